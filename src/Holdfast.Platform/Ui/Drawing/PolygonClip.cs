namespace Holdfast.Platform.Ui;

/// <summary>Cuts quads to a rectangle before they are batched, so that a clipped list needs no draw of its own.</summary>
internal static class PolygonClip
{
    /// <summary>Each of the four edges can add one corner to a convex shape; the rest is slack for a folded one.</summary>
    public const int MostCorners = 20;

    /// <summary>Cuts the first four corners in place, and returns how many there now are.</summary>
    public static int Quad(Span<QuadCorner> corners, Rect clip)
    {
        var (min, max) = (corners[0].Position, corners[0].Position);
        foreach (var corner in corners[1..4])
            (min, max) = (Vector2.Min(min, corner.Position), Vector2.Max(max, corner.Position));
        if (Vector2.GreaterThanOrEqualAll(min, clip.Min) && Vector2.LessThanOrEqualAll(max, clip.Max))
            return 4;
        return clip.Overlaps(Rect.FromMinMax(min, max)) ? CutToEdges(corners, clip) : 0;
    }

    private static int CutToEdges(Span<QuadCorner> corners, Rect clip)
    {
        Span<QuadCorner> other = stackalloc QuadCorner[MostCorners];
        var count = Cut(corners[..4], other, Vector2.UnitX, clip.X);
        count = Cut(other[..count], corners, -Vector2.UnitX, -clip.Max.X);
        count = Cut(corners[..count], other, Vector2.UnitY, clip.Y);
        return Cut(other[..count], corners, -Vector2.UnitY, -clip.Max.Y);
    }

    /// <summary>Keeps what lies at least as far along the normal as the limit.</summary>
    private static int Cut(ReadOnlySpan<QuadCorner> source, Span<QuadCorner> kept, Vector2 normal, float limit)
    {
        var count = 0;
        for (var i = 0; i < source.Length; i++)
        {
            var (from, to) = (source[i], source[(i + 1) % source.Length]);
            var (fromDepth, toDepth) = (
                Vector2.Dot(from.Position, normal) - limit,
                Vector2.Dot(to.Position, normal) - limit
            );
            if (fromDepth >= 0)
                kept[count++] = from;
            if (fromDepth * toDepth < 0)
                kept[count++] = QuadCorner.Lerp(from, to, fromDepth / (fromDepth - toDepth));
        }
        return count;
    }
}
