namespace Holdfast.Model.Core;

/// <summary>
/// Walks through the waypoints in turn, turning only at each of them. A waypoint that the body is held back from, by a
/// solid that stands on it or in the way, counts as reached once the walker has got no nearer to it for a moment. A body
/// that a solid only turns aside, sliding along it on the way, is not held back.
/// </summary>
public sealed class MovePathAction(CharacterModel character, IReadOnlyList<Vector3> waypoints, float speedModifier)
    : EntityAction("move_path", character),
        IPauseAction
{
    /// <summary>Seconds.</summary>
    private const double LongestHold = 0.2;

    /// <summary>Less nearing than this, over the hold, is none.</summary>
    private const float NoNearer = 0.01f;

    private SmoothStart _start;
    private int _next;
    private bool _isPaused;
    private Vector3? _placed;
    private double _heldFor;
    private int _nearing = -1;
    private float _nearest;

    private bool HasArrived => _next >= waypoints.Count;

    public override void Init() => (_start, _placed, _heldFor, _nearing) = (default, null, 0, -1);

    public void Pause() => _isPaused = true;

    public void Resume() => _isPaused = false;

    public override void Update(double deltaTime)
    {
        if (_isPaused)
            return;
        if (!HasArrived && IsHeldBack(deltaTime))
            _next++;
        if (!HasArrived)
            Walk(deltaTime);
        if (HasArrived)
            Complete();
    }

    private void Walk(double deltaTime)
    {
        var speed = _start.Speed(Character, speedModifier);
        var waypoint = waypoints[_next].Flat();
        var position = Maths.MoveTowards(Character.Position.Flat(), waypoint, (float)deltaTime * speed);
        var heading = Character.Rotation.Y;
        if (position == waypoint && ++_next < waypoints.Count)
            heading = (waypoints[_next] - position).AngleXZ();

        Character.ChangeSpeed(speed);
        Character.Move(position, new Vector3(0, heading, 0));
        _placed = position;
        _start.Advance(deltaTime);
    }

    /// <summary>
    /// Whether the body, kept off where the steps put it, has for too long come no nearer to the waypoint than it had
    /// been. Paths pass solids closer than most bodies are wide, so a walker brushing a rock slides along it, and that
    /// walk goes on.
    /// </summary>
    private bool IsHeldBack(double deltaTime)
    {
        var at = Character.Position.Flat();
        var gap = Vector3.Distance(at, waypoints[_next].Flat());
        var nearer = _nearing != _next || gap < _nearest - NoNearer;
        if (nearer)
            (_nearing, _nearest) = (_next, gap);
        var held = _placed is { } placed && Vector3.DistanceSquared(at, placed) > 1e-6f && !nearer;
        _heldFor = held ? _heldFor + deltaTime : 0;
        if (_heldFor < LongestHold)
            return false;
        _heldFor = 0;
        return true;
    }
}
