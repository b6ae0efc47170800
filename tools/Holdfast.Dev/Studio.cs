using Holdfast.Platform.Native;

namespace Holdfast.Dev;

/// <summary>Real graphics for stages that run on virtual time. Its window stays hidden and is opened on first need.</summary>
internal sealed class Studio(WindowSize size) : IDisposable
{
    private Window? _window;

    public Window Window => _window ??= new Window("Holdfast", WindowSize.Smallest, hidden: true);

    /// <summary>Its stages draw no frames until they are told to.</summary>
    public bool StartsUnwatched { get; init; }

    /// <summary>A new stage that draws.</summary>
    public HeadlessHost NewStage()
    {
        var host = new HeadlessHost();
        Equip();
        return host;
    }

    /// <summary>A game that draws, just launched.</summary>
    public TestGame NewGame(GameSetup? setup = null) =>
        TestGame.Launch(
            (setup ?? new GameSetup()) with
            {
                Prepare = new Action<TestGame>(_ => Equip()) + setup?.Prepare,
            }
        );

    /// <summary>Makes the running stage draw, at the studio's size.</summary>
    public void Equip()
    {
        Window.LendGraphics();
        Graphics.IsUnwatched = StartsUnwatched;
        Screen.Resize(size.Width, size.Height);
    }

    public void Dispose() => _window?.Dispose();
}
