using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Holdfast.Dev.Benchmarks;

/// <summary>
/// The game as a player starts it, by <c>./play</c> with nothing changed since the last build: its own process, its
/// window and its server, on a data folder of its own. A first launch accepts the terms and makes the player; the timed
/// ones come back to that player's home.
/// </summary>
internal static class LaunchBenchmarks
{
    private const int TimedLaunches = 3;
    private const double PlaySeconds = 20;

    /// <summary>The report that the loading screen sends as it lets go of the first scene.</summary>
    private const string PlayableLine = "\"event_id\":\"loading_complete\"";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The waits that the scene switcher makes on purpose: covering the old scene, then settling the new.</summary>
    private static double FixedWaitMilliseconds =>
        1000 * (GameSceneManager.CoverSeconds + GameSceneModelBase.SettleSeconds);

    /// <summary>The line in which the game tells what draws it and the quality that it starts with on a new install.</summary>
    private static readonly Regex QualityLine = new(
        @"drawn by .*?(?<software>, in software)?; default quality: (?<level>\d)"
    );

    public static string Root => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", ".."));

    public static IEnumerable<Measurement> Run()
    {
        var program = Path.Combine(Root, "artifacts", "bin", "Holdfast.Desktop", "release", "Holdfast.Desktop.dll");
        if (!File.Exists(program))
            throw new FileNotFoundException("The game is not built.", program);
        var folder = Directory.CreateTempSubdirectory("holdfast-launch-");
        try
        {
            var beforeStart = BeforeTheGameStarts(program);
            Match quality;
            using (var first = new RunningGame(folder.FullName))
            {
                first.WaitUntilPlayable(acceptTerms: true);
                quality = QualityLine.Match(first.Log);
            }

            List<double> launches = [];
            double launchPeak = 0;
            double playPeak = 0;
            for (var i = 0; i < TimedLaunches; i++)
            {
                using var game = new RunningGame(folder.FullName);
                launches.Add(game.WaitUntilPlayable(acceptTerms: false) - FixedWaitMilliseconds);
                launchPeak = Math.Max(launchPeak, game.PeakMegabytes);
                if (i == 0)
                {
                    game.Play(PlaySeconds);
                    playPeak = game.PeakMegabytes;
                }
            }
            return
            [
                new("./play with nothing changed, before the game's own start", beforeStart, "ms", 300),
                new(
                    "./play to a playable home, less the scene switcher's waits",
                    launches.Order().ElementAt(launches.Count / 2),
                    "ms",
                    1500
                ),
                new(
                    quality.Groups["software"].Success
                        ? "default quality on this software rasteriser"
                        : "default quality on this graphics card",
                    int.Parse(quality.Groups["level"].Value),
                    "level",
                    quality.Groups["software"].Success ? (int)GraphicsQuality.Low : null
                ),
                new("launch, peak resident memory", launchPeak, "MB", 600),
                new($"launch and {PlaySeconds:0} s of play, peak resident memory", playPeak, "MB", 600),
            ];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The median time that <c>./play</c> takes beyond the game's own for a command that ends at once: the checks for
    /// system packages and for a stale build.
    /// </summary>
    private static double BeforeTheGameStarts(string program)
    {
        double Median(string command, params string[] arguments)
        {
            var times = new double[7];
            for (var i = 0; i < times.Length; i++)
            {
                var start = new ProcessStartInfo(command, arguments) { RedirectStandardOutput = true };
                var watch = Stopwatch.StartNew();
                using var run = Process.Start(start)!;
                run.StandardOutput.ReadToEnd();
                run.WaitForExit();
                times[i] = watch.Elapsed.TotalMilliseconds;
                if (run.ExitCode != 0)
                    throw new InvalidOperationException($"{command} --help ended with {run.ExitCode}.");
            }
            return times.Order().ElementAt(times.Length / 2);
        }
        return Math.Max(0, Median(Path.Combine(Root, "play"), "--help") - Median("dotnet", program, "--help"));
    }

    /// <summary>One launch of the game. Disposing asks it to quit, as closing its window would, and waits.</summary>
    private sealed class RunningGame : IDisposable
    {
        private readonly Process _process;
        private readonly string _log;
        private readonly long _started;

        public RunningGame(string folder)
        {
            // The last run's log still tells of its own home until the new process moves it aside.
            _log = Path.Combine(folder, "holdfast.log");
            File.Delete(_log);
            // The script replaces itself with the game, which so keeps its process.
            var start = new ProcessStartInfo(Path.Combine(Root, "play"))
            {
                ArgumentList = { "--data-dir", folder },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            _started = Stopwatch.GetTimestamp();
            _process = Process.Start(start)!;
            _process.OutputDataReceived += (_, _) => { };
            _process.ErrorDataReceived += (_, _) => { };
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        /// <summary>The most memory that the process has held so far, from the system's own record.</summary>
        public double PeakMegabytes =>
            File.ReadLines($"/proc/{_process.Id}/status")
                .Where(line => line.StartsWith("VmHWM:", StringComparison.Ordinal))
                .Select(line => double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024)
                .Single();

        /// <summary>Milliseconds from <c>./play</c> to the loading screen letting go of the home.</summary>
        /// <param name="acceptTerms">Presses the terms dialog's accept key until the game goes on.</param>
        public double WaitUntilPlayable(bool acceptTerms)
        {
            while (!IsPlayable())
            {
                if (_process.HasExited)
                    throw new InvalidOperationException($"The game ended with {_process.ExitCode} before its home.");
                if (Stopwatch.GetElapsedTime(_started) > Patience)
                    throw new TimeoutException($"No playable home after {Patience.TotalSeconds} s.");
                if (acceptTerms)
                    Keys("key", "Return");
                Thread.Sleep(acceptTerms ? 200 : 5);
            }
            return Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
        }

        /// <summary>Walks about the home in a square, a quarter of the time on each side.</summary>
        public void Play(double seconds)
        {
            foreach (var key in new[] { "w", "d", "s", "a" })
            {
                Keys("keydown", key);
                Thread.Sleep(TimeSpan.FromSeconds(seconds / 4));
                Keys("keyup", key);
            }
        }

        public void Dispose()
        {
            if (!_process.HasExited)
                Process.Start("kill", ["-TERM", $"{_process.Id}"]).WaitForExit();
            if (!_process.WaitForExit(TimeSpan.FromSeconds(30)))
                _process.Kill();
            _process.Dispose();
        }

        /// <summary>What the game has logged so far.</summary>
        public string Log
        {
            get
            {
                if (!File.Exists(_log))
                    return "";
                using var reader = new StreamReader(
                    new FileStream(_log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)
                );
                return reader.ReadToEnd();
            }
        }

        private bool IsPlayable() => Log.Contains(PlayableLine, StringComparison.Ordinal);

        /// <summary>Gives this process's window the keyboard, and sends it a key. The studio's hidden window has the same title.</summary>
        private void Keys(string action, string key)
        {
            using var tool = Process.Start(
                new ProcessStartInfo("sh")
                {
                    ArgumentList =
                    {
                        "-c",
                        $"for window in $(xdotool search --pid {_process.Id}); do xdotool windowfocus $window {action} {key}; done",
                    },
                    RedirectStandardError = true,
                }
            )!;
            tool.WaitForExit();
        }
    }
}
