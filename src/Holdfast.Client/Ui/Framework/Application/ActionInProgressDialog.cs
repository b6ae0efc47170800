namespace Holdfast.Client.Ui;

/// <summary>
/// Blocks all input while the server is being asked. Only code hides it, once the answer is in, and from then on it
/// lets the pointer through as it fades: the window beneath is ready, and a click on it as the wait went, on the clan's
/// chat say, fell on the fading blocker and did nothing.
/// </summary>
public sealed class ActionInProgressDialog : InsistentDialog
{
    protected override void OnShow() => BlocksPointer(true);

    protected override void OnHide() => BlocksPointer(false);

    protected override void OnConfirmButtonClick() { }

    private void BlocksPointer(bool blocks) => Object.Require<WidgetGroup>().BlocksPointer = blocks;
}
