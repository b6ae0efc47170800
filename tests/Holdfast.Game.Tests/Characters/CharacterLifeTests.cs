/*
 * Plays short scripted games and checks what characters do over time: leaving the map, changing
 * gait, riding and loading a motorcycle, swinging weapons, losing a buff, being saved and met
 * again, being hit, and speaking. Each test boots a game of its own through Arena or TestGame and
 * disposes of it at the end, so no state passes between tests. A test changes a model or calls its
 * view, lets game time pass with Step, Run, Skip or RunUntil, and then asserts on views, stats or
 * actions. The time passed matters, since many effects show only after a frame or some seconds.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Characters;

public sealed class CharacterLifeTests
{
    [Fact]
    public void A_creature_leaves_three_borders_out_and_gives_its_weapon_view_back()
    {
        using var game = Arena.With();
        var area = game.Battle.Location.Description;
        var deer = game.Spawn("deer", new Vector3(10, 0, 0));
        // Taken while the deer is still in the dictionary, because its entry is gone once it has
        // left.
        var hooves = game.Battle.Characters[deer].Object.GetInChildren<EquipmentController>()!;

        deer.SetPosition(Vector3.Right * (area.MaxBorderX + 2 * area.LeaveBorder), sendEvent: true);
        Assert.Contains(deer, game.Battle.Characters.Keys);
        // Two border widths past the edge still keep the deer; at three it is gone after one step.
        deer.SetPosition(Vector3.Right * (area.MaxBorderX + 3 * area.LeaveBorder), sendEvent: true);
        game.Step();

        Assert.DoesNotContain(deer, game.Battle.Characters.Keys);
        // Neither destroyed nor initialised: the view outlives the deer and has been reset.
        Assert.False(hooves.IsDestroyed || hooves.IsInited);
    }

    [Fact]
    public void The_gait_follows_the_box_then_the_need_then_stealth_then_the_weapon()
    {
        using var game = Arena.With("shotgun");
        var view = game.Battle.PlayerView;
        var need = game.Character.Stats.Get<ConsumableResource>(StatIds.Defecate);
        List<int> modes = [];

        After(() => { });
        After(() => view.SetStealthState(true));
        After(() => need.Amount = need.Maximum);
        After(() => game.Character.DragBox.Add(Arena.Worn("sealed_crate", 100)));
        Assert.False(view.Object.FindDeep("Shotgun")!.IsActive);
        After(view.DragBoxDrop);
        After(() => game.Character.Actions.Start(new DefecateAction(game.Character)));

        // In order: shotgun 2, stealth 5, full need 6, box 8. Dropping the box brings back 6, as
        // the need is still full, and relieving it ends at 2, not at the 5 of stealth.
        Assert.Equal([2, 5, 6, 8, 6, 2], modes);
        Assert.NotNull(game.Nearest<DragBoxController>("sealed_crate"));

        // Lets a second pass after each change before it reads the animator, so every call adds
        // one entry to the list.
        void After(Action change)
        {
            change();
            game.Run(1);
            modes.Add(view.CharacterContainer.Animator.GetInt("MoveMode"));
        }
    }

    /// <summary>
    /// The scene must end between 0.2 seconds before and 0.3 after the given time: with fuel, still
    /// playing at 5.5 and over by 6.0; with an empty tank, 6.3 and 6.8.
    /// </summary>
    [Theory]
    [InlineData(10, 5.7)]
    [InlineData(0, 6.5)]
    public void The_player_rides_or_pushes_in_and_then_loads_a_box(int fuel, double seconds)
    {
        using var game = Arena.With();
        var (rider, bike) = (game.Battle.PlayerView, (MotorcycleController)game.Park("motorcycle", Vector3.Right * 3));
        var parked = bike.Transform.Position;
        bike.TransportModel.Fuel.Amount = fuel;

        bike.AnimateIncoming(rider);
        game.Run(seconds - 0.2);
        Assert.True(rider.IsCinematic);
        game.Run(0.5);
        Assert.False(rider.IsCinematic);
        Assert.True(Vector3.Distance(parked, bike.Transform.Position) < 0.01f);

        game.Character.DragBox.Add(Arena.Worn("sealed_crate", 100));
        bike.BoxSlot.SetTheBox(rider);
        // The box leaves the character's model within three seconds, and its view must then hang
        // on the bike and no longer on the rider.
        game.RunUntil(() => game.Character.DragBox.IsEmpty(), withinSeconds: 3);
        Assert.NotNull(bike.Object.GetInChildren<DragBoxEquipmentController>());
        Assert.Null(rider.Object.GetInChildren<DragBoxEquipmentController>());
    }

    [Fact]
    public void Every_weapon_view_can_be_held_swung_and_broken()
    {
        using var game = Arena.With();
        var animator = game.Battle.PlayerView.CharacterContainer.AnimatorController;

        foreach (var key in Holdfast.Assets.Characters.HeldThings.ById.Keys)
        {
            animator.SetWeapon(key, isUi: false);
            animator.Attack(0);
            game.Run(0.3);
            Assert.True(animator.IsStateTag("ActionProcess"), key);
            animator.PlayWeaponSfx(animator, blankShot: false);
            animator.BreakWeapon(game.Battle.Transform);
        }

        // Four seconds after the last weapon breaks, no splinter emitter may be left on the stage.
        game.Run(4);
        Assert.All(
            game.Stage.FindAll<ParticleEmitter>(),
            emitter => Assert.NotEqual("Splinters(Clone)", emitter.Object.Name)
        );
    }

    [Fact]
    public void A_buff_ends_by_itself_when_its_time_is_over()
    {
        using var game = Arena.With();
        var strength = game.Character.Stats[StatIds.AttackModifier];
        var (usual, stew) = (strength.Amount, game.Give("stew"));
        stew.UseBehaviour.Use(game.Player, game.Character, game.Character.Inventories, game.Manager.References);

        // The buff still holds at 175 seconds and is gone by 185, so it ends somewhere between.
        game.Skip(175);
        Assert.True(strength.Amount > usual);
        game.Skip(10);
        game.Step();

        // Compared to six decimals, which leaves room for rounding when the bonus is taken off
        // again.
        Assert.Equal(usual, strength.Amount, precision: 6);
    }

    [Fact]
    public void The_locked_school_restores_a_reloaded_creature_to_its_starting_health()
    {
        var setup = new GameSetup { Prepare = launched => launched.Network.EditReferences(AddSchool) };
        using var game = TestGame.Boot(setup).RunToScene().Visit(GlobalMapMovement.School, peaceful: true);
        game.Spawn("husk", new Vector3(0, 0, 12)).Stats[StatIds.Health].Amount = 5;
        game.Visit(game.Player.GlobalMapMovement.HomeLocationId).RunUntilQuiet();

        // The same setup goes in again, so that the restarted game also has the school among its
        // locations.
        using var later = game.Restart(setup: setup).RunToScene().Visit(GlobalMapMovement.School);

        var reloaded = later.Battle.Location.Characters.Single();
        Assert.Equal(0, reloaded.HealthValue);
        Assert.Equal(
            later.Manager.References.Avatars["husk"].Stats[StatIds.Health],
            reloaded.Stats[StatIds.Health].Amount
        );

        // Gives the school the map entry of pine_woods in both tables, and replaces the whole of
        // resource_mats with a single empty entry for the husk.
        static void AddSchool(IDictionary<string, object> references)
        {
            foreach (var table in new[] { "global_maps", "global_maps_view" })
            {
                var points = references.GetNode(table).GetNode("0").GetNode("locations");
                points[GlobalMapMovement.School] = points["pine_woods"];
            }

            references["resource_mats"] = new RawNode { ["husk"] = new RawNode() };
        }
    }

    [Fact]
    public void A_hit_interrupts_the_work_on_a_lock()
    {
        using var game = Arena.With();
        var padlock = game.Player.Transport.GetCurrent("motorcycle")!.UnlockModel;
        game.Character.Actions.Start(new UnlockLootObjectAction(game.Character, padlock) { Duration = 5 });
        game.Run(1);
        Assert.False(game.Character.Actions.IsEmpty);

        game.Character.Hit(1, Vector3.One, weaponDescription: null, hitState: 0, "wolf", "");

        // No step is run after the hit, so the action has to be dropped within the call to Hit
        // itself.
        Assert.True(game.Character.Actions.IsEmpty);
    }

    [Fact]
    public void The_survivor_remarks_on_a_place_once_a_visit()
    {
        using var game = TestGame.At("pine_woods", peaceful: true);
        string[] remarks =
        [
            Localization.Translate("remark_pine_woods_1"),
            Localization.Translate("remark_pine_woods_2"),
        ];

        game.RunUntil(() => remarks.Any(game.Shows), 12);
        // Single also requires that exactly one of the two remarks is showing; the other is the
        // one that must still be absent 13 seconds later.
        var unsaid = remarks.Single(remark => !game.Shows(remark));
        game.Run(13);

        Assert.False(game.Shows(unsaid));
    }
}
