/*
 * Checks the general building blocks of the rules, which are requirements, amounts, rewards,
 * prices and helpers, by building them from JSON text and running them against a test player. The
 * inherited Met, Generate and Award evaluate one node each, while A and B are the two resources in
 * which most effects are read. Random rules are judged by their frequencies over many draws, and
 * time rules by moving the game clock step by step.
 */
namespace Holdfast.Model.Tests;

public sealed class GeneralRuleTests : RuleTest
{
    private const string Five = "{'type': 'single', 'amount': 5}";
    private const string X = "{'type': 'external', 'id': 'x'}";
    /// <summary>
    /// Stands where a rule must not look: evaluating it fails the test, which is how lazy
    /// evaluation is proved.
    /// </summary>
    private const string Throws = "{'type': 'external', 'id': 'missing'}";
    private const string PointThree = "{'type': 'single', 'amount': 0.3}";
    /// <summary>
    /// In doubles 0.1 + 0.2 gives slightly more than 0.3, so this and PointThree differ under an
    /// exact comparison.
    /// </summary>
    private const string TenthsAdded =
        "{'type': 'sum', 'amounts': [{'type': 'single', 'amount': 0.1}, {'type': 'single', 'amount': 0.2}]}";

    /// <summary>
    /// Shared by the tests here, so none may alter it. Nodes that use X read 7 from it.
    /// </summary>
    private static readonly Arguments XIsSeven = new Arguments().AddDouble("x", 7);

    /// <summary>
    /// Each fragment is spliced in after 'type':, so it begins with the type's value and may carry
    /// further keys. An empty 'and' holds and an empty 'or' does not; both stop at the first child
    /// that decides, before reaching Throws. 'greater' and 'lesser' are strict, 'equal' has no
    /// tolerance, and the platform name is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(true, "'and'")]
    [InlineData(false, "'or'")]
    [InlineData(false, $"'and', 'requirements': [{Yes}, {No}, {Throws}]")]
    [InlineData(true, $"'or', 'requirements': [{No}, {Yes}, {Throws}]")]
    [InlineData(true, "'external', 'id': 'has_arguments'")]
    [InlineData(false, $"'greater', 'first': {Five}, 'second': {Five}")]
    [InlineData(true, $"'greater', 'first': {X}, 'second': {Five}")]
    [InlineData(false, $"'operation', 'operation': {{'type': 'lesser'}}, 'first': {Five}, 'second': {Five}")]
    [InlineData(true, $"'operation', 'operation': {{'type': 'lesser'}}, 'first': {Five}, 'second': {X}")]
    [InlineData(true, $"'operation', 'operation': {{'type': 'equal'}}, 'first': {Five}, 'second': {Five}")]
    [InlineData(
        false,
        $"'operation', 'operation': {{'type': 'equal'}}, 'first': {PointThree}, 'second': {TenthsAdded}"
    )]
    [InlineData(true, "'platform', 'platform': 'android'")]
    [InlineData(false, "'platform', 'platform': 'Android'")]
    public void Requirements_combine_lazily_and_pass_the_arguments_down(bool expected, string node) =>
        Assert.Equal(expected, Met($"{{'type': {node}}}", arguments: XIsSeven));

    /// <summary>
    /// An absent argument counts as 0, and only the chosen branch of 'condition' or 'critical' is
    /// worked out. When no entry has a weight, 'random_weight' is expected to give the last one.
    /// The skip price rounds periods up: 7 seconds over 7 is 1, over 6 is 2.
    /// </summary>
    [Theory]
    [InlineData(0, "'argument', 'argument': 'absent'")]
    [InlineData(12, $"'sum', 'amounts': [{Five}, {X}]")]
    [InlineData(35, $"'mult', 'first': {Five}, 'second': {X}")]
    [InlineData(5, $"'condition', 'requirement': {Yes}, 'true_amount': {Five}, 'false_amount': {Throws}")]
    [InlineData(5, $"'critical', 'requirement': {No}, 'critical': {Throws}, 'regular': {Five}")]
    [InlineData(0.5, "'float_range', 'min': 0.5, 'max': 0.5")]
    [InlineData(2, "'random_weight', 'amounts': [{'amount': 1}, {'amount': 2}]")]
    [InlineData(1, "'workbench_skip_price', 'seconds_argument': 'x', 'period': 7")]
    [InlineData(2, "'workbench_skip_price', 'seconds_argument': 'x', 'period': 6")]
    public void Amounts_are_worked_out(double expected, string node) =>
        Assert.Equal(expected, Generate($"{{'type': {node}}}", arguments: XIsSeven));

    /// <summary>
    /// Counts the keys registered for each family, so registering or dropping a kind means changing
    /// its number here.
    /// </summary>
    [Theory]
    [InlineData(typeof(IRequirement), 55)]
    [InlineData(typeof(IReward), 66)]
    [InlineData(typeof(IAmount), 34)]
    [InlineData(typeof(IPrice), 8)]
    [InlineData(typeof(IRequirementObserver), 17)]
    [InlineData(typeof(IPriceObserver), 3)]
    [InlineData(typeof(IAmountObserver), 2)]
    public void No_kind_is_missing_from_the_factory(Type family, int kinds) =>
        Assert.Equal(kinds, FactoryManager.Factory.KeysOf(family).Count());

    [Fact]
    public void Random_amounts_cover_their_range_and_draw_independently()
    {
        const string weighted =
            "{'type': 'random_weight', 'amounts': [{'amount': 0, 'weight': 1}, {'amount': 1, 'weight': 3}]}";
        // Two instances of the same node, needed below to show that they do not repeat each
        // other's sequence.
        var (first, second) = (TestWorld.Build<IAmount>(weighted), TestWorld.Build<IAmount>(weighted));

        Assert.Equal(
            [1, 2, 3],
            Draws(TestWorld.Build<IAmount>("{'type': 'range', 'min': 1, 'max': 3}")).Distinct().Order()
        );
        var draws = Draws(first);
        // Weights 1 and 3 make a 1 come up three times in four, so the average should lie near
        // 0.75.
        Assert.InRange(draws.Average(), 0.7, 0.8);
        Assert.NotEqual(draws, Draws(second));

        List<double> Draws(IAmount amount) => [.. Enumerable.Range(0, 1000).Select(_ => amount.Generate(Player, null))];
    }

    [Fact]
    public void Random_rewards_keep_their_odds_and_skip_entries_that_do_not_apply()
    {
        // The entry of weight 90 fails its requirement and must leave the total, which is then 1 +
        // 3 = 4. Over 1000 draws that gives about 250 of A, and 1000 * 3/4 * 0.2 = 150 of B. The
        // raw string takes three braces for a hole, so the JSON may close two objects in a row.
        for (var draw = 0; draw < 1000; draw++)
            Award(
                $$$"""
                {'type': 'weight', 'rewards': [
                  {'weight': 90, 'requirement': {{{No}}}, 'reward': {{{Throws}}}},
                  {'weight': 1, 'requirement': {{{Yes}}}, 'reward': {'type': 'resource', 'resource': 'a', 'amount': 1}},
                  {'weight': 3, 'requirement': {{{Yes}}}, 'reward':
                    {'type': 'probability', 'probability': 0.2, 'reward': {'type': 'resource', 'resource': 'b', 'amount': 1}}
                  }]}
                """
            );

        Assert.InRange(A.Amount, 210, 290);
        Assert.InRange(B.Amount, 115, 185);
        // With nothing to choose from, the draw throws instead of giving an empty result.
        Assert.Throws<InvalidOperationException>(() => Award("{'type': 'weight'}"));
    }

    [Fact]
    public void A_seeded_draw_repeats_after_loading_the_same_save()
    {
        var prizes = Enumerable
            .Range(1, 9)
            .Select(amount =>
                $"{{'weight': 1, 'requirement': {Yes}, 'reward': {{'type': 'resource', 'resource': 'a', 'amount': {amount}}}}}"
            );
        var box = $"{{'type': 'pandora_box_random', 'random': 'box', 'rewards': [{string.Join(',', prizes)}]}}";
        // Taken before the first draw, so that loading it returns the random state to where the
        // first Open began.
        var save = TestWorld.Copy(Player.Serialize());

        var before = Open();
        World.Load(save, new RawNode());

        Assert.Equal(before, Open());
        // Guards against a draw that is the same each time, which would pass the comparison above
        // without proving anything.
        Assert.True(before.Distinct().Count() > 3);

        List<double> Open() =>
            [.. Enumerable.Range(0, 20).Select(_ => ((StaticResourceRewardResult)Award(box)).Amount)];
    }

    [Fact]
    public void A_later_child_of_a_composite_sees_what_an_earlier_one_gave()
    {
        const string richEnough = "{'type': 'resource', 'resource': 'a', 'amount': 7}";
        const string giveB = "{'type': 'static_resource', 'resource': 'b', 'amount': 1}";

        // The first child finds no A and gives nothing. The second adds 7, which is enough for the
        // third to give B. Were the requirements checked before any reward is given, the third
        // would take its else branch and throw.
        var result = Award(
            $$"""
            {'type': 'composite', 'rewards': [
              {'type': 'requirement', 'requirement': {{richEnough}}, 'reward': {{giveB}} },
              {'type': 'external', 'id': 'x_of_a'},
              {'type': 'requirement_else', 'requirement': {{richEnough}}, 'reward': {{giveB}}, 'else_reward': {{Throws}} }]}
            """,
            arguments: XIsSeven
        );

        // A failed 'requirement' reports a result of its own type, while one that passes hands on
        // the result of the reward inside it.
        Assert.Equal(
            ["requirement", "static_resource_amount", "static_resource"],
            ((CompositeRewardResult)result).RewardResults.Select(child => child.Type)
        );
        Assert.Equal((7, 1), (A.Amount, B.Amount));
    }

    [Fact]
    public void An_action_is_made_without_a_check_and_doubled_for_a_first_purchase()
    {
        var action = World.References.Actions["swap"];
        List<double> whenMade = [];
        // B is read at the moment of the event, which shows that the reward is already in when
        // Maked is raised.
        action.Maked += () => whenMade.Add(B.Amount);
        Assert.False(action.Check(Player));

        // A first payment for some other pack and action must not double this one.
        Player.ShopModels.MarkFirstPay("another pack", "another action");
        Award("{'type': 'action', 'action': 'swap'}");
        Player.ShopModels.MarkFirstPay("pack", "swap");
        action.Make(Player);

        // The price is taken twice at 3 each, from a player who had nothing, so it goes below
        // zero. Only the reward doubles: B gains 1, then 2.
        Assert.Equal(-6, A.Amount);
        Assert.Equal([1, 3], whenMade);
    }

    [Fact]
    public void Prices_take_what_they_checked()
    {
        var price = TestWorld.Build<IPrice>("{'type': 'external', 'id': 'x_of_a'}");
        A.Amount = 7;

        Assert.True(price.Check(Player, XIsSeven));
        price.Pay(Player, XIsSeven);
        Assert.Equal(0, A.Amount);
        Assert.False(price.Check(Player, XIsSeven));

        var impossible = TestWorld.Build<IPrice>("{'type': 'impossible'}");
        Assert.False(impossible.Check(Player, null));
        // Paying without a successful check throws here, so an impossible price cannot pass as
        // paid.
        Assert.Throws<InvalidOperationException>(() => impossible.Pay(Player, null));
    }

    [Fact]
    public void Time_rules_follow_the_game_clock()
    {
        // Read before the clock moves, since the window and the transaction time are both set
        // relative to it.
        var start = Generate("{'type': 'ts_now'}");
        var window = $"{{'type': 'ts_interval', 'ts_start': {start + 10}, 'ts_end': {start + 20}}}";
        Player.SetTransactions(1, start + 5);
        List<(bool, bool, bool)> seen = [];

        // The steps add up to 9, 10, 20 and 21 seconds after the start. The window is open from 10
        // to 20, both ends included. The transaction was at 5, so its 15 seconds are over at 20.
        foreach (var seconds in new[] { 9, 1, 10, 1 })
        {
            World.AdvanceClock(seconds);
            seen.Add(
                (
                    Met(window),
                    Met("{'type': 'first_enter_elapsed_time', 'time': 10}"),
                    Met("{'type': 'last_transaction_elapsed_time', 'time': 15}")
                )
            );
        }

        Assert.Equal([(false, false, false), (true, true, false), (true, true, true), (false, true, true)], seen);
        // As an amount, this type gives the time of the first entry and not the seconds since, so
        // it still equals start after 21 seconds.
        Assert.Equal(start, Generate("{'type': 'first_enter_elapsed_time'}"));
        Assert.True(Met("{'type': 'transactions'}"));
    }

    [Fact]
    public void An_advertisement_is_asked_for_by_placement()
    {
        World.ReadyAds.Add("healer");

        Assert.True(Met("{'type': 'ad_enable', 'placement_id': 'healer'}"));
        Assert.False(Met("{'type': 'ad_enable', 'placement_id': 'energy'}"));
    }

    [Fact]
    public void Helpers_lead_to_the_recipe_or_to_the_builder()
    {
        TestWorld
            .Build<IHelper>("{'type': 'craft', 'required_recipe': 'hatchet', 'open_dialog_id': 'workroom_upgrade'}")
            .Excute(Player, null);

        // The order matters: the craft dialog opens first and carries the recipe, then the one
        // named by open_dialog_id.
        Assert.Equal(["craft", "workroom_upgrade"], World.OpenedDialogs.Select(dialog => dialog.Id));
        Assert.Equal("hatchet", World.OpenedDialogs[0].Parameters!["recipe_id"]);

        foreach (var scene in new[] { new Scene(CanBuild: true), new Scene(CanBuild: false) })
        {
            var arguments = new Arguments();
            // The helper finds its scene under this argument name and enters builder mode only if
            // the scene allows it.
            arguments.Set("controller", scene);
            TestWorld.Build<IHelper>("{'type': 'build'}").Excute(Player, arguments);
            Assert.Equal(scene.CanBuild, scene.IsBuilding);
        }
    }

    /// <summary>
    /// IsBuilding changes only through EnterBuilderMode, so it tells whether the helper made that
    /// call.
    /// </summary>
    private sealed record Scene(bool CanBuild) : IHelperScene
    {
        public bool IsBuilding { get; private set; }

        public void EnterBuilderMode() => IsBuilding = true;
    }
}
