/*
 * Exercises the rules behind visiting stations: the trader, the two repairers, the dealer, the
 * recycler and the healer. A test awards JSON rewards to take a visit from its offer through its
 * arrival to its end, and reads the state back through the player's model and through requirements
 * and amounts. The station's name is spliced into the rule types, so one theory can cover stations
 * whose rules share a naming pattern. Ending reads the closing time and count for those that
 * record an end.
 */
namespace Holdfast.Model.Tests;

public sealed class StationRuleTests : RuleTest
{
    /// <summary>
    /// A fragment to be placed inside a node, not a node itself. The amount of 2.9 comes out as 2
    /// logs in the tests, which pins down that the fraction is dropped.
    /// </summary>
    private const string Price = "'stacks': [{'stack_id': 'log', 'amount': {'type': 'single', 'amount': 2.9}}]";

    /// <summary>
    /// One instance is shared by the tests, so it has to stay unchanged.
    /// </summary>
    private static readonly Arguments Preview = new Arguments().AddBool("is_preview", true);

    [Fact]
    public void A_trader_arrives_with_an_offer_and_is_sent_away()
    {
        var trader = Player.Get<IPlayerTraderModel>("trader");
        Assert.False(Met("{'type': 'trader'}"));

        Award($"{{'type': 'trader', 'trader': '{World.References.Traders.Keys.First()}'}}");
        Assert.Contains(trader.RecipeId, World.References.TraderRecipes.Keys);
        // Awarded after the arrival, which has already chosen a recipe, so the price and the
        // reward that follows replace what that recipe offers.
        Award($"{{'type': 'trader_recipe_price', {Price}}}", arguments: Preview);
        Award($"{{'type': 'trader_recipe_reward', 'stack_id': 'rope', 'amount': {Number(3)}}}");

        Assert.True(Met("{'type': 'trader'}"));
        Assert.Equal([("log", 2)], trader.RecipePrice);
        Assert.Equal(("rope", 3), trader.RecipeReward);
        Award("{'type': 'clear_trader'}");
        Assert.False(Met("{'type': 'trader'}"));
    }

    [Theory]
    [InlineData("repairer", "repairer_equip")]
    [InlineData("repairer_equip", "repairer")]
    public void A_previewed_repairer_keeps_the_price_shown_and_frees_the_radio_on_leaving(string station, string other)
    {
        var repairer = Player.Get<IPlayerRepairerModel>(station);
        var radio = World.References.PreviewTraders[station];
        Player.Resources[radio.HadPreviewCounter].Amount = 1;

        radio.PreviewReward.Award(Player, Preview);
        Award($"{{'type': '{station}_recipe_price', {Price}}}", arguments: Preview);
        // A preview fills in the repairer and the price but must not stamp a visit; the real
        // arrival comes with the next award.
        Assert.Equal(0, repairer.LastTs);
        Award($"{{'type': '{station}', '{station}': '{repairer.Repairer!.Id}'}}");

        Assert.Equal([("log", 2)], repairer.RecipePrice);
        Assert.True(Met($"{{'type': '{station}'}}"));
        Assert.False(Met($"{{'type': '{other}'}}"));
        // Only the plain repairer is expected to report its arrival through this amount; for
        // repairer_equip it stays 0.
        Assert.Equal(station == "repairer" ? World.Now : 0, Generate($"{{'type': '{station}_ts'}}"));

        // Moves the clock away from the arrival time, so that the end time checked below cannot be
        // the arrival's.
        World.AdvanceClock(5);
        Award($"{{'type': 'clear_{station}'}}");

        Assert.Equal((World.Now, 1), Ending(station));
        Assert.Equal(station == "repairer", Met("{'type': 'repairer_complete'}"));
        Assert.Equal(0, Player.Resources[radio.HadPreviewCounter].Amount);
    }

    [Theory]
    [InlineData("dealer")]
    [InlineData("recycler")]
    public void A_dealers_visit_starts_only_without_the_preview_flag(string station)
    {
        var dealer = Player.Get<IExchangeVisitor>(station);
        var arrive = $"{{'type': '{station}', '{station}': '0'}}";

        // The same award is given twice: with the flag it leaves the start time at 0, without it
        // the visit begins. The recipe set in between must outlive the arrival.
        Award(arrive, arguments: Preview);
        Assert.Equal(0, Generate($"{{'type': '{station}_ts'}}"));
        Award($"{{'type': '{station}_recipe', 'recipe': 'shown'}}", arguments: Preview);
        Award(arrive);

        Assert.Equal("shown", dealer.RecipeId);
        Assert.Equal(World.Now, Generate($"{{'type': '{station}_ts'}}"));
        Assert.False(Met($"{{'type': '{station}_complete'}}"));
        dealer.End();
        Assert.Equal((World.Now, 1), Ending(station));
    }

    [Theory]
    [InlineData("healer_complete", true)]
    [InlineData("healer_fail", false)]
    public void Either_outcome_completes_the_healers_visit_but_only_success_ends_it(string outcome, bool ends)
    {
        Award("{'type': 'healer', 'healer': '0'}");
        Assert.Equal(World.Now, Generate("{'type': 'healer_ts'}"));
        Assert.False(Met("{'type': 'healer_complete'}"));

        Award($"{{'type': '{outcome}'}}");

        Assert.True(Met("{'type': 'healer_complete'}"));
        // Success stamps the end time and failure leaves it at 0, while the end count stays 0 for
        // both.
        Assert.Equal((ends ? World.Now : 0, 0), Ending("healer"));
    }

    private (double Ts, double Count) Ending(string station) =>
        (Generate($"{{'type': '{station}_end_ts'}}"), Generate($"{{'type': '{station}_end_count'}}"));
}
