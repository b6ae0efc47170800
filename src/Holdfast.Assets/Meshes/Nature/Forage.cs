/*
 * Builds wild plants, fungi and a bee hive out of simple solids, each look handed to its set as a
 * build function. Most builders make and paint one plant once, then have Clump lay out scaled
 * copies, which works because shapes never change. Each copy draws its size from the chance in
 * turn, so an extra draw alters the copies after it. The plants with the foliage shader end with
 * Sway, which measures height over the whole clump, so short copies bend less at their tips than
 * the tallest.
 */
namespace Holdfast.Assets.Meshes;

/// <summary>What is picked by hand in the far places of the valley.</summary>
public static class Forage
{
    private static readonly Color Sickly = Color.Hex(0xC9D45A);

    public static MeshSet HerbPatch { get; } = new("HerbPatch", 2, BuildHerbPatch, Shaders.Foliage);
    public static MeshSet WildCarrot { get; } = new("WildCarrot", 2, BuildWildCarrot, Shaders.Foliage);
    public static MeshSet Reeds { get; } = new("Reeds", 2, BuildReeds, Shaders.Foliage);
    public static MeshSet MushroomRing { get; } = new("MushroomRing", 2, BuildMushroomRing);
    public static MeshSet BlightPod { get; } = new("BlightPod", 2, BuildBlightPod);

    /// <summary>A nest that bees have built on a stump.</summary>
    public static MeshSet WildHive { get; } = new("WildHive", BuildWildHive);

    /// <summary>Copies in a sunflower's spiral, the first in the middle.</summary>
    private static Shape Clump(int count, float spacing, Func<int, Shape> make) =>
        Shape.Many(count, i => make(i).Move(0, 0, MathF.Sqrt(i) * spacing).Turn(0, i * 137, 0));

    private static Shape BuildHerbPatch(int variant, Chance chance)
    {
        var leaves = Plants.Blade(0.22f, 0.42f, 0.3f).Around(5).Paint(Palette.Needles, Color.Hex(0x7FC79A));
        var spike = Shape.Lathe(5, (0.02f, 0), (0.02f, 0.45f), (0.09f, 0.52f), (0, 0.85f));
        // The stem's walls centre at 0.225 and stay green; the lowest ring of the flower centres
        // at 0.485, just past the limit.
        var flower = spike.Paint(face => face.Center.Y > 0.45f ? Palette.Heather : Palette.Leaf);
        return Clump(4 + variant, 0.22f, _ => (leaves + flower).Scale(chance.Range(0.8f, 1.15f))).Sway(0.06f);
    }

    private static Shape BuildWildCarrot(int variant, Chance chance)
    {
        var root = Shape.Lathe(6, (0.1f, 0), (0.14f, 0.14f), (0.05f, 0.22f)).Paint(Palette.Ember);
        // Fronds start at 0.2, inside the root's top at 0.22, so no gap shows.
        var fronds = Plants.Blade(0.12f, 0.5f, 0.2f).Around(5).Move(0, 0.2f, 0).Paint(Palette.Leaf, Palette.LeafLight);
        return Clump(3 + variant, 0.3f, _ => (root + fronds).Scale(chance.Range(0.85f, 1.1f))).Sway(0.04f);
    }

    private static Shape BuildReeds(int variant, Chance chance)
    {
        var stem = Shape.Prism(3, 0.035f, 0.015f, 1.7f).Paint(Palette.Moss, Palette.DryGrass);
        var head = Shape.Prism(5, 0.07f, 0.06f, 0.32f).Move(0, 1.25f, 0).Paint(Palette.Bark);
        var leaves = Plants.Blade(0.14f, 1.05f, 0.4f).Around(9).Paint(Palette.Moss, Palette.Olive.Shade(1.2f));
        // The lean comes before Clump moves the stem out along z and turns it, so outer stems lean
        // further outwards: the ninth by 12 degrees.
        var stems = Clump(8 + variant, 0.11f, i => (stem + head).Scale(chance.Range(0.7f, 1.05f)).Turn(i * 1.5f, 0, 0));
        return (stems + leaves).Sway(0.14f);
    }

    private static Shape BuildMushroomRing(int variant, Chance chance)
    {
        var stalk = Shape.Lathe(6, (0.09f, 0), (0.1f, 0.1f), (0.06f, 0.26f)).Paint(Palette.Bone);
        var cap = Shape.Lathe(7, (0.24f, 0.24f), (0.2f, 0.35f), (0, 0.42f)).Paint(Palette.Rust, Palette.Copper);
        // Later mushrooms are smaller: the fifth is scaled by 0.58 to 0.78. A tenth could fall
        // below 0 and turn inside out.
        return Clump(4 + variant, 0.27f, i => (stalk + cap).Scale(chance.Range(1.1f, 1.3f) - i * 0.13f)).Mottle();
    }

    private static Shape BuildBlightPod(int variant, Chance chance)
    {
        var pod = Shape
            .Lathe(7, (0.1f, 0), (0.3f, 0.25f), (0.33f, 0.5f), (0.14f, 0.8f), (0.19f, 0.88f))
            .Paint(Color.Hex(0x4E3F5C), Sickly);
        var roots = Shape.Rod(new(0, 0.1f, 0), new(0.1f, 0, 0.9f), 0.1f, 0.02f, sides: 4).Around(7);
        // Size falls by 0.2 a pod, so the fourth is scaled by 0.4 to 0.6, and a sixth could shrink
        // to nothing.
        var pods = Clump(3 + variant, 0.3f, i => pod.Scale(chance.Range(1, 1.2f) - i * 0.2f).Turn(i * 9, 0, 0));
        return (pods + roots.Paint(Color.Hex(0x43364F))).Mottle(0.1f);
    }

    /// <summary>How far out the hive's widest comb stands from the middle of its stump.</summary>
    public const float HiveGirth = 0.42f;

    private static Shape BuildWildHive()
    {
        // The tiers scale by 1, 0.93, 0.72 and 0.37. Only the lowest keeps its full width, which
        // is what makes HiveGirth true. They rise by 0.19 but are 0.2 tall, so each sinks slightly
        // into the next.
        var tiers = Shape.Many(
            4,
            i =>
                Shape
                    .Lathe(8, (0.34f, 0), (HiveGirth, 0.1f), (0.32f, 0.2f))
                    .Scale(1 - i * i * 0.07f, 1, 1 - i * i * 0.07f)
                    .Move(0, 0.45f + i * 0.19f, 0)
        );
        // Centred just inside the second tier's flat sides at +z and -z, so that about half of
        // each ball shows.
        var mouths = Shape.Ball(0.09f, 0).Move(0, 0.72f, 0.34f).Around(2).Paint(Palette.DarkWood);
        return Trees.Stump.ShapeOf().Scale(1.3f, 1, 1.3f)
            + tiers.Paint(Palette.Autumn, Palette.Buttercup).Mottle(0.08f)
            + mouths;
    }
}
