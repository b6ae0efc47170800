/*
 * Builds the dialogs for timed offers, and a panel for inspecting and setting payment data.
 * Register ties each builder to a key: overlays use a member name of OverlayDialogsController, and
 * dialogs use the Id of their controller. A builder first makes the widgets, collecting them
 * through out variables, and then attaches one controller that holds them. Lists of cells are
 * built once and used twice, for the layout and for the controller, so both refer to the same
 * objects.
 */
using Holdfast.Assets.Ui;
using Overlays = Holdfast.Client.Ui.OverlayDialogsController;

namespace Holdfast.Assets.Shop;

/// <summary>The offers that run for a time.</summary>
internal static class SaleDialogs
{
    /// <summary>
    /// Dialogs and overlays are registered by different calls with different kinds of key, so a new
    /// entry must use the call that suits how it is opened.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Overlay(nameof(Overlays.FirstChargeDialog), FirstCharge);
        templates.Overlay(nameof(Overlays.SaleDialog), Sale);
        templates.Overlay(nameof(Overlays.DebugPayDataDiaolg), PayData);
        templates.Dialog(
            PreferentialDialogController.Id,
            () =>
                ShopTemplates
                    .OfferList("shop_category_daily", out var container)
                    .With(new PreferentialDialogController { Container = container })
        );
        templates.Dialog(ExclusiveGiftDialogController.Id, ExclusiveGift);
    }

    /// <summary>There is only ever one tile, so a letter fills the rest of the window.</summary>
    private static SceneObject ExclusiveGift()
    {
        var dialog = ShopTemplates.OfferList("shop_category_exclusive", out var container);
        var letter = Kit.Column(
            Kit.Row(Kit.Emblem("mail")).Centered(),
            Kit.Title("exclusive_letter_caption").Centered(),
            Kit.Paragraph("exclusive_letter_text").Centered()
        );
        // The letter is held by the object of the scroll rect, not added to the offers in the
        // container. Untouchable keeps it from taking pointer input meant for the list beneath it.
        container.ContentScrollRect.Object.Holding(letter.Gap(16).Width(440).Pin(Anchor.Right, 56).Untouchable());
        return dialog.With(new ExclusiveGiftDialogController { Container = container });
    }

    /// <summary>
    /// Lays out the picture with the description, five reward cells and the time left beside it,
    /// and the prices with the buy button below. The title and the description are passed to the
    /// controller as PackName and PackDescription.
    /// </summary>
    private static SceneObject FirstCharge()
    {
        // The plate is a bar 2 high laid over the text, which strikes the old price through. It is
        // a child of the text and so moves and hides with it.
        var fullPrice = Kit.Text(out var original).Tint(Theme.Muted).Holding(Kit.Plate(null, Theme.Bad).Height(2));
        // The cells returned go into the row, while the array in the out variable goes to the
        // controller. The count of 5 is fixed here, so it bounds how many rewards the dialog can
        // show.
        var details = Kit.Column(
            Kit.Paragraph(out var description),
            Kit.Row(OfferTemplates.RewardCells(out var cells, 5)),
            Kit.Row(Kit.Heading(out var time).Tint(Theme.Accent), Kit.Text("offer_time_left").Tint(Theme.Muted)).Gap(6)
        );
        return Kit.Overlay(
                "",
                660,
                out var frame,
                Kit.Row(OfferTemplates.Spotlight(out var image, 190), details.Gap(16).Align(Anchor.Left).Grow())
                    .Gap(20),
                Kit.Row(
                        Kit.Spacer(),
                        Kit.Badge(out var profit, color: Theme.Good),
                        fullPrice,
                        // Room for its word, its price in the store's money and its key, each at full size.
                        ShopTemplates.PayButton(LanguageKey.UiBuyButton, out var buy, out var price).Width(300)
                    )
                    .Gap(16)
            )
            .With(
                new FirstChargeDialog
                {
                    Frame = frame,
                    ConfirmButton = buy,
                    PackName = frame.Title,
                    PackDescription = description,
                    Image = image,
                    Items = cells,
                    TimeLabel = time,
                    Price = price,
                    Discount = new(profit, original),
                }
            );
    }

    /// <summary>
    /// Shows a ribbon, a description and a well with two rows of cells: six for goods and five for
    /// fixed kinds. The two rows reach the controller as separate lists, Items1 and Items2.
    /// </summary>
    private static SceneObject Sale()
    {
        // These six share the type "item" and get no sprite here. ToList keeps them the same
        // objects for the row and for Items1.
        var goods = Enumerable.Range(0, 6).Select(_ => SaleCell("item")).ToList();
        // Each of these has a type and a sprite of its own, so its picture is set at build time.
        // The first argument ends up in SaleItemController.Type, so it is a key and not a text to
        // show.
        List<SceneObject> extras =
        [
            SaleCell("mony", "shop/coins"),
            SaleCell("energy", "shop/energy"),
            SaleCell("food", "items/stew"),
            SaleCell("spears", "items/spear"),
            SaleCell("resources", "items/plank"),
        ];
        // The price is written on the buy button itself: PriceLabel is that button's own label, so
        // the button must be one that has a label.
        return Kit.Overlay(
                "",
                560,
                out var frame,
                Kit.Row(OfferTemplates.Ribbon(out var ribbon), Kit.Text(out var ribbonText).Tint(Theme.Accent))
                    .Centered(),
                Kit.Paragraph(out var description).Centered(),
                Kit.Well(Kit.Row(goods).Centered(), Kit.Row(extras).Centered()),
                Kit.ButtonRow(Kit.MainButton("", out var buy))
            )
            .With(
                new SaleDialogController
                {
                    Frame = frame,
                    ConfirmButton = buy,
                    CaptionLabel = frame.Title,
                    DescriptionLabel = description,
                    Ribbon = ribbon,
                    RibonDescriptionLabel = ribbonText,
                    PriceLabel = buy.Label!,
                    Items1 = goods.ConvertAll(cell => cell.Require<SaleItemController>()),
                    Items2 = extras.ConvertAll(cell => cell.Require<SaleItemController>()),
                }
            );
    }

    /// <summary>
    /// The cell comes hidden from EntryCell, so one that is never shown takes no place in the
    /// dialog's picture. The controller must be attached here, since Sale looks it up with Require.
    /// </summary>
    private static SceneObject SaleCell(string kind, string? sprite = null) =>
        OfferTemplates
            .EntryCell(out var icon, out var count, sprite)
            .With(
                new SaleItemController
                {
                    Type = kind,
                    Icon = icon,
                    CountLabel = count,
                }
            );

    /// <summary>
    /// Two rows pair a button with a text for its result, one for the total and one for the
    /// maximum. Below them are a field with its clear and set buttons, then two more actions. The
    /// set button serves as the dialog's ConfirmButton. Literal marks the result texts as plain
    /// values and not as language terms.
    /// </summary>
    private static SceneObject PayData() =>
        Kit.Overlay(
                "pay_data_caption",
                560,
                out var frame,
                Kit.Row(
                        Kit.Button("pay_data_total", out var total).Width(200),
                        Kit.Text(out var totalText).Literal().Grow()
                    )
                    .Gap(16),
                Kit.Row(Kit.Button("pay_data_max", out var max).Width(200), Kit.Text(out var maxText).Literal().Grow())
                    .Gap(16),
                Kit.Row(
                    Kit.Field(out var input, "pay_data_value").Grow(),
                    Kit.Button("pay_data_clear", out var clear),
                    Kit.MainButton("pay_data_set", out var set)
                ),
                Kit.Divider(),
                Kit.ButtonRow(
                    Kit.Button("pay_data_report", out var report),
                    Kit.Button("pay_data_gifts", out var gifts)
                )
            )
            .With(
                new DebugPayDataDiaolg
                {
                    Frame = frame,
                    ConfirmButton = set,
                    TotalButton = total,
                    TotalText = totalText,
                    MaxButton = max,
                    MaxText = maxText,
                    InputField = input,
                    ClearButton = clear,
                    DebugFirstRecharge = report,
                    AskGiftButton = gifts,
                }
            );
}
