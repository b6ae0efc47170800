/*
 * Makes the four husks as Species, each with a skeleton, a function that draws its body and a set
 * of moves. Walker, Runner and Bloater share one wasted physique that Ragged clothes, and Swollen
 * adds a belly and sacs to Ragged's result; Brute has a skeleton of its own and is drawn by
 * Hulking. Head and Growths serve all four, so a change to either shows on each of them. Static
 * members are set in the order in which they are written, so Ash has to stay above Wasted, and
 * Wasted above the species that read it.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>Those whom the Blight took: ashen, ragged, and sprouting its amber growths.</summary>
public static class Husks
{
    /// <summary>
    /// Goes both to the skeleton and to the finished mesh, which Hulking draws at size 1; with two
    /// different values the body would not fit its joints.
    /// </summary>
    private const float BruteSize = 1.25f;
    /// <summary>
    /// Measured before scaling. Hulking centres the arms 0.02 further out, at 0.46, which the scale
    /// makes 0.575.
    /// </summary>
    private const float BruteShoulder = 0.44f;

    private static readonly Color Ash = Color.Hex(0x9AA39A);
    private static readonly Color Blight = Color.Hex(0xF29B30);
    /// <summary>
    /// Runner and Bloater take copies with another skin colour, so a change of build here reaches
    /// all three.
    /// </summary>
    private static readonly Physique Wasted = new("Husk", IsWoman: false, Ash, Palette.Rubber);

    /// <summary>
    /// The skeleton handed to the body function is ignored, because Ragged takes the same one from
    /// the physique.
    /// </summary>
    public static Species Walker { get; } =
        new(
            "Husk",
            Wasted.Skeleton,
            _ => Ragged(Wasted, Color.Hex(0x6B5A78), Color.Hex(0x4A4640)),
            HuskMoves.Shambling
        );

    /// <summary>Lean, flayed and quick.</summary>
    public static Species Runner { get; } =
        new(
            "Runner",
            Wasted.Skeleton,
            _ => Ragged(Wasted with { Skin = Color.Hex(0xB08578) }, Color.Hex(0x7E2B26), Color.Hex(0x33302F)),
            HuskMoves.Loping
        );

    /// <summary>Swollen with spores.</summary>
    public static Species Bloater { get; } = new("Bloater", Wasted.Skeleton, Swollen, HuskMoves.Shambling);

    public static Species Brute { get; } =
        new("Brute", Skeleton.Upright(BruteShoulder, BruteSize), Hulking, HuskMoves.Lumbering);

    /// <summary>
    /// Skin is drawn slightly inside the cloth, -0.012 against 0 on the upper arms, so that it
    /// shows only where a sleeve or trouser leg stops short. The trunk's skin-coloured patch, below
    /// y = 1.3 on one side only, reads as a tear in the shirt. The three claws are bound to
    /// arm_piece and swing with the forearm.
    /// </summary>
    private static Shape Ragged(Physique body, Color shirt, Color trousers) =>
        Shape.Join(
            Head(body.Skin).Bind(body.Skeleton["head_piece"]),
            body.Trunk(shirt, -0.012f)
                .Jitter(0.014f)
                .Paint(face => face.Center is { X: < -0.03f, Y: < 1.3f } ? body.Skin.Shade(0.85f) : null),
            body.UpperArms(body.Skin, -0.012f),
            body.UpperArms(shirt, 0, downTo: 1.27f).Jitter(0.012f),
            body.Forearms(body.Skin, -0.008f),
            body.Hands(Palette.Blood.Shade(0.8f)),
            body.Skeleton.BothSides(
                "arm_piece",
                Shape.Many(
                    3,
                    i =>
                        Flesh.Spike(
                            Palette.Bone,
                            new(body.ArmX, 0.82f, 0.04f * i - 0.04f),
                            new(body.ArmX - 0.04f, 0.68f, 0.06f * i - 0.05f),
                            0.02f
                        )
                )
            ),
            body.Seat(trousers),
            body.Thighs(trousers).Jitter(0.012f),
            body.Shins(body.Skin, -0.012f),
            body.Shins(trousers, 0.004f, downTo: 0.32f).Jitter(0.014f),
            body.Feet(body.Skin, body.Skin.Shade(0.7f)),
            Growths(new(0.13f, 1.47f, -0.08f), 0.1f, seed: 1).Bind(body.Skeleton["spine"])
        );

    /// <summary>
    /// Ragged returns pieces that are already bound, so only the belly and sacs are bound here, to
    /// the spine that carries the trunk.
    /// </summary>
    private static Shape Swollen(Skeleton skeleton)
    {
        var sallow = Color.Hex(0xA3AE6A);
        // Centred at z = 0.06 with a radius of 0.36, it swells to about z = 0.42 in front.
        var belly = Shape.Blob(0.36f, seed: 3, roughness: 0.07f).Move(0, 1.15f, 0.06f).Paint(sallow);
        var sacs = Growths(new(-0.1f, 1.4f, -0.22f), 0.19f, seed: 5) + Growths(new(0.2f, 1.12f, 0.3f), 0.09f, seed: 8);
        return Ragged(Wasted with { Skin = sallow }, Palette.Khaki, Palette.Mud)
            + (belly + sacs).Bind(skeleton["spine"]);
    }

    /// <summary>
    /// Drawn at size 1 and scaled as the last step, so the numbers within are all unscaled.
    /// </summary>
    private static Shape Hulking(Skeleton skeleton)
    {
        var (hide, x) = (Color.Hex(0x86808F), BruteShoulder + 0.02f);
        // Each step is a height and one radius, used for both widths, so limbs are round. The
        // steps of joined limbs overlap: the forearm reaches up to 1.18 and the upper arm down to
        // 1.1, which hides the elbow as it bends.
        Shape Limb(Color color, float at, params (float Y, float Radius)[] profile) =>
            Flesh
                .Column(profile.Select(step => (step.Y, step.Radius, step.Radius)))
                .Move(at, 0, 0)
                .Paint(color)
                .Jitter(0.012f);

        var trunk = Flesh.Column(
            (0.98f, 0.22f, 0.17f),
            (1.15f, 0.29f, 0.24f),
            (1.4f, 0.39f, 0.27f),
            (1.56f, 0.3f, 0.2f),
            (1.64f, 0.12f, 0.1f)
        );
        // A fan across the back, highest in the middle: for i = 2 the tip is at x = 0, y = 1.86,
        // and for i = 0 and 4 at x = -0.4 and 0.4, y = 1.72.
        var spines = Shape.Many(
            5,
            i =>
                Flesh.Spike(
                    Palette.Bone,
                    new(0.13f * i - 0.26f, 1.45f, -0.17f),
                    new(0.2f * i - 0.4f, 1.86f - 0.07f * Math.Abs(i - 2), -0.42f),
                    0.06f
                )
        );
        // The head is moved 0.19 forward and a little down before it is bound, which gives the
        // hunch.
        return Shape
            .Join(
                Head(hide.Shade(1.15f)).Move(0, -0.03f, 0.19f).Bind(skeleton["head_piece"]),
                (trunk.Jitter(0.02f).Paint(hide) + spines + Growths(new(-0.3f, 1.57f, 0), 0.15f, seed: 2)).Bind(
                    skeleton["spine"]
                ),
                Flesh
                    .Column((0.78f, 0.22f, 0.15f), (0.92f, 0.26f, 0.19f), (1.05f, 0.23f, 0.18f))
                    .Paint(Palette.Denim.Shade(0.7f))
                    .Bind(skeleton["pelvis"]),
                skeleton.BothSides("upper_arm", Limb(hide, x, (1.1f, 0.1f), (1.38f, 0.16f), (1.54f, 0.1f))),
                skeleton.BothSides(
                    "arm_piece",
                    Limb(hide, x, (0.8f, 0.11f), (1.04f, 0.145f), (1.18f, 0.09f))
                        + Shape.Blob(0.16f, 4, 0.1f).Move(x, 0.72f, 0.01f).Paint(Palette.Blood.Shade(0.75f))
                ),
                skeleton.BothSides("hips", Limb(Palette.Denim.Shade(0.7f), 0.15f, (0.45f, 0.11f), (0.9f, 0.14f))),
                skeleton.BothSides("leg_piece", Limb(hide, 0.15f, (0.08f, 0.08f), (0.38f, 0.11f), (0.53f, 0.09f))),
                skeleton.BothSides(
                    "foot",
                    Flesh.Block(hide.Shade(0.8f), new(0.15f, 0.06f, 0.05f), 0.19f, 0.12f, 0.32f, 0.04f)
                )
            )
            .Scale(BruteSize);
    }

    /// <summary>
    /// Only the eyes and their sockets are mirrored. Each eye is set 0.007 further forward than its
    /// larger dark socket, and the teeth stand out from the mouth likewise, or they would be
    /// buried. Jitter touches the skull alone.
    /// </summary>
    private static Shape Head(Color skin) =>
        Heads.Skull(skin).Jitter(0.006f)
        + (
            Flesh.Block(skin.Shade(0.4f), new(0.056f, 1.675f, 0.14f), 0.07f, 0.055f, 0.016f)
            + Flesh.Block(Blight.Shade(1.5f), new(0.054f, 1.672f, 0.147f), 0.03f, 0.024f, 0.016f)
        ).Mirrored()
        + Flesh.Block(Palette.Blood.Shade(0.5f), new(0, 1.565f, 0.12f), 0.1f, 0.075f, 0.05f)
        + Flesh.Block(Palette.Bone, new(0, 1.597f, 0.135f), 0.085f, 0.018f, 0.03f)
        + Growths(new(-0.07f, 1.78f, -0.02f), 0.075f, seed: 6);

    /// <summary>
    /// One blob in the middle and three smaller ones round it, with radii of 1, 0.83, 0.66 and 0.49
    /// times the given one. The seed fixes the arrangement, so each call passes its own to look
    /// different.
    /// </summary>
    private static Shape Growths(Vector3 at, float radius, int seed)
    {
        var chance = new Chance(seed);
        // Each outer blob turns by up to 50 degrees within its own third of the circle, so no two
        // share a direction: the second lies between 120 and 170, the third between 240 and 290.
        return Shape.Many(
            4,
            i =>
                Shape
                    .Blob(radius * (1 - 0.17f * i), seed + i, detail: 0)
                    .Move(at + (i == 0 ? Vector3.Zero : Vector3.FromYaw(i * 120 + chance.Range(0, 50)) * radius))
                    .Paint(Palette.Rust, Blight)
        );
    }
}
