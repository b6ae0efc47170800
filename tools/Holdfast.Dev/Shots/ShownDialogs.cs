namespace Holdfast.Dev.Shots;

/// <summary>The registered dialogs and overlays that are up on a stage, by the path of their template.</summary>
internal static class ShownDialogs
{
    private const string Copy = "(Clone)";

    /// <summary>The paths under which the game registers its dialogs and overlays.</summary>
    public static IEnumerable<string> Registered(Templates templates) =>
        templates
            .Paths.Where(path => path.StartsWith(DialogsController.PathOf("")) || IsOverlay(path))
            .Where(path => path != ModalDialogsManager.CanvasPath);

    public static IReadOnlySet<string> On(Stage stage)
    {
        var shown = new HashSet<string>();
        foreach (var dialog in stage.FindAll<DialogController>())
            if (dialog.Object.IsActive && dialog.DialogsController?.CurrentDialog == dialog)
                shown.Add(DialogsController.PathOf(dialog.DialogId));
        foreach (var overlay in stage.FindAll<ModalDialogController>())
            if (overlay.Object.IsActive && overlay.IsShow && overlay.Object.Name.EndsWith(Copy))
                shown.Add(OverlayDialogsController.PathOf(overlay.Object.Name[..^Copy.Length]));
        shown.IntersectWith(Registered(stage.Templates));
        return shown;
    }

    private static bool IsOverlay(string path) => path.StartsWith(OverlayDialogsController.PathOf(""));
}
