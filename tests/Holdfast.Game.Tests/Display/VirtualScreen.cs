using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Holdfast.Dev;
using Holdfast.Platform.Native;

namespace Holdfast.Game.Tests;

/// <summary>A test that needs the virtual screen, which only Linux has.</summary>
public sealed class ScreenFactAttribute : FactAttribute
{
    public ScreenFactAttribute() => Skip = OperatingSystem.IsLinux() ? null : "Needs Xvfb.";
}

/// <summary>Cases of a test that needs the virtual screen.</summary>
public sealed class ScreenTheoryAttribute : TheoryAttribute
{
    public ScreenTheoryAttribute() => Skip = OperatingSystem.IsLinux() ? null : "Needs Xvfb.";
}

/// <summary>An X server for the tests of this collection alone, so that they never work somebody's real desktop.</summary>
[CollectionDefinition(nameof(VirtualScreen))]
public sealed class VirtualScreen : ICollectionFixture<VirtualScreen>, IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("holdfast-screen");
    private readonly Process? _server;

    public VirtualScreen()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // The server names a free display once it is ready, and keeps its pixels in a file.
        _server = Programs.Start(
            "Xvfb",
            "-displayfd",
            "1",
            "-noreset",
            "-screen",
            "0",
            "1600x900x24",
            "-fbdir",
            _folder.FullName
        );
        var number = _server.StandardOutput.ReadLine() ?? throw new IOException(_server.StandardError.ReadToEnd());
        SetVariable("DISPLAY", $":{number}");
        SetVariable("SDL_VIDEO_DRIVER", "x11");
    }

    /// <summary>
    /// A game that draws through a window's OpenGL at a screen size, at noon and without its tutorial. It draws only the
    /// frames that a test watches.
    /// </summary>
    public static TestGame Boot(Window window, int width, int height)
    {
        var game = TestGame.Boot(new GameSetup { Prepare = _ => window.LendGraphics() });
        Graphics.IsUnwatched = true;
        Screen.Resize(width, height);
        game.Manager.TutorialEnable = false;
        game.SetTimeOfDay(12);
        return game;
    }

    /// <summary>Runs xdotool to its end.</summary>
    public static string Do(params string[] arguments)
    {
        using var tool = Programs.Start("xdotool", arguments);
        var (exitCode, output, errors) = tool.Finish();
        Assert.True(exitCode == 0, $"xdotool failed: {errors}");
        return output.Trim();
    }

    /// <summary>What the screen itself shows, counted from its top left corner as xdotool counts.</summary>
    public Color PixelAt(int x, int y) => Pixels(x, y, 1, 1)[0];

    /// <summary>A rectangle of the screen, row by row, read in one go.</summary>
    public Color[] Pixels(int x, int y, int width, int height)
    {
        const int BytesPerLineField = 12,
            ColorCountField = 19,
            BytesPerColor = 12;
        var dump = File.ReadAllBytes(_folder.GetFiles().Single().FullName);
        int Field(int index) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(index * sizeof(int)));

        var (pixels, line) = (Field(0) + Field(ColorCountField) * BytesPerColor, Field(BytesPerLineField));
        return
        [
            .. Enumerable
                .Range(y, height)
                .SelectMany(row => Enumerable.Range(x, width), (row, column) => (row, column))
                .Select(at => Color.Hex(BitConverter.ToUInt32(dump, pixels + at.row * line + at.column * sizeof(int)))),
        ];
    }

    public void Dispose()
    {
        _server?.Terminate();
        _server?.Finish();
        _folder.Delete(recursive: true);
    }

    /// <summary>The runtime keeps a copy of the environment that native libraries do not see.</summary>
    private static void SetVariable(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        Assert.Equal(0, setenv(name, value, 1));

        [DllImport("libc")]
        static extern int setenv(string name, string value, int overwrite);
    }
}
