using System.Diagnostics;

namespace Holdfast.Dev.Benchmarks;

/// <summary>How long each of many runs of an action took, in milliseconds, and what a run allocated on average.</summary>
internal sealed class Timing
{
    /// <summary>Long enough for the runtime to have optimised the code.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(0.7);

    private readonly double[] _sorted;

    private Timing(double[] sorted, double bytesPerRun) => (_sorted, BytesPerRun) = (sorted, bytesPerRun);

    public double Median => Percentile(50);
    public double BytesPerRun { get; }

    /// <param name="between">Untimed, before each run.</param>
    public static Timing Of(Action action, int runs = 200, Action? between = null)
    {
        action();
        for (var start = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(start) < WarmUp; )
            action();

        var times = new double[runs];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var run = 0; run < runs; run++)
        {
            between?.Invoke();
            var start = Stopwatch.GetTimestamp();
            action();
            times[run] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        return new Timing(times, (double)allocated / runs);
    }

    /// <summary>Frames of a stage that draws, each waited for until its last pixel is done.</summary>
    public static Timing OfFrames(HeadlessHost host, Studio studio, int frames = 60) =>
        Of(
            () =>
            {
                host.Step();
                studio.Window.Finish();
            },
            frames
        );

    public double Percentile(double percent) =>
        _sorted[Math.Min((int)(_sorted.Length * percent / 100), _sorted.Length - 1)];
}
