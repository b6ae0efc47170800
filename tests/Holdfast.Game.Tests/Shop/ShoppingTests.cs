using Holdfast.Assets.Ui;
using Holdfast.Dev;
using Holdfast.Game.Tests.Services;

namespace Holdfast.Game.Tests.Shop;

public sealed class ShoppingTests
{
    [Fact]
    public void A_pack_bought_for_coins_makes_way_for_the_next_and_is_taken_from_the_inbox()
    {
        using var game = With(coins: 100);
        var waiting = game.Player.ShopInbox.Items.Count;
        var buy = game.OpenPack("best", "builder_kit").Container.BuyButton;
        var spot = game.Aim(buy.Object);
        game.Click(spot);
        game.Click(spot);
        game.RunUntil(() => game.Overlays.ShopResultDialog.IsSettled, withinSeconds: 1);
        Assert.Equal(60, game.Coins.Amount);
        Assert.Equal(
            (false, true),
            (Tile(game, "builder_kit").Object.ActiveSelf, Tile(game, "smith_kit").Object.ActiveSelf)
        );

        game.ClickAndWait(game.Overlays.ShopResultDialog.ConfirmButton!);
        for (var row = 0; row < 3; row++)
            game.ClickAndWait(game.Overlays.InboxDialog.Content.GetInChildren<InboxItemController>()!.Container.Button);
        Assert.Equal(
            (20, 20, 10, waiting),
            (game.Count("plank"), game.Count("log"), game.Count("nails"), game.Player.ShopInbox.Items.Count)
        );

        game.Press(Key.Escape);
        game.Press(Key.Escape);
        Assert.True(game.Hud.RootGo.IsActive);
        Assert.NotNull(Camera.Main);
    }

    /// <summary>
    /// The word after a purchase leads to the inbox as well where the goods have gone there and it says no more of them;
    /// its button said OK, and the inbox that came up on it was a surprise. The button says where it leads.
    /// </summary>
    [Theory]
    [InlineData("best", "builder_kit", "To the inbox", true)]
    [InlineData("boosts", "field_manual", "OK", false)]
    public void The_button_of_the_word_after_a_purchase_says_whether_it_leads_to_the_inbox(
        string category,
        string packId,
        string button,
        bool toInbox
    )
    {
        using var game = With(coins: 100);
        var spot = game.Aim(game.OpenPack(category, packId).Container.BuyButton.Object);
        game.Click(spot);
        game.Click(spot);
        var result = game.Overlays.ShopResultDialog;
        game.RunUntil(() => result.IsSettled, withinSeconds: 1);
        Assert.Equal(button, result.ConfirmButton!.Label!.Text);

        game.ClickAndWait(result.ConfirmButton);
        Assert.Equal((false, toInbox), (result.IsShow, game.Overlays.InboxDialog.IsShow));
    }

    [Fact]
    public void The_inbox_tab_beside_the_inbox_that_a_purchase_opened_keeps_it_open_and_a_click_elsewhere_closes_it()
    {
        using var game = With(coins: 100);
        var inbox = BuyTheBuildersKitAndConfirm(game);

        // The tab is in sight beside the dialog, under its dimmed backdrop, and is clicked where it is drawn.
        var tab = inbox.Tab!;
        var onTab = Bounds(tab.Container.Button.Object).Center;
        Assert.Same(inbox.BackgroundButton!.Object, PointerRouter.WidgetAt(onTab));
        game.Click(onTab);
        game.RunUntilSettled();
        Assert.True(inbox.IsShow);
        Assert.Same(tab, game.ShopDialog.CategorySelector.Item);
        Assert.Equal(Color.White, tab.Container.TextLocalize.Color);

        game.Click(new Vector2(4, Screen.Height - 4));
        game.RunUntilSettled();
        Assert.False(inbox.IsShow);
    }

    /// <summary>
    /// The word that a purchase went through only tells: a click beside it on the shop's Inbox closes it and opens the
    /// inbox too. It only closed the word, and a second click was needed.
    /// </summary>
    [Fact]
    public void A_click_on_the_inbox_beside_the_word_that_a_purchase_went_through_opens_the_inbox()
    {
        using var game = With(coins: 100);
        var buy = game.OpenPack("best", "builder_kit").Container.BuyButton;
        var spot = game.Aim(buy.Object);
        game.Click(spot);
        game.Click(spot);
        var result = game.Overlays.ShopResultDialog;
        game.RunUntil(() => result.IsSettled, withinSeconds: 1);
        game.Run(1);

        var tab = game.Overlays.InboxDialog.Tab!;
        game.Click(Bounds(tab.Container.Button.Object).Center);
        game.RunUntilSettled();
        Assert.False(result.IsShow);
        Assert.True(game.Overlays.InboxDialog.IsShow, "The click on Inbox beside the word only closed the word.");
        Assert.Same(tab, game.ShopDialog.CategorySelector.Item);
    }

    /// <summary>
    /// Behind the inbox the carousel of banners stays as it was, so the first click on the banner once Esc has closed
    /// the inbox opens its card, however long the inbox stood: it swung on unseen, and a click that came in one of its
    /// moves, or just after one, did nothing though the banner lit under the pointer.
    /// </summary>
    [Fact]
    public void The_first_click_on_the_banner_after_Esc_closes_the_inbox_opens_its_card()
    {
        using var game = With(coins: 100);
        game.OpenShop("best");
        var inbox = game.Overlays.InboxDialog;
        var banner = game.Find<ShopBannerSectionController>().ButtonControl.Object;
        for (var stood = 0.5; stood <= 13; stood += 0.5)
        {
            game.ClickAndWait(inbox.Tab!.Container.Button);
            game.Run(stood);
            game.Press(Key.Escape);
            game.Run(0.6);
            game.Click(Bounds(banner).Center);
            game.Run(0.5);
            Assert.True(
                game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs.LastOrDefault() is ShopPackDialogController,
                $"The first click after {stood} s in the inbox opened nothing."
            );
            game.Press(Key.Escape);
            game.RunUntilSettled();
        }
    }

    /// <summary>Five rows stand whole in the inbox: the fifth was cut a few pixels short, and read as cut off.</summary>
    [Fact]
    public void Five_rows_stand_whole_in_the_inbox()
    {
        using var game = With(coins: 100);
        // Two rows that were waiting already, as after a gift; the kit brings three.
        game.Player.ShopInbox.Add(new ShopInboxStackItem(new RawNode { ["stack"] = "rope", ["count"] = 3 }));
        game.Player.ShopInbox.Add(new ShopInboxStackItem(new RawNode { ["stack"] = "berries", ["count"] = 10 }));
        var inbox = BuyTheBuildersKitAndConfirm(game);

        var view = Bounds(inbox.Scroll.Object);
        var rows = inbox.Content.GetAllInChildren<InboxItemController>().ToList();
        Assert.Equal(5, rows.Count);
        Assert.All(
            rows,
            row =>
            {
                var rect = Bounds(row.Object);
                Assert.True(rect.Min.Y >= view.Min.Y - 0.5f && rect.Max.Y <= view.Max.Y + 0.5f, $"{rect} in {view}");
            }
        );
    }

    /// <summary>
    /// The inbox's tab stands on a button of its own, and its words read as a button's while another tab is shown,
    /// before and after a visit to the inbox; the other tabs' words are dimmed while another is shown.
    /// </summary>
    [Fact]
    public void The_inbox_button_reads_as_one_that_can_be_pressed_while_another_tab_is_shown()
    {
        using var game = With(coins: 0);
        var best = game.OpenShop("best");
        var inbox = game.Overlays.InboxDialog;
        var others = game.ShopDialog.Categories.Where(tab => tab != best).ToList();
        Assert.NotEmpty(others);
        Assert.All(others, tab => Assert.NotEqual(Color.White, tab.Container.TextLocalize.Color));

        foreach (var visit in (bool[])[false, true])
        {
            if (visit)
            {
                game.ClickAndWait(inbox.Tab!.Container.Button);
                Assert.True(inbox.IsShow);
                game.Press(Key.Escape);
                game.RunUntilSettled();
                Assert.False(inbox.IsShow);
                game.OpenShop("best");
                Assert.Same(best, game.ShopDialog.CategorySelector.Item);
            }
            var words = inbox.Tab!.Container.TextLocalize.Color;
            Assert.True(
                words.R > 0.85f && words.G > 0.85f && words.B > 0.8f,
                $"the inbox's words are {words} after a visit: {visit}"
            );
        }
    }

    /// <summary>The banner ran on to the right past the row of cards under it, as far as the list's scroll lane.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    public void The_banner_ends_where_the_row_of_cards_under_it_ends(int width, int height)
    {
        using var game = With(coins: 0);
        game.ResizeScreen(width, height);
        var best = game.OpenShop(ShopIds.BestCategory);
        game.Run(0.5);
        var cards = best
            .Tiles.OfType<ShopPackStandardController>()
            .Where(tile => tile.Object.IsActive)
            .Select(tile => HudBar.ScreenRectOf(tile.Object.RectTransform))
            .ToList();
        // The first row, the one right under the banner; the screen's y runs up.
        cards = cards.FindAll(card => Math.Abs(card.Max.Y - cards.Max(each => each.Max.Y)) < 1);
        var banner = HudBar.ScreenRectOf(
            game.ShopDialog.BannerStrip.Children.Single(each => each.IsActive).RectTransform
        );

        // The cards keep their width and stand in the middle of their row, a unit in from either end.
        Assert.NotEmpty(cards);
        Assert.InRange(cards.Min(card => card.Min.X) - banner.Min.X, 0, 2);
        Assert.InRange(banner.Max.X - cards.Max(card => card.Max.X), 0, 2);
    }

    [Fact]
    public void The_doubled_badge_of_a_coin_pack_stands_clear_of_its_picture()
    {
        using var game = With(coins: 0);
        var tiles = game.OpenShop("money").Tiles.OfType<ShopPackStandardController>().ToList();
        Assert.NotEmpty(tiles);
        foreach (var tile in tiles)
        {
            var badge = tile.RewardDescriptionLocalize.Object.Parent!;
            Assert.True(badge.IsActive);
            Assert.False(ScreenRect(badge).Overlaps(ScreenRect(tile.Container.Image.Object)), tile.PackId);
        }

        static Rect ScreenRect(SceneObject widget)
        {
            var rect = widget.RectTransform!;
            var (a, b) = (rect.LocalToScreen(rect.Rect.Min), rect.LocalToScreen(rect.Rect.Max));
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The sign after a tile's cells says that there is more to the pack than they show.</summary>
    [Fact]
    public void A_kits_tile_shows_its_sign_of_more_only_when_the_kit_holds_more_than_its_cells()
    {
        using var game = WithPack(
            "hunter_kit",
            _ => { },
            references =>
            {
                var rewards =
                    (IList<object>)references.GetNode("actions").GetNode("hunter_kit").GetNode("reward")["rewards"];
                foreach (var stack in new[] { "bandage", "full_bottle" })
                    rewards.Add(
                        new RawNode
                        {
                            ["type"] = "shop_inbox",
                            ["stack"] = stack,
                            ["amount"] = 1,
                        }
                    );
            }
        );
        game.OpenShop("best");

        foreach (
            var (kit, cells, more) in new[]
            {
                ("builder_kit", 3, false),
                ("field_kit", 3, false),
                ("hunter_kit", 4, true),
            }
        )
        {
            var tile = (ShopPackStandardController)Tile(game, kit);
            Assert.Equal((cells, more), (tile.Items.Count(cell => cell.Object.IsActive), tile.MoreSign.IsActive));
        }
    }

    [Fact]
    public void A_coin_pack_of_the_practice_store_is_priced_in_play_money_and_not_in_a_code()
    {
        using var game = With(coins: 0);
        var prices = game.OpenShop("money")
            .Tiles.OfType<ShopPackStandardController>()
            .Select(tile => tile.Container.Price.Amount.Text)
            .ToList();
        Assert.NotEmpty(prices);
        Assert.All(prices, price => Assert.Matches(@"^\d+\.\d\d play money$", price));
    }

    [Fact]
    public void A_free_crate_is_taken_without_a_price_and_a_priced_one_still_names_its_price()
    {
        using var game = With(coins: 0);
        var crates = game.OpenShop("gift").Tiles.OfType<SellingPackController>();
        game.ClickAndWait(crates.First(tile => tile.PackId == "lucky_find").Container.BuyButton!);
        var overlay = Assert.IsType<ShopPackDialogController>(
            game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs[^1],
            exactMatch: false
        );
        var dialog = overlay.Container;
        Assert.Equal(
            ("Take it", false, false),
            (dialog.BuyButton.Label!.Text, dialog.Price.Icon.Object.IsActive, dialog.Price.Amount.Object.IsActive)
        );
        // Everything the find holds is shown before it is taken, not just the first of it.
        var shown = Assert
            .IsType<ShopPackStandardDialogController>(overlay)
            .Items.Where(item => item.Object.IsActive)
            .Select(item => (item.Reward!.Id, item.Count.Text));
        Assert.Equal([("rope", "3"), ("berries", "10")], shown);
        // And on its tile, as the crates beside it list theirs: the tile listed nothing.
        var listed = Assert
            .IsType<ShopPackStandardController>(crates.First(tile => tile.PackId == "lucky_find"))
            .Items.Where(item => item.Object.IsActive && item.Reward is not null)
            .Select(item => (item.Reward!.Id, item.Count.Text));
        Assert.Equal(shown, listed);

        game.Press(Key.Escape);
        game.RunUntilSettled();

        // A priced pack still names its price beside the word.
        game.ClickAndWait(crates.First(tile => tile.PackId == "medic_cache").Container.BuyButton!);
        var medic = ((ShopPackDialogController)game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs[^1]).Container;
        Assert.Equal(
            ("Buy", true, true),
            (medic.BuyButton.Label!.Text, medic.Price.Icon.Object.IsActive, medic.Price.Amount.Object.IsActive)
        );
    }

    /// <summary>
    /// Once the free find is taken its tile stays where it was laid out until the shop is built again, but its button is
    /// greyed: it stayed lit, and a press on it opened nothing. The button counts down to the next find, where it said
    /// "Free" and nothing of when it comes back; once that time has come, the find is drawn again with the next scene,
    /// so it is there as soon as the player sets out, in the shop on the map.
    /// </summary>
    [Fact]
    public void The_free_find_once_taken_greys_its_button_until_it_is_offered_again()
    {
        using var game = With(coins: 0);
        var tile = game.OpenShop("gift")
            .Tiles.OfType<SellingPackController>()
            .First(tile => tile.PackId == "lucky_find");
        var button = tile.Container.BuyButton!;
        Assert.True(button.Interactable);
        game.ClickAndWait(button);
        game.ClickAndWait(
            ((ShopPackDialogController)game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs[^1])
                .Container
                .BuyButton
        );
        Assert.Equal(2, game.Player.ShopInbox.Items.Count);
        game.Press(Key.Escape);
        game.RunUntilSettled();

        Assert.False(button.Interactable);
        game.ClickAndWait(button);
        Assert.Empty(game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs);
        var said = tile.Container.Price.Amount;
        Assert.Matches("^Back in 05:59:[0-5][0-9]$", said.Text);
        game.Skip(3600);
        Assert.Matches("^Back in 04:59:[0-5][0-9]$", said.Text);
        game.Skip(5 * 3600);
        Assert.Equal(("Back when you move on", false), (said.Text, button.Interactable));

        game.Press(Key.Escape);
        game.RunUntilSettled();
        game.LeaveForMap();
        var again = game.OpenShop("gift")
            .Tiles.OfType<SellingPackController>()
            .First(tile => tile.PackId == "lucky_find");
        Assert.Equal(("Free", true), (again.Container.Price.Amount.Text, again.Container.BuyButton!.Interactable));
    }

    [Fact]
    public void A_top_up_covers_the_shortfall_and_does_not_count_as_the_pack()
    {
        using var game = With(coins: 200);
        var dialog = game.OpenPack("outfits", "warden_outfit");
        game.ClickAndWait(dialog.Container.BuyButton);
        // Over the try-on over the shop, one dimming alone darkens the screen, so both are dimmed alike behind it.
        Assert.Single(game.Stage.FindAll<Scrim>(), scrim => scrim.IsLive && scrim.Share > 0);
        game.ClickAndWait(game.Overlays.ShopPackCoinDialog.BuyButton);
        game.AnswerStore(pay: true);
        game.RunUntil(() => game.Coins.Amount != 200, withinSeconds: 1);
        Assert.Equal((750, 0), (game.Coins.Amount, Bought(game, "warden_outfit")));
        game.RunUntilSettled();

        game.ClickAndWait(dialog.Container.BuyButton);
        Assert.Equal((430, 1), (game.Coins.Amount, Bought(game, "warden_outfit")));
    }

    [Fact]
    public void Only_a_row_of_countable_goods_shows_its_count()
    {
        using var game = With(coins: 0);
        foreach (var stack in new[] { "nails", "machete", "frame_pack" })
            game.Player.ShopInbox.Add(new ShopInboxStackItem(new RawNode { ["stack"] = stack, ["count"] = 2 }));
        ShopDialogController.Open(game.Manager, ShopDialogController.InboxCategory);
        game.RunUntil(() => game.Overlays.InboxDialog.IsSettled, withinSeconds: 0.7);
        var rows = game
            .Stage.FindAll<InboxStackableItemController>()
            .DistinctBy(row => ((ShopInboxStackItem)row.Item).StackId)
            .ToDictionary(row => ((ShopInboxStackItem)row.Item).StackId, row => row.Container.AmountLabel);
        Assert.Equal(
            ("x2", true, false, false),
            (rows["nails"].Text, rows["nails"].Enabled, rows["machete"].Enabled, rows["frame_pack"].Enabled)
        );
    }

    /// <summary>
    /// The words that tell where the goods went lay over the last row of an inbox that stays full when a row is taken,
    /// cutting into its text.
    /// </summary>
    [Fact]
    public void The_inbox_says_where_the_goods_went_clear_of_every_row()
    {
        using var game = With(coins: 0);
        foreach (var stack in new[] { "nails", "plank", "berries", "bandage", "rope", "cloth" })
            game.Player.ShopInbox.Add(new ShopInboxStackItem(new RawNode { ["stack"] = stack, ["count"] = 2 }));
        ShopDialogController.Open(game.Manager, ShopDialogController.InboxCategory);
        game.RunUntil(() => game.Overlays.InboxDialog.IsSettled, withinSeconds: 0.7);
        var rows = game.Stage.FindAll<InboxStackableItemController>().Where(row => row.Object.IsActive).ToList();

        game.ClickAndWait(rows[0].Container.Button);

        var reminder = game.Overlays.InboxDialog.TakeTipsLabel.Label;
        Assert.Equal("Moved to your backpack", reminder.Text);
        var said = Bounds(reminder.Object);
        Assert.DoesNotContain(rows, row => row.Object.IsActive && Bounds(row.Object).Overlaps(said));
    }

    /// <summary>
    /// The words that tell where the goods went go with the inbox that they were said in: closed while they showed,
    /// they stood paused until the inbox was opened again, minutes later, and then said it of nothing taken.
    /// </summary>
    [Fact]
    public void Where_the_goods_went_is_not_said_again_when_the_inbox_is_opened_long_after()
    {
        using var game = With(coins: 0);
        foreach (var stack in new[] { "nails", "plank" })
            game.Player.ShopInbox.Add(new ShopInboxStackItem(new RawNode { ["stack"] = stack, ["count"] = 2 }));
        var inbox = game.Overlays.InboxDialog;
        var reminder = inbox.TakeTipsLabel;
        ShopDialogController.Open(game.Manager, ShopDialogController.InboxCategory);
        game.RunUntil(() => inbox.IsSettled, withinSeconds: 0.7);

        game.ClickAndWait(
            game.Stage.FindAll<InboxStackableItemController>().First(row => row.Object.IsActive).Container.Button
        );
        Assert.True(reminder.AlphaAnimation.Group!.Alpha > 0.9f);
        game.Press(Key.Escape);
        game.RunUntil(() => !inbox.IsShow, withinSeconds: 2);
        game.Press(Key.Escape);
        game.RunUntil(() => game.CurrentDialog is null, withinSeconds: 3);
        game.Run(60);

        ShopDialogController.Open(game.Manager, ShopDialogController.InboxCategory);
        game.RunUntil(() => inbox.IsSettled, withinSeconds: 0.7);
        Assert.Equal(0, reminder.AlphaAnimation.Group!.Alpha);
        Assert.False(game.Shows("Moved to your backpack"));
    }

    [Fact]
    public void Taking_from_the_inbox_says_where_the_goods_went_and_a_row_that_does_not_fit_says_so_itself()
    {
        using var game = With(coins: 0);
        game.Player.ShopInbox.Add(new ShopInboxStackItem(new RawNode { ["stack"] = "nails", ["count"] = 2 }));
        // Its description runs far along the row.
        game.Player.ShopInbox.Add(new ShopInboxStackItem(new RawNode { ["stack"] = "plank", ["count"] = 1 }));
        ShopDialogController.Open(game.Manager, ShopDialogController.InboxCategory);
        game.RunUntil(() => game.Overlays.InboxDialog.IsSettled, withinSeconds: 0.7);
        var rows = game
            .Stage.FindAll<InboxStackableItemController>()
            .Where(row => row.Object.IsActive)
            .ToDictionary(row => ((ShopInboxStackItem)row.Item).StackId);
        var reminder = game.Overlays.InboxDialog.TakeTipsLabel.Label;
        var plank = rows["plank"].Container;

        game.ClickAndWait(rows["nails"].Container.Button);
        Assert.Equal(("Moved to your backpack", ""), (reminder.Text, plank.Notice!.Label.Text));

        game.Run(3);
        while (game.Character.Inventories.Add(InventoryStack.Create("club", 1))) { }
        reminder.Text = "";
        game.ClickAndWait(plank.Button);
        Assert.Equal(
            (Localization.Translate("ui_notify_inventory_is_full"), ""),
            (plank.Notice.Label.Text, reminder.Text)
        );
        Assert.Equal(
            1,
            game.Player.ShopInbox.Items.OfType<ShopInboxStackItem>().Single(item => item.StackId == "plank").Count
        );

        // More boxes of a kind that waits join its row, which has given nothing.
        for (var i = 0; i < 2; i++)
            game.Player.ShopInbox.Add(new ShopInboxGachaItem(new RawNode { ["gacha"] = "salvage", ["count"] = 1 }));
        game.Step();
        Assert.Equal("", reminder.Text);
        var notice = Bounds(plank.Notice.Object);
        Assert.All(
            [plank.NameLocalize, plank.DesLocalize],
            text => Assert.False(notice.Overlaps(Written(text)), text.Text)
        );
    }

    [Fact]
    public void A_row_that_found_no_room_says_so_alone_until_its_refusal_has_faded_and_then_takes_again()
    {
        using var game = With(coins: 0);
        game.Player.ShopInbox.Add(new ShopInboxStackItem(new RawNode { ["stack"] = "plank", ["count"] = 6 }));
        while (game.Character.Inventories.Add(InventoryStack.Create("club", 1))) { }
        ShopDialogController.Open(game.Manager, ShopDialogController.InboxCategory);
        game.RunUntil(() => game.Overlays.InboxDialog.IsSettled, withinSeconds: 0.7);
        var row = game.Stage.FindAll<InboxStackableItemController>().Single(each => each.Object.IsActive).Container;
        var (refusal, take) = (row.Notice!.AlphaAnimation.Group!, row.Button.Object);
        Assert.Equal(1, Seen(take));

        // The count and the button stay hidden while the refusal fades, rather than show through it.
        game.ClickAndWait(row.Button);
        Assert.Equal(Localization.Translate("ui_notify_inventory_is_full"), row.Notice.Label.Text);
        game.RunUntil(() => refusal.Alpha is > 0.2f and < 0.8f, withinSeconds: 5);
        Assert.Equal((0f, 0f), (Seen(take), Seen(row.AmountLabel.Object)));
        // Nor does the hidden button take a click aimed at the refusal, though room has been made meanwhile.
        game.Character.Inventories.InventoryParts[0].Cells.First(cell => !cell.IsEmpty()).Remove();
        game.Click(row.Button);
        game.Run(0.3);
        Assert.Equal(0, game.Count("plank"));

        game.RunUntil(() => !row.Notice.AlphaAnimation.IsPlaying, withinSeconds: 5);
        game.Step();
        Assert.Equal((1f, 1f), (Seen(take), Seen(row.AmountLabel.Object)));
        game.ClickAndWait(row.Button);
        Assert.Equal(6, game.Count("plank"));
    }

    [Fact]
    public void Gear_that_has_an_empty_slot_of_its_own_is_taken_onto_him_when_the_pack_is_full()
    {
        using var game = With(coins: 0);
        game.Character.Equip.Cells.OfType<EquipInventoryCell>().Single(cell => cell.Tag == "weapon").Remove();
        foreach (var stack in new[] { "backpack_8", "hatchet", "plank" })
            game.Player.ShopInbox.Add(new ShopInboxStackItem(new RawNode { ["stack"] = stack, ["count"] = 1 }));
        while (game.Character.Inventories.Add(InventoryStack.Create("club", 1))) { }
        var cells = game.Character.Inventories.CellsCount();
        ShopDialogController.Open(game.Manager, ShopDialogController.InboxCategory);
        game.RunUntil(() => game.Overlays.InboxDialog.IsSettled, withinSeconds: 0.7);
        InboxItemController Row(string stack) =>
            game
                .Stage.FindAll<InboxStackableItemController>()
                .Single(row => row.Object.IsActive && ((ShopInboxStackItem)row.Item).StackId == stack);
        var plank = Row("plank").Container;

        game.ClickAndWait(Row("hatchet").Container.Button);
        game.ClickAndWait(Row("backpack_8").Container.Button);
        Assert.Equal(
            ("backpack_8", "hatchet", cells + 8),
            (Worn(game, "backpack"), Worn(game, "weapon"), game.Character.Inventories.CellsCount())
        );
        Assert.Equal(["plank"], game.Player.ShopInbox.Items.OfType<ShopInboxStackItem>().Select(item => item.StackId));

        // What has no slot of its own still waits for room in the pack, and the row says why.
        while (game.Character.Inventories.Add(InventoryStack.Create("club", 1))) { }
        game.ClickAndWait(plank.Button);
        Assert.Equal(Localization.Translate("ui_notify_inventory_is_full"), plank.Notice!.Label.Text);
        Assert.Equal(0, game.Count("plank"));
    }

    private static string? Worn(TestGame game, string tag) =>
        game.Character.Equip.Cells.OfType<EquipInventoryCell>().Single(cell => cell.Tag == tag).Stack?.Id;

    /// <summary>How much of a widget is drawn, through the groups that it is in.</summary>
    private static float Seen(SceneObject widget)
    {
        var seen = 1f;
        for (var each = widget; each is not null; each = each.Parent)
            seen *= each.Get<WidgetGroup>() is { Enabled: true } group ? group.Alpha : 1;
        return seen;
    }

    /// <summary>Where a label's words stand, from its left edge.</summary>
    private static Rect Written(Label label)
    {
        var own = label.RectTransform.Rect;
        return HudBar.ScreenRectOf(
            label.RectTransform,
            new Rect(own.Min.X, own.Min.Y, label.PreferredWidth, own.Height)
        );
    }

    [Fact]
    public void An_outfit_is_tried_on_without_touching_the_player()
    {
        using var game = With(coins: 0);
        var dialog = (ShopDisplayDialogController)game.OpenPack("outfits", "warden_outfit");
        Assert.Equal([3, 3, 3, 3, -1], dialog.Figure.EquipView);
        Assert.Equal("sledgehammer", dialog.Figure.HeldWeapon);

        game.ClickAndWait(dialog.Items.First(cell => cell.Reward?.Id == "crowbar"));
        game.RunUntil(() => dialog.Figure.HeldWeapon == "crowbar", withinSeconds: 3);
        Assert.All(game.Character.Equip.Cells, cell => Assert.True(cell.IsEmpty()));
    }

    [Theory]
    [InlineData(0, 100, 80, 1)]
    [InlineData(1, 100, 10, 5)]
    [InlineData(2, 100, 100, 0)]
    [InlineData(2, 160, 0, 10)]
    public void Each_lot_is_checked_against_its_own_price(int option, int coins, int coinsLeft, int bought)
    {
        using var game = With(coins);
        var dialog = (ShopDisplayDialogController)game.OpenPack("outfits", "work_clothes");
        game.ClickAndWait(dialog.BuyButtonView);
        game.ClickAndWait(dialog.ChoosePanel.Options[option].BuyButton);
        Assert.Equal(
            (coinsLeft, bought, bought == 0),
            (game.Coins.Amount, Bought(game, "work_clothes"), game.Overlays.ShopPackCoinDialog.IsShow)
        );
    }

    [Fact]
    public void A_price_before_its_discount_has_two_decimals_also_in_coins()
    {
        using (var game = With(coins: 0))
        {
            var manual = (ShopPackSmallDialogController)game.OpenPack("boosts", "field_manual");
            Assert.Equal("50.00", manual.Discount.OriginalPrice.Text);
        }

        using var other = With(coins: 0);
        var outfit = (ShopDisplayDialogController)other.OpenPack("outfits", "work_clothes");
        other.ClickAndWait(outfit.BuyButtonView);
        Assert.Equal(
            ["", "100.00", "200.00"],
            outfit.ChoosePanel.Options.Select(option => option.Discount.OriginalPrice.Text)
        );
    }

    /// <remarks>Each unit of the manual's experience stands for 500 points. The last level is shown full.</remarks>
    [Theory]
    [InlineData(100, "2", "40/100", 0.4f, "5", "110/250", 0.44f)]
    [InlineData(0, "1", "0/60", 0f, "5", "10/250", 0.04f)]
    [InlineData(33290, "30", "2900/2900", 1f, "30", "2900/2900", 1f)]
    public void The_manual_shows_the_level_now_and_the_level_it_would_reach(
        double points,
        string level,
        string inLevel,
        float bar,
        string nextLevel,
        string nextInLevel,
        float nextBar
    )
    {
        using var game = With(coins: 0);
        game.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience).Amount = points;
        var manual = (ShopPackSmallDialogController)game.OpenPack("boosts", "field_manual");
        Assert.True(manual.RootExp.ActiveSelf);
        var (now, after) = (manual.CurrentLevel, manual.NextLevel);
        Assert.Equal(
            (level, inLevel, nextLevel, nextInLevel),
            (now.Level.Text, now.Points.Text, after.Level.Text, after.Points.Text)
        );
        Assert.Equal(bar, now.Bar.FillAmount, 0.0001f);
        Assert.Equal(nextBar, after.Bar.FillAmount, 0.0001f);
    }

    [Fact]
    public void Packs_sell_out_expire_move_on_and_cool_down()
    {
        using var game = With(coins: 1000);
        var actions = game.Manager.References.Actions;
        game.OpenShop("gift");
        var medic = Tile(game, "medic_cache").Container.Marks;
        Assert.Equal("5", medic.LimitLabel!.Text);
        for (var i = 0; i < 5; i++)
            actions["medic_cache"].Make(game.Player);
        Assert.True(medic.MarkerSoldGo!.IsActive);

        actions["homestead_1"].Make(game.Player);
        var homestead = Tile(game, "homestead").Container;
        Assert.Equal("35", homestead.Price.Amount.Text);
        // The last link of a chain stays on show once it is bought, marked as sold.
        actions["homestead_2"].Make(game.Player);
        Assert.False(homestead.Marks.MarkerSoldGo!.ActiveSelf);
        actions["homestead_3"].Make(game.Player);
        Assert.True(homestead.Marks.MarkerSoldGo.ActiveSelf);

        game.OpenShop("boosts");
        actions["study_notes"].Make(game.Player);
        var journal = Tile(game, "study_notes").Container.Marks;
        Assert.True(journal.LockGo!.IsActive);
        game.Skip(3 * TsNow.SecondsPerDay + 60);
        game.RunUntil(() => !journal.LockGo.IsActive, withinSeconds: 1);

        game.OpenShop("best");
        Assert.True(Tile(game, "trailhead_kit").Container.Marks.MarkerExpiredGo!.ActiveSelf);
    }

    [Fact]
    public void A_tile_that_has_expired_before_the_shop_was_built_keeps_its_mark()
    {
        using var game = WithPack("first_week_larder", pack => pack["hide_when_not_available"] = false);
        game.Skip(8 * TsNow.SecondsPerDay);
        game.OpenShop("gift");
        game.Step();
        Assert.True(Tile(game, "first_week_larder").Container.Marks.MarkerExpiredGo!.ActiveSelf);
    }

    [Fact]
    public void An_offer_that_lasts_for_days_counts_them_on_its_tile()
    {
        using var game = WithPack(
            "builder_kit",
            pack =>
                pack["logics"] = new RawNode
                {
                    ["days"] = new RawNode
                    {
                        ["type"] = "expiring",
                        ["ts_end"] = new RawNode
                        {
                            ["type"] = "sum",
                            ["amounts"] = new List<object>
                            {
                                new RawNode { ["type"] = "ts_now" },
                                new RawNode { ["type"] = "single", ["amount"] = 200_000 },
                            },
                        },
                    },
                }
        );
        game.OpenShop("best");
        // 200,000 s are 2 days, 7 hours, 33 minutes and 20 seconds.
        Assert.StartsWith("2d 07:33:1", Tile(game, "builder_kit").Container.Marks.TimerLabel!.Text);
    }

    /// <summary>
    /// Greyed, a tile's buy button reads as a plain one, price and all: the price kept the accent's dark ink on the plain
    /// surface, where it could hardly be made out.
    /// </summary>
    [Fact]
    public void A_sold_out_tiles_buy_button_reads_as_a_plain_one_price_and_all()
    {
        using var game = WithPack(
            "builder_kit",
            pack =>
            {
                pack["limit_count"] = 1;
                pack["hide_when_not_available"] = false;
            }
        );
        var model = game.Player.ShopModels.GetShopViewModel("builder_kit")!;
        model.CheckUnlocked(18);
        model.AddCount(1);
        var shop = game.OpenShop("best");
        game.Run(0.1);
        var kit = Tile(game, "builder_kit").Container;
        var open = shop
            .Tiles.OfType<SellingPackController>()
            .First(tile => tile.Container.BuyButton is { Interactable: true } buy && buy.Object.ActiveSelf);

        foreach (var (button, ready) in new[] { (kit.BuyButton!, false), (open.Container.BuyButton!, true) })
        {
            Assert.Equal((ready, true), (button.Interactable, button.Object.ActiveSelf));
            Assert.All(
                button.Object.GetAllInChildren<Graphic>().Where(each => each is Label || each.Color == Theme.Ink),
                written => Assert.Equal(ready ? Theme.Ink : Theme.Text, written.Color)
            );
        }
        Assert.Equal(Theme.Text, kit.Price.Amount.Color);

        // A key's badge has a dark surface of its own inside the button, and keeps its light words on either.
        game.Click(open.Container.BuyButton!);
        game.Run(0.1);
        var badges = game
            .Stage.FindAll<Hotkey>()
            .Where(key => key.Object.Name == "MainButton" && key.Object.ActiveSelf)
            .SelectMany(key => key.Object.GetAllInChildren<Label>())
            .Where(label => label.Object.Parent!.Name == "Key")
            .ToList();
        Assert.NotEmpty(badges);
        Assert.All(badges, badge => Assert.Equal(Theme.Text, badge.Color));
    }

    [Fact]
    public void A_pack_sold_out_for_the_day_cannot_be_tried_on_either()
    {
        using var game = WithPack("work_clothes", pack => pack["limit_count"] = 1);
        var model = game.Player.ShopModels.GetShopViewModel("work_clothes")!;
        model.CheckUnlocked(18);
        model.AddCount(1);
        game.OpenShop("outfits");
        game.Step();
        var clothes = Tile(game, "work_clothes").Container;
        Assert.Equal((false, false), (clothes.DisplayButton!.Interactable, clothes.ButtonView!.Interactable));
    }

    [Fact]
    public void A_tab_counts_its_own_new_packs_until_the_player_leaves_it()
    {
        using var game = With(
            coins: 0,
            game =>
            {
                // No draw of a new mark today: only the marks that are already kept count.
                Device.Preferences.SetString(PackMarks.LastDrawKey, $"{game.Manager.TsNow.Now}");
                foreach (var key in new[] { "gift.medic_cache", "gift.ranger_outfit", "outfits.ranger_outfit" })
                    Device.Preferences.SetString(key, "");
            }
        );
        var gift = game.OpenShop("gift");
        var outfits = game.ShopDialog.Categories.First(category => category.Description.Id == "outfits");
        Assert.Equal(
            (false, true, "1", true),
            (Badge(gift), Tile(game, "medic_cache").IsMarked, outfits.Container.NotifyCount.Text, Badge(outfits))
        );

        game.OpenShop("best");
        Assert.Equal(
            (false, false, true, true),
            (
                Tile(game, "medic_cache").IsMarked,
                Device.Preferences.HasKey("gift.medic_cache"),
                Device.Preferences.HasKey("outfits.ranger_outfit"),
                Badge(outfits)
            )
        );

        static bool Badge(ShopCategoryController tab) => tab.Container.NotifyCount.Object.Parent!.ActiveSelf;
    }

    [Fact]
    public void The_carousel_moves_by_itself_and_by_a_swipe_and_a_tap_opens_the_banner_on_show()
    {
        using var game = With(coins: 0);
        var carousel = (ShopBannerSectionController)game.OpenShop("best").SectionsBuilder.Sections[0];
        game.Run(6);
        Assert.Equal(1, carousel.CurrentBannerIndex);

        var middle = game.Aim(carousel.Object);
        game.Drag(middle, middle + new Vector2(200, 0));
        game.Run(1);
        game.ClickAndWait(carousel);
        Assert.Equal("Trailhead Kit", game.Overlays.ShopPackStandardDialog.Container.NameLocalize.Text);
    }

    [Fact]
    public void A_click_on_a_page_dot_turns_the_carousel_to_that_banner_and_opens_nothing()
    {
        using var game = With(coins: 0);
        var carousel = (ShopBannerSectionController)game.OpenShop("best").SectionsBuilder.Sections[0];
        var dots = carousel.BannerPointsPlacer.Children;
        Assert.Equal(0, carousel.CurrentBannerIndex);

        // Beside the dot, within the patch that it is pressed over, and on the dot itself.
        game.Click(game.Aim(dots[1]) + new Vector2(6, 0));
        game.RunUntil(() => !carousel.BannerSlider.IsMoving, withinSeconds: 2);
        Assert.Equal(1, carousel.CurrentBannerIndex);
        game.ClickAndWait(dots[0]);
        Assert.Equal(0, carousel.CurrentBannerIndex);
        Assert.False(game.Overlays.ShopPackStandardDialog.IsShow);
    }

    /// <summary>
    /// The chain's discs beside its price tell which deliveries are in and which one the price buys. A click on the disc
    /// of another delivery opens nothing: the disc of the second delivery read as a page dot, and its click opened the
    /// first delivery's card. A click on the disc on offer, or elsewhere on the banner, opens the delivery on offer.
    /// </summary>
    [Fact]
    public void The_chains_discs_show_which_delivery_the_price_buys_and_a_click_on_another_opens_nothing()
    {
        using var game = With(coins: 0);
        var (carousel, chain) = TurnToTheChain(game);
        var dialog = game.Overlays.ShopPackStandardDialog;

        void Expect(string[] states, int clicked, string? opens)
        {
            Assert.Equal(
                [.. states, null, null],
                chain.NumStates.Select(disc => disc.Object.ActiveSelf ? disc.GetCurrentStateName() : null)
            );
            ClickOn(chain.NumStates[clicked].Object);
            Assert.Equal(opens is not null, dialog.IsShow);
            if (opens is null)
                return;
            Assert.Equal(Localization.Translate(opens), dialog.Container.NameLocalize.Text);
            game.Press(Key.Escape);
            game.RunUntil(() => !dialog.IsShow && !dialog.IsAnimating, withinSeconds: 2);
        }

        // Over a disc that opens nothing the banner stays unlit; over what opens the delivery on offer it lights up.
        var look = carousel.Object.Get<PressFeedback>()!;
        bool LitOver(SceneObject widget)
        {
            InputQueue.Shared.MovePointer(Bounds(widget).Center);
            game.RunInput();
            return look.Tint != Color.White;
        }
        Assert.Equal(
            (false, true, true, false),
            (
                LitOver(chain.NumStates[1].Object),
                LitOver(chain.NumStates[0].Object),
                LitOver(chain.Container.NameLocalize.Object),
                LitOver(chain.NumStates[2].Object)
            )
        );

        Expect(["on offer", "to come", "to come"], clicked: 1, opens: null);
        Expect(["on offer", "to come", "to come"], clicked: 0, opens: "pack_homestead_1");
        game.Manager.References.Actions["homestead_1"].Make(game.Player);
        Expect(["bought", "on offer", "to come"], clicked: 0, opens: null);
        Expect(["bought", "on offer", "to come"], clicked: 2, opens: null);
        Expect(["bought", "on offer", "to come"], clicked: 1, opens: "pack_homestead_2");
        ClickOn(chain.Container.NameLocalize.Object);
        Assert.Equal(Localization.Translate("pack_homestead_2"), dialog.Container.NameLocalize.Text);

        // Where it is drawn: the disc on offer and the name let the click through to the banner.
        void ClickOn(SceneObject widget)
        {
            game.Click(Bounds(widget).Center);
            game.RunUntilSettled();
        }
    }

    /// <summary>
    /// Once the chain's last delivery is bought, the banner keeps showing it, marked sold out, with its price greyed: in
    /// the accent's gold it read as a live button, while the card that a click on it opened could buy nothing.
    /// </summary>
    [Fact]
    public void A_chain_bought_to_its_end_keeps_its_last_delivery_with_its_price_greyed()
    {
        using var game = With(coins: 1000);
        var (_, chain) = TurnToTheChain(game);
        var price = chain.Container.Marks.PriceGo!;
        var dialog = game.Overlays.ShopPackStandardDialog;
        game.Manager.References.Actions["homestead_1"].Make(game.Player);
        game.Manager.References.Actions["homestead_2"].Make(game.Player);
        game.RunUntilSettled();
        Assert.Equal(Theme.MainButton, price.Require<Image>().Sprite);

        game.Click(Bounds(chain.Container.NameLocalize.Object).Center);
        game.RunUntilSettled();
        Assert.Equal(Localization.Translate("pack_homestead_3"), dialog.Container.NameLocalize.Text);
        game.ClickAndWait(dialog.Container.BuyButton);
        game.RunUntil(() => game.Player.Resources["homestead_3_bought"].Amount >= 1, withinSeconds: 5);
        game.RunUntilSettled();

        Assert.True(chain.Container.Marks.MarkerSoldGo!.ActiveSelf);
        Assert.Equal(Localization.Translate("pack_homestead"), chain.Container.NameLocalize.Text);
        Assert.NotEqual(Theme.MainButton, price.Require<Image>().Sprite);
        Assert.False(price.Require<Button>().Interactable);
    }

    /// <summary>
    /// The card of each delivery of the chain, opened from its banner, shows that delivery's own crate: the stonework and
    /// the ironwork came drawn with the timber of the first.
    /// </summary>
    [Fact]
    public void Each_delivery_of_the_chain_shows_its_own_picture()
    {
        using var game = With(coins: 0);
        var (_, chain) = TurnToTheChain(game);
        var dialog = game.Overlays.ShopPackStandardDialog;
        var pictures = new List<Sprite?>();
        foreach (var delivery in new[] { "homestead_1", "homestead_2", "homestead_3" })
        {
            game.Click(Bounds(chain.Container.NameLocalize.Object).Center);
            game.RunUntilSettled();
            Assert.Equal(Localization.Translate($"pack_{delivery}"), dialog.Container.NameLocalize.Text);
            pictures.Add(dialog.Image.Sprite);
            game.Press(Key.Escape);
            game.RunUntil(() => !dialog.IsShow && !dialog.IsAnimating, withinSeconds: 2);
            game.Manager.References.Actions[delivery].Make(game.Player);
            game.RunUntilSettled();
        }
        Assert.Equal(3, pictures.Distinct().Count());
    }

    /// <summary>Opens the best offers and turns their carousel, by its second page dot, to the chain's banner.</summary>
    private static (ShopBannerSectionController Carousel, ShopPackChainBannerController Chain) TurnToTheChain(
        TestGame game
    )
    {
        var carousel = (ShopBannerSectionController)game.OpenShop("best").SectionsBuilder.Sections[0];
        game.ClickAndWait(carousel.BannerPointsPlacer.Children[1]);
        game.RunUntil(() => !carousel.BannerSlider.IsMoving, withinSeconds: 2);
        return (carousel, carousel.Slots[1].GetInChildren<ShopPackChainBannerController>()!);
    }

    [Fact]
    public void A_tap_on_the_carousel_counts_once_a_swipe_has_ended_and_one_as_it_turns_by_itself_holds_it()
    {
        using var game = With(coins: 0);
        var carousel = (ShopBannerSectionController)game.OpenShop("best").SectionsBuilder.Sections[0];
        var middle = game.Aim(carousel.Object);
        game.Drag(middle, middle - new Vector2(200, 0));
        Assert.True(carousel.BannerSlider.IsMoving);
        game.ClickAndWait(carousel);
        var dialog = game.Overlays.ShopPackStandardDialog;
        Assert.Equal(Localization.Translate("pack_homestead_1"), dialog.Container.NameLocalize.Text);

        game.Press(Key.Escape);
        game.RunUntil(() => !dialog.IsShow && !dialog.IsAnimating, withinSeconds: 2);
        InputQueue.Shared.MovePointer(new Vector2(4, 4));
        // It turns back from the second banner, and a tap as it sets off opens the one that was under the pointer.
        game.RunUntil(() => carousel.BannerSlider.IsMoving, withinSeconds: 8);
        game.ClickAndWait(carousel);
        Assert.Equal(
            (true, "The Homestead: Foundations", 1),
            (dialog.IsShow, dialog.Container.NameLocalize.Text, carousel.CurrentBannerIndex)
        );
    }

    [Fact]
    public void A_banner_under_the_pointer_stays_there_so_that_a_click_opens_the_banner_aimed_at()
    {
        using var game = With(coins: 0);
        var carousel = (ShopBannerSectionController)game.OpenShop("best").SectionsBuilder.Sections[0];
        game.Hover(carousel);
        game.Run(20);
        Assert.Equal(0, carousel.CurrentBannerIndex);
        Assert.False(carousel.BannerSlider.IsMoving);
        game.ClickAndWait(carousel);
        Assert.Equal("Trailhead Kit", game.Overlays.ShopPackStandardDialog.Container.NameLocalize.Text);

        // Once the pointer has gone, the carousel takes up its swing again.
        game.Press(Key.Escape);
        InputQueue.Shared.MovePointer(new Vector2(4, 4));
        game.RunUntil(() => carousel.CurrentBannerIndex == 1, withinSeconds: 8);
    }

    [Fact]
    public void A_click_just_after_the_carousel_ends_a_move_of_its_own_opens_the_banner_that_slid_in()
    {
        using var game = With(coins: 0);
        var carousel = (ShopBannerSectionController)game.OpenShop("best").SectionsBuilder.Sections[0];
        InputQueue.Shared.MovePointer(new Vector2(4, 4));
        game.RunUntil(() => carousel.CurrentBannerIndex == 1 && !carousel.BannerSlider.IsMoving, withinSeconds: 8);

        // The chain's banner offers its links one at a time, and the card of the link on offer bears the banner's
        // name before its own.
        game.ClickAndWait(carousel);
        var banner = carousel.Slots[1].GetInChildren<SellingPackController>()!.Container.NameLocalize.Text;
        Assert.Equal(
            ("The Homestead", "The Homestead: Foundations"),
            (banner, game.Overlays.ShopPackStandardDialog.Container.NameLocalize.Text)
        );
    }

    [Fact]
    public void A_reward_cell_is_marked_as_a_gift_on_top_only_for_the_pack_that_gives_one()
    {
        using var game = WithPack(
            "builder_kit",
            pack => pack["over_reward"] = new RawNode { ["type"] = "external", ["id"] = "planks_on_top" },
            references =>
                references.GetNode("rewards")["planks_on_top"] = new RawNode
                {
                    ["type"] = "composite",
                    ["rewards"] = new List<object>
                    {
                        new RawNode
                        {
                            ["type"] = "shop_inbox",
                            ["stack"] = "plank",
                            ["amount"] = 20,
                            ["extra_give"] = true,
                        },
                    },
                }
        );
        var dialog = (ShopPackStandardDialogController)game.OpenPack("best", "builder_kit");
        Assert.True(dialog.Items[0].ExtraGiveIcon.ActiveSelf);
        game.Press(Key.Escape);
        game.RunUntil(() => !dialog.IsShow && !dialog.IsAnimating, withinSeconds: 2);

        // The same dialog shows the next pack, whose reward refers to nothing.
        game.OpenPack("best", "field_kit");
        Assert.False(dialog.Items[0].ExtraGiveIcon.ActiveSelf);
    }

    [Fact]
    public void A_heading_section_shows_its_text()
    {
        using var game = With(coins: 0);
        var heading = game.OpenShop("boosts").SectionsBuilder.Sections.OfType<ShopHeaderSectionController>().Single();
        Assert.Equal((true, "Supplies"), (heading.Object.IsActive, heading.TextLocalize.Text));
    }

    [Fact]
    public void An_exclusive_tile_buys_at_once_and_gives_the_double_that_it_announces()
    {
        using var game = TestGame
            .Launch(
                new GameSetup
                {
                    Prepare = game =>
                        game.Network.EditReferences(references =>
                        {
                            var pack = references
                                .GetNode("shop_view")
                                .GetNode("0")
                                .GetNode("packs")
                                .GetNode("builder_kit");
                            (pack["prefab"], pack["first_time_double_reward"]) = ("ShopPack/exclusive", true);
                        }),
                }
            )
            .RunToScene();
        game.Coins.Amount = 40;
        game.OpenShop("best");

        var tile = Tile(game, "builder_kit");
        // The kit has no limit: 0 is none, and the tile neither says sold out nor refuses the tap.
        Assert.Equal(("40", true), (tile.Container.Price.Amount.Text, tile.Container.BuyButton!.Interactable));

        game.ClickAndWait(tile.Container.BuyButton!);
        var nails = game.Player.ShopInbox.Items.OfType<ShopInboxStackItem>().Where(item => item.StackId == "nails");
        Assert.Equal((0, 20), (game.Coins.Amount, nails.Sum(item => item.Count)));
    }

    [Fact]
    public void The_shop_opens_on_the_map_too()
    {
        using var game = TestGame.OnMap();
        game.ClickAndWait(game.Find<GlobalMainUiController>().CurrencyController.BuyButton);
        Assert.Equal("money", game.ShopDialog.CategorySelector.Item!.Description.Id);
        game.OpenPack("outfits", "ranger_outfit");
    }

    [Fact]
    public void The_egg_hunt_has_a_button_only_while_it_runs()
    {
        using var game = With(coins: 0);
        var button = game.Hud.ButtonEasterController;
        Assert.False(button.Object.IsActive);

        var (times, now) = (game.Manager.References.GameConstTimes, game.Manager.TsNow.Now);
        times[ButtonEasterController.StartKey] = new("start", new RawNode { ["ts"] = now - 1000 });
        times[ButtonEasterController.EndKey] = new("end", new RawNode { ["ts"] = now + 1000 });
        game.Manager.GameUpdateManager.UpdateChange();
        game.Step();
        game.ClickAndWait(button);
        Assert.True(game.Overlays.EasterDetailDialog.IsShow);
    }

    [Fact]
    public void Tiles_in_a_row_keep_their_names_in_line_and_an_old_price_off_the_picture()
    {
        using var game = With(coins: 0);
        var tiles = game.OpenShop("gift").Tiles.OfType<SellingPackController>().ToDictionary(tile => tile.PackId);
        var (gift, crate, cache) = (tiles["lucky_find"], tiles["salvage_crate"], tiles["medic_cache"]);
        var names = new[] { gift, crate, cache }.Select(tile => Bounds(tile.Container.NameLocalize.Object)).ToList();
        Assert.All(names, name => Assert.Equal(names[0].Y, name.Y, 0.5f));

        var old = cache.Container.Discount.OriginalPrice.Object;
        Assert.True(old.IsActive);
        Assert.False(Bounds(old).Overlaps(Bounds(cache.Container.Image.Object)));

        // Alone, without a saving below it, the old price still keeps clear of the tile's edge.
        var (card, buy) = (Bounds(cache.Container.ButtonView!.Object), Bounds(cache.Container.BuyButton!.Object));
        Assert.True(card.X + card.Width - (Bounds(old).X + Bounds(old).Width) > (buy.X - card.X) * 1.5f);
    }

    /// <summary>Buys the builder's kit with two clicks, confirms what came, and returns the inbox that it opened.</summary>
    private static InboxDialog BuyTheBuildersKitAndConfirm(TestGame game)
    {
        var buy = game.OpenPack("best", "builder_kit").Container.BuyButton;
        var spot = game.Aim(buy.Object);
        game.Click(spot);
        game.Click(spot);
        game.RunUntil(() => game.Overlays.ShopResultDialog.IsSettled, withinSeconds: 1);
        game.ClickAndWait(game.Overlays.ShopResultDialog.ConfirmButton!);
        var inbox = game.Overlays.InboxDialog;
        Assert.True(inbox.IsSettled);
        return inbox;
    }

    /// <summary>
    /// A pointer that arrives on the banner with its click, just as the carousel turns by itself, opens the banner that
    /// it came down on, and the carousel goes back to it: the click was lost, or opened the banner that slid in after.
    /// </summary>
    [Theory]
    [InlineData(-0.2)]
    [InlineData(0.0)]
    [InlineData(0.1)]
    public void A_press_that_comes_as_the_carousel_turns_opens_the_banner_it_went_down_on(double sinceTheTurn)
    {
        using var game = With(coins: 0);
        var carousel = (ShopBannerSectionController)game.OpenShop("best").SectionsBuilder.Sections[0];
        InputQueue.Shared.MovePointer(new Vector2(4, 4));
        game.RunInput();
        // Left alone it turns to the second banner and back; the third turn is timed from those two.
        game.RunUntil(() => carousel.BannerSlider.IsMoving, withinSeconds: 8);
        var first = Time.Now;
        game.RunUntil(() => !carousel.BannerSlider.IsMoving, withinSeconds: 8);
        game.RunUntil(() => carousel.BannerSlider.IsMoving, withinSeconds: 8);
        var third = first + 2 * (Time.Now - first);
        game.RunUntil(() => !carousel.BannerSlider.IsMoving, withinSeconds: 8);

        var price = Bounds(carousel.Slots[0].GetInChildren<SellingPackController>()!.Container.Price.Amount.Object);
        game.Run(third + sinceTheTurn - Time.Now);
        InputQueue.Shared.PressPointer(price.Center);
        game.Run(0.4);
        InputQueue.Shared.ReleasePointer(price.Center);
        game.RunInput();
        game.RunUntilSettled();
        var dialog = game.Overlays.ShopPackStandardDialog;
        Assert.Equal(
            (true, "Trailhead Kit", 0),
            (dialog.IsShow, dialog.IsShow ? dialog.Container.NameLocalize.Text : "", carousel.CurrentBannerIndex)
        );
    }

    /// <summary>
    /// A swipe turns the carousel and opens nothing, whether it rests or is turning by itself: a swipe that came down on
    /// the banner sliding in, late in a turn of its own, opened that banner as it was let go.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_swipe_turns_the_carousel_and_opens_nothing_even_as_it_turns_by_itself(bool asItTurns)
    {
        using var game = With(coins: 0);
        var carousel = (ShopBannerSectionController)game.OpenShop("best").SectionsBuilder.Sections[0];
        InputQueue.Shared.MovePointer(new Vector2(4, 4));
        game.RunInput();
        if (asItTurns)
        {
            // Most of the way to the second banner, which already lies under the middle, and the banner on show.
            game.RunUntil(() => carousel.BannerSlider.IsMoving, withinSeconds: 8);
            game.Run(0.3);
            Assert.True(carousel.BannerSlider.IsMoving);
        }
        var middle = game.Aim(carousel.Object);
        // On to the second banner from the first, or back to the first from the one sliding in.
        game.Drag(middle, middle + new Vector2(asItTurns ? 200 : -200, 0));
        game.RunUntilSettled();
        Assert.Equal(
            (false, asItTurns ? 0 : 1),
            (game.Overlays.ShopPackStandardDialog.IsShow, carousel.CurrentBannerIndex)
        );
    }

    private static Rect Bounds(SceneObject widget) => HudBar.ScreenRectOf(widget.RectTransform);

    /// <summary>A player at home with the coins, whose inbox holds only what the test puts there.</summary>
    private static TestGame With(int coins, Action<TestGame>? arrange = null)
    {
        var game = TestGame.AtHome(
            game =>
            {
                game.Manager.TutorialEnable = false;
                arrange?.Invoke(game);
            },
            Setups.WithoutWelcome
        );
        game.Coins.Amount = coins;
        return game;
    }

    /// <summary>A game whose shop's pack, and maybe more of its data, were changed before it started.</summary>
    private static TestGame WithPack(
        string packId,
        Action<IDictionary<string, object>> edit,
        Action<IDictionary<string, object>>? more = null
    )
    {
        var game = TestGame
            .Launch(
                new GameSetup
                {
                    Prepare = game =>
                        game.Network.EditReferences(references =>
                        {
                            edit(references.GetNode("shop_view").GetNode("0").GetNode("packs").GetNode(packId));
                            more?.Invoke(references);
                        }),
                }
            )
            .RunToScene();
        game.Manager.TutorialEnable = false;
        return game;
    }

    private static SellingPackController Tile(TestGame game, string packId) =>
        (SellingPackController)game.ShopDialog.GetPackController(packId)!;

    private static int Bought(TestGame game, string packId) =>
        game.Player.ShopModels.GetShopViewModel(packId)!.CurrentCount;
}
