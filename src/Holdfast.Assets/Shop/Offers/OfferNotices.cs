/*
 * Registers the builders for the notices about advice, gifts and finished purchases. A builder
 * calls Notice, which lays out a picture, a text and a row of buttons and returns those widgets in
 * a Parts record. The builder then attaches the controller that fits the notice and passes it the
 * widgets, along with the shop tab to lead to where there is one. Layout therefore lives in Notice
 * alone, and the builders differ in their terms, sprites and controllers.
 */
using Holdfast.Assets.Ui;
using Overlays = Holdfast.Client.Ui.OverlayDialogsController;

namespace Holdfast.Assets.Shop;

/// <summary>Notices of gifts and purchases, most of which lead into the shop.</summary>
internal static class OfferNotices
{
    /// <summary>
    /// Tab key for the raider advice and the new packs notice. The other advice notices pass
    /// ShopIds.BestCategory.
    /// </summary>
    private const string ArmsTab = "lv";

    /// <summary>
    /// The keys come from nameof on members of OverlayDialogsController, so renaming a member there
    /// changes its key here as well. What is passed on is a function that builds the dialog, not a
    /// finished dialog.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Overlay(
            nameof(Overlays.GoToShopHungerDialog),
            () => Advice("hunger", "items/stew", ShopIds.BestCategory)
        );
        // The topic picks the language terms and need not match the member's name: this one reads
        // advice_raider_caption and advice_raider_text.
        templates.Overlay(nameof(Overlays.GoToShopBotDialog), () => Advice("raider", "creatures/raider", ArmsTab));
        templates.Overlay(
            nameof(Overlays.GoToShopWolfDialog),
            () => Advice("wolf", "creatures/wolf", ShopIds.BestCategory)
        );
        templates.Overlay(
            nameof(Overlays.GoToShopZombieDialog),
            () => Advice("husk", "creatures/husk", ShopIds.BestCategory)
        );
        templates.Overlay(
            nameof(Overlays.GoToShopGiftFoodDialog),
            () => Advice("food_gift", "gifts/parcel", ShopIds.BestCategory, isGift: true)
        );
        templates.Overlay(
            nameof(Overlays.GoToShopGiftWeaponDialog),
            () => Advice("weapon_gift", "gifts/crate", ShopIds.BestCategory, isGift: true)
        );
        templates.Overlay(nameof(Overlays.GetSpecialRewardDialog), ProfileGift);
        templates.Overlay(nameof(Overlays.ReturnGameRewardDialog), ServerGift);
        templates.Overlay(nameof(Overlays.ShopLvLimitDialog), NewPacks);
        // The two purchase notices share a title term but have different controllers. This one
        // starts with a coin picture, and the next starts with none.
        templates.Overlay(
            nameof(Overlays.PurchaseMoneyCompleteDialog),
            () =>
                Notice("purchase_complete", "", "shop/coins_550", LanguageKey.UiOk, out var parts)
                    .With(
                        new PurchaseMoneyCompleteDialog
                        {
                            Frame = parts.Frame,
                            ConfirmButton = parts.Confirm,
                            PackNameLabel = parts.Text,
                            PackIcon = parts.Picture,
                        }
                    )
        );
        templates.Overlay(
            nameof(Overlays.PurchasePuckCompleteDialog),
            () =>
                Notice("purchase_complete", "", null, LanguageKey.UiOk, out var parts)
                    .With(
                        new PurchasePuckCompleteDialog
                        {
                            Frame = parts.Frame,
                            ConfirmButton = parts.Confirm,
                            PackNameLabel = parts.Text,
                            PackIcon = parts.Picture,
                        }
                    )
        );
    }

    /// <summary>
    /// Builds its terms from the topic, so "hunger" gives advice_hunger_caption and
    /// advice_hunger_text, and a new topic needs both. For a gift, the confirm button's word and
    /// ShowsInbox change together, so that the button says where it leads. The tab key is passed on
    /// in either case.
    /// </summary>
    private static SceneObject Advice(string topic, string sprite, string tab, bool isGift = false) =>
        Notice(
                $"advice_{topic}_caption",
                $"advice_{topic}_text",
                sprite,
                isGift ? "offer_to_inbox" : "offer_to_shop",
                out var parts,
                Later(out var skip)
            )
            .With(
                new GoToShopDialog
                {
                    Frame = parts.Frame,
                    ConfirmButton = parts.Confirm,
                    SkipButton = skip,
                    ShopTabKey = tab,
                    ShowsInbox = isGift,
                }
            );

    /// <summary>
    /// Has no Later button, unlike the advice for gifts, so its controller is given no SkipButton.
    /// </summary>
    private static SceneObject ProfileGift() =>
        Notice(
                "special_reward_profile",
                "special_reward_profile_description",
                "gifts/parcel",
                "offer_to_inbox",
                out var parts
            )
            .With(
                new GetSpecialRewardDialog
                {
                    Frame = parts.Frame,
                    ConfirmButton = parts.Confirm,
                    ShopTabKey = ShopIds.BestCategory,
                    ShowsInbox = true,
                }
            );

    /// <summary>
    /// The controller gets the title, the text and the picture as widgets, because what they show
    /// depends on the gift. The tab is the inbox itself, so ShowsInbox is not set here.
    /// </summary>
    private static SceneObject ServerGift() =>
        Notice("", "", null, "offer_to_inbox", out var parts, Later(out var skip))
            .With(
                new ReturnGameRewardDialog
                {
                    Frame = parts.Frame,
                    ConfirmButton = parts.Confirm,
                    SkipButton = skip,
                    ShopTabKey = ShopDialogController.InboxCategory,
                    Header = parts.Frame.Title,
                    Description = parts.Text,
                    GiftImage = parts.Picture,
                }
            );

    /// <summary>
    /// Uses the tab of the raider advice, and hands over the text label so that the controller can
    /// write the description.
    /// </summary>
    private static SceneObject NewPacks() =>
        Notice("offer_new_packs", "", "gifts/crate", "offer_to_shop", out var parts)
            .With(
                new ShopLvLimitDialog
                {
                    Frame = parts.Frame,
                    ConfirmButton = parts.Confirm,
                    ShopTabKey = ArmsTab,
                    Description = parts.Text,
                }
            );

    /// <summary>
    /// One term for the button that puts a notice off, so that the notices which have it read
    /// alike.
    /// </summary>
    private static SceneObject Later(out Button button) => Kit.Button("ui_later", out button);

    private static SceneObject Notice(
        string title,
        string text,
        string? sprite,
        string confirmTerm,
        out Parts parts,
        params SceneObject[] otherButtons
    )
    {
        // The other buttons are spread before the confirm button, so that confirm is last in the
        // row. With none passed, the row holds confirm alone.
        var dialog = Kit.Overlay(
            title,
            560,
            out var frame,
            Kit.Beside(OfferTemplates.Spotlight(out var picture, 120, sprite), Kit.Paragraph(out var label, text)),
            Kit.ButtonRow([.. otherButtons, Kit.MainButton(confirmTerm, out var confirm)])
        );
        // Filled only after Kit.Overlay has run, since its arguments create the widgets. The order
        // must follow the record's parameters.
        parts = new(frame, picture, label, confirm);
        return dialog;
    }

    /// <summary>
    /// Carries the widgets that a controller may need out of Notice, in place of four separate out
    /// parameters.
    /// </summary>
    private sealed record Parts(DialogFrame Frame, Image Picture, Label Text, Button Confirm);
}
