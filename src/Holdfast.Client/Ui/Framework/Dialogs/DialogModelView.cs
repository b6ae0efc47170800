namespace Holdfast.Client.Ui;

/// <summary>The way to the current scene's dialogs. It outlives the scenes; between two, requests are dropped.</summary>
public sealed class DialogModelView : IDialogs
{
    public DialogModelView() => Selection.Selected += OnSelection;

    /// <summary>Setting it opens a full-screen dialog.</summary>
    public Selection<DialogParams> Selection { get; } = new();

    /// <summary>The open overlays, oldest first.</summary>
    public List<ModalDialogController> CurrentOverlayDialogs { get; } = [];

    /// <summary>Whether the window of an open overlay, in sight or still coming or going, stands over any of the screen pixels.</summary>
    public bool IsUnderWindow(Rect screen) =>
        CurrentOverlayDialogs.Exists(overlay => overlay.WindowOnScreen is { } window && window.Overlaps(screen));

    public DialogsController? Dialogs { get; private set; }
    public OverlayDialogsController? OverlayDialogs { get; private set; }

    public void SetDialogs(DialogsController dialogs) => Dialogs = dialogs;

    public void ClearDialogs() => Dialogs = null;

    public void SetOverlayDialogs(OverlayDialogsController overlays) => OverlayDialogs = overlays;

    public void ClearOverlayDialogs() => OverlayDialogs = null;

    public void Open(string dialogId, IDictionary<string, object>? parameters = null) =>
        Selection.Item = new DialogParams(dialogId, parameters);

    public void ShowHelperDialog(string id) => OverlayDialogs?.HelperDialog(id).Show();

    /// <summary>
    /// Hands the back key to the newest overlay, or else to the full-screen dialog, unless an earlier press has already
    /// sent that on its way out: the backpack closed by one press took the next as well, which was lost, when the two
    /// came close together.
    /// </summary>
    /// <returns>False when no dialog is open that takes it.</returns>
    public bool NativeReturn()
    {
        if (CurrentOverlayDialogs.LastOrDefault(overlay => !overlay.LetsKeysThrough) is { } overlay)
            overlay.NativeReturn();
        else if (Dialogs?.CurrentDialog is { IsClosingByBack: false, LetsKeysThrough: false } dialog)
            dialog.ReturnByBack();
        else
            return false;
        return true;
    }

    public void Dispose() => Selection.Selected -= OnSelection;

    private void OnSelection(Selection<DialogParams> sender, DialogParams? previous, DialogParams? request)
    {
        if (request is not null)
            Dialogs?.ShowDialog(request.IdDialog, request.Param);
    }
}
