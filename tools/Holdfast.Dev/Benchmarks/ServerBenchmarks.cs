/*
 * Puts a server under the load of many players and bounds the 99th percentile of their ping and
 * upload times. PlayAll first opens the accounts one by one and seals both request bodies of each
 * player, then starts two Repeat loops a player, all at once. The loops send those ready-made
 * bytes through Post and put their times into the two bags, which Run reads once all the loops are
 * done.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Holdfast.Protocol;
using Holdfast.Server;

namespace Holdfast.Dev.Benchmarks;

/// <summary>A thousand players on loopback, each pinging every 5 s and uploading a 50 KB save every 30 s.</summary>
internal sealed class ServerBenchmarks(GameServer server) : IDisposable
{
    private const int Players = 1000;
    private const int PingSeconds = 5;
    private const int UploadSeconds = 30;
    private const int SaveBytes = 50_000;

    private readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false });
    private readonly Envelope _envelope = new(server.Settings.AesKey, server.Settings.AesIV);
    private readonly ConcurrentBag<double> _pings = [];
    private readonly ConcurrentBag<double> _uploads = [];

    public static IEnumerable<Measurement> Run()
    {
        var folder = Directory.CreateTempSubdirectory("holdfast-bench-");
        try
        {
            // Both are disposed on leaving the try block, the client before the server, and so
            // before the folder is deleted.
            using var server = GameServer.Start(new ServerOptions(folder.FullName));
            using var load = new ServerBenchmarks(server);
            load.PlayAll().GetAwaiter().GetResult();
            return
            [
                new("server, 1,000 players: ping, 99th percentile", Percentile99(load._pings), "ms", 25),
                new("server, 1,000 players: upload, 99th percentile", Percentile99(load._uploads), "ms", 25),
            ];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    public void Dispose() => _http.Dispose();

    /// <summary>
    /// 6,000 pings give index 5,940 of the sorted times, and 1,000 uploads give 990. An empty
    /// collection would throw.
    /// </summary>
    private static double Percentile99(IReadOnlyCollection<double> times) =>
        times.Order().ElementAt(times.Count * 99 / 100);

    /// <summary>A save of about 50 KB: a place full of pines.</summary>
    /// <param name="savedAt">The player's time of the save.</param>
    internal static string SaveText(long savedAt)
    {
        var chance = new Chance(1);
        List<object> things = [];
        var save = new RawNode
        {
            ["player"] = new RawNode { ["last_save_ts"] = savedAt },
            ["locations"] = things,
            ["save_number"] = 1,
        };
        string text;
        // The save holds this same list, so each pass packs a save with 100 more pines, until the
        // packed text, not the JSON, has at least 50,000 characters.
        do things.AddRange(
            Enumerable
                .Range(0, 100)
                .Select(_ => new RawNode
                {
                    ["id"] = "pine",
                    ["x"] = chance.Value,
                    ["z"] = chance.Value,
                })
        );
        while ((text = PackedText.Pack(Json.Write(save))).Length < SaveBytes);
        return text;
    }

    private async Task PlayAll()
    {
        var saveText = SaveText(savedAt: 1);
        List<(byte[] Ping, byte[] Upload)> players = [];
        for (var i = 0; i < Players; i++)
        {
            var account = await Post("account", await Body([]));
            account["session"] = (await Post("get_session", await Body(account)))["session"];
            players.Add((await Body(account), await Body(new RawNode(account) { ["data"] = saveText })));
        }
        // One upload goes through before the timed ones; only Repeat records times.
        await Post("set", players[0].Upload);

        await Task.WhenAll(
            players
                .Select((player, i) => Repeat("ping", player.Ping, PingSeconds, i, _pings))
                .Concat(players.Select((player, i) => Repeat("set", player.Upload, UploadSeconds, i, _uploads)))
        );
    }

    /// <summary>Makes one player's calls for one round of uploads. The players are spread evenly over the period.</summary>
    private async Task Repeat(string path, byte[] body, int period, int player, ConcurrentBag<double> times)
    {
        // Player 500 of 1,000 waits 2.5 s before the first ping and 15 s before the upload.
        await Task.Delay(TimeSpan.FromSeconds((double)period * player / Players));
        for (var round = 0; round < UploadSeconds / period; round++)
        {
            // The wait starts after the last answer, so rounds are a period plus a call apart. Six
            // pings end after about 25 to 30 s, so they run alongside the uploads for most of
            // their spread.
            if (round > 0)
                await Task.Delay(TimeSpan.FromSeconds(period));
            var start = Stopwatch.GetTimestamp();
            // The time includes opening the answer, but not sealing the request. A refused call
            // throws and records nothing.
            await Post(path, body);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private Task<byte[]> Body(RawNode call) =>
        new FormUrlEncodedContent([new(Envelope.Field, _envelope.Seal(call))]).ReadAsByteArrayAsync();

    private async Task<RawNode> Post(string path, byte[] body)
    {
        // Raw bytes carry no content type of their own, so the form's must be given here.
        using var form = new ByteArrayContent(body)
        {
            Headers = { ContentType = new("application/x-www-form-urlencoded") },
        };
        using var response = await _http.PostAsync($"{server.Address}/{path}", form);
        var answer = _envelope.Open(await response.Content.ReadAsStringAsync())!;
        return answer.GetString("result", "") == "ok" || answer.GetBool("status", false)
            ? answer
            : throw new InvalidOperationException($"The server refused \"{path}\".");
    }
}
