/*
 * Checks that states, effects, vehicles and tutorial hints come through saving and loading without
 * being lost or applied twice. Most tests change a TestWorld, call Reload and compare what the
 * world then holds; the paint and hint tests serialize a single model instead. Effects advance
 * only when RunEffects is called.
 */
namespace Holdfast.Model.Tests;

public sealed class SavedStateTests
{
    [Fact]
    public void Stealth_slows_once_however_often_it_is_switched_on_or_loaded()
    {
        using var world = new TestWorld();
        var speed = world.Character.BaseSpeed;

        world.Character.States.Activate("player_stealth");
        world.Character.States.Activate("player_stealth");
        world.Reload();
        // Half, not less: a modifier applied again by the second switch or by the load would leave
        // a quarter of the speed or below.
        Assert.Equal(speed / 2, world.Character.BaseSpeed);

        world.Character.States.Deactivate("player_stealth");
        Assert.Equal(speed, world.Character.BaseSpeed);
    }

    [Fact]
    public void Stealth_does_not_switch_while_its_requirement_fails()
    {
        using var world = new TestWorld(
            "{'states': {'player_stealth': {'type': 'stealth', 'move_speed_modifier': 0.5, 'requirement': {'type': 'false'}}}}"
        );

        // The failed requirement makes Activate do nothing rather than throw.
        world.Character.States.Activate("player_stealth");

        Assert.False(world.Character.States.Values["player_stealth"].Activated);
    }

    [Fact]
    public void An_effect_carries_its_progress_over_a_reload_and_then_ends()
    {
        using var world = new TestWorld();
        TestWorld.Build<IReward>("{'type': 'effect', 'effect': 'bleeding'}").Award(world.Character, null);

        RunEffects(world, 5);
        Assert.Equal(98, Arena.Health(world.Character));
        world.Reload();
        // One second is enough for the next loss only because the time already run was saved; an
        // effect that started over would leave health at 98. The long run below then costs just
        // one more before the effect ends.
        RunEffects(world, 1);
        Assert.Equal(97, Arena.Health(world.Character));

        RunEffects(world, 100);
        world.Reload();
        Assert.Equal(96, Arena.Health(world.Character));
        Assert.Empty(world.Character.Effects);
    }

    [Fact]
    public void Hauling_lasts_until_the_box_is_put_down()
    {
        using var world = new TestWorld();
        world.Character.DragBox.Add(InventoryStack.Create("sealed_crate"));
        TestWorld.Build<IReward>("{'type': 'effect', 'effect': 'hauling'}").Award(world.Character, null);

        RunEffects(world, 20);
        Assert.Single(world.Character.Effects);
        world.Character.DragBox.ClearCells();
        // Zero seconds suffice to end the effect, so it hangs on the box and not on time, as the
        // twenty seconds above also show.
        RunEffects(world, 0);
        Assert.Empty(world.Character.Effects);
    }

    [Fact]
    public void A_vehicle_is_fuelled_ridden_and_loaded_again()
    {
        using var world = new TestWorld();
        var bike = world.Player.Transport.GetCurrent("motorcycle")!;
        bike.Fuel.Amount = 0;
        bike.Ride();
        // With an empty tank, Ride leaves no vehicle current. The check below fails too, as no
        // fuel has been put in the slots yet.
        Assert.Null(world.Player.Transport.GetCurrent());
        Assert.False(bike.CheckAvailableToFuel(world.Player, bike, world.References));

        bike.Slots.Add(InventoryStack.Create("fuel", 2));
        bike.UseFuel(world.Player, bike, world.References);
        bike.Inventories.Add(InventoryStack.Create("log", 3));
        bike.UnlockModel.Unlock();
        bike.Ride();
        world.Reload();

        // Fetched anew after the reload. GetCurrent without an id returns the ridden vehicle, so
        // finding one shows that the ride was saved.
        bike = world.Player.Transport.GetCurrent()!;
        bike.UseFuel(world.Player, bike, world.References);
        Assert.Equal((40, 3, true), (bike.Fuel.Amount, bike.Inventories.StackAmount("log"), bike.UnlockModel.State));
        Assert.False(bike.CheckAvailableToFuel(world.Player, bike, world.References));

        world.Player.Transport.ResetRide();
        Assert.False(bike.CheckRide());
    }

    [Fact]
    public void A_parked_vehicle_reports_and_keeps_its_new_paint()
    {
        using var world = new TestWorld();
        var parked = new IndexedTransportModels(world.References.Transport, new RawNode());
        var boat = new TransportModel(
            "ferry",
            world.References.Transport["boat"],
            TestWorld.Node("{'paint_pattern': 'old', 'position': [1, 0, 2]}")
        );
        parked.AddItem(boat);
        var changes = 0;
        // Attached after AddItem, so the single change expected below is the purchase alone.
        parked.Changed += _ => changes++;

        world.Give("log");
        boat.PaintPatterns["paint_rust"]
            .Buy(world.Player, world.Backpack, world.Backpack.Stacks.Single(stack => stack.Id == "log"));

        var loaded = new IndexedTransportModels(
            world.References.Transport,
            TestWorld.Copy(parked.Serialize())
        ).Single();
        Assert.Equal(
            ("ferry", "paint_rust", new Vector3(1, 0, 2), 1),
            (loaded.Id, loaded.PaintPattern, loaded.GetPosition(), changes)
        );
    }

    [Fact]
    public void Only_known_hints_are_remembered()
    {
        using var world = new TestWorld();
        var saved = TestWorld.Node("{'version_4': {'open_trunk': true, 'retired': true}}");
        var hints = new TutorialModel(world.References.Tutorials, saved);

        hints.CompleteTutorial("first_build");
        hints.CompleteTutorial("unknown");

        var flags = hints.Serialize().GetNode("version_4");
        // Of the saved and completed hints only these two are known: 'retired' is dropped on
        // loading and "unknown" is ignored. The written flags still list each known hint, in the
        // order of the tutorials table.
        Assert.Equal(["open_trunk", "first_build"], flags.Keys.Where(hints.CheckTutorialComplete));
        Assert.Equal(world.References.Tutorials.Keys, flags.Keys);
    }

    /// <summary>
    /// Hands the whole span to a fresh system in one update, unlike the Arena's frames. Progress
    /// must therefore live in the character's effects, and one call may have to work off several
    /// losses.
    /// </summary>
    private static void RunEffects(TestWorld world, double seconds)
    {
        var system = new EffectSystem();
        system.Add(world.Character);
        system.Update(seconds);
    }
}
