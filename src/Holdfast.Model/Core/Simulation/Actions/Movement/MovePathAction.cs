namespace Holdfast.Model.Core;

/// <summary>Walks through the waypoints in turn, turning only at each of them.</summary>
public sealed class MovePathAction(CharacterModel character, IReadOnlyList<Vector3> waypoints, float speedModifier)
    : EntityAction("move_path", character),
        IPauseAction
{
    private SmoothStart _start;
    private int _next;
    private bool _isPaused;

    private bool HasArrived => _next >= waypoints.Count;

    public override void Init() => _start = default;

    public void Pause() => _isPaused = true;

    public void Resume() => _isPaused = false;

    public override void Update(double deltaTime)
    {
        if (_isPaused)
            return;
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
        _start.Advance(deltaTime);
    }
}
