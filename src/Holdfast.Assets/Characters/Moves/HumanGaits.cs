namespace Holdfast.Assets.Characters;

/// <summary>How a person stands, walks and runs in each movement mode.</summary>
internal static class HumanGaits
{
    private static readonly Pose Rest = Pose.Rest;

    /// <summary>
    /// How far, in degrees, his forearms turn back in from his spread elbows as he stands and walks. With the elbows
    /// spread and the forearms straight below them, his hands hung 0.42 from his middle, past the round that walls and
    /// props hold him at, and stood some centimetres inside the cottage or the car he had walked up to.
    /// </summary>
    private const float Tuck = 6;

    public static AnimationClip Idle { get; } =
        AnimationClip.Cycle(
            "idle",
            3.2f,
            a =>
                Rest.Stand(0.012f + 0.006f * MathF.Sin(a), 0.05f)
                    .Trunk(2 + 1.2f * MathF.Sin(a), 2 * MathF.Cos(a))
                    .Arms(-3, 16 + 3 * MathF.Sin(a), spread: 3, tuck: Tuck)
        );

    public static AnimationClip Walk { get; } =
        AnimationClip.Stride(
            "walk",
            0.86f,
            (
                0,
                Rest.Shift("pelvis", y: -0.06f)
                    .Leg("left", 28, 6, -12)
                    .Leg("right", -20, 14, 22)
                    .Trunk(4, -6)
                    .Right(24, 26, spread: 3, tuck: Tuck)
                    .Left(-22, 12, spread: 3, tuck: Tuck)
            ),
            (0.215f, Rest.Leg("left", 3, 6).Leg("right", 20, 58, 14).Trunk(3).Arms(0, 18, spread: 3, tuck: Tuck))
        );

    public static AnimationClip Run { get; } =
        AnimationClip.Stride(
            "run",
            0.62f,
            (
                0,
                Rest.Shift("pelvis", y: -0.05f)
                    .Leg("left", 40, 22, -8)
                    .Leg("right", -26, 62, 55)
                    .Trunk(12, -12)
                    .Right(40, 85, 10, 8)
                    .Left(-44, 62, spread: 10)
            ),
            (
                0.1f,
                Rest.Shift("pelvis", y: -0.08f)
                    .Leg("left", 16, 44)
                    .Leg("right", 12, 104, 70)
                    .Trunk(14, -3)
                    .Right(10, 80, 5, 9)
                    .Left(-14, 72, spread: 9)
            ),
            (
                0.21f,
                Rest.Shift("pelvis", y: 0.025f)
                    .Leg("left", -26, 14, 36)
                    .Leg("right", 54, 84, 20)
                    .Trunk(12, 9)
                    .Right(-34, 66, spread: 10)
                    .Left(32, 88, 10, 8)
            )
        );

    /// <summary>A blade, a club or a bow held out before him, ready, as he goes.</summary>
    private static Pose Ready => Rest.Turn("right_forearm", -55).Turn("right_hand", 20);

    /// <summary>
    /// The same, let down along his leg while he stands: held out, its end stood a good half unit in front of him, into
    /// whatever he stood against, a stall's table, a crate or the campfire's stones.
    /// </summary>
    private static Pose Lowered => Rest.Turn("right_forearm", -10).Turn("right_hand", 110);

    /// <summary>A spear or a sledgehammer held out before him in both hands, ready, as he goes.</summary>
    private static Pose Braced => Rest.Right(5, 55, 50, 12, aim: 28).Left(35, 60, 20).Gripping();

    /// <summary>
    /// The same, stood upright in his right hand at his side while he stands: held out, a spear's point stood more than
    /// a metre before him, through the wall or the stall that he had walked up to. It leans back past his head, for
    /// leant back less its haft ran across his face whenever his right side was turned to the view. His hand is drawn
    /// back and up to his chest, so that its point stands well above his head: held at his waist, its point rose no
    /// higher than his helmet, and from behind him or with his right side away from the view his pack hid the whole of
    /// it. Held at his chest, the hand is drawn far enough back for the haft to pass behind his face.
    /// </summary>
    private static Pose Upright => Rest.Right(-40, 120, spread: 4, aim: 108);

    /// <summary>
    /// A sledgehammer stood up in his right hand while he stands, its head held above his own and behind it: stood as
    /// straight as a spear is at his waist, its head hung at the height of his face and hid it from the camera; let
    /// down at his side, it went behind his leg, and behind a wall before him. Rested on his shoulder, its haft ran
    /// over his jaw under a helmet's rim with his right side to the view, and from behind him its head, seen end-on,
    /// read as a part of his helmet. So his hand is drawn up to his chest, the haft leans back enough to pass behind his
    /// face, and the head is turned across it, its faces to his sides, so that from behind or before him it shows as a
    /// hammer beside his helmet.
    /// </summary>
    private static Pose Raised => Rest.Right(-20, 135, spread: 4).Turn("right_hand", -5, 0, 70);

    /// <summary>A long gun across the chest.</summary>
    private static Pose Rifle => Rest.Right(8, 72, 48, 14, aim: 12).Left(35, 60, 20).Gripping();

    private static Pose Crouch =>
        Rest.Shift("pelvis", y: -0.17f).Leg("left", 38, 72).Leg("right", 38, 72).Trunk(24).Arms(16, 36, spread: 6);

    /// <summary>By the numbers of "MoveMode".</summary>
    public static Motion ByMode() =>
        Motion.Switch(
            "MoveMode",
            (0, Gait("free", pose => pose)),
            (1, Gait("one hand", pose => pose.With(Ready), pose => pose.With(Lowered))),
            (2, Gait("rifle", pose => pose.With(Rifle))),
            (
                3,
                Gait(
                    "heavy",
                    pose => pose.With(Braced),
                    pose => pose.With(Upright),
                    (WeaponAttackAnimation.Heavy, pose => pose.With(Raised))
                )
            ),
            (4, Sneak("sneak", pose => pose)),
            (5, Sneak("sneak with rifle", pose => pose.With(Rifle))),
            (6, Gait("bursting", pose => (pose * 0.6f + Crouch * 0.3f).Arms(22, 28, 58).Trunk(16))),
            (
                7,
                Gait("from the hip", pose => pose.With(Rest.Right(-12, 70, 22, 12, aim: 0).Left(35, 40, 30).Gripping()))
            ),
            (8, Gait("laden", pose => pose.Trunk(-5).Arms(26, 52, spread: 5, aim: 0))),
            (9, Gait("shouldered", pose => pose.With(Rest.Right(40, 115, spread: 12, aim: 5))))
        );

    /// <param name="still">How he stands, where that is not as he goes.</param>
    /// <param name="stillWith">
    /// How he stands with a weapon that is struck with in its own way, where that differs.
    /// </param>
    private static Motion Gait(
        string name,
        Func<Pose, Pose> change,
        Func<Pose, Pose>? still = null,
        params (WeaponAttackAnimation Blow, Func<Pose, Pose> Still)[] stillWith
    )
    {
        Motion idle = Idle.Variant($"idle, {name}", still ?? change);
        if (stillWith.Length > 0)
            idle = Motion.Switch(
                "AttackKind",
                [
                    // Played for every other kind, as the number of none.
                    (-1, idle),
                    .. stillWith.Select(each =>
                        ((int)each.Blow, (Motion)Idle.Variant($"idle, {name}, {each.Blow}", each.Still))
                    ),
                ]
            );
        return ActionGraph.Gait(idle, Walk.Variant($"walk, {name}", change), Run.Variant($"run, {name}", change));
    }

    private static Motion Sneak(string name, Func<Pose, Pose> change)
    {
        var creep = Walk.Variant(name, pose => change(pose * 0.8f + Crouch));
        return ActionGraph.Gait(
            Idle.Variant($"idle, {name}", pose => change(pose + Crouch)),
            creep.Lasting(1),
            creep.Lasting(0.7f)
        );
    }
}
