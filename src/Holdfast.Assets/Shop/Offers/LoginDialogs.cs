/*
 * Builds the overlay with the row of login days and the one that shows a claimed reward. Week
 * makes a cell for each day, a card with the reward and a card with a pack for sale, then gives
 * the dialog's controller the widgets and the controllers of the cells and the pack. Day and Gift
 * each attach a smaller controller to their part, which Week passes on to the main one.
 */
using Holdfast.Assets.Ui;
using Overlays = Holdfast.Client.Ui.OverlayDialogsController;

namespace Holdfast.Assets.Shop;

/// <summary>The week of login rewards.</summary>
internal static class LoginDialogs
{
    public static void Register(Templates templates)
    {
        templates.Overlay(nameof(Overlays.SevenDaysLoginDialog), Week);
        templates.Overlay(nameof(Overlays.SevenDaysGetRewardDialog), Claimed);
    }

    private static SceneObject Week()
    {
        // ToList is needed, because the days are read twice: for the row and for Buttons. A lazy
        // sequence would build a second set of cells on the second reading, and the controller
        // would hold cells that are not in the dialog.
        var days = Enumerable.Range(0, SevenDaysLoginDialog.Days).Select(Day).ToList();
        var reward = Kit.Card(
            Kit.Heading("login_reward"),
            Kit.Caption(out var rewardNote, SevenDaysLoginDialog.RewardNoteTerm),
            Kit.Row(OfferTemplates.RewardCells(out var cells, 4)),
            Kit.ButtonRow(Kit.MainButton("", out var claim))
        );
        // The two cards and their gap take 373 + 16 + 373 = 762 of the overlay's 812, which leaves
        // 25 on either side. A change to one of these widths has to be weighed against the others.
        var dialog = Kit.Overlay(
            "login_caption",
            812,
            out var frame,
            Kit.Row(days).Centered(),
            Kit.Row(reward.Width(373), Gift(out var gift).Width(373)).Gap(16)
        );
        frame.TitleExtras.Holding(Kit.IconButton("info", out var tip, 40));
        // Day returns only the scene object, so its controller is fetched back with Require.
        // ConvertAll keeps the order, so Buttons[0] belongs to the day with index 0.
        return dialog.With(
            new SevenDaysLoginDialog
            {
                Frame = frame,
                ConfirmButton = claim,
                ButtonTip = tip,
                RewardNote = rewardNote,
                Items = cells,
                Gift = gift,
                Buttons = days.ConvertAll(day => day.Require<SevenDaysCellController>()),
            }
        );
    }

    /// <summary>
    /// The index counts from zero, and the last day, Days - 1, gets the special background. Order
    /// matters among the layers: the mask darkens the heading and the icon before it, while the
    /// outline and the check mark come after it and stay bright. The controller receives mask,
    /// outline and check separately, so each state can be shown by itself.
    /// </summary>
    private static SceneObject Day(int index) =>
        Kit.Stack(
                Kit.Heading(LoginDay.TermOf(index)).Centered().Height(32).Dock(Anchor.Top),
                Kit.Icon(out var icon, 72).Pin(Anchor.Center, 0, -14),
                Kit.Plate(Theme.Rounded, Color.Black with { A = 0.22f }).As(out var mask),
                Kit.Plate(Theme.Outline, Theme.Accent).As(out var outline),
                Kit.Icon(Theme.Disc, 28)
                    .Tint(Theme.Good)
                    .Holding(Kit.Glyph("check", 18).Tint(Theme.Ink).Pin(Anchor.Center))
                    .Pin(Anchor.BottomRight, 6, 6)
                    .As(out var check)
            )
            .Named("Day")
            .On(index == SevenDaysLoginDialog.Days - 1 ? Theme.SpecialCell : Theme.FilledCell)
            .Size(102, 128)
            .Touchable()
            .With(
                new SevenDaysCellController
                {
                    ItemIcon = icon,
                    Mask = mask,
                    ItemSelect = outline,
                    CheckIcon = check,
                }
            );

    /// <summary>
    /// The controller is returned through the out parameter and the card as the result, so that the
    /// caller can set the card's width and still reach the controller. The pay button yields its
    /// price label apart from the button, since the price is not known here.
    /// </summary>
    private static SceneObject Gift(out SevenDaysGiftController gift) =>
        Kit.Card(
                Kit.Heading(out var name),
                Kit.Caption(out var description),
                Kit.Row(OfferTemplates.RewardCells(out var cells, 4)),
                Kit.ButtonRow(ShopTemplates.PayButton("", out var buy, out var price, isMain: false))
            )
            .With(
                new SevenDaysGiftController
                {
                    BuyButton = buy,
                    PackName = name,
                    Desc = description,
                    Price = price,
                    Items = cells,
                },
                out gift
            );

    /// <summary>
    /// The empty caption is filled through Date, which is the frame's title. The cells are made 88
    /// in size here, while the cards of the week leave theirs at the default.
    /// </summary>
    private static SceneObject Claimed() =>
        Kit.Overlay(
                "",
                480,
                out var frame,
                Kit.Row(OfferTemplates.RewardCells(out var cells, 4, 88)).Centered(),
                Kit.Paragraph("login_claimed_text").Centered(),
                Kit.ButtonRow(
                    Kit.Button("offer_to_inbox", out var inbox),
                    Kit.MainButton(LanguageKey.UiOk, out var confirm)
                )
            )
            .With(
                new SevenDaysGetRewardDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    ToInboxButton = inbox,
                    Date = frame.Title,
                    Items = cells,
                }
            );
}
