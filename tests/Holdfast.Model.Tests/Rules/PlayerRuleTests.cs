/*
 * Pairs the rewards that change a player, a vehicle or a character with the requirements that read
 * the same state back. A test usually asks the requirement first, gives the reward and asks again,
 * so that a rule which always passes would be caught. Rules for a vehicle or the character receive
 * that object as their target in place of the player. Cooldowns and daily limits are tested by
 * advancing the world's time.
 */
namespace Holdfast.Model.Tests;

public sealed class PlayerRuleTests : RuleTest
{
    [Theory]
    [InlineData("'resource', 'resource': 'a', 'amount': 5", "'resource_to_amount', 'resource': 'a', 'amount': 5")]
    [InlineData("'experience', 'amount': 5", "'growth_value', 'amount': 5")]
    [InlineData("'level', 'level': 3", "'experience', 'amount': 100000")]
    [InlineData(
        "'player_has_resoure', 'id': 'pickaxe'",
        $"'durability_inventory_stack', 'stack': 'pickaxe', 'durability': {{'type': 'single'}}"
    )]
    [InlineData(
        "'player_has_resoure', 'id': 'furniture_chest', 'amount': 1",
        "'single_inventory_stack', 'stack': 'furniture_chest'"
    )]
    public void A_reward_meets_its_requirement(string requirement, string reward)
    {
        // Without this, a requirement already met at the start would let a reward that does
        // nothing pass.
        Assert.False(Met($"{{'type': {requirement}}}"));
        Award($"{{'type': {reward}}}");
        Assert.True(Met($"{{'type': {requirement}}}"));
    }

    [Fact]
    public void A_cooldown_ends_after_its_period_or_when_cleared()
    {
        const string start = "{'type': 'cooldown_static_resource', 'resource': 'a', 'period': 60}";
        const string over = "{'type': 'cooldown_resource', 'resource': 'a'}";

        Award(start);
        // The full period is not enough: the cooldown is over only once more than 60 seconds have
        // gone by.
        World.Advance(60);
        Assert.False(Met(over));
        World.Advance(1);
        Assert.True(Met(over));

        Award(start);
        // The cooldown has just been started again, so it can only be over because the counter was
        // cleared.
        Award("{'type': 'clear_counter_static_resource', 'resource': 'a'}");
        Assert.True(Met(over));
    }

    /// <summary>
    /// As a float 0.1 is about 0.1000000015, slightly more than the double 0.1 held, so an
    /// equal-looking amount fails. Changing either side's precision changes the first row.
    /// </summary>
    [Theory]
    [InlineData(0.1, false)]
    [InlineData(0.100001, true)]
    public void A_resource_threshold_is_read_in_single_precision(double held, bool met)
    {
        A.Amount = held;
        Assert.Equal(met, Met("{'type': 'resource', 'resource': 'a', 'amount': 0.1}"));
    }

    [Fact]
    public void A_daily_allowance_runs_out_and_comes_back()
    {
        // Asks whether 1 more would still fit under 3: with 2 used it does, with 3 used it does
        // not.
        const string allowed = "{'type': 'expiring_resource', 'resource': 'daily', 'amount': 1, 'max_amount': 3}";

        Award("{'type': 'expiring_resource', 'resource': 'daily', 'amount': 2}");
        Assert.True(Met(allowed));
        Award("{'type': 'expiring_resource', 'resource': 'daily', 'amount': 1}");
        Assert.False(Met(allowed));
        World.Advance(TsNow.SecondsPerDay);
        Assert.True(Met(allowed));
    }

    [Fact]
    public void Refills_go_to_the_top()
    {
        var energy = Player.Resources.Get<RecoveryResource>("energy");
        const string healthy = "{'type': 'player_character', 'requirement': {'type': 'stat_max', 'stat': 'health'}}";
        energy.Amount = 1;
        // Health is lowered first, as the refill would otherwise have nothing to show.
        Award(
            $"{{'type': 'player_character', 'reward': {{'type': 'stat', 'resource': 'health', 'amount': {Number(-1)}}}}}"
        );
        Assert.False(Met(healthy));

        Award("{'type': 'full_energy'}");
        Award("{'type': 'full_health'}");

        Assert.Equal(energy.MaxAmount, energy.Amount);
        Assert.True(Met(healthy));
    }

    [Fact]
    public void A_vehicle_is_filled_drained_and_charged_through_its_resources()
    {
        var vehicle = Player.Transport.Get<TransportModel>(Player.CurrentRideVehicleId);
        const string fuel = "'resource': 'motorcycle_fuel'";
        Award("{'type': 'full_fuel'}");
        Assert.Equal(vehicle.Fuel.Maximum, vehicle.Fuel.Amount);

        // The tank is full at this point; emptying it first makes the amount exactly 5, so 5 is
        // met and 5.5 is not.
        Award($"{{'type': 'transport_resource_clear', {fuel}}}", vehicle);
        Award($"{{'type': 'transport_resource', {fuel}, 'amount': 5}}", vehicle);

        Assert.True(Met($"{{'type': 'transport_resource', {fuel}, 'amount': 5}}", vehicle));
        Assert.False(Met($"{{'type': 'transport_resource', {fuel}, 'amount': 5.5}}", vehicle));

        // The price takes its resource as a static one, as the ride flag is; the tank is a limited one.
        var ride = vehicle.Resources.Get<StaticResource>(vehicle.Description.RideType);
        const string flag = "'resource': 'motorcycle_ride'";
        Award($"{{'type': 'transport_resource', {flag}, 'amount': 5}}", vehicle);
        var toll = TestWorld.Build<IPrice>($"{{'type': 'transport_resource', {flag}, 'amount': 3}}");
        Assert.True(toll.Check(vehicle, null));
        toll.Pay(vehicle, null);
        // The toll takes 3 of the 5, and the 2 left cannot pay it again.
        Assert.Equal((2, false), (ride.Amount, toll.Check(vehicle, null)));

        var fuelToll = TestWorld.Build<IPrice>($"{{'type': 'transport_resource', {fuel}, 'amount': 3}}");
        // The price builds without complaint; the wrong kind of resource shows only when it is
        // checked.
        Assert.Throws<InvalidCastException>(() => fuelToll.Check(vehicle, null));
    }

    [Fact]
    public void States_and_effects_are_switched_on_a_character()
    {
        var character = World.Character;
        const string sneaking = "{'type': 'state', 'state': 'player_stealth'}";
        // 'contain_state' asks whether the character has such a state at all, 'state' whether it
        // is switched on, so the first holds before any switch.
        Assert.True(Met("{'type': 'contain_state', 'state': 'player_stealth'}", character));
        Assert.False(Met("{'type': 'effect', 'effect': 'itch'}", character));

        World.References.Actions["stealth_switch_on"].Make(character);
        Assert.True(Met(sneaking, character));
        World.References.Actions["stealth_switch_off"].Make(character);
        Assert.False(Met(sneaking, character));

        Award("{'type': 'effect', 'effect': 'itch'}", character);
        Assert.True(Met("{'type': 'effect', 'effect': 'itch'}", character));
    }

    [Fact]
    public void A_research_is_discovered_bought_and_cleared_with_a_refund()
    {
        var research = Player.Researches.ResearchDictionary["secret"];
        var reports = Watch("{'type': 'research', 'research': 'secret'}", out var observer);

        Award("{'type': 'research_discover', 'research': 'secret'}");
        Assert.True(research.Discovered);
        // Discovery alone brings no report; the observer turns true on buying and false when the
        // recipes are cleared.
        research.Buy(Player);
        Assert.True(observer.Check());
        Award("{'type': 'clear_recipes'}");

        Assert.Equal([true, false], reports);
        // Clearing pays the refund in B.
        Assert.Equal(1, B.Amount);
    }

    [Fact]
    public void Shop_rewards_go_to_the_inbox_and_not_the_backpack()
    {
        // The backpack is not emptied in this class, so its starting count is the measure.
        var logs = World.Backpack.StackAmount("log");

        var result = Award("{'type': 'shop_inbox', 'stack': 'log', 'amount': 4}");
        Award("{'type': 'shop_inbox_gacha', 'gacha': 'crate', 'amount': 1}");
        Award("{'type': 'shop_inbox_gacha', 'gacha': 'crate', 'amount': 2}");
        Award($"{{'type': 'inventory_stacks_reward', 'stacks': {{'log': 9}}, 'modifier': {Number(1)}}}");

        Assert.Equal(4, ((ShopInboxStackRewardResult)result).Amount);
        // The two crate rewards join into one entry of 3 beside the 4 logs. The 9 logs of the last
        // reward are expected neither here nor in the backpack.
        Assert.Equal([3, 4], Player.ShopInbox.Items.Select(item => item.Count).Order());
        Assert.Equal(logs, World.Backpack.StackAmount("log"));
    }
}
