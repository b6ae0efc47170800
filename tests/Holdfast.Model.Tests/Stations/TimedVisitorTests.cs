/*
 * Plays visits by the healer, the dealer and the recycler from arrival to end and checks what is
 * counted, kept and forgotten. Welcome or Search starts a visit, and Reload passes the player
 * through a save. Reload makes a new player, so a visitor has to be fetched again afterwards. The
 * healer's weighted draw is tested by itself, without a world.
 */
namespace Holdfast.Model.Tests;

public sealed class TimedVisitorTests
{
    /// <summary>
    /// Weights 1, 1 and 2 sum to 4. A roll of 0.5 gives 2, the upper edge of the second share,
    /// which still belongs to it, while 0.51 gives 2.04 and goes on to the third. When the weights
    /// are all zero the last offer is drawn.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 1, 2, 1)]
    [InlineData(0.51f, 1, 1, 2, 2)]
    [InlineData(0f, 0, 0, 0, 2)]
    public void The_healer_draws_by_weight(float roll, float first, float second, float third, int expected) =>
        Assert.Equal(expected, PlayerHealerModel.GetIndex([(0, first), (1, second), (2, third)], roll));

    [Fact]
    public void The_healers_weights_are_summed_in_single_precision()
    {
        // Summed one by one in single precision the weights come to 3.8000002, not 3.8, so the first share falls
        // just short of this roll and the draw goes on to the second offer.
        var roll = 0.2f / 3.8f;

        Assert.Equal(1, PlayerHealerModel.GetIndex([(0, 0.2f), (1, 1.1f), (2, 0.2f), (3, 2.3f)], roll));
    }

    [Fact]
    public void The_healer_keeps_three_offers_and_gives_only_the_first_one_picked()
    {
        using var world = new TestWorld();
        world.Welcome("healer");
        var offers = world.Player.PlayerHealerModel.Indices.ToList();
        world.Reload();
        var healer = world.Player.PlayerHealerModel;
        Assert.Equal(offers.Distinct(), healer.Indices);
        Assert.Null(healer.GetActionId());

        healer.SelectItem(2);
        // The first pick is binding, so this one must change nothing and the remedy still comes
        // from offers[2].
        healer.SelectItem(0);
        var remedy = world.References.Actions[healer.GetActionId()!];
        Assert.Equal(healer.HealerDescription.Items[offers[2]].ActionId, remedy.Id);
        remedy.Make(world.Player);
        healer.End();

        Assert.False(remedy.Check(world.Player) || world.Holds("healer_here"));
        // Ending a visit whose remedy was taken does not count as sending the healer away.
        Assert.Equal((true, 0), (healer.Completed, healer.EndCount));
    }

    [Fact]
    public void A_failed_healer_still_counts_as_sent_away_once()
    {
        using var world = new TestWorld();
        world.Welcome("healer");
        var healer = world.Player.PlayerHealerModel;
        healer.Fail();
        Assert.Equal((true, 0.0), (healer.Completed, healer.EndTs));

        // Time passes between Fail and End so that EndTs shows which of them set it. The second
        // End must not count again.
        world.Advance(5);
        healer.End();
        healer.End();
        world.Reload();

        Assert.Equal((1.0, world.Now), (world.Player.PlayerHealerModel.EndCount, world.Player.PlayerHealerModel.EndTs));
    }

    [Theory]
    [InlineData("dealer")]
    [InlineData("recycler")]
    public void An_exchange_keeps_its_previewed_recipe_until_the_visitor_leaves_unserved(string kind)
    {
        using var world = new TestWorld();
        world.Welcome(kind);
        Assert.True(world.Holds(kind + "_here"));
        Visitor().Complete();

        world.Search(kind);
        var previewed = Visitor().RecipeId;
        world.Reload();
        // Repeated arrivals give a recipe drawn afresh several chances to differ from the
        // previewed one.
        for (var attempt = 0; attempt < 5; attempt++)
        {
            world.Welcome(kind);
            Assert.Equal(previewed, Visitor().RecipeId);
        }

        var heard = world.Player.Resources[world.References.PreviewTraders[kind].HadPreviewCounter];
        heard.Amount = 1;
        world.Advance(Visitor().Recipe.Duration);
        Visitor().End();
        Visitor().End();
        Assert.Equal(0, heard.Amount);

        world.Reload();
        Visitor().SetRecipeId("another");
        Assert.Equal((1, world.Now, "another"), (Visitor().EndCount, Visitor().EndTs, Visitor().RecipeId));

        // Looks the visitor up on each call, because a reload replaces the player.
        IExchangeVisitor Visitor() => world.Player.Get<IExchangeVisitor>(kind);
    }
}
