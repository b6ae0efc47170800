/*
 * Plays the shop from its category tabs to the result of a purchase. Shopping fixes the starting
 * state for the entries, with the tutorial off and 250 coins, before the scene is set up. From
 * there an entry opens a category, opens a pack, or goes through Buy, which leaves up whatever the
 * click on the buy button leads to. The daily draw and the blueprint are settled directly, without
 * the shop being opened.
 */
namespace Holdfast.Dev.Shots;

/// <summary>Each category of the shop, and each dialog on the way to a purchase.</summary>
internal static class ShopShots
{
    /// <summary>
    /// Each id serves twice: it is passed to OpenShop, and it ends the shot's name, so "lv" gives
    /// "shop-lv".
    /// </summary>
    private static readonly string[] Categories = ["best", "gift", "lv", "outfits", "boosts", "money"];

    public static IEnumerable<Shot> All =>
        [
            .. Categories.Select(id =>
                Shopping(
                    id,
                    game =>
                    {
                        game.OpenShop(id);
                        // The highlight slides to the tab clicked, and is caught on the way without this.
                        game.Run(0.3);
                    }
                )
            ),
            Shopping("pack", game => game.OpenPack("gift", "medic_cache")),
            Shopping("pack-small", game => game.OpenPack("money", "coins_550")),
            Shopping("pack-experience", game => game.OpenPack("boosts", "field_manual")),
            Shopping("pack-crate", game => game.OpenPack("gift", "salvage_crate")),
            Shopping("try-on", game => game.OpenPack("outfits", "ranger_outfit")),
            Shopping(
                "choose",
                game =>
                    game.ClickAndWait(
                        ((ShopDisplayDialogController)game.OpenPack("outfits", "work_clothes")).BuyButtonView
                    )
            ),
            Shopping("top-up", game => Buy(game, "outfits", "warden_outfit")),
            Shopping("practice-store", game => Buy(game, "money", "coins_550")),
            Shopping(
                "practice-store-turned-down",
                game =>
                {
                    Buy(game, "money", "coins_550");
                    // Escape answers the dialog that Buy left up, and the message that follows is
                    // what the picture waits for.
                    game.Press(Key.Escape);
                    game.Settle(game.Overlays.ShowMessageNotifyDialog);
                }
            ),
            Shopping("result", game => Buy(game, "best", "builder_kit")),
            Shopping(
                "inbox",
                game =>
                {
                    // Both rewards are given before the purchase, so they are already there when
                    // the result's confirm button is clicked.
                    game.Player.AddShopInboxReward("machete", 1);
                    game.Manager.References.Actions["salvage_crate_3"].Make(game.Player);
                    Buy(game, "best", "builder_kit");
                    game.ClickAndWait(game.Overlays.ShopResultDialog.ConfirmButton!);
                }
            ),
            Shopping("daily-draw", game => game.Settle(game.Overlays.DailyDrawDialog)),
            Shopping("blueprint", game => game.Settle(game.Overlays.BlueprintDialog).Price.Show("shop/coins", "25")),
        ];

    /// <summary>
    /// The tuple sets both values in one expression, before the scene is set up. As the coins are
    /// set rather than added, each purchase starts from exactly 250.
    /// </summary>
    private static Shot Shopping(string name, Action<TestGame> arrange) =>
        Shot.InGame($"shop-{name}", arrange, game => (game.Manager.TutorialEnable, game.Coins.Amount) = (false, 250));

    private static void Buy(TestGame game, string categoryId, string packId) =>
        game.ClickAndWait(game.OpenPack(categoryId, packId).Container.BuyButton);
}
