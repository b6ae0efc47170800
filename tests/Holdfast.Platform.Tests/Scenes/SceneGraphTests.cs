/*
 * Drives scene objects, components, templates, routines and scenes through a headless host, frame
 * by frame, and checks the rotations, random draws, curves and preferences that go with them.
 * Probe writes each of its hooks into a list as "name:hook", and Calls picks out those of one
 * name, so that a test can compare the whole order as one string. Stepper counts fixed steps and
 * notes pausing and quitting. Host and list are new for each test.
 */
namespace Holdfast.Platform.Tests;

public sealed class SceneGraphTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_component_lives_through_its_hooks_in_order()
    {
        var parent = new SceneObject("parent");
        var probe = new SceneObject("child").As(out var child).Add(new Probe("a", _calls));
        child.SetParent(parent);
        _host.Step();
        parent.SetActive(false);
        _host.Step();
        Assert.True(child.ActiveSelf && !child.IsActive);
        parent.SetActive(true);
        parent.Destroy();
        // Destroy only marks the object: the component exists until the next step has run.
        Assert.True(probe.Exists());
        _host.Step();

        Assert.False(probe.Exists() || child.Exists());
        Assert.Empty(_host.Stage.Roots);
        // No update stands between the first disable and the enable after it, since the second
        // step passed over the inactive child. The first-frame hook comes once although the child
        // is enabled twice, and the last step still updates it before destroying it.
        Assert.Equal("create enable first update late disable enable update late disable destroy", Calls("a"));
    }

    [Fact]
    public void Fixed_steps_keep_to_their_own_clock_and_pause_and_quit_reach_every_live_component()
    {
        var live = new SceneObject("live").Add(new Stepper());
        var hidden = new SceneObject("hidden").Add(new Stepper());
        hidden.Object.SetActive(false);
        var disabled = new SceneObject("disabled").Add(new Stepper { Enabled = false });

        _host.Run(1);
        // Half a fixed step more: 50 steps in 1.01 seconds fit a fixed step of 0.02, with 0.01
        // left over that must not cause another.
        _host.Step(0.01f);
        _host.Stage.SetPaused(true);
        _host.Stage.SetPaused(false);
        // Disposing the host is what sends the quit, so it happens here, ahead of the checks; the
        // test's own Dispose then does it a second time.
        _host.Dispose();

        Assert.Equal(50, live.Steps);
        // Within a fixed step Time.Delta is the fixed length, whatever the length of the frame.
        Assert.Equal([Time.FixedDelta], live.Deltas);
        Assert.Equal("paused resumed quit", string.Join(' ', live.Calls));
        Assert.All([hidden, disabled], idle => Assert.Equal(0, idle.Steps));
        Assert.Empty(hidden.Calls);
    }

    [Fact]
    public void Creation_waits_until_the_template_is_whole_and_in_place()
    {
        string? seen = null;
        // Runs inside OnCreate. Were the leaves not yet attached, Find would give null and so
        // would the path.
        var probe = new Probe("a", _calls) { Created = self => seen = self.Object.Find("Leaves/Top")?.Path };
        Templates.Shared.Register(
            "Trees/Trunk",
            () =>
                new SceneObject("")
                    .With(probe)
                    .Holding(new SceneObject("Leaves").Holding(new SceneObject("Top").Hidden()))
        );

        Templates.Shared.Create("Trees/Trunk", new SceneObject("Wood"));

        // The path starts at Wood and holds the name taken from the end of the key, so parent and
        // name were both set before the hook ran.
        Assert.Equal("Wood/Trunk(Clone)/Leaves/Top", seen);
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_frame_goes_on()
    {
        new SceneObject("bad").Add(new Probe("a", _calls) { Updated = () => throw new FormatException("boom") });
        new SceneObject("good").Add(new Probe("b", _calls));

        // The error surfaces from the step only after the rest of the frame: the good component,
        // added later, still gets its update and its late update.
        Assert.Contains("boom", Assert.Throws<InvalidOperationException>(() => _host.Step()).Message);
        Assert.EndsWith("update late", Calls("b"));
    }

    [Fact]
    public void Reparenting_keeps_the_local_or_the_world_placement()
    {
        var parent = new SceneObject("parent").At(new Vector3(10, 0, 0), yaw: 90, scale: 2);
        var local = new SceneObject("local").At(Vector3.Forward);
        var world = new SceneObject("world").At(Vector3.Forward, yaw: 30);

        local.SetParent(parent);
        world.SetParent(parent, keepWorld: true);

        // One unit forward, doubled by the scale and turned by 90 degrees, becomes (2, 0, 0); with
        // the parent at 10 that makes 12.
        AssertNear(new Vector3(12, 0, 0), local.Transform.Position);
        AssertNear(Vector3.Forward, world.Transform.Position);
        AssertNear(new Vector3(0, 30, 0), world.Transform.EulerAngles);
        // Moved after its child's position was read, so that a position kept from then would show.
        parent.Transform.Position += Vector3.Up;
        AssertNear(new Vector3(12, 1, 0), local.Transform.Position);
        // The parent cannot go below its own child, which would close a circle.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(local));
    }

    [Fact]
    public void Routines_start_at_once_wait_in_frame_order_and_end_with_their_owner()
    {
        var probe = new SceneObject("owner").Add(new Probe("a", []));
        List<long> frames = [];
        IEnumerator<Wait> Inner()
        {
            yield return Wait.Seconds(0.09);
        }
        IEnumerator<Wait> Outer()
        {
            frames.Add(Time.Frame);
            yield return Wait.Frame;
            frames.Add(Time.Frame);
            yield return Wait.EndOfFrame;
            frames.Add(Time.Frame);
            yield return probe.StartRoutine(Inner());
            for (; ; )
            {
                frames.Add(Time.Frame);
                yield return Wait.EndOfFrame;
            }
        }

        var routine = probe.StartRoutine(Outer());
        _host.RunUntil(() => Time.Frame == 5);
        probe.Object.SetActive(false);
        probe.Object.SetActive(true);
        _host.Step();

        // Starting runs the routine to its first wait, in frame 0. It goes on in frame 1 and again
        // at the end of that frame, then waits for the inner routine until frame 4. The loop notes
        // 4 at once and 4 at its end; a wait begun at the end of a frame lasts to the end of the
        // next, hence 5. Frame 6 is missing, as deactivating the owner ended the routine for good.
        Assert.Equal([0, 1, 1, 4, 4, 5], frames);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_scene_loads_beside_the_others_and_takes_its_objects_with_it()
    {
        var permanent = new SceneObject("Permanent");
        Templates.Shared.Register("Scenes/Yard", () => new SceneObject("Yard").Holding(new SceneObject("Gate")));

        var loading = SceneLoader.Shared.Load("Yard");
        _host.Step();
        // One step leaves the loading under way, so callers have to wait for IsDone before they
        // look for its objects.
        Assert.InRange(loading.Progress, 0.1f, 0.9f);
        _host.RunUntil(() => loading.IsDone);
        var gate = _host.Stage.Find("Gate");
        Assert.NotNull(gate);

        // Nothing in it acts while it waits to be destroyed.
        var unloading = SceneLoader.Shared.Unload("Yard");
        Assert.False(gate.IsActive);
        _host.RunUntil(() => unloading.IsDone);
        Assert.Equal([permanent], _host.Stage.Roots);
    }

    [Fact]
    public async Task A_scene_warms_up_on_other_threads_and_leaves_a_failing_warm_up_to_its_template()
    {
        // Taken before the await, after which the test itself may go on on another thread.
        var main = Environment.CurrentManagedThreadId;
        var threads = new System.Collections.Concurrent.ConcurrentBag<int>();
        Templates.Shared.Register("Scenes/Yard", () => new SceneObject("Yard"));
        Templates.Shared.RegisterWarmUp("Scenes/Yard", () => threads.Add(Environment.CurrentManagedThreadId));
        // Stands between two that work: both must still run, and the awaited task must not fail.
        Templates.Shared.RegisterWarmUp("Scenes/Yard", () => throw new InvalidDataException("no such stone"));
        Templates.Shared.RegisterWarmUp("Scenes/Yard", () => threads.Add(Environment.CurrentManagedThreadId));

        await SceneLoader.Shared.WarmUp("Yard").WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(2, threads.Count);
        Assert.DoesNotContain(main, threads);
        Assert.Empty(_host.Stage.Roots);
        // Nothing is registered under this name, so there is nothing to wait for.
        Assert.True(SceneLoader.Shared.WarmUp("Shed").IsCompletedSuccessfully);
    }

    /// <summary>
    /// A positive x tips the view down, so 330 looks up by 30 degrees: 0.5 in y and 0.866 along the
    /// ground, which the turn of 180 points backwards. The roll of 45 leaves the direction alone.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(330, 180, 45, 0, 0.5, -0.866)]
    public void Euler_angles_face_the_right_way_and_read_back(float x, float y, float z, float fx, float fy, float fz)
    {
        var rotation = Quaternion.Euler(x, y, z);

        AssertNear(new Vector3(fx, fy, fz), rotation.Rotate(Vector3.Forward));
        // Angles come back within a full turn, as 330 and not -30. At a pitch of 90, where turn
        // and roll share an axis, the roll must read as 0.
        AssertNear(new Vector3(x, y, z), rotation.ToEuler());
        AssertNear(new Vector3(fx, fy, fz), Quaternion.LookRotation(new Vector3(fx, fy, fz)).Rotate(Vector3.Forward));
    }

    [Fact]
    public void Chance_repeats_for_a_seed_and_excludes_the_upper_integer()
    {
        static int[] Draws(Chance chance) => [.. Enumerable.Range(0, 200).Select(_ => chance.Range(-1, 3))];

        Assert.Equal(Draws(new Chance(7)), Draws(new Chance(7)));
        Assert.NotEqual(Draws(new Chance(7)), Draws(new Chance(8)));
        // The range excludes 3, and 200 draws are enough for this seed to show all four values.
        Assert.Equal([-1, 0, 1, 2], Draws(new Chance(7)).Distinct().Order());
    }

    [Fact]
    public void Curves_follow_their_tangents_and_hold_their_ends()
    {
        var line = Curve.Linear((0, 0), (2, 4), (3, 1));

        // Before the first key and after the last the end values hold, 0 and 1; 2.5 lies halfway
        // from 4 down to 1.
        Assert.Equal([0, 1, 2.5f, 1], new[] { -1, 0.5f, 2.5f, 9 }.Select(line.Evaluate));
        Assert.Equal(0.15625f, Curve.SmoothStep.Evaluate(0.25f));
    }

    [Fact]
    public void Preferences_outlast_a_run_and_survive_a_damaged_file()
    {
        var folder = Directory.CreateTempSubdirectory();
        var file = Path.Combine(folder.FullName, "preferences.json");
        new Preferences(file).SetInt("quality", 2);
        // A second instance has only the file to read from, so SetInt must have written it without
        // being told to save.
        Assert.Equal(2, new Preferences(file).GetInt("quality"));

        File.WriteAllText(file, "{ \"qual");
        // The text breaks off in the middle of a key, and the default of 1 is given instead of an
        // exception.
        Assert.Equal(1, new Preferences(file).GetInt("quality", 1));
        folder.Delete(recursive: true);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// The colon keeps one name from matching a longer one that starts alike; "a:update" is cut to
    /// "update".
    /// </summary>
    private string Calls(string name) =>
        string.Join(' ', _calls.Where(call => call.StartsWith(name + ':')).Select(call => call[(name.Length + 1)..]));

    private sealed class Stepper : Component, IFixedUpdate
    {
        public int Steps { get; private set; }
        /// <summary>
        /// A set, so that 50 steps of equal length leave a single entry.
        /// </summary>
        public HashSet<float> Deltas { get; } = [];
        public List<string> Calls { get; } = [];

        public void FixedUpdate()
        {
            Steps++;
            Deltas.Add(Time.Delta);
        }

        protected override void OnPause(bool paused) => Calls.Add(paused ? "paused" : "resumed");

        protected override void OnQuit() => Calls.Add("quit");
    }

    private sealed class Probe(string name, List<string> calls) : Component, IUpdate, ILateUpdate
    {
        public Action<Probe>? Created { get; init; }
        public Action? Updated { get; init; }

        public void Update()
        {
            // Noted before the callback, so that an update that throws is on record too.
            Note("update");
            Updated?.Invoke();
        }

        public void LateUpdate() => Note("late");

        protected override void OnCreate()
        {
            Note("create");
            Created?.Invoke(this);
        }

        protected override void OnEnable() => Note("enable");

        protected override void OnFirstFrame() => Note("first");

        protected override void OnDisable() => Note("disable");

        protected override void OnDestroy() => Note("destroy");

        private void Note(string call) => calls.Add($"{name}:{call}");
    }
}
