/*
 * Builds the shop's purchase overlays. The standard, gacha, small and display dialogs share the
 * frame made by PackDialog, which returns the dialog along with a container of the widgets that
 * their controllers have in common. The top-up, result, blueprint and daily draw dialogs need no
 * such container and call Kit.Overlay directly. In either case the widgets are created first, and
 * the controller is attached last, when the out variables are filled.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Shop;

public static partial class ShopTemplates
{
    /// <summary>
    /// Each key is the name of a member of OverlayDialogsController, and each value is a method
    /// that builds the overlay. A new dialog needs a line here to be found by its key.
    /// </summary>
    private static void RegisterDialogs(Templates templates)
    {
        templates.Overlay(nameof(OverlayDialogsController.ShopPackStandardDialog), StandardDialog);
        templates.Overlay(nameof(OverlayDialogsController.ShopPackSmallDialog), SmallDialog);
        templates.Overlay(nameof(OverlayDialogsController.ShopPackGachaDialogController), GachaDialog);
        templates.Overlay(nameof(OverlayDialogsController.ShopDisplayDialog), DisplayDialog);
        templates.Overlay(nameof(OverlayDialogsController.ShopPackCoinDialog), TopUpDialog);
        templates.Overlay(nameof(OverlayDialogsController.ShopResultDialog), ResultDialog);
        templates.Overlay(nameof(OverlayDialogsController.DailyDrawDialog), DailyDrawDialog);
        templates.Overlay(nameof(OverlayDialogsController.BlueprintDialog), BlueprintDialog);
    }

    /// <summary>A picture; beside it the description and the details; below, the ways to buy, with the plain one last.</summary>
    private static SceneObject PackDialog(
        float width,
        out DialogFrame frame,
        out ShopPackDialogContainer container,
        SceneObject picture,
        SceneObject details,
        params IEnumerable<SceneObject> otherButtons
    )
    {
        // Callers pass their extra buttons already built. They are spread before the plain buy
        // button, which is the one that this method binds to Enter.
        var dialog = Kit.Overlay(
            "",
            width,
            out frame,
            Kit.Row(picture, Kit.Column(Kit.Paragraph(out var description), details).Gap(12).Align(Anchor.Left).Grow())
                .Gap(24),
            Kit.ButtonRow([
                    .. otherButtons,
                    PayButton(LanguageKey.UiBuyButton, out var buy, out var price).Keyed(Key.Enter),
                ])
                .As(out var buttons)
        );
        // Marks yields two things for two places: the marks go beside the title, and the lock
        // panel is placed by the next step.
        frame.TitleExtras.Holding(Marks(out var marks, out var lockPanel));
        // The lock panel goes next to the button row, not inside it, so it can stay visible while
        // the row is hidden. The row has a parent only once Kit.Overlay has placed it, so this
        // cannot be done earlier.
        buttons.Parent!.Holding(lockPanel);
        // Makes the whole row, extra buttons included, the thing that the marks treat as the
        // price. It is set before the marks go into the container.
        marks.PriceGo = buttons;
        container = new(frame.Title, description, marks, buy, price);
        return dialog;
    }

    /// <summary>
    /// Places cells that exist already, in list order, so index 0 is at the top left. Ten cells in
    /// 5 columns make 2 rows, and eighteen in 6 make 3.
    /// </summary>
    private static SceneObject CellGrid(int columns, List<ShopPackDialogItemController> cells) =>
        Kit.Grid(columns, cells.Select(cell => cell.Object)).Align(Anchor.TopLeft);

    private static SceneObject StandardDialog()
    {
        // The number of cells is fixed when the dialog is built. The same list feeds the grid and
        // Items, so an index means the same cell in both.
        var cells = RewardCells(10, Theme.CellSize);
        return PackDialog(740, out var frame, out var parts, Showcase(out var image).Size(224), CellGrid(5, cells))
            .With(
                new ShopPackStandardDialogController
                {
                    Frame = frame,
                    Container = parts,
                    Image = image,
                    Items = cells,
                }
            );
    }

    private static SceneObject GachaDialog()
    {
        var cells = RewardCells(10, Theme.CellSize);
        // The button for buying a lot is made first, so that it can be passed to PackDialog as an
        // extra button and stand before the single purchase. The badge is its child, pinned just
        // over the top right corner, and FreeIcon lets the controller show or hide it.
        var lot = PayButton(LanguageKey.ShopGachaBuyX10Description2, out var buyLot, out var lotPrice, isMain: false)
            .Holding(Kit.Badge("free", Theme.Good).Pin(Anchor.TopRight, 8, -12).As(out var free));
        // The heading above the grid becomes MainRewardDescription. ButtonBuyTwoText is the label
        // of the lot button itself, so its words can be changed along with its price.
        return PackDialog(
                740,
                out var frame,
                out var parts,
                Showcase(out var image).Size(224),
                Kit.Column(Kit.Heading(out var prizes).Tint(Theme.Accent), CellGrid(5, cells)),
                lot
            )
            .With(
                new ShopPackGachaDialogController
                {
                    Frame = frame,
                    Container = parts,
                    Image = image,
                    Items = cells,
                    MainRewardDescription = prizes,
                    MultipleBuyButton = buyLot,
                    MultiplePrice = lotPrice,
                    ButtonBuyTwoText = buyLot.Label!,
                    FreeIcon = free,
                }
            );
    }

    private static SceneObject SmallDialog()
    {
        // The two gauges have a column of their own, so that RootExp can switch both off at once
        // and leave the discount in place.
        var details = Kit.Column(
            Kit.Column(
                    Gauge("shop_level_now", Theme.Muted, out var now),
                    Gauge("shop_level_after", Theme.Accent, out var after)
                )
                .Gap(12)
                .As(out var experience),
            Discount(out var discount)
        );
        // The single reward cell stands where the other dialogs have a picture, at 120 instead of
        // the usual cell size.
        return PackDialog(520, out var frame, out var parts, RewardCell(out var item, 120), details)
            .With(
                new ShopPackSmallDialogController
                {
                    Frame = frame,
                    Container = parts,
                    Item = item,
                    Discount = discount,
                    RootExp = experience,
                    CurrentLevel = now,
                    NextLevel = after,
                }
            );

        // Makes one line of level and points with a bar under it. The gauge returned through the
        // out parameter holds the three widgets that change, while the caption is fixed by the
        // term.
        static SceneObject Gauge(string term, Color color, out LevelGauge gauge)
        {
            var column = Kit.Column(
                    Kit.Row(Kit.Caption(term), Kit.Heading(out var level).Grow(), Kit.Caption(out var points)),
                    Kit.Bar(out var bar, color)
                )
                .Gap(2);
            gauge = new(level, points, bar);
            return column;
        }
    }

    private static SceneObject DisplayDialog()
    {
        // Eighteen cells make three rows of six. They sit in a scroll area 176 high, and the
        // controller gets that scroll as well as the cells.
        var cells = RewardCells(18, Theme.CellSize);
        // The picture takes its size from PreviewStudio, so the two keep the same proportions if
        // that size changes. The small icon lies over its bottom right corner.
        var figure = Kit.Well(Kit.Picture(out var picture).Size(PreviewStudio.Size.X, PreviewStudio.Size.Y))
            .Holding(Kit.Icon(out var image, 72).Pin(Anchor.BottomRight, 4, 4));
        // Three ways to buy end up in the row, in this order: two at once, choose an amount, and
        // the plain purchase that PackDialog adds last.
        var dialog = PackDialog(
            900,
            out var frame,
            out var parts,
            figure,
            Kit.Column(Kit.Scroll(out var scroll, CellGrid(6, cells)).Height(176), Kit.Caption("shop_try_on_hint")),
            PayButton("shop_buy_two", out var buyTwo, out var twoPrice, isMain: false),
            Kit.MainButton("shop_choose_amount", out var choose).Keyed(Key.Enter)
        );
        // The purse joins the marks that PackDialog has already put beside the title. It is made
        // clickable, so the controller gets it twice: as Money for the amount and as MoneyButton
        // for the click.
        frame.TitleExtras.Holding(
            Purse(out var purse).On(Theme.PlainButton).Pad(12, 0).Height(40).Clickable(out var money)
        );
        // The panel for choosing an amount is held by this dialog's root, so it opens over the
        // dialog and goes away with it.
        frame.Root.Holding(ChoosePanel(out var panel));
        return dialog.With(
            new ShopDisplayDialogController
            {
                Frame = frame,
                Container = parts,
                Image = image,
                ItemsScroll = scroll,
                Items = cells,
                CharacterPicture = picture,
                MutilBuyButton = buyTwo,
                MutilPrice = twoPrice,
                BuyButtonView = choose,
                ChoosePanel = panel,
                MoneyButton = money,
                Money = purse,
            }
        );
    }

    /// <summary>
    /// An overlay inside the display dialog, with one card for each amount. It is not registered as
    /// a template: the caller places it and reaches it through the controller.
    /// </summary>
    private static SceneObject ChoosePanel(out ShopDisplayButtonViewController controller)
    {
        // Filled by the calls to Option while the row below is being built, so it holds the cards
        // from left to right: index 0 is ×1, 1 is ×5 and 2 is ×10.
        List<ShopDisplayButtonViewController.Option> options = [];
        var panel = Kit.Overlay("", 720, out var frame, Kit.Row(Option("×1"), Option("×5"), Option("×10")).Gap(12));
        // The root is switched on before the panel is hidden, so what shows or hides the chooser
        // afterwards is the panel itself.
        frame.Root.SetActive(true);
        return panel
            .Hidden()
            .With(
                new ShopDisplayButtonViewController
                {
                    NameLocalize = frame.Title,
                    Options = options,
                    CloseButtons = [frame.CloseButton, frame.BackgroundButton],
                },
                out controller
            );

        // Besides returning the card, this adds its widgets to the options, so each call makes one
        // more option and the order of the calls matters. The amount appears only as text on the
        // card; the controller can tell the options apart by their place in the list.
        SceneObject Option(string times)
        {
            var card = Kit.Card(
                Showcase(out var image).Height(150).Holding(Kit.Title("").Saying(times).Pin(Anchor.TopLeft)),
                Kit.Text(out var description).FontSize(16).Centered(),
                PriceWithDiscount(PayButton("", out var buy, out var price), out var discount)
            );
            // Must come after the card is built, because that is what fills the out variables. The
            // arguments follow the parameters of Option, not the order on the card.
            options.Add(new(image, description, discount, price, buy));
            return card.Grow();
        }
    }

    /// <summary>
    /// Has a fixed title and text, so the controller receives only the amount, the price and the
    /// button. The coins and the amount are also passed together, as the pair in
    /// RighttoleftGameobject.
    /// </summary>
    private static SceneObject TopUpDialog() =>
        Kit.Overlay(
                "shop_top_up_title",
                480,
                out var frame,
                Kit.Paragraph("shop_top_up_text").Centered(),
                Kit.Row(
                        Kit.Icon("shop/coins_550", 128).As(out var coins),
                        Kit.Title(out var amount).FontSize(44).Tint(Theme.Accent)
                    )
                    .Gap(16)
                    .Centered(),
                Kit.ButtonRow(PayButton(LanguageKey.UiBuyButton, out var buy, out var price))
            )
            .With(
                new ShopPackCoinDialogController
                {
                    Frame = frame,
                    RewardAmount = amount,
                    BuyButton = buy,
                    Price = price,
                    RighttoleftGameobject = [coins, amount.Object],
                }
            );

    /// <summary>
    /// Only the text varies, and it reaches the controller as Description. The check mark and the
    /// title are fixed, so this overlay reports success.
    /// </summary>
    private static SceneObject ResultDialog() =>
        Kit.Overlay(
                "shop_result_title",
                480,
                out var frame,
                Kit.Beside(Kit.Emblem("check", Theme.Good), Kit.Paragraph(out var text)),
                Kit.ButtonRow(Kit.MainButton(LanguageKey.UiOkButton, out var confirm))
            )
            .With(
                new ShopResultDialogController
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    Description = text,
                }
            );

    /// <summary>
    /// A title and one button that also shows a price. PayButton gives the button and its price
    /// separately, and the controller needs both.
    /// </summary>
    private static SceneObject BlueprintDialog() =>
        Kit.Overlay(
                "shop_blueprint_title",
                420,
                out var frame,
                Kit.ButtonRow(PayButton(LanguageKey.UiOkButton, out var confirm, out var price))
            )
            .With(
                new BlueprintDialogController
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    Price = price,
                }
            );

    /// <summary>
    /// Shows three boxes side by side. At 252 each with gaps of 12 they take 780 of the dialog's
    /// 840.
    /// </summary>
    private static SceneObject DailyDrawDialog()
    {
        // An array of controllers, not of scene objects. The row gets their objects and the
        // dialog's controller gets the array itself, in the same order.
        DailyDrawBoxItemController[] boxes = [Box(), Box(), Box()];
        return Kit.Overlay(
                "shop_daily_draw_title",
                840,
                out var frame,
                Kit.Row(boxes.Select(box => box.Object)).Gap(12).Centered()
            )
            .With(new DailyDrawDialogController { Frame = frame, BoxItemsController = boxes });

        // Ends with Add, which returns the controller, where the other builders end with With,
        // which returns the scene object. The whole card is clickable as well as the button on it,
        // and the controller gets the two as ButtonControl and CheckOutBtn.
        static DailyDrawBoxItemController Box() =>
            Kit.Card(
                    Showcase(out var image).Height(176),
                    Kit.Heading(out var title).FontSize(20).Centered(),
                    Kit.Paragraph(out var description).FontSize(15).Tint(Theme.Muted).Align(Anchor.Top).Height(64),
                    Kit.MainButton("ui_quick_view_button", out var open)
                )
                .Width(252)
                .Clickable(out var whole)
                .Add(
                    new DailyDrawBoxItemController
                    {
                        ButtonControl = whole,
                        TitleText = title,
                        ItemImage = image,
                        DescriptionText = description,
                        CheckOutBtn = open,
                    }
                );
    }
}
