namespace Holdfast.Client.Scene;

/// <summary>Keeps the nearest available target among those that touch a sensor. Only the player's checkers ever react.</summary>
public sealed class TargetCheckerController<T>
    where T : class, ITargetController
{
    private readonly List<T> _visibleObjects = [];
    private readonly GameManager _manager;
    private readonly TargetController _marker;
    private readonly MarckController _mark;
    private bool _inited;
    private bool _showsMarker = true;

    public TargetCheckerController(
        GameManager manager,
        TargetController targetController,
        CharacterModel model,
        MarckController marckController
    )
    {
        (_manager, _marker, _mark) = (manager, targetController, marckController);
        _inited = model == manager.Player.Character;
        if (_inited)
            _mark.Watch(OnEnter, OnExit);
    }

    /// <summary>Carries the new target that is shown, or null when none is left or the target is not shown.</summary>
    public event Action<T?>? OnVisionChange;

    /// <summary>The nearest available target, shown or not.</summary>
    public T? CurrentTarget { get; private set; }

    /// <summary>The current target while it is shown: the marker is on it and it has been announced.</summary>
    public T? ShownTarget { get; private set; }

    /// <summary>
    /// Whether the character could get at a target from where it stands. One behind a wall, with no way round to it, is
    /// passed over. Asked again once the character or the target has moved a little, or a while after it was last
    /// asked: a door that opens lets the character get at what was shut away behind it.
    /// </summary>
    public Func<T, bool>? Reachable
    {
        get => _reachable;
        set => (_reachable, _reach) = (value, []);
    }

    /// <summary>Whether a target gives way to any other: it is chosen only when no other is available.</summary>
    public Func<T, bool>? Yields { get; set; }

    /// <summary>
    /// How much farther than it stands a target counts, where one that is nearly as near should come before it: none
    /// for most.
    /// </summary>
    public Func<T, float>? Farther { get; set; }

    /// <summary>
    /// Orders only targets that count as exactly as near: the one for which this is smaller comes first, and where it
    /// is as small too, the one met first. It never puts a target before one that counts nearer.
    /// </summary>
    public Func<T, float>? TieBreak { get; set; }

    /// <summary>
    /// Whether the current target is, for now, kept off the screen: it stays current, but it has no marker and is
    /// announced as none until this says otherwise. Asked on every frame.
    /// </summary>
    public Func<T, bool>? Withheld { get; set; }

    /// <summary>
    /// A target that stays current while it touches the sensor and is available, nearest or not: one that a press waits
    /// to be served on.
    /// </summary>
    public Func<T?>? Held { get; set; }

    private Func<T, bool>? _reachable;
    private Dictionary<T, (Vector3 From, Vector3 At, double When, bool Reached)> _reach = [];

    /// <summary>Seconds for which an answer of <see cref="Reachable"/> stands while nobody moves.</summary>
    private const double ReachLasts = 0.5;

    /// <summary>Chooses again. Of equally near targets that the tie-break does not order, the one met first wins.</summary>
    public void Update()
    {
        if (!_inited)
            return;

        if (Held?.Invoke() is { } held && _visibleObjects.Contains(held) && held.CheckUse())
        {
            ChangeTarget(held);
            return;
        }
        var from = SensorPosition;
        T? best = null,
            fallback = null;
        float bestDistance = float.MaxValue,
            fallbackDistance = float.MaxValue;
        for (var i = 0; i < _visibleObjects.Count; i++)
        {
            var target = _visibleObjects[i];
            if (!target.CheckUse())
                continue;
            var distance =
                Math.Max(0, Vector3.Distance(target.TargetTransform.Position, from) - target.Radius)
                + (Farther?.Invoke(target) ?? 0);
            if (Yields?.Invoke(target) == true)
            {
                if (ComesBefore(target, distance, fallback, fallbackDistance) && CanReach(target, from))
                    (fallback, fallbackDistance) = (target, distance);
            }
            else if (ComesBefore(target, distance, best, bestDistance) && CanReach(target, from))
                (best, bestDistance) = (target, distance);
        }
        ChangeTarget(best ?? fallback);
    }

    /// <summary>Whether a target comes before the best so far: nearer, or as near and first by the tie-break.</summary>
    private bool ComesBefore(T target, float distance, T? best, float bestDistance) =>
        distance < bestDistance
        || distance == bestDistance && best is not null && TieBreak is { } tie && tie(target) < tie(best);

    private bool CanReach(T target, Vector3 from)
    {
        if (_reachable is null)
            return true;
        var at = target.TargetTransform.Position;
        if (
            _reach.TryGetValue(target, out var known)
            && Vector3.Distance(known.From, from) < 0.25f
            && Vector3.Distance(known.At, at) < 0.25f
            && Time.Now - known.When < ReachLasts
        )
            return known.Reached;
        var reached = _reachable(target);
        _reach[target] = (from, at, Time.Now, reached);
        return reached;
    }

    /// <summary>Where distances to the targets are measured from.</summary>
    public Vector3 SensorPosition => _mark.Transform.Position;

    /// <summary>Whether a target touches the sensor, available or not.</summary>
    public bool Senses(T target) => _visibleObjects.Contains(target);

    /// <summary>While off, changes are still announced, but the marker is left to someone else.</summary>
    public void SetActiveVisual(bool state) => _showsMarker = state;

    /// <summary>Switches the sensor. Once it is on again, it meets what is around it anew.</summary>
    public void SetEnabled(bool state)
    {
        if (state && _mark.Container.Collider.Enabled)
            return;
        _mark.Container.Collider.Enabled = state;
        ForgetAll();
        ChangeTarget(null);
    }

    /// <summary>Drops a target that a blow has destroyed, without waiting for the sensor to lose it.</summary>
    public void DestroyObject(ITargetController? controller)
    {
        if (controller is not null)
            Forget(controller);
        Update();
    }

    public void Dispose()
    {
        if (!_inited)
            return;
        _inited = false;
        _mark.StopWatching();
        OnVisionChange = null;
        CurrentTarget = ShownTarget = null;
        ForgetAll();
    }

    private void OnEnter(Collider volume)
    {
        if (volume.Object.Get<T>() is not { } target)
            return;
        _visibleObjects.Add(target);
        target.OnDestroyObject += Forget;
    }

    private void OnExit(Collider volume)
    {
        if (volume.Object.Get<T>() is { } target)
            Forget(target);
    }

    /// <summary>Removes one entry: a target is listed once for each of its volumes.</summary>
    private void Forget(ITargetController target)
    {
        if (target is T known && _visibleObjects.Remove(known))
        {
            target.OnDestroyObject -= Forget;
            _reach.Remove(known);
        }
    }

    private void ForgetAll()
    {
        foreach (var target in _visibleObjects)
            target.OnDestroyObject -= Forget;
        _visibleObjects.Clear();
        _reach.Clear();
    }

    private void ChangeTarget(T? target)
    {
        if (target != CurrentTarget)
        {
            CurrentTarget = target;
            _manager.Player.CurrentWorkbench = null;
        }
        Show(target is not null && Withheld?.Invoke(target) == true ? null : target);
    }

    private void Show(T? target)
    {
        if (target == ShownTarget)
            return;

        ShownTarget = target;
        OnVisionChange?.Invoke(target);
        if (!_showsMarker)
            return;

        if (target is null)
            _marker.Hide();
        else if (target.ControllerTag is TargetTags.Enemy or TargetTags.Character or TargetTags.Player)
            _marker.Show(target.TargetTransform, new Vector3(target.Radius));
        else
            _marker.Show(target.TargetTransform.Position, new Vector3(target.Radius));
    }
}
