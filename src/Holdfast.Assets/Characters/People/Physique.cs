using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>A person's frame and colouring, with the bare limbs and trunk that clothes are cut to.</summary>
public sealed record Physique(string Name, bool IsWoman, Color Skin, Color Hair)
{
    public static Physique Man { get; } = new("Man", false, Palette.Skin, Palette.Hair);
    public static Physique Woman { get; } = new("Woman", true, Color.Hex(0xE6B48E), Color.Hex(0x8C3F1F));

    public Skeleton Skeleton { get; } = Skeleton.Upright(IsWoman ? 0.235f : 0.27f);

    internal float ArmX => Skeleton.PositionOf("right_hand").X;
    internal float ShoulderX => Skeleton.PositionOf("right_upper_arm").X;
    internal float ChestWidth => IsWoman ? 0.18f : 0.215f;
    private float ArmGirth => IsWoman ? 0.85f : 1;

    /// <summary>Each of these can be padded out by so many units, for what is worn over it.</summary>
    internal Shape Trunk(Color color, float pad = 0) =>
        Flesh
            .Column(
                (0.99f - pad * 2, ChestWidth * 0.8f + pad, 0.115f + pad),
                (1.12f, ChestWidth * 0.77f + pad, 0.11f + pad),
                (1.32f, ChestWidth + pad, (IsWoman ? 0.145f : 0.135f) + pad),
                (1.44f, ChestWidth + pad, 0.115f + pad),
                (1.5f + pad / 2, 0.1f + pad, 0.08f + pad)
            )
            .Paint(color)
            .Bind(Skeleton["spine"]);

    internal Shape Seat(Color color, float pad = 0) =>
        Flesh
            .Column(
                (0.82f, 0.15f + pad, 0.095f + pad),
                (0.9f, 0.19f + pad, 0.12f + pad),
                (1.04f, ChestWidth * 0.76f, 0.108f)
            )
            .Paint(color)
            .Bind(Skeleton["pelvis"]);

    /// <summary>
    /// Hung straight below the shoulder's joint, and no thicker at the shoulder than a coat may be padded out over: set
    /// out beside the forearm's line and rounder there, his shoulders stood 0.37 from his middle in a jacket, past the
    /// round that walls and props hold him at.
    /// </summary>
    internal Shape UpperArms(Color color, float pad = 0, float downTo = 1.11f) =>
        Arms("upper_arm", color, pad, [(downTo, 0.058f), (1.39f, 0.07f), (1.47f + pad, 0.05f)], outset: 0);

    internal Shape Forearms(Color color, float pad = 0, float downTo = 0.9f) =>
        Arms("arm_piece", color, pad, [(downTo, 0.044f), (1.08f, 0.06f), (1.17f, 0.05f)], outset: 0.01f);

    internal Shape Hands(Color color) =>
        Skeleton.BothSides(
            "arm_piece",
            Flesh.Block(color, new(ArmX, 0.86f, 0.005f), 0.1f * ArmGirth, 0.125f, 0.12f * ArmGirth, 0.025f)
        );

    internal Shape Thighs(Color color, float pad = 0, float downTo = 0.46f) =>
        Legs("hips", color, pad, (downTo, downTo > 0.5f ? 0.086f : 0.07f), (0.82f, 0.094f), (0.93f, 0.07f));

    internal Shape Shins(Color color, float pad = 0, float downTo = 0.08f, float upTo = 0.53f) =>
        Legs("leg_piece", color, pad, (downTo, 0.052f), (MathF.Min(0.38f, upTo - 0.02f), 0.072f), (upTo, 0.064f));

    internal Shape Feet(Color color, Color sole, float pad = 0) =>
        Skeleton.BothSides(
            "foot",
            Flesh
                .Barrel(
                    (-0.075f - pad, 0.07f, 0.052f + pad, 0.055f + pad),
                    (0.04f, 0.075f, 0.06f + pad, 0.06f + pad),
                    (0.18f + pad, 0.045f, 0.055f + pad, 0.03f + pad)
                )
                .Move(0.11f, 0, 0)
                .Paint(color)
                + Flesh.Block(sole, new(0.11f, 0.012f, 0.052f), 0.11f + pad * 2, 0.024f + pad, 0.25f + pad * 2, 0.008f)
        );

    /// <param name="outset">How far out from the shoulder's joint the limb's middle hangs.</param>
    private Shape Arms(string bone, Color color, float pad, (float Y, float Radius)[] profile, float outset) =>
        Pair(bone, ShoulderX + outset, color, profile.Select(step => (step.Y, step.Radius * ArmGirth + pad)));

    private Shape Legs(string bone, Color color, float pad, params (float Y, float Radius)[] profile) =>
        Pair(bone, 0.11f, color, profile.Select(step => (step.Y, step.Radius + pad)));

    private Shape Pair(string bone, float x, Color color, IEnumerable<(float Y, float Radius)> profile) =>
        Skeleton.BothSides(
            bone,
            Flesh.Column(profile.Select(step => (step.Y, step.Radius, step.Radius * 1.05f))).Move(x, 0, 0).Paint(color)
        );
}
