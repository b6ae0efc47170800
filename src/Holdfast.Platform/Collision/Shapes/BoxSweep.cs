/*
 * Finds how far a box can move before it meets another box or a triangle. Both public overloads
 * reduce the other solid to corners, face normals and edge directions for one shared routine. On
 * each axis that routine turns the overlap of the shadows into a span of travel, and the solids
 * meet where all spans coincide. With no direction and no reach it serves as a plain overlap test,
 * where any result but null means touching.
 */
namespace Holdfast.Platform.Collision;

/// <summary>
/// Moves a box against a flat-sided solid, by separating axes: they touch while their shadows overlap on every axis. An
/// impact at a negative distance means that they overlap from the start.
/// </summary>
internal static class BoxSweep
{
    public static Impact? Against(in Shape box, Vector3 direction, float reach, in Shape other)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        // The three bits of i choose the signs: 5 is binary 101, which gives +X, -Y, +Z.
        for (var i = 0; i < corners.Length; i++)
            corners[i] =
                other.Center
                + other.X * (other.Half.X * ((i & 1) * 2 - 1))
                + other.Y * (other.Half.Y * ((i & 2) - 1))
                + other.Z * (other.Half.Z * ((i & 4) / 2 - 1));
        ReadOnlySpan<Vector3> axes = [other.X, other.Y, other.Z];
        return Against(box, direction, reach, corners, faces: axes, edges: axes);
    }

    public static Impact? Against(in Shape box, Vector3 direction, float reach, in Triangle other) =>
        Against(
            box,
            direction,
            reach,
            [other.A, other.B, other.C],
            [other.Normal],
            [other.B - other.A, other.C - other.B, other.A - other.C]
        );

    private static Impact? Against(
        in Shape box,
        Vector3 direction,
        float reach,
        ReadOnlySpan<Vector3> corners,
        ReadOnlySpan<Vector3> faces,
        ReadOnlySpan<Vector3> edges
    )
    {
        // Twelve axes are the box's three and the nine crossings of its axes with the other's
        // edges; the face normals follow.
        Span<Vector3> axes = stackalloc Vector3[12 + faces.Length];
        (axes[0], axes[1], axes[2]) = (box.X, box.Y, box.Z);
        for (var i = 0; i < 9; i++)
            axes[3 + i] = Vector3.Cross(axes[i / 3], edges[i % 3]).Normalized();
        faces.CopyTo(axes[12..]);

        var (enter, leave) = (new Impact(float.NegativeInfinity, Vector3.Zero), reach);
        foreach (var axis in axes)
        {
            var (low, high) = Shadow(box, corners, axis);
            var speed = Vector3.Dot(direction, axis);
            // Movement does not change the offset on this axis, so a gap here lasts for the whole
            // cast.
            if (MathF.Abs(speed) < 1e-7f)
            {
                if (low > 0 || high < 0)
                    return null;
                continue;
            }
            // A box of half width 1 with a solid from 4 to 6 ahead has offsets 3 to 7: at speed 1
            // it enters at 3 and leaves at 7, at speed -1 the span is -7 to -3, already behind it.
            var (first, last) = speed > 0 ? (low / speed, high / speed) : (high / speed, low / speed);
            // The axis entered last is the one on which they meet, so it gives the normal, turned
            // against the movement.
            if (first > enter.Distance)
                enter = new Impact(first, speed > 0 ? -axis : axis);
            leave = MathF.Min(leave, last);
            if (enter.Distance > leave || leave < 0)
                return null;
        }
        return enter;
    }

    /// <summary>The offsets along an axis at which the box's shadow overlaps that of the corners.</summary>
    private static (float Low, float High) Shadow(in Shape box, ReadOnlySpan<Vector3> corners, Vector3 axis)
    {
        var (low, high) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var corner in corners)
        {
            var offset = Vector3.Dot(corner - box.Center, axis);
            (low, high) = (MathF.Min(low, offset), MathF.Max(high, offset));
        }
        var slant = new Vector3(Vector3.Dot(box.X, axis), Vector3.Dot(box.Y, axis), Vector3.Dot(box.Z, axis));
        var width = Vector3.Dot(Vector3.Abs(slant), box.Half);
        return (low - width, high + width);
    }
}
