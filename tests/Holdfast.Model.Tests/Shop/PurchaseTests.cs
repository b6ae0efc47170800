/*
 * Covers purchases from the payment records to the goods delivered. One test loads a server answer
 * and moves a purchase from waiting to used; the others compare what a price or reward displays
 * with what is paid and awarded. The displayed rows are compared in order, so a change in the
 * order of rewards fails as well.
 */
namespace Holdfast.Model.Tests;

public sealed class PurchaseTests
{
    [Fact]
    public void Only_delivered_purchases_count_and_move_the_last_time()
    {
        using var world = new TestWorld();
        // The answer includes an entry with no fields and an empty purchase time, and loading has
        // to get through both.
        var answer = TestWorld.Node(
            """
            { 'used_transactions': {'coins_100': [{'order_id': 'A1', 'purchaise_time': 1700000000}], 'withdrawn': [{}]},
              'unused_transactions': {'coins_550': [{'order_id': 'A2', 'purchaise_time': ''}]},
              'used_transactions_count': 3, 'last_transaction_ts': 5 }
            """
        );
        var records = new Transactions(world.References, answer, world.TsNow);
        var waiting = records.UnusedTransaction["coins_550"].Single();
        Assert.Equal(new("coins_100", "A1", 1700000000), records.UsedTransaction["coins_100"].Single());
        // Purchase times are kept whole past 2038.
        Assert.Equal(
            2200000000,
            new TransactionModel("coins_100", TestWorld.Node("{'purchaise_time': 2200000000}")).Ts
        );

        records.UnusedTransaction.RemoveItem(waiting);
        // Taking the purchase off the waiting list does not move the last time, which is still the
        // 5 from the answer. Only adding it to the used ones raises the count from 4 to 5 and sets
        // the time to now.
        Assert.Equal((4, 5.0), (records.GetCount(), records.LastTransactionTs));
        records.UsedTransaction.AddItem(waiting);
        Assert.Equal((5, world.Now), (records.GetCount(), records.LastTransactionTs));
    }

    [Fact]
    public void A_reward_shows_every_candidate_but_only_the_branch_that_holds()
    {
        using var world = new TestWorld();
        var reward = TestWorld.Build<IReward>(
            """
            {'type': 'composite', 'rewards': [
              {'type': 'static_resource', 'resource': 'donut', 'amount': 500},
              {'type': 'static_resource', 'resource': 'trade_max_count', 'amount': 1},
              {'type': 'requirement_else', 'requirement': {'type': 'false'}, 'reward': {'type': 'empty'},
               'else_reward': {'type': 'cooldown_static_resource', 'resource': 'experience_boost_ts', 'period': 3725}},
              {'type': 'weight', 'rewards': [
                {'weight': 1, 'requirement': {'type': 'true'}, 'reward': {'type': 'shop_inbox', 'stack': 'log', 'amount': 2}},
                {'weight': 0, 'requirement': {'type': 'true'}, 'reward': {'type': 'shop_inbox', 'stack': 'rope', 'amount': 3}}]}]}
            """
        );

        Assert.Equal(
            ["donut 500", "experience_boost_ts 01:02:05", "log 2", "rope 3"],
            RewardInfo.Of(world, reward).GetInfo().Select(row => $"{row.Id} {row.GetFormattedAmount()}")
        );
    }

    [Fact]
    public void A_bought_pack_costs_and_delivers_what_it_showed()
    {
        using var world = new TestWorld();
        var action = ShopViewDescription
            .GetShop(world)
            .PacksViewDescriptions["field_kit"]
            .PaymentDescription!.ActionDescription(world);
        // Gives the player exactly the displayed price, so a balance of 0 after paying proves that
        // the displayed and the charged amounts agree.
        world.Player.Resources["donut"].Amount = PriceInfo.Of(world, action.Price).Amount;

        action.Price.Pay(world.Player, null);
        var result = action.Reward.Award(world.Player, null);

        Assert.Equal(0, world.Player.Resources["donut"].Amount);
        var delivered = world
            .Player.ShopInbox.Items.Cast<ShopInboxStackItem>()
            .Select(row => (row.StackId, (double)row.Count));
        // The inbox is compared with the reward as announced and then with the result of awarding
        // it, so all three must name the same items and amounts in the same order.
        Assert.Equal(delivered, RewardInfo.Of(world, action.Reward).GetInfo().Select(row => (row.Id, row.Amount)));
        Assert.Equal(delivered, RewardResultInfo.Of(world, result).GetInfo().Select(row => (row.Id, row.Amount)));
    }
}
