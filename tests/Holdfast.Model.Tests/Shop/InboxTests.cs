/*
 * Fills the shop inbox with items and a crate reward, takes rows out again, and checks through row
 * counts and the backpack that nothing is merged, lost or duplicated.
 */
namespace Holdfast.Model.Tests;

public sealed class InboxTests
{
    [Fact]
    public void Tools_get_a_row_each_boxes_share_one_and_all_survive_a_reload()
    {
        using var world = new TestWorld();
        world.Player.AddShopInboxReward("hatchet", 2);
        world.Player.AddShopInboxReward("log", 3);
        world.Player.AddShopInboxReward("log", 4);
        world.References.Actions["salvage_crate"].Reward.Award(world.Player, null);
        world.References.Actions["salvage_crate"].Reward.Award(world.Player, null);

        world.Reload();

        var rows = world.Player.ShopInbox.Items;
        // Two hatchets make two rows of 1, the log rewards stay apart as 3 and 4, and the two
        // crates share the last row.
        Assert.Equal([1, 1, 3, 4, 2], rows.Select(row => row.Count));
        // Two takes empty the crate row, which then disappears; the list is live, so index 0 is
        // still the first hatchet.
        rows[4].Take(world.Player);
        rows[4].Take(world.Player);
        rows[0].Take(world.Player);
        Assert.Equal([1, 3, 4], rows.Select(row => row.Count));
        Assert.True(
            world.Backpack.Stacks.Single(stack => stack.Id == "hatchet") is DurabilityInventoryStack { Durability: > 0 }
        );
    }

    [Fact]
    public void What_does_not_fit_stays_in_its_row()
    {
        using var world = new TestWorld();
        var size = InventoryStack.Create("log").MaxAmount();
        world.Give("log", size - 5);
        world.FillBackpack();
        world.Backpack.RemoveStackAmount("club", 2);
        world.Player.AddShopInboxReward("log", 4 * size);
        var row = world.Player.ShopInbox.Items.Single();

        row.Take(world.Player);
        row.Take(world.Player);

        // The log stack has room for 5 and the removed clubs free two slots, so 5 + 2 * size logs
        // fit. That makes 3 * size in the backpack and leaves 2 * size - 5 in the row.
        Assert.Equal((3 * size, 2 * size - 5), (world.Backpack.StackAmount("log"), row.Count));
    }
}
