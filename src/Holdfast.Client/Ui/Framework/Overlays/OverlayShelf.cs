namespace Holdfast.Client.Ui;

/// <summary>Overlays by name, each built and initialised when it is first asked for.</summary>
internal sealed class OverlayShelf(GameManager manager, SceneObject parent)
{
    private readonly OrderedDictionary<string, ModalDialogController> _dialogs = [];

    public T Get<T>(string name, ISceneController? scene)
        where T : ModalDialogController
    {
        if (_dialogs.TryGetValue(name, out var known))
            return (T)known;
        var dialog = Templates.Shared.Create(OverlayDialogsController.PathOf(name), parent).Require<T>();
        _dialogs[name] = dialog;
        dialog.Init(manager, scene);
        return dialog;
    }

    /// <summary>The overlay of that name when it has been built; none is built for the asking.</summary>
    public ModalDialogController? Find(string name) => _dialogs.GetValueOrDefault(name);

    public void Dispose()
    {
        foreach (var dialog in _dialogs.Values.ToArray())
            dialog.Dispose();
    }
}
