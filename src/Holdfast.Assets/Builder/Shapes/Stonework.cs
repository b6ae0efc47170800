/*
 * Supplies the stone grade's floor, wall pieces, door leaf and window filling to Masonry, which
 * places them. Floors and courses both get their stones from Blocks, which splits a stretch at
 * staggered joints and tints each stone by chance, and both lay them over a darker base that shows
 * in the joints.
 */
using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Builder;

/// <summary>Dressed blocks in running bond, on flagstones.</summary>
internal sealed class Stonework() : Masonry("stone")
{
    private const float BlockLength = 0.6f;
    private const float Joint = 0.03f;

    private static readonly Color Warm = Color.Hex(0xB9AE98);
    private static readonly Color Paintwork = Color.Hex(0x3F7370);

    public override Color Color => Palette.Concrete;
    protected override Color Trim => Palette.DarkWood.Shade(1.35f);

    /// <summary>
    /// Three rows, at z = -2/3, 0 and 2/3, of stones 0.63 deep, which leaves about 0.04 between
    /// rows. Their tops are level with Sill, 0.01 above the base.
    /// </summary>
    protected override Shape LayFloor(Chance chance) =>
        Block(2, Sill - 0.01f, 2).Paint(Palette.DarkStone)
        + Shape.Many(
            3,
            row => Inlaid(Blocks(-1, 1, row, 0.8f, (0.05f, 0.63f), chance)).Move(0, Sill - 0.05f, (row - 1) * 2 / 3f)
        );

    /// <summary>
    /// The dark core is 0.25 deep against the stones' 0.32, so it closes the joints from behind and
    /// looks like sunken mortar.
    /// </summary>
    protected override IEnumerable<Shape> Course(float from, float to, int index, Chance chance) =>
        [
            Span(from, to, CourseHeight, 0.25f).Paint(Palette.DarkStone),
            Blocks(from, to, index, BlockLength, (CourseHeight - Joint, 0.32f), chance),
        ];

    protected override IEnumerable<Shape> Post(float height) =>
        [
            Block(0.48f, height, 0.48f).Paint(Palette.Stone.Shade(0.92f)).ShadeFoot(0.8f),
            Block(0.56f, 0.34f, 0.56f).Paint(Palette.DarkStone),
            Block(0.58f, 0.16f, 0.58f).Taper(0.75f, 0.75f).Move(0, height - 0.04f, 0).Paint(Warm.Shade(1.08f)),
        ];

    /// <summary>
    /// Stones 0.43 long in steps of 0.45, centred from -0.675 to 0.675, so the outer ends at 0.89
    /// lie within the posts. They sink 0.02 into the top course.
    /// </summary>
    protected override IEnumerable<Shape> Coping() =>
        Enumerable
            .Range(0, 4)
            .Select(i =>
                Block(0.43f, 0.08f, 0.42f)
                    .Move(-0.675f, -0.02f, 0)
                    .Move(Vector3.Right * 0.45f * i)
                    .Paint(Warm)
                    .Mottle(0.06f)
            );

    /// <summary>
    /// Planks are placed from x = 0 outward, so the hinge needs no later move. For a width of 1.12,
    /// each is 0.209 wide in a step of 0.224.
    /// </summary>
    protected override Shape BuildLeaf(float width, float height) =>
        Shape.Many(
            5,
            i =>
                Block(width / 5 - 0.015f, height, 0.09f)
                    .Move((i + 0.5f) * width / 5, 0, 0)
                    .Paint(Paintwork.Shade(1 + i % 2 * 0.1f))
        )
        + Block(width * 0.8f, 0.09f, 0.12f)
            .Move(width * 0.4f, 0.3f, 0)
            .Repeat(2, Vector3.Up * (height - 0.7f))
            .Paint(Palette.Rubber)
        + Shape.Box(0.1f, 0.1f, 0.24f, 0.03f).Move(width - 0.15f, height / 2, 0).Paint(Palette.Brass);

    /// <summary>
    /// The two bars differ in depth, so that their faces do not share a plane where they cross.
    /// </summary>
    protected override Shape Glazing(float width, float height) =>
        Block(width, height, 0.03f).Paint(Palette.Glass.Shade(0.75f), Palette.Glass.Shade(1.1f))
        + (Block(0.06f, height, 0.08f) + Block(width, 0.06f, 0.07f).Move(0, height / 2, 0)).Paint(Palette.Daisy);

    /// <summary>A row of stones, whose joints lie halfway between those of the rows beside it.</summary>
    private static Shape Blocks(
        float from,
        float to,
        int row,
        float length,
        (float Height, float Depth) size,
        Chance chance
    )
    {
        // Joints are counted from x = 0, not from the stretch's start, so the bond carries on
        // across an opening. From -0.9 to 0.9 at length 0.6, even rows split at -0.6, 0 and 0.6,
        // odd rows at -0.3 and 0.3. A joint within 0.1 of an end is left out, to avoid slivers.
        // Five candidates must span the stretch, so a longer one needs a wider range.
        var joints = Enumerable
            .Range(-2, 5)
            .Select(i => (i + row % 2 / 2f) * length)
            .Where(x => x > from + 0.1f && x < to - 0.1f);
        // With no joints left, one stone fills the stretch. The outer ends are drawn in by half a
        // joint as well, 0.015, which is within the 0.05 by which IsHiddenEnd recognises an
        // opening's side.
        float[] edges = [from, .. joints, to];
        return Shape.Many(
            edges.Length - 1,
            i =>
                Span(edges[i] + Joint / 2, edges[i + 1] - Joint / 2, size.Height, size.Depth)
                    .Paint(Color.Lerp(Palette.Stone, Warm, chance.Range(0f, 1f)).Shade(chance.Range(0.92f, 1.06f)))
        );
    }
}
