using Holdfast.Dev;
using Holdfast.Game.Tests.Characters;

namespace Holdfast.Game.Tests.Valley;

/// <summary>The shipped places, creatures and weapons, in the running game.</summary>
public sealed class ValleyTests
{
    [Fact]
    public void Every_ordinary_place_has_room_for_all_that_it_holds()
    {
        using var game = TestGame.AtHome();
        string[] places =
        [
            "farm",
            "scrapyard",
            "oak_grove",
            "village",
            "marsh",
            "mine",
            "clinic",
            "raider_camp",
            "aircraft",
        ];
        foreach (var id in places)
        {
            var land = game.JumpTo(id).Land;
            Assert.Equal(
                (id, land.Location.ResourceObjects.Count, land.Location.LootObjects.Count),
                (id, land.Resources.Count, land.Loots.Count)
            );
        }
    }

    [Theory]
    [InlineData("bow", "husk_bloater", "blight_spore")]
    [InlineData("crowbar", "husk_runner", "bone")]
    [InlineData("sledgehammer", "boar", "raw_meat")]
    [InlineData("iron_hatchet", "husk_stray", "scrap")]
    public void A_creature_falls_to_a_weapon_and_leaves_its_drop(string weapon, string avatar, string drop)
    {
        using var game = Arena.With(weapon);
        var creature = game.Spawn(avatar, new Vector3(1.4f, 0, 0));

        game.Hold(Key.Space, until: () => !creature.IsAlive);

        Assert.True(game.Character.IsAlive);
        Assert.True(creature.Inventories.StackAmount(drop) > 0);
    }

    [Theory]
    [InlineData("boar", 2, true)]
    [InlineData("boar", 5.5f, false)]
    [InlineData("husk_runner", 11, true)]
    [InlineData("husk", 11, false)]
    [InlineData("husk_bloater", 5, true)]
    public void Each_creature_has_its_own_distance_of_attack(string avatar, float distance, bool attacks)
    {
        using var game = Arena.With();
        var creature = game.Spawn(avatar, new Vector3(distance, 0, 0));

        // Some look about for up to four seconds when they are come upon, before they would notice anyone.
        game.Run(4 + 2.8);

        Assert.Equal(attacks, creature.CountHit > 0 || game.Character.Stats[StatIds.Health].Amount < 100);
    }

    /// <summary>At the downed aircraft, beside the pilot, with his radio lit for E.</summary>
    private static TestGame AtThePilotsRadio()
    {
        var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false).JumpTo("aircraft");
        var pilot = game.Battle.Characters.Keys.Single(each => each.AvatarId == "aircraft_bot_died1");
        var checker = game.Battle.PlayerView.UseTargetChecker;
        var before = checker.CurrentTarget;
        game.Character.SetPosition(pilot.Position - Vector3.Right, sendEvent: true);
        game.RunUntil(() => checker.CurrentTarget is { } target && target != before, withinSeconds: 0.5);
        return game;
    }

    [Fact]
    public void The_aircrew_lie_by_the_wreck_with_their_radios_on()
    {
        using var game = AtThePilotsRadio();

        game.UseAndWait();

        Assert.Contains(game.Overlays.InterPhoneDialog, game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs);
        // The radio plays the log of the soldier it belongs to, though no hint floats over him.
        Assert.Equal("2032-01-23 10:39PM", game.Overlays.InterPhoneDialog.TopTimeText.Text);
    }

    /// <summary>
    /// The dead soldier's radio closes by its cross or a click beside it, and not by Escape; a husk that comes while he
    /// reads it takes him out of it with its first blow, and Space strikes back.
    /// </summary>
    [Fact]
    public void A_blow_takes_him_out_of_the_field_radio()
    {
        using var game = AtThePilotsRadio();
        game.UseAndWait();
        var radio = game.Overlays.InterPhoneDialog;
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.True(radio.IsShow, "Escape closed the field radio.");

        var husk = game.StruckBy("husk");
        game.RunUntilSettled();
        Assert.False(radio.IsShow, "The field radio stayed up over the husk's blow.");
        var health = husk.Stats[StatIds.Health];
        var full = health.Amount;
        game.Hold(Key.Space, until: () => health.Amount < full, withinSeconds: 5);
    }

    [Fact]
    public void The_fullest_pack_fits_on_a_corpse()
    {
        using var game = TestGame.AtHome();
        game.PutInSlot("backpack", InventoryStack.Create("frame_pack", 1));
        var body = game.Character;

        Assert.InRange(
            body.Inventories.Cells.Count() + body.Equip.Cells.Count(),
            25,
            Inventory.Create(body, CharacterModel.LargeLootId, 0).Cells.Count()
        );
    }
}
