/*
 * Runs showing and hiding as timed routines, of which Begin keeps one going at a time. The group
 * takes input only between the end of Appear and the start of Disappear, and the root is
 * deactivated only once the hide clip has had its time.
 */
namespace Holdfast.Client.Ui;

/// <summary>A full-screen dialog that fades in and out, and takes no input meanwhile.</summary>
public abstract class AnimatedDialogController : DialogController
{
    private const float TransitionSeconds = 0.5f;

    private Routine? _transition;

    public required SceneObject Root { get; init; }
    public required ClipPlayer Animation { get; init; }
    public required WidgetGroup Group { get; init; }

    public override void Dispose()
    {
        StopAllRoutines();
        base.Dispose();
    }

    protected override void OnInit() => Group.Interactable = false;

    protected override void OnShow() => Begin(Appear());

    protected override void OnHide() => Begin(Disappear());

    private void Begin(IEnumerator<Wait> transition)
    {
        // Without this, a dialog shown again while fading out would be deactivated by the older
        // Disappear.
        _transition?.Stop();
        _transition = StartRoutine(transition);
    }

    /// <summary>
    /// Input opens after 0.5 seconds, or after 1 second when another dialog is being replaced.
    /// </summary>
    private IEnumerator<Wait> Appear()
    {
        // The dialog that this one replaces is still on its way out.
        if (PrevDialogName != "")
            yield return Wait.Seconds(TransitionSeconds);
        Root.SetActive(true);
        Animation.Play(DialogChrome.AppearClip);
        yield return Wait.Seconds(TransitionSeconds);
        Group.Interactable = true;
    }

    private IEnumerator<Wait> Disappear()
    {
        Group.Interactable = false;
        Animation.Play(DialogChrome.HideClip);
        yield return Wait.Seconds(TransitionSeconds);
        Root.SetActive(false);
    }
}
