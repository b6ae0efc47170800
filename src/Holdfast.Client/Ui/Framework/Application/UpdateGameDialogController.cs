namespace Holdfast.Client.Ui;

/// <summary>The server no longer serves this version: leads to the download page, and quits.</summary>
public sealed class UpdateGameDialogController : InsistentDialog
{
    protected override void OnConfirmButtonClick()
    {
        Links.Open(Links.Packaged(Manager, "update_url"));
        Stage.Current.RequestQuit();
    }
}
