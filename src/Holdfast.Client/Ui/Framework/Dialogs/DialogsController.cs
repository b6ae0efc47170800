namespace Holdfast.Client.Ui;

/// <summary>
/// A scene's full-screen dialogs, of which one shows at a time. Each is built below this object, from the template at
/// <see cref="PathOf"/>, when it is first asked for.
/// </summary>
public sealed class DialogsController : ControllerBase
{
    private readonly OrderedDictionary<string, DialogController> _dialogs = [];
    private GameManager _manager = null!;
    private Action<DialogController>? _onHideCurrent;

    public DialogController? CurrentDialog { get; private set; }
    public ISceneController SceneController { get; private set; } = null!;

    public static string PathOf(string dialogId) => $"Dialogs/{dialogId}";

    public void Init(GameManager manager, ISceneController sceneController) =>
        (_manager, SceneController) = (manager, sceneController);

    /// <summary>The dialog of an id, built and initialised now if it has not been yet.</summary>
    public DialogController Get(string id)
    {
        if (_dialogs.TryGetValue(id, out var dialog))
            return dialog;
        _dialogs[id] = dialog = Templates.Shared.Create(PathOf(id), Object).Require<DialogController>();
        dialog.Init(_manager, this, id);
        return dialog;
    }

    public void ShowDialog(string id, IDictionary<string, object>? parameters)
    {
        var prevName = CurrentDialog?.DialogId ?? "";
        // Hiding one dialog may open another.
        while (CurrentDialog is not null)
            HideDialog();
        CurrentDialog = Get(id);
        CurrentDialog.Show(prevName, parameters);
        TutorialManager.Instance.OnDialogShow();
    }

    public void HideDialog()
    {
        if (CurrentDialog is not { } dialog)
            return;
        // Cleared first, so that the hooks below are free to open a dialog and to add callbacks for it.
        var callbacks = _onHideCurrent;
        (CurrentDialog, _onHideCurrent) = (null, null);
        dialog.Hide();
        callbacks?.Invoke(dialog);
        if (CurrentDialog is null)
            TutorialManager.Instance.OnDialogHide();
    }

    /// <summary>Calls back once, when the current dialog hides; with none current, when the next one does.</summary>
    public void AddOnHideCurrent(Action<DialogController> callback) => _onHideCurrent += callback;

    public override void Dispose()
    {
        _onHideCurrent = null;
        foreach (var dialog in _dialogs.Values.ToArray())
            dialog.Dispose();
    }
}
