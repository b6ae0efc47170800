using System.Collections.Concurrent;

namespace Holdfast.Assets.Meshes;

/// <summary>Rocks lie half sunk into the ground at the origin.</summary>
public static class Rocks
{
    /// <summary>About two units across and waist high, with smaller stones at its foot. Odd variants are mossy.</summary>
    public static MeshSet Boulder { get; } = new("Boulder", 4, BuildBoulder);

    /// <summary>Small enough to pick up.</summary>
    public static MeshSet Stone { get; } =
        new("Stone", 3, (variant, _) => Lump(0.3f, variant).Scale(1.15f, 0.9f, 0.9f));

    public static MeshSet Pebbles { get; } = new("Pebbles", 4, (_, chance) => Scree(4, 0.1f, 0.45f, 0.1f, chance));

    /// <summary>One stone of broad facets.</summary>
    public static Shape Lump(float radius, int seed)
    {
        var chance = new Chance(seed);
        var stone = Shape.Blob(1, seed, roughness: radius > 0.5f ? 0.07f : 0.2f, detail: radius > 0.5f ? 1 : 0);
        for (var cut = 0; cut < 7; cut++)
            stone = Chip(
                stone,
                Quaternion
                    .Euler(cut == 0 ? -78 : chance.Range(-42f, 0f), cut * 60 + chance.Range(-20f, 20f), 0)
                    .Rotate(Vector3.Forward),
                chance.Range(0.6f, 0.78f)
            );
        return stone
            .Move(0, 0.3f, 0)
            .CutBelow(0)
            .Scale(radius * 1.2f)
            .Paint(Palette.DarkStone, Palette.Stone.Shade(1.12f))
            .Mottle(0.035f, seed);
    }

    /// <summary>
    /// The smaller stone that leans on a boulder's side: the middle of its foot, and how far its foot reaches from there.
    /// It stands further out than the boulder's own bulk.
    /// </summary>
    public static (Vector3 Place, float Reach) BoulderShoulder(int variant)
    {
        variant %= Boulder.Variants;
        // Drawn from the same chance, in the same order, as the boulder itself.
        var chance = new Chance(variant + 1);
        _ = (chance.Range(0.9f, 1.15f), chance.Range(0.72f, 0.95f));
        var place = ShoulderPlace(chance);
        var foot = Shoulder(variant).Bounds;
        return (place, MathF.Max(foot.Extents.X, foot.Extents.Z));
    }

    /// <summary>
    /// The long way of a boulder's bulk, which is drawn an oval up to a fifth longer than it is wide: two discs as wide
    /// as the oval, one towards each end, cover its foot where a round one falls short of it.
    /// </summary>
    public static (Vector3 Place, float Reach)[] BoulderEnds(int variant)
    {
        variant %= Boulder.Variants;
        var chance = new Chance(variant + 1);
        var bulk = Main(variant, chance).Bounds;
        var (longWay, across) =
            bulk.Extents.X >= bulk.Extents.Z ? (Vector3.Right, Vector3.Forward) : (Vector3.Forward, Vector3.Right);
        var (half, width) = (Vector3.Dot(bulk.Extents, longWay), Vector3.Dot(bulk.Extents, across));
        var middle = bulk.Center.Flat();
        return [(middle + longWay * (half - width), width), (middle - longWay * (half - width), width)];
    }

    /// <summary>
    /// The solids that stop a walker at a boulder: a ring of discs round its bulk's middle and a smaller one round the
    /// stone at its side, each as far out as what is drawn above his shins nearest it. The bulk is chipped flat on some
    /// sides and bulges below there, so that discs as wide as its widest way, and one as wide as the stone's foot,
    /// stood out past what is drawn, and in the crook between the stone and the bulk he stopped a fifth of a unit short.
    /// </summary>
    public static (Vector3 Place, float Reach)[] BoulderDiscs(int variant) =>
        BoulderDiscsOf.GetOrAdd(variant % Boulder.Variants, MeasureBoulderDiscs);

    /// <summary>
    /// Each variant's discs, measured once: read off every face of its look, they took a sixtieth of a second for each
    /// boulder set down, and a quarry holds two dozen.
    /// </summary>
    private static readonly ConcurrentDictionary<int, (Vector3 Place, float Reach)[]> BoulderDiscsOf = new();

    private static (Vector3 Place, float Reach)[] MeasureBoulderDiscs(int variant)
    {
        var (middle, side) = (
            Main(variant, new Chance(variant + 1)).Bounds.Center.Flat(),
            BoulderShoulder(variant).Place
        );
        Vector3[] middles =
        [
            middle,
            .. Enumerable.Range(0, 12).Select(i => middle + Vector3.FromYaw(i * 30) * 0.6f),
            side,
            .. Enumerable.Range(0, 6).Select(i => side + Vector3.FromYaw(i * 60) * 0.3f),
        ];
        return Gatherables.DiscsAbout(middles, DrawnAbove(Boulder.ShapeOf(variant), WalkersShins));
    }

    /// <summary>
    /// The lowest that a walker's body meets a rock's side: he steps over what lies lower, and his feet come down round
    /// under him, so that a foot which flares out just above his step stopped him clear of the rock by a quarter unit.
    /// </summary>
    internal const float WalkersShins = 0.4f;

    /// <summary>
    /// Points all over a shape's faces above a height, seen from above: a rock's faces are broad, and one that reaches
    /// down from its top past the step stands further out there than any of its corners above it.
    /// </summary>
    internal static List<Vector3> DrawnAbove(Shape shape, float height)
    {
        const int Steps = 8;
        List<Vector3> drawn = [];
        foreach (var face in shape.Faces)
            for (var corner = 2; corner < face.Corners.Count; corner++)
            {
                var a = face.Corners[0].Position;
                var (b, c) = (face.Corners[corner - 1].Position - a, face.Corners[corner].Position - a);
                for (var u = 0; u <= Steps; u++)
                for (var v = 0; u + v <= Steps; v++)
                    if (a + (b * u + c * v) / Steps is var point && point.Y > height)
                        drawn.Add(point.Flat());
            }
        return drawn;
    }

    private static Shape Main(int variant, Chance chance) =>
        Lump(0.9f, variant + 3).Scale(chance.Range(0.9f, 1.15f), chance.Range(0.72f, 0.95f), 0.9f);

    private static Shape Shoulder(int variant) => Lump(0.52f, variant + 11);

    private static Vector3 ShoulderPlace(Chance chance) => Vector3.FromYaw(chance.Range(0f, 360f)) * 0.8f;

    private static Shape BuildBoulder(int variant, Chance chance)
    {
        var main = Main(variant, chance);
        var shoulder = Shoulder(variant).Move(ShoulderPlace(chance));
        if (variant % 2 == 1)
            main = main.Dust(Palette.Moss.Shade(1.12f), upwards: 0.8f).Mottle(0.03f);
        return main + shoulder + Scree(4, 0.95f, 1.3f, 0.18f, chance);
    }

    /// <summary>Presses flat whatever lies further along a direction than the depth.</summary>
    private static Shape Chip(Shape stone, Vector3 direction, float depth) =>
        stone.Warp(point => point - direction * Math.Max(Vector3.Dot(point, direction) - depth, 0));

    private static Shape Scree(int count, float nearest, float furthest, float size, Chance chance) =>
        Shape.Many(
            count,
            i =>
                Lump(size * chance.Range(0.6f, 1.2f), chance.Range(0, 1000))
                    .Move(Vector3.FromYaw((i + chance.Value) * 360 / count) * chance.Range(nearest, furthest))
        );
}
