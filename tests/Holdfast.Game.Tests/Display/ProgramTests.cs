using System.Diagnostics;
using Holdfast.Dev;
using Holdfast.Server;
using static Holdfast.Game.Tests.VirtualScreen;

namespace Holdfast.Game.Tests;

[Collection(nameof(VirtualScreen))]
public sealed class ProgramTests(VirtualScreen screen) : IDisposable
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

    /// <summary>
    /// A new player's first minute in the real window, by keys and clicks: the terms, the opening card, the walk to
    /// the trunk at home, Take all, and a look in the backpack. What each step did is read off the screen, and the
    /// save on the way out must agree with it. The window is 800 by 450 in the screen's top left corner.
    /// </summary>
    [ScreenFact]
    public void A_new_player_walks_to_the_trunk_and_takes_what_it_holds()
    {
        var game = Start([], "--data-dir", _data.FullName, "--size", "800x450");
        try
        {
            // The window appears with the title already drawn in it: a first look finds the many shades of the
            // painted sky, not a black window.
            var window = Do("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString()).Split('\n')[^1];
            var shown = Do("getwindowgeometry", "--shell", window)
                .Split('\n')
                .Select(line => line.Split('='))
                .ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
            var firstLook = screen.Pixels(shown["X"], shown["Y"], shown["WIDTH"], shown["HEIGHT"]);
            Assert.True(firstLook.Distinct().Count() > 64, "The window was shown before its first frame.");
            Do("windowmove", "--sync", window, "0", "0", "windowfocus", "--sync", window);
            Until("the terms are shown", () => Logged("StartDialog"));
            Press("Return", until: () => Logged("step 1"), "the terms are accepted");

            // The opening card is of one colour from corner to corner; the world and the HUD never are.
            Until("the opening card is shown", OpeningCard);
            Press("Return", until: () => !OpeningCard(), "the opening card is closed");

            // The trunk lies a step and a half to the right of where a new player stands; it stops the walk. The use
            // key, held until the character is free to act, prises it open, which takes a moment, and then shows what
            // it holds. The key is held rather than pressed again: a second press as the dialog opens takes it all.
            Do("keydown", "d", "sleep", "1.8", "keyup", "d");
            Do("keydown", "e");
            try
            {
                Until("the trunk's contents", TrunkShown);
            }
            finally
            {
                Do("keyup", "e");
            }
            // On a busy machine the icons can come a while after the panel: they have as long as any other step.
            WaitFor(() => Held(Trunk).Any(), Programs.Patience / 2);
            var (kept, found) = (Held(BackpackBesideTrunk), Held(Trunk));
            Assert.True(found.Any(), "The trunk shows nothing to take.");

            Do("mousemove", "577", "396", "click", "1");
            Until("the trunk emptied", () => Held(Trunk).Count == 0);
            // The backpack's icons, like the trunk's, can come a while after the click.
            var taken = Steady(() => Held(BackpackBesideTrunk));
            Assert.Superset(kept.ToHashSet(), taken.ToHashSet());
            Assert.True(taken.Count > kept.Count, "Take all left the backpack as it was.");
            var icons = taken.Select(cell => Cell(BackpackBesideTrunk[cell])).ToList();

            // The backpack's own key shows the same things in the same cells, beside the character.
            Do("key", "Escape");
            Until("the dialog is closed", () => !TrunkShown());
            Do("key", "i");
            // On a busy machine an icon of the sheet has been seen missing for a moment after the cells first showed:
            // wait for one look in which every cell agrees, and say what differs if none comes.
            if (
                !WaitFor(
                    () => Held(BackpackBesideCharacter).SequenceEqual(taken) && taken.Zip(icons).All(SameIcon),
                    TimeSpan.FromSeconds(10)
                )
            )
            {
                Assert.Equal(taken, Held(BackpackBesideCharacter));
                Assert.All(taken.Zip(icons), each => Assert.True(SameIcon(each), $"Cell {each.First}"));
            }

            var backpack = Backpack(Terminate(game)).ToList();
            Assert.Equal(taken, backpack.Index().Where(cell => cell.Item != "").Select(cell => cell.Index));
            Assert.Superset(
                new HashSet<string>(["club", "cloth_shirt", "cloth_trousers", "full_bottle"]),
                backpack.ToHashSet()
            );
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
        }

        bool OpeningCard() =>
            screen.PixelAt(30, 60) is var corner
            && corner == screen.PixelAt(790, 440)
            && corner == screen.PixelAt(30, 440);

        // The corners of the trunk's cells, which no icon reaches, are of one colour along each row: a lighter one
        // where the row holds things.
        bool TrunkShown() =>
            Trunk
                .Chunk(4)
                .All(row => row.Select(cell => screen.PixelAt(cell.X - 22, cell.Y - 22)).Distinct().Count() == 1);

        bool SameIcon((int Cell, Color[] Icon) each) => Alike(Cell(BackpackBesideCharacter[each.Cell]), each.Icon);

        Color[] Cell((int X, int Y) centre) =>
            screen.Pixels(centre.X - CellReach, centre.Y - CellReach, CellSide, CellSide);

        // The indices of the cells that show something: an empty cell has a mere handful of shades, an icon hundreds.
        List<int> Held(IReadOnlyList<(int X, int Y)> cells) =>
            [.. cells.Index().Where(cell => Cell(cell.Item).Distinct().Count() > 32).Select(cell => cell.Index)];
    }

    private const int CellReach = 18,
        CellSide = 2 * CellReach;

    /// <summary>The centres of the backpack's ten cells when the trunk is open beside it.</summary>
    private static readonly (int X, int Y)[] BackpackBesideTrunk = Grid(195, 127, columns: 4, count: 10);

    private static readonly (int X, int Y)[] Trunk = Grid(440, 127, columns: 4, count: 8);

    /// <summary>The backpack's cells on the character sheet, which stands to the left.</summary>
    private static readonly (int X, int Y)[] BackpackBesideCharacter = Grid(105, 127, columns: 4, count: 10);

    private static (int X, int Y)[] Grid(int x, int y, int columns, int count) =>
        [.. Enumerable.Range(0, count).Select(index => (x + index % columns * 55, y + index / columns * 55))];

    /// <summary>Two pictures of a cell that differ in few pixels, as the same icon drawn in another place does.</summary>
    private static bool Alike(Color[] one, Color[] other) =>
        one.Zip(other).Count(pair => pair.First != pair.Second) < one.Length / 20;

    /// <summary>What the player's backpack holds in a save, cell by cell.</summary>
    private static IEnumerable<string> Backpack(IDictionary<string, object> node) =>
        (node.TryGetValue("id", out var id) ? id as string : null) == "character_inventory"
            ? ((IDictionary<string, object>)((IDictionary<string, object>)node["inventory"])["cells"])
                .Values.OfType<IDictionary<string, object>>()
                .Select(cell => cell.TryGetValue("stack_id", out var stack) ? stack as string ?? "" : "")
            : node.Values.OfType<IDictionary<string, object>>().SelectMany(Backpack);

    private bool Logged(string line) =>
        File.Exists(LogPath) && Programs.Start("cat", LogPath).Finish().Output.Contains($"Debug: {line}");

    private string LogPath => Path.Combine(_data.FullName, "holdfast.log");

    /// <summary>Presses a key, again and again, until the condition holds.</summary>
    private static void Press(string key, Func<bool> until, string what)
    {
        for (var watch = Stopwatch.StartNew(); !until(); )
        {
            if (watch.Elapsed > Programs.Patience / 2)
                throw new TimeoutException($"Pressing {key}, never saw {what}.");
            Do("key", key);
            WaitFor(until, TimeSpan.FromSeconds(1.5));
        }
    }

    private static void Until(string what, Func<bool> condition)
    {
        if (!WaitFor(condition, Programs.Patience / 2))
            throw new TimeoutException($"Never saw {what}.");
    }

    /// <summary>Reads a second apart until two readings agree, and returns the last.</summary>
    private static List<int> Steady(Func<List<int>> read)
    {
        var last = read();
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Programs.Patience / 2; )
        {
            Thread.Sleep(1000);
            var next = read();
            if (next.SequenceEqual(last))
                return next;
            last = next;
        }
        throw new TimeoutException("The backpack's icons never settled.");
    }

    private static bool WaitFor(Func<bool> condition, TimeSpan within)
    {
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < within; Thread.Sleep(100))
            if (condition())
                return true;
        return condition();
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
