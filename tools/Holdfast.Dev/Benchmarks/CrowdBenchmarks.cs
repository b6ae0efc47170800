namespace Holdfast.Dev.Benchmarks;

/// <summary>
/// The whole game in the pine woods, with the crowd doubled from 10 to 160 creatures. A frame may cost more with more
/// creatures, but no creature may cost more than each of the first ten did, frame and all.
/// </summary>
internal static class CrowdBenchmarks
{
    private static readonly int[] Sizes = [10, 20, 40, 80, 160];
    private static readonly string[] Kinds = ["husk", "wolf", "husk", "deer"];

    public static IEnumerable<Measurement> Run()
    {
        using var game = TestGame.Launch();
        game.RunToFirstSceneRequest().Manager.TutorialEnable = false;
        game.SetTimeOfDay(12);
        var creatures = game.RunToScene().JumpTo("pine_woods").Land.Location.Characters;
        creatures.Clear();
        game.Reenter();
        var hero = game.Player.Character;
        hero.SetPosition(Vector3.Zero, true);
        hero.OnHit += (_, _, _, _, _, _) => hero.Stats[StatIds.Health].Amount = 100;
        var chance = new Chance(1);

        double? firstPerCreature = null;
        foreach (var size in Sizes)
        {
            for (var i = creatures.Count; i < size; i++)
            {
                var place = new Vector3(chance.Range(-20f, 20f), 0, chance.Range(-20f, 20f));
                creatures.CreateAvatar(Kinds[i % Kinds.Length], place, game.Player, 0);
            }
            game.Run(2);
            // As in the forest benchmark, the headless step's wait for the save writer is left out.
            var frame = Timing.Of(() => game.Step(), runs: 300, between: BackgroundTask.WaitForAll).Median;
            var perCreature = 1000 * frame / size;
            firstPerCreature ??= perCreature;
            yield return new($"woods update with {size} creatures, median", frame, "ms");
            yield return new($"woods update with {size} creatures, per creature", perCreature, "µs", firstPerCreature);
        }
    }
}
