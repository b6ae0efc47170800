namespace Holdfast.Dev.Benchmarks;

/// <summary>
/// The whole game in the pine woods, with the crowd doubled from 10 to 160 creatures: the update alone, and the frame
/// drawn and shown in a real window at low quality. Sixteen times the creatures may cost a drawn frame at most half as
/// much again as ten do, and the update's slowest frames must stay well inside the frame's time.
/// </summary>
internal static class CrowdBenchmarks
{
    private const double MostDrawnRatio = 1.5;
    private const double MostSlowUpdate = 4;

    /// <summary>Odd, so that the median is one round's figure.</summary>
    private const int Rounds = 5;

    private static readonly int[] Sizes = [10, 20, 40, 80, 160];
    private static readonly string[] Kinds = ["husk", "wolf", "husk", "deer"];

    public static IEnumerable<Measurement> Run() => [.. Updates(), .. DrawnFrames()];

    private static IEnumerable<Measurement> Updates()
    {
        using var game = TestGame.Launch();
        var crowd = new Crowd(game);
        foreach (var size in Sizes)
        {
            crowd.GrowTo(size);
            // The game's main thread never waits for the save writer: it takes the snapshot, goes on with its frames
            // beside the worker and looks each frame whether it is done. The headless step waits for it first, and
            // the frames after each save would be timed after that sleep, which the game never has.
            var frame = Timing.Of(() => game.StepAlongside(), runs: 300);
            yield return new($"woods update with {size} creatures, median", frame.Median, "ms");
            yield return new(
                $"woods update with {size} creatures, 99th percentile",
                frame.Percentile(99),
                "ms",
                size == Sizes[^1] ? MostSlowUpdate : null
            );
            yield return new($"woods update with {size} creatures, allocated", frame.BytesPerRun, "bytes");
        }
    }

    /// <summary>
    /// Each round draws ten creatures and then the whole crowd, so that both frames of a round meet the same machine;
    /// the figures are the medians over the rounds, the ratios those of the rounds' own ratios.
    /// </summary>
    private static IEnumerable<Measurement> DrawnFrames()
    {
        using var frames = new WindowFrames();
        using var game = frames.NewGame();
        var crowd = new Crowd(game);
        game.Manager.QualityChanged.Item = GraphicsQuality.Low;
        var (fewest, most) = (Sizes[0], Sizes[^1]);
        var (few, many) = (new WindowFrames.Cost[Rounds], new WindowFrames.Cost[Rounds]);
        for (var round = 0; round < Rounds; round++)
        {
            if (round > 0)
                crowd.Empty();
            crowd.GrowTo(fewest);
            few[round] = frames.Measure(game);
            crowd.GrowTo(most);
            many[round] = frames.Measure(game);
        }
        var rounds = Enumerable.Range(0, Rounds).ToArray();
        return
        [
            new($"drawn woods frame with {fewest} creatures, median", Median(few, cost => cost.Median), "ms"),
            new($"drawn woods frame with {most} creatures, median", Median(many, cost => cost.Median), "ms"),
            new(
                $"drawn woods frame, {most} creatures to {fewest}",
                Median(rounds, round => many[round].Median / few[round].Median),
                "×",
                MostDrawnRatio
            ),
            new(
                $"drawn woods frame with {fewest} creatures, processor time",
                Median(few, cost => cost.Processor),
                "ms"
            ),
            new($"drawn woods frame with {most} creatures, processor time", Median(many, cost => cost.Processor), "ms"),
            new(
                $"drawn woods frame, {most} creatures to {fewest}, processor time",
                Median(rounds, round => many[round].Processor / few[round].Processor),
                "×",
                MostDrawnRatio
            ),
        ];
    }

    private static double Median<T>(IEnumerable<T> rounds, Func<T, double> figure)
    {
        var sorted = rounds.Select(figure).Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>An emptied pine woods, noon, and a hero in the middle who cannot be killed, so that the crowd stays busy.</summary>
    private sealed class Crowd
    {
        private readonly TestGame _game;
        private readonly Characters _creatures;
        private Chance _chance = new(1);
        private CharacterModel? _hero;

        public Crowd(TestGame game)
        {
            _game = game;
            game.RunToFirstSceneRequest().Manager.TutorialEnable = false;
            game.SetTimeOfDay(12);
            _creatures = game.RunToScene().JumpTo("pine_woods").Land.Location.Characters;
            Empty();
        }

        /// <summary>Sends every creature away and comes back, where the same crowd grows again in the same places.</summary>
        public void Empty()
        {
            _creatures.Clear();
            _game.Reenter();
            var hero = _game.Player.Character;
            hero.SetPosition(Vector3.Zero, true);
            if (hero != _hero)
                hero.OnHit += (_, _, _, _, _, _) => hero.Stats[StatIds.Health].Amount = 100;
            (_hero, _chance) = (hero, new Chance(1));
        }

        public void GrowTo(int size)
        {
            for (var i = _creatures.Count; i < size; i++)
            {
                var place = new Vector3(_chance.Range(-20f, 20f), 0, _chance.Range(-20f, 20f));
                _creatures.CreateAvatar(Kinds[i % Kinds.Length], place, _game.Player, 0);
            }
            _game.Run(2);
        }
    }
}
