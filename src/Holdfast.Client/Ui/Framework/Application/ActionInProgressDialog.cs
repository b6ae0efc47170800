namespace Holdfast.Client.Ui;

/// <summary>Blocks all input while the server is being asked. Only code hides it.</summary>
public sealed class ActionInProgressDialog : InsistentDialog
{
    protected override void OnConfirmButtonClick() { }
}
