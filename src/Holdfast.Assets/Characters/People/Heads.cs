/*
 * Models a person's head in the coordinates of the standing body, so heights run from about 1.4 to
 * 1.9. Each look starts from the same face, adds back hair where it would show, and covers the
 * crown with hair, cloth, leather or metal. The parts are then joined and bound to the head's
 * bone. Wardrobe lists the looks in its "head" slot, where their order gives the part number.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>Faces, hair and headgear.</summary>
internal static class Heads
{
    public static Shape Bare(Physique body) => On(body, Face(body), Nape(body), Crown(body));

    public static Shape Cap(Physique body) =>
        On(
            body,
            Face(body),
            Nape(body),
            Dome(Palette.Khaki, 0.012f),
            Shape
                .Box(0.22f, 0.025f, 0.15f, 0.012f)
                .Turn(8, 0, 0)
                .Move(0, 1.735f, 0.19f)
                .Paint(Palette.Khaki.Shade(0.75f))
        );

    /// <summary>
    /// Leaves out the nape, because a woman's tail reaches z -0.23 and would pierce the cloth,
    /// whose back lies at about -0.045 - 0.135 = -0.18.
    /// </summary>
    public static Shape Hood(Physique body) =>
        On(
            body,
            Face(body),
            Dome(Palette.Leather, 0.025f),
            Flesh
                .Column((1.48f, 0.17f, 0.13f), (1.58f, 0.16f, 0.125f), (1.74f, 0.162f, 0.135f))
                .Move(0, 0, -0.045f)
                .Paint(Palette.Leather),
            Flesh.Block(Palette.Bone, new(0, 1.745f, 0.15f), 0.25f, 0.05f, 0.06f, 0.02f)
        );

    /// <summary>
    /// The ridge tops out at 1.845 + 0.02 = 1.865, just above the dome's 1.825 + 0.03 = 1.855, so
    /// raising the pad further would bury it.
    /// </summary>
    public static Shape Helmet(Physique body) =>
        On(
            body,
            Face(body),
            Nape(body),
            Dome(Palette.Iron.Shade(1.25f), 0.03f),
            Flesh.Column((1.705f, 0.19f, 0.205f), (1.735f, 0.17f, 0.18f)).Paint(Palette.Iron),
            Flesh.Block(Palette.Steel, new(0, 1.845f, 0), 0.04f, 0.04f, 0.26f, 0.012f),
            Flesh.Block(Palette.Leather, new(0.135f, 1.63f, 0.02f), 0.02f, 0.17f, 0.04f).Mirrored()
        );

    /// <summary>A red scarf over the face and goggles on the brow: a raider, seen from afar.</summary>
    public static Shape Bandit(Physique body) =>
        On(
            body,
            Face(body),
            Nape(body),
            Dome(Palette.Rubber.Shade(1.3f), 0.008f),
            Flesh
                .Column((1.47f, 0.07f, 0.1f), (1.56f, 0.135f, 0.155f), (1.655f, 0.142f, 0.172f))
                .Move(0, 0, 0.012f)
                .Paint(Palette.Berry),
            Flesh.Block(Palette.Brass, new(0.058f, 1.765f, 0.14f), 0.09f, 0.065f, 0.05f, 0.018f).Mirrored()
        );

    /// <summary>
    /// The last point lies lower than the rim before it, 1.88 against 1.9, which dents the top. The
    /// band keeps about 0.007 outside the leather, so it isn't swallowed.
    /// </summary>
    public static Shape BrimmedHat(Physique body) =>
        On(
            body,
            Face(body),
            Nape(body),
            Shape
                .Lathe(10, (0.27f, 1.725f), (0.26f, 1.745f), (0.16f, 1.76f), (0.135f, 1.9f), (0, 1.88f))
                .Paint(Palette.Leather.Shade(1.15f)),
            Shape.Lathe(10, (0.166f, 1.755f), (0.16f, 1.8f)).Paint(Palette.DarkWood)
        );

    /// <summary>
    /// Returned unbound, unlike the looks, so whoever uses it alone must bind it. The neck runs up
    /// to 1.56 and the head starts at 1.52, and that overlap hides the seam.
    /// </summary>
    public static Shape Skull(Color skin) =>
        Flesh.Column((1.45f, 0.058f, 0.058f), (1.56f, 0.056f, 0.056f)).Paint(skin.Shade(0.88f))
        + Flesh
            .Column((1.52f, 0.085f, 0.1f), (1.59f, 0.122f, 0.13f), (1.74f, 0.13f, 0.135f), (1.79f, 0.09f, 0.095f))
            .Move(0, 0, 0.01f)
            .Paint(skin);

    private static Shape On(Physique body, params Shape[] parts) => Shape.Join(parts).Bind(body.Skeleton["head_piece"]);

    private static Shape Face(Physique body)
    {
        // Only one side is modelled; mirroring adds the other. The pupil's front is at 0.143 +
        // 0.006 = 0.149 and the white's at 0.146, so the two don't flicker in one plane.
        var eye =
            Flesh.Block(Palette.Daisy, new(0.056f, 1.675f, 0.14f), 0.046f, 0.03f, 0.012f)
            + Flesh.Block(Palette.Rubber, new(0.05f, 1.675f, 0.143f), 0.024f, 0.03f, 0.012f)
            + Flesh.Block(body.Hair, new(0.055f, 1.707f, 0.142f), 0.06f, body.IsWoman ? 0.01f : 0.018f, 0.016f);
        var ear = Flesh.Block(body.Skin.Shade(0.94f), new(0.132f, 1.655f, 0), 0.03f, 0.06f, 0.04f, 0.01f);
        var nose = Shape
            .Box(0.04f, 0.06f, 0.05f)
            .Taper(0.6f, 0.3f)
            .Move(0, 1.645f, 0.143f)
            .Paint(body.Skin.Shade(0.95f));
        var mouth = Flesh.Block(
            Color.Hex(body.IsWoman ? 0xB25548u : 0xA96F55u),
            new(0, 1.585f, 0.142f),
            0.055f,
            0.014f,
            0.016f
        );
        // Pushed forward to reach z 0.146 near the mouth, in front of the skin but behind the lips
        // at 0.15. The empty shape lets the sum below serve both bodies.
        var beard = body.IsWoman
            ? Shape.Empty
            : Flesh
                .Column((1.505f, 0.075f, 0.075f), (1.56f, 0.116f, 0.105f), (1.612f, 0.128f, 0.105f))
                .Move(0, 0, 0.041f)
                .Paint(body.Hair.Shade(1.15f));
        return Skull(body.Skin) + (eye + ear).Mirrored() + nose + mouth + beard;
    }

    /// <summary>The hair that shows below a hat.</summary>
    private static Shape Nape(Physique body)
    {
        // Its front stops at z -0.06 + 0.085 = 0.025, clear of the face.
        var back = Flesh
            .Column((body.IsWoman ? 1.55f : 1.6f, 0.115f, 0.06f), (1.74f, 0.139f, 0.085f))
            .Move(0, 0, -0.06f);
        var tail = Shape.Tube(
            5,
            (new(0, 1.72f, -0.13f), 0.04f),
            (new(0, 1.68f, -0.21f), 0.062f),
            (new(0, 1.53f, -0.23f), 0.05f),
            (new(0, 1.4f, -0.2f), 0.01f)
        );
        return (body.IsWoman ? back + tail : back).Paint(body.Hair);
    }

    private static Shape Crown(Physique body) =>
        Dome(body.Hair, 0.004f)
        + Shape
            .Box(0.17f, 0.06f, 0.08f, 0.02f)
            .Turn(-15, 0, body.IsWoman ? -16 : 7)
            .Move(0.02f, 1.768f, 0.122f)
            .Paint(body.Hair);

    /// <summary>
    /// The pad widens the two lower rings but only lifts the top one, so thick headgear stays
    /// rounded. The lower edge stays at 1.725, below the nape's top at 1.74, so no gap opens
    /// between them.
    /// </summary>
    private static Shape Dome(Color color, float pad) =>
        Flesh
            .Column(
                (1.725f, 0.138f + pad, 0.146f + pad),
                (1.785f + pad / 2, 0.128f + pad, 0.138f + pad),
                (1.825f + pad, 0.075f, 0.085f)
            )
            .Move(0, 0, 0.003f)
            .Paint(color);
}
