/*
 * Place stores a rectangle by its own axes, and the other methods turn points into those axes,
 * where it is centred on zero and upright. Place must run before any test.
 */
namespace Holdfast.Platform.Paths;

/// <summary>The ground under an obstacle: a turned rectangle, grown by a radius.</summary>
internal sealed class Footprint
{
    private const float Tolerance = 1e-4f;

    private Vector2 _center;
    private Vector2 _right;
    private Vector2 _half;
    private float _radius;
    private float _outerRadius;

    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }

    /// <summary>
    /// A non-zero right must have unit length, since ToLocal never divides by it.
    /// </summary>
    public void Place(Vector2 center, Vector2 right, Vector2 half, float radius)
    {
        (_center, _right, _half, _radius) = (center, right == Vector2.Zero ? Vector2.UnitX : right, half, radius);
        _outerRadius = half.Length() + radius;
        var slant = Vector2.Abs(_right);
        // Half the upright box round the turned shape: right (0, 1), half (3, 1) and radius 0 give
        // (1, 3).
        var reach = slant * half.X + new Vector2(slant.Y, slant.X) * half.Y + new Vector2(radius);
        (Min, Max) = (center - reach, center + reach);
    }

    /// <summary>Zero or less inside.</summary>
    public float DistanceTo(Vector2 point) => DistanceToLocal(ToLocal(point));

    /// <summary>Whether a walk enters the footprint, or comes nearer to it than both its ends and the clearance.</summary>
    public bool Bars(Vector2 from, Vector2 to)
    {
        var (a, b) = (ToLocal(from), ToLocal(to));
        if (DistanceToSegment(Vector2.Zero, a, b) >= _outerRadius + Navigation.Clearance)
            return false;
        var atEnds = MathF.Min(DistanceToLocal(a), DistanceToLocal(b));
        // An end on or inside the outline bars even a walk leading out. The crossing test catches
        // walks through long sides, far from every corner.
        if (atEnds <= 0 || CrossesRectangle(a, b))
            return true;

        var mirrored = _half with { X = -_half.X };
        // A walk that misses the rectangle comes nearest to it at an end or a corner.
        var atCorners = MathF.Min(
            MathF.Min(DistanceToSegment(_half, a, b), DistanceToSegment(-_half, a, b)),
            MathF.Min(DistanceToSegment(mirrored, a, b), DistanceToSegment(-mirrored, a, b))
        );
        // With an end only 0.1 away, the limit drops from the clearance to 0.1; the tolerance
        // absorbs rounding.
        return atCorners - _radius < MathF.Min(atEnds, Navigation.Clearance) - Tolerance;
    }

    private Vector2 ToLocal(Vector2 point)
    {
        var offset = point - _center;
        return new Vector2(Vector2.Dot(offset, _right), offset.Y * _right.X - offset.X * _right.Y);
    }

    /// <summary>
    /// Anywhere within the bare rectangle this gives minus the radius, not the depth.
    /// </summary>
    private float DistanceToLocal(Vector2 point) =>
        Vector2.MaxNative(Vector2.Abs(point) - _half, Vector2.Zero).Length() - _radius;

    /// <summary>
    /// Looks for a separating line along the rectangle's axes, then along the walk; touching counts
    /// as crossing.
    /// </summary>
    private bool CrossesRectangle(Vector2 a, Vector2 b)
    {
        var (middle, reach) = ((a + b) / 2, (b - a) / 2);
        var span = Vector2.Abs(reach);
        return Vector2.LessThanOrEqualAll(Vector2.Abs(middle), _half + span)
            && MathF.Abs(middle.X * reach.Y - middle.Y * reach.X) <= _half.X * span.Y + _half.Y * span.X;
    }

    private static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var along = b - a;
        // The tiny addend avoids 0/0 when both ends coincide.
        var t = Maths.Clamp01(Vector2.Dot(point - a, along) / (along.LengthSquared() + 1e-12f));
        return Vector2.Distance(point, a + along * t);
    }
}
