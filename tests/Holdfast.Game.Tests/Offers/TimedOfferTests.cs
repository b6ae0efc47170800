using Holdfast.Dev;

namespace Holdfast.Game.Tests.Offers;

public sealed class TimedOfferTests
{
    [Fact]
    public void A_new_player_is_offered_nothing_at_home_or_on_the_map()
    {
        using var game = TestGame.AtHome();
        game.Run(1);
        Assert.False(game.ShowsButton<OfferButton>());
        Assert.Empty(game.OpenOverlays);

        game.LeaveForMap();
        game.Run(1);
        Assert.False(game.ShowsButton<OfferButton>());
        Assert.DoesNotContain(game.OpenOverlays, dialog => dialog is OfferDialog or DailyDrawDialogController);
    }

    [Fact]
    public void The_first_charge_survives_a_cancel_and_once_bought_gives_way_to_the_daily_draw()
    {
        using var game = OfferPlay.Veteran();
        game.ClickAndWait(game.Find<FirstChargeButtonController>());
        var dialog = game.Overlays.FirstChargeDialog;
        Assert.StartsWith("71:59:", dialog.TimeLabel.Text);

        game.ClickAndWait(dialog.ConfirmButton!);
        game.AnswerStore(pay: false);
        game.ClickAndWait(game.Overlays.ShowMessageNotifyDialog.ConfirmButton!);
        Assert.False(game.Player.IsGetFirstRechargeReward || game.ShowsButton<DailyDrwaButtonController>());

        game.ClickAndWait(dialog.ConfirmButton!);
        game.PayInStore();
        Assert.Equal((1, false), (game.InInbox("machete"), dialog.IsShow));
        Assert.Equal(
            (false, true),
            (game.ShowsButton<FirstChargeButtonController>(), game.ShowsButton<DailyDrwaButtonController>())
        );
    }

    /// <summary>
    /// The shop leads to the daily draw whenever the HUD's ticket does, and not while the first purchase's offer stands
    /// in its place: a player who looked for the draw among the goods found only the daily gifts.
    /// </summary>
    [Theory]
    [InlineData("new player", false)]
    [InlineData("first purchase offered", false)]
    [InlineData("first purchase made", true)]
    public void The_shop_leads_to_the_daily_draw_as_the_huds_ticket_does(string player, bool isLed)
    {
        using var game = player switch
        {
            "new player" => TestGame.AtHome(),
            "first purchase offered" => OfferPlay.Veteran(),
            _ => OfferPlay.Veteran(game => game.Player.SetGetFirstRechargeReward()),
        };
        Assert.Equal(isLed, game.ShowsButton<DailyDrwaButtonController>());
        game.OpenShop("best");
        var button = game.ShopDialog.DailyDrawButton;
        Assert.Equal(isLed, button.Object.IsActive);
        if (!isLed)
            return;

        game.ClickAndWait(button);
        Assert.True(game.Overlays.DailyDrawDialog.IsShow);
        Assert.Equal(ShopDialogController.Id, game.CurrentDialog?.DialogId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_purchase_lights_the_first_charge_button_at_once_only_in_a_place(bool onMap)
    {
        using var game = OfferPlay.Veteran();
        if (onMap)
            game.LeaveForMap();
        var button = game.Find<FirstChargeButtonController>();
        Assert.False(button.Attention.ActiveSelf);

        ShopDialogController.Open(game.Manager, "money");
        game.RunUntilSettled();
        game.ClickAndWait(game.OpenPack("money", "coins_100").Container.BuyButton);
        game.PayInStore();
        Assert.Equal((true, !onMap), (game.Player.IsFisrstPay, button.Attention.ActiveSelf));
    }

    /// <summary>
    /// A card that he opened himself closes at the first click on its cross, however soon the quick hand jumps there:
    /// as it faded in and just after, that click was lost and the card stayed up.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.06)]
    [InlineData(0.16)]
    [InlineData(0.26)]
    public void The_card_that_he_opened_closes_at_the_first_click_on_its_cross(double after)
    {
        using var game = OfferPlay.Veteran();
        var card = game.Overlays.ActivityDialog;
        game.Click(game.Find<ActivitybuttonController>().Button);
        Assert.True(card.IsShow);
        game.Run(after);

        var cross = game.Aim(card.CloseButton!.Object);
        InputQueue.Shared.MovePointer(cross);
        game.Click(cross);
        game.Run(0.4);

        Assert.False(card.IsShow, $"The card stayed up after a click on its cross {after} s after it came.");
        Assert.Null(game.CurrentDialog);
    }

    /// <summary>A click beside the card on a button of the HUD puts the card away and presses that button.</summary>
    [Fact]
    public void A_click_beside_the_card_that_he_opened_presses_the_hud_button_there()
    {
        using var game = OfferPlay.Veteran();
        var card = game.Overlays.ActivityDialog;
        game.ClickAndWait(game.Find<ActivitybuttonController>().Button);
        Assert.True(card.IsShow);

        game.Click(HudBar.ScreenRectOf(game.Find<PreferentialButtonController>().Button.Object.RectTransform).Center);
        game.RunUntilSettled();

        Assert.False(card.IsShow);
        Assert.IsType<PreferentialDialogController>(game.CurrentDialog);
    }

    [Fact]
    public void A_first_recharge_gift_from_the_server_takes_the_first_charge_button_away_at_once()
    {
        var launched = TestGame.Boot(
            new GameSetup
            {
                Prepare = launched =>
                    launched.Network.EditReferences(tables =>
                        tables.GetNode("special_rewards")["first_recharge"] = new RawNode
                        {
                            ["title"] = "special_reward_code",
                            ["description"] = "special_reward_code_description",
                            ["sprite"] = "gifts/parcel",
                        }
                    ),
            }
        );
        launched.QualifyForOffers();
        using var game = launched.RunToScene();
        game.RunUntil(() => game.ShowsButton<FirstChargeButtonController>(), withinSeconds: 1);

        game.Player.CallGetSpecialReward(new RawNode { ["rewards"] = new RawNode() }, "first_recharge");

        Assert.False(game.ShowsButton<FirstChargeButtonController>());
        Assert.Equal(0, game.Player.Resources[ResourceIds.FirstChargeShow].Amount);
        Assert.True(game.Player.IsGetFirstRechargeReward && game.Overlays.ReturnGameRewardDialog.IsShow);
    }

    /// <summary>
    /// The gift for coming back after days away comes up by itself as the server answers, under a player who may still
    /// be clicking where he came in: a click as it came up is not taken for an answer, and once it has been seen one is.
    /// </summary>
    [Fact]
    public void The_gift_for_coming_back_takes_no_click_until_it_has_been_seen()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var gift = game.Overlays.ReturnGameRewardDialog;
        game.Player.CallGetSpecialReward(
            new RawNode { ["rewards"] = new RawNode() },
            SpecialRewardKey.ThreeDayReturnGameRewardKey
        );
        Assert.True(gift.IsShow);

        Unasked.TakesNoClickUntilSeen(game, gift);
    }

    [Fact]
    public void The_gift_for_coming_back_lets_his_keys_through_until_it_has_been_seen()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Player.CallGetSpecialReward(
            new RawNode { ["rewards"] = new RawNode() },
            SpecialRewardKey.ThreeDayReturnGameRewardKey
        );

        Unasked.LetsKeysThroughUntilSeen(game, game.Overlays.ReturnGameRewardDialog);
    }

    [Fact]
    public void The_newest_unfinished_gift_runs_once_and_closes_its_dialog_when_it_ends()
    {
        using var game = OfferPlay.Veteran(game =>
        {
            game.Player.SetGetFirstRechargeReward();
            game.Player.SetAllServiceGiftFinish("over", 1);
            game.SendGifts(
                ("gift_homesteader", "homesteader", 100),
                ("gift_outrider", "outrider", 150),
                ("gift_homesteader", "again", 200.5),
                ("gift_outrider", "over", 300)
            );
        });
        var gifts = game.Manager.GiftManager;
        var end = gifts.CurrentModel!.FinishTime;
        game.Skip(100);
        game.Reenter();
        Assert.Equal(("gift_homesteader", end), (gifts.CurrentGift, gifts.CurrentModel.FinishTime));

        game.ClickAndWait(game.Find<ExclusiveGiftButtonController>());
        Assert.IsType<ExclusiveGiftDialogController>(game.CurrentDialog);
        game.Skip(end - game.Manager.TsNow.Now + 1);
        game.RunUntil(() => game.CurrentDialog is null, withinSeconds: 1);
        game.RunUntilQuiet();

        Assert.Null(game.CurrentDialog);
        Assert.Equal("homesteader", Assert.Single(game.Network.SentTo("/delete_uid_gift")).Fields["gift_flag"]);
        game.Reenter();
        Assert.False(game.ShowsButton<ExclusiveGiftButtonController>());
    }

    /// <summary>
    /// The store's money is named in words, so the gift's price and its price before the saving are long: the old price
    /// and the saving beside the button squeezed the price to "1.99 play m…".
    /// </summary>
    [Fact]
    public void The_gift_s_price_and_its_price_before_the_saving_are_read_whole_inside_its_tile()
    {
        using var game = OfferPlay.Veteran(game =>
        {
            game.Player.SetGetFirstRechargeReward();
            game.SendGifts(("gift_homesteader", "homesteader", 0));
        });
        game.ClickAndWait(game.Find<ExclusiveGiftButtonController>());
        var tile = game.Find<ExclusivePackStandardController>();
        var (price, before) = (tile.Container.Price.Amount, tile.Container.Discount.OriginalPrice);
        var inside = HudBar.ScreenRectOf(tile.Object.RectTransform);

        Assert.EndsWith(Localization.Translate(PracticeStore.CurrencyTerm), price.Text);
        Assert.EndsWith(Localization.Translate(PracticeStore.CurrencyTerm), before.Text);
        foreach (var label in new[] { price, before })
        {
            // Whole in its box, so that the box is where it is written.
            var written = HudBar.ScreenRectOf(label.RectTransform);
            Assert.True(label.Object.IsActive && !label.IsTruncated, $"\"{label.Text}\" is cut");
            Assert.True(
                inside.Contains(written.Min) && inside.Contains(written.Max - Vector2.One),
                $"\"{label.Text}\" at {written} runs out of its tile at {inside}"
            );
        }
    }

    /// <summary>
    /// Beside its word the newcomer's bundle has room for its price on one line: a price that broke wherever a button
    /// was narrow read "0.99 play" over "money" there, with room to spare. Word and price are written at full size;
    /// squeezed beside the key, they stood in letters smaller than the struck-out price beside the button.
    /// </summary>
    [Fact]
    public void The_newcomer_s_bundle_reads_its_price_on_one_line_beside_its_word()
    {
        using var game = OfferPlay.Veteran();
        game.ClickAndWait(game.Find<FirstChargeButtonController>());
        var price = game.Overlays.FirstChargeDialog.Price.Amount;

        Assert.EndsWith(Localization.Translate(PracticeStore.CurrencyTerm), price.Text);
        var heights = price.QuadsAt(1).Select(quad => quad.A.Position.Y).ToList();
        var rows = 1 + (int)MathF.Round((heights.Max() - heights.Min()) / price.LineSpacing);
        Assert.True(rows == 1 && !price.IsTruncated, $"\"{price.Text}\" stands on {rows} lines");
        var word = game.Overlays.FirstChargeDialog.ConfirmButton!.Label!;
        Assert.Equal((word.FontSize, price.FontSize), (word.ShownFontSize, price.ShownFontSize));
    }

    /// <summary>
    /// The gift on offer opens by itself as the map comes up, under a click that may be aimed at a place: a click on
    /// it as it came up answered it. Filling the screen, it stands under the pointer wherever that is, so once seen it
    /// still takes no click that jumps onto it, as one aimed at a place of the map does, for its first seconds in
    /// sight: that one landed on it a second after it came up. A pointer that has rested a moment, or a click once it
    /// has stood a while, is the player's own.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.0, false)]
    [InlineData(1.3, 0.0, false)]
    [InlineData(2.6, 0.0, false)]
    [InlineData(1.3, 0.4, true)]
    [InlineData(3.6, 0.0, true)]
    public void The_gift_that_opens_by_itself_on_the_map_takes_a_click_only_from_a_resting_pointer_for_its_first_seconds(
        double movedAt,
        double restedFor,
        bool closes
    )
    {
        using var game = WithTheGiftOnOffer();
        var gift = GiftOnTheMap(game);
        var close = game.Aim(gift.Container.CloseButton.Object);

        game.Run(movedAt);
        InputQueue.Shared.MovePointer(close);
        game.RunInput();
        game.Run(restedFor);
        game.Click(close);
        game.Run(0.3);

        Assert.Equal(closes, game.CurrentDialog is null);
    }

    /// <summary>
    /// A pointer that has lain still since the gift came up has rested too: a click there once the gift has stood its
    /// moment is his own, and it was refused for as long as he did not stir the pointer.
    /// </summary>
    [Theory]
    [InlineData(1.5)]
    [InlineData(4.0)]
    public void The_gift_that_opens_by_itself_on_the_map_takes_a_click_from_a_pointer_that_lay_still_as_it_came(
        double clickedAt
    )
    {
        Vector2 close;
        using (var first = WithTheGiftOnOffer())
            close = first.Aim(GiftOnTheMap(first).Container.CloseButton.Object);
        using var game = WithTheGiftOnOffer();
        InputQueue.Shared.MovePointer(close);
        game.RunInput();
        var gift = GiftOnTheMap(game);
        Assert.Equal(close, game.Aim(gift.Container.CloseButton.Object));
        Assert.Equal(close, Input.PointerPosition);

        game.Run(clickedAt);
        game.Click(close);
        game.Run(0.3);

        Assert.Null(game.CurrentDialog);
    }

    /// <summary>
    /// Nor does it take a key pressed as it came up, aimed at the map: Esc 0.5 s after it opened closed it unread. Nor
    /// does the key open anything beneath it. Once it has been seen, Esc closes it.
    /// </summary>
    [Fact]
    public void The_gift_that_opens_by_itself_on_the_map_takes_no_key_that_came_as_it_opened()
    {
        using var game = WithTheGiftOnOffer();
        var gift = GiftOnTheMap(game);

        game.Run(0.5);
        game.Press(Key.Escape);
        game.Press(Key.Enter);
        game.Run(0.3);
        Assert.Same(gift, game.CurrentDialog);
        Assert.False(game.Manager.ModalDialogsManager.CloseAppDialog.IsShow, "Esc under it asked to leave the valley.");
        Assert.Empty(game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs);

        game.Run(0.5);
        game.Press(Key.Escape);
        game.RunUntil(() => game.CurrentDialog is null, withinSeconds: 2);
    }

    private static TestGame WithTheGiftOnOffer() =>
        OfferPlay.Veteran(game =>
        {
            game.Player.SetGetFirstRechargeReward();
            game.SendGifts(("gift_outrider", "outrider", 0));
        });

    /// <summary>Leaves home for the map, where the gift on offer opens by itself.</summary>
    private static ExclusiveGiftDialogController GiftOnTheMap(TestGame game)
    {
        foreach (var counter in new[] { ResourceIds.SevenDayShowCounter, ResourceIds.LotteryShowCounter })
            game.Player.Resources[counter].Amount = 1;
        game.Player.Resources[TravelIds.EnterCounter].Amount = 1;
        game.GiveMotorcycle();
        game.Battle.LeaveLocation();
        game.RunToScene();
        game.RunUntil(() => game.CurrentDialog is ExclusiveGiftDialogController, withinSeconds: 30);
        return (ExclusiveGiftDialogController)game.CurrentDialog!;
    }

    [Fact]
    public void A_gift_on_offer_stays_behind_with_its_account_when_the_game_loads_another()
    {
        using var game = OfferPlay.Veteran(game =>
        {
            game.Player.SetGetFirstRechargeReward();
            game.SendGifts(("gift_outrider", "outrider", 0));
        });
        Assert.Equal("gift_outrider", game.Manager.GiftManager.CurrentGift);

        var other = game.Network.Call("/account", []);
        var save = CryptoManager.EmptySave(game.Manager.References);
        (save.GetNode("player")["uid"], save.GetNode("player")["auth"]) = (other["uid"], other["auth"]);
        game.Network.Answer("/get_uid_gift", new RawNode { ["gift_id"] = new List<object>() });
        game.Manager.ReloadProgress(save);
        game.RunUntil(() => game.Player.Uid == (string)other["uid"]);
        game.RunToScene();

        Assert.Equal("", game.Manager.GiftManager.CurrentGift);
        Assert.False(game.ShowsButton<ExclusiveGiftButtonController>());
    }

    [Fact]
    public void A_gift_waits_for_the_first_charge_offer()
    {
        using var game = OfferPlay.Veteran(game => game.SendGifts(("gift_outrider", "outrider", 0)));
        Assert.Equal("", game.Manager.GiftManager.CurrentGift);

        game.Player.FirstChargeLimitTime = game.Player.TimeNow;
        game.Reenter();

        Assert.True(game.ShowsButton<ExclusiveGiftButtonController>());
    }

    [Fact]
    public void The_offers_of_the_day_follow_the_weekday()
    {
        using var game = OfferPlay.Veteran();
        for (var day = 0; day < 2; day++)
        {
            game.ClickAndWait(game.Find<PreferentialButtonController>());
            var dialog = (PreferentialDialogController)game.CurrentDialog!;
            Assert.Equal(
                $"{game.Clock.GetUtcNow().DayOfWeek}",
                Assert.Single(dialog.Categories).Description.Id,
                ignoreCase: true
            );
            game.ClickAndWait(dialog.Container.CloseButton);
            Assert.Null(game.CurrentDialog);
            game.Skip(TsNow.SecondsPerDay);
        }
    }

    /// <summary>
    /// A pack of the day pictured by one thing shows a thing that it holds: the bandages and salve were pictured as a
    /// first-aid kit, which the pack does not hold.
    /// </summary>
    [Fact]
    public void Each_offer_of_the_day_pictured_by_one_thing_holds_that_thing()
    {
        using var game = OfferPlay.Veteran();
        var icons = game
            .Manager.References.InventoryStackViews.Values.Select(view => Sprite.Find(view.Sprite)?.Name)
            .ToHashSet();
        var seen = new HashSet<string>();
        for (var day = 0; day < 7; day++)
        {
            game.ClickAndWait(game.Find<PreferentialButtonController>());
            var dialog = (PreferentialDialogController)game.CurrentDialog!;
            foreach (var tile in dialog.Categories[0].Tiles.OfType<ShopPackStandardController>())
            {
                var picture = tile.Container.Image.Sprite!.Name;
                var held = tile.Items.Where(item => item.Reward is not null).Select(item => item.Icon.Sprite!.Name);
                seen.Add(tile.Container.NameLocalize.Text);
                if (icons.Contains(picture))
                    Assert.Contains(picture, held);
            }
            game.ClickAndWait(dialog.Container.CloseButton);
            game.Skip(TsNow.SecondsPerDay);
        }
        Assert.Contains("Dressings", seen);
    }

    /// <summary>A day of two packs stood them in the first two thirds of the window, with a hole where a third would be.</summary>
    [Fact]
    public void The_offer_of_the_day_stands_its_packs_in_the_middle_of_the_window()
    {
        using var game = OfferPlay.Veteran();
        PreferentialDialogController dialog;
        // The days go round until one of two packs.
        while (true)
        {
            game.ClickAndWait(game.Find<PreferentialButtonController>());
            dialog = (PreferentialDialogController)game.CurrentDialog!;
            if (dialog.Categories[0].Tiles.Count == 2)
                break;
            game.ClickAndWait(dialog.Container.CloseButton);
            game.Skip(TsNow.SecondsPerDay);
        }
        var tiles = dialog.Categories[0].Tiles.Select(tile => HudBar.ScreenRectOf(tile.Object.RectTransform)).ToList();
        var room = HudBar.ScreenRectOf(dialog.Container.ContentScrollRect.Content.Object.RectTransform);
        var (left, right) = (tiles.Min(tile => tile.Min.X) - room.Min.X, room.Max.X - tiles.Max(tile => tile.Max.X));
        Assert.True(Math.Abs(left - right) < 2, $"{left:0} to the left of the packs, {right:0} to their right");
    }

    [Fact]
    public void An_offer_of_the_day_that_is_sold_out_shows_it_from_the_first_frame()
    {
        using var game = OfferPlay.Veteran();
        var days = ShopViewDescription.GetShop(game.Manager).PreferentialByOrder;
        foreach (
            var model in days.SelectMany(day => day.GetUserPacksId()).Select(game.Player.ShopModels.GetShopViewModel)
        )
        {
            model!.CheckUnlocked(8);
            model.AddCount(model.LimitCount - model.CurrentCount);
        }

        game.ClickAndWait(game.Find<PreferentialButtonController>());
        var tile = (SellingPackController)((PreferentialDialogController)game.CurrentDialog!).Categories[0].Tiles[0];
        Assert.Equal(
            (true, false),
            (tile.Container.Marks.MarkerExpiredGo!.ActiveSelf, tile.Container.BuyButton!.Interactable)
        );
    }

    [Fact]
    public void A_sale_that_is_bought_is_delivered_and_its_button_goes()
    {
        using var game = OfferPlay.Veteran();
        game.Hud.OfferButtons.SaleButtons.Object.SetActive(true);
        game.Step();

        game.ClickAndWait(game.Find<SaleButtonController>());
        game.ClickAndWait(game.Overlays.SaleDialog.ConfirmButton!);
        game.PayInStore();

        Assert.Equal(5, game.InInbox("fuel"));
        Assert.Empty(game.OpenOverlays);
        Assert.Empty(game.Stage.FindAll<SaleButtonController>());
    }

    [Fact]
    public void A_sale_that_is_closed_or_refused_by_the_store_stays_on_offer()
    {
        using var game = OfferPlay.Veteran();
        game.Hud.OfferButtons.SaleButtons.Object.SetActive(true);
        game.Step();
        var button = game.Find<SaleButtonController>();
        var dialog = game.Overlays.SaleDialog;

        game.ClickAndWait(button);
        game.ClickAndWait(dialog.ConfirmButton!);
        game.AnswerStore(pay: false);
        Assert.True(game.Overlays.ShowMessageNotifyDialog.IsShow && dialog.IsShow);
        game.ClickAndWait(game.Overlays.ShowMessageNotifyDialog.ConfirmButton!);

        dialog.CallBackgroundButtonClick();
        game.RunUntilSettled();
        Assert.False(dialog.IsShow);
        Assert.True(button.Object.ActiveSelf);

        game.ClickAndWait(button);
        game.ClickAndWait(dialog.ConfirmButton!);
        game.PayInStore();
        Assert.Equal((5, false), (game.InInbox("fuel"), button.Object.ActiveSelf));
    }

    [Fact]
    public void A_sale_cell_without_a_count_shows_none_rather_than_the_count_of_the_sale_before()
    {
        var launched = TestGame.Boot(
            new GameSetup
            {
                Prepare = launched =>
                    launched.Network.EditReferences(tables =>
                    {
                        var sales = tables.GetNode("sales_view");
                        var caravan = sales.GetNode("caravan_sale");
                        sales["caravan_sale_again"] = new RawNode
                        {
                            ["type"] = "sale",
                            ["name"] = "offer_caravan_sale",
                            ["image"] = "gifts/crate",
                            ["shop_ids"] = caravan["shop_ids"],
                            ["requirement_active"] = caravan["requirement_active"],
                            ["requirement_sold"] = caravan["requirement_sold"],
                            ["pack_time"] = "caravan_sale_until_ts",
                            ["items1"] = new List<object>
                            {
                                new List<object> { "items/machete", "", "item", "machete" },
                            },
                        };
                    }),
            }
        );
        launched.QualifyForOffers();
        using var game = launched.RunToScene();
        var (buttons, dialog) = (game.Hud.OfferButtons.SaleButtons, game.Overlays.SaleDialog);
        buttons.Object.SetActive(true);
        game.Step();
        var machete = dialog.Items1.First(cell => cell.Type == "item");

        game.ClickAndWait(buttons.SaleButtons[0]);
        Assert.Equal("1", machete.CountLabel.Text);
        dialog.CallBackgroundButtonClick();
        game.RunUntilSettled();

        game.ClickAndWait(buttons.SaleButtons[1]);
        Assert.True(machete.Inited);
        Assert.Equal("", machete.CountLabel.Text);
    }

    [Fact]
    public void The_plain_store_sells_a_boost_after_asking_and_then_shows_its_time()
    {
        using var game = OfferPlay.Veteran();
        game.Coins.Amount = 50;
        game.Manager.ModelView.DialogsModel.Open(StoreDialog.Id, new RawNode { ["tab_key"] = StoreDialog.BoostTab });
        game.Step();
        var panel = game.Find<BoostsInfoController>().Container;

        game.ClickAndWait(panel.Button);
        game.ClickAndWait(game.Overlays.ConfirmBuyDialog.CancelButton!);
        game.ClickAndWait(panel.Button);
        game.ClickAndWait(game.Overlays.ConfirmBuyDialog.ConfirmButton!);

        Assert.Equal((30, false), (game.Coins.Amount, panel.Button.Object.ActiveSelf));
        Assert.StartsWith("00:59:", panel.TimerLabel.Text);
    }

    [Fact]
    public void Eggs_are_exchanged_once_and_only_for_what_they_cover()
    {
        using var game = OfferPlay.Veteran(game => game.Give("painted_egg", 5));
        game.Overlays.EasterDetailDialog.Show();
        game.ClickAndWait(game.Settle(game.Overlays.EasterDetailDialog).ExchangeButton);
        var rows = game.Stage.FindAll<EasterGiftItem>();
        Assert.Equal([true, true, false, false], rows.Select(row => row.ExchangeBtn.Interactable));

        game.ClickAndWait(rows[0].ExchangeBtn);
        game.ClickAndWait(game.Overlays.ExchangeEasterRewardDialog.ConfirmButton!);
        game.ClickAndWait(game.Overlays.ExchangeEasterRewardDialog.ConfirmButton!);

        Assert.Equal((3, 1), (game.Count("painted_egg"), game.InInbox("honey")));
        Assert.IsType<InboxDialog>(Assert.Single(game.OpenOverlays));
    }
}
