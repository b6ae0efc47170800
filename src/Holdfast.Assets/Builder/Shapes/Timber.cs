/*
 * Supplies the log-built look of a wall set, as overrides that Masonry calls for the floor, the
 * wall courses, the posts, the coping, the door leaf and the window bars. Each override only
 * returns painted shapes and keeps no state. Variation comes from the Chance passed in, so
 * changing the number or order of draws changes the look that follows from it.
 */
using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Builder;

/// <summary>Peeled logs over a deck of boards.</summary>
internal sealed class Timber() : Masonry("wood")
{
    public override Color Color => Palette.Wood;
    protected override Color Trim => Palette.DarkWood.Shade(1.2f);

    /// <summary>
    /// The dark block's top lies 0.01 under the sill and the boards' tops at the sill. Rows stand
    /// 0.4 apart, from z -0.8 to 0.8.
    /// </summary>
    protected override Shape LayFloor(Chance chance) =>
        Block(2, Sill - 0.01f, 2).Paint(Palette.DarkWood)
        + Shape.Many(5, i => Inlaid(Board(chance)).Move(0, Sill - 0.06f, (i - 2) * 0.4f));

    protected override IEnumerable<Shape> Course(float from, float to, int index, Chance chance) =>
        [
            Shape
                .Rod(new(from, CourseHeight / 2, 0), new(to, CourseHeight / 2, 0), 0.185f)
                .Paint(Palette.Wood.Shade(chance.Range(0.8f, 1.06f))),
        ];

    protected override IEnumerable<Shape> Post(float height) =>
        [
            Shape.Prism(8, 0.23f, 0.22f, height).Paint(Palette.Bark),
            Shape.Prism(8, 0.22f, 0.13f, 0.06f).Move(0, height, 0).Paint(Palette.CutWood),
            Shape.Prism(8, 0.24f, 0.24f, 0.1f).Move(0, height - 0.36f, 0).Paint(Palette.Rope),
        ];

    protected override IEnumerable<Shape> Coping() =>
        [Block(2 * HalfLength, 0.05f, 0.2f).Move(0, -0.01f, 0).Paint(Palette.CutWood.Shade(0.92f))];

    protected override Shape BuildLeaf(float width, float height)
    {
        // The leaf starts at x 0, not about its middle. At width 1.2 the boards centre on 0.15,
        // 0.45, 0.75 and 1.05, each 0.28 wide.
        var boards = Shape.Many(
            4,
            i =>
                Block(width / 4 - 0.02f, height, 0.07f)
                    .Move((i + 0.5f) * width / 4, 0, 0)
                    .Paint(Palette.CutWood.Shade(0.84f + i % 2 * 0.09f))
        );
        var ledges = Block(width, 0.15f, 0.13f).Move(width / 2, 0.25f, 0).Repeat(2, Vector3.Up * (height - 0.65f));
        var brace = Shape.Box(0.13f, 1.45f, 0.12f).Turn(0, 0, -38).Move(width / 2, height / 2, 0);
        return boards
            + (ledges + brace).Paint(Trim)
            + Shape.Box(0.07f, 0.2f, 0.22f).Move(width - 0.13f, height / 2, 0).Paint(Palette.Rubber);
    }

    protected override Shape Glazing(float width, float height) =>
        (Block(0.06f, height, 0.07f) + Block(width, 0.06f, 0.06f).Move(0, height / 2, 0)).Paint(Palette.CutWood);

    private static Shape Board(Chance chance)
    {
        // The cut stays within half a unit of the middle, so neither piece is shorter than 0.48. A
        // joint of 0.2 gives -0.99 to 0.19 and 0.21 to 0.99.
        var joint = chance.Range(-0.5f, 0.5f);
        return Piece(-0.99f, joint - 0.01f) + Piece(joint + 0.01f, 0.99f);

        Shape Piece(float from, float to) =>
            Span(from, to, 0.06f, 0.372f).Paint(Color.Hex(0xC49A63).Shade(chance.Range(0.86f, 1.05f)));
    }
}
