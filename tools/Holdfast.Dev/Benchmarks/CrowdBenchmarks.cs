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
            // As in the forest benchmark, the headless step's wait for the save writer is left out.
            var frame = Timing.Of(() => game.Step(), runs: 300, between: BackgroundTask.WaitForAll);
            yield return new($"woods update with {size} creatures, median", frame.Median, "ms");
            yield return new(
                $"woods update with {size} creatures, 99th percentile",
                frame.Percentile(99),
                "ms",
                size == Sizes[^1] ? MostSlowUpdate : null
            );
        }
    }

    private static IEnumerable<Measurement> DrawnFrames()
    {
        using var frames = new WindowFrames();
        using var game = frames.NewGame();
        var crowd = new Crowd(game);
        game.Manager.QualityChanged.Item = GraphicsQuality.Low;
        var (fewest, most) = (Sizes[0], Sizes[^1]);
        crowd.GrowTo(fewest);
        var few = frames.Measure(game);
        crowd.GrowTo(most);
        var many = frames.Measure(game);
        return
        [
            new($"drawn woods frame with {fewest} creatures, median", few.Median, "ms"),
            new($"drawn woods frame with {most} creatures, median", many.Median, "ms"),
            new($"drawn woods frame, {most} creatures to {fewest}", many.Median / few.Median, "×", MostDrawnRatio),
            new($"drawn woods frame with {fewest} creatures, processor time", few.Processor, "ms"),
            new($"drawn woods frame with {most} creatures, processor time", many.Processor, "ms"),
            new(
                $"drawn woods frame, {most} creatures to {fewest}, processor time",
                many.Processor / few.Processor,
                "×",
                MostDrawnRatio
            ),
        ];
    }

    /// <summary>An emptied pine woods, noon, and a hero in the middle who cannot be killed, so that the crowd stays busy.</summary>
    private sealed class Crowd
    {
        private readonly TestGame _game;
        private readonly Characters _creatures;
        private readonly Chance _chance = new(1);

        public Crowd(TestGame game)
        {
            _game = game;
            game.RunToFirstSceneRequest().Manager.TutorialEnable = false;
            game.SetTimeOfDay(12);
            _creatures = game.RunToScene().JumpTo("pine_woods").Land.Location.Characters;
            _creatures.Clear();
            game.Reenter();
            var hero = game.Player.Character;
            hero.SetPosition(Vector3.Zero, true);
            hero.OnHit += (_, _, _, _, _, _) => hero.Stats[StatIds.Health].Amount = 100;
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
