using System.Diagnostics;

namespace Holdfast.Dev.Benchmarks;

/// <summary>The whole game, in a home of some 400 pieces.</summary>
internal static class BaseBenchmarks
{
    public static IEnumerable<Measurement> Run(Studio studio) =>
        [.. WithoutDrawing(), .. RenderBenchmarks.PlaceFrames(studio, "base", BuildUp, frames: 30)];

    private static Measurement[] WithoutDrawing()
    {
        using var game = TestGame.Launch();
        BuildUp(game);
        var frame = Timing.Of(() => game.Step(), runs: 600);
        return
        [
            new("base update, median", frame.Median, "ms", 2),
            new("base update, 99th percentile", frame.Percentile(99), "ms", 5),
            new("base update, allocated", frame.BytesPerRun, "bytes", 4096),
            new("base, placing a piece", Placing(game), "ms", 10),
        ];
    }

    /// <summary>Sixteen rooms of four by four cells: 256 floors, 160 walls and a chest in each.</summary>
    private static void BuildUp(TestGame game)
    {
        game.RunToFirstSceneRequest().Manager.TutorialEnable = false;
        game.SetTimeOfDay(12);
        game.RunToScene().ClearGround();
        for (var room = 0; room < 16; room++)
        {
            var (x, y) = (3 + room % 4 * 4, 3 + room / 4 * 4);
            game.LayRoom(x, y, 4, 4, grade: room % 3);
            game.Furnish("furniture_chest", x + 1, y + 1);
        }
        game.Reenter().Run(2);
    }

    /// <summary>The median of confirming a wall among the rooms, with the frame in which its chunk is merged.</summary>
    private static double Placing(TestGame game)
    {
        game.OpenBuilder();
        var times = new double[21];
        for (var i = 0; i < times.Length; i++)
        {
            game.Give("log", 2);
            game.Builder.StartBuilding(game.Manager.References.GradesViews["wall_wood"], firstTime: true);
            game.Run(0.2);
            var watch = Stopwatch.StartNew();
            game.Click(game.Ui.BuildButtonsController.Buttons.OfType<OkBuildButton>().Single());
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        return times.Order().ElementAt(times.Length / 2);
    }
}
