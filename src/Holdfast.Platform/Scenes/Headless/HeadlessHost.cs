using System.Runtime.CompilerServices;

namespace Holdfast.Platform.Scenes;

/// <summary>Runs a stage on virtual time, without a window. A logged error ends the run with an exception.</summary>
public class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 30;

    public HeadlessHost(VirtualClock? clock = null, int seed = 1)
    {
        Clock = clock ?? new VirtualClock();
        Stage = new Stage(Logger, Clock, seed);
    }

    public Stage Stage { get; }
    public VirtualClock Clock { get; }
    public RecordingLogger Logger { get; } = new();

    public void Step(float seconds = FrameSeconds)
    {
        BackgroundTask.WaitForAll();
        StepAlongside(seconds);
    }

    /// <summary>
    /// A frame that, as a window's does, leaves work on other threads running: whatever finishes in time is seen
    /// done, and the rest goes on beside the next frames. What it does then depends on the machine's speed.
    /// </summary>
    public void StepAlongside(float seconds = FrameSeconds)
    {
        Clock.Advance(seconds);
        Stage.RunFrame(seconds);
        Logger.ThrowIfErrors();
    }

    public void Run(double seconds)
    {
        for (var frames = Maths.RoundToInt(seconds / FrameSeconds); frames > 0; frames--)
            Step();
    }

    /// <summary>Steps until the condition holds. Past the bound, fails with the condition as the caller wrote it.</summary>
    public void RunUntil(
        Func<bool> condition,
        double withinSeconds = 60,
        [CallerArgumentExpression(nameof(condition))] string awaited = ""
    )
    {
        for (var deadline = Time.Now + withinSeconds; !condition(); Step())
            if (Time.Now > deadline)
                throw new TimeoutException($"Still waiting after {withinSeconds} s of virtual time for {awaited}.");
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        Stage.Dispose();
        Logger.ThrowIfErrors();
    }
}
