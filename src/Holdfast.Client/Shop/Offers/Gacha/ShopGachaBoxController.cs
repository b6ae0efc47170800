/*
 * Plays the opening of a box and tells its owner when the lid flies up and when it is all over.
 * Init must come before OpenBox, as it stores the manager and listens to the clip events that
 * drive particles, sound and OnBoxOpened. The end is not a clip event: WatchEnd waits for it in a
 * routine. Dispose ends the routines and destroys the object.
 */
namespace Holdfast.Client.Shop;

/// <summary>A box in a studio of its own. The first opens where it stands; each later one falls in first.</summary>
public sealed class ShopGachaBoxController : ControllerBase
{
    public const string OpenTrigger = "boxOpen";
    public const string FallTrigger = "boxFall";

    // The events that its clips must have.
    public const string OpeningEvent = "OnBoxOpening";
    public const string FallenEvent = "OnBoxFallen";

    private const float OpenSeconds = 2.25f;
    private const float FallAndOpenSeconds = 2.65f;
    private const float OpenSoundDelay = 0.5f;

    private GameManager _manager = null!;
    private bool _isAlreadyOpened;
    private Routine? _watch;
    private Routine? _openSound;

    /// <summary>The lid flies up.</summary>
    public event Action? OnBoxOpened;
    public event Action? OnBoxAnimationCompleted;

    public required Animator Animator { get; init; }
    public required ParticleEmitter Dust { get; init; }
    public required ParticleEmitter Sparks { get; init; }

    /// <summary>What the studio's camera sees.</summary>
    public required RenderTexture Picture { get; init; }

    public void Init(GameManager manager)
    {
        _manager = manager;
        Animator.EventReached += OnClipEvent;
    }

    public void OpenBox()
    {
        // A first opening sounds at once. A later one starts with the drop, and its opening sound
        // follows from the FallenEvent, 0.5 seconds after the landing.
        _manager.SoundManager.PlaySound(_isAlreadyOpened ? SoundIds.GachaChestDrop : SoundIds.GachaChestOpen);
        Animator.SetTrigger(_isAlreadyOpened ? FallTrigger : OpenTrigger);
        // An earlier watch would otherwise report the end of this opening too soon.
        _watch?.Stop();
        _watch = StartRoutine(WatchEnd(_isAlreadyOpened ? FallAndOpenSeconds : OpenSeconds));
        _isAlreadyOpened = true;
    }

    /// <summary>Takes the studio down.</summary>
    public override void Dispose()
    {
        StopAllRoutines();
        Object.Destroy();
    }

    /// <summary>
    /// The texture is released with the object, however that comes to be destroyed.
    /// </summary>
    protected override void OnDestroy() => Picture.Destroy();

    private void OnClipEvent(string name)
    {
        if (name == OpeningEvent)
        {
            Sparks.Play();
            OnBoxOpened?.Invoke();
        }
        else if (name == FallenEvent)
        {
            Dust.Play();
            _openSound?.Stop();
            _openSound = StartRoutine(PlayOpenSound());
        }
    }

    private IEnumerator<Wait> PlayOpenSound()
    {
        yield return Wait.Seconds(OpenSoundDelay);
        _manager.SoundManager.PlaySound(SoundIds.GachaChestOpen);
    }

    private IEnumerator<Wait> WatchEnd(float leastSeconds)
    {
        // The least wait gives the trigger time to take effect; until then the animator may still
        // report the finished state before it.
        yield return Wait.Seconds(leastSeconds);
        while (Animator.Phase < 1 || Animator.NextState is not null)
            yield return Wait.Frame;
        OnBoxAnimationCompleted?.Invoke();
    }
}
