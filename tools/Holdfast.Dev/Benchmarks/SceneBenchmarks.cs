/*
 * Bounds the time and the memory of a headless step in which 5,000 components each move their own
 * object.
 */
namespace Holdfast.Dev.Benchmarks;

internal static class SceneBenchmarks
{
    public static IEnumerable<Measurement> Run()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 5000; i++)
            new SceneObject("Drifter").Add(new Drifter());
        // The warm-up in Timing.Of comes before the count of bytes, so first-run allocations stay
        // out of it.
        var frame = Timing.Of(() => host.Step());
        return
        [
            new("update of 5,000 moving objects", frame.Median, "ms", 0.5),
            new("update of 5,000 moving objects, allocated", frame.BytesPerRun, "bytes", 0),
        ];
    }

    private sealed class Drifter : Component, IUpdate
    {
        public void Update() => Transform.LocalPosition += Vector3.Forward * Time.Delta;
    }
}
