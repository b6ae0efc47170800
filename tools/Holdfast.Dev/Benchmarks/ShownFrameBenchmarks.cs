namespace Holdfast.Dev.Benchmarks;

/// <summary>
/// The frames that a player sees, at home and in the pine woods with a crowd, at low and at ultra quality: each shown
/// in a real window, measured side by side in one run.
/// </summary>
internal static class ShownFrameBenchmarks
{
    /// <summary>The game's own pace: a frame slower than this is a frame late.</summary>
    private const double FrameMilliseconds = 1000.0 / 30;

    private static readonly (GraphicsQuality Quality, string Name, double MostProcessor)[] Qualities =
    [
        (GraphicsQuality.Low, "low", 45),
        (GraphicsQuality.Ultra, "ultra", 110),
    ];

    public static IEnumerable<Measurement> Run()
    {
        using var frames = new WindowFrames();
        foreach (var (place, arrange) in new (string, Action<TestGame>)[] { ("home", AtHome), ("woods", InWoods) })
        {
            using var game = frames.NewGame();
            arrange(game);
            foreach (var (quality, name, mostProcessor) in Qualities)
            {
                game.Manager.QualityChanged.Item = quality;
                var cost = frames.Measure(game);
                yield return new(
                    $"shown {place} frame, {name}, 95th percentile",
                    cost.Slowest,
                    "ms",
                    FrameMilliseconds
                );
                yield return new($"shown {place} frame, {name}, processor time", cost.Processor, "ms", mostProcessor);
                yield return new($"shown {place} frame, {name}, meshes sent", cost.MeshKilobytes, "KB");
            }
        }
    }

    private static void AtHome(TestGame game)
    {
        game.RunToFirstSceneRequest().Manager.TutorialEnable = false;
        game.SetTimeOfDay(12);
        game.RunToScene();
    }

    private static void InWoods(TestGame game) => ForestBenchmarks.EnterWoods(game);
}
