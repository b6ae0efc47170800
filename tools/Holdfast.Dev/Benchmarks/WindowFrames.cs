using System.Diagnostics;
using Holdfast.Platform.Native;

namespace Holdfast.Dev.Benchmarks;

/// <summary>
/// Frames as a player gets them: drawn into a real window of 1280×720 and shown in it, at the game's 30 frames a second.
/// Besides the wall time of each frame it takes the processor time of all the process's threads, the rasteriser's
/// included, which is what the machine pays for the picture.
/// </summary>
/// <remarks>
/// The frames of the first second after an arrival or a change of quality cost up to a third more than later ones, as
/// code is still compiled and the scene settles, so two seconds are left untimed. Over the ten timed seconds one
/// second's frames differ from another's by up to a tenth, which their mean evens out. Other work on the machine moves
/// the figure more, as it makes every frame dearer while it runs: compare two builds in runs made at the same moment.
/// </remarks>
internal sealed class WindowFrames : IDisposable
{
    private const int Warming = 60;
    private const int Timed = 300;

    private readonly Window _window = new("Holdfast frames", WindowSize.Default);

    /// <summary>A game that draws into the window, just launched.</summary>
    public TestGame NewGame() => TestGame.Launch(GameSetup.DrawingInto(_window));

    /// <summary>Runs and shows frames of the game, each given its due thirtieth of a second.</summary>
    public Cost Measure(TestGame game)
    {
        var period = TimeSpan.FromSeconds(HeadlessHost.FrameSeconds);
        for (var i = 0; i < Warming; i++)
            Frame(game);

        var times = new double[Timed];
        long sent = 0;
        using var process = Process.GetCurrentProcess();
        var processor = process.TotalProcessorTime;
        for (var i = 0; i < Timed; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame(game);
            var took = Stopwatch.GetElapsedTime(start);
            times[i] = took.TotalMilliseconds;
            sent += Graphics.Device!.MeshBytesSent;
            if (period - took is { Ticks: > 0 } rest)
                Thread.Sleep(rest);
        }
        process.Refresh();
        var perFrame = (process.TotalProcessorTime - processor).TotalMilliseconds / Timed;
        Array.Sort(times);
        return new Cost(
            times[Timed / 2],
            times[Math.Min(Timed * 95 / 100, Timed - 1)],
            perFrame,
            (double)sent / Timed / 1000
        );
    }

    public void Dispose() => _window.Dispose();

    private void Frame(TestGame game)
    {
        game.Step();
        _window.Present();
    }

    /// <summary>
    /// Milliseconds: the median and 95th percentile of a frame's wall time, and the processor time a frame; and the
    /// kilobytes of meshes sent to the graphics device a frame.
    /// </summary>
    public readonly record struct Cost(double Median, double Slowest, double Processor, double MeshKilobytes);
}
