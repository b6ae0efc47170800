namespace Holdfast.Client.Ui;

/// <summary>A HUD button that opens a full-screen dialog, and hides the HUD for as long as that is shown.</summary>
public abstract class DialogButtonController : ControllerBase, IClickHandler
{
    /// <summary>Lets the button be seen to spring back.</summary>
    private const float OpenDelaySeconds = 0.12f;

    private Routine? _opening;

    protected GameManager Manager { get; private set; } = null!;
    protected ISceneController Scene { get; private set; } = null!;

    /// <summary>Clicked, and about to open its dialog.</summary>
    public bool IsOpening => _opening is { IsRunning: true };

    public virtual void Init(GameManager manager, ISceneController sceneController) =>
        (Manager, Scene) = (manager, sceneController);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        Manager.SoundManager.PlaySound(SoundIds.MainClick);
        StopAllRoutines();
        _opening = StartRoutine(OpenSoon());
    }

    public override void Dispose() => StopAllRoutines();

    protected abstract void Open();

    protected void OpenDialog(string dialogId, IDictionary<string, object>? parameters = null)
    {
        var (hud, model) = (Scene.UiController, Manager.ModelView.DialogsModel);
        hud.EnableUi(false);
        model.Selection.Item = new DialogParams(dialogId, parameters);
        model.Dialogs!.AddOnHideCurrent(_ => hud.EnableUi(true));
    }

    private IEnumerator<Wait> OpenSoon()
    {
        yield return Wait.Seconds(OpenDelaySeconds);
        Open();
    }
}
