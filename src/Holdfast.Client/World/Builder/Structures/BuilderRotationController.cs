/*
 * SetRotation either faces the angle at once or enables the component, whose LateUpdate then turns
 * a step each frame and disables itself on arrival.
 */
namespace Holdfast.Client.World;

/// <summary>Turns its object about the vertical, the shorter way round.</summary>
public sealed class BuilderRotationController : Component, ILateUpdate
{
    private const float DegreesPerSecond = 300;

    private float _currentAngle;
    private float _nextAngle;

    public void SetRotation(float angle, bool instant)
    {
        _nextAngle = angle;
        Enabled = !instant;
        if (instant)
            Face(angle);
    }

    public void LateUpdate()
    {
        // The remainder lies within -180 to 180: from 350 to 10 the difference of -340 becomes 20,
        // so it turns forward.
        var remaining = MathF.IEEERemainder(_nextAngle - _currentAngle, 360);
        var step = DegreesPerSecond * Time.Delta;
        if (Math.Abs(remaining) <= step)
            SetRotation(_nextAngle, instant: true);
        else
            Face(_currentAngle + Math.Sign(remaining) * step);
    }

    private void Face(float angle) => Transform.Rotation = Quaternion.Euler(0, _currentAngle = angle, 0);
}
