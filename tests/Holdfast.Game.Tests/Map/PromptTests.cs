/*
 * Checks prompts and dialogs by playing them: each test starts its own game at home, sets up the
 * player's goods, level or clock, then acts through drags, clicks or direct calls and reads the
 * result from the dialog or the player. No state passes between tests, so their order does not
 * matter. Where a dialog opens over several frames, the test runs the game until it has settled
 * before touching it.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests;

public sealed class PromptTests
{
    [Fact]
    public void A_pattern_paints_the_motorcycle_once_there_is_paint_enough()
    {
        using var game = TestGame.AtHome(game => game.GiveMotorcycle());
        game.Give("paint_teal");
        game.Give("paint_tin");
        var dialog = game.OpenMotorcycle();
        game.Drag(game.CellOf("paint_teal"), dialog.PatternCell);
        // One tin of the two needed is held, so the count reads 1/2 and the button stays off until
        // the second is given below.
        Assert.False(dialog.PaintButton.Interactable);
        Assert.Equal("1/2", dialog.PaintList[0].Count.PlainText);

        game.Give("paint_tin");
        game.Click(dialog.PaintButton);

        // Painting uses up both tins, hence the count of 0.
        Assert.Equal(
            ("paint_teal", 0, true),
            (game.Player.ChosenVehicle.PaintPattern, game.Count("paint_tin"), dialog.PaintTipGo.IsActive)
        );
    }

    [Fact]
    public void A_pattern_made_for_another_vehicle_is_as_good_as_none()
    {
        using var game = TestGame.AtHome();
        game.Give("paint_teal");
        game.Manager.ModelView.DialogsModel.Open(
            TransportDialog.Id,
            new RawNode { ["transport_model"] = game.Player.Transport.GetCurrent("boat")!, ["is_self"] = true }
        );
        game.RunUntil(() => game.CurrentDialog is TransportDialog);
        game.RunUntilSettled();
        var dialog = game.Find<TransportDialog>();

        // The motorcycle's pattern, which the boat does not know.
        game.Drag(game.CellOf("paint_teal"), dialog.PatternCell);
        // The boat's slot does take the pattern, so the hidden panel below comes from the mismatch
        // and not from a failed drag.
        Assert.Equal("paint_teal", game.Player.Transport.GetCurrent("boat")!.Slots.Stacks.Single().Id);
        Assert.Equal((false, true), (dialog.PaintPanelGo.IsActive, dialog.PaintTipGo.IsActive));
    }

    [Theory]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void The_wharf_is_open_in_the_first_minutes_of_the_hour_from_its_level_on(int minute, bool isOpen)
    {
        using var game = TestGame.AtHome();
        (game.Player.WharfCanEnterTime, game.Player.WharfAllowEnterLevel) = (15, 1);
        // Adding 60 keeps the skip forward: from minute 50 to 14 it is 24 minutes, given in
        // seconds. The limit of 15 is exclusive, so 14 is open and 15 shut.
        game.Skip((minute + 60 - WharfGate.Of(game.Manager).LocalTime.Minute) * 60);
        game.Manager.ChatManager.UpdateWharfRoom(0, 10);
        Assert.Equal(isOpen, WharfGate.Of(game.Manager).IsOpen);

        game.Player.WharfAllowEnterLevel = 2;
        Assert.True(WharfGate.Of(game.Manager) is { IsOpen: false, IsLevelTooLow: true });
    }

    [Fact]
    public void The_launch_notice_closes_itself_after_its_end_date()
    {
        using var game = TestGame.AtHome();
        var dialog = game.Battle.Overlays.IosGoOnlineDialog;
        dialog.Show();
        game.RunUntil(() => dialog.IsSettled);
        Assert.True(dialog.IsShow);

        // Lands five seconds past the end date; the update after it lets the notice close.
        game.Skip(game.Manager.References.GameConstTimes[IosGoOnlineDialog.EndKey].Ts - game.Player.TimeNow + 5);
        game.Manager.GameUpdateManager.UpdateChange();

        Assert.False(dialog.IsShow);
    }

    [Fact]
    public void The_inventory_can_show_the_world_behind_it_and_go_back_to_its_backdrop()
    {
        using var game = TestGame.AtHome();
        var screenshot = game.Ui.InventoryUiController.Container.ScreenshotUI;
        var plain = screenshot.Background.ShownSprite;

        screenshot.SetCameraBg();
        Assert.NotSame(plain, screenshot.Background.ShownSprite);
        Assert.Null(Camera.Main!.Target);

        screenshot.SetCameraBgOld();
        Assert.Same(plain, screenshot.Background.ShownSprite);
    }
}
