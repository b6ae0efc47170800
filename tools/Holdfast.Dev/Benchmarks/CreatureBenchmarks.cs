/*
 * Times the engine update for a crowd of creatures, once calm and once provoked by a hero who
 * keeps moving. Each case starts a headless game of its own, scatters a hundred round obstacles,
 * and has Populate create the creatures and enter them in four systems. The timed part is the
 * update of those systems, plus the hero's move when provoked, so the rest of the game's step is
 * left out.
 */
namespace Holdfast.Dev.Benchmarks;

/// <summary>The minds and actions of a crowd in a wood, without any view.</summary>
internal static class CreatureBenchmarks
{
    private const int CrowdSize = 40;
    private const double AllocationBudget = 4096;

    /// <summary>
    /// Taken in turn by index, so 40 creatures make 16 husks and 8 each of wolf, deer and raider.
    /// </summary>
    private static readonly string[] Kinds = ["husk", "wolf", "husk", "deer", "raider"];

    public static IEnumerable<Measurement> Run() =>
        [.. Measure("wandering", provoked: false), .. Measure("hunting a running hero", provoked: true)];

    private static Measurement[] Measure(string activity, bool provoked)
    {
        FactoryManager.Init();
        using var game = new HeadlessGame(
            Path.Combine(AppContext.BaseDirectory, "content"),
            ReferencePack.Load(ReferencePack.ShippedFolder).Document
        );
        game.StartNew();
        var hero = game.Player.Character;
        // Each hit refills his health, so the hunt can last through all the timed frames.
        hero.OnHit += (_, _, _, _, _, _) => hero.Stats[StatIds.Health].Amount = 100;
        // Well outside the square of 24 units each way where creatures appear; he stays here
        // unless provoked.
        hero.SetPosition(new Vector3(100, 0, 100), false);
        for (var i = 0; i < 100; i++)
            new SceneObject("Tree").At(RandomPlace()).Add(NavigationObstacle.Round(0.5f));
        var engine = Populate(game, provoked);

        var lap = 0f;
        var frame = Timing.Of(
            () =>
            {
                if (provoked)
                    hero.SetPosition(Vector3.FromYaw(lap += 0.5f) * 15, true);
                engine.Update(HeadlessHost.FrameSeconds);
            },
            runs: 900
        );
        return
        [
            new($"{CrowdSize} creatures {activity}, 95th percentile", frame.Percentile(95), "ms", 2),
            new($"{CrowdSize} creatures {activity}, allocated", frame.BytesPerRun, "bytes", AllocationBudget),
        ];
    }

    private static Engine Populate(HeadlessGame game, bool provoked)
    {
        var location = game.Current = game.GlobalMap.GetLocation(game.Player, MapIds.HomePoint, 0);
        // The engine and the loop over creatures must share these instances, or the engine would
        // update systems that hold no creatures.
        EntitySystem<CharacterModel>[] systems =
        [
            new ActionSystem(),
            new EffectSystem(),
            new UseDurabilitySystem(["weapon"]),
            new AiSystem(game.Player, location),
        ];
        var engine = new Engine();
        foreach (var system in systems)
            engine.Add(system);

        for (var i = 0; i < CrowdSize; i++)
        {
            var creature = location.Characters.CreateAvatar(Kinds[i % Kinds.Length], RandomPlace(), game.Player, 0);
            creature.AggressionLevel = provoked ? 1 : 0;
            foreach (var system in systems)
                system.Add(creature);
        }
        return engine;
    }

    private static Vector3 RandomPlace() => new(Chance.Shared.Range(-24f, 24f), 0, Chance.Shared.Range(-24f, 24f));
}
