/*
 * Builds the bench command, which runs the named benchmark groups, or all of them when none is
 * named, and prints their figures as a table or as JSON.
 */
using System.CommandLine;
using System.Text.Json;
using Holdfast.Platform.Native;

namespace Holdfast.Dev.Benchmarks;

internal static class BenchCommand
{
    private static readonly JsonSerializerOptions JsonStyle = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    public static Command Create()
    {
        var names = new Argument<string[]>("group") { Description = "Run only these groups." };
        names.AcceptOnlyFromAmong([.. Benchmark.All.Select(benchmark => benchmark.Name)]);
        var json = new Option<bool>("--json") { Description = "Print a JSON list instead of a table." };

        var command = new Command("bench", "Print each benchmark beside its target.") { names, json };
        command.SetAction(given => Run(given.GetValue(names) ?? [], given.GetValue(json)));
        return command;
    }

    private static void Run(string[] names, bool json)
    {
        using var studio = new Studio(WindowSize.Default);
        // Lazy: the groups run while a branch below goes through the list, in the order of
        // Benchmark.All. Table rows appear as figures come in, while JSON waits for the last
        // group. A second pass would measure everything again.
        var results = Benchmark
            .All.Where(benchmark => names.Length == 0 || names.Contains(benchmark.Name))
            .SelectMany(benchmark => benchmark.Run(studio));
        if (json)
            Console.WriteLine(JsonSerializer.Serialize(results, JsonStyle));
        else
            foreach (var result in results)
                Console.WriteLine(Row(result));
    }

    /// <summary>
    /// Values show at most three decimals, so 3.14159 becomes 3.142. Without a target the verdict
    /// is left out, although Met is true.
    /// </summary>
    private static string Row(Measurement result) =>
        $"{result.Name, -52}{result.Value, 10:0.###} {result.Unit, -7}"
        + (result.Target is null ? "" : $"at most {result.Target, -8:0.###}{(result.Met ? "met" : "MISSED")}");
}
