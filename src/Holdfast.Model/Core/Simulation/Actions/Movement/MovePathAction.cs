namespace Holdfast.Model.Core;

/// <summary>
/// Walks through the waypoints in turn, turning only at each of them. A waypoint that the body is held back from, by a
/// solid that stands on it or in the way, counts as reached once the walker has been held there for a moment.
/// </summary>
public sealed class MovePathAction(CharacterModel character, IReadOnlyList<Vector3> waypoints, float speedModifier)
    : EntityAction("move_path", character),
        IPauseAction
{
    /// <summary>Seconds.</summary>
    private const double LongestHold = 0.2;

    private SmoothStart _start;
    private int _next;
    private bool _isPaused;
    private Vector3? _placed;
    private double _heldFor;

    private bool HasArrived => _next >= waypoints.Count;

    public override void Init() => (_start, _placed, _heldFor) = (default, null, 0);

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

    /// <summary>Whether the body has not stood where the last step put it for too long.</summary>
    private bool IsHeldBack(double deltaTime)
    {
        var held = _placed is { } placed && Vector3.DistanceSquared(Character.Position.Flat(), placed) > 1e-6f;
        _heldFor = held ? _heldFor + deltaTime : 0;
        if (_heldFor < LongestHold)
            return false;
        _heldFor = 0;
        return true;
    }
}
