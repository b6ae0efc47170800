/*
 * Links volumes to location triggers. The base passes on only the crossings of capsule movers, and
 * each derived class picks which of entering and leaving matters and what value to write. The exit
 * and state kinds write through SetIfAllowed, while the alarm reads the requirement the other way
 * round: meeting it disarms the alarm, which a polling routine notices.
 */
namespace Holdfast.Client.Scene;

/// <summary>A volume that moves a location trigger as any character passes through it.</summary>
public abstract class TriggerController : LocationTriggerController
{
    public required Collider Volume { get; init; }

    protected override void OnPlaced(BattleController battleController)
    {
        base.OnPlaced(battleController);
        Volume.Entered += OnEntered;
        Volume.Exited += OnExited;
    }

    public override bool CheckUse() => !IsSet && IsAllowed;

    public override void Dispose()
    {
        Volume.Entered -= OnEntered;
        Volume.Exited -= OnExited;
        base.Dispose();
    }

    protected virtual void OnEnter(Collider body) { }

    protected virtual void OnExit(Collider body) { }

    protected void SetIfAllowed(bool value)
    {
        // Checked at the moment of crossing; one that comes while disallowed is dropped, not kept
        // for later.
        if (IsAllowed)
            Location.SetTrigger(Trigger, value);
    }

    private void OnEntered(Collider body)
    {
        if (body is CapsuleMover)
            OnEnter(body);
    }

    private void OnExited(Collider body)
    {
        if (body is CapsuleMover)
            OnExit(body);
    }
}

/// <summary>An alarm: a body sets it off, unless its requirement has disarmed it.</summary>
public sealed class EnterTriggerController : TriggerController
{
    /// <summary>
    /// Starts true, though the container stays quiet until a body enters, so that the first poll
    /// can disarm an alarm whose requirement is already met.
    /// </summary>
    private bool _isWorking = true;

    public required WorkContainer Container { get; init; }

    /// <summary>
    /// The null test matters: an alarm without a requirement can never be disarmed.
    /// </summary>
    private bool IsDisarmed => Requirement is not null && IsAllowed;

    protected override void OnPlaced(BattleController battleController)
    {
        base.OnPlaced(battleController);
        StartRoutine(WatchRequirement());
    }

    public override void Dispose()
    {
        Container.Stop();
        base.Dispose();
    }

    protected override void OnEnter(Collider body)
    {
        // An entry while armed also re-arms an alarm whose requirement was met earlier and has
        // since lapsed. The container then works on after the body leaves, until disarming or
        // disposal.
        if (!IsDisarmed)
        {
            _isWorking = true;
            Container.Start(this, Manager);
        }
        if (_isWorking)
            Location.SetTrigger(Trigger, true);
    }

    private IEnumerator<Wait> WatchRequirement()
    {
        while (true)
        {
            // The flag makes each disarming stop the container once rather than ten times a
            // second. The location trigger keeps its value.
            if (_isWorking && IsDisarmed)
            {
                _isWorking = false;
                Container.Stop();
            }
            yield return Wait.Seconds(0.1);
        }
    }
}

/// <summary>Sets its trigger for good when a body leaves.</summary>
public sealed class ExitTriggerController : TriggerController
{
    protected override void OnExit(Collider body) => SetIfAllowed(true);
}

/// <summary>Holds its trigger set while a body stands in it.</summary>
public sealed class StateTriggerController : TriggerController
{
    protected override void OnEnter(Collider body) => SetIfAllowed(true);

    protected override void OnExit(Collider body) => SetIfAllowed(false);
}
