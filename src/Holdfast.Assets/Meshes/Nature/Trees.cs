/*
 * Builds three kinds of tree, a stump and a fallen log from simple solids. Each set's builder
 * takes a variant number, which picks colours and seeds, and a Chance, which supplies measures.
 * Pine, oak and stump stand on the shared Trunk; oak and birch carry a Crown on each limb and one
 * on top, while the pine stacks Boughs. Chance is drawn in sequence, so adding or reordering a
 * draw alters those after it.
 */
namespace Holdfast.Assets.Meshes;

/// <summary>Trees stand on the origin and are about five units tall, with bare trunks to the height of a person.</summary>
public static class Trees
{
    public static MeshSet Pine { get; } = new("Pine", 4, BuildPine, Shaders.Foliage);
    public static MeshSet Oak { get; } = new("Oak", 3, BuildOak, Shaders.Foliage);

    /// <summary>The last variant has turned gold.</summary>
    public static MeshSet Birch { get; } = new("Birch", 3, BuildBirch, Shaders.Foliage);

    public static MeshSet Stump { get; } = new("Stump", 2, BuildStump);
    public static MeshSet FallenLog { get; } = new("FallenLog", 2, BuildFallenLog);

    /// <summary>A clump of leaves about the origin, dark beneath and sunlit on top.</summary>
    public static Shape Crown(float radius, Color dark, Color light, int seed) =>
        Shape
            .Blob(radius, seed, roughness: 0.13f)
            .Scale(1, 0.78f, 1)
            .WithoutUnderside()
            .Paint(dark, light)
            .Mottle(0.05f, seed);

    /// <summary>
    /// Where a pine's lowest bough starts. Its hem hangs clear of the head of someone who stands at the trunk with an
    /// axe, even under the smallest pine: lower, the branches cut through him and he looks to be inside the tree.
    /// </summary>
    private const float LowestBough = 2.35f;

    private static Shape BuildPine(int variant, Chance chance)
    {
        var tiers = 4 + variant % 2;
        var (height, spread) = (chance.Range(4.7f, 5.6f), chance.Range(1.25f, 1.5f));
        var tips = Color.Lerp(Palette.NeedleTips, Palette.LeafLight, variant * 0.09f);
        var boughs = Shape.Many(
            tiers,
            tier =>
            {
                // Runs from 0 at the lowest bough to 1 at the top one. The top bough is 1.25 tall
                // and starts at height - 1.25, so the tree ends at its full height.
                var up = tier / (tiers - 1f);
                var tall = Maths.Lerp(1.75f, 1.25f, up);
                return Bough(spread * Maths.Lerp(1, 0.38f, up), tall, tier == tiers - 1 ? 5 : 7, chance)
                    .Paint(
                        Color.Lerp(Palette.Needles, tips, 0.55f + up * 0.45f),
                        Color.Lerp(Palette.Needles.Shade(0.8f), tips, up * up * 0.8f)
                    )
                    .Turn(chance.Range(-4f, 4f), chance.Range(0f, 360f), 0)
                    .Move(0, Maths.Lerp(LowestBough, height - tall, up), 0);
            }
        );
        return (Trunk(0.2f, LowestBough + 0.7f, variant) + boughs.Mottle(0.06f, variant)).Sway(0.09f);
    }

    /// <summary>A cone whose hem is a star of drooping branches.</summary>
    private static Shape Bough(float radius, float height, int branches, Chance chance)
    {
        // Even points are branch tips, long and low; odd ones are the notches between, at 0.7 of
        // the radius and raised 0.14 of the height. ToArray draws each point once, so that
        // neighbouring faces share the very same corner.
        var hem = Enumerable
            .Range(0, branches * 2)
            .Select(i =>
                Vector3.FromYaw(i * 180f / branches) * radius * (i % 2 == 0 ? chance.Range(0.92f, 1.1f) : 0.7f)
                + Vector3.Up * height * (i % 2 == 0 ? chance.Range(-0.06f, 0.04f) : 0.14f)
            )
            .ToArray();
        return Shape.Many(hem.Length, i => Shape.Polygon(hem[i], hem[(i + 1) % hem.Length], Vector3.Up * height));
    }

    private static Shape BuildOak(int variant, Chance chance)
    {
        var fork = new Vector3(0, 1.6f, 0);
        var light = Color.Lerp(Palette.LeafLight, Palette.Grass, variant * 0.3f);
        var limbs = Shape.Many(
            4,
            i =>
            {
                var end =
                    Vector3.FromYaw(i * 90 + chance.Range(-22f, 22f)) * chance.Range(1f, 1.3f)
                    + Vector3.Up * chance.Range(2.95f, 3.5f);
                return Shape.Rod(fork, end, 0.17f, 0.08f, sides: 5).Paint(Palette.Bark)
                    + Crown(chance.Range(0.9f, 1.15f), Palette.Leaf.Shade(0.8f), light.Shade(0.92f), variant * 9 + i)
                        .Move(end);
            }
        );
        // Seeds 40 to 42 keep clear of the limbs' crowns, whose variant * 9 + i is 21 at most.
        var top = Crown(1.3f, Palette.Leaf, light, variant + 40).Move(0, 3.95f, 0);
        return (Trunk(0.32f, 2, variant) + limbs + top).Sway(0.08f);
    }

    private static Shape BuildBirch(int variant, Chance chance)
    {
        var (dark, light) =
            variant == 2
                ? (Palette.Autumn.Shade(0.78f), Palette.Buttercup)
                : (Palette.Leaf.Shade(1.1f), Palette.LeafLight.Shade(1.08f));
        // Leant no further than a feller stood off its bark still clears where the trunk comes toward him.
        var lean = new Vector3(chance.Range(-0.15f, 0.15f), 0, chance.Range(-0.15f, 0.15f));
        // The trunk's centre line. The sine is 0 at the ground, so the foot stays on the origin,
        // and peaks near y = 2.6. Limbs and crowns are placed by it too, and so follow the lean.
        Vector3 Spine(float y) => Vector3.Up * y + lean * MathF.Sin(y * 0.6f);

        // Close pairs such as 0.45 and 0.56 make faces under 0.2 tall, which the paint below
        // darkens into bands; a draw leaves some of those as bark, which breaks the bands up.
        float[] rings = [0, 0.45f, 0.56f, 1.1f, 1.18f, 1.75f, 1.87f, 2.4f, 3.6f];
        var trunk = Shape
            .Tube(6, [.. rings.Select(y => (Spine(y), 0.16f - y * 0.024f))])
            .Paint(face =>
                face.Corners.Max(c => c.Position.Y) - face.Corners.Min(c => c.Position.Y) < 0.2f && chance.Value < 0.7f
                    ? Palette.Rubber.Shade(1.5f)
                    : Palette.BirchBark
            );
        var leaves = Shape.Many(
            3,
            i =>
            {
                var end = Spine(3 + i * 0.3f) + Vector3.FromYaw(i * 125 + variant * 50) * 0.68f;
                return Shape.Rod(Spine(2.1f + i * 0.25f), end, 0.05f, 0.03f, sides: 4).Paint(Palette.BirchBark)
                    + Crown(chance.Range(0.62f, 0.76f), dark, light, variant * 7 + i).Scale(1, 1.2f, 1).Move(end);
            }
        );
        // The top crown is stretched about its own middle before it is moved; the other way round,
        // its height above the ground would be stretched too.
        return (trunk + leaves + Crown(0.85f, dark, light, variant + 20).Scale(1, 1.5f, 1).Move(Spine(4))).Sway(0.13f);
    }

    /// <summary>
    /// The height has to stay above 0.3, where Trunk puts its middle ring, or the profile would
    /// fold back down.
    /// </summary>
    private static Shape BuildStump(int variant, Chance chance) =>
        Trunk(0.3f, chance.Range(0.42f, 0.55f), variant).Dust(Palette.CutWood, upwards: 0.9f);

    private static Shape BuildFallenLog(int variant, Chance chance)
    {
        var half = chance.Range(0.9f, 1.2f);
        // Each ring's middle is lower than its radius, 0.22 against 0.27 at the thick end, so the
        // log lies slightly sunk. Faces towards either end of x are the cut ones.
        var log = Shape
            .Tube(7, (new(-half, 0.22f, 0), 0.27f), (new(0, 0.22f, 0.05f), 0.25f), (new(half, 0.19f, 0), 0.21f))
            .Paint(face =>
                MathF.Abs(face.Normal.X) > 0.9f ? Palette.CutWood
                : face.Normal.Y > 0.8f && face.Center.X < 0 ? Palette.Moss
                : Palette.Bark
            );
        var snag = Shape
            .Rod(new(0.3f, 0.3f, 0), new(0.55f, 0.7f, variant * 0.5f - 0.25f), 0.08f, 0.05f, sides: 5)
            .Paint(Palette.Bark);
        return (log + snag).Mottle(0.08f, variant);
    }

    /// <summary>Flares into roots at the ground.</summary>
    private static Shape Trunk(float radius, float height, int seed)
    {
        // Pairs of radius and height. The top narrows as the trunk grows: 0.93 of the radius at a
        // height of 0.5, 0.72 at 2.
        var stem = Shape.Lathe(
            7,
            (radius * 1.35f, 0),
            (radius, 0.3f),
            (radius * Maths.Lerp(1, 0.72f, height / 2), height)
        );
        // Starts inside the stem and ends 0.03 below ground, which buries the tip. The seed turns
        // the four copies, so that variants differ.
        var root = Shape.Rod(
            new(0, 0.22f, radius * 0.5f),
            new(0, -0.03f, radius * 2.1f),
            radius * 0.5f,
            radius * 0.16f,
            sides: 4
        );
        return (stem + root.Around(4).Turn(0, seed * 37, 0)).WithoutUnderside().Paint(Palette.Bark).Mottle(0.09f, seed);
    }
}
