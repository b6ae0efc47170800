using Holdfast.Dev;
using Holdfast.Platform.Native;

namespace Holdfast.Game.Tests;

/// <summary>
/// A game come to its scene that draws through the OpenGL of a hidden window on the virtual screen, for the tests that
/// check what it drew. Each test class that derives from it joins the virtual screen's collection itself.
/// </summary>
public abstract class PictureTest : IDisposable
{
    private readonly Window _window;

    protected PictureTest(string title, int width = 640, int height = 360)
    {
        _window = new(title, WindowSize.Smallest, hidden: true);
        Played = VirtualScreen.Boot(_window, width, height);
        Played.RunToScene();
    }

    protected TestGame Played { get; }

    public void Dispose()
    {
        using (_window)
            Played.Dispose();
    }
}
