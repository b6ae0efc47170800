/*
 * Builds the meshes of the workbenches and their small pieces out of blocks, rods and turned
 * profiles. Each public set pairs a name with a builder, which joins painted parts with + and
 * returns one shape; Leaves, Log, Table and Barrel are parts that more than one of them uses.
 * Parts are placed by plain numbers that depend on each other, as where logs rest on the shelf
 * that Table makes. WorkbenchTemplates repeats many of these measures for its effects and solids,
 * so a part moved here has to be followed there.
 */
using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Stations;

/// <summary>The workbenches, standing on the origin with their fronts towards +z.</summary>
internal static class WorkbenchShapes
{
    /// <summary>
    /// Static initialisers run from top to bottom, so the two colours are set before the sets below
    /// are made.
    /// </summary>
    private static readonly Color Soot = Color.Hex(0x26221F);
    private static readonly Color Hazard = Color.Hex(0xD9B02F);

    /// <summary>How far either fork of the campfire's spit stands from the fire's middle.</summary>
    private const float SpitFork = 0.79f;

    public static MeshSet Campfire { get; } = new("Campfire", BuildCampfire);

    /// <summary>
    /// The feet of the spit's two forks, and how far each fork reaches from there with the end of the spit that it
    /// holds. They stand beyond the ring of stones at a walker's chest.
    /// </summary>
    public static IReadOnlyList<(Vector3 Place, float Reach)> CampfireForks { get; } =
    [(new(SpitFork, 0, 0.05f), 0.13f), (new(-SpitFork, 0, 0.05f), 0.13f)];

    /// <summary>The two sides of the furnace's brick mouth, which stands out of its dome up to a walker's knees.</summary>
    public static IReadOnlyList<(Vector3 Place, float Reach)> FurnaceMouth { get; } =
    [(new(0.3f, 0, 0.65f), 0.18f), (new(-0.3f, 0, 0.65f), 0.18f)];
    public static MeshSet Furnace { get; } = new("Furnace", BuildFurnace);

    /// <summary>The height of the furnace's flue, out of which its sparks and smoke rise.</summary>
    public const float FlueTop = 2.15f;

    public static MeshSet Sawbench { get; } = new("Sawbench", BuildSawbench);
    public static MeshSet Stonecutter { get; } = new("Stonecutter", BuildStonecutter);
    public static MeshSet TanningRack { get; } = new("TanningRack", BuildTanningRack);
    public static MeshSet Loom { get; } = new("Loom", BuildLoom);
    public static MeshSet GardenBed { get; } = new("GardenBed", BuildGardenBed);
    public static MeshSet RainCatcher { get; } = new("RainCatcher", BuildRainCatcher);
    public static MeshSet Distillery { get; } = new("Distillery", BuildDistillery);
    public static MeshSet AcidBath { get; } = new("AcidBath", BuildAcidBath);
    public static MeshSet FuelPump { get; } = new("FuelPump", BuildFuelPump);

    /// <summary>
    /// A sheet apart from the bath's own mesh, so that the bath's controller can be given the
    /// renderer of the acid alone.
    /// </summary>
    public static MeshSet Acid { get; } = new("Acid", () => Shape.Box(1.36f, 0.02f, 1.06f), Shaders.Unlit);
    public static MeshSet Flames { get; } = new("Flames", BuildFlames, Shaders.Unlit);
    public static MeshSet Sprout { get; } = new("Sprout", () => Leaves(3, 0.3f));
    public static MeshSet Carrot { get; } =
        new(
            "Carrot",
            () =>
                Shape.Lathe(6, (0.08f, 0), (0.12f, 0.12f), (0.05f, 0.18f)).Paint(Palette.Ember)
                + Leaves(5, 0.45f).Move(0, 0.15f, 0)
        );

    /// <summary>
    /// One leaf is modelled, as a three-sided tube that is widest at 65% of its height and leans
    /// outwards to a point, and Around sets the copies in a ring. At a height of 0.3 its widest
    /// place is at (0, 0.195, 0.09) and its tip at (0, 0.3, 0.18).
    /// </summary>
    private static Shape Leaves(int count, float height) =>
        Shape
            .Tube(
                3,
                (Vector3.Zero, 0.02f),
                (new(0, height * 0.65f, height * 0.3f), 0.08f),
                (new(0, height, height * 0.6f), 0)
            )
            .Paint(Palette.Leaf, Palette.LeafLight)
            .Around(count);

    /// <summary>
    /// Tells the sawn ends from the bark by each face's normal: at an end its dot product with the
    /// log's axis is near 1 or -1, hence Abs, and on the side it is near 0. The two ends must lie
    /// apart, as the axis comes from their difference.
    /// </summary>
    private static Shape Log(Vector3 from, Vector3 to, float radius) =>
        Shape
            .Rod(from, to, radius)
            .Paint(face =>
                Math.Abs(Vector3.Dot(face.Normal, (to - from).Normalized())) > 0.9f ? Palette.CutWood : Palette.Bark
            );

    /// <summary>
    /// The height is that of the planks' top, on which the benches set their work: at 0.8 the
    /// planks fill 0.7 to 0.8 and the posts stop beneath them. The planks are repeated from the
    /// middle and then moved back by one, so at a depth of 0.9 they lie at z -0.3, 0 and 0.3. The
    /// shelf's top is at 0.22 + 0.08 = 0.3 whatever the size.
    /// </summary>
    private static Shape Table(float width, float height, float depth) =>
        Block(width, 0.1f, depth / 3, 0.02f)
            .Repeat(3, Vector3.Forward * depth / 3)
            .Move(0, height - 0.1f, -depth / 3)
            .Paint(Palette.Wood)
            .Mottle(0.08f)
        + (
            Posts(width - 0.24f, height - 0.1f, depth - 0.2f, 0.13f)
            + Block(width - 0.3f, 0.08f, depth - 0.2f).Move(0, 0.22f, 0)
        ).Paint(Palette.DarkWood);

    /// <summary>
    /// The hoops have the staves' ten sides and are 0.015 wider, so they stay outside the widest
    /// part of the barrel. They start at 27% and 67% of its height. A solid around a barrel has to
    /// allow for that extra width.
    /// </summary>
    private static Shape Barrel(float radius, float height) =>
        Shape
            .Lathe(10, (radius * 0.85f, 0), (radius, height * 0.3f), (radius, height * 0.7f), (radius * 0.88f, height))
            .Paint(Palette.Wood)
            .Mottle(0.1f)
        + Shape
            .Prism(10, radius + 0.015f, radius + 0.015f, 0.06f)
            .Repeat(2, Vector3.Up * height * 0.4f)
            .Move(0, height * 0.27f, 0)
            .Paint(Palette.Iron);

    /// <summary>
    /// The first flame stands in the middle, 0.85 tall. The other four stand a quarter turn apart,
    /// 0.17 out from it, at heights of 0.49, 0.53, 0.57 and 0.61.
    /// </summary>
    private static Shape BuildFlames() =>
        Shape.Many(
            5,
            i =>
                Shape
                    .Lathe(5, (0.1f, 0), (0.2f, 0.18f), (0, i == 0 ? 0.85f : 0.45f + i * 0.04f))
                    .Jitter(0.03f, i)
                    .Paint(Palette.Buttercup, Color.Hex(0xF0601F))
                    .Move(i == 0 ? Vector3.Zero : Vector3.FromYaw(i * 90) * 0.17f)
        );

    private static Shape BuildCampfire()
    {
        var stones = Shape
            .Many(
                10,
                i =>
                    Shape
                        .Blob(0.17f, i, detail: 0)
                        .Scale(1.1f, 0.8f, 1)
                        .Move(Vector3.FromYaw(i * 36) * 0.58f + Vector3.Up * 0.08f)
            )
            .Paint(Palette.Stone)
            .Mottle(0.12f);
        var ashes = Shape.Lathe(9, (0.55f, 0), (0.4f, 0.05f), (0, 0.06f)).Paint(Soot);
        var logs = Log(new(0, 0.08f, 0.42f), new(0, 0.4f, 0.05f), 0.07f).Around(5);
        // Only the fork at +x is modelled, and Mirrored adds its twin. At the spit's height of
        // 0.98 the upright is at z 0 and the leaning prong at about z 0.07, so the spit at z 0.04
        // lies in the crook between them. CampfireForks covers x 0.66 to 0.92, which takes in the
        // spit's end at 0.88.
        var fork =
            Shape.Rod(new(0.76f, 0, 0), new(0.74f, 1.05f, 0), 0.04f)
            + Shape.Rod(new(0.74f, 0.85f, 0), new(0.74f, 1.08f, 0.13f), 0.03f);
        var spit = (fork.Mirrored() + Shape.Rod(new(-0.88f, 0.98f, 0.04f), new(0.88f, 0.98f, 0.04f), 0.025f)).Paint(
            Palette.Bark
        );
        return stones + ashes + logs + spit;
    }

    private static Shape BuildFurnace()
    {
        // Each pair of a turned profile is a radius and a height, from the foot up. The collar
        // below starts at 1.25, where the dome is still about 0.36 in radius, so its foot is
        // buried in the slope and no gap shows.
        var dome = Shape
            .Lathe(9, (0.74f, 0), (0.76f, 0.3f), (0.72f, 0.62f), (0.6f, 0.95f), (0.42f, 1.2f), (0.28f, 1.32f))
            .Jitter(0.025f)
            .Paint(Palette.Stone)
            .Mottle(0.14f)
            .ShadeFoot();
        // A low brick collar and a slim iron flue out of it. A stack of brick as wide as a head, with a sooty rim over
        // it, read as a man's head and neck over the dome's shoulders wherever a window's edge hid the mouth below.
        var collar = Shape.Lathe(8, (0.3f, 1.25f), (0.3f, 1.4f), (0.2f, 1.44f)).Paint(Palette.Brick).Mottle(0.1f);
        var flue =
            Shape.Lathe(7, (0.12f, 1.4f), (0.12f, FlueTop - 0.08f)).Paint(Palette.DarkStone).Mottle(0.08f).Dust(Soot)
            + Shape
                .Lathe(7, (0.16f, FlueTop - 0.1f), (0.16f, FlueTop), (0.09f, FlueTop))
                .Paint(Palette.Steel)
                .Dust(Soot);
        var chimney = collar + flue;
        (float, float)[] arch = [(-0.3f, 0), (-0.3f, 0.36f), (-0.15f, 0.55f), (0.15f, 0.55f), (0.3f, 0.36f), (0.3f, 0)];
        // Both pieces use one arch. The brick is scaled to 0.42 either side and the sooty face
        // keeps the plain 0.3, so a frame of brick shows around it. The brick's front is at z 0.77
        // and the soot's at 0.7895: set back by 0.02, the dark face would vanish into the brick.
        var mouth =
            Shape.Extrude(0.3f, arch).Scale(1.4f, 1.35f, 1).Move(0, 0, 0.62f).Paint(Palette.Brick).Mottle(0.1f)
            + Shape.Extrude(0.02f, arch).Move(0, 0.06f, 0.7795f).Paint(Soot);
        // Two bars laid one on the other along the dome's right foot, where the round solid that stops a walker reaches
        // over them: lying by the mouth, they stood out of it and his boots went over them. They reach as far to the
        // side as they did, and the mouth's sooty face as far to the front, so that the solid measured from all this
        // stands where it did.
        var bars = Block(0.1f, 0.07f, 0.3f, 0.02f)
            .Repeat(2, new(0, 0.07f, 0.03f))
            .Move(0.7936f, 0, 0.02f)
            .Paint(Palette.Steel);
        return dome + chimney + mouth + bars;
    }

    private static Shape BuildSawbench()
    {
        // Every second point falls back from 0.38 to 0.3, which makes 14 teeth. The number of
        // points must stay even, or two tips would meet where the outline closes. The points are
        // made on the ground plane and their z is then used as height, which stands the blade
        // upright.
        var teeth = Enumerable
            .Range(0, 28)
            .Select(i => Vector3.FromYaw(i * 360f / 28) * (i % 2 == 0 ? 0.38f : 0.3f))
            .Select(tip => (tip.X, tip.Z));
        var blade =
            Shape.Extrude(0.03f, teeth).Paint(Palette.Steel)
            + Shape.Rod(new(0, 0, -0.05f), new(0, 0, 0.05f), 0.08f).Paint(Palette.Rust);
        var boards = Block(1.1f, 0.05f, 0.18f)
            .Repeat(2, new(0.08f, 0.05f, -0.02f))
            .Move(0, 0.8f, 0.3f)
            .Paint(Palette.CutWood);
        // The logs' undersides are at 0.42 - 0.12 = 0.3, the top of the table's shelf. At 0.26
        // apart and 0.24 thick they do not cut into each other.
        var stock = Log(new(-0.55f, 0.42f, 0), new(0.55f, 0.42f, 0), 0.12f)
            .Repeat(2, Vector3.Forward * 0.26f)
            .Move(0, 0, -0.13f);
        // Within the faces of walls along the ends of its cell, where its table's ends stand: its log reached into a
        // wall built there. No narrower, so that the gap between its corner and a campfire beside it stays shut to a
        // walker.
        return Table(1.6f, 0.8f, 0.9f)
            + blade.Move(0.2f, 0.88f, -0.08f)
            + Log(new(-0.62f, 0.94f, -0.08f), new(-0.14f, 0.94f, -0.08f), 0.15f)
            + boards
            + stock;
    }

    private static Shape BuildStonecutter()
    {
        var block = Block(0.55f, 0.38f, 0.45f, 0.05f)
            .Jitter(0.015f)
            .Move(-0.3f, 0.7f, 0)
            .Paint(Palette.Stone)
            .Mottle(0.1f);
        var chisel = Shape.Rod(new(-0.3f, 1.05f, 0), new(-0.2f, 1.4f, 0.05f), 0.02f, 0.04f).Paint(Palette.Steel);
        // The wheel's lowest point, 0.95 - 0.32 = 0.63, stays inside the planks, which fill 0.6 to
        // 0.7, so it does not come out underneath. The crank ends at x 0.86, past the table's end
        // at 0.75, and so needs a solid of its own.
        var wheel =
            Shape.Rod(new(0.34f, 0.95f, 0), new(0.48f, 0.95f, 0), 0.32f, sides: 12).Paint(Palette.Sand).Mottle(0.07f)
            + Shape
                .Tube(
                    5,
                    (new(0.2f, 0.95f, 0), 0.03f),
                    (new(0.7f, 0.95f, 0), 0.03f),
                    (new(0.72f, 1.12f, 0.1f), 0.03f),
                    (new(0.86f, 1.12f, 0.1f), 0.04f)
                )
                .Paint(Palette.Iron);
        var cut = Block(0.34f, 0.2f, 0.22f, 0.03f)
            .Repeat(2, Vector3.Right * 0.38f)
            .Move(-0.4f, 0, 0.6f)
            .Paint(Palette.Concrete);
        return Table(1.5f, 0.7f, 0.9f) + block + chisel + wheel + cut;
    }

    private static Shape BuildTanningRack()
    {
        var side =
            Log(new(0.7f, 0, 0.25f), new(0.7f, 1.75f, -0.1f), 0.06f)
            + Log(new(0.7f, 0, -0.6f), new(0.7f, 1.55f, -0.08f), 0.05f);
        var rails =
            Log(new(-0.85f, 1.6f, -0.02f), new(0.85f, 1.6f, -0.02f), 0.05f)
            + Log(new(-0.85f, 0.3f, 0.24f), new(0.85f, 0.3f, 0.24f), 0.05f);
        var hide = Shape
            .Extrude(
                0.04f,
                (-0.52f, 0.52f),
                (-0.15f, 0.42f),
                (0, 0.58f),
                (0.15f, 0.42f),
                (0.52f, 0.52f),
                (0.38f, 0.15f),
                (0.42f, -0.15f),
                (0.54f, -0.52f),
                (0, -0.42f),
                (-0.54f, -0.52f),
                (-0.42f, -0.15f),
                (-0.38f, 0.15f)
            )
            .Paint(Palette.Leather.Shade(1.5f))
            .Mottle(0.08f);
        // The ties are laid out in the hide's own flat space and joined to it before the turn, so
        // that they tilt with it. The turn of -11 follows the front legs, which lean back by 0.35
        // over 1.75, about 11 degrees, and the ties' outer ends at x 0.7 meet those legs.
        var ties = (
            Shape.Rod(new(0.5f, 0.5f, 0), new(0.7f, 0.66f, 0), 0.018f)
            + Shape.Rod(new(0.52f, -0.5f, 0), new(0.7f, -0.66f, 0), 0.018f)
            + Shape.Rod(new(0.38f, 0, 0), new(0.7f, 0, 0), 0.018f)
        )
            .Mirrored()
            .Paint(Palette.Rope);
        return side.Mirrored()
            + rails
            + (hide + ties).Turn(-11, 0, 0).Move(0, 0.95f, 0.11f)
            + Barrel(0.2f, 0.32f).Move(0.35f, 0, 0.55f);
    }

    private static Shape BuildLoom()
    {
        var side =
            Block(0.11f, 1.55f, 0.11f).Move(0.62f, 0, -0.4f)
            + Block(0.11f, 0.75f, 0.11f).Move(0.62f, 0, 0.45f)
            + Block(0.08f, 0.09f, 0.95f).Move(0.62f, 0.5f, 0.02f);
        var beams =
            Shape.Rod(new(-0.74f, 1.45f, -0.4f), new(0.74f, 1.45f, -0.4f), 0.06f)
            + Shape.Rod(new(-0.74f, 0.7f, 0.45f), new(0.74f, 0.7f, 0.45f), 0.06f);
        var warp = Shape
            .Rod(new(-0.45f, 1.5f, -0.38f), new(-0.45f, 0.76f, 0.45f), 0.014f, sides: 3)
            .Repeat(10, Vector3.Right * 0.1f)
            .Paint(Palette.Bone);
        // The strips touch, as each step back equals their depth. They are laid flat from the
        // front edge backwards and then turned by 42 degrees, the slope of the warp, which falls
        // 0.74 over 0.83. If a beam changes height, the threads and this angle have to follow.
        var cloth = Shape
            .Many(
                5,
                i =>
                    Shape.Box(1, 0.04f, 0.12f).Move(0, 0, -0.12f * i).Paint(i % 2 == 0 ? Palette.Canvas : Palette.Denim)
            )
            .Turn(42, 0, 0)
            .Move(0, 0.8f, 0.42f);
        return (side.Mirrored() + beams).Paint(Palette.Wood).Mottle(0.08f)
            + warp
            + cloth
            + Shape.Rod(new(-0.5f, 0.7f, 0.46f), new(0.5f, 0.7f, 0.46f), 0.11f, sides: 8).Paint(Palette.Canvas);
    }

    private static Shape BuildGardenBed()
    {
        var edge =
            Block(3.2f, 0.28f, 0.12f, 0.02f).Move(0, 0, 1.56f).Paint(Palette.Wood).Mottle(0.08f)
            + Block(0.2f, 0.4f, 0.2f, 0.03f).Move(1.56f, 0, 1.56f).Paint(Palette.DarkWood);
        // The ridges lie at x -1, 0 and 1, the lines along which the garden bed's template plants.
        // They start at 0.16, under the soil's top at 0.18, so that no gap shows beneath them.
        var furrows = Block(0.7f, 0.16f, 2.8f, 0.04f)
            .Taper(0.5f, 0.96f)
            .Repeat(3, Vector3.Right)
            .Move(-1, 0.16f, 0)
            .Jitter(0.02f)
            .Paint(Palette.Mud);
        return edge.Around(4) + (Block(3.1f, 0.18f, 3.1f).Paint(Palette.Mud.Shade(0.75f)) + furrows).Mottle(0.08f);
    }

    private static Shape BuildRainCatcher()
    {
        var water = Shape.Prism(10, 0.34f, 0.34f, 0.01f).Move(0, 0.85f, 0).Paint(Palette.Water);
        var poles = Log(new(0.6f, 0, 0.6f), new(0.7f, 1.75f, 0.7f), 0.045f).Around(4);
        // A quarter of a funnel. Its corners lie on the diagonals, at 0.7 outside and 0.08 inside,
        // so the four quarters meet edge to edge and leave a square hole 0.16 wide above the
        // barrel. TwoSided comes in because the sheet is seen from below as well.
        var sheet = Shape
            .Polygon(
                new(-0.7f, 1.68f, 0.7f),
                new(0.7f, 1.68f, 0.7f),
                new(0.08f, 1.25f, 0.08f),
                new(-0.08f, 1.25f, 0.08f)
            )
            .TwoSided()
            .Around(4)
            .Paint(Palette.Denim.Shade(1.3f))
            .Mottle(0.1f);
        return Barrel(0.44f, 0.85f)
            + water
            + poles
            + sheet
            + Shape.Rod(new(0, 0.25f, 0.4f), new(0, 0.22f, 0.58f), 0.035f).Paint(Palette.Brass);
    }

    private static Shape BuildDistillery()
    {
        var hearth =
            Shape.Prism(8, 0.44f, 0.42f, 0.4f).Paint(Palette.Brick).Mottle(0.12f)
            + Block(0.24f, 0.18f, 0.04f).Move(0, 0.08f, 0.39f).Paint(Palette.Ember);
        var pot = Shape
            .Lathe(10, (0.32f, 0.4f), (0.46f, 0.62f), (0.42f, 0.9f), (0.16f, 1.12f), (0.2f, 1.28f), (0.06f, 1.48f))
            .Paint(Palette.Copper)
            .Mottle(0.06f);
        // Nineteen points 60 degrees apart make 18 steps, which is three whole turns. They drop
        // from 1.2 to 0.66, just under the barrel's rim at 0.68, so the coil ends inside it.
        var coil = Enumerable
            .Range(0, 19)
            .Select(i => (Vector3.FromYaw(i * 60 - 90) * 0.17f + new Vector3(0.48f, 1.2f - i * 0.03f, 0), 0.03f));
        var pipe = Shape
            .Tube(5, [(new(-0.35f, 1.42f, 0), 0.05f), (new(-0.1f, 1.55f, 0), 0.04f), .. coil])
            .Paint(Palette.Copper);
        var bottle = Shape.Lathe(6, (0.09f, 0), (0.09f, 0.2f), (0.03f, 0.28f), (0.03f, 0.36f)).Paint(Palette.Glass);
        return (hearth + pot).Move(-0.35f, 0, 0)
            + pipe
            + Barrel(0.3f, 0.68f).Move(0.48f, 0, 0)
            + bottle.Repeat(2, new(0.22f, 0, -0.05f)).Move(0.3f, 0, 0.5f);
    }

    private static Shape BuildAcidBath()
    {
        // The inner faces are at x 0.73 - 0.05 = 0.68 and z 0.58 - 0.05 = 0.53 either side. The
        // Acid box is 1.36 by 1.06 to fill just that space, so it changes with the walls.
        var walls =
            Block(1.56f, 0.7f, 0.1f, 0.02f).Repeat(2, Vector3.Forward * 1.16f).Move(0, 0, -0.58f)
            + Block(0.1f, 0.7f, 1.2f, 0.02f).Move(0.73f, 0, 0).Mirrored();
        // Eight blocks of 0.19 make a band 1.52 long, and -0.665 centres it. They are 1.28 deep
        // where the walls measure 1.26 from outside to outside, so the paint stands 0.01 clear of
        // the iron. Where keeps the faces to the front and back, as the others would cut across
        // the open tank.
        var stripes = Shape.Many(
            8,
            i =>
                Block(0.19f, 0.14f, 1.28f)
                    .Where(face => Math.Abs(face.Normal.Z) > 0.5f)
                    .Move(i * 0.19f - 0.665f, 0.48f, 0)
                    .Paint(i % 2 == 0 ? Hazard : Soot)
        );
        var drum = Shape
            .Lathe(9, (0.2f, 0), (0.2f, 0.45f), (0.06f, 0.5f))
            .Move(-0.5f, 0.7f, -0.58f)
            .Paint(Palette.Khaki);
        var pipe = Shape
            .Tube(
                5,
                (new(-0.5f, 1.15f, -0.58f), 0.035f),
                (new(-0.5f, 1.3f, -0.45f), 0.035f),
                (new(-0.5f, 1.1f, -0.25f), 0.035f)
            )
            .Paint(Palette.Steel);
        var lamp = Shape.Ball(0.08f, 0).Move(0.72f, 0.78f, 0.56f).Paint(Palette.Ember);
        return walls.Paint(Palette.Iron).Mottle(0.08f)
            + Posts(1.5f, 0.74f, 1.2f, 0.16f).Paint(Palette.Rust)
            + stripes
            + drum
            + pipe
            + lamp;
    }

    private static Shape BuildFuelPump()
    {
        var body = Block(0.7f, 1.45f, 0.5f, 0.07f).Move(0, 0.14f, 0).Paint(Palette.Berry.Shade(0.85f)).Mottle(0.07f);
        // The plate and the dark strip go right through the body. With depths of 0.5, 0.53 and
        // 0.55 each stands out of the one before it, so the pump shows its dial in front and
        // behind.
        var dial =
            Block(0.5f, 0.36f, 0.53f, 0.01f).Move(0, 1.05f, 0).Paint(Palette.Bone)
            + Block(0.36f, 0.1f, 0.55f).Move(0, 1.2f, 0).Paint(Soot);
        // Leaves the body's side, hangs down to 0.35 and comes up again to end at a height of 0.9,
        // beside the place where the template lets the pump drip.
        var hose = Shape
            .Tube(
                5,
                (new(0.35f, 1.3f, 0), 0.04f),
                (new(0.55f, 1, 0), 0.04f),
                (new(0.58f, 0.4f, 0.08f), 0.04f),
                (new(0.44f, 0.35f, 0.16f), 0.04f),
                (new(0.39f, 0.9f, 0.16f), 0.04f)
            )
            .Paint(Palette.Rubber);
        return Block(1.3f, 0.14f, 0.9f, 0.03f).Paint(Palette.Concrete)
            + body
            + dial
            + hose
            + Shape.Ball(0.2f).Scale(1, 1, 0.6f).Move(0, 1.76f, 0).Paint(Palette.Buttercup);
    }
}
