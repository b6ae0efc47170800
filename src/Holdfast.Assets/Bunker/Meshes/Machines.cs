/*
 * Builds the geometry of doors, machines and their moving or glowing parts out of simple painted
 * blocks, rods and lathes. Parts that are created as objects of their own are held as mesh sets,
 * such as the door leaf that Fittings.Door animates, while the methods return plain shapes for a
 * caller to wrap in a mesh set or add to a larger shape. Positions are agreed by number between
 * parts: the screens fit the console, and the cupboard door its cupboard. Footprints elsewhere
 * repeat some of these sizes, so a change here may need one there.
 */
using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Bunker;

/// <summary>The doors and machines of hand-made rooms. Machines stand as <see cref="RoomProps"/> do.</summary>
internal static class Machines
{
    /// <summary>
    /// Full strength for the lines of text on Screen and for Bulb's variant 0; Screen's backing is
    /// shaded to 0.3 so that the lines stand out from it.
    /// </summary>
    public static readonly Color Phosphor = Color.Hex(0x7DF0A0);

    /// <summary>
    /// Shared by the console, the cupboard, its door and the ordinary door leaf, so a new value
    /// repaints them together.
    /// </summary>
    private static readonly Color Casing = Color.Hex(0x77857A);

    /// <summary>By variant: an ordinary door, one that needs power, a jammed one, and a wooden one.</summary>
    public static MeshSet DoorLeaf { get; } = new("Door", 4, (variant, _) => Leaf(variant));
    /// <summary>
    /// The posts span 0.8 to 1.0 on either side, which leaves a way of 1.6, the width of the leaf
    /// and of the stripes. Fittings.Door repeats the posts' 0.2 by 0.46 in its footprints, so
    /// change both together.
    /// </summary>
    public static MeshSet DoorFrame { get; } =
        new(
            "DoorFrame",
            // Posts without a head: seen from above, a head across the doorway lay over the chest and face of whoever
            // stood in it once it was open.
            () => Block(0.2f, 2.24f, 0.46f).Move(0.9f, 0, 0).Mirrored().Paint(Palette.Iron) + Stripes(1.6f, 0.5f)
        );

    public static MeshSet Screen { get; } =
        new(
            "Screen",
            () =>
                (
                    Block(0.62f, 0.42f, 0.02f).Paint(Phosphor.Shade(0.3f))
                    + Shape
                        .Many(
                            4,
                            line =>
                                Block(0.48f - line % 3 * 0.12f, 0.035f, 0.04f)
                                    .Move(line % 3 * 0.06f, 0.33f - line * 0.09f, 0)
                        )
                        .Paint(Phosphor)
                ).Move(0, 1.12f, -0.37f),
            "Unlit"
        );
    /// <summary>
    /// Slightly larger than Screen on every side and deeper than its lines, so that it hides the
    /// lit screen by being shown in front of it, without Screen being switched off.
    /// </summary>
    public static MeshSet DeadScreen { get; } =
        new("DeadScreen", () => Block(0.64f, 0.44f, 0.07f).Move(0, 1.11f, -0.37f).Paint(Palette.Rubber));
    /// <summary>
    /// Variant 0 matches the screen's text; the other variant takes the second colour.
    /// </summary>
    public static MeshSet Bulb { get; } =
        new(
            "Bulb",
            2,
            (variant, _) => Shape.Ball(0.1f, 0).Paint(variant == 0 ? Phosphor : Color.Hex(0xFF5538)),
            "Unlit"
        );

    /// <summary>A forearm of unit length along +z, which is stretched to its hand.</summary>
    public static MeshSet Stalk { get; } =
        new(
            "Stalk",
            () =>
                Shape
                    .Rod(Vector3.Zero, Vector3.Forward, 0.12f, 0.06f, 5)
                    .Paint(RoomProps.Blight.Shade(0.7f))
                    .Mottle(0.1f)
        );
    /// <summary>
    /// One finger bends out to z = 0.17 and back to 0.1 at its tip, then is copied five times
    /// around the upright axis. The ball at the origin covers their roots.
    /// </summary>
    public static MeshSet Hand { get; } =
        new(
            "Hand",
            () =>
                Shape.Ball(0.12f, 0).Paint(RoomProps.Blight)
                + Shape
                    .Tube(4, (Vector3.Zero, 0.05f), (new(0, 0.14f, 0.17f), 0.04f), (new(0, 0.32f, 0.1f), 0.01f))
                    .Around(5)
                    .Paint(RoomProps.Blight, Palette.Bone)
        );

    /// <summary>Hinged at the origin.</summary>
    public static MeshSet CupboardDoor { get; } =
        new(
            "CupboardDoor",
            () =>
                Block(0.8f, 1.7f, 0.04f).Move(0.4f, 0.08f, 0).Paint(Casing)
                + Block(0.5f, 0.03f, 0.07f).Move(0.4f, 1.3f, 0).Repeat(3, Vector3.Up * 0.1f).Paint(Palette.Rubber)
        );

    /// <summary>
    /// Centred on its origin, not set back to a wall. The drawers start at 0.1, 0.52 and 0.94, and
    /// the last ends at 1.3, under the top at 1.4. Handles reach z = 0.42, which is why the
    /// footprint in BunkerTemplates is 0.77 deep and moved 0.035 forward.
    /// </summary>
    public static MeshSet FileCabinet { get; } =
        new(
            "FileCabinet",
            () =>
                Block(0.8f, 1.4f, 0.7f, 0.03f).Paint(Palette.Khaki)
                + (
                    Block(0.66f, 0.36f, 0.06f).Paint(Palette.Olive)
                    + Block(0.24f, 0.05f, 0.14f).Move(0, 0.16f, 0).Paint(Palette.Steel)
                )
                    .Move(0, 0.1f, 0.35f)
                    .Repeat(3, Vector3.Up * 0.42f)
        );

    /// <summary>
    /// Fills the width exactly, centred on x = 0: at 1.6 each stripe is 0.2 wide, with centres from
    /// -0.7 to 0.7. The count of 8, the divisor and the 3.5, half of 8 - 1, must change together.
    /// </summary>
    public static Shape Stripes(float width, float depth) =>
        Shape.Many(
            8,
            i =>
                Block(width / 8, 0.04f, depth)
                    .Move((i - 3.5f) * width / 8, 0, 0)
                    .Paint(i % 2 == 0 ? Palette.Buttercup : Palette.Rubber)
        );

    /// <summary>
    /// The body's middle is at z = -0.48, and Entrances moves the console by the same 0.48 to
    /// centre it on its use target. The keys and the monitor's foot start at 0.85, the top of the
    /// body.
    /// </summary>
    public static Shape Console() =>
        Block(1, 0.85f, 0.7f, 0.04f).Move(0, 0, -0.48f).Paint(Casing).ShadeFoot()
        + Block(0.82f, 0.68f, 0.44f, 0.05f).Move(0, 0.98f, -0.6f).Paint(Palette.Bone.Shade(0.8f))
        + Block(0.4f, 0.14f, 0.3f).Move(0, 0.85f, -0.6f).Paint(Palette.Iron)
        + Block(0.1f, 0.04f, 0.07f)
            .Repeat(6, Vector3.Right * 0.13f)
            .Repeat(2, Vector3.Forward * 0.1f)
            .Move(-0.33f, 0.85f, -0.3f)
            .Paint(Palette.Bone);

    /// <summary>
    /// Modelled around its own middle and moved back as a whole at the end, which brings the base's
    /// rear edge from -0.5 to -0.82. The exhaust bends to that same edge.
    /// </summary>
    public static Shape Generator(Color paint) =>
        (
            Block(1.7f, 0.16f, 1).Paint(Palette.Rubber)
            + Wrecks.Weathered(Block(1, 0.95f, 0.85f, 0.08f).Move(-0.3f, 0.16f, 0).Paint(paint), 0.15f, seed: 3)
            + Block(0.7f, 0.05f, 0.9f).Move(-0.3f, 0.4f, 0).Repeat(4, Vector3.Up * 0.14f).Paint(Palette.Rubber)
            + Shape.Rod(new(0.2f, 0.58f, 0), new(0.8f, 0.58f, 0), 0.4f, sides: 8).Paint(Palette.Steel)
            + Shape.Rod(new(0.4f, 0.58f, 0), new(0.6f, 0.58f, 0), 0.43f, sides: 8).Paint(Palette.Copper)
            + Shape
                .Tube(6, (new(-0.55f, 1.1f, 0), 0.1f), (new(-0.55f, 1.75f, 0), 0.1f), (new(-0.55f, 1.9f, -0.5f), 0.1f))
                .Paint(Palette.Iron)
        ).Move(0, 0, -0.32f);

    /// <summary>
    /// The rod starts inside the box and ends at the centre of the ball, so the ball's position
    /// must follow the rod's end.
    /// </summary>
    public static Shape Lever() =>
        Block(0.55f, 0.7f, 0.2f, 0.03f).Move(0, 1, -0.75f).Paint(Palette.Buttercup)
        + Block(0.1f, 1, 0.08f).Move(0, 0, -0.8f).Paint(Palette.Iron)
        + Shape.Rod(new(0, 1.3f, -0.7f), new(0, 1.6f, -0.4f), 0.035f).Paint(Palette.Steel)
        + Shape.Ball(0.09f, 0).Move(0, 1.6f, -0.4f).Paint(Palette.Berry);

    public static Shape WallLamp() =>
        Block(0.7f, 0.14f, 0.16f).Move(0, 1.85f, -0.78f).Paint(Color.White)
        + Block(0.08f, 0.2f, 0.2f).Move(0.36f, 1.82f, -0.77f).Mirrored().Paint(Palette.Iron);

    /// <summary>
    /// Seven bars from x = -0.66 to 0.66 stand 0.03 above the dark sheet, which shows through the
    /// gaps of 0.12.
    /// </summary>
    public static Shape Grate() =>
        Block(1.6f, 0.04f, 1.6f).Paint(Palette.Rubber)
        + Block(0.1f, 0.07f, 1.5f).Move(-0.66f, 0, 0).Repeat(7, Vector3.Right * 0.22f).Paint(Palette.Rust);

    /// <summary>
    /// The iron top is 0.2 narrower than the base, which leaves a rim of the given colour 0.1 wide
    /// all round.
    /// </summary>
    public static Shape Plate(Color color) =>
        Block(1.3f, 0.04f, 1.3f).Paint(color) + Block(1.1f, 0.07f, 1.1f, 0.02f).Paint(Palette.Iron);

    /// <summary>
    /// The dark panel stands 0.01 out of the front, so the cupboard looks open without a hollow.
    /// CupboardDoor covers it when its hinge is at x = -0.4.
    /// </summary>
    public static Shape Cupboard() =>
        Block(0.86f, 1.85f, 0.5f).Move(0, 0, -0.6f).Paint(Casing.Shade(0.8f))
        + Block(0.72f, 1.6f, 0.02f).Move(0, 0.12f, -0.35f).Paint(Palette.Rubber);

    /// <summary>A pair of doors in a heavy frame.</summary>
    public static Shape LiftDoors() =>
        (
            (
                Block(0.22f, 2.1f, 0.36f).Move(0.78f, 0, 0).Mirrored() + Block(1.78f, 0.3f, 0.38f).Move(0, 1.95f, 0)
            ).Paint(Palette.Buttercup.Shade(0.85f))
            + Block(0.65f, 1.95f, 0.16f, 0.02f).Move(0.335f, 0, 0).Mirrored().Paint(Palette.Steel)
            + Block(0.2f, 0.5f, 0.18f).Move(0.3f, 1.15f, 0).Mirrored().Paint(Palette.Rubber)
            + Stripes(1.7f, 0.35f).Move(0, 0, 0.45f)
        ).Move(0, 0, -0.7f);

    /// <summary>A watertight door with a wheel and a porthole.</summary>
    public static Shape Hatch() =>
        (
            Block(1.4f, 2.1f, 0.3f, 0.14f).Paint(Palette.Iron)
            + Block(1.15f, 1.8f, 0.4f, 0.14f).Move(0, 0.15f, 0).Paint(Palette.Brick)
            + Shape.Rod(new(0, 1.55f, 0), new(0, 1.55f, 0.23f), 0.2f, sides: 8).Paint(Palette.Glass)
            + Shape
                .Many(3, i => Shape.Box(0.56f, 0.06f, 0.06f).Turn(0, 0, i * 60))
                .Move(0, 0.9f, 0.26f)
                .Paint(Palette.Brass)
        ).Move(0, 0, -0.75f);

    /// <summary>
    /// Fittings.Door sinks the leaf by 2.05 of its 2.06 height, and the 0.01 left is lower than the
    /// frame's stripes. A taller leaf needs a longer drop there.
    /// </summary>
    private static Shape Leaf(int variant)
    {
        var paint = variant switch
        {
            0 => Casing,
            1 => Palette.Denim,
            2 => Palette.Rust,
            _ => Palette.Wood,
        };
        // Window and bars are deeper than the leaf's 0.14, so one block shows on both faces.
        var leaf =
            Block(1.6f, 2.06f, 0.14f).Paint(paint).ShadeFoot(0.8f)
            + Block(0.7f, 0.34f, 0.18f).Move(0, 1.45f, 0).Paint(Palette.Glass.Shade(0.5f))
            + Block(1.5f, 0.12f, 0.2f)
                .Move(0, 0.35f, 0)
                .Repeat(2, Vector3.Up * 0.7f)
                .Paint(variant == 1 ? Palette.Buttercup : paint.Shade(0.7f));
        // Turning before mirroring makes the two planks cross. At 0.28 deep they lie over the
        // bars, which are 0.2.
        var planks = Shape
            .Box(1.7f, 0.2f, 0.28f)
            .Turn(0, 0, 35)
            .Mirrored()
            .Move(0, 1, 0)
            .Paint(Palette.Wood)
            .Mottle(0.1f);
        return variant == 2 ? leaf + planks : leaf;
    }
}
