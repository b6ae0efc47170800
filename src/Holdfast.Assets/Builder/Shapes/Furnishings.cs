/*
 * Models the chest, locker, bed, shower, spikes, board and roof out of simple painted solids. Each
 * MeshSet holds the method that builds its shape, and the furniture and building templates call
 * Create on it to get an object for the scene. Shapes stand on y = 0 about the middle of their
 * cell and face +z, except the roof, which is raised to the top of the walls. Parts are mostly
 * modelled about their own origin and then moved, mirrored or repeated, so the order of those
 * calls matters. Some measures are matched by colliders, writing or spray placed in
 * FurnitureTemplates.
 */
using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Builder;

/// <summary>The furniture of a home that is not a workbench, and its roof.</summary>
internal static class Furnishings
{
    /// <summary>
    /// The height of the middle of the face. FurnitureTemplates places the writing by this and by
    /// the tilt, so that the letters follow the planks.
    /// </summary>
    public const float BoardHeight = 1.35f;
    /// <summary>
    /// In degrees about x. The writing is also turned 180 about y, so there the same lean takes the
    /// opposite sign.
    /// </summary>
    public const float BoardTilt = -18;

    /// <summary>The width and height of the board's face of three planks, about its middle.</summary>
    public static readonly Vector2 BoardFace = new(0.94f, 0.66f);

    public static MeshSet Chest { get; } = new("Chest", BuildChest);
    public static MeshSet Locker { get; } = new("Locker", BuildLocker);
    public static MeshSet Bed { get; } = new("Bed", BuildBed);
    public static MeshSet Shower { get; } = new("Shower", BuildShower);
    public static MeshSet Spikes { get; } = new("Spikes", 1, (_, chance) => BuildSpikes(chance));
    public static MeshSet Board { get; } = new("Board", BuildBoard);
    public static MeshSet Roof { get; } = new("Roof", 4, (_, chance) => BuildRoof(chance));

    /// <summary>The edges and the stiffening of a locker's back and sides.</summary>
    public static Shape LockerRibs()
    {
        // Ribs lie at heights 0.3, 0.74, 1.18 and 1.62. Each is centred 0.01 outside the body's
        // face, 0.635 against 0.625 at the sides and 0.36 against 0.35 at the back, so it sinks
        // 0.01 in and stands 0.03 out.
        var back = Block(1.2f, 0.06f, 0.04f).Move(0, 0, -0.36f);
        var sides = Block(0.04f, 0.06f, 0.66f).Move(0.635f, 0, 0).Mirrored();
        return (Posts(1.22f, 1.84f, 0.68f, 0.1f) + (back + sides).Move(0, 0.3f, 0).Repeat(4, Vector3.Up * 0.44f)).Paint(
            Palette.Iron
        );
    }

    private static Shape BuildChest()
    {
        // The rod is cut while its axis still lies on y = 0, which leaves its upper half. Once
        // moved up to 0.6 it would lie wholly above the cut and stay round.
        Shape Vault(float length, float radius) =>
            Shape
                .Rod(new(-length / 2, 0, 0), new(length / 2, 0, 0), radius, sides: 10)
                .CutBelow(0)
                .Scale(1, 0.62f, 1)
                .Move(0, 0.6f, 0);
        // Slightly larger than what they bind, 0.87 against 0.82 in depth and 0.46 against 0.43 in
        // radius, so that they stand out from crate and lid.
        var bands = (Block(0.12f, 0.6f, 0.87f) + Vault(0.12f, 0.46f)).Move(0.4f, 0, 0).Mirrored();
        return Crate(1.3f, 0.58f, 0.82f, Palette.Wood.Shade(0.85f))
            + Vault(1.32f, 0.43f).Paint(Palette.Wood).Mottle(0.1f)
            + bands.Paint(Palette.Iron)
            + Shape.Box(0.18f, 0.22f, 0.07f, 0.02f).Move(0, 0.56f, 0.44f).Paint(Palette.Brass);
    }

    private static Shape BuildLocker()
    {
        var paint = Color.Hex(0x55786E);
        var vents = Block(0.32f, 0.04f, 0.02f).Move(0, 1.3f, 0.03f).Repeat(3, Vector3.Up * 0.09f).Paint(Palette.Rubber);
        // One leaf about its own middle, mirrored later. Moved out by 0.295, it spans 0.025 to
        // 0.565, which leaves 0.05 between the pair, and the handle at -0.18 comes near the middle
        // on both.
        var door =
            Block(0.54f, 1.55f, 0.05f).Move(0, 0.12f, 0).Paint(paint.Shade(1.15f))
            + vents
            + Block(0.05f, 0.22f, 0.1f).Move(-0.18f, 0.8f, 0.03f).Paint(Palette.Steel);
        return Block(1.25f, 1.78f, 0.7f, 0.04f).Paint(paint).ShadeFoot()
            + LockerRibs()
            + door.Move(0.295f, 0, 0.35f).Mirrored()
            + Crate(0.5f, 0.24f, 0.4f, Palette.Canvas).Turn(0, 15, 0).Move(0.2f, 1.78f, 0);
    }

    private static Shape BuildBed()
    {
        // The board between the posts starts at 0.24 and ends 0.12 below their tops: at 0.83 for
        // the head, at -z, and at 0.54 for the foot.
        Shape End(float height, float z) =>
            (
                Shape.Prism(6, 0.08f, 0.07f, height).Move(0.52f, 0, 0).Mirrored().Paint(Palette.Bark)
                + Block(1, height - 0.36f, 0.07f).Move(0, 0.24f, 0).Paint(Palette.Wood)
            ).Move(0, 0, z);
        // Three patches across and four along, by whole-number division: patch 11 is column 2 of
        // row 3. As a row has an odd number, the two colours alternate along the bed too. Patches
        // overlap by 0.015, so no gap shows.
        var quilt = Shape.Many(
            12,
            i =>
                Block(0.35f, 0.2f, 0.27f, 0.03f)
                    .Move((i % 3 - 1) * 0.335f, 0.33f, i / 3 * 0.255f - 0.1f)
                    .Paint(i % 2 == 0 ? Palette.Brick : Palette.Brass.Shade(0.92f))
        );
        return End(0.95f, -0.83f)
            + End(0.66f, 0.83f)
            + Block(1.06f, 0.14f, 1.66f).Move(0, 0.2f, 0).Paint(Palette.Wood.Shade(0.8f))
            + Block(0.96f, 0.15f, 1.58f, 0.05f).Move(0, 0.33f, 0).Paint(Palette.Bone)
            + quilt
            + Block(1.04f, 0.22f, 0.16f, 0.04f).Move(0, 0.33f, -0.28f).Paint(Palette.Daisy)
            + Block(0.62f, 0.15f, 0.32f, 0.06f).Move(0, 0.46f, -0.58f).Paint(Palette.Daisy);
    }

    private static Shape BuildShower()
    {
        // Modelled from y = 0 and then set at 2.32, the top of the planks that carry it (2.26 +
        // 0.06). The hoops are wider than the drum, 0.405 against 0.39, so that they show.
        var drum =
            Shape.Lathe(10, (0.34f, 0), (0.39f, 0.1f), (0.39f, 0.5f), (0.34f, 0.6f)).Paint(Color.Hex(0x3F7FA8))
            + Shape
                .Prism(10, 0.405f, 0.405f, 0.05f)
                .Move(0, 0.15f, 0)
                .Repeat(2, Vector3.Up * 0.25f)
                .Paint(Palette.Steel)
            + Shape.Prism(10, 0.29f, 0.29f, 0.01f).Move(0, 0.6f, 0).Paint(Palette.Water.Shade(1.3f));
        var screen = Shape.Many(
            6,
            i =>
                Block(0.22f, 1.3f, 0.04f)
                    .Move((i - 2.5f) * 0.22f, 0.4f, -0.68f + i % 2 * 0.04f)
                    .Paint(i % 2 == 0 ? Palette.Bone : Palette.Denim.Shade(1.3f))
        );
        // FurnitureTemplates repeats some of these places: the blocked corners of its Stall follow
        // the posts at 0.7 and 0.68, and its spray starts at 2.18, just under the rose's foot at
        // 2.2. Move them together.
        return Block(1.4f, 0.06f, 0.19f)
                .Move(0, 0, -0.6f)
                .Repeat(6, Vector3.Forward * 0.24f)
                .Paint(Palette.Wood)
                .Mottle(0.1f)
            + Posts(1.4f, 2.2f, 1.36f, 0.11f).Paint(Palette.Bark)
            + Block(0.1f, 0.1f, 1.6f).Move(0.7f, 2.16f, 0).Mirrored().Paint(Palette.Bark)
            + Block(1.6f, 0.06f, 0.26f).Move(0, 2.26f, -0.58f).Repeat(2, Vector3.Forward * 0.32f).Paint(Palette.Wood)
            + drum.Move(0, 2.32f, -0.42f)
            + Shape.Rod(new(0, 2.42f, -0.1f), new(0, 2.3f, 0.1f), 0.035f).Paint(Palette.Copper)
            + Shape.Prism(8, 0.16f, 0.04f, 0.12f).Move(0, 2.2f, 0.1f).Paint(Palette.Steel)
            + screen;
    }

    private static Shape BuildSpikes(Chance chance)
    {
        // Turned before it is moved, so that each stake leans about its own foot. Four stand in
        // each of three rows, at z = -0.66, -0.1 and 0.46, which are also the places of the
        // sleepers.
        Shape Stake(int i) =>
            (
                Shape.Prism(5, 0.085f, 0.075f, 0.5f).Paint(Palette.Bark)
                + Shape.Prism(5, 0.075f, 0, 0.36f).Move(0, 0.5f, 0).Paint(Palette.CutWood)
            )
                .Turn(chance.Range(18f, 36f), chance.Range(-25f, 25f), 0)
                .Move((i % 4 - 1.5f) * 0.42f, 0.04f, (i / 4 - 1) * 0.56f - 0.1f);
        var sleepers = Shape
            .Rod(new(-0.88f, 0.08f, -0.66f), new(0.88f, 0.08f, -0.66f), 0.11f)
            .Repeat(3, Vector3.Forward * 0.56f);
        return Shape.Many(12, Stake) + sleepers.Paint(Palette.DarkWood).Mottle(0.1f);
    }

    // It keeps within the middle 1.1 of its cell, stones and all, a hand's breadth clear of the logs and sills of walls
    // that stand along the cell's sides, which reach 0.27 into it: 1.38 wide, its ends met the logs, and from above the
    // board read as set into the wall and under the roof's edge.
    private static Shape BuildBoard()
    {
        // Planks lie at -0.22, 0 and 0.22, so that the turn tilts the face about its middle; only
        // then is it lifted to BoardHeight.
        var face =
            Shape
                .Box(BoardFace.X, BoardFace.Y / 3, 0.07f, 0.015f)
                .Move(0, -BoardFace.Y / 3, 0)
                .Repeat(3, Vector3.Up * BoardFace.Y / 3)
                .Paint(Palette.DarkWood.Shade(1.3f))
                .Mottle(0.08f) + Shape.Box(1.0f, 0.07f, 0.2f).Move(0, 0.36f, 0).Paint(Palette.Wood);
        return face.Turn(BoardTilt, 0, 0).Move(0, BoardHeight, 0.08f)
            + Shape.Prism(6, 0.08f, 0.07f, 1.6f).Move(0.33f, 0, -0.08f).Mirrored().Paint(Palette.Bark)
            + Shape.Blob(0.18f, 3).Move(0.35f, 0.06f, 0.06f).Mirrored().Paint(Palette.Stone);
    }

    private static Shape BuildRoof(Chance chance)
    {
        // Five across and four along. A tile is 0.385 wide in a step of 0.4, which leaves a joint,
        // but 0.56 long in a step of 0.5, so that each row laps the next.
        Shape Tile(int i) =>
            Block(0.385f, 0.05f, 0.56f)
                .Turn(-9, 0, 0)
                .Move((i % 5 - 2) * 0.4f, 0.12f, (i / 5 - 1.5f) * 0.5f)
                .Paint(Palette.Brick.Shade(chance.Range(0.86f, 1.14f)));
        // BuildWall gives its posts this same height, 0.12 above Masonry.Height, so the slab lies
        // level with the tops of their shafts.
        return (Block(2, 0.1f, 2).Paint(Palette.DarkWood) + Shape.Many(20, Tile))
            .WithoutUnderside()
            .Move(0, Masonry.Height + 0.12f, 0);
    }
}
