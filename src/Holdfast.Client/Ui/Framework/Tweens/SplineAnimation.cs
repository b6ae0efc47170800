/*
 * Bends the base tween's path with control points, copied in TakeSettings along with the ends so
 * that a running play keeps its curve. Apply computes the point and Write places it; the cubic
 * form adds a second control.
 */
namespace Holdfast.Client.Ui;

/// <summary>Moves along a quadratic Bézier curve.</summary>
public class SplineAnimation : TweenVector3Animation
{
    public Vector3 Point { get; set; }

    protected Vector3 FirstControl { get; set; }

    /// <summary>
    /// On one axis, 0, 10 and 0 at time 0.5 give 5 and 5, hence 5: the curve approaches the control
    /// without reaching it.
    /// </summary>
    public static Vector3 SquareSplineDraw3D(Vector3 start, Vector3 first, Vector3 finish, float time) =>
        Vector3.Lerp(Vector3.Lerp(start, first, time), Vector3.Lerp(first, finish, time), time);

    public static Vector3 CubicSplineDraw3D(Vector3 start, Vector3 first, Vector3 second, Vector3 finish, float time) =>
        Vector3.Lerp(
            SquareSplineDraw3D(start, first, second, time),
            SquareSplineDraw3D(first, second, finish, time),
            time
        );

    public static Vector3 LineMiddle(Vector3 start, Vector3 finish) => (start + finish) / 2;

    protected override void TakeSettings()
    {
        base.TakeSettings();
        FirstControl = Point;
    }

    protected override void Apply(float progress) => Write(SquareSplineDraw3D(Start, FirstControl, End, progress));

    /// <summary>
    /// Sets LocalPosition even on a widget, where LineAnimation would set the anchored position.
    /// </summary>
    protected sealed override void Write(Vector3 value)
    {
        if (InLocal)
            Transform.LocalPosition = value;
        else
            Transform.Position = value;
    }
}

/// <summary>Moves along a cubic Bézier curve.</summary>
public sealed class CubicSplineAnimation : SplineAnimation
{
    private Vector3 _secondControl;

    public Vector3 Point2 { get; set; }

    protected override void TakeSettings()
    {
        base.TakeSettings();
        _secondControl = Point2;
    }

    /// <summary>
    /// Running backwards needs the controls swapped with the ends, or the return would follow
    /// another curve.
    /// </summary>
    protected override void PinPongReset()
    {
        base.PinPongReset();
        (FirstControl, _secondControl) = (_secondControl, FirstControl);
    }

    protected override void Apply(float progress) =>
        Write(CubicSplineDraw3D(Start, FirstControl, _secondControl, End, progress));
}
