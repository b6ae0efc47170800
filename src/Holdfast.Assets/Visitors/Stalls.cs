using Holdfast.Assets.Characters;
using Holdfast.Assets.Meshes;
using Holdfast.Assets.Places;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Visitors;

/// <summary>Tables with the tools of a trade. A keeper's is modelled about the keeper, who faces +z.</summary>
internal static class Stalls
{
    private const float Top = 0.82f;

    // Far enough from the keeper that a customer who comes from that side still finds room at the keeper's elbow.
    private static readonly Vector3 Beside = new(1.75f, 0, -0.1f);

    // The wagon and the goods at her other elbow stand far enough off that a customer who comes round them still
    // reaches her, whichever side he came from.
    private static readonly Vector3 Behind = new(-0.2f, 0, -2.7f);

    // A keeper's table is short enough that a customer against its far end still has her within reach of E: at the
    // length of the radio's table, E there found nobody to serve.
    private const float StallTable = 1.1f;

    // What stands on the ground, as width, depth and middle, so that a walker goes round it.
    private static readonly Solid TableFoot = new(StallTable, 0.82f, Beside);

    // Out to the hubs of its wheels, which stand a little past its bed and its tilt.
    private static readonly Solid WagonFoot = new(2.5f, 1.7f, Behind);

    // Its shafts lie at a walker's knees out in front of it, where he would otherwise stand astride them.
    private static readonly Solid ShaftsFoot = new(1.2f, 0.8f, Behind + new Vector3(-1.85f, 0, 0));

    // The parasol stands through the table, between its goods, and its canopy reaches no further than a customer at the
    // table stands: stood behind it, the canopy hung over open ground, and a walker round the table's back stood under
    // it, hidden but for his outline.
    private static readonly Vector3 Pole = new(0.08f, 0, 0);
    private const float Canopy = 0.8f;

    public static StallLook Pedlar { get; } =
        new(
            "Pedlar's stall",
            () =>
                (StallTop(Palette.Canvas) + Jars(Palette.Berry, Palette.Buttercup, Palette.Glass)).Move(Beside)
                + Wagon(Color.Hex(0xC9902E)).Move(Behind)
                + Sacks().Move(-2.3f, 0, 0),
            TableFoot,
            WagonFoot,
            ShaftsFoot,
            SacksFoot(new(-2.3f, 0, 0))
        );

    public static StallLook Fair { get; } =
        new(
            "Fair stall",
            () =>
                (StallTop(Palette.Daisy) + Jars(Palette.Heather, Palette.LeafLight, Palette.Cornflower)).Move(Beside)
                + Wagon(Palette.Heather).Move(Behind),
            TableFoot,
            WagonFoot,
            ShaftsFoot
        );

    public static StallLook Tinker { get; } =
        new(
            "Tinker's stall",
            () =>
                (StallTop(Palette.Iron) + Anvil().Move(-0.27f, Top, 0) + Lying("hatchet", 0.28f, -0.25f, 15)).Move(
                    Beside
                )
                + Wagon(Palette.Denim).Move(Behind)
                + Crate(0.7f, 0.55f, 0.6f, Palette.Wood).Move(-2f, 0, 0),
            TableFoot,
            WagonFoot,
            ShaftsFoot,
            new(0.7f, 0.6f, new(-2f, 0, 0))
        );

    public static StallLook Seamstress { get; } =
        new(
            "Seamstress's table",
            () =>
                (StallTop(Palette.Heather) + Bolts(Palette.Cornflower, Palette.Canvas, Palette.Berry)).Move(Beside)
                + Sacks().Move(1.5f, 0, -1),
            TableFoot,
            SacksFoot(new(1.5f, 0, -1))
        );

    public static StallLook Dealer { get; } =
        new(
            "Dealer's desk",
            () =>
                (
                    StallTop(Color.Hex(0x6E2434))
                    + Crate(0.45f, 0.26f, 0.34f, Palette.DarkWood).Move(-0.28f, Top, 0)
                    + Lying("machete", 0.15f, -0.25f, 35)
                    + Parasol(Color.Hex(0x8E3040))
                ).Move(Beside),
            TableFoot
        );

    public static StallLook Recycler { get; } =
        new(
            "Recycler's desk",
            () =>
                (
                    StallTop(Palette.Rust)
                    + Jars(Palette.Steel, Palette.Copper, Palette.Glass)
                    + Shape.Many(
                        3,
                        i => Wheel(0.36f, Palette.Rubber).Turn(90, 0, 0).Move(0.05f * i, 0.08f + 0.15f * i, -1)
                    )
                    + Parasol(Color.Hex(0xDB6E24))
                ).Move(Beside),
            TableFoot,
            new(0.8f, 0.75f, Beside + new Vector3(0.05f, 0, -1))
        );

    public static StallLook Healer { get; } =
        new(
            "Herbalist's desk",
            () =>
                (
                    StallTop(Palette.Daisy)
                    + Jars(Palette.Leaf, Palette.Heather, Palette.Buttercup)
                    + Parasol(Palette.Leaf)
                ).Move(Beside),
            TableFoot
        );

    public static MeshSet Radio { get; } =
        new(
            "Radio",
            () =>
                Shape.Join(
                    Table(Palette.DarkWood),
                    Block(0.9f, 0.46f, 0.4f, 0.04f).Move(-0.1f, Top, -0.08f).Paint(Palette.Khaki),
                    Shape.Box(0.42f, 0.12f, 0.03f).Move(0.06f, Top + 0.32f, 0.125f).Paint(Palette.Buttercup),
                    Wheel(0.13f, Palette.Rubber).Move(-0.36f, Top + 0.24f, 0.08f),
                    Wheel(0.05f, Palette.Steel).Move(-0.05f, Top + 0.13f, 0.1f).Repeat(2, Vector3.Right * 0.22f),
                    Shape.Rod(new(0.28f, Top, -0.2f), new(0.42f, 2.3f, -0.25f), 0.018f).Paint(Palette.Steel),
                    Shape
                        .Box(0.5f, 0.025f, 0.025f)
                        .Move(0.4f, 1.95f, -0.24f)
                        .Repeat(2, Vector3.Up * 0.2f)
                        .Paint(Palette.Steel),
                    Block(0.4f, 0.3f, 0.28f, 0.03f).Move(0.3f, 0, 0).Paint(Palette.Rubber)
                )
        );

    public static MeshSet Gunsmith { get; } =
        new(
            "Gunsmith's bench",
            () =>
                Shape.Join(
                    Table(Palette.Olive),
                    Block(1.36f, 0.75f, 0.06f).Move(0, Top, -0.36f).Paint(Palette.DarkWood),
                    HeldThings.ById["shotgun"].Look.ShapeOf().Turn(0, 90, 0).Move(-0.2f, Top + 0.45f, -0.29f),
                    Lying("rifle", -0.3f, 0.12f, 90),
                    Anvil().Scale(0.6f).Move(0.5f, Top, -0.12f),
                    Crate(0.6f, 0.34f, 0.4f, Palette.Olive).Move(-0.2f, 0, 0)
                )
        );

    /// <summary>Where the three sacks that <see cref="Sacks"/> heaps up lie, from where the heap is moved to.</summary>
    private static Solid SacksFoot(Vector3 at) => new(1.05f, 1.15f, at + new Vector3(0.21f, 0, -0.26f));

    private static Shape Table(Color cloth, float length = 1.4f) =>
        Posts(length - 0.2f, Top - 0.08f, 0.6f, 0.1f).Paint(Palette.DarkWood)
        + Block(length, 0.07f, 0.78f, 0.02f).Move(0, Top - 0.09f, 0).Paint(Palette.Wood)
        + Block(length - 0.35f, 0.2f, 0.82f).Move(0, Top - 0.2f, 0).Paint(cloth);

    private static Shape StallTop(Color cloth) => Table(cloth, StallTable);

    private static Shape Jars(params Color[] colors) =>
        Shape.Many(
            6,
            i =>
                (
                    Shape
                        .Lathe(6, (0.08f, 0), (0.11f, 0.14f + i % 2 * 0.07f), (0.05f, 0.26f))
                        .Paint(colors[(i + i / 3) % colors.Length])
                    + Shape.Prism(6, 0.06f, 0.06f, 0.05f).Move(0, 0.26f, 0).Paint(Palette.CutWood)
                ).Move(i % 3 * 0.29f - 0.34f + i / 3 * 0.1f, Top, i / 3 * 0.32f - 0.16f)
        );

    private static Shape Bolts(params Color[] colors) =>
        Shape.Many(
            colors.Length,
            i =>
                Shape
                    .Rod(new(0, 0, -0.3f), new(0.04f * i, 0, 0.3f), 0.1f)
                    .Move(i * 0.27f - 0.28f, Top + 0.09f, 0)
                    .Paint(colors[i])
        );

    private static Shape Anvil() =>
        (Block(0.2f, 0.14f, 0.16f) + Block(0.42f, 0.1f, 0.18f, 0.02f).Move(0, 0.14f, 0)).Paint(Palette.Steel);

    private static Shape Lying(string heldThing, float x, float z, float yaw) =>
        HeldThings.ById[heldThing].Look.ShapeOf().Turn(0, 0, 90).Turn(0, yaw, 0).Move(x, Top + 0.04f, z);

    private static Shape Sacks() =>
        Shape
            .Many(3, i => Shape.Blob(0.3f, i).Scale(1, 1.15f, 1).Move(i % 2 * 0.42f, 0.26f, i * -0.26f))
            .Paint(Palette.Canvas)
            .Mottle();

    private static Shape Wheel(float radius, Color color) =>
        Shape.Rod(new(0, 0, -0.06f), new(0, 0, 0.06f), radius, sides: 10).Paint(color);

    private static Shape Parasol(Color color) =>
        (
            Shape.Prism(5, 0.03f, 0.03f, 2.3f).Paint(Palette.DarkWood)
            + Shape
                .Lathe(8, (Canopy, 2.1f), (0.02f, 2.45f))
                .Paint(face => (int)MathF.Floor(face.Center.AngleXZ() / 45) % 2 == 0 ? color : Palette.Daisy)
        ).Move(Pole);

    /// <summary>Stands side on, under a striped tilt.</summary>
    private static Shape Wagon(Color stripe) =>
        Shape.Join(
            Crate(2.5f, 0.55f, 1.3f, Palette.Wood).Move(0, 0.55f, 0),
            Shape.Many(
                5,
                i =>
                    Shape
                        .Rod(new(i * 0.46f - 1.15f, 1.35f, 0), new(i * 0.46f - 0.69f, 1.35f, 0), 0.72f, sides: 10)
                        .CutBelow(1.1f)
                        .Paint(i % 2 == 0 ? stripe : Palette.Canvas)
            ),
            (Wheel(0.45f, Palette.DarkWood) + Wheel(0.12f, Palette.Iron).Scale(1, 1, 1.8f))
                .Move(0.8f, 0.45f, -0.73f)
                .Repeat(2, Vector3.Forward * 1.46f)
                .Mirrored(),
            Shape
                .Rod(new(-1.2f, 0.6f, -0.35f), new(-2.4f, 0.05f, -0.35f), 0.04f)
                .Repeat(2, Vector3.Forward * 0.7f)
                .Paint(Palette.DarkWood)
        );
}

/// <summary>A rectangle of a stall's ground that stops walkers.</summary>
internal readonly record struct Solid(float Width, float Depth, Vector3 Center);

/// <summary>A keeper's stall: its look, and the ground that its table and goods take up.</summary>
internal sealed class StallLook(string name, Func<Shape> build, params Solid[] solids)
{
    // Its table, goods, wagon and parasol hide the player as anything solid does, his outline drawn where they do: seen
    // through them, he was lost behind the table and under the canopy.
    private readonly MeshSet _look = new(name, build);

    public SceneObject Create()
    {
        var stall = _look.Create();
        // A stall stands free, and is gone round as a chest is: walked square at the back of a desk, under its parasol,
        // he stood against it with the key held, which felt like being wedged.
        foreach (var solid in solids)
            Footprints.Solid(stall, solid.Width, solid.Depth, solid.Center).WalkedRound = true;
        return stall;
    }
}
