/*
 * Builds chests, crates and a pack out of boxes. A lidded container is a solid body with a dark
 * sheet, Opening, on top in place of a hollow, and a separate lid. The lid's back edge lies near z
 * = 0 and its underside near y = 0, so that it turns about its own origin, and Hinge says where
 * that origin sits on the body. Case makes the strapped boxes from a size, two colours and an
 * emblem; the others have their own builders.
 */
namespace Holdfast.Assets.Meshes;

/// <summary>A container's body, and its lid, which is modelled about its hinge and reaches from there along +z.</summary>
public sealed record LiddedMesh(MeshSet Body, MeshSet Lid, Vector3 Hinge);

/// <summary>Chests and crates, standing on the origin with their fronts towards +z.</summary>
public static class Containers
{
    private static readonly Color Inside = Color.Hex(0x1F1A16);
    private static readonly Color ToolRed = Color.Hex(0xB23E30);
    private static readonly Color Drab = Color.Hex(0x58663F);

    /// <summary>
    /// The hinge is level with the posts' tops, just clear of the opening's sheet, which reaches
    /// 0.665. The lid's boards are 0.84 deep, so from -0.42 they end at 0.42.
    /// </summary>
    public static LiddedMesh SupplyCrate { get; } =
        new(
            new(
                "SupplyCrate",
                () => Crate(1.2f, 0.66f, 0.8f, Palette.Wood) + Opening(1.06f, 0.66f, 0.66f) + Latch(0.5f, 0.42f)
            ),
            new("SupplyCrateLid", CrateLid),
            new Vector3(0, 0.67f, -0.42f)
        );

    public static LiddedMesh Toolbox { get; } =
        new(new("Toolbox", ToolboxBody), new("ToolboxLid", ToolboxLid), new Vector3(0, 0.5f, -0.28f));

    public static LiddedMesh ArmyLocker { get; } =
        new(new("ArmyLocker", LockerBody), new("ArmyLockerLid", LockerLid), new Vector3(0, 0.6f, -0.4f));

    public static LiddedMesh Backpack { get; } =
        new(new("Backpack", BackpackBody), new("BackpackFlap", BackpackFlap), new Vector3(0, 0.76f, -0.22f));

    /// <summary>
    /// The emblem is made at once, when the class is initialised, and kept for the lid's builder.
    /// It has to fit between the straps, which are size.X - 0.38 apart: 0.57 here, against 0.34.
    /// </summary>
    public static LiddedMesh PantryBox { get; } =
        Case(
            "PantryBox",
            new(0.95f, 0.5f, 0.65f),
            Palette.CutWood.Shade(0.9f),
            Palette.Bark,
            Shape.Prism(8, 0.17f, 0.17f, 0.02f).Paint(Palette.Berry)
        );

    public static LiddedMesh MedicineChest { get; } =
        Case(
            "MedicineChest",
            new(0.95f, 0.55f, 0.65f),
            Palette.Daisy,
            Palette.Steel,
            Block(0.42f, 0.02f, 0.14f).Around(4).Paint(Color.Hex(0x4E9A62))
        );

    /// <summary>
    /// The bars reach 0.23 from the middle and the disc 0.15, which leaves eight teeth standing out
    /// as on a cogwheel.
    /// </summary>
    public static LiddedMesh PartsBin { get; } =
        Case(
            "PartsBin",
            new(1.25f, 0.7f, 0.75f),
            Color.Hex(0x46708F),
            Palette.Iron.Shade(0.7f),
            (Shape.Prism(8, 0.15f, 0.15f, 0.03f) + Block(0.46f, 0.02f, 0.09f).Around(8)).Paint(Palette.Brass)
        );

    public static LiddedMesh CargoCase { get; } =
        Case(
            "CargoCase",
            new(1.45f, 0.65f, 0.85f),
            Palette.Steel,
            Palette.Rubber,
            Block(0.7f, 0.02f, 0.3f).Paint(Palette.Ember)
        );

    /// <summary>0.8 wide, 0.6 high and 0.6 deep.</summary>
    public static MeshSet SealedCrate { get; } = new("SealedCrate", BuildSealedCrate);
    public static MeshSet BrokenCrate { get; } = new("BrokenCrate", 1, BuildBrokenCrate);

    /// <summary>Boards between corner posts.</summary>
    public static Shape Crate(float width, float height, float depth, Color wood)
    {
        // The posts are centred 0.04 inside the boards' sides and are 0.14 thick, so they stand
        // out by 0.03. Their extra 0.01 of height keeps the two tops out of one plane.
        var boards = Block(width, height / 3, depth, 0.02f)
            .Repeat(3, Vector3.Up * height / 3)
            .Paint(wood)
            .Mottle(0.09f);
        return boards + Posts(width - 0.08f, height + 0.01f, depth - 0.08f, 0.14f).Paint(wood.Shade(0.68f));
    }

    /// <summary>A box that stands on the origin.</summary>
    public static Shape Block(float width, float height, float depth, float bevel = 0) =>
        Shape.Box(width, height, depth, bevel).Move(0, height / 2, 0);

    /// <summary>Four uprights at the corners of a rectangle.</summary>
    public static Shape Posts(float width, float height, float depth, float thickness) =>
        Block(thickness, height, thickness)
            .Move(width / 2, 0, -depth / 2)
            .Repeat(2, Vector3.Forward * depth)
            .Mirrored();

    /// <summary>A strapped box whose lid shows what it is for.</summary>
    private static LiddedMesh Case(string name, Vector3 size, Color paint, Color trim, Shape emblem)
    {
        // Serves body and lid alike, so that their straps line up. Straps stand 0.01 above the box
        // and 0.02 out at front and back, or they would share its faces.
        Shape Strapped(float height) =>
            Block(size.X, height, size.Z, 0.03f).Paint(paint)
            + Block(0.1f, height + 0.01f, size.Z + 0.04f).Move(size.X / 2 - 0.14f, 0, 0).Mirrored().Paint(trim);

        // The hinge is as high as the body's straps, and the lid is moved forward by half its
        // depth, so that it closes edge to edge over the body. The opening is 0.4 narrower than
        // the box to fit between the straps: 0.55 in a gap of 0.57 for a width of 0.95.
        return new(
            new(
                name,
                () =>
                    Strapped(size.Y).ShadeFoot()
                    + Opening(size.X - 0.4f, size.Y, size.Z - 0.14f)
                    + Latch(size.Y - 0.1f, size.Z / 2)
            ),
            new($"{name}Lid", () => (Strapped(0.12f) + emblem.Move(0, 0.12f, 0)).Move(0, 0, size.Z / 2)),
            new Vector3(0, size.Y + 0.01f, -size.Z / 2)
        );
    }

    /// <summary>
    /// Centred on the given height, so half of its 0.01 shows above a flat top there.
    /// </summary>
    private static Shape Opening(float width, float height, float depth) =>
        Shape.Box(width, 0.01f, depth).Move(0, height, 0).Paint(Inside);

    private static Shape Latch(float y, float z) =>
        Shape.Box(0.13f, 0.18f, 0.05f, 0.015f).Move(0, y, z).Paint(Palette.Brass);

    private static Shape CrateLid()
    {
        // The first board is centred at 0.105, half its depth, so that its back edge lies on the
        // hinge line.
        var boards = Block(1.26f, 0.08f, 0.21f, 0.015f).Move(0, 0, 0.105f).Repeat(4, Vector3.Forward * 0.21f);
        var straps = Block(0.11f, 0.11f, 0.87f).Move(0.38f, -0.01f, 0.42f).Mirrored();
        return boards.Paint(Palette.Wood.Shade(1.12f)).Mottle(0.1f) + straps.Paint(Palette.Iron);
    }

    private static Shape ToolboxBody() =>
        Block(1.05f, 0.5f, 0.56f, 0.04f).Paint(ToolRed).ShadeFoot()
        + Shape.Box(0.8f, 0.03f, 0.02f).Move(0, 0.14f, 0.285f).Repeat(2, Vector3.Up * 0.14f).Paint(Palette.Steel)
        + Shape.Box(0.09f, 0.14f, 0.04f).Move(0.3f, 0.44f, 0.29f).Mirrored().Paint(Palette.Steel)
        + Opening(0.93f, 0.5f, 0.44f);

    private static Shape ToolboxLid()
    {
        // The feet start at 0.14, inside the cover's 0.17. Cover and handle are moved forward
        // together, which keeps the handle over the cover's middle.
        var handle = Shape.Tube(
            4,
            (new(-0.22f, 0.14f, 0), 0.035f),
            (new(-0.18f, 0.29f, 0), 0.035f),
            (new(0.18f, 0.29f, 0), 0.035f),
            (new(0.22f, 0.14f, 0), 0.035f)
        );
        var cover = Block(1.08f, 0.17f, 0.59f, 0.03f).Taper(0.96f, 0.7f).Paint(ToolRed.Shade(1.12f));
        return (cover + handle.Paint(Palette.Steel)).Move(0, 0, 0.28f);
    }

    private static Shape LockerBody() =>
        Block(1.55f, 0.6f, 0.8f, 0.05f).Paint(Drab).ShadeFoot()
        + Posts(1.46f, 0.6f, 0.71f, 0.14f).Paint(Palette.Iron.Shade(0.7f))
        + Shape.Box(0.1f, 0.2f, 0.05f).Move(0.45f, 0.5f, 0.41f).Mirrored().Paint(Palette.Steel)
        + Shape.Box(0.4f, 0.12f, 0.02f).Move(0, 0.3f, 0.4f).Paint(Palette.Bone)
        + Opening(1.36f, 0.6f, 0.62f);

    private static Shape LockerLid()
    {
        // Drawn upright, with a second copy 0.16 below the first. The quarter turn then lays both
        // flat, one behind the other along the lid's depth, before they are raised to its top at
        // 0.17.
        var chevron = Shape.Extrude(0.02f, (-0.2f, 0), (0, 0.12f), (0.2f, 0), (0.2f, 0.08f), (0, 0.2f), (-0.2f, 0.08f));
        return (
            Block(1.6f, 0.17f, 0.85f, 0.05f).Paint(Drab.Shade(1.15f))
            + Block(0.12f, 0.22f, 0.88f, 0.02f).Move(0.45f, -0.01f, 0).Mirrored().Paint(Drab.Shade(0.72f))
            + chevron.Repeat(2, Vector3.Down * 0.16f).Turn(-90, 0, 0).Move(0, 0.17f, 0).Paint(Palette.Buttercup)
        ).Move(0, 0, 0.4f);
    }

    private static Shape BackpackBody()
    {
        var cloth = Color.Hex(0xC4702E);
        var bedroll = Shape.Rod(new(-0.45f, 0.16f, -0.36f), new(0.45f, 0.16f, -0.36f), 0.17f, sides: 7);
        // Taper leaves the top about 0.63 by 0.43 and the bevel takes off more, so the opening has
        // to be much smaller than the base.
        return (
            Block(0.72f, 0.76f, 0.5f, 0.12f).Taper(0.88f, 0.85f).Paint(cloth)
            + Block(0.44f, 0.32f, 0.2f, 0.06f).Move(0, 0.1f, 0.28f).Paint(cloth.Shade(0.8f))
            + Block(0.18f, 0.36f, 0.28f, 0.05f).Move(0.39f, 0.1f, 0).Mirrored().Paint(cloth.Shade(0.8f))
            + bedroll.Paint(Palette.Denim)
            + Shape.Box(0.07f, 0.34f, 0.03f).Move(0.12f, 0.27f, 0.385f).Mirrored().Paint(Palette.DarkWood)
            + Opening(0.38f, 0.76f, 0.2f)
        ).Mottle();
    }

    private static Shape BackpackFlap() =>
        Block(0.6f, 0.09f, 0.5f, 0.04f).Move(0, 0, 0.23f).Paint(Palette.Leather)
        + Block(0.1f, 0.11f, 0.1f).Move(0.15f, -0.01f, 0.44f).Mirrored().Paint(Palette.Brass);

    private static Shape BuildSealedCrate()
    {
        // Lies between the two straps, whose inner edges are 0.22 from the middle against its
        // radius of 0.17.
        var seal = Shape.Prism(3, 0.17f, 0.17f, 0.02f).Move(0, 0.6f, 0).Paint(Palette.Buttercup);
        return Block(0.8f, 0.6f, 0.6f, 0.05f).Paint(Palette.Steel.Shade(0.8f)).ShadeFoot()
            + Block(0.1f, 0.63f, 0.64f, 0.02f).Move(0.27f, 0, 0).Mirrored().Paint(Palette.Ember)
            + Block(0.83f, 0.05f, 0.63f).Move(0, 0.4f, 0).Paint(Palette.Rubber)
            + seal;
    }

    private static Shape BuildBrokenCrate(int variant, Chance chance)
    {
        // The sheet lies 0.04 above the shell's top, which leaves room for corners that Jitter
        // shifts upwards.
        var shell =
            Block(0.8f, 0.3f, 0.6f, 0.04f).Jitter(0.04f).Paint(Palette.Rust, Palette.Iron)
            + Opening(0.62f, 0.34f, 0.42f);
        // Order matters: each plate is tilted where it stands, moved out to 0.52, and only then
        // swung round the crate, in steps of 72 degrees that spread the five evenly.
        var plates = Shape.Many(
            5,
            i => Block(0.4f, 0.03f, 0.3f).Turn(chance.Range(5f, 45f), 0, 0).Move(0, 0.1f, 0.52f).Turn(0, i * 72 + 15, 0)
        );
        return shell + plates.Paint(Palette.Steel.Shade(0.7f)).Mottle(0.15f);
    }
}
