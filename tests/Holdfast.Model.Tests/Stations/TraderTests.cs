/*
 * Trades with the pedlar over a counter: goods are laid in Trader.Inventories, CheckTrade says
 * whether the deal can be made, and Trade swaps them for the reward. The constructor welcomes the
 * pedlar, so each test starts with him present. The remaining tests cover a full backpack, both
 * for the reward and for laid goods that come back when he leaves.
 */
namespace Holdfast.Model.Tests;

public sealed class TraderTests : IDisposable
{
    private readonly TestWorld _world = new();

    public TraderTests() => _world.Welcome("trader");

    /// <summary>
    /// Read through the world on each use, since Reload puts a new player in place.
    /// </summary>
    private IPlayerTraderModel Trader => _world.Player.PlayerTraderModel;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_pedlar_swaps_three_times_across_reloads_and_then_leaves()
    {
        var (offered, amount) = Trader.RecipeReward!.Value;
        var before = _world.Backpack.StackAmount(offered);
        for (var trade = 1; trade <= 3; trade++)
        {
            Assert.False(Trader.CheckTrade(_world.Player));
            Trader.Inventories.Lay(Trader.RecipePrice);
            // The laid price has to survive the save, or the check that follows would fail.
            _world.Reload();
            Assert.True(Trader.CheckTrade(_world.Player));
            Trader.Trade(_world.Player);
            Assert.True(Trader.Inventories!.IsEmpty());
            Assert.Equal(before + trade * amount, _world.Backpack.StackAmount(offered));
        }

        // The price is laid in full, so only the used-up number of trades can refuse the fourth.
        Trader.Inventories.Lay(Trader.RecipePrice);
        Assert.False(Trader.CheckTrade(_world.Player));

        var (unspent, count) = Trader.RecipePrice![0];
        _world.Dismiss("trader");
        Assert.Empty(Trader.Serialize());
        Assert.Equal(count, _world.Backpack.StackAmount(unspent));
    }

    [Fact]
    public void A_trade_needs_room_for_the_whole_reward()
    {
        Trader.Inventories.Lay(Trader.RecipePrice);
        // The log stack is left 4 short of full before clubs take the remaining room. A reward of
        // 4 fits into that stack, and one of 5 does not.
        _world.Give("log", InventoryStack.Create("log").MaxAmount() - 4);
        _world.FillBackpack();

        Trader.SetRecipeReward(("log", 5));
        Assert.False(Trader.CheckTrade(_world.Player));
        Trader.SetRecipeReward(("log", 4));
        Assert.True(Trader.CheckTrade(_world.Player));
    }

    [Fact]
    public void Goods_that_do_not_fit_back_stay_on_the_counter()
    {
        var full = InventoryStack.Create("log").MaxAmount();
        _world.Give("log", full - 2);
        _world.FillBackpack();
        // Two of the 5 logs top up the stack, so 3 stay behind, and the stones find no room at
        // all.
        Trader.Inventories.Lay([("log", 5), ("stone", 3)]);
        Assert.False(Trader.CheckLeaveTraderBehaviour(_world.Player));

        Trader.LeaveTraderBehaviour(_world.Player);
        _world.Reload();

        Assert.Equal(full, _world.Backpack.StackAmount("log"));
        Assert.Equal((3, 3), (Trader.Inventories!.StackAmount("log"), Trader.Inventories.StackAmount("stone")));
    }

    [Fact]
    public void Goods_without_room_in_the_backpack_wait_over_a_reload_for_the_next_pedlar()
    {
        (string, int)[] laid = [("hide", 2), ("iron_bar", 6), ("wire", 3)];
        Trader.Inventories.Lay(laid);
        _world.FillBackpack();

        _world.Dismiss("trader");
        _world.Reload();
        Assert.Null(Trader.Trader);
        _world.Welcome("trader");

        Assert.Equal(laid, Trader.InventoryCells!.Select(cell => (cell.Stack!.Id, cell.Stack.GetAmount())));
        // Taking out three clubs makes room for the three laid stacks.
        _world.Backpack.RemoveStackAmount("club", laid.Length);
        _world.Dismiss("trader");
        Assert.All(laid, entry => Assert.Equal(entry.Item2, _world.Backpack.StackAmount(entry.Item1)));
        Assert.Empty(Trader.Serialize());
    }
}
