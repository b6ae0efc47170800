namespace Holdfast.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. For per-frame calls it implements <see cref="IUpdate"/>,
/// <see cref="ILateUpdate"/> or <see cref="IFixedUpdate"/>.
/// </summary>
public abstract class Component
{
    private SceneObject? _object;
    private bool _created;

    public SceneObject Object =>
        _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => Object.Transform;

    /// <summary>Switches the per-frame hooks. Routines go on while only the component is off.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>Enabled on an active object: true from <see cref="OnEnable"/> until <see cref="OnDisable"/>.</summary>
    public bool IsLive { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>False while the component's initialiser runs.</summary>
    protected bool IsAttached => _object is not null;

    internal bool HasStarted { get; private set; }

    /// <summary>Counts the switches on and off, so that the schedule can tell a lapsed entry.</summary>
    internal int Stint { get; private set; }

    /// <summary>Counts the times that all routines were stopped; a routine lives for one such era.</summary>
    internal int RoutineEra { get; private set; }

    /// <summary>
    /// Runs the steps at once, up to their first wait. They stop when the object is deactivated or this component is
    /// destroyed, and on an inactive object they never start.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Stage.Current.Routines.Start(this, steps);

    public void StopAllRoutines() => RoutineEra++;

    /// <summary>Removes this component alone, at the end of the frame.</summary>
    public void Remove() => Stage.Current.AtFrameEnd(() => Object.Detach(this));

    public override string ToString() => $"{GetType().Name} on {_object?.Path ?? "no object"}";

    /// <summary>The application was minimised (true) or brought back (false).</summary>
    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnQuit() { }

    /// <summary>Runs once, active or not: on being attached, or when the template under construction is whole.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the component's first update.</summary>
    protected virtual void OnFirstFrame() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    internal void AttachTo(SceneObject owner) =>
        _object = _object is null ? owner : throw new InvalidOperationException($"{this} is already attached.");

    internal void Create()
    {
        if (IsDestroyed)
            return;
        _created = true;
        Guard.Run(this, static self => self.OnCreate());
    }

    internal void Refresh()
    {
        var live = _created && Enabled && !IsDestroyed && Object.IsActive;
        if (live == IsLive)
            return;
        IsLive = live;
        Stint++;
        if (live)
            Stage.Current.Schedule.Enlist(this);
        Guard.Run(this, live ? static self => self.OnEnable() : static self => self.OnDisable());
    }

    internal void StartIfLive()
    {
        if (HasStarted || !IsLive)
            return;
        HasStarted = true;
        Guard.Run(this, static self => self.OnFirstFrame());
    }

    internal void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Refresh();
        StopAllRoutines();
        if (_created)
            Guard.Run(this, static self => self.OnDestroy());
    }
}
