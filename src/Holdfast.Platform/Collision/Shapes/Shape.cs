namespace Holdfast.Platform.Collision;

/// <summary>A convex solid: a core, grown by a radius.</summary>
internal interface IConvex
{
    float Radius { get; }

    Vector3 ClosestOnCore(Vector3 point);
}

/// <summary>A box or a capsule in world space. A capsule's core is a segment along its y axis; a sphere's has no length.</summary>
internal readonly struct Shape(Vector3 center, Quaternion rotation, Vector3 half, float radius) : IConvex
{
    public Vector3 Center { get; } = center;
    public Vector3 Half { get; } = half;
    public float Radius { get; } = radius;
    public Vector3 X { get; } = rotation.Rotate(Vector3.UnitX);
    public Vector3 Y { get; } = rotation.Rotate(Vector3.UnitY);
    public Vector3 Z { get; } = rotation.Rotate(Vector3.UnitZ);

    public bool IsRound => Radius > 0;
    public Capsule AsCapsule => new(Center - Y * Half.Y, Center + Y * Half.Y, Radius);

    public Bounds Bounds =>
        new(
            Center,
            2 * (Vector3.Abs(X) * Half.X + Vector3.Abs(Y) * Half.Y + Vector3.Abs(Z) * Half.Z + new Vector3(Radius))
        );

    public Vector3 ClosestOnCore(Vector3 point) =>
        Center + ToWorld(Vector3.ClampNative(ToLocal(point - Center), -Half, Half));

    public bool Touches(in Shape other) =>
        IsRound ? AsCapsule.Touches(other)
        : other.IsRound ? other.AsCapsule.Touches(this)
        : BoxSweep.Against(this, Vector3.Zero, 0, other) is not null;

    public bool Touches(in Triangle triangle) =>
        IsRound ? AsCapsule.Touches(triangle) : BoxSweep.Against(this, Vector3.Zero, 0, triangle) is not null;

    /// <summary>Where a ray from outside enters the shape.</summary>
    public Impact? Raycast(in Ray ray) => IsRound ? AsCapsule.Raycast(ray) : RaycastBox(ray);

    /// <summary>The shortest level move that takes a point of the core out of the core and a margin further.</summary>
    public Vector3 WayOut(Vector3 point, float margin)
    {
        var local = ToLocal(point - Center);
        var shortest = Vector3.Right * (Half.Length() * 2 + margin);
        ReadOnlySpan<Vector3> axes = [X, Y, Z];
        for (var i = 0; i < 3; i++)
        {
            var level = axes[i].Flat();
            var move =
                level * float.CopySign((Half[i] - MathF.Abs(local[i]) + margin) / level.LengthSquared(), local[i]);
            if (move.LengthSquared() < shortest.LengthSquared())
                shortest = move;
        }
        return shortest;
    }

    private Vector3 ToLocal(Vector3 vector) =>
        new(Vector3.Dot(vector, X), Vector3.Dot(vector, Y), Vector3.Dot(vector, Z));

    private Vector3 ToWorld(Vector3 vector) => X * vector.X + Y * vector.Y + Z * vector.Z;

    private Impact? RaycastBox(in Ray ray)
    {
        var local = new Ray(ToLocal(ray.Origin - Center), ToLocal(ray.Direction));
        if (!new Bounds(Vector3.Zero, Half * 2).Raycast(local, out var distance) || distance < 0)
            return null;
        var point = local.PointAt(distance);
        var gap = Half - Vector3.Abs(point);
        var face =
            gap.X <= gap.Y && gap.X <= gap.Z ? Vector3.UnitX
            : gap.Y <= gap.Z ? Vector3.UnitY
            : Vector3.UnitZ;
        return new Impact(distance, ToWorld(Vector3.CopySign(face, -local.Direction)));
    }
}

/// <summary>How far a cast gets, and which way the surface that stops it faces.</summary>
internal readonly record struct Impact(float Distance, Vector3 Normal)
{
    public static Impact? Nearer(Impact? a, Impact? b) => a is null || b?.Distance < a.Value.Distance ? b : a;
}
