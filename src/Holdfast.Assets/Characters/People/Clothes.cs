/*
 * Makes the garments that dress a body, each a function from a Physique to a coloured Shape. A
 * garment lays padded copies of the body's own parts over one another, the outer ones with more
 * padding, and adds blocks and columns for collars, pockets, plates and packs. Those additions are
 * placed by fixed heights on the standing body and then bound to a bone, which they follow as he
 * moves. The private helpers at the end hold what several garments share, so a change there alters
 * all of those.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>Everything below the neck. Each garment includes the skin that it leaves bare.</summary>
internal static class Clothes
{
    /// <summary>
    /// Serves as skin-tight cloth, as the shirt's front strip, and in the smocks once as apron and
    /// once as cloth.
    /// </summary>
    private static readonly Color Linen = Color.Hex(0xD9D0B8);
    private static readonly Color Flannel = Color.Hex(0xB5492F);
    private static readonly Color Fatigues = Color.Hex(0x4A5A48);

    /// <summary>The working dress of the pedlar, the tinker, the seamstress, the dealer, the recycler and the herbalist.</summary>
    public static IEnumerable<Func<Physique, Shape>> Smocks =>
        [
            body => Smock(body, Color.Hex(0xC9902E), Palette.Leather),
            body => Smock(body, Palette.Denim, Palette.DarkWood),
            body => Smock(body, Palette.Heather, Linen),
            body => Smock(body, Color.Hex(0x6E2434), Palette.Brass),
            body => Smock(body, Color.Hex(0xDB6E24), Palette.Rubber),
            body => Smock(body, Linen, Palette.Leaf),
        ];

    /// <summary>
    /// One trunk serves for both vest and bare neck: faces centred above 1.46, where Collar begins
    /// on other garments, are repainted as skin, and null leaves a face its linen. A face is
    /// coloured whole, so the edge follows the mesh.
    /// </summary>
    public static Shape Undershirt(Physique body) =>
        body.Trunk(Linen).Paint(face => face.Center.Y > 1.46f ? body.Skin : null)
        + body.UpperArms(body.Skin)
        + body.Forearms(body.Skin)
        + body.Hands(body.Skin);

    /// <summary>
    /// The sleeves are rolled up: the whole forearm is laid in skin first, and the cloth over it,
    /// padded by 0.016, stops at 1.05. The linen strip is 0.2 high about 1.36, so it ends at 1.46,
    /// just where the collar starts.
    /// </summary>
    public static Shape Shirt(Physique body) =>
        Shape.Join(
            body.Trunk(Flannel, 0.008f),
            body.UpperArms(Flannel, 0.008f),
            body.Forearms(body.Skin),
            body.Forearms(Flannel.Shade(1.2f), 0.016f, downTo: 1.05f),
            body.Hands(body.Skin),
            OnChest(
                body,
                Collar(Flannel.Shade(1.2f)),
                Flesh.Block(Linen, new(0, 1.36f, 0.125f), 0.07f, 0.2f, 0.055f),
                Pockets(Flannel.Shade(0.8f), 1.31f)
            )
        );

    /// <summary>
    /// The trunk is padded by 0.02 against the shirt's 0.008, so the collar is widened by 0.035 to
    /// stand clear of it. The dark strip down the front runs from 1.00 to 1.44.
    /// </summary>
    public static Shape Jacket(Physique body) =>
        Shape.Join(
            body.Trunk(Palette.Leather, 0.02f),
            body.UpperArms(Palette.Leather.Shade(1.1f), 0.016f),
            body.Forearms(Palette.Leather, 0.016f, downTo: 0.92f),
            body.Hands(body.Skin),
            OnChest(
                body,
                Collar(Palette.Bone, 0.035f),
                Flesh.Block(Palette.DarkWood, new(0, 1.22f, 0.13f), 0.03f, 0.44f, 0.065f),
                Pockets(Palette.Leather.Shade(0.75f), 1.1f)
            )
        );

    /// <summary>
    /// The shoulder plate is tilted before it is moved out to the shoulder; the other way round,
    /// the tilt would swing it about the body's middle. The two chest blocks are centred on the
    /// body and deep enough to show at front and back: the upper reaches 0.185 each way. Their
    /// widths follow ChestWidth, but their depths are fixed, so a deeper trunk could come through
    /// them.
    /// </summary>
    public static Shape PlatedVest(Physique body) =>
        Shape.Join(
            body.Trunk(Fatigues, 0.016f),
            body.UpperArms(Fatigues, 0.012f),
            body.Forearms(Fatigues, 0.012f),
            body.Hands(Palette.Rubber.Shade(1.4f)),
            body.Skeleton.BothSides(
                "upper_arm",
                Shape
                    .Box(0.17f, 0.1f, 0.21f, 0.035f)
                    .Turn(0, 0, -22)
                    .Move(body.ShoulderX, 1.45f, 0)
                    .Paint(Palette.Steel)
            ),
            OnChest(
                body,
                Collar(Palette.Iron),
                Flesh.Block(Palette.Iron.Shade(1.35f), new(0, 1.32f, 0), body.ChestWidth * 1.6f, 0.24f, 0.37f, 0.035f),
                Flesh.Block(Palette.Iron, new(0, 1.14f, 0), body.ChestWidth * 1.3f, 0.11f, 0.31f, 0.025f)
            )
        );

    /// <summary>
    /// Skin and cloth share the thigh: the cloth, padded by 0.008, lies outside the skin and stops
    /// at 0.6, above the knee.
    /// </summary>
    public static Shape Shorts(Physique body) =>
        body.Seat(Palette.Khaki)
        + body.Thighs(body.Skin)
        + body.Thighs(Palette.Khaki, 0.008f, downTo: 0.6f)
        + body.Shins(body.Skin);

    public static Shape Trousers(Physique body) =>
        LongLegs(body, Palette.Denim) + KneePads(body, Palette.Denim.Shade(1.3f), 0.02f);

    public static Shape LeatherTrousers(Physique body) =>
        LongLegs(body, Palette.DarkWood) + KneePads(body, Palette.Leather.Shade(1.2f), 0.04f);

    /// <summary>
    /// The thigh plates span 0.62 to 0.84 and the knee pads 0.41 to 0.53. They hang on different
    /// bones, and the gap between them leaves the knee room to bend.
    /// </summary>
    public static Shape PlatedTrousers(Physique body) =>
        LongLegs(body, Fatigues.Shade(0.85f))
        + KneePads(body, Palette.Steel, 0.06f)
        + body.Skeleton.BothSides(
            "hips",
            Flesh.Block(Palette.Iron.Shade(1.3f), new(0.125f, 0.73f, 0.06f), 0.17f, 0.22f, 0.12f, 0.03f)
        );

    public static Shape Barefoot(Physique body) => body.Feet(body.Skin, body.Skin.Shade(0.85f));

    public static Shape Shoes(Physique body) => body.Feet(Palette.Canvas, Palette.DarkWood, 0.01f);

    /// <summary>
    /// The shaft's padding of 0.024 is more than the 0.01 of LongLegs' shins, so trouser legs go
    /// inside the boot. It ends at 0.31, below the knee pads' lower edge at 0.41.
    /// </summary>
    public static Shape Boots(Physique body) =>
        body.Feet(Palette.Leather, Palette.Rubber, 0.014f) + body.Shins(Palette.Leather, 0.024f, upTo: 0.31f);

    /// <summary>
    /// The toecap is only paint: faces forward of 0.09 turn to steel, but those at 0.04 or lower
    /// keep their colour, so the sole stays rubber. The paint is applied before the shins are added
    /// and doesn't touch them.
    /// </summary>
    public static Shape SteelBoots(Physique body) =>
        body.Feet(Palette.Rubber.Shade(1.5f), Palette.Rubber, 0.016f)
            .Paint(face => face.Center.Z > 0.09f && face.Center.Y > 0.04f ? Palette.Steel : null)
        + body.Shins(Palette.Iron, 0.026f, upTo: 0.36f);

    public static Shape Satchel(Physique body) => Pack(body, Palette.Canvas, 0.28f, 0.3f, Shape.Empty);

    /// <summary>
    /// The bedroll is slung underneath: the pack is 0.4 high about 1.27, so its bottom is at 1.07,
    /// and the roll's top at 1.095 just runs into it.
    /// </summary>
    public static Shape Rucksack(Physique body) =>
        Pack(body, Palette.Leather.Shade(1.25f), 0.33f, 0.4f, Bedroll(Palette.Olive, 1.02f));

    /// <summary>
    /// Here the bedroll lies on top, its underside at 1.485 sunk a little into the pack, whose body
    /// ends at 1.51. Only the side pocket is mirrored, as the call binds to it before the addition.
    /// </summary>
    public static Shape FramePack(Physique body) =>
        Pack(
            body,
            Palette.Khaki,
            0.37f,
            0.48f,
            Bedroll(Palette.Rust, 1.56f)
                + Flesh
                    .Block(Palette.Khaki.Shade(0.8f), new(0.195f, 1.15f, -0.215f), 0.08f, 0.2f, 0.12f, 0.025f)
                    .Mirrored()
        );

    /// <summary>
    /// Bound to the pelvis and not the spine, so that it stays at the belt when he leans. It spans
    /// 0.865 to 0.995, across the belt of LongLegs at 0.93 to 0.975.
    /// </summary>
    public static Shape Pouch(Physique body) =>
        Flesh
            .Block(Palette.Leather.Shade(1.2f), new(-0.21f, 0.93f, 0.04f), 0.08f, 0.13f, 0.13f, 0.02f)
            .Bind(body.Skeleton["pelvis"]);

    /// <summary>
    /// Bib and skirt are separate pieces, so that he can bend at the waist: the bib follows the
    /// spine and the skirt the pelvis. The bib reaches down to 1.00 and the skirt's apron up to
    /// 1.02, and that small overlap closes the join while he stands straight.
    /// </summary>
    private static Shape Smock(Physique body, Color cloth, Color apron) =>
        Shape.Join(
            body.Trunk(cloth, 0.018f),
            body.UpperArms(cloth, 0.014f),
            body.Forearms(cloth.Shade(0.88f), 0.016f, downTo: 0.92f),
            body.Hands(body.Skin),
            OnChest(body, Collar(apron, 0.03f), Flesh.Block(apron, new(0, 1.2f, 0.135f), 0.26f, 0.4f, 0.06f, 0.02f)),
            Shape
                .Join(
                    Flesh.Column((0.62f, 0.25f, 0.2f), (1.02f, 0.2f, 0.145f)).Paint(cloth.Shade(0.85f)),
                    Flesh.Block(apron, new(0, 0.83f, 0.17f), 0.3f, 0.38f, 0.07f, 0.02f)
                )
                .Bind(body.Skeleton["pelvis"])
        );

    /// <summary>
    /// The parts move stiffly with the trunk, so nothing that should follow an arm or the hips
    /// belongs here.
    /// </summary>
    private static Shape OnChest(Physique body, params Shape[] parts) => Shape.Join(parts).Bind(body.Skeleton["spine"]);

    /// <summary>
    /// The pad widens both ends by the same amount in both directions, so the collar keeps its
    /// taper over thicker cloth: 0.035 takes the lower end from 0.125 by 0.11 to 0.16 by 0.145.
    /// </summary>
    private static Shape Collar(Color color, float pad = 0) =>
        Flesh.Column((1.46f, 0.125f + pad, 0.11f + pad), (1.53f, 0.1f + pad, 0.09f + pad)).Paint(color);

    /// <summary>
    /// The height is that of the pocket's middle: 1.31 gives 1.27 to 1.35. Its inner edge, 0.0575
    /// from the centre, clears the strips down the shirt and the jacket.
    /// </summary>
    private static Shape Pockets(Color color, float y) =>
        Flesh.Block(color, new(0.095f, y, 0.125f), 0.075f, 0.08f, 0.06f, 0.008f).Mirrored();

    private static Shape LongLegs(Physique body, Color color) =>
        body.Seat(color, 0.004f)
        + body.Thighs(color, 0.008f)
        + body.Shins(color, 0.01f)
        + Flesh
            .Column((0.93f, 0.195f, 0.13f), (0.975f, 0.19f, 0.13f))
            .Paint(Palette.DarkWood)
            .Bind(body.Skeleton["pelvis"]);

    /// <summary>
    /// The pad's middle stays at 0.08 in front, so added thickness goes half inwards and half
    /// outwards: 0.02 reaches 0.09, and 0.06 reaches 0.11. The rounding is a third of the
    /// thickness, so that it never outgrows a thin pad.
    /// </summary>
    private static Shape KneePads(Physique body, Color color, float thickness) =>
        body.Skeleton.BothSides(
            "leg_piece",
            Flesh.Block(color, new(0.11f, 0.47f, 0.08f), 0.1f, 0.12f, thickness, thickness / 3)
        );

    /// <summary>
    /// With its ends at 0.19 and a radius of 0.075, its furthest edge is about 0.34 from his
    /// middle, inside the limit that Pack keeps to. Lengthening or thickening it uses up that
    /// margin.
    /// </summary>
    private static Shape Bedroll(Color color, float y) =>
        Shape.Rod(new(-0.19f, y, -0.21f), new(0.19f, y, -0.21f), 0.075f, sides: 8).Paint(color);

    /// <summary>
    /// Carried flat against his back, within the round that walls and props hold him at: deeper, with the bedroll's ends
    /// and the side pockets further out, a pack's corners stood 0.40 from his middle, in the wall he had backed up to.
    /// </summary>
    private static Shape Pack(Physique body, Color color, float width, float height, Shape extras) =>
        OnChest(
            body,
            Flesh.Block(color, new(0, 1.27f, -0.215f), width, height, 0.16f, 0.045f),
            Flesh.Block(color.Shade(0.78f), new(0, 1.23f + height / 2, -0.22f), width + 0.015f, 0.11f, 0.17f, 0.035f),
            Flesh.Block(color.Shade(0.88f), new(0, 1.21f, -0.31f), width * 0.6f, 0.12f, 0.04f, 0.015f),
            Flesh.Block(Palette.DarkWood, new(0.125f, 1.385f, 0), 0.045f, 0.25f, 0.315f, 0.02f).Mirrored(),
            extras
        );
}
