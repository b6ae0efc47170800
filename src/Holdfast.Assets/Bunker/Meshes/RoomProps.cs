/*
 * Builds the furniture, growths and stairs of rooms as painted shapes. Named turns the id of a
 * mark in a floor plan into a shape, and School in Entrances hands it the key of the mark's cell
 * as seed; the public builders can also be called directly, as the mud there calls Puddle. Most
 * props are modelled around their own middle and moved back to the wall as a last step, so sizes
 * inside a builder are relative to the prop. Where a seed is taken, it drives the variation, and
 * the order of random draws is part of the result.
 */
using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Bunker;

/// <summary>The furniture of hand-made rooms. Each fills one cell, and has its back to a wall at z = -0.85.</summary>
internal static class RoomProps
{
    /// <summary>
    /// Machines paints its Stalk and Hand with this.
    /// </summary>
    public static readonly Color Blight = Color.Hex(0x9A6BB0);

    /// <exception cref="FormatException">There is no such prop.</exception>
    public static Shape Named(string id, int seed) =>
        (
            id switch
            {
                "bunk" => Bunk(),
                "shelves" => Shelves(seed),
                "barrels" => Wrecks.Drum(Palette.Khaki).Move(-0.4f, 0, -0.35f)
                    + Wrecks.Drum(Palette.Rust).Move(0.4f, 0, -0.3f),
                "crates" => Crates(),
                "desk" => Desk(),
                "blackboard" => Blackboard(),
                "tank" => Tank(),
                "servers" => Servers(),
                "sofa" => Sofa(),
                "table" => Table(),
                _ => throw new FormatException($"There is no prop \"{id}\"."),
            }
        ).Mottle(0.05f, seed);

    /// <summary>
    /// The posts stay 0.07 thick whatever the size of the furniture; seats and tops are then laid
    /// at the given height.
    /// </summary>
    public static Shape Legs(float width, float height, float depth) =>
        Posts(width, height, depth, 0.07f).Paint(Palette.Iron);

    /// <summary>Caps and puffballs over one cell.</summary>
    public static Shape Growth(int seed, Color color)
    {
        // Each cap draws its scale, then x, then z. A draw added or moved changes the caps that
        // follow for the same seed.
        var chance = new Chance(seed);
        // The stem is 0.2 high and ends inside the cap, which starts at 0.18. Both stand on y = 0,
        // so scaling keeps the foot on the floor.
        var cap =
            Shape.Prism(5, 0.05f, 0.04f, 0.2f).Paint(Palette.Bone)
            + Shape.Lathe(6, (0.2f, 0.18f), (0.13f, 0.29f), (0, 0.33f)).Paint(color);
        return Puddle(seed, color.Shade(0.4f))
            + Shape
                .Many(
                    6,
                    _ =>
                        cap.Scale(chance.Range(0.5f, 1.4f))
                            .Move(chance.Range(-0.7f, 0.7f), 0, chance.Range(-0.7f, 0.7f))
                )
                .Mottle(0.12f);
    }

    /// <summary>
    /// The seed also sets the thickness, in steps of 0.004: seed 3 gives 0.062, and seed 5 is back
    /// to 0.05. Puddles whose seeds differ modulo 5 thus lie at different heights. The cut comes
    /// after the lift by the same 0.02, so it takes off what lay below the blob's origin.
    /// </summary>
    public static Shape Puddle(int seed, Color color) =>
        Shape
            .Blob(1.1f, seed)
            .Scale(1, 0.05f + seed % 5 * 0.004f, 1)
            .Move(0, 0.02f, 0)
            .CutBelow(0.02f)
            .Paint(color)
            .Mottle(0.1f);

    /// <summary>
    /// Each step is a column from the floor, rising from 0.3 to 1.8 as z falls from 0.65 to -0.7.
    /// The last one ends at z = -0.835 and height 1.8, the numbers that Landing starts from, so
    /// they must change together.
    /// </summary>
    public static Shape Stairs(Color color) =>
        Shape
            .Many(6, step => Block(1.5f, 0.3f * (step + 1), 0.27f).Move(0, 0, 0.65f - step * 0.27f))
            .Paint(color.Shade(0.75f))
            .Dust(color)
        + Shape.Rod(new(0.75f, 1, 0.75f), new(0.75f, 2.3f, -0.7f), 0.04f).Mirrored().Paint(Palette.DarkWood)
        + Block(0.09f, 1.05f, 0.09f).Move(0.75f, 0, 0.75f).Mirrored().Paint(Palette.DarkWood);

    /// <summary>A block at the height of the top of <see cref="Stairs"/>, reaching back from it.</summary>
    public static Shape Landing(Color color, float depth) =>
        Block(1.5f, 1.8f, depth).Move(0, 0, -0.835f - depth / 2).Paint(color.Shade(0.75f)).Dust(color);

    /// <summary>Steps that sink into the dark, behind a rail.</summary>
    public static Shape Stairwell() =>
        Shape.Many(
            6,
            step =>
                Block(1.4f, 0.05f, 0.26f)
                    .Move(0, 0, 0.65f - step * 0.27f)
                    .Paint(Palette.Concrete.Shade(0.9f - step * 0.16f))
        )
        + (
            Posts(1.6f, 0.9f, 1.6f, 0.08f)
            + Block(0.08f, 0.07f, 1.6f).Move(0.76f, 0.9f, 0).Mirrored()
            + Block(1.6f, 0.07f, 0.08f).Move(0, 0.9f, -0.76f)
        ).Paint(Palette.DarkWood);

    /// <summary>
    /// Two equal beds in one frame, at heights 0.35 and 1.25.
    /// </summary>
    private static Shape Bunk()
    {
        // The blanket is thicker and deeper than the mattress, so it shows over its top and sides.
        // It ends at x = 0.27, short of the pillow.
        var bed =
            Block(1.7f, 0.14f, 0.8f, 0.04f).Paint(Palette.Canvas)
            + Block(1.1f, 0.17f, 0.84f, 0.04f).Move(-0.28f, 0, 0).Paint(Palette.Khaki)
            + Block(0.32f, 0.24f, 0.55f, 0.07f).Move(0.6f, 0, 0).Paint(Palette.Bone);
        return (Legs(1.8f, 1.6f, 0.9f) + bed.Move(0, 0.35f, 0).Repeat(2, Vector3.Up * 0.9f)).Move(0, 0, -0.38f);
    }

    /// <summary>
    /// Boards and goods share the spacing of 0.6: a board's top is at 0.25, 0.85 or 1.45, where its
    /// goods stand.
    /// </summary>
    private static Shape Shelves(int seed)
    {
        var chance = new Chance(seed);
        Color[] goods = [Palette.Brick, Palette.Canvas, Palette.Denim, Palette.Khaki, Palette.Brass];
        // Four to a board, by remainder for the column and whole division for the row: i = 6 is
        // column 2 of row 1, at x = 0.19 and y = 0.85. Goods are at most 0.34 wide in columns 0.38
        // apart, so neighbours don't touch.
        var stock = Shape.Many(
            12,
            i =>
                Block(chance.Range(0.18f, 0.34f), chance.Range(0.15f, 0.38f), 0.34f)
                    .Move(i % 4 * 0.38f - 0.57f, 0.25f + i / 4 * 0.6f, 0)
                    .Paint(chance.Pick(goods))
        );
        var boards = Block(1.7f, 0.05f, 0.5f)
            .Move(0, 0.2f, 0)
            .Repeat(3, Vector3.Up * 0.6f)
            .Paint(Palette.Steel.Shade(0.7f));
        return (Legs(1.7f, 1.8f, 0.5f) + boards + stock).Move(0, 0, -0.58f);
    }

    /// <summary>
    /// The third crate rests on the first, so its 0.75 must equal the first one's height. It is
    /// turned before it is moved, to spin about its own middle.
    /// </summary>
    private static Shape Crates() =>
        Crate(0.85f, 0.75f, 0.85f, Palette.Wood).Move(-0.4f, 0, -0.38f)
        + Crate(0.7f, 0.6f, 0.7f, Palette.Khaki).Move(0.45f, 0, -0.42f)
        + Crate(0.6f, 0.5f, 0.6f, Palette.Wood).Turn(0, 20, 0).Move(-0.3f, 0.75f, -0.4f);

    /// <summary>
    /// The backrest is on the +z side, so the sitter faces -z; callers place and turn the chair
    /// accordingly.
    /// </summary>
    private static Shape Chair(Color seat) =>
        Legs(0.42f, 0.42f, 0.42f)
        + (Block(0.46f, 0.05f, 0.46f).Move(0, 0.42f, 0) + Block(0.46f, 0.4f, 0.05f).Move(0, 0.52f, 0.22f)).Paint(seat);

    /// <summary>
    /// The things on top start at 0.78, the legs' 0.72 plus the 0.06 of the board. The chair stands
    /// on the room's side, facing the wall.
    /// </summary>
    private static Shape Desk() =>
        (
            Legs(1.2f, 0.72f, 0.6f)
            + Block(1.3f, 0.06f, 0.7f).Move(0, 0.72f, 0).Paint(Palette.Wood)
            + Block(0.3f, 0.04f, 0.4f).Turn(0, 18, 0).Move(-0.25f, 0.78f, 0).Paint(Palette.Daisy)
            + Block(0.26f, 0.1f, 0.34f).Move(0.35f, 0.78f, -0.05f).Paint(Palette.Brick)
            + Chair(Palette.Wood).Turn(0, 15, 0).Move(0, 0, 0.5f)
        ).Move(0, 0, -0.45f);

    /// <summary>
    /// Frame, board and writing are 0.08, 0.1 and 0.12 deep, so each shows in front of the last.
    /// The lines are 1.1, 0.8 and 0.5 wide and share the edge x = -0.55.
    /// </summary>
    private static Shape Blackboard() =>
        (
            Block(1.6f, 1, 0.08f).Paint(Palette.Wood)
            + Block(1.48f, 0.88f, 0.1f).Move(0, 0.06f, 0).Paint(Color.Hex(0x2C4438))
            + Shape
                .Many(3, line => Block(1.1f - line * 0.3f, 0.04f, 0.12f).Move(-line * 0.15f, 0.72f - line * 0.2f, 0))
                .Paint(Palette.Daisy)
        ).Move(0, 1.05f, -0.8f);

    /// <summary>
    /// The parts are stacked: the base ends at 0.4, the vessel at 1.55, where the lid begins. The
    /// pipe starts inside the lid and runs down to the floor.
    /// </summary>
    private static Shape Tank() =>
        (
            Shape.Prism(8, 0.55f, 0.5f, 0.4f).Paint(Palette.Iron)
            + Shape.Prism(8, 0.44f, 0.44f, 1.15f).Move(0, 0.4f, 0).Paint(Color.Hex(0x3F8F6A), Color.Hex(0xA8E6B0))
            + Shape.Lathe(8, (0.52f, 1.55f), (0.52f, 1.72f), (0.2f, 1.88f)).Paint(Palette.Steel)
            + Shape
                .Tube(
                    5,
                    (new(0, 1.85f, 0), 0.07f),
                    (new(0.5f, 2, -0.2f), 0.07f),
                    (new(0.75f, 1.5f, -0.4f), 0.07f),
                    (new(0.75f, 0, -0.4f), 0.07f)
                )
                .Paint(Palette.Rubber)
        ).Move(0, 0, -0.28f);

    /// <summary>
    /// One rack is moved aside by 0.41 and then mirrored, which gives two with a gap of 0.06.
    /// Mirrored before the move, both would lie in one place.
    /// </summary>
    private static Shape Servers() =>
        (
            Block(0.76f, 1.8f, 0.6f, 0.03f).Paint(Palette.Iron)
            + Block(0.6f, 0.18f, 0.64f).Move(0, 0.25f, 0).Repeat(5, Vector3.Up * 0.3f).Paint(Palette.Rubber)
            + Block(0.07f, 0.06f, 0.68f).Move(0.2f, 0.31f, 0).Repeat(5, Vector3.Up * 0.3f).Paint(Palette.LeafLight)
        )
            .Move(0.41f, 0, -0.52f)
            .Mirrored();

    /// <summary>
    /// Modelled as one half plus the back, and painted once at the end so that the parts share a
    /// colour.
    /// </summary>
    private static Shape Sofa() =>
        (
            Block(1.6f, 0.8f, 0.25f, 0.08f).Move(0, 0.08f, -0.28f)
            + Block(0.66f, 0.36f, 0.65f, 0.07f).Move(0.34f, 0.08f, 0.08f).Mirrored()
            + Block(0.2f, 0.58f, 0.8f, 0.07f).Move(0.76f, 0.08f, 0).Mirrored()
        )
            .Move(0, 0, -0.42f)
            .Paint(Color.Hex(0x9A3B3B));

    /// <summary>
    /// Stands in the middle of its cell, not at a wall. The chair is moved out along z before the
    /// turn, which swings it round to the table's side with its back outwards; mirroring then adds
    /// the one opposite.
    /// </summary>
    private static Shape Table() =>
        Shape.Lathe(8, (0.28f, 0), (0.06f, 0.08f), (0.06f, 0.6f)).Paint(Palette.Brass)
        + Shape.Lathe(10, (0.52f, 0.58f), (0.48f, 0.76f)).Paint(Palette.Daisy)
        + Shape.Lathe(5, (0.06f, 0.76f), (0.06f, 0.95f), (0.02f, 1.1f)).Paint(Palette.Leaf)
        + Chair(Palette.Denim).Move(0, 0, 0.6f).Turn(0, 90, 0).Mirrored();
}
