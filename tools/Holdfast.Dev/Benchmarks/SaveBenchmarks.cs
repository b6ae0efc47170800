/*
 * Measures the main thread's share of a save, and the time to boot a server with a new game. A
 * save is timed in two pieces, the call that starts it and the frame that ends it, with the wait
 * for the background work between them left out.
 */
using System.Diagnostics;

namespace Holdfast.Dev.Benchmarks;

internal static class SaveBenchmarks
{
    private const int TreeBytes = 500_000;
    private const int Runs = 100;

    public static IEnumerable<Measurement> Run() =>
        [
            new("saving: main thread, 500 KB tree, uploaded", MainThreadCost(), "ms", 2),
            new("start-up: a server and a new game, to the first scene request", StartUpCost(), "ms", 500),
        ];

    private static double StartUpCost() => Timing.Of(() => TestGame.Boot().Dispose(), runs: 10).Median;

    /// <summary>Starting a save, and the whole frame in which it ends and its upload is queued.</summary>
    private static double MainThreadCost()
    {
        using var game = TestGame.Boot();
        Fatten(game.Player);
        var saving = game.Manager.CryptoManager;
        List<double> times = [];
        // The first 200 runs only warm up; the median is taken from the last 100.
        for (var run = 0; run < 3 * Runs; run++)
        {
            var start = Stopwatch.GetTimestamp();
            saving.SaveProgress(needGuaranteed: false, needImportantSave: true);
            var starting = Stopwatch.GetElapsedTime(start);
            // Unless the background work is over, the frame below might not be the one that ends
            // the save.
            BackgroundTask.WaitForAll();

            start = Stopwatch.GetTimestamp();
            game.Stage.RunFrame(0);
            times.Add((starting + Stopwatch.GetElapsedTime(start)).TotalMilliseconds);
        }
        return times.TakeLast(Runs).Order().ElementAt(Runs / 2);
    }

    /// <summary>Adds records as small and as many as the objects of a location.</summary>
    private static void Fatten(Player player)
    {
        var chance = new Chance(1);
        // The size is kept as a running sum, without writing the whole player again: a record
        // counts its own JSON and 1 for a comma.
        for (var bytes = Json.Write(player.Serialize()).Length; bytes < TreeBytes; )
        {
            var record = new RawNode
            {
                ["description_id"] = "pine",
                ["position"] = new List<object> { chance.Range(-40f, 40f), 0f, chance.Range(-40f, 40f) },
                ["resources"] = new RawNode { ["health"] = new RawNode { ["amount"] = chance.Range(1, 100) } },
            };
            player.PlayerPayLog.Add(record);
            bytes += Json.Write(record).Length + 1;
        }
    }
}
