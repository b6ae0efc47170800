/*
 * Gives the point of a triangle closest to another point, and the place where a ray crosses it.
 * Both rely on LiesOver, which tests a point against the three edges as seen along the normal, so
 * height above the plane does not matter there.
 */
namespace Holdfast.Platform.Collision;

/// <summary>A face of a mesh, solid from both sides.</summary>
internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C) : IConvex
{
    /// <summary>Keeps rays from slipping through the seam between two faces.</summary>
    private const float Overlap = 1e-4f;

    public Vector3 Normal { get; } = Vector3.Normalize(Vector3.Cross(B - A, C - A));
    public float Radius => 0;
    public Bounds Bounds => new Bounds(A, Vector3.Zero).Including(B).Including(C);

    public Vector3 ClosestOnCore(Vector3 point)
    {
        if (LiesOver(point, 0))
            return point - Normal * Vector3.Dot(point - A, Normal);
        // Outside the edges the closest point lies on the outline, so the three sides are compared
        // as capsules without radius.
        var nearest = new Capsule(A, B, 0).ClosestOnCore(point);
        foreach (
            var other in (ReadOnlySpan<Vector3>)
                [new Capsule(B, C, 0).ClosestOnCore(point), new Capsule(C, A, 0).ClosestOnCore(point)]
        )
            if (Vector3.DistanceSquared(other, point) < Vector3.DistanceSquared(nearest, point))
                nearest = other;
        return nearest;
    }

    public Impact? Raycast(in Ray ray)
    {
        var facing = Vector3.Dot(ray.Direction, Normal);
        // A ray parallel to the plane divides by zero; the infinity or NaN that results fails the
        // range test below.
        var distance = Vector3.Dot(A - ray.Origin, Normal) / facing;
        return distance is >= 0 and < float.PositiveInfinity && LiesOver(ray.PointAt(distance), Overlap)
            ? new Impact(distance, facing < 0 ? Normal : -Normal)
            : null;
    }

    private bool LiesOver(Vector3 point, float margin) =>
        IsInside(A, B, point, margin) && IsInside(B, C, point, margin) && IsInside(C, A, point, margin);

    /// <summary>
    /// The product is the edge's length times the distance inward from it, so the margin is scaled
    /// by that length too.
    /// </summary>
    private bool IsInside(Vector3 from, Vector3 to, Vector3 point, float margin) =>
        Vector3.Dot(Vector3.Cross(to - from, point - from), Normal) >= -margin * Vector3.Distance(from, to);
}
