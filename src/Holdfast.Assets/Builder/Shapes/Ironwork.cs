/*
 * Supplies the iron grade's floor, wall pieces, door leaf and window filling to Masonry, which
 * decides when each is built and where it goes. Measures come in as arguments and pieces stand on
 * y = 0, since BuildWall lifts them into place. What Course, Post and Coping return must be closed
 * solids, because BuildWall drops the faces that lie buried in other pieces.
 */
using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Builder;

/// <summary>Ribbed sheet between girders, on riveted plates.</summary>
internal sealed class Ironwork() : Masonry("iron")
{
    private static readonly Color Sheet = Color.Hex(0x71899A);

    public override Color Color => Sheet;
    protected override Color Trim => Palette.Iron.Shade(0.8f);

    protected override Shape LayFloor(Chance chance)
    {
        // One rivet in a corner, turned about the plate's middle to all four. Its top ends 0.01
        // above the plate's.
        var rivets = Inlaid(Shape.Prism(4, 0.04f, 0.04f, 0.01f))
            .Move(0.37f, 0.04f, 0.37f)
            .Around(4)
            .Paint(Palette.Steel);
        // Plates end level with Sill, 0.01 above the base, whose trim shows in the 0.05 between
        // them.
        return Block(2, Sill - 0.01f, 2).Paint(Trim)
            + Shape.Many(
                4,
                i =>
                    (
                        Inlaid(Block(0.95f, 0.04f, 0.95f)).Paint(Color.Hex(0x87929A).Shade(chance.Range(0.88f, 1.06f)))
                        + rivets
                    ).Move(i % 2 - 0.5f, Sill - 0.04f, i / 2 - 0.5f)
            );
    }

    protected override IEnumerable<Shape> Course(float from, float to, int index, Chance chance)
    {
        // The lowest course has a fixed mix of rust and draws nothing from chance. Each higher one
        // draws its own shade, separately on either side of an opening.
        var paint = index == 0 ? Color.Lerp(Sheet, Palette.Rust, 0.55f) : Sheet.Shade(chance.Range(0.92f, 1.08f));
        return
        [
            Span(from, to, CourseHeight, 0.18f).Paint(paint.Shade(0.8f)),
            Span(from, to, CourseHeight * 0.6f, 0.3f).Taper(1, 0.75f).Move(0, 0.05f, 0).Paint(paint),
        ];
    }

    /// <summary>
    /// BuildWall sets it at x = 1, where the shaft reaches in to 0.75 and so swallows the courses'
    /// ends at 0.9.
    /// </summary>
    protected override IEnumerable<Shape> Post(float height) =>
        [
            Block(0.5f, height, 0.5f, 0.05f).Paint(Trim),
            Block(0.6f, 0.14f, 0.6f).Move(0, height, 0).Paint(Palette.Steel.Shade(0.8f)),
            Block(0.53f, 0.16f, 0.53f).Move(0, height - 0.36f, 0).Paint(Palette.Brass),
            Block(0.6f, 0.36f, 0.6f).Paint(Palette.Concrete.Shade(0.8f)),
        ];

    protected override IEnumerable<Shape> Coping() =>
        [
            Block(2 * HalfLength, 0.07f, 0.38f).Paint(Trim),
            Shape.Prism(4, 0.06f, 0, 0.16f).Move(-0.5f, 0.07f, 0).Repeat(5, Vector3.Right * 0.25f).Paint(Palette.Steel),
        ];

    /// <summary>
    /// Built about its middle, then moved by half its width so that the hinge is at x = 0. The
    /// fittings are thicker than the leaf, so they show on both faces.
    /// </summary>
    protected override Shape BuildLeaf(float width, float height) =>
        (
            Block(width, height, 0.1f, 0.03f).Paint(Palette.Brick)
            + Block(width - 0.26f, 0.7f, 0.13f).Move(0, 0.15f, 0).Paint(Palette.Brick.Shade(0.8f))
            + Block(0.5f, 0.14f, 0.14f).Move(0, height - 0.42f, 0).Paint(Palette.Rubber)
            + Block(0.34f, 0.07f, 0.24f).Move(width / 2 - 0.28f, height * 0.55f, 0).Paint(Palette.Steel)
        ).Move(width / 2, 0, 0);

    /// <summary>
    /// The bars stand at -0.27, -0.09, 0.09 and 0.27 whatever the width, which suits a window 1
    /// wide.
    /// </summary>
    protected override Shape Glazing(float width, float height) =>
        Block(width, height, 0.03f).Paint(Palette.Glass.Shade(0.5f), Palette.Glass.Shade(0.9f))
        + Block(0.05f, height, 0.16f).Move(-0.27f, 0, 0).Repeat(4, Vector3.Right * 0.18f).Paint(Palette.Steel);
}
