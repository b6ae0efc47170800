namespace Holdfast.Client.Ui;

/// <summary>What full-screen dialogs and overlays have in common.</summary>
public abstract class DialogBase : ControllerBase
{
    private readonly List<(Button Button, Action Handler)> _bindings = [];

    public GameManager Manager { get; private protected set; } = null!;

    public Player Player => Manager.Player;

    protected DialogModelView DialogsModel => Manager.ModelView.DialogsModel;

    /// <summary>The back key was pressed while this dialog is the topmost.</summary>
    public void NativeReturn() => OnNativeReturn();

    public override void Dispose()
    {
        foreach (var (button, handler) in _bindings)
            button.Clicked -= handler;
        _bindings.Clear();
    }

    /// <summary>Listens to a button, if there is one, until the dialog is disposed.</summary>
    protected void Bind(Button? button, Action handler)
    {
        if (button is null)
            return;
        button.Clicked += handler;
        _bindings.Add((button, handler));
    }

    protected void PlayClick() => Manager.SoundManager.PlaySound(SoundIds.MainClick);

    /// <summary>Sets the texts that are more than one term, and so do not follow the language by themselves.</summary>
    protected virtual void Localize() { }

    protected abstract void OnNativeReturn();
}
