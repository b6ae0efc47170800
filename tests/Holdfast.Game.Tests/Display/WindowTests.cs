/*
 * Drives a real window with xdotool and checks both what reaches the game and what the X screen
 * then shows. The constructor steps the host so that the window appears, finds it by its title,
 * then moves and focuses it, so that a test's pointer and pixel coordinates are also the window's
 * own. Tests build their scene on the shared canvas, send input through Do, and step the host in
 * RunUntil, since X delivers input and resizing in its own time. Dispose turns errors logged along
 * the way into a failure.
 */
using System.Diagnostics;
using Holdfast.Platform.Native;
using static Holdfast.Game.Tests.VirtualScreen;

namespace Holdfast.Game.Tests;

/// <summary>Works a real window from outside. It lies in the screen's top left corner, where xdotool counts from.</summary>
[Collection(nameof(VirtualScreen))]
public sealed class WindowTests : IDisposable
{
    private readonly RecordingLogger _log = new();
    private readonly VirtualScreen _screen;
    private readonly Window _window = new("Window under test", WindowSize.Default);
    private readonly Stage _stage;
    private readonly WindowHost _host;
    private readonly SceneObject _canvas;
    private readonly string _id;

    public WindowTests(VirtualScreen screen)
    {
        (_screen, _stage) = (screen, new Stage(_log, TimeProvider.System, seed: 1));
        _host = new WindowHost(_window, _stage);
        _canvas = SceneObject.Widget("Canvas").With(new Canvas());
        Screen.TargetFrameRate = 200;
        Assert.False(_window.IsShown);
        // The window appears with its first frame.
        _host.Step();
        Assert.True(_window.IsShown);
        // The title must match the one the window was made with; --sync waits until a visible
        // window bears it.
        _id = Do("search", "--sync", "--onlyvisible", "--name", "Window under test");
        Do("windowmove", _id, "0", "0", "windowfocus", "--sync", _id, "mousemove", "640", "360");
        _host.Step();
    }

    public void Dispose()
    {
        // The stage goes before the window it draws into, and the log is read last so that errors
        // from both count.
        using (_window)
            _stage.Dispose();
        _log.ThrowIfErrors();
    }

    /// <summary>Without smooth edges the cameras draw straight into the window; with them, into a picture of their own.</summary>
    [ScreenTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_screen_shows_the_world_and_the_interface_the_right_way_round(bool smoothEdges)
    {
        Graphics.SmoothEdges = smoothEdges;
        var (red, blue) = (new Color(1, 0, 0), new Color(0, 0, 1));
        new SceneObject("Camera").Add(new Camera { FieldOfView = 90, Background = blue });
        // At depth 5 a field of view of 90 reaches 5 up and 5 * 16 / 9 across, so the centre lies
        // 0.5625 of the way right and half way up: pixel (1000, 180) of 1280 by 720.
        new SceneObject("Up and to the right")
            .At(new Vector3(5, 2.5f, 5))
            .Add(new MeshRenderer(Mesh.Quad(), new Material(Shaders.Unlit) { Color = red }));
        Panel(Vector2.Zero);

        RunUntil(() => _screen.PixelAt(1000, 180) == red);

        Assert.Equal(Color.White, _screen.PixelAt(50, 700));
        // The first two points mirror the quad's pixel and the last two the panel's, so a flipped
        // or mirrored picture fails here.
        Assert.All(
            [(280, 180), (1000, 540), (50, 20), (1230, 700)],
            point => Assert.Equal(blue, _screen.PixelAt(point.Item1, point.Item2))
        );
    }

    [ScreenFact]
    public void A_hundred_instant_clicks_are_a_hundred_clicks()
    {
        var clicks = 0;
        Panel(Vector2.UnitY).Add(new Button()).Clicked += () => clicks++;
        _host.Step();

        // The key goes down after the last click, so seeing it held means the clicks before it
        // have come through.
        Do("mousemove", "100", "25", "click", "--repeat", "100", "--delay", "0", "1", "keydown", "e");
        RunUntil(() => Input.IsHeld(Key.E));
        Do("keyup", "e");

        Assert.Equal(100, clicks);
    }

    [ScreenFact]
    public void A_clicked_field_takes_typing_editing_keys_and_the_clipboard()
    {
        var field = Panel(Vector2.One)
            .Add(
                new TextField
                {
                    Label = Part().Add(new Label()),
                    Caret = Part().RectTransform,
                    Highlight = Part().RectTransform,
                }
            );
        string? entered = null;
        field.EditEnded += text => entered = text;
        Device.Clipboard = "Ünd more";
        _host.Step();

        Do("mousemove", "1200", "25", "click", "1");
        // Typing sent before the click has given the field its focus would go astray.
        RunUntil(() => field.IsFocused && InputQueue.Shared.IsEmpty);
        _host.Step();
        Do("type", "Wolf 42!");
        // "Wolf 42!" loses its last character, gains a space and the clipboard's text, and Return
        // ends the edit.
        Do("key", "BackSpace", "space", "ctrl+v", "Return");
        RunUntil(() => entered is not null);

        Assert.Equal("Wolf 42 Ünd more", entered);
    }

    [ScreenFact]
    public void Resizing_resizes_the_screen_and_minimising_pauses()
    {
        var watcher = _canvas.Add(new PauseWatcher());
        Panel(Vector2.UnitX);

        Do("windowsize", _id, "1500", "800");
        // The panel hangs in the bottom right corner, so white at (1490, 790) shows that the
        // layout followed the new size too.
        RunUntil(() => Screen.Size == new Vector2(1500, 800) && _screen.PixelAt(1490, 790) == Color.White);

        Do("windowunmap", "--sync", _id);
        RunUntil(() => watcher.Paused);
        var frame = Time.Frame;
        _host.Step();
        // A paused host may still be stepped, but its frame count stands still.
        Assert.Equal(frame, Time.Frame);
        Do("windowmap", "--sync", _id);
        RunUntil(() => !watcher.Paused && Time.Frame > frame);
    }

    /// <summary>A white panel of 200 by 50 in a corner of the screen.</summary>
    private SceneObject Panel(Vector2 corner)
    {
        var panel = Part().With(new Image());
        // Anchors and pivot share the corner, so the panel grows inward from it; y counts upward,
        // so (0, 1) is the top left.
        var rect = panel.RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (corner, corner, corner);
        (rect.AnchoredPosition, rect.SizeDelta) = (Vector2.Zero, new Vector2(200, 50));
        return panel;
    }

    private SceneObject Part()
    {
        var part = SceneObject.Widget("Part");
        part.SetParent(_canvas);
        return part;
    }

    private void RunUntil(Func<bool> condition)
    {
        // The condition is tried before the first step, so one that already holds costs no frame.
        // Logged errors are thrown ahead of the time limit, which would hide their cause.
        for (var clock = Stopwatch.StartNew(); !condition(); _host.Step())
        {
            _log.ThrowIfErrors();
            Assert.True(clock.Elapsed < Programs.Patience, "The window never got there.");
        }
    }

    private sealed class PauseWatcher : Component
    {
        public bool Paused { get; private set; }

        protected override void OnPause(bool paused) => Paused = paused;
    }
}
