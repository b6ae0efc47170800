namespace Holdfast.Platform.Native;

/// <summary>Runs a stage in a window, on real time.</summary>
public sealed class WindowHost
{
    private static readonly TimeSpan MinimisedPoll = TimeSpan.FromMilliseconds(100);

    private readonly Window _window;
    private readonly Stage _stage;
    private readonly WindowEvents _events;
    private long? _frameBegan;

    /// <summary>Gives the stage the window's screen, graphics, sound and machine, so that the game can be set up next.</summary>
    public WindowHost(Window window, Stage stage)
    {
        (_window, _stage, _events) = (window, stage, new WindowEvents(window, stage));
        window.LendGraphics();
        window.UpdateScreenSize();
        Device.Current = new DesktopDevice(window);
        stage.Install(new SoundOutput());
    }

    /// <summary>Returns once the game quits, the window is closed or the process is asked to end.</summary>
    public void Run()
    {
        while (!_stage.QuitRequested && _window.Signals is not { Received: true })
            Step();
    }

    /// <summary>Waits until the next frame is due, takes in the events and, unless minimised, runs and shows that frame.</summary>
    public void Step()
    {
        var period = _events.IsMinimised ? MinimisedPoll : TimeSpan.FromSeconds(1.0 / Screen.TargetFrameRate);
        if (period - SinceFrameBegan() is { Ticks: > 0 } rest)
            SDL.SDL3.SDL_DelayNS((ulong)rest.TotalNanoseconds);
        var length = _frameBegan is null ? period : SinceFrameBegan();
        _frameBegan = _stage.Clock.GetTimestamp();

        _events.Pump();
        if (_events.IsMinimised)
            return;
        _stage.RunFrame((float)length.TotalSeconds);
        _window.Present();
    }

    /// <summary>On the stage's clock, which a window runs on real time.</summary>
    private TimeSpan SinceFrameBegan() => _frameBegan is { } began ? _stage.Clock.GetElapsedTime(began) : TimeSpan.Zero;
}
