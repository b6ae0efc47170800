/*
 * Checks what items do when they are used or worn: drinks, buffs, random parcels, clothes,
 * backpacks, fuel cans and paint. Some items come from the game's own content, while those with
 * awkward rules are described in the world's JSON here. Tests put items into the backpack or the
 * equipment, act through Use or by filling and clearing equipment cells, and then read the stats,
 * resources and cells. Equip and Stat look up the current character at each call, so they stay
 * right after a reload.
 */
namespace Holdfast.Model.Tests;

public sealed class ItemTests : IDisposable
{
    /// <summary>
    /// The parcel has no consume step, so one can be used again and again, while the diary ends by
    /// consuming itself. The hood joins an effect that lasts while it is worn with one that is
    /// given once.
    /// </summary>
    private readonly TestWorld _world = new(
        """
        {'resources': {'draws': {'type': 'static_resource'}},
         'inventory_stacks': {
            'parcel': {'type': 'single', 'use_behaviour': {'type': 'probability_reward', 'random': 'draws', 'items': [
                {'item': 'nails', 'weight': 1, 'data': {'amount': 1}},
                {'item': 'wire', 'weight': 0, 'data': {'amount': 1}},
                {'item': 'bolts', 'weight': 3, 'data': {'amount': 1}}]}},
            'diary': {'type': 'single', 'use_behaviour': {'type': 'composite', 'behaviours': [
                {'type': 'resource', 'resource': 'draws', 'amount': 4},
                {'type': 'experience', 'amount': 7},
                {'type': 'growth_value', 'amount': 5},
                {'type': 'consume'}]}},
            'hood': {'type': 'single', 'tags': ['head']}},
         'items': {'hood': {'type': 'equip', 'equip_behaviour': {'type': 'composite', 'behaviours': [
            {'type': 'states', 'activate_states': ['player_stealth'], 'stats': {'armor': 5}, 'stats_modifiers': {'armor': 3}},
            {'type': 'effect', 'effect_reward': {'type': 'stat', 'resource': 'hunger', 'amount': {'type': 'single', 'amount': 9}}}]}}}}
        """
    );

    /// <summary>
    /// Tests compare the whole backpack, so it has to start empty.
    /// </summary>
    public ItemTests() => _world.Backpack.ClearCells();

    private IInventories Equip => _world.Character.Equip;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_drink_slakes_thirst_and_leaves_its_bottle()
    {
        _world.Character.Stats["thirst"].Amount = 100;
        // Two bottles in one stack: the first use has to find another cell for the empty bottle,
        // the second adds to it and leaves the old cell empty.
        _world.Give("full_bottle", 2);

        Use("full_bottle");
        Assert.Equal((55, "full_bottle:1 empty_bottle:1"), (Stat("thirst"), _world.Backpack.Text()));
        Use("full_bottle");
        Assert.Equal("- empty_bottle:2", _world.Backpack.Text());
    }

    [Fact]
    public void A_bottle_that_the_quick_slot_cannot_hold_goes_to_the_backpack()
    {
        // The bottle is used from the equipment, and the holder is passed along; the empty one
        // must turn up in the backpack and not be lost.
        Equip.Add(InventoryStack.Create("full_bottle", 1));
        Use("full_bottle", Equip);
        Assert.Equal(("", "empty_bottle:1"), (Equip.Text(), _world.Backpack.Text()));
    }

    [Fact]
    public void A_buff_never_stacks_and_leaves_nothing_behind()
    {
        var icons = new List<BuffIcons>();
        _world.Give("stew", 3);
        Use("stew");
        // The second stew is eaten while the first still works. The factor must stay 1.2, not
        // become 1.44.
        _world.Advance(60);
        Use("stew");
        Assert.Equal(1.2, Stat("attack_modifier"), 6);

        // It runs out while no scene is there to end it, and is then taken again.
        _world.Advance(121);
        _world.Reload();
        Use("stew");
        // Subscribed after the reload, on the character that is now current, and after the stew
        // was eaten. The two icons heard therefore come from the update below and from the end of
        // the buff.
        _world.Character.BuffIconsChanged += icons.Add;
        _world.Character.EndExpiredBuffs(_world.Player, _world.Now + 179);
        _world.Character.UpdateBuffIcon();
        Assert.Equal(1.2, Stat("attack_modifier"), 6);

        // The last stew was eaten at the current time, so it still works at 179 s and ends at
        // exactly 180 s. The stat is compared to six places because the factor is applied and
        // taken back in floating point.
        _world.Character.EndExpiredBuffs(_world.Player, _world.Now + 180);
        Assert.Equal(1, Stat("attack_modifier"), 6);
        Assert.Equal([new BuffIcons(Attack: true, false, false), default], icons);
    }

    [Fact]
    public void Draws_follow_the_weights_and_the_saved_counter()
    {
        _world.Give("parcel");
        for (var draw = 0; draw < 200; draw++)
            Use("parcel");

        // Each use raises the resource by one, and its value serves as the seed of the draw, so
        // the seeds are 0 to 199 and the result can be worked out beforehand.
        Assert.Equal(200, _world.Player.Resources["draws"].Amount);
        // Nails have weight 1 of 4 in all, so they win for draws up to 0.25. Bolts get the rest,
        // about 150 of 200, and wire with weight 0 nothing.
        Assert.Equal(
            Enumerable.Range(0, 200).Count(seed => SinRandomModel.Rand(seed) <= 0.25),
            _world.Backpack.StackAmount("nails")
        );
        Assert.InRange(_world.Backpack.StackAmount("bolts"), 130, 170);
        Assert.Equal(0, _world.Backpack.StackAmount("wire"));
    }

    [Fact]
    public void A_draw_from_nothing_still_counts_and_weights_of_nothing_give_the_last()
    {
        // Without an item list the draw gives nothing, but the counter still moves on. When the
        // weights add up to zero, the last entry is given whatever the seed.
        var empty = new RandomItemInventoryItemBehaviour(TestWorld.Node("{'random': 'draws'}"));
        var weightless = new RandomItemInventoryItemBehaviour(
            TestWorld.Node("{'items': [{'item': 'nails', 'weight': 0}, {'item': 'wire', 'weight': 0}]}")
        );

        empty.Use(_world.Player, _world.Character, _world.Backpack, _world.References);

        Assert.Equal((1, true), (_world.Player.Resources["draws"].Amount, _world.Backpack.IsEmpty()));
        Assert.Equal(["wire", "wire"], [weightless.GetItem(0)!.ItemId, weightless.GetItem(3)!.ItemId]);
    }

    [Fact]
    public void An_item_can_give_to_the_player()
    {
        var resources = _world.Player.Resources;
        // Growth is compared with its value before the use, since a new game may not start it at
        // zero.
        var growth = resources["growth_value"].Amount;
        _world.Give("diary");

        Use("diary");

        Assert.Equal(
            (4, 7, growth + 5),
            (resources["draws"].Amount, resources["experience"].Amount, resources["growth_value"].Amount)
        );
        Assert.True(_world.Backpack.IsEmpty());
    }

    [Fact]
    public void What_is_worn_acts_once_and_comes_off_cleanly_after_a_reload()
    {
        Equip.Add(InventoryStack.Create("hood"));
        _world.Reload();
        // Armour is 0 plus 5, times 3. Hunger must be 9 and not 18: loading a worn hood restores
        // its lasting effects without giving the single one again.
        Assert.Equal((15, 9, true), (Stat("armor"), Stat("hunger"), IsSneaking()));

        Equip.ClearCells();
        // Armour and stealth go with the hood. The hunger was given for good and stays.
        Assert.Equal((0, 9, false), (Stat("armor"), Stat("hunger"), IsSneaking()));

        bool IsSneaking() =>
            TestWorld.Build<IRequirement>("{'type': 'state', 'state': 'player_stealth'}").Check(_world.Character, null);
    }

    [Fact]
    public void A_worn_item_acts_after_its_cell_tells_of_it_and_stops_before()
    {
        // The free cell is picked by asking where a hood would fit, so the test does not depend on
        // the order of the slots.
        var cell = Equip.GetFreeCell(InventoryStack.Create("hood"))!;
        var seen = new List<string>();
        cell.StackAdded += (_, _) => seen.Add($"added {Stat("armor")}");
        cell.StackRemoved += (_, _) => seen.Add($"removed {Stat("armor")}");
        cell.Changed += _ => seen.Add($"changed {Stat("armor")}");

        cell.Add(InventoryStack.Create("hood"));
        Assert.Equal(15, Stat("armor"));
        cell.Remove();

        // Each handler notes the armour at its moment. Listeners hear of the hood while the armour
        // is still 0, and hear of its removal when the armour is back at 0. The 15 is there only
        // between the two calls.
        Assert.Equal(["added 0", "changed 0", "removed 0", "changed 0"], seen);
        Assert.Equal("{\"stack_id\":\"\"}", Json.Write(cell.Serialize()));
    }

    [Fact]
    public void Armour_stops_protecting_when_it_breaks()
    {
        Equip.Add(InventoryStack.Create("cloth_shirt"));
        Assert.Equal(3, Stat("armor"));

        // Far more wear than the shirt can take, so it breaks while worn. Taking it off afterwards
        // must not subtract its armour a second time, which would give -3.
        Equip.GetStacks<DurabilityInventoryStack>("armor")[0].ChangeDurability(-1000);
        Assert.Equal(0, Stat("armor"));
        Equip.ClearCells();
        Assert.Equal(0, Stat("armor"));
    }

    [Fact]
    public void A_backpack_comes_off_only_when_empty_and_never_into_itself()
    {
        // The equipment cell that holds the backpack. Its contents appear as part 1 of the
        // player's backpack, next to the built-in part 0.
        const int Slot = 1;
        Equip.Add(InventoryStack.Create("small_backpack"));
        Assert.Equal(15, _world.Backpack.CellsCount());
        Assert.True(Equip.CheckDragItemTo(0, Slot, _world.Backpack, 0, 0));
        // Part 1 is the inside of the very backpack being dragged, so it would end up within
        // itself.
        Assert.False(Equip.CheckDragItemTo(0, Slot, _world.Backpack, 1, 0));

        Inventories.GetCell(_world.Backpack, 1, 0).Add(InventoryStack.Create("log", 3));
        Assert.False(Equip.CheckDragItemTo(0, Slot, _world.Backpack, 0, 0));

        _world.Give("small_backpack");
        // Swaps the worn backpack for another of its kind while logs lie inside. The logs must
        // survive the change.
        _world.Backpack.DragItemTo(0, 0, Equip, 0, Slot, create: false);
        Assert.Equal(3, _world.Backpack.StackAmount("log"));
    }

    [Fact]
    public void A_backpack_that_is_not_a_single_item_cannot_be_put_on()
    {
        var backpack = new BackpackEquipBehaviour(TestWorld.Node("{'inventory': 'small_backpack'}"));

        // The cast has to fail before an inventory part is added, or the player would keep the
        // cells of a backpack that was never put on.
        Assert.Throws<InvalidCastException>(() => backpack.Weared(_world.Character, InventoryStack.Create("log", 1)));
        Assert.Single(_world.Backpack.InventoryParts);
    }

    [Fact]
    public void Refuelling_spends_a_can_and_needs_room_for_what_is_left_of_it()
    {
        var motorcycle = _world.Player.Transport.Get<TransportModel>("motorcycle");
        motorcycle.Fuel.Amount = 0;
        var fuelCell = Inventories.GetCell(motorcycle.Slots, 0, 1);
        // The can must lie in its cell before the behaviour is built, because the behaviour is
        // given that very stack.
        fuelCell.Add(InventoryStack.Create("fuel", 1));
        var refuel = FactoryManager.Factory.Build<IFuelBehaviour>(
            "add_fuel",
            TestWorld.Node(
                "{'out_stack': 'scrap', 'requirement': {'type': 'true'}, 'reward': {'type': 'resource', 'resource': 'motorcycle_fuel', 'amount': 5}}"
            ),
            fuelCell.Stack
        );
        // One stone in each free cell leaves no room for the scrap. The refuelling must then do
        // nothing at all: it neither adds fuel nor spends the can.
        foreach (var cell in motorcycle.Inventories.Cells.Concat(_world.Backpack.Cells))
            cell.Add(InventoryStack.Create("stone", 1));

        refuel.Use(_world.Player, motorcycle, _world.References);
        Assert.Equal(0, motorcycle.Fuel.Amount);

        _world.Backpack.ClearCells();
        refuel.Use(_world.Player, motorcycle, _world.References);
        Assert.Equal((5, "scrap:1", true), (motorcycle.Fuel.Amount, _world.Backpack.Text(), fuelCell.IsEmpty()));
    }

    [Fact]
    public void A_paint_job_takes_its_item_and_its_price_or_nothing()
    {
        var patterns = new PaintPatternModels(
            TestWorld.Node("{'cloth': {'price': {'type': 'static_resource', 'resource': 'draws', 'amount': 2}}}")
        );
        var applied = new List<string>();
        patterns.Changed += pattern => applied.Add(pattern.Id);
        var slots = InventoryText.Parse("loot_16", "cloth:2");
        // The stack held in the slots, not a copy, so buying lowers the amount that the slots
        // show.
        var paint = slots.Stacks.Single();
        _world.Player.AddResource("draws", 3);

        // A paint job costs 2 and the player has 3. The first attempt leaves 1, and the second
        // can't be paid, so it must take neither the cloth nor the last of the money.
        for (var attempt = 0; attempt < 2; attempt++)
            patterns["cloth"].Buy(_world.Player, slots, paint);

        Assert.Equal(["cloth"], applied);
        Assert.Equal(("cloth:1", 1), (slots.Text(), _world.Player.Resources["draws"].Amount));

        // The last one of the stack leaves its cell.
        _world.Player.AddResource("draws", 1);
        patterns["cloth"].Buy(_world.Player, slots, paint);
        Assert.Equal(["cloth", "cloth"], applied);
        Assert.Empty(slots.Stacks);

        // A last one that lies elsewhere is spent without touching the slots.
        _world.Player.AddResource("draws", 2);
        // Looks like the stack in the slots but lies outside them. It is brought down to 0, and
        // the like stack in the slots keeps its amount.
        var elsewhere = InventoryStack.Create("cloth", 1);
        slots.Add(InventoryStack.Create("cloth", 1));
        patterns["cloth"].Buy(_world.Player, slots, elsewhere);
        Assert.Equal((3, "cloth:1", 0), (applied.Count, slots.Text(), elsewhere.GetAmount()));
    }

    [Fact]
    public void An_item_that_names_no_known_weapon_loads_bare_but_an_unknown_tool_is_an_error()
    {
        var sling = new WeaponItemDescription(
            "sling",
            TestWorld.Node("{'type': 'weapon', 'weapon': 'no_such_weapon'}")
        );
        var scarf = new EquipItemDescription("scarf", TestWorld.Node("{'type': 'equip'}"));

        // An unknown weapon leaves the description null. Both this item and one without an equip
        // behaviour get a NullEquipBehaviour, so callers find an object in either case.
        Assert.Null(sling.WeaponDescription);
        Assert.IsType<NullEquipBehaviour>(sling.EquipBehaviour);
        Assert.IsType<NullEquipBehaviour>(scarf.EquipBehaviour);
        Assert.Throws<KeyNotFoundException>(() =>
            new GatheringItemDescription("rake", TestWorld.Node("{'type': 'gathering', 'tool': 'no_such_tool'}"))
        );
    }

    private double Stat(string id) => _world.Character.Stats[id].Amount;

    private void Use(string id, IInventories? holder = null)
    {
        holder ??= _world.Backpack;
        // Takes the first stack with this id and fails if the holder has none. The holder is
        // passed on, so the behaviour knows where the item was used from.
        holder
            .Stacks.First(stack => stack.Id == id)
            .UseBehaviour.Use(_world.Player, _world.Character, holder, _world.References);
    }
}
