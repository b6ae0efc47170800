namespace Holdfast.Platform.Collision;

/// <summary>All points within a radius of a segment.</summary>
internal readonly record struct Capsule(Vector3 From, Vector3 To, float Radius)
{
    private const float Precision = 1e-4f;

    public Capsule Moved(Vector3 offset) => new(From + offset, To + offset, Radius);

    public bool Touches<T>(in T other)
        where T : struct, IConvex => Gap(other, out _).Length() <= Radius + other.Radius;

    /// <summary>The shortest vector from the other's core to this segment, and the point of the segment where it ends.</summary>
    public Vector3 Gap<T>(in T other, out Vector3 nearest)
        where T : struct, IConvex
    {
        // The distance to a convex solid has a single dip along a segment, so its slope says on which side that lies.
        var length = Vector3.Distance(From, To);
        var direction = (To - From).Normalized();
        var (low, high) = (0f, length);
        var guess = Math.Clamp(Vector3.Dot(other.ClosestOnCore((From + To) / 2) - From, direction), 0, length);
        for (var tries = 0; ; tries++, guess = (low + high) / 2)
        {
            nearest = From + direction * guess;
            var gap = nearest - other.ClosestOnCore(nearest);
            var slope = Vector3.Dot(gap, direction);
            (low, high) = slope > 0 ? (low, guess) : (guess, high);
            if (MathF.Abs(slope) < Precision / 10 || high - low < Precision || tries == 24)
                return gap;
        }
    }

    /// <summary>Moves the capsule up to a solid that it does not touch at the start. The normal faces the capsule.</summary>
    public Impact? Sweep<T>(Vector3 direction, float reach, in T other)
        where T : struct, IConvex
    {
        var travelled = 0f;
        for (var tries = 0; tries < 32 && travelled <= reach; tries++)
        {
            var gap = Moved(direction * travelled).Gap(other, out _);
            var (room, normal) = (gap.Length() - Radius - other.Radius, gap.Normalized());
            if (room < Precision)
                return tries == 0 ? null : new Impact(travelled, normal);
            var closing = -Vector3.Dot(direction, normal);
            if (closing <= 0)
                break;
            travelled += room / closing;
        }
        return null;
    }

    public Impact? Raycast(in Ray ray)
    {
        if (Vector3.Distance(ray.Origin, ClosestOnCore(ray.Origin)) < Radius)
            return null;
        var distance = MathF.Min(Enter(ray.Origin - From, ray.Direction), Enter(ray.Origin - To, ray.Direction));

        var axis = (To - From).Normalized();
        var side = Enter(Across(ray.Origin - From, axis), Across(ray.Direction, axis));
        var height = Vector3.Dot(ray.PointAt(side) - From, axis);
        if (side < distance && height >= 0 && height <= Vector3.Distance(From, To))
            distance = side;

        var point = ray.PointAt(distance);
        return float.IsFinite(distance) ? new Impact(distance, (point - ClosestOnCore(point)).Normalized()) : null;
    }

    public Vector3 ClosestOnCore(Vector3 point) =>
        Maths.Lerp(From, To, Vector3.Dot(point - From, To - From) / (Vector3.DistanceSquared(From, To) + 1e-12f));

    private static Vector3 Across(Vector3 vector, Vector3 axis) => vector - axis * Vector3.Dot(vector, axis);

    /// <summary>When a moving point comes within the radius of the origin; infinity if it never does.</summary>
    private float Enter(Vector3 start, Vector3 velocity)
    {
        var speedSquared = velocity.LengthSquared();
        var nearest = -Vector3.Dot(start, velocity) / speedSquared;
        var time =
            nearest - MathF.Sqrt((Radius * Radius - (start + velocity * nearest).LengthSquared()) / speedSquared);
        return time >= 0 ? time : float.PositiveInfinity;
    }
}
