/*
 * Builds a barn, a cottage, a haystack and a well, with Block and Posts from Containers. Barn and
 * cottage are a solid Gabled body under a Roof that needs the same four measures, or the boards
 * part from the walls. Doors and windows are thin pieces set at the wall faces, with no holes cut,
 * so their offsets follow from half the width or depth.
 */
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Meshes;

/// <summary>Where the valley's people lived, each centred on the origin with its front towards +z.</summary>
public static class Homesteads
{
    private static readonly Color BarnRed = Color.Hex(0x9E4433);
    private static readonly Color Dark = Color.Hex(0x23282B);
    /// <summary>
    /// Stays above Cottage: static members are initialised from top to bottom, and Cottage reads
    /// Paints.Length. A pair added here adds a variant.
    /// </summary>
    private static readonly (Color Wall, Color Roof)[] Paints =
    [
        (Color.Hex(0xD8CFB8), Palette.Brick),
        (Color.Hex(0x9DB3B5), Palette.DarkStone),
    ];

    /// <summary>5.6 wide and 6 deep. A way is cleared through it to the player behind it.</summary>
    public static MeshSet Barn { get; } = new("Barn", BuildBarn, "Building");

    /// <summary>4.4 wide and 4 deep. A way is cleared through it to the player behind it.</summary>
    public static MeshSet Cottage { get; } = new("Cottage", Paints.Length, BuildCottage, "Building");

    public static MeshSet Haystack { get; } =
        new(
            "Haystack",
            () =>
                Shape
                    .Lathe(9, (0.95f, 0), (1.1f, 0.7f), (0.8f, 1.4f), (0.1f, 2))
                    .Jitter(0.07f)
                    .Paint(Palette.DryGrass.Shade(0.8f), Palette.Buttercup.Shade(0.92f))
                    .Mottle(0.08f) + Shape.Prism(4, 0.06f, 0.05f, 2.5f).Paint(Palette.Bark)
        );

    public static MeshSet Well { get; } = new("Well", BuildWell);

    /// <summary>Walls that rise to a ridge along z.</summary>
    public static Shape Gabled(float width, float eaves, float ridge, float depth) =>
        Shape.Extrude(depth, (-width / 2, 0), (-width / 2, eaves), (0, ridge), (width / 2, eaves), (width / 2, 0));

    /// <summary>Overlapping boards for a <see cref="Gabled"/> shape of the same measures.</summary>
    private static Shape Roof(float width, float eaves, float ridge, float depth)
    {
        const int Courses = 5;
        // Runs from the ridge down the +x side, 14% past the eaves so that the roof hangs over the
        // wall.
        var fall = new Vector3(width / 2, eaves - ridge, 0) * 1.14f;
        // Negative, as the slope falls: about -29.7 degrees for the barn. The 6 added below lays
        // each board flatter than the slope, so that its lower edge rides over the next one down.
        var pitch = float.RadiansToDegrees(MathF.Atan2(fall.Y, fall.X));
        // Leaves at least a quarter unit of overhang at each end: a depth of 6 gives 7 boards,
        // centred from z = -3 to 3. The 2f below matters for even counts: the well's 2 boards
        // start at -0.5, where whole-number division would give 0.
        var boards = (int)MathF.Ceiling(depth + 0.5f);
        return Shape
            .Box(fall.Length() / Courses + 0.1f, 0.08f, 0.98f)
            .Turn(0, 0, pitch + 6)
            .Move(new Vector3(0, ridge + 0.1f, (1 - boards) / 2f) + fall / Courses / 2)
            .Repeat(Courses, fall / Courses)
            .Repeat(boards, Vector3.Forward)
            .Mirrored();
    }

    private static Shape Window() =>
        Shape.Box(0.9f, 0.9f, 0.08f).Paint(Palette.Daisy)
        + Shape.Box(0.33f, 0.72f, 0.12f).Move(0.2f, 0, 0).Mirrored().Paint(Dark)
        + Shape.Box(1.15f, 0.16f, 0.05f).Turn(0, 0, 18).Move(0, 0, 0.1f).Paint(Palette.Wood);

    private static Shape BuildBarn()
    {
        // Mirrored about its own middle it makes an X, so that comes before the leaf is moved
        // aside.
        var brace = Shape.Box(0.12f, 2.4f, 0.06f).Turn(0, 0, 28).Mirrored().Move(0, 1.1f, 0.08f);
        var leaf =
            Block(1.25f, 2.2f, 0.12f).Paint(BarnRed.Shade(0.75f))
            + (brace + Block(1.3f, 0.12f, 0.2f).Repeat(2, Vector3.Up * 2.15f)).Paint(Palette.Bone);
        var battens = Block(0.08f, 2.5f, 0.1f).Move(2.82f, 0, -2.4f).Repeat(7, Vector3.Forward * 0.8f).Mirrored();
        return Gabled(5.6f, 2.5f, 4.1f, 6).Paint(BarnRed).ShadeFoot(0.8f)
            + battens.Paint(BarnRed.Shade(0.7f))
            + Posts(5.6f, 2.5f, 6, 0.2f).Paint(Palette.Bone)
            + Wrecks.Weathered(Roof(5.6f, 2.5f, 4.1f, 6).Paint(Palette.Steel.Shade(0.72f)), 0.25f, seed: 3).Mottle()
            + leaf.Move(0.68f, 0, 3.02f).Mirrored()
            + Window().Scale(0.8f).Move(0, 3, 3.02f);
    }

    private static Shape BuildCottage(int variant, Chance chance)
    {
        var (wall, roof) = Paints[variant];
        // Two windows are laid out as if on the front, turned onto one side wall and mirrored to
        // the other, four in all. 2.21 is half the width plus 0.01.
        var sides = Window().Move(0.95f, 1.35f, 2.21f).Mirrored().Turn(0, 90, 0).Mirrored();
        // The chimney's foot at 2.6 is below the slope even at its outer edge, x = 1.4, where the
        // gable is about 2.7 high, so no gap shows.
        return Gabled(4.4f, 2.2f, 3.6f, 4).Paint(wall).ShadeFoot(0.8f)
            + Block(4.5f, 0.45f, 4.1f).Paint(Palette.DarkStone)
            + Roof(4.4f, 2.2f, 3.6f, 4).Paint(roof).Mottle(0.1f, variant)
            + Block(0.6f, 1.5f, 0.6f, 0.05f).Move(1.1f, 2.6f, -0.8f).Paint(Palette.Brick.Shade(0.8f))
            + Block(0.95f, 1.9f, 0.2f).Move(-0.9f, 0, 2).Paint(variant == 0 ? Palette.Denim : BarnRed)
            // Boarded shut as its windows are: nobody goes in.
            + Shape.Box(1.2f, 0.16f, 0.05f).Turn(0, 0, 30).Mirrored().Move(-0.9f, 1, 2.13f).Paint(Palette.Wood)
            + Block(1.3f, 0.14f, 0.7f, 0.04f).Move(-0.9f, 0, 2.4f).Paint(Palette.Stone)
            + Window().Move(0.95f, 1.35f, 2.01f)
            + sides;
    }

    /// <summary>
    /// Two courses of eight stones make a rim 0.7 high, and the dark prism, 0.4 high, passes for
    /// the shaft. The posts stand under the ridge and hold the rod's ends.
    /// </summary>
    private static Shape BuildWell() =>
        Block(0.55f, 0.35f, 0.25f, 0.05f)
            .Move(0, 0, 0.65f)
            .Around(8)
            .Repeat(2, Vector3.Up * 0.35f)
            .Paint(Palette.Stone)
            .Mottle(0.12f)
        + Shape.Prism(8, 0.6f, 0.6f, 0.4f).Paint(Dark)
        + Block(0.12f, 2, 0.12f).Move(0, 0, 0.7f).Around(2).Paint(Palette.DarkWood)
        + Shape.Rod(new(0, 1.35f, -0.7f), new(0, 1.35f, 0.7f), 0.1f).Paint(Palette.Rope)
        + Roof(1.3f, 1.7f, 2.1f, 1.4f).Paint(Palette.Wood).Mottle(0.1f);
}
