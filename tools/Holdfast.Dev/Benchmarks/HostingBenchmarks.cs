using System.Collections.Concurrent;
using System.Diagnostics;
using Holdfast.Protocol;

namespace Holdfast.Dev.Benchmarks;

/// <summary>
/// A hosted server, started as <c>./play serve</c> starts it, under 200 players at once for a minute: pings, uploads of
/// a 50 KB save and downloads of it. Once each player makes its next call as soon as the last is answered, which finds
/// the most that the server can do; once a call every half second, which is far more than a game makes. The players are this
/// process, the server another, and they speak HTTPS on loopback as they would on any other address.
/// </summary>
internal sealed class HostingBenchmarks : IDisposable
{
    private const int Players = 200;
    private const int PlaySeconds = 60;

    /// <summary>What each player does in turn, without a pause: half of its calls are pings.</summary>
    private static readonly string[] Round = ["ping", "set", "ping", "get"];

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly HttpClient _http;
    private readonly ConcurrentDictionary<string, ConcurrentBag<double>> _times = new();
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("holdfast-hosting-");
    private readonly Process _server;
    private readonly string _address;
    private readonly Envelope _envelope;
    private int _errors;
    private long _largestLog;

    // What each process spent in the minute of play, on every core together. Both share the machine's cores.
    private TimeSpan _serverTime;
    private TimeSpan _playersTime;

    private readonly TimeSpan _pause;

    /// <param name="program">The built game.</param>
    /// <param name="pause">The time from one call of a player's to its next; zero for at once after the answer.</param>
    private HostingBenchmarks(string program, TimeSpan pause)
    {
        _pause = pause;
        _server = Process.Start(
            new ProcessStartInfo("dotnet")
            {
                ArgumentList = { program, "serve", "--data-dir", _folder.FullName, "--urls", "https://127.0.0.1:0" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                // As ./play serve sets them.
                Environment =
                {
                    ["DOTNET_GCConserveMemory"] = "7",
                    ["DOTNET_GCLOHThreshold"] = "0x200000",
                    ["DOTNET_GCgen0size"] = "0x4000000",
                },
            }
        )!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLine() ?? "";
        if (!line.StartsWith("Serving at ", StringComparison.Ordinal))
            throw new InvalidOperationException($"The server did not start: {line}");
        // The rest is read so that the server never waits on a full pipe.
        _ = _server.StandardOutput.ReadToEndAsync();
        var settings = ClientSettings.Load(Path.Combine(_folder.FullName, ClientSettings.FileName));
        _address = settings.DefaultConfigUrl[..^"/config".Length];
        _http = new HttpClient(ServerPin.Handler(settings.CertificateFingerprint)) { Timeout = Patience };
        _envelope = new Envelope(settings.AesKey, settings.AesIV);
    }

    public static IEnumerable<Measurement> Run()
    {
        var program = Path.GetFullPath(
            Path.Combine(AppContext.BaseDirectory, "..", "..", "Holdfast.Desktop", "release", "Holdfast.Desktop.dll")
        );
        if (!File.Exists(program))
            throw new FileNotFoundException("The game is not built.", program);
        return
        [
            .. Measure(program, TimeSpan.Zero, "hosted server, 200 players at full speed"),
            .. Measure(program, TimeSpan.FromSeconds(0.5), "hosted server, 200 players, a call each 0.5 s"),
        ];
    }

    private static IEnumerable<Measurement> Measure(string program, TimeSpan pause, string name)
    {
        using var load = new HostingBenchmarks(program, pause);
        var calls = load.PlayAll().GetAwaiter().GetResult();
        var peak = load.PeakMegabytes();
        return
        [
            new($"{name}: calls a second", calls / PlaySeconds, "calls"),
            new($"{name}: server's processor time a call", load._serverTime.TotalMilliseconds / calls, "ms"),
            new($"{name}: players' processor time a call", load._playersTime.TotalMilliseconds / calls, "ms"),
            new($"{name}: ping, 99th percentile", load.Percentile99("ping"), "ms", 100),
            new($"{name}: upload, 99th percentile", load.Percentile99("set"), "ms", 100),
            new($"{name}: download, 99th percentile", load.Percentile99("get"), "ms", 100),
            new($"{name}: calls that failed", load._errors, "calls", 0),
            new($"{name}: largest database log", load._largestLog / 1e6, "MB", 64),
            new($"{name}: peak resident memory", peak, "MB", 500),
        ];
    }

    public void Dispose()
    {
        if (!_server.HasExited)
            Process.Start("kill", ["-TERM", $"{_server.Id}"]).WaitForExit();
        if (!_server.WaitForExit(Patience))
            _server.Kill();
        _server.Dispose();
        _http.Dispose();
        _folder.Delete(recursive: true);
    }

    private double Percentile99(string kind) =>
        _times.TryGetValue(kind, out var times) ? times.Order().ElementAt(times.Count * 99 / 100) : double.NaN;

    private TimeSpan ServerTime()
    {
        _server.Refresh();
        return _server.TotalProcessorTime;
    }

    /// <summary>The most memory that the server has held, from the system's own record.</summary>
    private double PeakMegabytes() =>
        File.ReadLines($"/proc/{_server.Id}/status")
            .Where(line => line.StartsWith("VmHWM:", StringComparison.Ordinal))
            .Select(line => double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024)
            .Single();

    /// <summary>Returns how many calls were made in the minute of play.</summary>
    private async Task<int> PlayAll()
    {
        // Each upload of it is as new as the stored copy.
        var save = ServerBenchmarks.SaveText(DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        var players = new List<Dictionary<string, byte[]>>();
        for (var i = 0; i < Players; i++)
        {
            var account =
                await Post("account", await Body([])) ?? throw new InvalidOperationException("No account was made.");
            var player = new RawNode
            {
                ["uid"] = account["uid"],
                ["auth"] = account["auth"],
                ["time"] = "0",
            };
            // A player's calls of one kind are the same each time, and the envelope seals the same call to the same
            // text: each is sealed once, so that the players spend their time on the answers.
            var bodies = new Dictionary<string, byte[]>
            {
                ["ping"] = await Body(player),
                ["get"] = await Body(player),
                ["set"] = await Body(new RawNode(player) { ["data"] = save }),
            };
            // Every player has a save to download from the start.
            await Post("set", bodies["set"]);
            players.Add(bodies);
        }
        var (server, own) = (ServerTime(), Process.GetCurrentProcess().TotalProcessorTime);
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(PlaySeconds));
        var watching = WatchLog(stop.Token);
        var counts = await Task.WhenAll(players.Select((player, i) => Play(player, i, stop.Token)));
        await watching;
        (_serverTime, _playersTime) = (ServerTime() - server, Process.GetCurrentProcess().TotalProcessorTime - own);
        return counts.Sum();
    }

    /// <summary>
    /// One player's minute, in the order of <see cref="Round"/>: each call as soon as the last one is answered, or at
    /// its time, the players spread evenly over the pause.
    /// </summary>
    private async Task<int> Play(Dictionary<string, byte[]> bodies, int player, CancellationToken stop)
    {
        var calls = 0;
        var start = Stopwatch.GetTimestamp();
        var offset = _pause * player / Players;
        for (var turn = player; !stop.IsCancellationRequested; turn++, calls++)
        {
            var due = offset + _pause * calls - Stopwatch.GetElapsedTime(start);
            try
            {
                if (due > TimeSpan.Zero)
                    await Task.Delay(due, stop);
            }
            catch (OperationCanceledException)
            {
                break;
            }
            var kind = Round[turn % Round.Length];
            await Timed(kind, bodies[kind]);
        }
        return calls;
    }

    private async Task Timed(string kind, byte[] body)
    {
        var start = Stopwatch.GetTimestamp();
        var answer = await Post(kind, body);
        _times.GetOrAdd(kind, _ => []).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        var accepted = kind == "ping" ? answer?.GetInt("status", 0) == 1 : answer?.GetString("result", "") == "ok";
        if (accepted is not true)
            Interlocked.Increment(ref _errors);
    }

    /// <summary>The answer opened; null when none came or it cannot be opened.</summary>
    private async Task<RawNode?> Post(string path, byte[] body)
    {
        try
        {
            using var form = new ByteArrayContent(body)
            {
                Headers = { ContentType = new("application/x-www-form-urlencoded") },
            };
            using var response = await _http.PostAsync($"{_address}/{path}", form);
            return _envelope.Open(await response.Content.ReadAsStringAsync());
        }
        catch (Exception problem)
            when (problem is HttpRequestException or TaskCanceledException or InvalidDataException)
        {
            return null;
        }
    }

    private Task<byte[]> Body(RawNode call) =>
        new FormUrlEncodedContent([new(Envelope.Field, _envelope.Seal(call))]).ReadAsByteArrayAsync();

    private async Task WatchLog(CancellationToken stop)
    {
        var log = new FileInfo(Path.Combine(_folder.FullName, "server.db-wal"));
        while (!stop.IsCancellationRequested)
        {
            log.Refresh();
            _largestLog = Math.Max(_largestLog, log.Exists ? log.Length : 0);
            try
            {
                await Task.Delay(20, stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
