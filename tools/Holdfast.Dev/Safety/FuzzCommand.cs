/*
 * Defines the fuzz command, which runs the chosen fuzzers one after another and prints each result
 * with its faults grouped by place. The parser admits only names from the list of kinds, and Run
 * maps a name to a fuzzer that is disposed as soon as its cases end. Faults are summed over the
 * kinds, and the sum decides the exit code.
 */
using System.CommandLine;

namespace Holdfast.Dev.Safety;

internal static class FuzzCommand
{
    /// <summary>
    /// Serves as accepted values, help text and default, so this order is the order of a full run.
    /// </summary>
    private static readonly string[] Kinds = ["saves", "start-up", "requests", "answers", "chat"];

    public static Command Create()
    {
        var kinds = new Argument<string[]>("kind")
        {
            Description = $"Any of {string.Join(", ", Kinds)}; all when none is given.",
            DefaultValueFactory = _ => Kinds,
        };
        kinds.AcceptOnlyFromAmong(Kinds);
        var cases = new Option<int>("--cases") { DefaultValueFactory = _ => 10_000 };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var details = new Option<bool>("--details") { Description = "Show the first fault of each place in full." };
        var command = new Command("fuzz", "Feed the game and the server spoiled saves, answers and requests.")
        {
            kinds,
            cases,
            seed,
            details,
        };
        command.SetAction(given =>
        {
            var faults = 0;
            foreach (var kind in given.GetRequiredValue(kinds))
            {
                // Each kind gets the whole case count and the same seed: two kinds with --cases 50
                // ask for 50 each, not 25.
                var result = Run(kind, given.GetValue(cases), given.GetValue(seed));
                Console.WriteLine(result);
                foreach (var (place, count, first) in result.FaultPlaces())
                {
                    Console.WriteLine($"  {count} at {place}");
                    if (given.GetValue(details))
                        Console.WriteLine(
                            string.Join('\n', first.Split('\n').Take(14).Select(line => $"      {line}"))
                        );
                }
                faults += result.Faults.Count;
            }
            // Refused inputs do not count here; only faults, such as a crash or a hang, make the
            // command fail.
            return faults == 0 ? 0 : 1;
        });
        return command;
    }

    private static FuzzResult Run(string kind, int cases, int seed)
    {
        switch (kind)
        {
            case "saves":
                using (var saves = new SaveFuzz(seed))
                    return saves.Run(cases);
            case "start-up":
                using (var startUps = new StartUpFuzz(seed))
                    return startUps.Run(cases);
            case "requests":
                using (var requests = new RequestFuzz(seed))
                    return requests.Run(cases);
            case "chat":
                using (var chat = new ChatFuzz(seed))
                    return chat.Run(cases);
            default:
                // Takes "answers", and would also take a name added to Kinds without a case above.
                using (var answers = new AnswerFuzz(seed))
                    return answers.Run(cases);
        }
    }
}
