/*
 * Lets one layout routine serve both directions by picking a vector's X or Y.
 */
namespace Holdfast.Platform.Ui;

public enum Axis
{
    Horizontal,
    Vertical,
}

internal static class Axes
{
    public static float Along(this Vector2 vector, Axis axis) => axis == Axis.Horizontal ? vector.X : vector.Y;

    /// <summary>
    /// Returns a changed copy; the caller's vector stays as it was.
    /// </summary>
    public static Vector2 With(this Vector2 vector, Axis axis, float value) =>
        axis == Axis.Horizontal ? vector with { X = value } : vector with { Y = value };
}
