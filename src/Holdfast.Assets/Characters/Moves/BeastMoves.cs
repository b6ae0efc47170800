namespace Holdfast.Assets.Characters;

/// <summary>Four-legged gaits and attacks.</summary>
internal static class BeastMoves
{
    /// <summary>Trots low, gallops, and leaps at the throat.</summary>
    public static AnimationGraph Canine()
    {
        var bristling = Pose
            .Rest.Shift("pelvis", y: -0.04f)
            .Turn("head", 14)
            .Turn("jaw", 12)
            .TurnBoth("left_upper_arm", -16)
            .Turn("tail", 25);
        var coiled = Pose
            .Rest.Shift("pelvis", 0, -0.13f, -0.18f)
            .Turn("head", 6)
            .Turn("jaw", 20)
            .TurnBoth("left_upper_arm", -42)
            .TurnBoth("left_hips", -45)
            .TurnBoth("left_knee", 40);
        // It springs no further than its jaws come to the throat of the one that it stands off to bite, at the length
        // of its bite: further, they came out at his back. Its legs reach no further fore and aft than such a spring
        // needs, so that one killed in it still tips onto its side rather than settle on its belly.
        var leaping = Pose
            .Rest.Shift("pelvis", 0, 0.05f, 0.2f)
            .Turn("pelvis", -22)
            .Turn("head", 14)
            .Turn("jaw", 42)
            .TurnBoth("left_upper_arm", -30)
            .TurnBoth("left_hips", 30);
        var idle = AnimationClip.Cycle(
            "pant",
            3,
            a =>
                Pose.Rest.Turn("head", 3 * MathF.Sin(2 * a), 16 * MathF.Sin(a))
                    .Turn("jaw", 9 + 4 * MathF.Sin(6 * a))
                    .Turn("tail", 0, 16 * MathF.Sin(3 * a)),
            keys: 24
        );
        return Build(
            idle,
            Trot(0.7f, 24),
            Gallop(0.46f, bounce: 0.06f),
            HumanBlows.Swing("bite", bristling, coiled, leaping),
            bristling
        );
    }

    /// <summary>A dog that keeps to one spot: it lies hurt in "idle", and stands wagging in "idle1".</summary>
    public static AnimationGraph Pet()
    {
        // Down on its belly, its forelegs out in front, its hind legs folded under it and its chin low: flat on its side
        // with its legs out stiff, as a beast falls when it is killed, it looked dead rather than hurt and resting. Its
        // tail lies round it on the bed; held up, it stood out of the bed like a stick.
        var lying = Pose
            .Rest.Shift("pelvis", y: -0.3f)
            .TurnBoth("left_upper_arm", -78)
            .TurnBoth("left_forearm", 6)
            .TurnBoth("left_hips", -70)
            .TurnBoth("left_knee", 140)
            .Turn("pelvis", z: 8)
            .Turn("tail", -20, 50);
        var graph = new AnimationGraph();
        graph.Add(
            "idle1",
            AnimationClip.Cycle(
                "wag",
                2,
                a =>
                    Pose.Rest.Turn("head", -8, 14 * MathF.Sin(a))
                        .Turn("jaw", 14)
                        .Turn("tail", 30, 34 * MathF.Sin(5 * a)),
                keys: 40
            )
        );
        graph.Add("idle", AnimationClip.Cycle("whimper", 3, a => lying.Turn("head", 22 + 5 * MathF.Sin(a))));
        return graph;
    }

    /// <summary>Grazes, steps high, and bounds away.</summary>
    public static AnimationGraph Grazer()
    {
        var down = Pose.Rest.Turn("spine", 12).TurnBoth("left_upper_arm", -16).Turn("head", 88);
        var graze = AnimationClip.Loop(
            "graze",
            7,
            (0, Pose.Rest),
            (1, Pose.Rest.Turn("head", 0, 24)),
            (2, down),
            (3, down.Turn("head", 80, 8)),
            (4, down),
            (5, down.Turn("tail", -30)),
            (6, Pose.Rest.Turn("head", -4, -20))
        );
        return Build(graze, Trot(1, 20), Gallop(0.56f, bounce: 0.2f), Butt(lowered: 60), Pose.Rest);
    }

    /// <summary>Roots about, scurries on short legs, and hooks upwards with its tusks.</summary>
    public static AnimationGraph Rooter()
    {
        var root = AnimationClip.Cycle(
            "root",
            2.4f,
            a =>
                Pose.Rest.Turn("head", 16 + 6 * MathF.Sin(3 * a), 12 * MathF.Sin(a))
                    .Turn("tail", 0, 30 * MathF.Sin(4 * a)),
            keys: 24
        );
        return Build(root, Trot(0.55f, 24), Trot(0.32f, 40), Butt(lowered: 28), Pose.Rest);
    }

    private static AnimationGraph Build(
        AnimationClip idle,
        AnimationClip walk,
        AnimationClip run,
        AnimationClip attack,
        Pose stance
    )
    {
        var howling = Pose.Rest.Turn("spine", -10).Turn("head", -42).Turn("jaw", 26);
        var fallen = Pose.Rest.Shift("pelvis", y: -0.45f).Turn("pelvis", z: 86);
        return new ActionGraph(ActionGraph.Gait(idle, walk, run))
            .EveryAttack(attack, stance)
            .Gesture(
                "Roar",
                AnimationClip.Once("howl", (0, Pose.Rest), (0.3f, howling), (0.9f, howling), (1.2f, Pose.Rest))
            )
            .Dying(AnimationClip.Once("keel over", (0, Pose.Rest), (0.5f, fallen, Ease.In)));
    }

    private static AnimationClip Butt(float lowered) =>
        HumanBlows.Swing(
            "butt",
            Pose.Rest,
            Pose.Rest.Shift("pelvis", z: -0.15f).Turn("head", lowered).TurnBoth("left_upper_arm", -20),
            // As far forward as the head then comes up to the one that it stands off to strike, and not into him.
            Pose.Rest.Shift("pelvis", z: 0.22f).Turn("head", lowered - 50).TurnBoth("left_hips", 35)
        );

    /// <summary>Diagonal legs move together.</summary>
    private static AnimationClip Trot(float length, float swing) =>
        AnimationClip.Cycle(
            "trot",
            length,
            a =>
                Legs(swing, a, a + MathF.PI, a + MathF.PI, a)
                    .Shift("pelvis", y: -0.015f - 0.015f * MathF.Cos(2 * a))
                    .Turn("head", 6 + 3 * MathF.Sin(2 * a))
                    .Turn("tail", 0, 10 * MathF.Sin(a))
        );

    /// <summary>Fore and hind legs move in pairs, one of each a little late, while the back arches and stretches.</summary>
    private static AnimationClip Gallop(float length, float bounce) =>
        AnimationClip.Cycle(
            "gallop",
            length,
            a =>
                Legs(48, a, a - 0.5f, a + 2.9f, a + 2.4f)
                    .Shift("pelvis", y: bounce * (0.6f + MathF.Cos(a + 0.4f)) - 0.04f)
                    .Turn("pelvis", 9 * MathF.Sin(a))
                    .Turn("spine", -7 * MathF.Cos(a))
                    .Turn("head", 14 - 6 * MathF.Sin(a))
                    .Turn("jaw", 16)
                    .Turn("tail", 28 + 12 * MathF.Sin(a))
        );

    /// <summary>Each leg is furthest forward at an angle of 0, and folds while it swings forward.</summary>
    private static Pose Legs(float swing, float leftFore, float rightFore, float leftHind, float rightHind)
    {
        Pose Leg(string upper, string lower, float a) =>
            Pose.Rest.Turn(upper, -swing * MathF.Cos(a)).Turn(lower, swing * 1.5f * MathF.Max(0, -MathF.Sin(a)));
        return Leg("left_upper_arm", "left_forearm", leftFore)
            + Leg("right_upper_arm", "right_forearm", rightFore)
            + Leg("left_hips", "left_knee", leftHind)
            + Leg("right_hips", "right_knee", rightHind);
    }
}
