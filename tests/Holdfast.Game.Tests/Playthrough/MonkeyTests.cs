/*
 * Boots a game and plays it at random for 240 seconds per seed, then judges the run by what the
 * monkey recorded.
 */
using Holdfast.Dev;
using Holdfast.Dev.Play;

namespace Holdfast.Game.Tests.Playthrough;

/// <summary>Random presses, drags and restarts through every screen must log no error.</summary>
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_few_minutes_of_random_play_log_no_error(int seed)
    {
        using var monkey = new Monkey(TestGame.Boot(new GameSetup { Seed = seed }).RunToScene(), seed);
        monkey.Play(seconds: 4 * 60);
        Assert.True(
            monkey.Failures.Count == 0,
            string.Join("\n", monkey.Failures.Select(failure => $"at {failure.Value} s: {failure.Key}"))
        );
        // An empty failure list alone would also pass a run in which the monkey got nowhere.
        Assert.NotEmpty(monkey.Seen);
    }
}
