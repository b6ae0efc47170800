namespace Holdfast.Client.Ui;

/// <summary>The server has refused the account. All that is left is to quit, without saving.</summary>
public sealed class AuthErrorDialogController : InsistentDialog
{
    public required Label Message { get; init; }

    protected override void OnShow() =>
        ShowFormatted(Message, "ui_auth_error_text", Stage.Current.Clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm"));

    protected override void OnConfirmButtonClick() => Stage.Current.RequestQuit();
}
