/*
 * Confirming calls DriveHandle, while the cancel button, the close button and the system's back
 * only dismiss the question.
 */
namespace Holdfast.Client.Ui;

/// <summary>Asks before the player drives off.</summary>
public sealed class CheckDriveWindowDialog : ModalDialogController
{
    public required Button CancelButton { get; init; }
    public Action? DriveHandle { get; set; }

    public override void CallCloseButtonClick() => Hide();

    public override void Dispose()
    {
        DriveHandle = null;
        base.Dispose();
    }

    protected override void OnInit() => Bind(CancelButton, Hide);

    protected override void OnConfirmButtonClick()
    {
        // Takes the window off the screen at once, before Hide and the handler run.
        Root.SetActive(false);
        Hide();
        DriveHandle?.Invoke();
    }

    protected override void OnNativeReturn() => CallBackgroundButtonClick();
}
