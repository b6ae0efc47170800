/*
 * Pins down the rules by which inventories add, remove, split, drag and merge stacks, announce
 * changes and save themselves. Most tests write the cells as text, do one thing and compare the
 * text afterwards. The 'three' inventory shows amounts and order, while 'picky' shows what each
 * cell lets in or out. A check such as CheckSplit or CheckDragItemTo is compared with the expected
 * outcome first, and the move itself is made only where it is allowed.
 */
namespace Holdfast.Model.Tests;

public sealed class InventoryTests : IDisposable
{
    /// <summary>
    /// Tests address the cells by position, so the order of the keys matters: in 'picky' 0 takes
    /// anything, 1 logs, 2 weapons, 3 may not be filled by the player and 4 may not be emptied by
    /// them.
    /// </summary>
    private readonly TestWorld _world = new(
        """
        {'inventories': {
            'three': {'cells': {'a': {'type': 'simple'}, 'b': {'type': 'simple'}, 'c': {'type': 'simple'}}},
            'picky': {'cells': {
                'any': {'type': 'simple'},
                'logs': {'type': 'item', 'item': 'log'},
                'arms': {'type': 'tag', 'tag': 'weapon'},
                'output': {'type': 'simple', 'writable': false},
                'input': {'type': 'simple', 'readable': false}}}}}
        """
    );

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A stack holds 20 logs. In the first row 5 go to the first stack, 2 to the last and 3 into
    /// the empty cell. In the third row only 5 of 10 fit. Adding nothing succeeds and takes no
    /// cell.
    /// </summary>
    [Theory]
    [InlineData("log:15 - log:18", 10, "log:20 log:3 log:20", true)]
    [InlineData("- log:15", 5, "- log:20", true)]
    [InlineData("log:15 rope:1 rope:1", 10, "log:20 rope:1 rope:1", false)]
    [InlineData("rope:1", 0, "rope:1", true)]
    public void Adding_tops_up_stacks_before_it_takes_a_cell(string before, int logs, string after, bool fits)
    {
        var inventories = InventoryText.Parse("three", before);
        var stack = InventoryStack.Create("log", logs);
        // Has to be asked before Add, which uses up the room. What does not fit stays in the
        // offered stack.
        var room = inventories.StackAmountFreeSpace(stack);

        Assert.Equal(fits, inventories.Add(stack));

        Assert.Equal(after, inventories.Text());
        Assert.Equal(fits, room >= logs);
        if (!fits)
            Assert.Equal(logs - room, stack.GetAmount());
    }

    /// <summary>
    /// Four logs come from the first stack and three from the next one that holds logs. When fewer
    /// than seven are there, all of them go and no error is raised.
    /// </summary>
    [Theory]
    [InlineData("log:4 rope:2 log:5", "- rope:2 log:2")]
    [InlineData("log:3 log:4 log:1", "- - log:1")]
    [InlineData("log:3", "")]
    public void Removing_seven_uses_up_the_earliest_stacks(string before, string after)
    {
        var inventories = InventoryText.Parse("three", before);
        inventories.RemoveStackAmount("log", 7);
        Assert.Equal(after, inventories.Text());
    }

    /// <summary>
    /// Of 7 logs 4 stay and 3 move to the log cell. Rope finds no cell that takes it. The last row
    /// is refused although two cells would take logs: the stack lies in the cell that is not
    /// writable.
    /// </summary>
    [Theory]
    [InlineData("rope:7", 0, null)]
    [InlineData("log:7", 0, "log:4 log:3")]
    [InlineData("log:1", 0, null)]
    [InlineData("- - - log:7", 3, null)]
    public void A_split_needs_two_items_and_a_cell_that_the_player_could_fill(string before, int cell, string? after)
    {
        var inventories = InventoryText.Parse("picky", before);
        // Fills the input cell, which would otherwise be open to the split-off half.
        Inventories.GetCell(inventories, 0, 4).Add(InventoryStack.Create("wire", 1));

        Assert.Equal(after is not null, inventories.CheckSplit(0, cell));
        if (after is null)
            return;
        inventories.Split(0, cell);
        Assert.Equal(after + " - - wire:1", inventories.Text());
    }

    /// <summary>
    /// 15 logs dropped on 12 fill the target to 20 and leave 7 behind. Unlike items swap, so each
    /// must suit the other's cell: in the last three rows the dragged item could go, but the one
    /// coming back could not enter the log cell, enter the output or leave the input.
    /// </summary>
    [Theory]
    [InlineData("log:5", 0, 1, "- log:5")]
    [InlineData("log:15 log:12", 0, 1, "log:7 log:20")]
    [InlineData("log:5 log:12", 0, 1, "- log:17")]
    [InlineData("log:5", 0, 0, "log:5")]
    [InlineData("club:1 - spear:1", 0, 2, "spear:1 - club:1")]
    [InlineData("rope:5", 0, 1, null)]
    [InlineData("rope:5", 0, 2, null)]
    [InlineData("rope:5", 0, 3, null)]
    [InlineData("- - - - rope:5", 4, 0, null)]
    [InlineData("rope:5 log:5", 1, 0, null)]
    [InlineData("log:5 - - rope:5", 3, 0, null)]
    [InlineData("log:5 - - - rope:5", 0, 4, null)]
    public void A_drag_moves_merges_or_swaps_where_both_cells_allow_it(string before, int from, int to, string? after)
    {
        var inventories = InventoryText.Parse("picky", before);

        Assert.Equal(after is not null, inventories.CheckDragItemTo(0, from, inventories, 0, to));
        if (after is null)
            return;
        // Even with create set, what is left of a merge stays in its old cell when both cells
        // belong to the same inventory.
        inventories.DragItemTo(0, from, inventories, 0, to, create: true);
        Assert.Equal(after, inventories.Text());
    }

    /// <summary>
    /// 15 logs dropped on 18 fill that stack to 20. The other 13 take a new cell in the target when
    /// create is set, and otherwise stay where they were.
    /// </summary>
    [Theory]
    [InlineData(true, "", "log:20 log:13")]
    [InlineData(false, "log:13", "log:20")]
    public void The_rest_of_a_merge_may_follow_into_another_container(bool create, string left, string arrived)
    {
        var (from, to) = (InventoryText.Parse("three", "log:15"), InventoryText.Parse("three", "log:18"));
        var heard = new List<string>();
        to.InventoryChange += inventories => heard.Add(inventories.Text());

        from.DragItemTo(0, 0, to, 0, 0, create);

        Assert.Equal((left, arrived), (from.Text(), to.Text()));
        // The first event comes before the target has changed, so a listener still sees the old
        // contents.
        Assert.Equal("log:18", heard[0]);
    }

    [Fact]
    public void A_cell_keeps_its_own_copy_and_the_save_follows_it()
    {
        var inventories = InventoryText.Parse("three", "");
        // The save is taken while the inventory is empty and not asked for again, so whatever it
        // shows later got there by following the changes.
        var save = inventories.Serialize();
        var club = (DurabilityInventoryStack)InventoryStack.Create("club");
        club.Repaired();
        inventories.Add(club);
        // Wears down the caller's club after it was added; the held one must not notice.
        club.ChangeDurability(-50);

        var held = Assert.Single(inventories.GetStacks<DurabilityInventoryStack>("weapon"));
        held.ChangeDurability(-1);

        var loaded = (DurabilityInventoryStack)new Inventories(null, TestWorld.Copy(save)).Stacks.Single();
        Assert.Equal((club.MaxDurability - 1, true), (loaded.Durability, loaded.HadRepair));
        // ChangeDurability returns what it could not apply. The held club stands at its maximum
        // less 1, and taking the maximum plus 3 overshoots by 4.
        Assert.Equal(-4, held.ChangeDurability(-3 - club.MaxDurability));
    }

    [Fact]
    public void Parts_keep_their_order_through_removals_and_a_reload()
    {
        var inventories = InventoryText.Parse("three", "log:1");
        inventories.AddInventory("loot_16");
        inventories.AddInventory("picky");
        inventories.RemoveInventory(1);
        inventories.AddInventory("loot_24");

        var loaded = new Inventories(null, TestWorld.Copy(inventories.Serialize()));

        // The saved keys keep the gap left by the removed part, and the new part gets 3, not the
        // free 1. After loading, the indexes run from 0 without a gap.
        Assert.Equal(["0", "2", "3"], inventories.Serialize().Keys);
        Assert.Equal(
            [("three", 0), ("picky", 1), ("loot_24", 2)],
            loaded.InventoryParts.Select(part => (part.Id, part.Index))
        );
    }

    [Fact]
    public void Each_change_tells_before_it_starts_and_after_each_cell_and_at_its_end()
    {
        var inventories = InventoryText.Parse("three", "log:15 - log:18");
        var events = new List<string>();
        inventories.InventoryChange += _ => events.Add("before");
        inventories.InventoryChanged += _ => events.Add("after");

        // 5 logs go to the first stack and 2 to the last: two cells change, each with its own
        // event, and a closing one follows.
        Assert.True(inventories.Add(InventoryStack.Create("log", 7)));
        Assert.Equal(["before", "after", "after", "after"], events);

        events.Clear();
        // This new stack lies in no cell, so nothing is removed, yet the event that comes before a
        // change is still raised.
        inventories.RemoveStack(InventoryStack.Create("log", 1));
        Assert.Equal(["before"], events);
    }

    /// <summary>
    /// The two stacks have room for 5 and 4 logs. Six would fit only if spread over both, which
    /// does not count as a merge.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void A_stack_merges_whole_only_where_one_held_stack_has_room_for_all_of_it(int logs, bool merges) =>
        Assert.Equal(
            merges,
            InventoryText.Parse("three", "log:15 log:16").CheckMerge(InventoryStack.Create("log", logs))
        );

    [Fact]
    public void Items_given_by_the_game_go_into_a_cell_that_the_player_may_not_fill()
    {
        // A full stack of rope blocks the open cell, and the next two refuse rope. What is left is
        // the unwritable cell, which Add may use since that rule binds the player's own moves.
        var inventories = InventoryText.Parse("picky", $"rope:{InventoryStack.Create("rope").MaxAmount()}");

        Assert.True(inventories.Add(InventoryStack.Create("rope", 1)));

        Assert.Equal("rope", Inventories.GetCell(inventories, 0, 3).Stack?.Id);
        Assert.False(Inventories.GetCell(inventories, 0, 3).IsWritable);
    }
}
