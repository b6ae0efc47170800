namespace Holdfast.Client.Ui;

/// <summary>Asks whether to quit, and saves before it does.</summary>
public sealed class CloseAppDialogController : ModalDialogController
{
    public required Button CancelButton { get; init; }

    protected override void OnInit() => Bind(CancelButton, CallBackgroundButtonClick);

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
