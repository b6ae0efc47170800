using System.Diagnostics;

namespace Holdfast.Dev.Benchmarks;

/// <summary>The whole game, in the pine woods with a crowd of creatures about.</summary>
internal static class ForestBenchmarks
{
    private const string Woods = "pine_woods";
    private const int CrowdSize = 40;

    private static readonly string[] Kinds = ["husk", "wolf", "husk", "deer"];

    public static IEnumerable<Measurement> Run(Studio studio) =>
        [.. WithoutDrawing(), .. RenderBenchmarks.PlaceFrames(studio, "forest", EnterWoods)];

    private static Measurement[] WithoutDrawing()
    {
        using var game = TestGame.Launch();
        EnterWoods(game);
        // A save is packed and written on a worker thread every few seconds. The window's frames go on beside it, and
        // the save benchmark measures what it costs the main thread; the headless step waits for it, untimed here.
        var frame = Timing.Of(() => game.Step(), runs: 900, between: BackgroundTask.WaitForAll);
        return
        [
            new("forest update, median", frame.Median, "ms", 2),
            new("forest update, 99th percentile", frame.Percentile(99), "ms", 5),
            new("forest update, allocated", frame.BytesPerRun, "bytes", 4096),
            new("forest, building the scene", SceneBuilding(game), "ms", 500),
        ];
    }

    /// <summary>The hero stands in the middle and cannot be killed, so that the crowd stays busy.</summary>
    internal static void EnterWoods(TestGame game)
    {
        game.RunToFirstSceneRequest().Manager.TutorialEnable = false;
        game.SetTimeOfDay(12);
        var land = game.RunToScene().JumpTo(Woods).Land;

        var hero = game.Player.Character;
        hero.SetPosition(Vector3.Zero, true);
        hero.OnHit += (_, _, _, _, _, _) => hero.Stats[StatIds.Health].Amount = 100;
        var creatures = land.Location.Characters;
        for (var i = creatures.Count; i < CrowdSize; i++)
            creatures.CreateAvatar(Kinds[i % Kinds.Length], land.CharactersSlots[i].Position, game.Player, 0);
        game.Run(2);
    }

    /// <summary>All the work from leaving one scene to showing the next, crowd and HUD included.</summary>
    private static double SceneBuilding(TestGame game)
    {
        var watch = Stopwatch.StartNew();
        game.JumpTo(Woods);
        return watch.Elapsed.TotalMilliseconds;
    }
}
