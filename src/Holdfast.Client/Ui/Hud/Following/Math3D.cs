namespace Holdfast.Client.Ui;

public static class Math3D
{
    private const float Tolerance = 0.0001f;

    /// <summary>Where a segment leaves a quadrilateral in its own plane.</summary>
    /// <param name="rect">Lower left, upper left, upper right, lower right. The top edge is tried first.</param>
    /// <param name="offset">The segment must reach beyond the edge by this much, in squared length.</param>
    public static bool LineRectIntersection(
        out Vector3 intersection,
        Vector3 linePoint1,
        Vector3 linePoint2,
        ReadOnlySpan<Vector3> rect,
        float offset
    )
    {
        for (var i = 1; i <= 4; i++)
            if (
                InnerLineLineIntersection(
                    out intersection,
                    rect[i % 4],
                    rect[(i + 1) % 4],
                    linePoint1,
                    linePoint2,
                    offset
                )
            )
                return true;
        intersection = default;
        return false;
    }

    private static bool InnerLineLineIntersection(
        out Vector3 intersection,
        Vector3 edgeStart,
        Vector3 edgeEnd,
        Vector3 from,
        Vector3 to,
        float offset
    )
    {
        var (edge, segment, between) = (edgeEnd - edgeStart, to - from, from - edgeStart);
        var normal = Vector3.Cross(edge.Normalized(), segment.Normalized());
        intersection = default;
        if (Math.Abs(Vector3.Dot(between, normal)) >= Tolerance || normal.LengthSquared() <= Tolerance)
            return false;

        var along = Vector3.Dot(Vector3.Cross(between, segment.Normalized()), normal) / normal.LengthSquared();
        intersection = edgeStart + edge.Normalized() * along;
        var reach = intersection - from;
        return Vector3.Dot(reach, segment) > 0
            && reach.LengthSquared() + offset <= segment.LengthSquared()
            && along > 0
            && along <= edge.Length() + Tolerance;
    }
}
