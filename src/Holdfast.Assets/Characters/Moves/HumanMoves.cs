/*
 * Builds the single animation graph that people are played from. The movement gaits go into an
 * ActionGraph, which is handed in turn through the attacks, the work and the vehicles; each stage
 * chains its clips on under the names of actions and returns the graph for the next, and the death
 * clip closes it. The blows and aims come from HumanBlows, while the poses for work and riding are
 * made here by adding, scaling and mirroring a few base poses. TransportController supplies the
 * distance and time of getting off, so that the clip and the place where he is set down agree.
 */
using static Holdfast.Assets.Characters.HumanBlows;

namespace Holdfast.Assets.Characters;

/// <summary>The state machine of every person.</summary>
public static class HumanMoves
{
    /// <summary>The "ActionIndex" of an attack that reloads instead of firing.</summary>
    private const int Reloading = 2;

    /// <summary>
    /// Static initialisers run from top to bottom, and Graph below reads this pose and Rummage
    /// while it is being built, so both have to stay above it. The hips go back by 0.1 but Stand
    /// takes the same 0.1 off each foot's reach: the left is planted 0.24 ahead of the hips and the
    /// right 0.04 behind, which leaves them at 0.14 either side of the body's middle.
    /// </summary>
    private static readonly Pose Stoop = Pose.Rest.Stand(0.36f, 0.14f, forward: -0.1f).Trunk(46);

    /// <summary>
    /// Crouched at a chest, the hips well back and the back straighter than in a stoop, so that his hands reach no
    /// further than a hand's breadth past him: stooped, he leant half into the toolbox that he stood up against.
    /// </summary>
    private static readonly Pose Rummage = Pose.Rest.Stand(0.36f, 0.14f, forward: -0.22f).Trunk(32);

    /// <summary>
    /// Built once, from the innermost call outwards: gaits, attacks, work, vehicles, then the
    /// death.
    /// </summary>
    public static AnimationGraph Graph { get; } =
        WithVehicles(WithWork(WithAttacks(new ActionGraph(HumanGaits.ByMode())))).Dying(Collapse);

    /// <summary>
    /// He falls on his back: a turn of -88 tips the pelvis backwards, and the drop of 0.8 is the
    /// whole length of Posture's thigh and shin, 0.41 + 0.39. The husks die by this clip too, so a
    /// change here shows on them. Each read makes a new clip, so its place among the static members
    /// doesn't matter.
    /// </summary>
    internal static AnimationClip Collapse =>
        AnimationClip.Once(
            "collapse",
            (0, Pose.Rest),
            (0.35f, Pose.Rest.Stand(0.3f).Trunk(-10).Arms(30, 30, spread: 25)),
            (
                0.8f,
                Pose.Rest.Shift("pelvis", 0, -0.8f, -0.4f)
                    .Turn("pelvis", -88)
                    .Leg("left", 14, 26)
                    .Arms(0, 15, spread: 50),
                Ease.In
            )
        );

    /// <summary>
    /// Each entry pairs an action's motion with the pose its weapon is held in. Weapons that differ
    /// only in their kick share an aim: rifle and shotgun both use RifleAim, with recoils of 0.7
    /// and 2.2. The double rifle goes through ByIndex and not Gun, because its index 1 is the left
    /// hand's shot, mirrored from the right, and it has no reload.
    /// </summary>
    private static ActionGraph WithAttacks(ActionGraph graph) =>
        graph
            .Blow(
                "ActionAttackMeleeFists",
                ByIndex(Punch, Punch.Variant("left punch", pose => pose.Mirrored())),
                FistsUp
            )
            .Blow("ActionAttackMeleeOneHand", ByIndex(Slash, Sweep), Armed)
            .Blow("ActionAttackMeleeTwoHands", Thrust, Levelled)
            .Blow("ActionAttackHeavy", ByIndex(Overhead.Event(Impact, ClipEvents.ShakeCamera), Chop), TwoHanded)
            .Blow("ActionAttackClownHummer", Overhead, TwoHanded)
            .Blow("ActionAttackWhip", Sweep, Armed)
            .Blow("ActionAttackChainsaw", Thrust, Levelled)
            .Blow("ActionAttackRangePistol", Gun("pistol shot", PistolAim, 1.4f), PistolAim)
            .Blow("ActionAttackRangeRifle", Gun("rifle shot", RifleAim, 0.7f), RifleAim)
            .Blow("ActionAttackRangeShotgun", Gun("shotgun blast", RifleAim, 2.2f), RifleAim)
            .Blow("ActionAttackMinigun", Gun("burst from the hip", Levelled, 0.4f), Levelled)
            .Blow("ActionAttackBazooka", Gun("launch", ShoulderAim, 2), ShoulderAim)
            .Blow(
                "ActionAttackDoubleRifle",
                ByIndex(
                    Shot("right shot", TwinAim, 1),
                    Shot("left shot", TwinAim, 1).Variant("left shot", pose => pose.Mirrored())
                ),
                TwinAim
            )
            .Blow("ActionAttackSlingshot", Loose, BowAim)
            .Blow("ActionAttackCompositeBow", Loose, BowAim);

    private static ActionGraph WithWork(ActionGraph graph)
    {
        // Both are starting points for several clips below. The arms are added at each use, so
        // that the legs and back stay the same between them.
        var (bent, upright) = (Stoop * 0.55f, Pose.Rest.Stand(0.02f, 0.06f));
        // Begins and ends in the very pose that is passed with it to Blow, so one pluck can follow
        // another without a jump.
        var pluck = AnimationClip.Once(
            "pluck",
            (0, bent.Arms(30, 30)),
            (Impact, Stoop.Right(70, 10).Left(35, 50)),
            (Length, bent.Arms(30, 30))
        );
        // Lifting and setting down run through the same two poses in opposite order. The trunk and
        // arms of the laden pose repeat those of the "laden" gait in HumanGaits; change them
        // together, or his load jumps when he starts to walk.
        var (lifting, laden) = (Stoop.Arms(55, 20, spread: 8), upright.Trunk(-5).Arms(26, 52, spread: 5));
        return graph
            .Blow("ActionGatherHatchet", Chop, TwoHanded)
            .Blow("ActionGatherPickaxe", Overhead, TwoHanded)
            .Blow("ActionGatherHands", pluck, bent.Arms(30, 30))
            .Blow("ActionPickObject", AnimationClip.Once("lift", (0, upright), (0.5f, lifting), (1, laden)), laden)
            .Blow(
                "ActionDropObject",
                AnimationClip.Once("set down", (0, laden), (0.5f, lifting), (1, upright)),
                upright
            )
            .Chore(
                "ActionUseContainer",
                Busy(
                    "rummage",
                    0.8f,
                    sway => Rummage.Right(62 + 14 * sway, 30 - 14 * sway, 12).Left(62 - 14 * sway, 30 + 14 * sway, 12)
                )
            )
            .Chore(
                "ActionUseScheme",
                Busy("study", 4, sway => upright.Arms(32, 62, spread: 8, aim: 35).Turn("head", 16, 14 * sway))
            )
            .Chore(
                "ActionTerminal",
                Busy("type", 0.35f, sway => upright.Trunk(12).Right(32, 62 + 7 * sway, 14).Left(32, 62 - 7 * sway, 14))
            )
            .Chore(
                "ActionTakeShower",
                Busy(
                    "scrub",
                    0.7f,
                    sway =>
                        upright.Trunk(-4, 6 * sway).Right(135 + 10 * sway, 105, 10, 25).Left(38, 100 + 16 * sway, 55)
                )
            )
            .Chore("ActionPiss", Busy("relief", 2.4f, sway => upright.Trunk(-7, 4 * sway).Arms(12, 32, 56)));
    }

    private static ActionGraph WithVehicles(ActionGraph graph)
    {
        // The hips are lowered by only 0.02, since the raised thighs and bent knees make the seat.
        // The bicycle clips all start from this pose or add to it.
        var astride = Pose
            .Rest.Shift("pelvis", y: -0.02f)
            .Trunk(20)
            .Arms(72, 14, spread: 8)
            .TurnBoth("left_hips", -62, 0, -18)
            .TurnBoth("left_knee", 75);
        // An offset alone, to be added to a whole pose: 0.6 towards negative x, which is his left.
        // Scaled by 0.3 it puts him 0.18 out, already sliding off the saddle.
        var beside = Pose.Rest.Shift("pelvis", x: -0.6f);
        return graph
            .Posed("BikeRide", Busy("ride", 0.3f, sway => astride + Pose.Rest.Shift("pelvis", y: 0.008f * sway)))
            .Posed("BikePush", HumanGaits.Walk.Variant("push", pose => pose.Trunk(22, 20).Arms(70, 20) + beside))
            .Gesture(
                "BikeStop",
                AnimationClip.Once(
                    "dismount",
                    (0, astride + beside * 0.3f),
                    (0.5f, beside.Leg("right", 50, 80).Trunk(14)),
                    (0.9f, beside),
                    (1.4f, beside)
                )
            )
            .Gesture(TransportController.StepOffLeft, AnimationClip.Once("step_off", StepOff(astride, beside)))
            .Gesture(
                TransportController.StepOffRight,
                AnimationClip.Once(
                    "step_off_right",
                    [.. StepOff(astride, beside).Select(key => key with { Pose = key.Pose.Mirrored() })]
                )
            );
    }

    /// <summary>
    /// Gets off to his left, then side-steps twice out to where he is set down, and stands there until he is: seen from
    /// above and aslant, a figure that stood only a stride from the bike stood over it.
    /// </summary>
    private static PoseKey[] StepOff(Pose astride, Pose beside)
    {
        // Begins at the 0.6 of the "beside" pose, so the step out carries on from the key at 0.9
        // seconds without a jump; alter both together. A share of 0 is that place, 0.5 is halfway
        // and 1 is the full get-off distance.
        var (first, last) = (0.6f, TransportController.GetOffDistance);
        Pose Out(float share, float lift = 0) =>
            Pose.Rest.Shift("pelvis", x: -(first + (last - first) * share), y: lift);
        // The left foot leads and the right closes up, with both down between the steps. The times
        // rise only while SecondsToStepOff is above 1.5. The last key holds him in place for 0.3
        // seconds more.
        return
        [
            (0, astride + beside * 0.3f),
            (0.5f, beside.Leg("right", 50, 80).Trunk(14)),
            (0.9f, beside),
            (1.1f, Out(0.3f, lift: 0.02f).Leg("left", 18, 40).Trunk(4)),
            (1.3f, Out(0.5f)),
            (1.5f, Out(0.8f, lift: 0.02f).Leg("right", 18, 40).Trunk(4)),
            (TransportController.SecondsToStepOff, Out(1)),
            (TransportController.SecondsToStepOff + 0.3f, Out(1)),
        ];
    }

    /// <summary>
    /// Turns the cycle's angle into a sway between -1 and 1, so the loop closes on itself. In
    /// "rummage" a sway of 1 lifts the right arm to 76 and bends it by 16, while the left has 48
    /// and 44: both still add up to 92, so the forearms keep their slope as the hands take turns.
    /// </summary>
    private static AnimationClip Busy(string name, float length, Func<float, Pose> pose) =>
        AnimationClip.Cycle(name, length, a => pose(MathF.Sin(a)));

    private static Motion ByIndex(AnimationClip first, AnimationClip second) =>
        Motion.Switch("ActionIndex", (0, first), (1, second));

    /// <summary>
    /// The shot and the reload are built from the same aim, so a new aim has to suit both.
    /// </summary>
    private static Motion Gun(string name, Pose aim, float recoil) =>
        Motion.Switch("ActionIndex", (0, Shot(name, aim, recoil)), (Reloading, Reload(aim)));
}
