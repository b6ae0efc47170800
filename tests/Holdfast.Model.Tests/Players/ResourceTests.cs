/*
 * Checks the kinds of resource a content description can build: when a change counts, how amounts
 * are limited, and how they recover, run down or expire with time. Most tests go through Build,
 * which puts one description and its saved state into a ResourceCollection and takes the typed
 * resource out. No clock is passed in, yet amounts follow the test world's clock, so the world
 * must exist before a resource is built and Advance is what makes time pass.
 */
namespace Holdfast.Model.Tests;

public sealed class ResourceTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_change_is_saved_before_it_is_announced_from_the_specific_to_the_general()
    {
        var resources = new ResourceCollection(
            TestWorld.Node("{'coins': {'type': 'static_resource'}}"),
            TestWorld.Node("{'coins': {'amount': 3}, 'retired': {'amount': 1}}")
        );
        // The collection's handler is attached first yet heard last, so the order comes from the
        // resource and not from subscribing. Serializing inside the handler shows that -2 is
        // already stored when the change is announced. The 0.005 step is too small to count, which
        // is why the old value is 3.
        var heard = new List<string>();
        resources.Changed += (_, resource) => heard.Add($"collection {resource.Id}");
        resources["coins"].AmountChanged += (_, old, _) =>
            heard.Add($"{old} to {resources.Serialize().GetNode("coins")["amount"]}");

        resources["coins"].Amount += 0.005;
        resources["coins"].Amount = -2;

        Assert.Equal(["3 to -2", "collection coins"], heard);
        Assert.Equal(["coins"], resources.Serialize().Keys);
    }

    [Theory]
    [InlineData(0.01, 0.01)]
    [InlineData(0.0099, 0)]
    [InlineData(-0.01, -0.01)]
    public void A_plain_amount_ignores_a_change_of_less_than_a_hundredth(double set, double kept)
    {
        var coins = Build<IResource>("{'type': 'static_resource'}");
        coins.Amount = set;
        // The -1 default would expose an amount missing from the saved node.
        Assert.Equal((kept, kept), (coins.Amount, coins.Serialize().GetDouble("amount", -1)));
    }

    [Fact]
    public void A_seed_is_drawn_once()
    {
        const string Seed = "{'type': 'static_resource', 'init': true}";
        Assert.InRange(Build<IResource>(Seed).Amount, 1, 1_073_741_822);
        Assert.Equal(7, Build<IResource>(Seed, "{'amount': 7}").Amount);
    }

    [Fact]
    public void A_limit_applies_only_when_the_amount_is_set()
    {
        // Without a saved amount it starts at the plain maximum of 100, not at the boosted 120.
        var health = Build<LimitedResource>("{'type': 'limited_resource', 'max_amount': 100}", "{'boost': 20}");
        Assert.Equal(100, health.Amount);

        health.Amount = 500;
        // Dropping the boost lowers Maximum to 100 but leaves the 120 already held; the limit is
        // applied on setting. There is no lower limit, as -5 shows.
        health.BoostAmount = 0;
        Assert.Equal((120, 100), (health.Amount, health.Maximum));

        health.Amount = -5;
        Assert.Equal(-5, health.Amount);
    }

    [Fact]
    public void Recovery_keeps_the_partial_unit_and_counts_afresh_after_being_full()
    {
        var start = _world.Now;
        var energy = Build<RecoveryResource>(
            "{'type': 'recovery_resource', 'time_recovery': 60, 'max_amount': 10}",
            $"{{'amount': 7, 'ts': {start}}}"
        );

        // 150 seconds hold two units of 60, so 7 becomes 9, and Ts moves by 120 to keep the other
        // 30. The last unit is due at start + 180, and asking for 50 stops at the maximum of 10.
        // After 29 more seconds the rest is 59, still short of a unit.
        _world.Advance(150);
        Assert.Equal((9, start + 120), (energy.Amount, energy.Ts));
        Assert.Equal(start + 180, energy.TsAtAmount(50));
        Assert.Equal((9, 10), (energy.AmountAfterTime(29), energy.AmountAfterTime(9000)));

        _world.Advance(10_007);
        // Adding may pass the maximum: 10 + 5 = 15, and recovery leaves that alone. Falling back
        // to 9 starts a full 60 seconds from now, with nothing kept from the time it was full.
        energy.Amount += 5;
        _world.Advance(100);
        Assert.Equal(15, energy.Amount);

        energy.Amount = 9;
        Assert.Equal(_world.Now + 60, energy.TsAtAmount(10));
    }

    [Fact]
    public void Recovery_after_the_clock_went_back_gains_nothing_and_counts_from_less_than_a_unit_ahead()
    {
        var energy = Build<RecoveryResource>(
            "{'type': 'recovery_resource', 'time_recovery': 60, 'max_amount': 10}",
            $"{{'amount': 5, 'ts': {_world.Now + 150}}}"
        );

        // The stored time is 150 ahead; taking off whole units of 60 leaves 30, so the wait stays
        // under one unit.
        Assert.Equal((5, _world.Now + 30), (energy.Amount, energy.Ts));
    }

    [Fact]
    public void A_need_moves_only_while_it_runs_and_stays_within_its_bounds()
    {
        var need = Build<ConsumableResource>(
            "{'type': 'consumable_resource', 'period': 10, 'step': -1, 'maximum': 100}",
            "{'amount': 50}"
        );
        // Passes while the need is not running, so it must cost nothing. The 25 running seconds
        // then take two steps of 10 and save the other 5 as ts.
        _world.Advance(1000);
        need.IsRunning = true;

        _world.Advance(25);
        Assert.Equal((48, 5), (need.Amount, need.Serialize().GetDouble("ts", 0)));

        need.Amount = 300;
        Assert.Equal(100, need.Amount);
        _world.Advance(10_000);
        Assert.Equal(0, need.Amount);
    }

    [Fact]
    public void An_expiring_amount_lasts_to_the_end_of_its_period()
    {
        // The end is begin + period, 85,400 seconds from now, whenever the amount was set; at that
        // very second it is gone.
        var tries = Build<IResource>($"{{'type': 'expiring_resource', 'begin': {_world.Now - 1000}, 'period': 86400}}");
        tries.Amount = 3;

        _world.Advance(85_399);
        Assert.Equal(3, tries.Amount);
        _world.Advance(1);
        Assert.Equal(0, tries.Amount);
    }

    [Fact]
    public void Experience_pays_for_every_level_passed_and_stops_at_the_top()
    {
        const string Levels = """
            {'type': 'experience', 'modifier': {'type': 'single', 'amount': 1}, 'levels': [
                {'experience': 100, 'reward': {'type': 'resource', 'resource': 'boat', 'amount': 1}},
                {'experience': 300},
                {'experience': 600, 'reward': {'type': 'resource', 'resource': 'boat', 'amount': 10}},
                {'experience': 1000, 'reward': {'type': 'resource', 'resource': 'boat', 'amount': 100}}]}
            """;
        var experience = Build<ExperienceResource>(Levels, "{'experience': 90}");
        var changes = new List<(int, int)>();
        experience.LevelChanged += (_, old, now) => changes.Add((old, now));

        experience.Amount = 650;
        // The amount stops at 600, the threshold before the last, and the level waits for LevelUp.
        // That call announces one change from 0 to 3 and pays for levels 0 to 2: 1 + nothing + 10
        // = 11, without the last level's 100.
        Assert.Equal((600, 0), (experience.Amount, experience.CurrentLevelIndex));
        experience.LevelUp(_world.Player, experience.RecountedLevelIndex);

        Assert.Equal([(0, 3)], changes);
        Assert.Equal(11, _world.Player.Resources["boat"].Amount);
        Assert.Equal(2, Build<ExperienceResource>(Levels, "{'experience': 300}").CurrentLevelIndex);
        var beyond = Build<ExperienceResource>(Levels, "{'experience': 1e300}");
        Assert.Equal((600, 3), (beyond.Amount, beyond.CurrentLevelIndex));
    }

    private static T Build<T>(string description, string saved = "{}") =>
        new ResourceCollection(TestWorld.Node($"{{'it': {description}}}"), TestWorld.Node($"{{'it': {saved}}}")).Get<T>(
            "it"
        );
}
