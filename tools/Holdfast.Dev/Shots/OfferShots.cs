/*
 * Puts the player before the gifts, sales, login rewards, boxes and store tabs, and lets each be
 * pictured. The entries go through Of, which readies the player before the scene is set up, then
 * shows the offer and waits for the dialogs to be fully in sight. What an offer needs beforehand
 * is passed as the third argument, as WithGift and OnThirdDay are; what opens it is the second. A
 * few offers are reached by clicks or by a delivery rather than by a direct Show, and these have
 * helpers of their own.
 */
namespace Holdfast.Dev.Shots;

internal static class OfferShots
{
    /// <summary>
    /// The list is built anew at each reading. The store's tabs give one shot apiece, and the key
    /// that opens the tab also ends the shot's name.
    /// </summary>
    public static IEnumerable<Shot> All =>
        [
            Of("hud", game => game.Hud.OfferButtons.SaleButtons.Object.SetActive(true), WithGift),
            Of(
                "map",
                game => game.LeaveForMap(),
                game => game.Player.Resources[ResourceIds.SevenDayShowCounter].Amount = 1
            ),
            Of("first-charge", game => game.Overlays.FirstChargeDialog.Show()),
            Of("of-the-day", game => game.Manager.OpenOverHud(PreferentialDialogController.Id)),
            Of("exclusive", game => game.Manager.GiftManager.ShowExclusiveGift(), WithGift),
            Of("sale", ShowSale),
            Of("login-week", game => game.Overlays.SevenDaysLoginDialog.Show(), OnThirdDay),
            Of("login-bought", game => game.Overlays.SevenDaysLoginDialog.Show(), OnThirdDayBought),
            Of("login-claimed", game => game.Overlays.SevenDaysGetRewardDialog.Show(new LoginDay(game.Manager, 2))),
            Of("ticket", ShowTicket),
            Of("box", game => game.OpenBoxes("warden", 1)),
            Of("box-opened", game => game.ClickAndWait(game.OpenBoxes("salvage", 3).OpenButton)),
            Of("egg-hunt", game => game.Overlays.EasterDetailDialog.Show()),
            Of("egg-exchange", game => game.Overlays.ExchangeTraderDialog.Show(), WithEggs),
            Of(
                "egg-deal",
                game =>
                    game.Overlays.ExchangeEasterRewardDialog.Show(game.Manager.References.EasterGifts["first_aid_kit"]),
                WithEggs
            ),
            .. new[] { StoreDialog.PackTab, StoreDialog.MoneyTab, StoreDialog.BoostTab, StoreDialog.InboxTab }.Select(
                tab =>
                    Of(
                        $"store-{tab}",
                        game =>
                            game.Manager.ModelView.DialogsModel.Open(StoreDialog.Id, new RawNode { ["tab_key"] = tab })
                    )
            ),
            Of("advice", game => game.Overlays.GoToShopWolfDialog.Show()),
            Of("death-gift", game => game.Overlays.GoToShopGiftWeaponDialog.Show()),
            Of("profile-gift", game => game.Overlays.GetSpecialRewardDialog.Show()),
            Of(
                "return-gift",
                game => game.Overlays.ReturnGameRewardDialog.ShowWithKey(SpecialRewardKey.ThreeDayReturnGameRewardKey)
            ),
            Of("new-packs", game => game.Overlays.ShopLvLimitDialog.Show()),
            Of("coins-delivered", game => Deliver(game, game.Overlays.PurchaseMoneyCompleteDialog, "coins_550")),
            Of("pack-delivered", game => Deliver(game, game.Overlays.PurchasePuckCompleteDialog, "larder")),
            Of("pay-data", game => game.Overlays.DebugPayDataDiaolg.Show()),
        ];

    /// <summary>
    /// The name gains a prefix, so "sale" is asked for on the command line as "offer-sale".
    /// Although it is written last, beforeScene runs before show, because Shot.InGame calls it
    /// before the scene is set up.
    /// </summary>
    private static Shot Of(string name, Action<TestGame> show, Action<TestGame>? beforeScene = null) =>
        Shot.InGame(
            $"offer-{name}",
            game =>
            {
                show(game);
                // A dialog that is not shown passes the check below, and so does a stage with no
                // dialogs. This run gives one that is slow to come up time to count as shown
                // first.
                game.Run(0.7);
                // One that comes up by itself shows its keys once it has been seen, which takes longer.
                game.RunUntil(() =>
                    game.Stage.FindAll<ModalDialogController>().All(each => !each.IsShow || each.IsInSight)
                );
            },
            game =>
            {
                // Comes before beforeScene, so that a helper such as OnThirdDay can overrule what
                // this sets.
                game.QualifyForOffers();
                beforeScene?.Invoke(game);
            }
        );

    private static void WithGift(TestGame game)
    {
        game.Player.SetGetFirstRechargeReward();
        game.SendGifts(("gift_homesteader", "homesteader", 0));
    }

    private static void WithEggs(TestGame game) => game.Give("painted_egg", 7);

    /// <summary>
    /// Days count from zero here: LoginDays of 2 is the third day, and its entries have the key
    /// "2". Both records are cleared first, so that no earlier day's entry is left beside the ones
    /// set here.
    /// </summary>
    private static void OnThirdDay(TestGame game)
    {
        game.Player.DailyGetReward.Clear();
        game.Player.SevenDailyBuy.Clear();
        game.Player.LoginDays = 2;
        game.Player.SetDailyGetReward("2", true);
        game.Player.SetDailyBuy("2", true);
    }

    private static void OnThirdDayBought(TestGame game)
    {
        // Must come first, since it sets the same buy entry to true. The two states differ in that
        // one flag.
        OnThirdDay(game);
        game.Player.SetDailyBuy("2", false);
    }

    private static void ShowSale(TestGame game)
    {
        game.Hud.OfferButtons.SaleButtons.Object.SetActive(true);
        // One frame passes between switching the button on and looking for it to click.
        game.Step();
        game.ClickAndWait(game.Find<SaleButtonController>());
    }

    private static void ShowTicket(TestGame game)
    {
        // The ticket is in hand before the dialog opens. The run after Show lets the dialog come
        // up before the second box, index 1, is clicked.
        game.Player.Resources[ResourceIds.LotteryTicket].Amount = 1;
        game.Overlays.DailyDrawDialog.Show();
        game.Run(0.7);
        game.ClickAndWait(game.Overlays.DailyDrawDialog.BoxItemsController[1].CheckOutBtn);
    }

    /// <param name="listening">Having been built, it hears the delivery.</param>
    private static void Deliver(TestGame game, PurchaseCompleteDialog listening, string productId)
    {
        // Hands over the product's transaction directly, with no shop or payment before it. The
        // dialog was fetched as the caller's argument, so it already exists when the reward is
        // given, and the wait ends once it has settled.
        game.Manager.TransactionManager.Reward(game.Manager.TransactionManager.GetTransaction(productId));
        game.RunUntil(() => listening.IsSettled);
    }
}
