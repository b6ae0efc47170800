/*
 * Plays the game with random input and turns the errors logged into an exit code. For each seed,
 * the command's action starts from a new game or, when a prefix is given, from each matching shot
 * that runs as a game. Both paths hand a Monkey to Run, which plays it, prints what it saw and
 * returns its failure count. The counts are summed over the runs.
 */
using System.CommandLine;
using Holdfast.Dev.Shots;
using Holdfast.Platform.Native;

namespace Holdfast.Dev.Play;

internal static class MonkeyCommand
{
    public static Command Create()
    {
        var seeds = new Argument<int[]>("seed") { Description = "One run for each.", DefaultValueFactory = _ => [1] };
        var minutes = new Option<double>("--minutes")
        {
            Description = "The game time of each run.",
            DefaultValueFactory = _ => 60,
        };
        var from = new Option<string>("--from")
        {
            Description = "Start from each shot whose name begins so, instead of from a new game.",
        };

        var command = new Command("monkey", "Press and drag at random, and report every error that is logged.")
        {
            seeds,
            minutes,
            from,
        };
        command.SetAction(given =>
        {
            // Play takes seconds, so the default of 60 minutes becomes 3600.
            var seconds = given.GetValue(minutes) * 60;
            var failures = given
                .GetRequiredValue(seeds)
                .Sum(seed =>
                    given.GetValue(from) is { } prefix ? FromShots(prefix, seed, seconds) : FromNewGame(seed, seconds)
                );
            // One failure in any run is enough for exit code 1: seeds that give 0 and 2 sum to 2.
            return failures == 0 ? 0 : 1;
        });
        return command;
    }

    private static int FromNewGame(int seed, double seconds) =>
        Run(
            $"seed {seed}",
            new Monkey(TestGame.Boot(new GameSetup { Seed = seed }).RunToScene(), seed),
            seconds,
            helped: true
        );

    private static int FromShots(string prefix, int seed, double seconds)
    {
        using var studio = new Studio(WindowSize.Default) { StartsUnwatched = true };
        var failures = 0;
        foreach (var shot in Shot.All.Where(shot => shot.Name.StartsWith(prefix)))
        {
            using var host = shot.Begin(studio);
            // A shot whose host is not a TestGame is passed over and adds no failures; its host is
            // still disposed.
            if (host is not TestGame game)
                continue;
            shot.Arrange(game);
            failures += Run($"seed {seed} from {shot.Name}", new Monkey(game, seed), seconds, helped: false);
        }
        return failures;
    }

    /// <summary>
    /// Takes ownership of the monkey and disposes it, so its results are printed and counted inside
    /// the using block.
    /// </summary>
    private static int Run(string name, Monkey monkey, double seconds, bool helped)
    {
        using (monkey)
        {
            monkey.Play(seconds, helped);
            Console.WriteLine($"{name}: {monkey.Failures.Count} failures in {monkey.Seen.Count} scenes and dialogs");
            Console.WriteLine($"  seen: {string.Join(", ", monkey.Seen)}");
            Console.WriteLine($"  at: {string.Join(", ", monkey.Visited)}");
            // A feature counts as reached once part of it was seen: with 2 of 3 entries unseen it
            // is named here and again below with those 2.
            if (helped)
                Console.WriteLine(
                    $"  reached: {string.Join(", ", monkey.Missed.Where(each => each.Unseen.Length < Monkey.LaterFeatures[each.Feature].Length).Select(each => each.Feature))}"
                );
            if (helped)
                foreach (var (feature, unseen) in monkey.Missed.Where(each => each.Unseen.Length > 0))
                    Console.WriteLine($"  {feature}, not seen: {string.Join(", ", unseen)}");
            foreach (var (failure, second) in monkey.Failures)
                Console.WriteLine($"  at {second} s: {failure}");
            return monkey.Failures.Count;
        }
    }
}
