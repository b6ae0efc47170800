namespace Holdfast.Client.Ui;

/// <summary>Asks whether to quit, and saves before it does.</summary>
public sealed class CloseAppDialogController : ModalDialogController
{
    public required Button CancelButton { get; init; }

    protected override void OnInit() => Bind(CancelButton, CallBackgroundButtonClick);

    /// <summary>
    /// Whether the question stands over the death screen. There Enter stays, and Stay is the accent button: Enter is
    /// the key that gets him back up, and a player who had pressed Esc on the screen took the question for something
    /// else and answered it with Enter, meaning to get up, and the game ended. Anywhere else Enter quits, as the
    /// question asks, and Quit is the accent.
    /// </summary>
    public bool OverTheFall =>
        Manager.GameSceneManager.CurrentScene?.SceneController is BattleController battle
        && battle.BattleUiController.Container.DeathScreenController.Root.IsActive;

    protected override void OnConfirmButtonClick() => SaveAndQuit(Manager);

    /// <summary>Keeps what the player has on the disk, and on the server when it answers, then ends the game.</summary>
    public static void SaveAndQuit(GameManager manager)
    {
        manager.PlayersManager.Self?.ImportantSave();
        Stage.Current.RequestQuit();
    }

    protected override void OnBackgroundButtonClick()
    {
        PlayClick();
        Hide();
    }

    protected override void OnNativeReturn() => CallBackgroundButtonClick();
}
