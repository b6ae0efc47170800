namespace Holdfast.Platform.Numerics;

/// <summary>An axis-aligned box. Its faces count as inside.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size / 2;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>The eight corners of the box, held in place: a creature's box is looked at this way on each frame.</summary>
    public EightCorners Corners
    {
        get
        {
            var (min, max) = (Min, Max);
            var corners = new EightCorners();
            for (var corner = 0; corner < 8; corner++)
                corners[corner] = new Vector3(
                    (corner & 1) == 0 ? min.X : max.X,
                    (corner & 2) == 0 ? min.Y : max.Y,
                    (corner & 4) == 0 ? min.Z : max.Z
                );
            return corners;
        }
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    public bool Contains(Vector3 point) => ClosestPoint(point) == point;

    public bool Intersects(Bounds other) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(Center - other.Center), Extents + other.Extents);

    /// <summary>The distance at which the ray enters the box: negative if it starts inside, 0 if it misses.</summary>
    public bool Raycast(Ray ray, out float distance)
    {
        distance = 0;
        var (enter, leave) = (float.NegativeInfinity, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            var (low, high, speed) = (Min[axis] - ray.Origin[axis], Max[axis] - ray.Origin[axis], ray.Direction[axis]);
            if (speed == 0 && (low > 0 || high < 0))
                return false;
            if (speed == 0)
                continue;
            enter = MathF.Max(enter, MathF.Min(low / speed, high / speed));
            leave = MathF.Min(leave, MathF.Max(low / speed, high / speed));
        }
        if (enter > leave || leave < 0 || !float.IsFinite(enter))
            return false;
        distance = enter;
        return true;
    }

    public Bounds Including(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Including(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The smallest axis-aligned box around this one after the transformation.</summary>
    public Bounds Transformed(in Matrix4x4 m) =>
        new(
            Vector3.Transform(Center, m),
            Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * Size.X)
                + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * Size.Y)
                + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * Size.Z)
        );
}

[System.Runtime.CompilerServices.InlineArray(8)]
public struct EightCorners
{
    private Vector3 _corner;
}
