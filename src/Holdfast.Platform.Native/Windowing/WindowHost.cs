using System.Diagnostics;

namespace Holdfast.Platform.Native;

/// <summary>Runs a stage in a window, on real time.</summary>
public sealed class WindowHost
{
    private static readonly TimeSpan MinimisedPoll = TimeSpan.FromMilliseconds(100);

    private readonly Window _window;
    private readonly Stage _stage;
    private readonly WindowEvents _events;

    /// <summary>Gives the stage the window's screen, graphics and machine, so that the game can be set up next.</summary>
    public WindowHost(Window window, Stage stage)
    {
        (_window, _stage, _events) = (window, stage, new WindowEvents(window, stage));
        window.LendGraphics();
        window.UpdateScreenSize();
        Device.Current = new DesktopDevice(window);
    }

    /// <summary>Returns once the game quits, the window is closed or the process is asked to end.</summary>
    public void Run()
    {
        var clock = Stopwatch.StartNew();
        var lastFrame = clock.Elapsed;
        while (!_stage.QuitRequested && _window.Signals is not { Received: true })
        {
            _events.Pump();
            var start = clock.Elapsed;
            if (!_events.IsMinimised)
            {
                _stage.RunFrame(Math.Max((float)(start - lastFrame).TotalSeconds, 0.001f));
                _window.Present();
            }
            lastFrame = start;
            var period = _events.IsMinimised ? MinimisedPoll : TimeSpan.FromSeconds(1.0 / Screen.TargetFrameRate);
            if (start + period - clock.Elapsed is { Ticks: > 0 } rest)
                SDL.SDL3.SDL_DelayNS((ulong)rest.TotalNanoseconds);
        }
    }
}
