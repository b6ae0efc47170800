/*
 * Checks the rotary gun at three depths, each test in a game of its own. One calls the barrel
 * effect directly and steps the game by hand, so that spin and glow can be asserted frame by
 * frame. Two let the character attack a spawned husk and watch the animator through a callback.
 * The last works through the dialogs, where each stage leaves the items that the next one uses:
 * the gun, then its rounds, then the wear that gives the tinker something to mend.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Characters;

public sealed class RotaryGunTests
{
    private static readonly ShaderProperty Glow = "_EmitValue";

    [Fact]
    public void Shots_spin_the_barrels_up_and_heat_every_rotary_gun_until_they_cool_by_the_frame()
    {
        using var game = Arena.With("rotary_gun");
        var spin = game.Battle.PlayerView.Object.GetInChildren<MinigunFxController>()!;
        var other = game.Manager.CacheManager.Take<EquipmentController>(CacheType.Object, "rotary_gun");
        var heated = other.Object.GetInChildren<MinigunFxController>()!.BarrelRenderer.SharedMaterial!;
        // The glow is read from the other gun's material while only the player's gun is fired, so
        // the readings below depend on both guns sharing this one material.
        Assert.Same(heated, spin.BarrelRenderer.SharedMaterial);

        // Degrees turned in the next frame, and the glow that frame leaves.
        (float, float) Frame()
        {
            // Taken before the step, so the angle is one frame's turn. Rounding to whole degrees
            // lets the spin be compared exactly, and the angle has no sign, so the direction of
            // spin goes unchecked.
            var before = spin.Barrel.LocalRotation;
            game.Step();
            return (MathF.Round(Quaternion.Angle(before, spin.Barrel.LocalRotation)), heated.GetFloat(Glow));
        }

        void Fire(int shots)
        {
            // No frame passes between these shots, so nothing cools until the next Frame or Rest.
            for (var i = 0; i < shots; i++)
                spin.Play();
        }

        // Until both speeds are back at rest: the heat, at its cap, takes 20 frames to cool.
        void Rest()
        {
            for (var i = 0; i < 20; i++)
                game.Step();
        }

        Fire(1);
        Assert.Equal((15, 0), Frame());
        Rest();
        // One shot turns the barrels 15 degrees in the next frame and two turn them 30. Seven and
        // eight shots below still give 30, while the glow climbs on from 0.75 to 1.
        Fire(2);
        Assert.Equal((30, 0), Frame());
        Rest();
        Fire(7);
        Assert.Equal((30, 0.75f), Frame(), Tolerant);
        Rest();
        Fire(8);
        Assert.Equal((30, 1), Frame(), Tolerant);

        // The Select has to be run to a list here, since each Frame call steps the game. From 30
        // degrees the spin loses 3 a frame, giving 27 first and 0 on the tenth, and the glow runs
        // out on that same frame.
        var cooling = Enumerable.Range(0, 10).Select(_ => Frame()).ToList();
        Assert.Equal([27, 24, 21, 18, 15, 12, 9, 6, 3, 0], cooling.Select(each => each.Item1));
        Assert.Equal(0.1f, cooling[8].Item2, 0.001f);
        Assert.Equal(0, cooling[9].Item2);

        Fire(8);
        Frame();
        Assert.Equal(1, heated.GetFloat(Glow), 0.001f);
        // No frame is stepped between these two readings, so the drop from 1 to 0 comes from
        // disposing the other gun and not from cooling.
        other.Dispose();
        Assert.Equal(0, heated.GetFloat(Glow));
    }

    [Fact]
    public void The_player_carries_it_at_the_hip_and_each_burst_spins_its_barrels()
    {
        using var game = Arena.With("rotary_gun");
        game.Wield("belted_rounds");
        var view = game.Battle.PlayerView;
        Assert.Equal((int)WeaponMovementAnimation.Minigun, view.CharacterContainer.Animator.GetInt("MoveMode"));

        var animator = view.CharacterContainer.Animator;
        HashSet<string> states = [];
        // Names are gathered at each pose, so the attack state is caught even if it has ended when
        // the run stops. The handler must be attached before the strike.
        animator.Posed += () => states.Add(animator.CurrentState.Name);
        var spin = view.Object.GetInChildren<MinigunFxController>()!;
        var before = spin.Barrel.LocalRotation;
        game.StrikeAt(game.Spawn("husk", new Vector3(0, 0, 3)));
        game.Run(0.1);

        Assert.Contains("ActionAttackMinigun", states);
        Assert.True(Quaternion.Angle(before, spin.Barrel.LocalRotation) > 1);
    }

    /// <summary>
    /// Space held through the long reload after the belt's run of shots: the body stays at the gun until the next burst,
    /// rather than ease down to rest part way through the reload and snap back up as it fires again.
    /// </summary>
    [Fact]
    public void Space_held_through_the_reload_keeps_the_gun_up_until_the_next_burst()
    {
        using var game = Arena.With("rotary_gun");
        game.Wield("belted_rounds");
        var animator = game.Battle.PlayerView.CharacterContainer.AnimatorController.Animator;
        var (reloads, reloading, rested) = (0, false, 0);
        game.FireAt(
            game.Spawn("husk", new Vector3(0, 0, 4)),
            () =>
            {
                // Counts a reload only where the flag turns from false to true: false, true, true,
                // false makes one. The next state is looked at as well, so a blend that has only
                // begun towards "move" counts as resting.
                var now = WeaponAttackAction.MustRecharge(game.Character);
                if (now && !reloading)
                    reloads++;
                reloading = now;
                if (reloads > 0 && (animator.CurrentState.Name == "move" || animator.NextState?.Name == "move"))
                    rested++;
                return reloads > 0 && !reloading && game.Character.CountHit > 3;
            }
        );
        Assert.Equal(1, reloads);
        Assert.Equal(0, rested);
    }

    [Fact]
    public void It_is_learned_and_put_together_at_the_bench_fed_rounds_made_at_its_level_and_mended_by_the_tinker()
    {
        using var game = TestGame.AtHome();
        game.Install<WorkbenchGunsmithController>(GunsmithDialog.Id);
        game.Give("gun_parts", 3);
        game.Give("steel_bar", 6);
        game.ChooseGun(2);
        game.ClickAndWait(game.Overlays.LearnWeaponDialog.ConfirmButton!);
        // Learning uses up exactly what was given, so the parts for building the gun are laid out
        // separately below.
        Assert.Equal((0, 0), (game.Count("gun_parts"), game.Count("steel_bar")));

        game.ChooseGun(2);
        game.LayOut([("gun_parts", 6), ("spring", 4), ("steel_bar", 5), ("copper_bar", 3), ("bolts", 8)]);
        game.Press(Key.Enter);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.Equal(1, game.Count("rotary_gun"));

        game.ReachLevel(12);
        var craft = game.OpenCraft();
        var rounds = game.ChooseRecipe(craft, "belted_rounds");
        var panel = craft.DescriptionPanelController;
        game.Player.Resources[ResourceIds.ResearchPoints].Amount = 2;
        game.ClickAndWait(panel.LearnButtonController.Button);
        Assert.True(rounds.Research.IsBought);
        game.Give("gunpowder", 5);
        game.Give("copper_bar", 2);
        game.ClickAndWait(panel.CraftButtonController.Button);
        game.Press(Key.Enter);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.Equal(1, game.Count("belted_rounds"));

        game.OpenBackpack();
        game.DoubleClick(game.CellOf("rotary_gun"));
        game.DoubleClick(game.CellOf("belted_rounds"));
        game.Press(Key.Escape);
        game.RunUntilSettled();
        // Both stacks are held from here on, so that their wear can be read while he fires and the
        // gun's own cell found afterwards.
        var gun = (DurabilityInventoryStack)game.Character.Equip.Stacks.Single(each => each.Id == "rotary_gun");
        var belt = (DurabilityInventoryStack)game.Character.Equip.Stacks.Single(each => each.Id == "belted_rounds");
        var husk = game.Spawn("husk", new Vector3(0, 0, 3));
        game.FireAt(husk, () => belt.Durability <= belt.MaxDurability - 10);
        // Without wear on the gun, the wait for full durability at the bench would prove nothing.
        Assert.True(gun.Durability < gun.MaxDurability);
        // Felled, so that it does not come up and strike him out of the tinker's window while he lays out the price.
        husk.Stats[StatIds.Health].Amount = 0;

        game.OpenBackpack();
        // Double-clicking the worn gun takes it off, so that it can be dragged from its cell to
        // the tinker's bench.
        game.DoubleClick(game.ViewOf(game.Character.Equip.Cells.Single(cell => cell.Stack == gun)));
        game.Press(Key.Escape);
        game.Invite(StationIds.Repairer);
        game.TalkTo(StationIds.Repairer);
        var bench = ((RepairDialog)game.CurrentDialog!).Bench;
        game.Drag(game.CellOf("rotary_gun"), bench.MaterialCell);
        game.LayOut(game.Player.PlayerRepairerModel.RecipePrice!);
        game.Press(Key.Enter);
        game.Skip(81);
        // The pattern also guards the cast below: an empty cell, or a stack without durability,
        // keeps the wait going.
        game.RunUntil(
            () =>
                bench.MaterialCell.InventoryStack
                    is DurabilityInventoryStack { Durability: var now, MaxDurability: var most }
                && now == most,
            withinSeconds: 0.2
        );
        var mended = (DurabilityInventoryStack)bench.MaterialCell.InventoryStack!;
        Assert.Equal(("rotary_gun", mended.MaxDurability), (mended.Id, mended.Durability));
    }

    /// <summary>
    /// Allows for float error in the glow: 0.7495 passes for 0.75, but 0.74 does not. Pairs that
    /// count as equal must share a hash, and closeness gives no way to group them, so the hash is
    /// constant.
    /// </summary>
    private static readonly IEqualityComparer<(float, float)> Tolerant = EqualityComparer<(float, float)>.Create(
        (a, b) => MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.001f,
        _ => 0
    );
}
