/*
 * Checks that a place keeps its contents over time: first filling, changes, saving, reloading and
 * the passing of the clock. Tests on a Plot change something, call Reload and look the objects up
 * again through the plot. Others build a LocationModel or a code lock directly and pass the
 * serialized data to a second instance. Time moves only when a test advances a clock, so wear and
 * expiry can be checked to the second.
 */
namespace Holdfast.Model.Tests.Places;

public sealed class LocationTests
{
    private const string One = "{ 'type': 'single', 'amount': 1 }";

    [Fact]
    public void Every_shipped_place_is_made_changed_saved_and_reloaded_equal()
    {
        using var world = new TestWorld();
        foreach (var id in world.References.Locations.Keys)
        {
            // An empty node makes an unsaved place, which Init fills. The loaded copy below gets
            // no Init, so whatever it holds must have come from the save.
            var place = new LocationModel(id, world.References, world.TsNow, new RawNode());
            place.Init(world.Player);
            // These three changes are skipped where a place has no such object, so one loop can
            // serve all shipped places.
            place.ResourceObjects.FirstOrDefault()?.Amount = 0;
            place.LootObjects.FirstOrDefault()?.UnlockModel.Unlock();
            place.DragBoxObjects.FirstOrDefault()?.SetPosition(new Vector3(1, 2, 3), new Vector3(0, 90, 0));
            place.SetTrigger("gate", true);
            place.AddPointOfInterest("well", new Vector3(0.1f, 0, 2));
            // Going through text rather than passing the node on also tests how numbers are
            // written and parsed, such as the 0.1 above.
            var saved = Json.Write(place.Serialize());

            var loaded = new LocationModel(id, world.References, world.TsNow, Json.Parse(saved));

            Assert.Equal(saved, Json.Write(loaded.Serialize()));
            Assert.Equal(
                (place.Seed, place.NoiseA, place.NoiseC, 1),
                (loaded.Seed, loaded.NoiseA, loaded.NoiseC, loaded.Version)
            );
            Assert.True(loaded.CheckTrigger("gate"));
            Assert.Equal(new Vector3(0.1f, 0, 2), loaded.GetPointOfInterest("well"));
            // The dog starts with an empty pack.
            Assert.All(
                loaded.LootObjects.Where(loot => loot.Id != "Dog"),
                container => Assert.False(container.Inventories.IsEmpty())
            );
            Assert.Equal(
                place.LootObjects.Select(loot => loot.UnlockModel.State),
                loaded.LootObjects.Select(loot => loot.UnlockModel.State)
            );
        }
    }

    [Fact]
    public void Changes_deep_inside_reach_the_place()
    {
        using var plot = new Plot(
            $"'resource_objects': {{ 'pine': {{ 'type': 'single', 'amount': 2.5 }} }}, 'loot_objects': {{ 'toolbox': {One} }}"
        );
        var press = plot.Furnish<WorkbenchFurnitureBuilding>("press", 0, 0);
        var place = plot.Location;
        // An amount of 2.5 yields three objects.
        Assert.Equal(3, place.ResourceObjects.Count);
        // Each change happens in a different nested model, down to the input cells of a workbench
        // standing on the plot, and each must travel up to the Changed event of the place.
        Action[] changes =
        [
            () => place.ResourceObjects.First().Amount--,
            () => place.LootObjects.Single().UnlockModel.Unlock(),
            () => place.LootObjects.Single().Inventories.ClearCells(),
            () => press.Workbench.InputInventories.Add(InventoryStack.Create("ore", 1)),
        ];

        Assert.All(
            changes,
            change =>
            {
                // Handlers from earlier rounds stay attached, but each round captures its own
                // flag, so only the current change can set this one.
                var heard = false;
                place.Changed += _ => heard = true;
                change();
                Assert.True(heard);
            }
        );
    }

    [Fact]
    public void Characters_take_their_posts_and_parties_and_the_dead_are_gone_after_a_reload()
    {
        using var plot = new Plot(
            $$"""
            'always_show_corpse': ['deer'],
            'unique_avatars': { 'deer': [{ 'position': [3, 0, 3], 'rotation': [0, 90, 0] }] },
            'avatars': {
              'wolf': [{ 'type': 'custom', 'amount': {{One}}, 'behaviour': 'idle', 'points': { 'den': [1, 0, 1] } }],
              'husk': [{
                'type': 'fixed_position', 'amount': { 'type': 'single', 'amount': 3 }, 'behaviour': 'idle', 'parties': ['guards'],
                'generate_positions': { 'a': [1, 0, 0], 'b': [2, 0, 0] }, 'rotations': [0, 90]
              }]
            }
            """
        );
        // Kills the wolf and the deer. The deer is listed in always_show_corpse, so after the
        // reload its body remains and the wolf is gone.
        foreach (var character in plot.Location.Characters.Values.Where(character => character.AvatarId != "husk"))
            character.Stats["health"].Amount = 0;

        plot.Reload();

        Assert.Equal(
            ["husk", "husk", "husk", "deer"],
            plot.Location.Characters.Select(character => character.AvatarId)
        );
        // Three guards share two positions, so the third starts again at the first: 1, 2, 1. The
        // party has to be found again after the reload as well.
        Assert.Equal([1, 2, 1], plot.Location.GetParty("guards").Select(guard => guard.Position.X));
    }

    [Fact]
    public void Its_own_furniture_is_stocked_and_restocked()
    {
        using var plot = new Plot(
            $$"""
            'buildings': { 'furnitures': [
              { 'type': 'container', 'id': 'furniture_chest', 'position': [0, 0], 'rotation': 3, 'open_reward': { 'type': 'empty' }, 'stacks': [
                { 'stack_id': 'ore', 'stack': { 'amount': { 'type': 'single', 'amount': 4 } } },
                { 'stack_id': 'bar', 'stack': { 'amount': {{One}} }, 'probability': 0 } ] },
              { 'type': 'workbench', 'id': 'kiln', 'position': [1, 0], 'fuel_stack': { 'stack_id': 'log', 'stack': { 'amount': {{One}} } } },
              { 'type': 'collection', 'id': 'frame', 'position': [2, 0], 'collection': { 'ore': 500, 'log': 1 } },
              { 'type': 'spawn_point', 'id': 'furniture_bed', 'position': [3, 0] } ] }
            """
        );
        // Spoils the place before the rebuild: the chest is taken away and a foundament is added
        // that the description does not have. ReloadBuilder must undo both.
        plot.Builder.UnsetFurniture(0, 0);
        plot.Builder.SetFoundament(4, 4, plot.Floor, 0);
        plot.World.AdvanceClock(50);

        plot.Location.ReloadBuilder();
        plot.Reload();

        var chest = (ContainerFurnitureBuilding)plot.Builder.GetFurnitureModel(0, 0)!;
        // The bar has probability 0 and must not appear, which leaves the ore as the only stack.
        Assert.Equal([("ore", 4)], chest.Inventories.Stacks.Select(stack => (stack.Id, stack.GetAmount())));
        Assert.Equal(3, chest.Rotation);
        Assert.True(
            ((FuelWorkbench)((WorkbenchFurnitureBuilding)plot.Builder.GetFurnitureModel(1, 0)!).Workbench).CheckRefuel()
        );
        // The 500 ore are cut down to 10, and the log does not show up in the amounts.
        Assert.Equal(
            [10, 0],
            ((CollectionFurnitureBuilding)plot.Builder.GetFurnitureModel(2, 0)!).Collection.Amounts.Values
        );
        // All four described pieces are back, the foreign foundament is gone, and the last update
        // is the time after the clock moved.
        Assert.Equal(
            (4, 0, plot.World.Now),
            (plot.Builder.Furnitures.Count, plot.Builder.Foundaments.Count, plot.Location.LastUpdate)
        );
        Assert.NotNull(plot.Location.Description.GetOpenReward("furniture_chest"));
        Assert.Null(plot.Location.Description.GetOpenReward("kiln"));
    }

    [Fact]
    public void A_stack_that_furniture_starts_with_must_say_how_much_of_it_there_is()
    {
        using var plot = new Plot();
        // Reading the entry succeeds without an amount; the refusal comes only when the furniture
        // is set, and its message names the stack.
        var entry = TestWorld.Build<IBuildingFurnitureLocationDescription>(
            "{ 'type': 'container', 'id': 'furniture_chest', 'position': [0, 0], 'stacks': [{ 'stack_id': 'ore' }] }"
        );

        var refused = Assert.Throws<InvalidDataException>(() =>
            plot.Builder.SetFurniture(plot.Location, plot.Furniture("furniture_chest"), entry)
        );
        Assert.Contains("\"ore\"", refused.Message);
    }

    [Fact]
    public void A_box_that_was_never_placed_or_moved_comes_back_unplaced_and_whole()
    {
        using var plot = new Plot($"'drag_box_objects': {{ 'sealed_crate': {One} }}");
        var durability = plot.Location.DragBoxObjects.Single().Durability;
        // A box that was not placed writes no position at all, which is how loading can tell it
        // from one placed at zero.
        Assert.DoesNotContain("position", plot.Location.DragBoxObjects.Single().Serialize().Keys);
        // Wear is counted only for a box that has been placed, so even 10,000 seconds must cost
        // nothing.
        plot.World.AdvanceClock(10_000);

        plot.Reload();

        var box = plot.Location.DragBoxObjects.Single();
        Assert.Equal((false, durability), (box.PositionWasSet, box.Durability));
    }

    [Fact]
    public void A_moved_box_wears_out_and_then_yields_its_remains()
    {
        using var plot = new Plot("'drag_box_objects': { 'sealed_crate': { 'type': 'single', 'amount': 2 } }");
        var character = plot.World.Character;
        var (first, second) = (plot.Location.DragBoxObjects.First(), plot.Location.DragBoxObjects.Last());
        var full = first.Durability;
        first.Take(character);
        // The character is already dragging the first box and cannot take another.
        Assert.False(second.TakeCheck(character));
        // The height of 5 is discarded: the box lies at 0 after the reload.
        character.DragBoxDrop(plot.Location, new Vector3(1, 5, 2), Vector3.Zero);

        // Only whole seconds are charged, so 4.75 takes off 4. The dropped box is now the last in
        // the collection.
        plot.World.AdvanceClock(4.75);
        plot.Reload();
        var box = plot.Location.DragBoxObjects.Last();
        Assert.Equal((full - 4, new Vector3(1, 0, 2)), (box.Durability, box.Position));
        // This quarter completes the fifth second since the drop. Together with four ticks of one
        // second, partly covered by the pause, the loss grows from 4 to just 6.
        plot.World.AdvanceClock(0.25);
        box.RecalculateDurability();
        box.Pause(2);
        var wear = new DragBoxPenaltySystem();
        wear.Add(plot.Location);
        for (var tick = 0; tick <= 3; tick++)
            wear.Update(1);
        Assert.Equal(full - 6, box.Durability);

        // The wear of full exceeds what is left, so the box is used up. Taking it then removes it
        // from the place and puts its scrap in the backpack, with nothing left to drag.
        box.UpdateDurability(full);
        box.Take(character);
        Assert.Equal(1, plot.Location.DragBoxObjects.Count);
        Assert.True(character.DragBox.IsEmpty());
        Assert.True(plot.World.Backpack.StackAmount("scrap") > 0);
    }

    [Fact]
    public void A_box_looked_at_again_within_a_second_of_its_last_wear_carries_no_time_forward()
    {
        using var plot = new Plot();
        var character = plot.World.Character;
        // The plot has no boxes of its own, so one is put straight into the dragging slot and then
        // dropped.
        character.DragBox.InventoryParts[0].Cells[0].Add(InventoryStack.Create("sealed_crate", new RawNode()));
        character.DragBoxDrop(plot.Location, Vector3.Zero, Vector3.Zero);
        var box = plot.Location.DragBoxObjects.Single();
        var full = box.Durability;

        // The looks come 0.7 and 1.5 seconds after the drop, and one point is lost. Forgetting the
        // first 0.7 would leave 0.8 and no loss; counting it twice would make 2.2 and cost two.
        foreach (var seconds in (double[])[0.7, 0.8])
        {
            plot.World.AdvanceClock(seconds);
            box.RecalculateDurability();
        }

        Assert.Equal(full - 1, box.Durability);
    }

    [Fact]
    public void A_code_opens_the_place_for_one_period_and_changes_with_the_device_clock()
    {
        using var world = new TestWorld();
        var description = new CodeLocationDescription(
            "bunker",
            TestWorld.Node(
                """
                { 'code_length': 5, 'period': 3600, 'receiver_probability': 0, 'enter_reward': { 'type': 'resource', 'resource': 'donut', 'amount': 3 } }
                """
            )
        );
        var descriptions = new Dictionary<string, CodeLocationDescription> { ["bunker"] = description };
        var locks = new CodeLocationsCollection(descriptions, new RawNode());
        // The collection has a single entry, so this is the lock that is looked up as bunker
        // further down.
        var bunker = locks.GetHightSchool();
        var (code, coins) = (bunker.GetActualCode(), world.Player.Resources["donut"].Amount);

        // Four of the five characters are not enough, and the failed try must not pay the reward
        // either, since the total below allows for 3 coins only.
        bunker.Enter(code[..4], world.Player);
        Assert.False(bunker.CheckUnlocked());
        bunker.Enter(code, world.Player);
        // From here on the lock is the copy built from saved data, so the unlocking has to survive
        // the round trip.
        bunker = new CodeLocationsCollection(descriptions, TestWorld.Copy(locks.Serialize())).Dictionary["bunker"];

        Assert.Equal(coins + 3, world.Player.Resources["donut"].Amount);
        Assert.False(bunker.CheckReceiver(world.Player));
        // The place is open at 3599 seconds and shut at exactly 3600, so the end of the period is
        // not part of it.
        world.AdvanceClock(3599);
        Assert.True(bunker.CheckUnlocked());
        world.AdvanceClock(1);
        Assert.False(bunker.CheckUnlocked());
        // The world clock has moved a full period and the code still holds. It changes only once
        // the host's clock has moved by 3600, so opening time and code follow different clocks.
        Assert.True(bunker.CheckCode(code));
        world.Host.Clock.Advance(3600);
        Assert.False(bunker.CheckCode(code));
    }
}
