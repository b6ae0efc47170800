using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Holdfast.Dev.Safety;

/// <summary>
/// Plays the built game in its window with random keys and clicks, kills it without warning at a random moment, and
/// checks that what is left on the disk loads and has lost at most the save that was being written, that a game which
/// got as far as its home has saved, and that the server it ran for itself holds a copy at least as new as the last one
/// it told the game it had taken, no newer than the disk's and never older than the one it held before.
/// </summary>
internal static partial class KillCommand
{
    public static Command Create()
    {
        var kills = new Option<int>("--kills") { Description = "How many times.", DefaultValueFactory = _ => 100 };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var longest = new Option<double>("--longest")
        {
            Description = "The most seconds that a run lasts before its kill.",
            DefaultValueFactory = _ => 15,
        };
        var command = new Command("kill", "Kill the running game at random moments, and check the save it leaves.")
        {
            kills,
            seed,
            longest,
        };
        command.SetAction(given =>
        {
            var folder = Directory.CreateTempSubdirectory("holdfast-kills-").FullName;
            try
            {
                var runs = new KillRuns(folder, new Chance(given.GetValue(seed)), given.GetValue(longest));
                return runs.Run(given.GetValue(kills));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        });
        return command;
    }

    /// <summary>The report that the loading screen sends as it lets go of the first scene.</summary>
    private const string PlayableLine = "\"event_id\":\"loading_complete\"";

    private sealed partial class KillRuns(string folder, Chance chance, double longest)
    {
        [GeneratedRegex(@"The server holds save (\d+)\.")]
        private static partial Regex AcknowledgedLine();

        private readonly List<string> _failures = [];
        private readonly List<int> _behind = [];
        private readonly List<double> _moments = [];
        private long _newestLoaded;
        private long _newestOnServer = -1;
        private int _serverBehind;
        private int _serverAtNewest;
        private int _unsaved;
        private int _quits;
        private int _errorRuns;
        private int _continued;

        public int Run(int kills)
        {
            BuildGame();
            // The terms are accepted once, as a player would, so that each run goes on into play.
            File.WriteAllText(Path.Combine(folder, "preferences.json"), """{ "license": "1" }""");
            while (_moments.Count < kills)
                RunOnce(_moments.Count + 1);
            Report();
            return _failures.Count == 0 ? 0 : 1;
        }

        private void RunOnce(int number)
        {
            var moment = chance.Range(0.5f, (float)longest);
            using var game = Launch();
            var played = Stopwatch.StartNew();
            var input = new RandomInput(game.Id, chance);
            var firstNew = 0L;
            while (played.Elapsed.TotalSeconds < moment && !game.HasExited)
            {
                input.Act();
                if (firstNew == 0 && SaveRing.NewestOnDisk(folder) is var seen && seen > _newestLoaded)
                    firstNew = seen;
            }
            var completed = SaveRing.NewestOnDisk(folder);
            if (game.HasExited)
            {
                // A click on the quit button ends the run without a kill.
                _quits++;
                _newestLoaded = completed;
                return;
            }
            game.Kill();
            game.WaitForExit();
            _moments.Add(played.Elapsed.TotalSeconds);
            if (firstNew == _newestLoaded + 1)
                _continued++;
            Check(number, completed, savedBefore: _newestLoaded);
        }

        /// <summary>
        /// The ring must give a save, and that save must be no older than one before the last one seen whole. A game
        /// that reached its home has saved since it started, and its server holds a copy of that player.
        /// </summary>
        private void Check(int number, long completed, long savedBefore)
        {
            var start = SaveRing.Start(folder);
            var loaded = SaveRing.Number(start);
            var played = WasPlayable();
            if (LoggedErrors() is [var first, ..] errors)
            {
                _errorRuns++;
                Console.WriteLine($"kill {number}: {errors.Count} errors logged, the first: {first}");
            }
            var failure = loaded switch
            {
                _ when played && completed <= savedBefore =>
                    $"the game reached its home but wrote no save after {savedBefore}",
                < 0 when completed > 0 => $"no save loads, though save {completed} was written",
                < 0 => null,
                _ when completed - loaded > 1 => $"save {loaded} loads, {completed - loaded} behind save {completed}",
                _ => CheckServer(start!, completed),
            };
            if (failure is not null)
                _failures.Add($"kill {number}: {failure}");
            else if (loaded >= 0)
                _behind.Add((int)(completed - loaded));
            else
                _unsaved++;
            _newestLoaded = Math.Max(loaded, 0);
        }

        /// <summary>What is wrong with the server's copy of the player; null when nothing is.</summary>
        private string? CheckServer(RawNode save, long completed)
        {
            long copy;
            try
            {
                copy = ServerRecord.NumberOfCopy(folder, save);
            }
            catch (InvalidDataException unreadable)
            {
                return unreadable.Message;
            }
            var acknowledged = Acknowledged();
            var failure = copy switch
            {
                _ when copy < acknowledged => $"the server took save {acknowledged}, but holds {Save(copy)}",
                < 0 when _newestOnServer >= 0 => "the server holds no copy of the player",
                _ when copy > completed => $"the server's copy is save {copy}, which the disk never held whole",
                _ when copy < _newestOnServer => $"the server's copy went back from save {_newestOnServer} to {copy}",
                _ => null,
            };
            if (copy >= 0 && copy < completed)
                _serverBehind++;
            else if (copy >= 0)
                _serverAtNewest++;
            _newestOnServer = Math.Max(_newestOnServer, copy);
            return failure;

            static string Save(long number) => number < 0 ? "none" : $"save {number}";
        }

        /// <summary>The newest save that the server told this run's game it had taken; -1 for none.</summary>
        private long Acknowledged() =>
            File.Exists(LogPath)
                ? File.ReadLines(LogPath)
                    .Select(line => AcknowledgedLine().Match(line))
                    .Where(match => match.Success)
                    .Select(match => long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture))
                    .DefaultIfEmpty(-1)
                    .Max()
                : -1;

        /// <summary>Whether the game's loading screen let go of its first scene before the kill.</summary>
        private bool WasPlayable() =>
            File.Exists(LogPath)
            && File.ReadLines(LogPath).Any(line => line.Contains(PlayableLine, StringComparison.Ordinal));

        /// <summary>A game killed before it opened its log has logged nothing.</summary>
        private List<string> LoggedErrors() =>
            File.Exists(LogPath)
                ? [.. File.ReadLines(LogPath).Where(line => line.Contains(" Error: ") || line.Contains(" Critical: "))]
                : [];

        private string LogPath => Path.Combine(folder, "holdfast.log");

        private Process Launch()
        {
            var start = new ProcessStartInfo("dotnet", [GamePath, "--data-dir", folder])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            return game;
        }

        private void Report()
        {
            Console.WriteLine(
                $"{_moments.Count} kills after {_moments.DefaultIfEmpty().Min():0.0} to {_moments.DefaultIfEmpty().Max():0.0} s"
                    + $" of play ({_quits} runs quit by themselves); newest save at the end: {_newestLoaded}"
            );
            Console.WriteLine(
                $"save that loads: {_behind.Count(behind => behind == 0)} times the newest written,"
                    + $" {_behind.Count(behind => behind == 1)} times one behind, {_unsaved} times none as the game"
                    + $" had not yet saved nor reached its home; {_failures.Count} failures"
            );
            Console.WriteLine(
                $"{_continued} runs went on from the save before with its next number; {_errorRuns} runs logged errors"
            );
            Console.WriteLine(
                $"the server's copy: {_serverAtNewest} times the newest on the disk, {_serverBehind} times"
                    + $" older; newest at the end: {_newestOnServer}"
            );
            foreach (var failure in _failures)
                Console.WriteLine($"  {failure}");
        }
    }

    private static string Root { get; } = FindRoot(AppContext.BaseDirectory);

    private static string GamePath =>
        Path.Combine(Root, "artifacts", "bin", "Holdfast.Desktop", "release", "Holdfast.Desktop.dll");

    private static string FindRoot(string from) =>
        File.Exists(Path.Combine(from, "Holdfast.slnx"))
            ? from
            : FindRoot(
                Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(from))
                    ?? throw new DirectoryNotFoundException("No Holdfast.slnx above the tool.")
            );

    private static void BuildGame()
    {
        using var build = Process.Start(
            new ProcessStartInfo(
                "dotnet",
                [
                    "build",
                    Path.Combine(Root, "src", "Holdfast.Desktop"),
                    "-c",
                    "Release",
                    "--verbosity",
                    "quiet",
                    "--nologo",
                ]
            )
            {
                RedirectStandardOutput = true,
            }
        )!;
        var output = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
            throw new InvalidOperationException($"The game does not build:\n{output}");
    }
}
