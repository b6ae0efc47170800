/*
 * Plays the game through TestGame and checks the radio's dialog and the gunsmith by what widgets,
 * coins and the backpack then show. Each test starts at home and acts mainly by clicks, keys and
 * pointer strokes. Where something must outlast a restart, the first game sets it up and a second
 * one, made by its Restart, is asserted on, so the result has to come through the restart.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Visitors;

public sealed class RadioAndGunsmithTests
{
    [Fact]
    public void The_radio_hears_the_seamstress_counts_from_her_own_visit_and_sells_another_offer()
    {
        using var game = TestGame.AtHome();
        game.Award("repairer_equip_arrives");
        game.Skip(1000);
        game.Run(6);
        var radio = game.Install<WorkbenchBusinessRadioController>("furniture_radio");
        game.RunUntil(() => radio.HasMessage);
        var (seamstress, dialog) = (game.Player.PlayerRepairerEquipModel, game.Overlays.PreviewTraderDialog);
        // Kept as a reference, because the asserts below compare identity: tuning in must leave
        // this very object in place, and the first confirm must put another there.
        var offer = seamstress.RecipePrice;

        game.WalkUpAndUse(radio);
        game.TuneTo(0);
        game.Run(11);
        Assert.Same(offer, seamstress.RecipePrice);
        Assert.False(radio.HasMessage);
        // Only the start is matched, so the time spent on tuning may change the later digits.
        Assert.StartsWith("01:0", dialog.Timer.Text);

        game.Coins.Amount = 10;
        game.Click(dialog.ConfirmButton!);
        Assert.NotSame(offer, seamstress.RecipePrice);
        game.Click(dialog.ConfirmButton!);
        Assert.Equal(0, game.Coins.Amount);
        // The radio makes way for the shop, which would otherwise lie under it.
        Assert.IsType<ShopDialogController>(game.CurrentDialog);
        Assert.False(dialog.IsShow);
    }

    [Fact]
    public void A_stronger_signal_adds_stations_and_is_kept()
    {
        using var before = TestGame.AtHome();
        // The 110 coins cover both purchases exactly: the first takes 40 and leaves 70 with 3
        // stations, the second takes the remaining 70 and brings the dial to 5.
        before.Coins.Amount = 110;
        var dial = before.Settle(before.Overlays.PreviewTraderDialog).RotateController;
        before.ClickAndWait(dial.EnhanceButton);

        before.Click(before.Overlays.StrengthSingalDialog.OneButton);
        Assert.Equal((3, 70), (dial.Stations.Count, before.Coins.Amount));
        before.Click(before.Overlays.StrengthSingalDialog.FullButton);

        using var game = before.Restart().RunToScene();
        Assert.Equal((5, 0), (game.Overlays.PreviewTraderDialog.RotateController.Stations.Count, game.Coins.Amount));
    }

    [Fact]
    public void The_dial_is_turned_only_while_the_radio_is_open()
    {
        using var game = TestGame.AtHome();
        var dialog = game.Settle(game.Overlays.PreviewTraderDialog);
        var dial = dialog.RotateController;
        // Measured while the dialog is open and settled, so that both strokes below run round the
        // same screen point.
        var centre = dial.Knob.LocalToScreen(dial.Knob.Rect.Center);
        dialog.Hide();
        game.RunUntilSettled();

        // The same stroke round the knob's place, first with the radio closed.
        TurnClockwise(game, centre);
        Assert.Equal(PreviewTraderRotateController.MinLineX, dial.LineX);

        // The same stroke must move the needle now, which shows that the first one failed because
        // the radio was closed and not because it missed the knob.
        game.Settle(dialog);
        TurnClockwise(game, centre);
        Assert.True(dial.LineX > PreviewTraderRotateController.MinLineX, $"The needle is at {dial.LineX}.");
    }

    [Fact]
    public void Two_guns_each_keep_their_own_parts_over_a_restart()
    {
        using var before = TestGame.AtHome();
        before.Player.Resources["rifle_learned"].Amount = 1;
        before.Install<WorkbenchGunsmithController>(GunsmithDialog.Id);
        before.Give("scrap", 6);
        before.Give("gunpowder");
        before.ChooseGun(0);
        before.ClickAndWait(before.Overlays.LearnWeaponDialog.ConfirmButton!);
        before.Press(Key.Escape);
        before.ChooseGun(0);
        before.LayOut([("gun_parts", 1), ("spring", 1), ("iron_bar", 2)]);
        before.Press(Key.Escape);
        before.ChooseGun(1);
        before.LayOut([("gun_parts", 3), ("spring", 2), ("steel_bar", 2), ("oak_plank", 2), ("bolts", 4)]);

        using var game = before.Restart().RunToScene();
        // Nothing is given or laid out after the restart, so one gun of each kind can come only
        // from the parts kept for each row.
        foreach (var row in (int[])[0, 1])
        {
            game.ChooseGun(row);
            game.Press(Key.Enter);
            game.Press(Key.Enter);
            game.Press(Key.Escape);
        }

        Assert.Equal((1, 1), (game.Count("flare_gun"), game.Count("rifle")));
        Assert.True(game.Battle.BattleUiController.IsUiEnabled);
    }

    private static void TurnClockwise(TestGame game, Vector2 centre)
    {
        // Angle 0 lies 60 units from the centre along +Y, and a quarter turn, about 1.57, lies
        // along +X.
        Vector2 Rim(float angle) => centre + 60 * new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        InputQueue.Shared.PressPointer(Rim(0));
        // Thirty moves of 0.1 radian reach 3 radians, just short of half a turn, with a game step
        // before each move so that the stroke is spread over many steps.
        for (var step = 1; step <= 30; step++)
        {
            game.Step();
            InputQueue.Shared.MovePointer(Rim(step * 0.1f));
        }
        InputQueue.Shared.ReleasePointer(Rim(3));
        game.RunUntilSettled();
    }
}
