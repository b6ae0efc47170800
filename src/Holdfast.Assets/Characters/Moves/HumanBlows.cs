/*
 * Holds the stances of an armed or unarmed person and the clips that leave and return to them.
 * Swing shapes each melee blow, and the beasts' bites and butts too: wound up at 0.27, landed at
 * Impact, carried 4% further at 0.54 and back in stance at Length, with weapon trails on from 0.26
 * to 0.48. Shots, reloads and the bow have their own keys. The static members build on each other
 * in the order they are written, base poses, then stances, then clips, and that order must be
 * kept.
 */
namespace Holdfast.Assets.Characters;

/// <summary>A person's attacks and tool work. Each starts and ends in its stance.</summary>
internal static class HumanBlows
{
    /// <summary>When a swing lands and when it is over, in seconds at speed 1. Weapons and tools are timed to match.</summary>
    public const float Impact = 0.4f;

    /// <inheritdoc cref="Impact"/>
    public const float Length = 0.9f;

    /// <summary>
    /// The aim is held still until this moment, and the kick peaks 0.06 later, so a shot's effects
    /// belong here rather than at Impact.
    /// </summary>
    private const float ShotFired = 0.2f;

    /// <summary>
    /// The footing under all the stances. The calls chained on it must give back new poses, since
    /// it is used again for each.
    /// </summary>
    private static readonly Pose Set = Pose.Rest.Stand(0.06f, 0.17f);
    /// <summary>
    /// Wind-ups start from this and landings from Lunge, so a blow carries the body from 0.05
    /// behind to 0.09 ahead, 0.14 in all.
    /// </summary>
    private static readonly Pose Back = Pose.Rest.Stand(0.05f, 0.19f, forward: -0.05f);
    private static readonly Pose Lunge = Pose.Rest.Stand(0.13f, 0.24f, forward: 0.09f);

    public static Pose FistsUp { get; } = Set.Trunk(8, 14).Right(28, 112, 12).Left(44, 96, 18);
    public static Pose Armed { get; } = Set.Trunk(7, 12).Right(18, 66, spread: 14, aim: 50).Left(22, 55, spread: 12);
    /// <summary>
    /// Overhead and Chop begin and end here, and their own poses end in Gripping too, so the grip
    /// lasts through the whole clip.
    /// </summary>
    public static Pose TwoHanded { get; } = Set.Trunk(8, 14).Right(22, 58, 34, aim: 42).Left(35, 50, 30).Gripping();
    public static Pose Levelled { get; } = Set.Trunk(6, 30).Right(0, 78, 30, 10, aim: 6).Left(55, 25, 30).Gripping();
    public static Pose PistolAim { get; } = Set.Trunk(3, -22).Right(86, 6, -16, aim: 3).Left(5, 35, spread: 12);
    public static Pose RifleAim { get; } = Set.Trunk(6, 36).Right(32, 92, 39, aim: 6).Left(65, 30, 25).Gripping();
    public static Pose TwinAim { get; } = Set.Trunk(2).Arms(55, 35, aim: 2);
    public static Pose BowAim { get; } = Set.Trunk(2, -35).Right(88, 4, -32, aim: 2).Left(80, 30, 50);
    public static Pose ShoulderAim { get; } = Set.Trunk(0, 10).Right(45, 110, 10, 10, aim: 2).Left(80, 45, 35);

    /// <summary>
    /// Its force comes from the trunk, whose second value runs from 36 wound up to -34 landed, a
    /// twist of 70.
    /// </summary>
    public static AnimationClip Punch { get; } =
        Swing(
            "punch",
            FistsUp,
            Back.Trunk(2, 36).Right(-8, 118, spread: 14).Left(52, 80, 12),
            Lunge.Trunk(16, -34).Right(98, 6, -22).Left(12, 112)
        );

    /// <summary>
    /// Comes down from above: the right arm's first value falls from 135 to 72 while its aim drops
    /// from 175 to 14.
    /// </summary>
    public static AnimationClip Slash { get; } =
        Swing(
            "slash",
            Armed,
            Back.Trunk(-8, 38).Right(135, 62, -12, 26, aim: 175).Left(48, 40, 15),
            Lunge.Trunk(24, -24).Right(72, 10, -8, aim: 14).Left(-22, 55, spread: 18)
        );

    /// <summary>
    /// Stays nearly level where Slash falls: the arm goes only from 68 to 82, and the trunk's twist
    /// of 90, from 52 to -38, carries the weapon across.
    /// </summary>
    public static AnimationClip Sweep { get; } =
        Swing(
            "sweep",
            Armed,
            Back.Trunk(4, 52).Right(68, 40, -55, aim: 50).Left(45, 50, 20),
            Lunge.Trunk(14, -38).Right(82, 8, 8, aim: 16).Left(-18, 50, spread: 24)
        );

    public static AnimationClip Overhead { get; } =
        Swing(
            "overhead blow",
            TwoHanded,
            Back.Trunk(-12, 18).Right(142, 46, 24, aim: 165).Left(140, 45, 25).Gripping(),
            Lunge.Trunk(32, -4).Right(66, 12, 26, aim: 20).Left(65, 15, 28).Gripping()
        );

    /// <summary>Level, into a trunk.</summary>
    public static AnimationClip Chop { get; } =
        Swing(
            "chop",
            TwoHanded,
            Back.Trunk(-2, 62).Right(70, 62, 8, aim: 108).Left(75, 50, 55).Gripping(),
            Lunge.Trunk(15, -12).Right(58, 16, 22, aim: 20).Left(55, 20, 30).Gripping()
        );

    /// <summary>
    /// Driven by the right arm, which goes from -38 behind the body to 66 before it, while the
    /// trunk leans from -2 to 18.
    /// </summary>
    public static AnimationClip Thrust { get; } =
        Swing(
            "thrust",
            Levelled,
            Back.Trunk(-2, 44).Right(-38, 88, 44, 14, aim: 4).Left(35, 45, 35).Gripping(),
            Lunge.Trunk(18, 4).Right(66, 18, 12, aim: 24).Left(75, 10, 25).Gripping()
        );

    /// <summary>
    /// Does without Swing, so it raises no trail events. The left arm is drawn back by 0.35 and has
    /// let go by 0.45, which puts the release around Impact.
    /// </summary>
    public static AnimationClip Loose { get; } =
        AnimationClip.Once(
            "loose",
            (0, BowAim),
            (Impact - 0.05f, BowAim.Left(70, 135, 30, 25)),
            (Impact + 0.05f, BowAim.Left(45, 120, 0, 45), Ease.Out),
            (Length, BowAim)
        );

    /// <summary>A shot whose recoil is so many times a pistol's.</summary>
    public static AnimationClip Shot(string name, Pose aim, float recoil)
    {
        // Written as a difference from rest, so that it can be scaled and added to any aim. A
        // recoil of 2 turns the spine by -6 and shifts the pelvis back 0.024; 0 leaves the aim
        // still.
        var kick = Pose
            .Rest.Turn("spine", -3)
            .Turn("right_forearm", -12)
            .Turn("right_upper_arm", 5)
            .Shift("pelvis", z: -0.012f);
        return AnimationClip.Once(
            name,
            (0, aim),
            (ShotFired, aim),
            (ShotFired + 0.06f, aim + kick * recoil, Ease.Out),
            (0.6f, aim)
        );
    }

    public static AnimationClip Reload(Pose aim)
    {
        // Shared by the three middle keys, so that only the left arm moves between them: down at
        // 0.25, up to the weapon at 0.55, and a little back at 0.75.
        var open = Set.Trunk(10, 8).Turn("head", 18).Right(22, 66, 30, aim: 30);
        return AnimationClip.Once(
            "reload",
            (0, aim),
            (0.25f, open.Left(-8, 40)),
            (0.55f, open.Left(38, 72, 48)),
            (0.75f, open.Left(30, 62, 44)),
            (1, aim)
        );
    }

    /// <summary>Winds up slowly, lands fast, hangs a moment and recovers.</summary>
    public static AnimationClip Swing(string name, Pose stance, Pose wound, Pose landed) =>
        AnimationClip
            .Once(
                name,
                (0, stance),
                (Impact - 0.13f, wound),
                (Impact, landed, Ease.In),
                (Impact + 0.14f, landed * 1.04f, Ease.Out),
                (Length, stance)
            )
            .Event(Impact - 0.14f, ClipEvents.WeaponTrailsOn)
            .Event(Impact + 0.08f, ClipEvents.WeaponTrailsOff);
}
