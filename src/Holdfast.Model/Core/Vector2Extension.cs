namespace Holdfast.Model.Core;

/// <summary>Directions as compass headings: degrees in 0..360, clockwise from forward.</summary>
public static class Vector2Extension
{
    // This factor, one float step above the float nearest 180/pi, is the one that headings are measured with.
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>The heading from +y towards +x.</summary>
    public static float Angle(this Vector2 direction) =>
        MathF.Atan2(direction.X, direction.Y) * DegreesPerRadian + (direction.X < 0 ? 360 : 0);

    public static float AngleXY(this Vector3 direction) => new Vector2(direction.X, direction.Y).Angle();

    /// <summary>The heading on the ground, from +z towards +x.</summary>
    public static float AngleXZ(this Vector3 direction) => new Vector2(direction.X, direction.Z).Angle();

    /// <summary>The Euler angles that turn something upright to face the direction.</summary>
    public static Vector3 RotationVector(this Vector3 direction) => new(0, direction.AngleXZ(), 0);
}
