namespace Holdfast.Assets.Meshes;

/// <summary>Undergrowth, standing on the origin.</summary>
public static class Plants
{
    private static readonly Color[] Petals = [Palette.Daisy, Palette.Buttercup, Palette.Cornflower, Palette.Heather];

    public static MeshSet Bush { get; } = new("Bush", 3, BuildBush, Shaders.Foliage);
    public static MeshSet BerryBush { get; } = new("BerryBush", 2, BuildBerryBush, Shaders.Foliage);
    public static MeshSet Fern { get; } = new("Fern", 2, BuildFern, Shaders.Foliage);

    /// <summary>The last variant is dry.</summary>
    public static MeshSet Tuft { get; } = new("Tuft", 4, BuildTuft, Shaders.Foliage);

    /// <summary>White, yellow, blue and purple.</summary>
    public static MeshSet Flowers { get; } = new("Flowers", Petals.Length, BuildFlowers, Shaders.Foliage);

    public static MeshSet Toadstools { get; } = new("Toadstools", 2, BuildToadstools);

    /// <summary>A pointed blade, seen from both sides, that leans along +z.</summary>
    public static Shape Blade(float width, float height, float lean) =>
        Shape.Polygon(new(-width / 2, 0, 0), new(0, height, lean), new(width / 2, 0, 0)).TwoSided().LitFromAbove();

    /// <summary>
    /// A berry bush stands as high as a walker's hips and is picked from outside it: the discs that stop a walker where
    /// it is drawn, its heart first and then each clump of leaves round its foot, each as far out as what is drawn
    /// nearest it. Its look is built again from the same chance as the bush's own.
    /// </summary>
    public static (Vector3 Place, float Reach)[] BerryBushDiscs(int variant)
    {
        Vector3[] middles = [Vector3.Zero, .. Skirt(new Chance(variant + 1)).Select(clump => clump.Place.Flat())];
        return Gatherables.DiscsAbout(middles, Gatherables.DrawnAboveGround(BerryBush, variant));
    }

    private static Shape BuildBush(int variant, Chance chance)
    {
        var (dark, light) = (Palette.Needles, Color.Lerp(Palette.Grass, Palette.LeafLight, variant * 0.3f));
        var clumps = Skirt(chance);
        var skirt = Shape.Many(
            clumps.Length,
            i => Shape.Blob(clumps[i].Radius, variant * 5 + i, 0.14f, detail: 0).Move(clumps[i].Place)
        );
        var heart = Shape.Blob(0.55f, variant, 0.13f).Scale(1, 0.85f, 1).Move(0, 0.4f, 0);
        return (heart + skirt).CutBelow(0).Paint(dark, light).Mottle(0.07f, variant).Sway(0.04f);
    }

    /// <summary>The three clumps of leaves round a bush's foot, where each stands and how large it is, as chance has it.</summary>
    private static (Vector3 Place, float Radius)[] Skirt(Chance chance)
    {
        var clumps = new (Vector3 Place, float Radius)[3];
        for (var i = 0; i < clumps.Length; i++)
        {
            // The size is drawn before the turn.
            var radius = chance.Range(0.36f, 0.46f);
            clumps[i] = (Vector3.FromYaw(i * 120 + chance.Range(-25f, 25f)) * 0.48f + Vector3.Up * 0.22f, radius);
        }
        return clumps;
    }

    private static Shape BuildBerryBush(int variant, Chance chance)
    {
        var bush = BuildBush(variant, chance);
        var sunny = bush.Faces.Where(face => face.Normal.Y > 0.1f && face.Center.Y > 0.3f).ToList();
        var berry = Shape
            .Lathe(4, (0, -0.07f), (0.08f, 0), (0, 0.07f))
            .Paint(Palette.Berry, Palette.Berry.Shade(1.25f));
        return (bush + Shape.Many(20, _ => berry.Move(chance.Pick(sunny).Center * 1.03f))).Sway(0.04f);
    }

    private static Shape BuildFern(int variant, Chance chance)
    {
        var (rib, tip) = (new Vector3(0, 0.42f, 0.36f), new Vector3(0, 0.3f, 0.85f));
        var edge = new Vector3(0.14f, 0.33f, 0.4f);
        var frond = (Shape.Polygon(Vector3.Zero, rib, edge) + Shape.Polygon(rib, tip, edge)).Mirrored().TwoSided();
        var count = 6 + variant;
        return Shape
            .Many(
                count,
                i =>
                    frond
                        .Scale(chance.Range(0.7f, 1f))
                        .Turn(chance.Range(-22f, 4f), (i + chance.Value / 2) * 360 / count, 0)
            )
            .Paint(Palette.Needles, Palette.Grass)
            .Sway(0.05f);
    }

    private static Shape BuildTuft(int variant, Chance chance) =>
        Shape
            .Many(
                6,
                i =>
                    Blade(0.16f, chance.Range(0.26f, 0.5f), chance.Range(0.08f, 0.24f))
                        .Move(0, 0, 0.06f)
                        .Turn(0, i * 60 + chance.Range(-25f, 25f), 0)
            )
            .Paint(
                Palette.Moss.Shade(0.75f),
                variant == 3 ? Palette.DryGrass.Shade(1.15f) : Palette.LeafLight.Shade(1 + variant * 0.04f)
            )
            .Sway(0.08f);

    private static Shape BuildFlowers(int variant, Chance chance)
    {
        var petal = Shape.Polygon(
            Vector3.Zero,
            new(-0.05f, 0.02f, 0.075f),
            new(0, 0.03f, 0.125f),
            new(0.05f, 0.02f, 0.075f)
        );
        var eye = Shape
            .Prism(4, 0.04f, 0, 0.03f)
            .WithoutUnderside()
            .Move(0, 0.015f, 0)
            .Paint(variant == 1 ? Palette.Ember : Palette.Buttercup);
        var head = petal.Around(5).Paint(Petals[variant]).LitFromAbove() + eye;
        return Shape
            .Many(
                3,
                i =>
                {
                    var height = chance.Range(0.24f, 0.42f);
                    var stalk = Blade(0.05f, height, 0.1f) + Blade(0.09f, 0.18f, -0.14f);
                    return (stalk.Paint(Palette.Leaf) + head.Turn(14, 0, 0).Move(0, height, 0.1f))
                        .Move(0, 0, chance.Range(0.05f, 0.22f))
                        .Turn(0, i * 120 + chance.Range(-30f, 30f), 0);
                }
            )
            .Sway(0.05f);
    }

    private static Shape BuildToadstools(int variant, Chance chance)
    {
        var stem = Shape.Prism(5, 0.055f, 0.04f, 0.2f).Paint(Palette.Bone);
        var cap = Shape
            .Lathe(7, (0.17f, 0.17f), (0.12f, 0.26f), (0, 0.3f))
            .Paint(variant == 0 ? Palette.Berry : Palette.Wood);
        var one = (stem + cap.Mottle(0.08f)).WithoutUnderside();
        return Shape.Many(
            3,
            i => one.Scale(1 - i * 0.22f).Turn(chance.Range(4f, 16f), 0, 0).Move(0, 0, 0.15f).Turn(0, i * 130, 0)
        );
    }
}
