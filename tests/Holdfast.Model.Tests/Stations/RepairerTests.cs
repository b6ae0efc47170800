/*
 * Follows a visiting repairer through payment, repair, reload and departure, checking that neither
 * item nor payment is lost or repaired unasked. A test welcomes a kind of repairer, puts a worn
 * item and the price in place through StartRepair, and moves the clock with Wait. The properties
 * look the model up at each use, so they stay valid after Reload. Most tests use "repairer"; those
 * for both kinds set _kind while welcoming, before any property is read.
 */
namespace Holdfast.Model.Tests;

public sealed class RepairerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test of a repair that takes no time swaps in a world with its own
    /// recipes.
    /// </summary>
    private TestWorld _world = new();
    private string _kind = "repairer";

    private IPlayerRepairerModel Repairer => _world.Player.Get<IPlayerRepairerModel>(_kind);
    private IInventoryCell Cell => Repairer.InputInventories!.InventoryParts[0].Cells[0];
    /// <summary>
    /// Fetched from the cell at each use; with an empty cell the cast yields null.
    /// </summary>
    private DurabilityInventoryStack Item => (DurabilityInventoryStack)Cell.Stack!;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("repairer", "machete", 20, true)]
    [InlineData("repairer", "hatchet", 10, false)]
    [InlineData("repairer", "cloth_cap", 300, true)]
    [InlineData("repairer_equip", "cloth_cap", 10, true)]
    public void A_repair_runs_across_a_reload_and_is_paid_at_its_end(
        string kind,
        string item,
        int seconds,
        bool isMarked
    )
    {
        _world.Welcome(_kind = kind);
        StartRepair(item);
        _world.Advance(seconds / 2);
        _world.Reload();
        // Half the time is left on both sides of the reload: for the machete, 10 of 20 seconds.
        // The seconds in the data are even, so the integer halving above loses nothing.
        Assert.Equal((seconds / 2.0, 0.5f), (Repairer.RepairLeftTime, Repairer.RepairProgress));
        // The payment still lies there at half time; it is taken only when the repair ends.
        Assert.False(Repairer.Inventories!.IsEmpty());

        Wait(seconds);
        _world.Reload();

        Assert.True(Repairer.RepairComplete && Repairer.Inventories.IsEmpty());
        Assert.Equal((Item.MaxDurability, isMarked, 1), (Item.Durability, Item.HadRepair, Repairer.RepairCount));

        _world.Dismiss(kind);
        Assert.True(Repairer is { Repairer: null, Completed: true, EndCount: 1 });
    }

    [Theory]
    [InlineData("repairer")]
    [InlineData("repairer_equip")]
    public void A_repairer_who_leaves_mid_repair_hands_back_the_item_and_the_payment(string kind)
    {
        _world.Welcome(_kind = kind);
        // Read while the repairer is present, to compare with what comes back after he has gone.
        var price = Repairer.RecipePrice!;
        StartRepair("machete");
        var worn = Item.Durability;
        Wait(5);

        _world.Dismiss(kind);
        _world.Reload();

        var machete = _world.Backpack.Stacks.OfType<DurabilityInventoryStack>().Single(stack => stack.Id == "machete");
        Assert.Equal((worn, false), (machete.Durability, machete.HadRepair));
        Assert.All(price, entry => Assert.Equal(entry.Amount, _world.Backpack.StackAmount(entry.StackId)));
    }

    [Theory]
    [InlineData("repairer")]
    [InlineData("repairer_equip")]
    public void What_finds_no_room_in_the_backpack_waits_over_a_reload_for_the_next_visit(string kind)
    {
        _world.Welcome(_kind = kind);
        var price = Repairer.RecipePrice!;
        StartRepair("machete");
        var worn = Item.Durability;
        Wait(5);
        // Filled only after the repair has begun, so neither the machete nor the payment fits when
        // he leaves.
        _world.FillBackpack();

        _world.Dismiss(kind);
        _world.Reload();
        Assert.Null(Repairer.Repairer);
        _world.Welcome(kind);

        // The payment waits in the first cells, in the order of the price, and the item is back in
        // the input cell.
        Assert.Equal(
            price,
            Repairer.InventoryCells!.Take(price.Count).Select(cell => (cell.Stack!.Id, cell.Stack.GetAmount()))
        );
        Assert.Equal(("machete", worn), (Item.Id, Item.Durability));
        // Longer than the machete's 20 seconds: the interrupted repair must not resume by itself
        // on the new visit.
        Wait(60);
        Assert.False(Repairer.RepairComplete);

        // Makes room for each entry of the price and one more for the machete.
        _world.Backpack.RemoveStackAmount("club", price.Count + 1);
        _world.Dismiss(kind);
        var machete = _world.Backpack.Stacks.OfType<DurabilityInventoryStack>().Single(stack => stack.Id == "machete");
        Assert.Equal((worn, false), (machete.Durability, machete.HadRepair));
        Assert.All(price, entry => Assert.Equal(entry.Amount, _world.Backpack.StackAmount(entry.StackId)));
    }

    [Fact]
    public void A_repair_listed_as_taking_no_time_is_done_at_the_next_look_and_its_bar_stays_a_number()
    {
        var tinker = ReferencePack.Load(ReferencePack.ShippedFolder).Document.GetNode("repairers").GetNode("tinker");
        // Zero seconds makes the progress a division by zero if computed plainly, hence the NaN
        // checks at the end.
        tinker.GetNode("recipes")["hatchet"] = 0;
        _world.Dispose();
        _world = new TestWorld(Json.Write(new RawNode { ["repairers"] = new RawNode { ["tinker"] = tinker } }));
        _world.Welcome(_kind);
        StartRepair("hatchet");

        Wait(1);
        Assert.True(Repairer.RepairComplete);
        Assert.Equal(Item.MaxDurability, Item.Durability);
        Assert.False(double.IsNaN(Repairer.RepairLeftTime) || float.IsNaN(Repairer.RepairProgress));
    }

    [Fact]
    public void Taking_the_payment_back_starts_the_period_over()
    {
        _world.Welcome(_kind);
        StartRepair("machete");
        Wait(15);

        Repairer.Inventories!.ClearCells();
        Assert.Equal(0, Repairer.RepairLeftTime);
        Repairer.Inventories.Lay(Repairer.RecipePrice);
        Wait(15);

        // The full 20 seconds count again from the second payment, so 15 leave 5. Had the first 15
        // been kept, the repair would be over.
        Assert.Equal(5, Repairer.RepairLeftTime);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(2_147_483_648.0)] // 2038, where a day count taken from 32-bit seconds stops moving
    public void The_daily_limit_outlasts_a_day_change_until_the_count_is_read_again(double from)
    {
        // The clock only moves forward, so 0 keeps the world's own start time.
        if (from > _world.Now)
            _world.Advance(from - _world.Now);
        _world.Welcome(_kind);
        for (var repair = 0; repair < Repairer.RepairMaxCount; repair++)
        {
            StartRepair("hatchet");
            Wait(10);
            // Frees the cell for the next hatchet; the finished one would otherwise still lie
            // there.
            Cell.Remove();
        }
        Prepare("hatchet");
        Assert.False(Repairer.CheckRepair(_world.Player));

        _world.Advance(TsNow.SecondsPerDay);
        // RepairCount is not read between the day change and this check. Keep it so, as the test
        // is about the limit holding until then.
        Assert.False(Repairer.CheckRepair(_world.Player));

        _world.Reload();
        Assert.Equal(0, Repairer.RepairCount);
        Assert.True(Repairer.CheckRepair(_world.Player));
    }

    [Fact]
    public void After_a_reload_the_next_item_is_not_repaired_unasked()
    {
        _world.Welcome(_kind);
        StartRepair("hatchet");
        // Saves while the repair is running, to show that a state written then does not bring the
        // repair back once it has ended.
        Repairer.Serialize();
        Wait(10);
        Cell.Remove();

        _world.Reload();
        Prepare("hatchet");
        Wait(60);

        Assert.False(Repairer.RepairComplete);
    }

    [Fact]
    public void An_item_swapped_in_mid_repair_is_not_repaired_after_a_reload()
    {
        _world.Welcome(_kind);
        StartRepair("machete");
        Wait(5);
        Cell.Remove();
        Cell.Add(InventoryStack.Create("hatchet"));
        // The time left drops to zero at the swap, before any reload. The wait below is far longer
        // than the hatchet's 10 seconds, so a repair wrongly carried over would finish.
        Assert.Equal(0, Repairer.RepairLeftTime);

        _world.Reload();
        Wait(60);

        Assert.Equal((0.0, false), (Repairer.RepairLeftTime, Repairer.RepairComplete));
        Assert.Equal("hatchet", Item.Id);
    }

    [Fact]
    public void The_previewed_price_outlasts_a_reload_and_the_arrival()
    {
        _world.Welcome(_kind);
        _world.Dismiss(_kind);
        _world.Search(_kind);
        Repairer.SetPreviewRecipePrice([("log", 9)]);
        _world.Reload();
        // The repairer has been found but has not arrived, so no repair can start yet.
        Assert.False(Repairer.CheckRepair(_world.Player));

        _world.Search(_kind);
        _world.Welcome(_kind);

        Assert.Equal([("log", 9)], Repairer.RecipePrice);
    }

    private void Prepare(string stackId)
    {
        Cell.Add(InventoryStack.Create(stackId));
        // Fills the item up and then takes 5 off, so it starts worn by the same amount whatever
        // durability Create gave it. The cell must be empty beforehand.
        Item.ChangeDurability(Item.MaxDurability);
        Item.ChangeDurability(-5);
        Repairer.Inventories.Lay(Repairer.RecipePrice);
    }

    private void StartRepair(string stackId)
    {
        Prepare(stackId);
        Assert.True(Repairer.CheckRepair(_world.Player));
        Repairer.Repair(_world.Player);
    }

    private void Wait(int seconds)
    {
        _world.Advance(seconds);
        // Reading the time left makes the model catch up with the clock; advancing alone would
        // leave a finished repair unsettled until something looks.
        _ = Repairer.RepairLeftTime;
    }
}
