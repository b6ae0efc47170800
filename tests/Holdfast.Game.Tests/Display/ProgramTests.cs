using System.Diagnostics;

namespace Holdfast.Game.Tests;

[Collection(nameof(VirtualScreen))]
public sealed class ProgramTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("holdfast-data");

    public void Dispose() => _data.Delete(recursive: true);

    [ScreenFact]
    public void What_keeps_it_from_starting_is_said_in_one_line()
    {
        Refused("no display", Start(["DISPLAY="], "--data-dir", _data.FullName));
        Refused("OpenGL 3.3", Start(["MESA_GL_VERSION_OVERRIDE=2.1"], "--data-dir", _data.FullName));
        Refused("cannot be written", Start([], "--data-dir", "/dev/null/saves"));
        Refused("--size takes", Start([], "--size", "big"));
        Refused("--colour", Start([], "--colour"));

        static void Refused(string reason, Process game)
        {
            var (exitCode, _, errors) = game.Finish();
            Assert.InRange(exitCode, 1, 2);
            Assert.Contains(reason, Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
    }

    [ScreenFact]
    public void Asked_to_terminate_it_quits_in_order()
    {
        using var game = Start([], "--data-dir", _data.FullName, "--size", "800x450");
        while (game.StandardOutput.ReadLine() is { } line && !line.Contains("Drawing with")) { }

        game.Terminate();

        var (exitCode, _, errors) = game.Finish();
        Assert.True(exitCode == 0, errors);
        Assert.Contains("Quitting.", File.ReadAllText(Path.Combine(_data.FullName, "holdfast.log")));
    }

    private static Process Start(string[] environment, params string[] options) =>
        Programs.Start(
            "env",
            [.. environment, "dotnet", Path.Combine(AppContext.BaseDirectory, "Holdfast.Desktop.dll"), .. options]
        );
}
