using Holdfast.Dev;

namespace Holdfast.Game.Tests.Offers;

public sealed class LuckyBoxTests
{
    [Fact]
    public void Each_box_pays_once_at_the_click_and_is_revealed_by_its_animation()
    {
        using var game = OfferPlay.Veteran();
        var dialog = game.OpenBoxes("salvage", 2);
        var inbox = game.Player.ShopInbox.Items;
        var rowsBefore = inbox.Count(item => item is ShopInboxStackItem);

        foreach (var left in new[] { 1, 0 })
        {
            game.Click(dialog.OpenButton.Object);
            game.Click(dialog.OpenButton.Object);
            Assert.Equal(($"({left})", 0f), (dialog.GachasAmount.Text, dialog.RewardsGroup.Alpha));
            game.Run(3);
            Assert.Equal((1f, left > 0), (dialog.RewardsGroup.Alpha, dialog.OpenButton.Interactable));
        }
        Assert.Equal(rowsBefore + 4, inbox.Count);

        game.Coins.Amount = 1000;
        game.ClickAndWait(dialog.BuyButton);
        game.ClickAndWait(game.Overlays.ShopPackGachaDialogController.Container.BuyButton);
        Assert.Equal(("(1)", true), (dialog.GachasAmount.Text, dialog.OpenButton.Interactable));
    }

    [Fact]
    public void A_purchase_earns_a_ticket_whose_box_is_opened_and_whose_prizes_reach_the_backpack()
    {
        using var game = OfferPlay.Veteran(game => game.Player.SetGetFirstRechargeReward());
        game.Manager.PaymentsManager.BuyItem("coins_550", _ => { }, _ => { });
        game.RunUntilSettled();
        game.PayInStore();

        game.ClickAndWait(game.Find<DailyDrwaButtonController>());
        game.ClickAndWait(game.Overlays.DailyDrawDialog.BoxItemsController[1].CheckOutBtn);
        game.ClickAndWait(game.Overlays.LotterTicketShowDialog.ConfirmButton!);
        Assert.Equal(Player.NoTicket, game.Ticket.Amount);
        game.ClickAndWait(Assert.Single(game.OpenOverlays).ConfirmButton!);
        // The word leads to the inbox, where the box won waits; the boxes here are opened through the shop.
        Assert.True(game.Overlays.InboxDialog.IsShow);
        game.Run(1);
        game.Press(Key.Escape);
        game.RunUntilSettled();

        var dialog = game.OpenBoxes("tinker", 0);
        Assert.False(dialog.BuyButton.Object.ActiveSelf);
        game.ClickAndWait(dialog.LotteryBtn);
        var prizes = dialog.RewardItems.Where(cell => cell.Object.ActiveSelf).Select(cell => cell.Reward!).ToList();
        // The pictures of what he won are named under them, not only in the inbox.
        Assert.True(dialog.RewardNames.Object.IsActive);
        Assert.All(prizes, prize => Assert.Contains(Localization.Translate(prize.Name), dialog.RewardNames.Text));
        game.ClickAndWait(dialog.CloseButton);
        for (var rows = game.Player.ShopInbox.Items.Count; rows > 0; rows--)
            game.TakeFromInbox<ShopInboxStackItem>();

        Assert.Equal(2, prizes.Count);
        Assert.All(prizes, prize => Assert.Equal(prize.Amount, game.Count(prize.Id)));
        Assert.Empty(game.Stage.FindAll<ShopGachaBoxController>());
    }

    /// <summary>
    /// The box won in the daily draw waits in the inbox, and the word that says so leads there and says it does: it
    /// said OK, and Enter on it opened the shop's offers in place of the fight he went back to.
    /// </summary>
    [Fact]
    public void The_word_after_the_draw_says_it_leads_to_the_inbox_and_Enter_opens_the_box_there()
    {
        using var game = OfferPlay.Veteran(game => game.Player.SetGetFirstRechargeReward());
        game.Ticket.Amount = 0;
        game.ClickAndWait(game.Find<DailyDrwaButtonController>());
        game.ClickAndWait(game.Overlays.DailyDrawDialog.BoxItemsController[0].CheckOutBtn);
        game.ClickAndWait(game.Overlays.LotterTicketShowDialog.ConfirmButton!);
        var result = game.Settle(game.Overlays.ShopResultDialog);
        Assert.Equal("To the inbox", result.ConfirmButton!.Label!.Text);

        game.Run(1);
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.Equal((false, true), (result.IsShow, game.Overlays.InboxDialog.IsShow));
    }

    [Fact]
    public void The_daily_draw_that_opens_behind_the_loading_screen_takes_no_click_until_it_has_been_in_sight_a_moment()
    {
        using var game = OfferPlay.Veteran(game =>
        {
            game.Player.SetGetFirstRechargeReward();
            // Out on the map before, and shown the week's rewards then.
            game.Player.Resources[ResourceIds.GlobalPlayerEnterGlobalMapCounter].Amount = 1;
            game.Player.Resources[ResourceIds.SevenDayShowCounter].Amount = 1;
            game.Player.Resources[ResourceIds.LotteryShowCounter].Amount = 1;
        });
        game.GiveMotorcycle();
        game.Battle.LeaveLocation();
        game.RunUntil(() => game.Manager.GameSceneManager.CurrentScene?.SceneController is GlobalMapController);
        var overlays = game.Manager.ModelView.DialogsModel.OverlayDialogs!;
        var (loading, draw, box) = (
            game.Manager.LoadManager,
            overlays.DailyDrawDialog,
            overlays.LotterTicketShowDialog
        );
        // The map's own offers wait for its words; this one opens as the map is set up, behind the screen.
        Assert.True(loading.IsShow);
        draw.Show();
        game.RunUntil(() => !loading.IsShow, withinSeconds: 20);
        Assert.True(draw.IsShow && !draw.IsAnimating);

        // The click meant for the map as it comes into view, while the screen fades and just after.
        foreach (var wait in new[] { 0.0, 0.5, 0.1 })
        {
            game.Run(wait);
            game.Click(draw.BoxItemsController[1].ButtonControl);
            Assert.False(box.IsShow);
        }
        Assert.False(loading.IsCovering);

        game.Run(0.3);
        game.Click(draw.BoxItemsController[1].ButtonControl);
        Assert.True(box.IsShow);
    }

    /// <summary>The map brings the draw up by itself once a day; opened by hand at home, it has had its showing.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_map_brings_up_the_draw_by_itself_only_on_a_day_that_he_has_not_opened_it(bool openedAtHome)
    {
        using var game = DrawDue();
        var draw = game.Overlays.DailyDrawDialog;
        if (openedAtHome)
        {
            game.ClickAndWait(game.Find<DailyDrwaButtonController>());
            game.RunUntil(() => draw.IsSettled, withinSeconds: 2);
            Close(game, draw);
            Assert.False(draw.IsShow);
        }

        game.WalkOffHomeAndWait();

        Assert.Equal(!openedAtHome, game.Map.Overlays.DailyDrawDialog.IsShow);
    }

    /// <summary>
    /// The draw comes by itself once a day, not at every start: shown on the map and closed, it stays away when the game
    /// starts again on the map that day. A new day brings the day's offers again, the week's first.
    /// </summary>
    [Fact]
    public void The_draw_comes_by_itself_once_a_day_and_not_again_at_a_start_that_day()
    {
        using var first = DrawDue();
        first.WalkOffHomeAndWait();
        var draw = first.Map.Overlays.DailyDrawDialog;
        Assert.True(draw.IsShow);
        first.RunUntil(() => draw.IsSettled, withinSeconds: 5);
        Close(first, draw);

        using var again = first.Restart().RunToScene();
        again.Run(15);
        Assert.IsType<GlobalMapController>(again.Manager.GameSceneManager.CurrentScene?.SceneController);
        Assert.Equal(
            (false, false),
            (again.Map.Overlays.DailyDrawDialog.IsShow, again.Overlays.SevenDaysLoginDialog.IsShow)
        );

        using var tomorrow = again.Restart(secondsAway: 24 * 3600).RunToScene();
        tomorrow.Run(15);
        Assert.True(tomorrow.Overlays.SevenDaysLoginDialog.IsShow);
    }

    /// <summary>A later player who was out on the map before and was shown the week's rewards then: the draw is due.</summary>
    private static TestGame DrawDue() =>
        OfferPlay.Veteran(game =>
        {
            game.Player.SetGetFirstRechargeReward();
            game.Player.Resources[ResourceIds.GlobalPlayerEnterGlobalMapCounter].Amount = 1;
            game.Player.Resources[ResourceIds.SevenDayShowCounter].Amount = 1;
        });

    private static void Close(TestGame game, ModalDialogController draw) =>
        game.ClickAndWait(draw.Frame.Root.SelfAndDescendants().Single(each => each.Name == "Close"));

    [Theory]
    [InlineData(nameof(DailyDrawDialogController))]
    [InlineData(nameof(SevenDaysLoginDialog))]
    public void A_click_beside_an_offer_puts_it_away_and_presses_the_button_of_the_hud_it_was_aimed_at(string offer)
    {
        using var game = OfferPlay.Veteran();
        var overlays = game.Overlays;
        var dialog = game.Settle<ModalDialogController>(
            offer == nameof(SevenDaysLoginDialog) ? overlays.SevenDaysLoginDialog : overlays.DailyDrawDialog
        );
        var store = game.Find<MainUiController>().Container.StoreButtonController.Button;

        game.Click(HudBar.ScreenRectOf(store.RectTransform).Center);
        game.RunUntilSettled();

        Assert.False(dialog.IsShow);
        Assert.IsType<ShopDialogController>(game.CurrentDialog);
    }

    [Fact]
    public void A_ticket_that_cannot_be_redeemed_is_kept_and_nothing_is_announced()
    {
        using var game = OfferPlay.Refusing("redeem_forager_ticket");
        game.Ticket.Amount = 0;
        game.Overlays.DailyDrawDialog.Show();
        game.ClickAndWait(game.Settle(game.Overlays.DailyDrawDialog).BoxItemsController[0].CheckOutBtn);

        game.ClickAndWait(game.Overlays.LotterTicketShowDialog.ConfirmButton!);

        Assert.Equal(0, game.Ticket.Amount);
        Assert.Empty(game.OpenOverlays);
    }
}
