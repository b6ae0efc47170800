namespace Holdfast.Client.Ui;

/// <summary>Asks whether to quit, and saves before it does.</summary>
public sealed class CloseAppDialogController : ModalDialogController
{
    public required Button CancelButton { get; init; }

    protected override void OnInit() => Bind(CancelButton, CallBackgroundButtonClick);

    /// <summary>
    /// Over the death screen Enter stays: there it is the key that gets him back up, and a player who had pressed Esc
    /// on the screen took the question for something else and answered it with Enter, meaning to get up, and the game
    /// ended. Anywhere else Enter quits, as the question asks.
    /// </summary>
    protected override void OnShow()
    {
        var fallen =
            Manager.GameSceneManager.CurrentScene?.SceneController is BattleController battle
            && battle.BattleUiController.Container.DeathScreenController.Root.IsActive;
        ConfirmButton!.Object.Require<Hotkey>().Enabled = !fallen;
        CancelButton.Object.Require<Hotkey>().Enabled = fallen;
    }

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
