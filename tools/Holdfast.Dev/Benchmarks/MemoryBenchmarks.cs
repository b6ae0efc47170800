namespace Holdfast.Dev.Benchmarks;

/// <summary>What the whole game holds on to as the player goes back and forth between the home and the woods.</summary>
internal static class MemoryBenchmarks
{
    /// <summary>Enough for the pools, caches and compiled code of both scenes to be filled.</summary>
    private const int SettlingChanges = 10;
    private const int Changes = 100;

    /// <summary>
    /// What counts as no growth. Shared array pools and the runtime's own caches wander by a tenth of that between
    /// measures; a scene left behind would weigh megabytes each time.
    /// </summary>
    private const double MostGrowthMegabytes = 1;

    public static IEnumerable<Measurement> Run()
    {
        using var game = TestGame.Launch();
        game.RunToFirstSceneRequest().Manager.TutorialEnable = false;
        game.RunToScene();
        var change = 0;
        void ChangeScene()
        {
            if (change++ % 2 == 0)
                game.JumpTo("pine_woods");
            else
                game.Visit(MapIds.HomePoint);
        }

        for (var i = 0; i < SettlingChanges; i++)
            ChangeScene();
        var settled = HeldBytes(game);
        for (var i = 0; i < Changes; i++)
            ChangeScene();
        var growth = HeldBytes(game) - settled;
        return
        [
            new($"memory held after {SettlingChanges} scene changes", settled / 1e6, "MB"),
            new($"memory growth over {Changes} more scene changes", growth / 1e6, "MB", MostGrowthMegabytes),
        ];
    }

    /// <summary>
    /// What is still reachable once every save is written and every collectable object is gone. The harness's own notes
    /// of each request and of every line logged, which the game and its server write to files, are let go first.
    /// </summary>
    private static long HeldBytes(TestGame game)
    {
        game.RunUntilQuiet();
        game.Network.ForgetSent();
        game.Logger.ForgetLines();
        game.Server.ForgetLog();
        for (var i = 0; i < 2; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
