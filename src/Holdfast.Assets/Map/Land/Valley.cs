using Holdfast.Platform.Noise;

namespace Holdfast.Assets.Map;

/// <summary>
/// The geography of the Harrow Valley, in map coordinates. The water and the mountains are fixed; clearings and trails
/// follow from the map's points.
/// </summary>
public sealed class Valley
{
    public const float WaterLevel = -0.16f;

    /// <summary>Where points may lie.</summary>
    public static readonly Rect Floor = Rect.FromMinMax(new(-27, -21), new(27, 23));

    /// <summary>All the land there is. The fog hides its edge.</summary>
    public static readonly Rect Extent = Rect.FromMinMax(new(-48, -32), new(48, 40));

    private const float LakeRadius = 7;
    private static readonly Vector2[] Lake = [new(-9, -26.5f), new(-1, -27), new(6, -24)];
    private static readonly Vector2[] River = Rounded([
        new(50, 1),
        new(34, -1),
        new(27, -5),
        new(20, -4.5f),
        new(12.5f, -3),
        new(7.4f, -6.8f),
        new(8.6f, -12),
        new(7, -20),
    ]);

    private readonly Vector2[] _points;

    public Valley(GlobalMapDescription map, GlobalMapViewDescription views)
    {
        var points = map.Locations.Values.Where(point => !views.Locations[point.Id].Horde).ToList();
        var places = points.FindAll(point => views.Locations[point.Id].Event == "");
        _points = [.. points.Select(point => point.Position)];
        Bridges =
        [
            .. points
                .Select(point => point.BridgeStartPath)
                .OfType<IReadOnlyList<Vector3>>()
                .Select(ends => (ends[0].Ground(), ends[1].Ground()))
                .Distinct(),
        ];
        Trails = [.. LayTrails(places)];
    }

    public IReadOnlyList<(Vector2 Near, Vector2 Far)> Bridges { get; }
    public IReadOnlyList<Vector2[]> Trails { get; }

    /// <summary>Smooth noise of about -1 to 1 whose features are some units across.</summary>
    public static float Noise(Vector2 place, float size, int seed) =>
        Math.Clamp((PerlinNoise.Sample(place.X / size + seed * 17.3f, place.Y / size + seed * 5.7f) - 0.5f) * 3, -1, 1);

    /// <summary>The distance to the shore; negative in the water.</summary>
    public static float ToWater(Vector2 place) =>
        Math.Min(
            DistanceTo(River, place) - 0.85f - Noise(place, 5, 3) * 0.2f,
            DistanceTo(Lake, place) - LakeRadius - Noise(place, 6, 4)
        );

    /// <summary>How far a place lies beyond the valley's floor.</summary>
    public static float Beyond(Vector2 place) =>
        (Vector2.Max(Vector2.Abs(place - Floor.Center) - Floor.Size / 2 + new Vector2(5), Vector2.Zero).Length() - 5)
        + Noise(place, 9, 5) * 1.5f;

    public float ToPoint(Vector2 place)
    {
        var nearest = float.MaxValue;
        foreach (var point in _points)
            nearest = Math.Min(nearest, Vector2.Distance(point, place));
        return nearest;
    }

    /// <summary>The distance to the edge of the nearest clearing or trail.</summary>
    public float Clearance(Vector2 place)
    {
        var nearest = ToPoint(place) - 2;
        foreach (var trail in Trails)
            nearest = Math.Min(nearest, DistanceTo(trail, place) - 0.5f);
        return nearest;
    }

    public float Height(Vector2 place)
    {
        var water = Math.Max(ToWater(place), 2 - ToPoint(place));
        if (water < 0.6f)
            return Math.Max(-0.9f, (water - 0.6f) * 0.3f);

        var hills = Math.Max(0, Noise(place, 7, 1) + 0.25f) * 1.1f;
        var mountains =
            Maths.SmoothStep(Maths.InverseLerp(-1, 7, Beyond(place))) * (4.6f - MathF.Abs(Noise(place, 6, 2)) * 4);

        // The southern range stays low, or it would stand between the camera and the valley.
        var range = mountains * Maths.Lerp(0.35f, 1, Maths.InverseLerp(-24, -10, place.Y));
        return (hills + range)
            * Maths.SmoothStep(Maths.InverseLerp(0.4f, 3.5f, Math.Min(Clearance(place), water - 0.4f)));
    }

    private static float DistanceTo(Vector2[] line, Vector2 place)
    {
        var nearest = float.MaxValue;
        for (var i = 1; i < line.Length; i++)
        {
            var (along, offset) = (line[i] - line[i - 1], place - line[i - 1]);
            nearest = Math.Min(
                nearest,
                (offset - along * Maths.Clamp01(Vector2.Dot(offset, along) / along.LengthSquared())).LengthSquared()
            );
        }

        return MathF.Sqrt(nearest);
    }

    // Cuts every corner twice, keeping the ends.
    private static Vector2[] Rounded(Vector2[] line, int times = 2) =>
        times == 0
            ? line
            : Rounded(
                [
                    line[0],
                    .. line.Zip(line.Skip(1))
                        .SelectMany(leg =>
                            (Vector2[])
                                [Vector2.Lerp(leg.First, leg.Second, 0.25f), Vector2.Lerp(leg.First, leg.Second, 0.75f)]
                        ),
                    line[^1],
                ],
                times - 1
            );

    private static Vector2[] Winding(Vector2 from, Vector2 to)
    {
        var aside = new Vector2(from.Y - to.Y, to.X - from.X) * 0.09f;
        return Rounded([from, Vector2.Lerp(from, to, 0.33f) + aside, Vector2.Lerp(from, to, 0.7f) - aside * 0.6f, to]);
    }

    // On each side of each bridge, the shortest network that joins the places and the bridge's end.
    private IEnumerable<Vector2[]> LayTrails(List<GlobalMapLocationDescription> places)
    {
        foreach (var bank in places.GroupBy(place => place.BridgeStartPath?[0].Ground()))
        {
            List<Vector2> apart =
            [
                .. bank.Select(place => place.Position),
                .. bank.Key is { } near ? [near] : Bridges.Select(bridge => bridge.Far),
            ];
            List<Vector2> joined = [apart[0]];
            apart.RemoveAt(0);
            while (apart.Count > 0)
            {
                var (from, to) = joined
                    .SelectMany(_ => apart, (a, b) => (a, b))
                    .MinBy(pair => Vector2.Distance(pair.a, pair.b));
                apart.Remove(to);
                joined.Add(to);
                if (from != to)
                    yield return Winding(from, to);
            }
        }
    }
}
