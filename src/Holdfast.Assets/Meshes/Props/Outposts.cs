using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Meshes;

/// <summary>Workings, camps and wreckage, each centred on the origin with its front towards +z.</summary>
public static class Outposts
{
    private static readonly Color Dark = Color.Hex(0x1C1F22);
    private static readonly Color Medical = Color.Hex(0x4E9A62);
    private static readonly Color Hull = Color.Hex(0xC9CFD2);

    /// <summary>
    /// A crag over z -4..0.5, and a track with a tub that comes out of it. A way is cleared through it to the player
    /// behind it.
    /// </summary>
    public static MeshSet MineHead { get; } = new("MineHead", () => Crag() + Adit() + Track(), "Building");

    /// <summary>
    /// 3.6 wide and 4.4 deep. The first is a ward, the second a raider's. A way is cleared through it to the player behind
    /// it.
    /// </summary>
    public static MeshSet Tent { get; } = new("Tent", 2, BuildTent, "Building");

    /// <summary>2.4 square. A way is cleared through it to the player behind it.</summary>
    public static MeshSet Watchtower { get; } = new("Watchtower", BuildWatchtower, "Building");

    /// <summary>4.4 long, along x.</summary>
    public static MeshSet Stakes { get; } = new("Stakes", 1, BuildStakes);

    /// <summary>Two cars, one on the other. A way is cleared through it to the player behind it.</summary>
    public static MeshSet CarStack { get; } =
        new(
            "CarStack",
            () =>
                Wrecks.Car.ShapeOf(1).Scale(1, 0.75f, 1)
                + Wrecks.Saloon(2).Scale(0.95f, 0.7f, 0.95f).Turn(4, 192, 6).Move(0, 1, 0),
            "Building"
        );

    /// <summary>
    /// A fuselage over z -5.5..4.5 that has kept its left wing. A way is cleared through it to the player behind it.
    /// </summary>
    public static MeshSet Aircraft { get; } = new("Aircraft", () => Fuselage() + Wing() + Tail(), "Building");

    /// <summary>
    /// The solids that stop a walker at the mine's crag: about each of its three rocks a disc at its middle and a ring of
    /// them round it, each as far out as what is drawn above his shins nearest it, so that he walks up to the rock face
    /// where it is drawn, into the crooks between the rocks too.
    /// </summary>
    public static (Vector3 Place, float Reach)[] CragDiscs() => CragSolids.Value;

    /// <summary>Measured once, off every face of the crag, rather than each time the mine is set out.</summary>
    private static readonly Lazy<(Vector3 Place, float Reach)[]> CragSolids = new(MeasureCragDiscs);

    private static (Vector3 Place, float Reach)[] MeasureCragDiscs()
    {
        Vector3[] middles =
        [
            .. CragRocks.SelectMany(rock =>
                Enumerable
                    .Range(0, 10)
                    .Select(i => Vector3.FromYaw(i * 36))
                    .Select(way => rock.Middle + new Vector3(way.X * rock.Across, 0, way.Z * rock.Deep) * 0.6f)
                    .Prepend(rock.Middle)
            ),
        ];
        return Gatherables.DiscsAbout(middles, Rocks.DrawnAbove(Crag(), Rocks.WalkersShins));
    }

    /// <summary>The middle of each rock of the crag, and how far it is drawn across and deep.</summary>
    private static readonly (Vector3 Middle, float Across, float Deep)[] CragRocks =
    [
        (new Vector3(0, 0, -2), 2.7f * 1.2f * 1.1f, 2.7f * 1.2f * 0.8f),
        (new Vector3(2.7f, 0, -0.9f), 1.7f * 1.2f, 1.7f * 1.2f),
        (new Vector3(-2.7f, 0, -1.2f), 1.9f * 1.2f, 1.9f * 1.2f),
    ];

    private static Shape Crag() =>
        (
            Rocks.Lump(2.7f, 3).Scale(1.1f, 1.25f, 0.8f).Move(0, 0, -2)
            + Rocks.Lump(1.7f, 5).Move(2.7f, 0, -0.9f)
            + Rocks.Lump(1.9f, 8).Move(-2.7f, 0, -1.2f)
        )
            .Paint(Palette.DarkStone.Shade(0.8f), Palette.Stone)
            .Dust(Palette.Moss, upwards: 0.92f)
            .Mottle(0.07f);

    private static Shape Adit() =>
        Block(2, 2.2f, 1.8f).Move(0, 0, -0.3f).Paint(Dark)
        + Block(2.5f, 0.12f, 0.34f)
            .Move(0, 2.2f, -1)
            .Repeat(5, Vector3.Forward * 0.36f)
            .Paint(Palette.Bark)
            .Mottle(0.12f)
        + Block(0.2f, 2.2f, 1.7f).Move(1.1f, 0, -0.3f).Mirrored().Paint(Palette.DarkWood)
        + (Block(0.3f, 2.3f, 0.3f).Move(1.1f, 0, 0.65f).Mirrored() + Block(3, 0.32f, 0.36f).Move(0, 2.2f, 0.65f)).Paint(
            Palette.Wood
        );

    private static Shape Track()
    {
        var sleepers = Block(1.3f, 0.06f, 0.2f).Move(0, 0, 0.9f).Repeat(8, Vector3.Forward * 0.55f);
        var tub =
            Wrecks.Weathered(Block(0.85f, 0.6f, 1.15f).Taper(1.25f, 1.2f).Paint(Palette.Iron), 0.4f, seed: 2)
            + Rocks.Lump(0.42f, 2).Move(0, 0.45f, 0).Paint(Palette.Copper);
        var axles = Shape
            .Rod(new(-0.48f, 0.26f, 2.6f), new(0.48f, 0.26f, 2.6f), 0.18f)
            .Repeat(2, Vector3.Forward * 0.7f);
        return sleepers.Paint(Palette.DarkWood).Mottle(0.1f)
            + Block(0.07f, 0.13f, 4.4f).Move(0.42f, 0, 2.8f).Mirrored().Paint(Palette.Rust)
            + axles.Paint(Palette.Rubber)
            + tub.Move(0, 0.35f, 2.95f);
    }

    private static Shape BuildTent(int variant, Chance chance)
    {
        var cloth = variant == 0 ? Palette.Bone : Palette.Khaki;
        var panels = Homesteads.Gabled(3.6f, 1.3f, 2.5f, 1.06f).Move(0, 0, -1.65f).Repeat(4, Vector3.Forward * 1.1f);
        var seams = Homesteads.Gabled(3.66f, 1.33f, 2.54f, 0.08f).Move(0, 0, -1.1f).Repeat(3, Vector3.Forward * 1.1f);
        var guys = Shape
            .Rod(new(1.8f, 1.3f, -2.1f), new(2.5f, 0, -2.1f), 0.025f, sides: 3)
            .Repeat(3, Vector3.Forward * 2.1f);
        var cross = Shape.Box(1.1f, 0.04f, 0.34f) + Shape.Box(0.34f, 0.04f, 1.1f);
        return panels.Paint(cloth).Mottle(0.05f).ShadeFoot(0.8f)
            + seams.Paint(cloth.Shade(0.7f))
            + guys.Mirrored().Paint(Palette.Rope)
            + Shape.Extrude(0.06f, (-0.7f, 0), (0, 2), (0.7f, 0)).Move(0, 0, 2.19f).Paint(Dark)
            + (variant == 0 ? cross.Turn(0, 0, -33.7f).Move(0.93f, 1.94f, 0).Mirrored().Paint(Medical) : Shape.Empty);
    }

    private static Shape BuildWatchtower()
    {
        var braces = Shape.Rod(new(-1, 0.3f, 1), new(1, 2.5f, 1), 0.06f, sides: 4).Mirrored().Around(4);
        var deck = Block(0.42f, 0.1f, 2.6f).Move(-1.1f, 2.7f, 0).Repeat(6, Vector3.Right * 0.44f);
        var sheets = Block(0.78f, 0.8f, 0.06f).Move(-0.8f, 2.8f, 1.22f).Repeat(3, Vector3.Right * 0.8f).Around(4);
        var flag = Shape.Extrude(0.03f, (0, 0), (0, 0.6f), (1, 0.45f), (0.7f, 0.28f), (1, 0.05f));
        return (Posts(2, 3.6f, 2, 0.22f) + braces + Shape.Prism(4, 0.05f, 0.04f, 2.2f).Move(-1, 3, -1)).Paint(
                Palette.Bark
            )
            + deck.Paint(Palette.Wood).Mottle(0.1f)
            + Wrecks.Weathered(sheets.Paint(Palette.Iron), 0.45f, seed: 5).Mottle(0.1f)
            + flag.Move(-1, 4.55f, -1).Paint(Palette.Blood);
    }

    private static Shape BuildStakes(int variant, Chance chance)
    {
        var stake = Shape
            .Lathe(6, (0.19f, 0), (0.18f, 1.4f), (0, 1.9f))
            .Paint(face => face.Center.Y > 1.4f ? Palette.CutWood : Palette.Bark);
        var row = Shape.Many(
            11,
            i => stake.Scale(1, chance.Range(0.8f, 1.1f), 1).Turn(chance.Range(0f, 10f), 0, 0).Move(i * 0.4f - 2, 0, 0)
        );
        return (row + Block(4.4f, 0.14f, 0.1f).Move(0, 0.8f, -0.14f).Paint(Palette.Wood)).Mottle(0.1f);
    }

    private static Shape Fuselage()
    {
        (Vector3, float)[] run =
        [
            (new(0, 1.5f, -5.5f), 0.25f),
            (new(0, 1.1f, -3), 0.9f),
            (new(0, 0.95f, -1), 1.2f),
            (new(0, 0.95f, 0), 1.2f),
            (new(0, 0.9f, 2.2f), 1.2f),
            (new(0, 0.8f, 2.9f), 1.12f),
            (new(0, 0.55f, 3.8f), 0.72f),
            (new(0, 0.35f, 4.5f), 0.25f),
        ];
        var skin = Shape
            .Tube(10, run)
            .Paint(face =>
                face.Center.Z is > 2.9f and < 3.8f && face.Normal.Y > 0.5f ? Color.Hex(0x2A3A40)
                : face.Center.Z is > -1 and < 0 or > 3.8f ? Palette.Ember
                : Hull
            );
        var ports = Shape.Box(0.1f, 0.3f, 0.34f).Move(1.08f, 1.35f, 0.4f).Repeat(3, Vector3.Forward * 0.65f).Mirrored();
        var furrow = Shape.Many(
            5,
            i => Rocks.Lump(0.6f, i).Scale(1.2f, 0.6f, 1.2f).Move(0, 0, 1.2f).Turn(0, i * 45 - 90, 0)
        );
        return skin.Mottle(0.05f).ShadeFoot(0.6f)
            + ports.Paint(Dark)
            + furrow.Move(0, 0, 3.4f).Paint(Palette.Mud, Palette.Dirt);
    }

    private static Shape Wing()
    {
        var whole = Shape.Extrude(0.2f, (0, -1), (0, 1), (-4.6f, 0.3f), (-4.6f, -0.7f)).Paint(Hull.Shade(0.92f));
        var tip = Shape.Extrude(0.2f, (-4.6f, 0.3f), (-5.3f, 0), (-5.3f, -0.5f), (-4.6f, -0.7f)).Paint(Palette.Ember);
        var stub = Shape.Extrude(0.2f, (0, -1), (0, 1), (2, 0.8f), (1.6f, 0.2f), (2.2f, -0.2f), (1.7f, -0.9f));
        var engine =
            Shape.Rod(new(0, 0, -0.6f), new(0, 0, 1.3f), 0.3f, 0.45f, sides: 8).Paint(Palette.Iron)
            + Shape.Many(3, i => Block(0.16f, 0.85f, 0.05f).Turn(0, 0, i * 120 + 20)).Move(0, 0, 1.35f).Paint(Dark);
        var wings = (whole + tip + stub.Paint(Palette.Iron)).Turn(90, 0, 0) + engine.Move(-2.5f, 0, 0);
        return wings.Turn(0, 0, 9).Move(0, 1, 0.8f);
    }

    private static Shape Tail() =>
        Shape
            .Extrude(0.14f, (0, 0), (1.8f, 0), (0.6f, 1.7f), (-0.1f, 1.7f))
            .Turn(0, -90, 0)
            .Move(0, 1.55f, -5.4f)
            .Paint(Palette.Ember)
        + Shape
            .Extrude(0.1f, (0, 0), (0, 1.2f), (1.8f, 0.5f), (1.8f, 0))
            .Turn(90, 0, 0)
            .Move(0, 1.5f, -5.4f)
            .Mirrored()
            .Paint(Hull);
}
