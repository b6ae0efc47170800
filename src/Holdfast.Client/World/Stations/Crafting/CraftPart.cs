/*
 * Gives the pieces of the craft dialog the same manager, scene and view model, and one way to
 * start and stop. Init stores the three and calls OnInit, where a derived part subscribes through
 * Listeners. Dispose clears Listeners, which also disposes the parts nested with InitPart.
 */
namespace Holdfast.Client.World;

/// <summary>A part of the craft dialog. What it listens to, it listens to until it is disposed.</summary>
public abstract class CraftPart : ControllerBase
{
    protected GameManager Manager { get; private set; } = null!;
    protected ISceneController Scene { get; private set; } = null!;
    protected CraftViewModel ViewModel { get; private set; } = null!;
    protected Listeners Listeners { get; } = new();

    protected Player Player => Manager.Player;
    protected OverlayDialogsController Overlays => Manager.ModelView.DialogsModel.OverlayDialogs!;

    public void Init(GameManager manager, ISceneController scene, CraftViewModel viewModel)
    {
        (Manager, Scene, ViewModel) = (manager, scene, viewModel);
        // Comes after the assignment because OnInit reads these properties, which are null until
        // then.
        OnInit();
    }

    public override void Dispose() => Listeners.Clear();

    protected abstract void OnInit();

    protected void InitPart(CraftPart part)
    {
        part.Init(Manager, Scene, ViewModel);
        Listeners.OnClear(part.Dispose);
    }

    protected void PlayClick() => Manager.SoundManager.PlaySound(SoundIds.MainClick);
}
