namespace Holdfast.Platform.Ui;

/// <summary>
/// An ellipse of colours about the rectangle's middle, drawn by its mesh alone: rings whose corners carry the colours,
/// with no texture to read and nothing drawn where it is clear. A software rasteriser pays for each pixel that it blends
/// and each texel that it reads there, which a screen-sized picture such as the hurt vignette makes dear. It does not stop
/// the pointer.
/// </summary>
public sealed class RadialGradient : Graphic
{
    /// <summary>Angles about the middle; more than this shows no step in the colours' curve, even on the widest screen.</summary>
    private const int Sectors = 96;

    /// <summary>Rings between two stops, which follow the blend of the colours, each taken at its own strength.</summary>
    private const int RingsBetweenStops = 6;

    /// <summary>Draws this one picture for every gradient, with the interface's vertex colours and no texture.</summary>
    private static Material? _plain;

    public RadialGradient() => Material = _plain ??= new Material(Shaders.InterfaceColors);

    /// <summary>
    /// From the middle out: each colour, with straight alpha, at its distance as a share of <see cref="Radius"/>. Between
    /// two stops the colour and its alpha go evenly from one to the other; inside the first and beyond the last, each
    /// keeps its own.
    /// </summary>
    public IReadOnlyList<(float Offset, Color Color)> Stops
    {
        get;
        init => field = [.. value.OrderBy(stop => stop.Offset)];
    } = [];

    /// <summary>The reach of a distance of 1, as a share of the rectangle's width one way and its height the other.</summary>
    public float Radius { get; init; } = 0.5f;

    internal override bool SnapsCorners => false;

    private protected override void Build(List<Quad> quads, float density)
    {
        var area = RectTransform.Rect;
        if (area.Width <= 0 || area.Height <= 0 || Stops.Count == 0 || Radius <= 0)
            return;
        var rings = Rings();
        var texture = Atlas.Shared.White.Texture;
        Span<QuadCorner> corners = stackalloc QuadCorner[PolygonClip.MostCorners];
        for (var sector = 0; sector < Sectors; sector++)
        {
            var (from, to) = (Direction(sector), Direction(sector + 1));
            for (var ring = 0; ring + 1 < rings.Count; ring++)
            {
                var (inner, outer) = (rings[ring], rings[ring + 1]);
                if (inner.Color.A <= 0 && outer.Color.A <= 0)
                    continue;
                QuadCorner At(Vector2 direction, (float Distance, Color Color) stop) =>
                    new(
                        area.Center + direction * area.Size * (Radius * stop.Distance),
                        Vector2.Zero,
                        stop.Color * Color
                    );
                (corners[0], corners[1], corners[2], corners[3]) = (
                    At(from, inner),
                    At(from, outer),
                    At(to, outer),
                    At(to, inner)
                );
                AddConvex(quads, texture, corners[..PolygonClip.Quad(corners, area)]);
            }
        }
    }

    /// <summary>One of the sector's edges, as a share of the ellipse's axes.</summary>
    private static Vector2 Direction(int sector)
    {
        var (sin, cos) = MathF.SinCos(sector * MathF.Tau / Sectors);
        return new(cos, sin);
    }

    /// <summary>
    /// The distances at which rings stand, each with its colour, from the first that shows to one past the corners. The
    /// ring at a corner must reach it between two sector edges, so it stands out by the share that a chord falls short.
    /// </summary>
    private List<(float Distance, Color Color)> Rings()
    {
        var farthest = MathF.Sqrt(0.5f) / Radius / MathF.Cos(MathF.PI / Sectors);
        var rings = new List<(float, Color)>();
        var first = Stops[0];
        if (first.Color.A > 0)
            rings.Add((0, first.Color));
        rings.Add((first.Offset, first.Color));
        for (var i = 1; i < Stops.Count && Stops[i - 1].Offset < farthest; i++)
        {
            var (from, to) = (Stops[i - 1], Stops[i]);
            for (var step = 1; step <= RingsBetweenStops; step++)
            {
                var share = (float)step / RingsBetweenStops;
                rings.Add((float.Lerp(from.Offset, to.Offset, share), Color.Lerp(from.Color, to.Color, share)));
            }
        }
        var last = Stops[^1];
        if (last.Offset < farthest)
            rings.Add((farthest, last.Color));
        return rings;
    }

    /// <summary>A convex polygon, as a fan of quads from its first corner; a last lone triangle repeats a corner.</summary>
    private static void AddConvex(List<Quad> quads, TextureBase texture, ReadOnlySpan<QuadCorner> corners)
    {
        for (var i = 1; i + 1 < corners.Length; i += 2)
        {
            var end = corners[Math.Min(i + 2, corners.Length - 1)];
            quads.Add(new Quad(texture, corners[0], corners[i], corners[i + 1], end));
        }
    }
}
