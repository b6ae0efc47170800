namespace Holdfast.Client.World;

/// <summary>Moves the camera's pivot over the map: with a finger, gliding on after it lifts, or to a point asked for.</summary>
public sealed class CameraDrag : Component, ILateUpdate
{
    private const float FocusSpeed = 100;
    private const float Reach = 200;
    private const float RestingSpeedSquared = 0.01f;

    private Vector3 _grabbed;

    // Per frame.
    private Vector3 _velocity;
    private Vector3? _focus;
    private bool _isDragging;
    private bool _isEnabled;

    public required Camera Camera { get; init; }

    /// <summary>The surface that a finger takes hold of.</summary>
    public required Collider Collider { get; init; }

    /// <summary>Where the pivot may be, in x and z.</summary>
    public required Rect Limits { get; init; }

    /// <summary>Neither gliding to a point, nor held, nor sliding on after a finger.</summary>
    public bool IsAtRest => _focus is null && !_isDragging && _velocity.LengthSquared() <= RestingSpeedSquared;

    public void SetEnable(bool enable)
    {
        _isEnabled = enable;
        if (enable)
            MoveTo(Transform.Position);
        else
            (_velocity, _isDragging) = (Vector3.Zero, false);
    }

    /// <summary>Glides as near to the target as the limits allow. Dragging rests until then.</summary>
    public void Focus(Vector3 target)
    {
        _focus = Clamp(target);
        SetEnable(false);
    }

    public void LateUpdate()
    {
        if (_focus is { } target)
            GlideTo(target);
        else if (Input.Fingers is [var finger, ..])
            Follow(finger);

        if (!_isDragging && _velocity.LengthSquared() > RestingSpeedSquared)
        {
            MoveTo(Transform.Position + _velocity);
            _velocity = Maths.Lerp(_velocity, Vector3.Zero, Time.Delta);
        }
    }

    private void GlideTo(Vector3 target)
    {
        Transform.Position = Maths.MoveTowards(Transform.Position, target, FocusSpeed * Time.Delta);
        if (Transform.Position != target)
            return;

        _focus = null;
        SetEnable(true);
    }

    private void Follow(Finger finger)
    {
        switch (finger.Phase)
        {
            case FingerPhase.Began when _isEnabled && !IsOverPanel(finger):
                (_isDragging, _velocity) = (true, Vector3.Zero);
                _grabbed = GroundUnder(finger) ?? _grabbed;
                break;
            case FingerPhase.Moved when _isDragging:
                var before = Transform.Position;
                if (GroundUnder(finger) is { } ground)
                    MoveTo(before + _grabbed - ground);
                _velocity = Transform.Position - before;
                break;

            // A mouse, unlike a finger, comes to a dead stop, and letting go then is no fling.
            case FingerPhase.Stationary when _isDragging:
                _velocity = Vector3.Zero;
                break;
            case FingerPhase.Ended:
                _isDragging = false;
                break;
        }
    }

    /// <summary>Writing that stands in the world, as a place's name does, moves with it: a press on it takes hold of the map.</summary>
    private static bool IsOverPanel(Finger finger) =>
        PointerRouter.IsOverInterface(finger.Id)
        && PointerRouter.WidgetAt(finger.Position) is not { RectTransform.Canvas.Camera: not null };

    private Vector3? GroundUnder(Finger finger) =>
        Collider.Raycast(Camera.ScreenPointToRay(finger.Position), out var hit, Reach) ? hit.Point : null;

    private void MoveTo(Vector3 position) => Transform.Position = Clamp(position);

    private Vector3 Clamp(Vector3 point) =>
        new(Math.Clamp(point.X, Limits.Min.X, Limits.Max.X), 0, Math.Clamp(point.Z, Limits.Min.Y, Limits.Max.Y));
}
