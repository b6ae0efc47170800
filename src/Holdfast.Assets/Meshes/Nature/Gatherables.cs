namespace Holdfast.Assets.Meshes;

/// <summary>Things to gather that must stand out from the scenery around them.</summary>
public static class Gatherables
{
    public static MeshSet IronVein { get; } =
        new("IronVein", 2, (variant, chance) => Vein(variant, chance, Palette.Rust, Palette.Ember.Shade(0.95f)));
    public static MeshSet CopperVein { get; } =
        new("CopperVein", 2, (variant, chance) => Vein(variant + 2, chance, Color.Hex(0x2F8F7A), Color.Hex(0x6FD6B5)));
    public static MeshSet ScrapHeap { get; } = new("ScrapHeap", 2, BuildScrapHeap);
    public static MeshSet DeadTree { get; } = new("DeadTree", 3, BuildDeadTree);

    /// <summary>Tall flax in flower.</summary>
    public static MeshSet FibrePlant { get; } = new("FibrePlant", 2, BuildFibrePlant, Shaders.Foliage);
    public static MeshSet FallenBranch { get; } = new("FallenBranch", 2, BuildFallenBranch);
    public static MeshSet LooseStone { get; } =
        new(
            "LooseStone",
            2,
            (variant, _) =>
                (Rocks.Lump(0.34f, variant).Scale(1.15f, 1, 0.9f) + Rocks.Lump(0.2f, variant + 5).Move(0.38f, 0, 0.2f))
                    .Paint(Palette.Stone.Shade(0.85f), Palette.Snow.Shade(0.9f))
                    .Mottle(0.05f)
        );

    /// <summary>What a rock breaks into.</summary>
    public static MeshSet Rubble { get; } =
        new(
            "Rubble",
            1,
            (_, chance) =>
                Shape.Many(
                    9,
                    i => Rocks.Lump(chance.Range(0.2f, 0.42f), i).Move(Vector3.FromYaw(i * 137) * MathF.Sqrt(i) * 0.36f)
                )
        );

    /// <summary>
    /// Where the smaller rock at the side of an iron vein stands, from the vein's middle, and how far out from there it
    /// reaches. A copper vein's variant is two on.
    /// </summary>
    public static (Vector3 Place, float Reach) VeinShoulder(int variant) =>
        (
            VeinSidePlace,
            VeinSide(variant)
                .Faces.SelectMany(face => face.Corners)
                .Where(corner => corner.Position.Y > 0.05f)
                .Max(corner => corner.Position.Flat().Length())
        );

    /// <summary>
    /// A vein's bulk is drawn an oval, longer one way than the other and narrower than its reach, with its ore standing
    /// out of it: three discs along its long way, each as far out as what is drawn nearest it, stop a walker where it is
    /// drawn. A copper vein's variant is two on.
    /// </summary>
    public static (Vector3 Place, float Reach)[] VeinEnds(int variant)
    {
        var drawn = VeinBulkDrawn(variant);
        var bulk = Bounds.FromMinMax(drawn.Aggregate(Vector3.Min), drawn.Aggregate(Vector3.Max));
        var (longWay, across) =
            bulk.Extents.X >= bulk.Extents.Z ? (Vector3.Right, Vector3.Forward) : (Vector3.Forward, Vector3.Right);
        var (half, width) = (Vector3.Dot(bulk.Extents, longWay), Vector3.Dot(bulk.Extents, across));
        Vector3[] middles = [.. new[] { -1f, 0, 1 }.Select(end => bulk.Center + longWay * (half - width) * end)];
        var (side, reach) = VeinShoulder(variant);
        // The stone's rim, and the ore on it, are the stone's to stop a walker at: a disc at the vein's far end that
        // reached out as far as them stood half a unit past the bulk on its other sides.
        return DiscsAbout(middles, [.. drawn.Where(point => Vector3.Distance(point, side.Flat()) > reach + StoneRim)]);
    }

    /// <summary>
    /// A disc about each middle, as far out as what is drawn nearer that middle than any other reaches: the solids of
    /// something whose bulk is no one round.
    /// </summary>
    public static (Vector3 Place, float Reach)[] DiscsAbout(Vector3[] middles, IReadOnlyList<Vector3> drawn) =>
        [
            .. middles
                .Select(middle =>
                    (
                        middle,
                        drawn
                            .Where(point => middles.MinBy(other => Vector3.Distance(other, point)) == middle)
                            .Select(point => Vector3.Distance(point, middle))
                            .DefaultIfEmpty()
                            .Max()
                    )
                )
                .Where(disc => disc.Item2 > 0),
        ];

    /// <summary>Well inside the narrowest that the bulk of any vein is drawn, across its middle.</summary>
    public static float VeinWaist { get; } =
        Enumerable
            .Range(0, 4)
            .Select(variant => VeinBulkDrawn(variant))
            .Min(drawn =>
                MathF.Min(
                    drawn.Max(point => point.X) - drawn.Min(point => point.X),
                    drawn.Max(point => point.Z) - drawn.Min(point => point.Z)
                )
            ) * 0.4f;

    /// <summary>
    /// What is drawn of a vein above the ground, seen from above, its ore too, short of the rock at its side, which
    /// stops walkers by itself. The look is built again from the same chance as the vein's own.
    /// </summary>
    private static List<Vector3> VeinBulkDrawn(int variant)
    {
        var (side, reach) = VeinShoulder(variant);
        return
        [
            .. Vein(variant, new Chance(variant % 2 + 1), Palette.Rust, Palette.Rust)
                .Faces.SelectMany(face => face.Corners)
                .Select(corner => corner.Position)
                .Where(point => point.Y > 0.05f && Vector3.Distance(point.Flat(), side.Flat()) > reach)
                .Select(point => point.Flat()),
        ];
    }

    private static readonly Vector3 VeinSidePlace = new(0.75f, 0, -0.3f);

    /// <summary>How far past the stone at a vein's side its rim and the ore on it may stand.</summary>
    private const float StoneRim = 0.05f;

    private static Shape VeinBulk(int variant) => Rocks.Lump(0.85f, variant + 21).Scale(1, 1.25f, 0.9f);

    private static Shape VeinSide(int variant) => Rocks.Lump(0.55f, variant + 30);

    private static Shape Vein(int variant, Chance chance, Color dark, Color bright)
    {
        var rock = (VeinBulk(variant) + VeinSide(variant).Move(VeinSidePlace))
            .Paint(Palette.Iron.Shade(0.65f), Palette.DarkStone.Shade(1.1f))
            .Mottle(0.07f);
        var exposed = rock.Faces.Where(face => face.Center.Y > 0.3f && face.Normal.Y > 0).ToList();
        return rock
            + Shape.Many(
                13,
                i =>
                    Shape
                        .Blob(chance.Range(0.13f, 0.22f), i, 0.25f, detail: 0)
                        .Paint(dark, bright)
                        .Mottle(0.12f)
                        .Move(chance.Pick(exposed).Center)
            );
    }

    /// <summary>
    /// A scrap heap's sheets lean out of its mound every way, some further than others: a disc at its middle and a ring
    /// of them round it, each as far out as what is drawn nearest it reaches, stop a walker where it is drawn.
    /// </summary>
    public static (Vector3 Place, float Reach)[] ScrapHeapDiscs(int variant)
    {
        Vector3[] middles = [Vector3.Zero, .. Enumerable.Range(0, 8).Select(i => Vector3.FromYaw(i * 45) * 0.5f)];
        return DiscsAbout(middles, DrawnAboveGround(ScrapHeap, variant));
    }

    /// <summary>
    /// What is drawn of a variant above the ground, seen from above: its look built again from the same chance as its
    /// own.
    /// </summary>
    public static List<Vector3> DrawnAboveGround(MeshSet look, int variant) =>
        [
            .. look.ShapeOf(variant)
                .Faces.SelectMany(face => face.Corners)
                .Select(corner => corner.Position)
                .Where(point => point.Y > 0.05f)
                .Select(point => point.Flat()),
        ];

    private static Shape BuildScrapHeap(int variant, Chance chance)
    {
        Color[] paints = [Palette.Rust, Palette.Steel, Palette.Denim, Palette.Iron, Palette.Brick];
        var sheets = Shape.Many(
            9,
            i =>
                Shape
                    .Box(chance.Range(0.4f, 0.75f), 0.05f, 0.8f)
                    .Turn(chance.Range(30f, 60f), 0, chance.Range(-20f, 20f))
                    .Move(0, chance.Range(0.3f, 0.55f), 0.55f)
                    .Turn(0, i * 137, 0)
                    .Paint(paints[i % paints.Length])
        );
        var pipe = Shape.Tube(
            5,
            (new(0, 0.4f, 0), 0.07f),
            (new(0.2f, 1.25f, 0.1f), 0.07f),
            (new(0.55f, 1.35f, 0.1f), 0.07f)
        );
        return Rocks.Lump(0.7f, variant).Paint(Palette.Rust.Shade(0.55f))
            + sheets.Mottle(0.1f)
            + pipe.Paint(Palette.Steel)
            + (
                variant == 0
                    ? Wrecks.Tyre().Turn(20, 0, 15).Move(-0.2f, 0.7f, 0)
                    : Wrecks.Drum(Palette.Brass).Scale(0.8f).Turn(0, 0, 55).Move(0.1f, 0.6f, -0.2f)
            );
    }

    /// <summary>A dead tree's lowest limb passes over the head of someone who stands at the trunk with an axe.</summary>
    private const float LowestLimb = 1.9f;

    private static Shape BuildDeadTree(int variant, Chance chance)
    {
        var lean = chance.Range(-0.25f, 0.25f);
        var trunk = Shape.Tube(
            6,
            (Vector3.Zero, 0.42f),
            (new(0, 0.5f, 0), 0.26f),
            (new(lean, 2, 0.1f), 0.19f),
            (new(-lean, 3.8f, 0), 0.04f)
        );
        var limbs = Shape.Many(
            4 + variant,
            i =>
                Shape
                    .Tube(4, (Vector3.Zero, 0.12f), (new(0, 0.45f, 0.7f), 0.08f), (new(0.15f, 1.1f, 1.1f), 0.02f))
                    .Scale(1.1f - i * 0.1f)
                    .Turn(0, i * 137, 0)
                    .Move(lean / 2, LowestLimb + i * 0.25f, 0)
        );
        var resin = Shape.Blob(0.1f, variant).Scale(1, 2, 1).Move(0, 0.9f, 0.22f).Around(3).Paint(Palette.Autumn);
        return (trunk + limbs).Paint(Palette.DarkWood, Palette.Concrete).Mottle(0.08f, variant) + resin;
    }

    private static Shape BuildFibrePlant(int variant, Chance chance)
    {
        var head = Shape.Lathe(4, (0, -0.12f), (0.065f, -0.02f), (0, 0.16f)).Paint(Palette.Sand, Palette.Daisy);
        var stalks = Shape.Many(
            8 + variant,
            i =>
            {
                var top = new Vector3(0, chance.Range(0.8f, 1.2f), chance.Range(0.1f, 0.4f));
                var stalk = Shape.Rod(Vector3.Zero, top, 0.03f, 0.015f, sides: 3).Paint(Palette.Leaf, Palette.DryGrass);
                return (stalk + head.Turn(14, 0, 0).Move(top)).Turn(0, i * 137, 0);
            }
        );
        var leaves = Plants.Blade(0.2f, 0.62f, 0.45f).Around(8).Paint(Palette.Needles, Palette.NeedleTips.Shade(1.3f));
        return (stalks + leaves).Sway(0.1f);
    }

    private static Shape BuildFallenBranch(int variant, Chance chance)
    {
        var bend = chance.Range(0.06f, 0.16f);
        var limb = Shape
            .Tube(6, (new(-0.65f, 0.13f, 0), 0.14f), (new(0, 0.13f, bend), 0.13f), (new(0.65f, 0.11f, 0), 0.11f))
            .Paint(face => MathF.Abs(face.Normal.X) > 0.85f ? Palette.CutWood : Palette.Bark.Shade(1.1f));
        var twigs =
            Shape.Rod(new(0, 0.15f, bend), new(0.35f, 0.3f, 0.5f), 0.06f, 0.035f, sides: 4)
            + Shape.Rod(new(-0.3f, 0.15f, 0), new(-0.05f, 0.2f + variant * 0.2f, -0.38f), 0.05f, 0.03f, sides: 4);
        return (limb + twigs.Paint(Palette.Bark, Palette.Wood)).Mottle(0.08f, variant);
    }
}
