namespace Holdfast.Game.Tests;

/// <summary>Where an arrow at the screen's edge stands, in screen pixels.</summary>
internal static class ArrowsAtTheEdge
{
    /// <summary>How far in from the nearest edge of the screen the arrow stands: below zero where an edge cuts it.</summary>
    public static float FromEdge(Rect arrow) =>
        Math.Min(Math.Min(arrow.Min.X, Screen.Width - arrow.Max.X), Math.Min(arrow.Min.Y, Screen.Height - arrow.Max.Y));

    /// <summary>
    /// Whether the arrow stands just past the bars and rows of the HUD that lie along an edge of the screen, wherever along
    /// it they stand: where the edge that its way crosses is full, it stands there rather than go round a corner to the
    /// next edge.
    /// </summary>
    /// <param name="edges">The edges to look at, each given by the way out through it; all four where none are given.</param>
    public static bool PastTheBars(Rect arrow, params Vector2[] edges)
    {
        var screen = Screen.Size;
        foreach (var edge in edges is [] ? Edges : edges)
        {
            var (across, along) = (Vector2.Abs(edge), Vector2.One - Vector2.Abs(edge));
            // The arrow stretched out to the edge, and all along it.
            var band = Rect.FromMinMax(
                Vector2.Min(arrow.Min, arrow.Min + edge * screen) * across,
                Vector2.Max(arrow.Max, arrow.Max + edge * screen) * across + screen * along
            );
            var gaps = HudBar
                .Shown.Concat(HudRow.Shown)
                .Where(bar => band.Overlaps(bar) && Vector2.Dot(bar.Size, along) > Vector2.Dot(bar.Size, across))
                .Select(bar =>
                    edge.X + edge.Y > 0
                        ? Vector2.Dot(bar.Min, across) - Vector2.Dot(arrow.Max, across)
                        : Vector2.Dot(arrow.Min, across) - Vector2.Dot(bar.Max, across)
                );
            // Level with the inner side of one of them, near enough, as the bars along an edge are not all as deep.
            if (gaps.Any(gap => gap is > -20 and < 20))
                return true;
        }
        return false;
    }

    /// <summary>The four edges of the screen, each given by the way out through it.</summary>
    public static readonly Vector2[] Edges = [-Vector2.UnitX, Vector2.UnitX, -Vector2.UnitY, Vector2.UnitY];

    /// <summary>How far in from an edge of the screen, given by the way out through it, the arrow stands.</summary>
    public static float FromEdge(Rect arrow, Vector2 edge) =>
        edge.X + edge.Y > 0
            ? Vector2.Dot(Screen.Size - arrow.Max, Vector2.Abs(edge))
            : Vector2.Dot(arrow.Min, Vector2.Abs(edge));

    /// <summary>The arrow with its own width to either side: a row of buttons in there reads the arrow as one of them.</summary>
    public static Rect WithItsWidthBeside(Rect arrow) =>
        Rect.FromMinMax(arrow.Min - new Vector2(arrow.Width, 0), arrow.Max + new Vector2(arrow.Width, 0));

    /// <summary>
    /// Whether the edge that the way to an arrow's target crosses has room, within two and a half of its sizes along it
    /// from that crossing, for the arrow to stand clear of everything taken by a margin: out at the edge, or just past a
    /// bar of the HUD along it. It is measured as a square of the arrow's longer side, so that it fits turned
    /// whichever way it points from there.
    /// </summary>
    public static bool HasRoomNear(Rect arrow, Vector2 crossing, IReadOnlyCollection<Rect> taken, float margin)
    {
        var edge = Edges.MinBy(edge => Depth(crossing, edge));
        var (across, along) = (Vector2.Abs(edge), Vector2.One - Vector2.Abs(edge));
        var side = Math.Max(arrow.Width, arrow.Height) + 6;
        var reach = 2.5f * Math.Max(arrow.Width, arrow.Height);
        var screen = Rect.FromMinMax(Vector2.Zero, Screen.Size);
        // Out at the edge, and just past each bar or row along it.
        var lanes = HudBar
            .Shown.Concat(HudRow.Shown)
            .Where(bar => Vector2.Dot(bar.Size, along) > Vector2.Dot(bar.Size, across))
            .Select(bar =>
                Vector2.Dot(Screen.Size / 2, across)
                - Vector2.Dot(bar.Center - Screen.Size / 2, edge)
                + Vector2.Dot(bar.Size, across) / 2
                + 8
            )
            .Where(depth => depth < Vector2.Dot(Screen.Size, across) / 2);
        foreach (var depth in lanes.Prepend(0))
            for (var shift = -reach; shift <= reach; shift += 2)
            {
                // Its middle along the edge, and its side nearer the edge that far in from it.
                var middle = Vector2.Dot(crossing, along) + shift;
                var inner = edge.X + edge.Y > 0 ? Vector2.Dot(Screen.Size, across) - depth - side : depth;
                var min = along * (middle - side / 2) + across * inner;
                var room = Rect.FromMinMax(min, min + new Vector2(side));
                if (
                    room.Min.X >= 0
                    && room.Min.Y >= 0
                    && room.Max.X <= screen.Max.X
                    && room.Max.Y <= screen.Max.Y
                    && !taken.Any(PlaceLabelTests.Spaced(room, margin).Overlaps)
                )
                    return true;
            }
        return false;
    }

    /// <summary>How far in from an edge of the screen, given by the way out through it, a point stands.</summary>
    public static float Depth(Vector2 at, Vector2 edge) =>
        Vector2.Dot(Screen.Size / 2, Vector2.Abs(edge)) - Vector2.Dot(at - Screen.Size / 2, edge);
}
