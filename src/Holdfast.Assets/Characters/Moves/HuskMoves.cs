namespace Holdfast.Assets.Characters;

/// <summary>How husks get about, and their one way of attacking whatever they hold.</summary>
internal static class HuskMoves
{
    private static readonly Pose Reaching = Pose
        .Rest.Trunk(16, 6, 6)
        .Turn("head", 4, -8, 16)
        .Right(72, 14, spread: 6)
        .Left(48, 26, spread: 10);
    private static readonly Pose Slack = Pose
        .Rest.Stand(0.04f, 0.1f)
        .Trunk(20, 6, 7)
        .Turn("head", 8, -8, 18)
        .Right(22, 12, spread: 4)
        .Left(14, 24, spread: 8);
    private static readonly Pose Hunched = Pose.Rest.Stand(0.09f, 0.1f).Trunk(18).Arms(20, 24, spread: 14);

    private static AnimationClip Claw =>
        HumanBlows.Swing(
            "claw",
            Slack,
            Pose.Rest.Stand(0.04f, 0.18f, -0.06f).Trunk(-10, 34).Right(150, 35, spread: 28).Left(60, 30, spread: 20),
            Pose.Rest.Stand(0.15f, 0.24f, 0.14f).Trunk(34, -28).Right(70, 12, 18).Left(10, 30, spread: 24)
        );

    /// <summary>Drags one leg, with its arms out.</summary>
    public static AnimationGraph Shambling()
    {
        var limp = AnimationClip.Cycle(
            "shamble",
            1.3f,
            a =>
                Pose.Rest.Shift("pelvis", 0.04f * MathF.Sin(a), -0.05f - 0.025f * MathF.Cos(2 * a))
                    .Leg("left", 10 + 26 * MathF.Cos(a), 22 + 30 * MathF.Max(0, -MathF.Sin(a)))
                    .Leg("right", -4 - 15 * MathF.Cos(a), 12, toe: 22)
                    .Turn("spine", 0, 7 * MathF.Cos(a), 7 * MathF.Sin(a)) + Reaching
        );
        return Build(Slack, limp, limp.Variant("lurch", pose => pose * 1.2f).Lasting(0.8f), Claw);
    }

    /// <summary>Sprints head first, with its arms trailing.</summary>
    public static AnimationGraph Loping() =>
        Build(
            Hunched,
            HumanGaits.Walk.Variant("prowl", pose => pose + Hunched),
            HumanGaits.Run.Variant("lope", pose => pose.Trunk(38).Arms(-42, 12, spread: 18)).Lasting(0.52f),
            Claw
        );

    /// <summary>Rolls from foot to foot, and brings both fists down hard enough to shake the ground.</summary>
    public static AnimationGraph Lumbering()
    {
        var stomp = HumanGaits.Walk.Variant("stomp", pose => pose + Hunched);
        // The fists come down in front of it and the trunk leans over no further than its feet reach: one the player
        // stands close enough to strike is struck on the chest, not through it, and its head stays over its own feet.
        var slam = HumanBlows.Swing(
            "slam",
            Hunched,
            Pose.Rest.Stand(0.02f, 0.14f, -0.08f).Trunk(-18).Arms(158, 70, 10),
            Pose.Rest.Stand(0.26f, 0.2f).Trunk(26).Arms(60, 64, 16)
        );
        return Build(
            Hunched,
            stomp.Lasting(1.5f),
            stomp.Lasting(0.95f),
            slam.Event(HumanBlows.Impact, ClipEvents.ShakeCamera)
        );
    }

    private static AnimationGraph Build(Pose standing, AnimationClip walk, AnimationClip run, AnimationClip attack)
    {
        var sway = AnimationClip.Cycle(
            "sway",
            3.6f,
            a => standing + Pose.Rest.Turn("spine", 3 * MathF.Sin(2 * a), 7 * MathF.Sin(a), 3 * MathF.Cos(a))
        );
        var roaring = Pose.Rest.Stand(0.1f, 0.15f).Trunk(-16).Turn("head", -22).Arms(25, 55, spread: 55);
        return new ActionGraph(ActionGraph.Gait(sway, walk, run))
            .EveryAttack(attack, standing)
            .Gesture(
                "Roar",
                AnimationClip.Once("roar", (0, standing), (0.3f, roaring), (0.9f, roaring * 1.1f), (1.2f, standing))
            )
            .Dying(HumanMoves.Collapse);
    }
}
