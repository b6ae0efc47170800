/*
 * Runs animation graphs on a small rig in a headless host and reads the results from the
 * transforms of its bones. Most clips merely hold the left arm at some height, so the arm's local
 * height tells which states are playing and how far a fade has come. Parameters and triggers are
 * set first, and a step of the host then applies them. Reaching and looking are added from the
 * Posed event, on top of the frame's pose. The last test plays a clip on an interface widget
 * without a graph.
 */
namespace Holdfast.Platform.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AnimationGraph _graph = new();
    private readonly SceneObject _rig;
    private readonly SceneObject _arm;
    private readonly SceneObject _hand;

    /// <summary>
    /// Forearm and hand each hang one unit below their parent, so the arm reaches 2 units from its
    /// shoulder at the origin.
    /// </summary>
    public AnimatorTests() =>
        _rig = new SceneObject("rig").Holding(
            new SceneObject("left_arm")
                .As(out _arm)
                .Holding(
                    new SceneObject("left_forearm")
                        .At(Vector3.Down)
                        .Holding(new SceneObject("left_hand").At(Vector3.Down).As(out _hand))
                )
        );

    /// <summary>
    /// Equals the height given to At or Raised when one clip plays alone, and lies between two
    /// heights during a blend or fade.
    /// </summary>
    private float Reading => _arm.Transform.LocalPosition.Y;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_trigger_fades_to_its_state_which_plays_at_its_speed_with_events_and_curves_and_returns()
    {
        var idle = _graph.Add(At("idle", 0));
        var swing = AnimationClip.Hold("swing", Raised(1).Curve("Grip", 1)).Event(0, "begin").Event(0.9f, "hit");
        _graph.On("Swing", _graph.Add(swing, tag: "Busy", speedParameter: "Pace").Then(idle, fade: 0), fade: 0.2f);
        var animator = _rig.Add(new Animator(_graph));
        List<string> events = [];
        animator.EventReached += events.Add;

        animator.SetFloat("Pace", 2);
        animator.SetTrigger("Swing");
        // Half of the 0.2 second fade has passed, so height and curve both read 0.5. The old state
        // stays current until the fade is over.
        _host.Run(0.1);
        Assert.Equal((idle, "Busy"), (animator.CurrentState, animator.NextState?.Tag));
        Assert.Equal(0.5f, Reading, 0.001f);
        Assert.Equal(0.5f, animator.GetFloat("Grip"), 0.001f);

        // After 0.4 seconds at pace 2 the clip stands at 0.8, just short of the "hit" event at
        // 0.9.
        _host.Run(0.3);
        Assert.Equal(("swing", null), (animator.CurrentState.Name, animator.NextState));
        Assert.Equal(["begin"], events);

        // The clip has now run past its end, and the fade of 0 puts idle back at full weight at
        // once.
        _host.Run(0.2);
        Assert.Equal((idle, 0, 0), (animator.CurrentState, Reading, animator.GetFloat("Grip")));
        Assert.Equal(["begin", "hit"], events);
    }

    [Fact]
    public void Blends_follow_their_parameter_and_nothing_makes_the_pose_jump()
    {
        var walk = Motion.Blend("Speed", (0, At("idle", 0)), (2, At("run", 1)));
        var move = _graph.Add("move", Motion.Switch("Mode", (0, walk), (4, At("sneak", -1))));
        _graph.On(
            "Hit",
            _graph.Add(At("hit", 1)).To(move, 0.2f, When.Is("Stop", true), When.Above("Speed", 0)),
            fade: 0.2f
        );
        var animator = _rig.Add(new Animator(_graph));
        animator.SetFloat("Speed", 0.5f);
        // Speed 0.5 is a quarter of the way from idle at 0 to run at 2, which gives a height of
        // 0.25.
        _host.Step();
        Assert.Equal(0.25f, Reading, 0.001f);

        for (var frame = 0; frame < 100; frame++)
        {
            // Going straight from the walk blend at 0.25 to sneak at -1 would move the arm 1.25 in
            // one frame, far over the 0.2 allowed below.
            animator.SetInt("Mode", frame >= 2 ? 4 : 0);
            animator.SetBool("Hit", frame == 10);
            // Hit at frame 10 starts a fade of 20 frames, so Stop arrives in the middle of it. It
            // is set for this frame alone, and the arm can only end at -1 if it is heeded.
            animator.SetBool("Stop", frame == 20);
            var before = Reading;
            _host.Step(0.01f);
            Assert.Equal(before, Reading, 0.2f);
        }
        Assert.Equal(-1, Reading, 0.001f);
    }

    [Fact]
    public void The_last_trigger_of_a_frame_wins_and_deactivation_starts_over()
    {
        var animator = _rig.Add(new Animator(AnimationGraph.OfTriggers(At("Idle", 0), At("Show", 1), At("Hide", 2))));
        animator.SetTrigger("Hide");
        animator.SetTrigger("Show");
        _host.Run(1);
        Assert.Equal(1, Reading);

        animator.SetTrigger("Hide");
        // Switching off before the next step must drop the waiting Hide as well as the Show state,
        // leaving the first state, Idle.
        _rig.SetActive(false);
        _rig.SetActive(true);
        _host.Run(1);
        Assert.Equal(0, Reading);
    }

    [Fact]
    public void A_stride_mirrors_its_first_half_and_never_swings_beyond_its_keys()
    {
        var contact = Pose.Rest.Turn("left_arm", 40, 0, 10).Turn("right_arm", -20, 0, 5);
        _graph.Add(AnimationClip.Stride("walk", 1, (0, contact), (0.1f, contact * 0.9f)).Event(0, "step"));
        var steps = 0;
        _rig.Add(new Animator(_graph)).EventReached += _ => steps++;

        for (var frame = 0; frame < 75; frame++)
        {
            _host.Step();
            Assert.InRange(Maths.DeltaAngle(0, _arm.Transform.LocalEulerAngles.X), -20.01f, 40.01f);
        }

        // The steps end halfway through the third stride, where the left arm takes the right arm's
        // first key mirrored: the -20 about X stays and the 5 about Z changes sign. The event at
        // time 0 has then come three times.
        Assert.InRange(Quaternion.Angle(Quaternion.Euler(-20, 0, -5), _arm.Transform.LocalRotation), 0, 0.1f);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void What_a_turned_bone_holds_follows_the_pose_though_it_came_after_the_rig_was_bound()
    {
        var bent = Pose.Rest.Turn("left_arm", z: 90).Turn("left_forearm", z: 45).Turn("left_hand", x: 30);
        _graph.Add(AnimationClip.Once("bend", (0, Pose.Rest), (1, bent)));
        _rig.Add(new Animator(_graph));
        // One step binds the rig before the blade exists, so the blade cannot be among the bones
        // found then.
        _host.Step(0.1f);
        var blade = new SceneObject("blade").At(Vector3.Down);
        blade.SetParent(_hand);
        var moves = 0;
        blade.Transform.Moved += () => moves++;

        for (var frame = 1; frame <= 5; frame++)
        {
            var held = blade.Transform.Position;
            _host.Step(0.1f);
            // Three bones above the blade turn in each step, yet it may report only one move for
            // them together.
            Assert.Equal(frame, moves);
            Assert.NotEqual(held, blade.Transform.Position);
            Assert.Equal(_hand.Transform.TransformPoint(Vector3.Down), blade.Transform.Position);
        }
    }

    /// <summary>
    /// The first two grips lie within the arm's reach of 2. The third is 5 away and leaves 3. At
    /// half weight the hand stops midway between (0, -2, 0) and (0, 0, 2), at (0, -1, 1), which is
    /// 1.4142 from the grip.
    /// </summary>
    [Theory]
    [InlineData(1, -0.5f, 0.7f, 1, 0)]
    [InlineData(0, 1.5f, 0, 1, 0)]
    [InlineData(0, 0, 5, 1, 3)]
    [InlineData(0, 0, 2, 0.5f, 1.4142f)]
    public void The_hand_reaches_as_far_as_arm_and_weight_allow_without_adding_up(
        float x,
        float y,
        float z,
        float weight,
        float shortfall
    )
    {
        _graph.Add(At("idle", 0));
        var (grip, turn) = (new Vector3(x, y, z), Quaternion.Euler(0, 80, 0));
        var animator = _rig.Add(new Animator(_graph) { ReachingHand = _hand.Transform });
        // Reach is applied anew in each frame. If it built on the last frame's result, half weight
        // would creep up to the grip and the shortfall would shrink.
        animator.Posed += () => animator.Reach(grip, turn, weight);

        _host.Run(0.2);

        Assert.Equal(shortfall, Vector3.Distance(grip, _hand.Transform.Position), 0.002f);
        Assert.Equal(80 * (1 - weight), Quaternion.Angle(turn, _hand.Transform.Rotation), 0.2f);
    }

    [Fact]
    public void The_head_turns_its_share_of_the_way()
    {
        _graph.Add(At("idle", 0));
        var animator = _rig.Add(new Animator(_graph) { Head = _arm.Transform });
        animator.Posed += () => animator.LookAt(Vector3.Right, 0.5f);
        _host.Run(0.2);
        // Right is 90 degrees from the rest direction, and half of that is 45.
        Assert.Equal(45, _arm.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void An_interface_clip_starts_at_once_and_ends_where_the_widget_now_belongs()
    {
        var away = Pose.Rest.Alpha(Pose.Self, 0).Shift(Pose.Self, y: -20);
        var panel = new SceneObject("panel", new RectTransform()).With(new WidgetGroup(), out var group);
        var player = panel.Add(new ClipPlayer(AnimationClip.Once("Appear", (0, away), (0.2f, Pose.Rest, Ease.Out))));
        // Moved only after the player was added, so the clip must shift from the position at the
        // time of Play: 100 - 20 = 80 at first, and 100 at the end.
        panel.RectTransform.AnchoredPosition = new Vector2(5, 100);

        player.Play("Appear");
        Assert.Equal((0, new Vector2(5, 80)), (group.Alpha, panel.RectTransform.AnchoredPosition));

        _host.RunUntil(() => !player.IsPlaying, withinSeconds: 0.3);
        Assert.Equal(1, group.Alpha);
        Assert.Equal(100, panel.RectTransform.AnchoredPosition.Y, 0.001f);
    }

    private static Pose Raised(float height) => Pose.Rest.Shift("left_arm", y: height);

    private static AnimationClip At(string name, float height) => AnimationClip.Hold(name, Raised(height));
}
