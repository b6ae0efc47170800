/*
 * Times path searches, the switching of an obstacle and whole frames of animated walkers, in one
 * headless host over one random field. Run is an iterator: a stage runs only when the caller asks
 * for its figures, and the host lives until the enumeration ends. The stages share the scene, so
 * their order matters: the hut must still be closed for the shut-off search, and the walkers come
 * last, so that the steps timed for the switch do not carry them.
 */
namespace Holdfast.Dev.Benchmarks;

/// <summary>Paths and crowds on 50 by 50 units with 400 obstacles.</summary>
internal static class MotionBenchmarks
{
    private const float Reach = 25;

    private static readonly Vector3 Hut = new(15, 0, 15);

    public static IEnumerable<Measurement> Run()
    {
        using var host = new HeadlessHost();
        var door = BuildField();
        // One list serves all the searches, so the timed action makes none; the bound of 0 bytes
        // below depends on that.
        List<Vector3> corners = [];

        var path = Timing.Of(() => Navigation.FindPath(Anywhere(), Anywhere(), corners), runs: 2000);
        yield return new("path", path.Median, "ms", 0.1);
        yield return new("path, 99th percentile", path.Percentile(99), "ms");
        yield return new("path, allocated", path.BytesPerRun, "bytes", 0);

        var shutOff = Timing.Of(() => Navigation.FindPath(Anywhere(), Hut, corners), runs: 2000);
        yield return new("path to a goal that is shut off, 99th percentile", shutOff.Percentile(99), "ms", 2);

        // A frame files the change. The next search that needs the lattice also pays for finding its regions again.
        var switching = Timing.Of(() =>
        {
            door.Enabled = !door.Enabled;
            host.Step();
        });
        yield return new("switching an obstacle", switching.Median, "ms", 0.1);
        // No step comes between the toggle and the search, so the search itself meets the change.
        // The door alternates: half of the 200 timed runs aim at an open hut, half at a closed
        // one.
        var afterSwitching = Timing.Of(() =>
        {
            door.Enabled = !door.Enabled;
            Navigation.FindPath(Anywhere(), Hut, corners);
        });
        yield return new("first path after switching", afterSwitching.Median, "ms", 2);

        var graph = Gait();
        for (var i = 0; i < 40; i++)
            Templates.Shared.Build(() => Walker(graph));
        var frame = Timing.Of(() => host.Step(), runs: 1000);
        yield return new("40 animated walkers with sensors", frame.Median, "ms", 1);
        yield return new("40 animated walkers with sensors, allocated", frame.BytesPerRun, "bytes");
    }

    private static Vector3 Anywhere() => new(Chance.Shared.Range(-Reach, Reach), 0, Chance.Shared.Range(-Reach, Reach));

    /// <summary>Returns one wall of a closed hut.</summary>
    private static NavigationObstacle BuildField()
    {
        // With the four walls of the hut these make 400: 99 short walls, where i is a multiple of
        // 4, and 297 round things.
        for (var i = 0; i < 396; i++)
        {
            var thing = new SceneObject("Thing").At(Anywhere(), Chance.Shared.Range(0f, 360));
            if (i % 4 == 0)
                Wall(thing, length: 2);
            else
                thing.With(NavigationObstacle.Round(0.4f), new CapsuleCollider { Radius = 0.4f, Center = Vector3.Up });
        }
        // Each wall is 6 long and stands 3 units from the centre, across its own direction, so the
        // four close a square of 6 by 6.
        var walls = Enumerable
            .Range(0, 4)
            .Select(side =>
                Wall(new SceneObject("Wall").At(Hut + Vector3.FromYaw(90 * side) * 3, 90 * side), length: 6)
            );
        // The query is lazy: ToList builds all four walls, where taking just the first would leave
        // the hut open.
        return walls.ToList()[0];
    }

    private static NavigationObstacle Wall(SceneObject holder, float length)
    {
        var size = new Vector3(length, 2, 0.3f);
        return holder.With(new BoxCollider { Size = size, Center = Vector3.Up }).Add(NavigationObstacle.Box(size));
    }

    private static IEnumerable<string> Bones => Enumerable.Range(0, 18).Select(i => $"bone{i}");

    private static AnimationGraph Gait()
    {
        AnimationClip Swing(string name, float length) =>
            AnimationClip.Cycle(
                name,
                length,
                angle => Bones.Aggregate(Pose.Rest, (pose, bone) => pose.Turn(bone, 30 * MathF.Sin(angle), 5, 5))
            );

        var graph = new AnimationGraph();
        var move = graph.Add(
            "move",
            Motion.Blend("Speed", (0, Swing("idle", 2)), (2, Swing("walk", 1)), (5, Swing("run", 0.6f)))
        );
        for (var i = 0; i < 25; i++)
            graph.On($"Action{i}", graph.Add(Swing($"action{i}", 1)).Then(move));
        return graph;
    }

    private static SceneObject Walker(AnimationGraph graph)
    {
        var walker = new SceneObject("Walker").At(Anywhere());
        var parent = walker;
        // Every third bone hangs on the walker and the others on the bone before, which gives six
        // chains of three: bone0 to bone2, then bone3 on the walker again.
        foreach (var (index, name) in Bones.Index())
            (index % 3 == 0 ? walker : parent).Holding(new SceneObject(name).At(Vector3.Up * 0.3f).As(out parent));
        foreach (var radius in new[] { 2f, 6f })
        {
            walker.Holding(
                new SceneObject("Sensor").With(
                    new CapsuleCollider { Radius = radius, IsTrigger = true },
                    out var sensor
                )
            );
            sensor.Entered += static _ => { };
        }
        return walker.With(new Wanderer(walker.Add(new CapsuleMover()), walker.Add(new Animator(graph))));
    }

    private sealed class Wanderer(CapsuleMover mover, Animator animator) : Component, IUpdate
    {
        private Vector3 _goal;

        public void Update()
        {
            // The walkers share the frame count, so they pick new goals in the same frame. Until
            // its first multiple of 60, a walker heads for the origin.
            if (Time.Frame % 60 == 0)
                _goal = Anywhere();
            Transform.LookAt(_goal);
            mover.SimpleMove(Transform.Forward * 3);
            // 3 matches the speed of the move and lies between the walk at 2 and the run at 5, so
            // the blend falls between those clips.
            animator.SetFloat("Speed", 3);
        }
    }
}
