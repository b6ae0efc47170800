using System.Diagnostics;
using Holdfast.Dev;
using Holdfast.Server;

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
        Refused("settings file", Start([], "--settings", "nowhere.json"));
    }

    [ScreenFact]
    public void It_keeps_its_folder_to_itself_and_asked_to_terminate_finishes_a_last_save()
    {
        using var game = StartToFirstSave();
        Refused("Another Holdfast", Start([], "--data-dir", _data.FullName));

        var last = Terminate(game);

        using var server = GameServer.Start(new ServerOptions(Path.Combine(_data.FullName, "server")));
        AssertHolds(server, last);
    }

    [ScreenFact]
    public void With_settings_it_plays_on_that_server_and_starts_none()
    {
        var hosted = Path.Combine(_data.FullName, "hosted");
        using var server = GameServer.Start(new ServerOptions(hosted));
        using var game = StartToFirstSave("--settings", Path.Combine(hosted, ClientSettings.FileName));

        AssertHolds(server, Terminate(game));
        Assert.False(Directory.Exists(Path.Combine(_data.FullName, "server")));
    }

    private static void Refused(string reason, Process game)
    {
        var (exitCode, _, errors) = game.Finish();
        Assert.InRange(exitCode, 1, 2);
        Assert.Contains(reason, Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    private static void AssertHolds(GameServer server, RawNode save)
    {
        using var network = new TestNetwork(server.Settings, new SocketsHttpHandler { UseProxy = false });
        var player = save.GetNode("player");
        var copy = network.Call("/get", new RawNode { ["uid"] = player["uid"], ["auth"] = player["auth"] });
        Assert.Equal(Json.Write(save), Json.Write(PackedText.TryUnpackSave(copy.GetString("data", ""))));
    }

    /// <summary>Returns once the game has saved with an account.</summary>
    private Process StartToFirstSave(params string[] options)
    {
        new Preferences(Path.Combine(_data.FullName, "preferences.json")).SetInt(StartUpPreferences.TermsAccepted, 1);
        using var watcher = new FileSystemWatcher(_data.FullName);
        var game = Start([], ["--data-dir", _data.FullName, "--size", "800x450", .. options]);
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Programs.Patience && !game.HasExited; )
        {
            if (NewestSave()?.GetNode("player").GetString("uid", "") is { Length: > 0 })
                return game;
            watcher.WaitForChanged(WatcherChangeTypes.All, TimeSpan.FromSeconds(1));
        }
        game.Kill();
        throw new TimeoutException($"The game did not save: {game.Finish().Errors}");
    }

    /// <summary>Returns the save that the game made on its way out.</summary>
    private RawNode Terminate(Process game)
    {
        var before = NewestSave()!.GetLong(SaveSlots.NumberKey, 0);
        game.Terminate();
        var (exitCode, _, errors) = game.Finish();
        Assert.True(exitCode == 0, errors);
        var last = NewestSave()!;
        Assert.True(last.GetLong(SaveSlots.NumberKey, 0) > before);
        return last;
    }

    private RawNode? NewestSave() =>
        _data
            .GetFiles("*.sdat")
            .Select(file => PackedText.TryUnpackSave(ReadWhileWritten(file)))
            .MaxBy(save => save?.GetLong(SaveSlots.NumberKey, 0));

    // The runtime's own readers take a lock that would fail the game's write.
    private static string ReadWhileWritten(FileInfo file) => Programs.Start("cat", file.FullName).Finish().Output;

    private static Process Start(string[] environment, params string[] options) =>
        Programs.Start(
            "env",
            [.. environment, "dotnet", Path.Combine(AppContext.BaseDirectory, "Holdfast.Desktop.dll"), .. options]
        );
}
