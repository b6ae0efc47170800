/*
 * Builds the full-screen store: a bar of tabs, a page for each tab and the purse in the title.
 * Build creates the pages first, then the tabs that point to them, and last the controllers that
 * tie these together. A category page pairs a grid of tiles with an info panel. The page keeps the
 * Tile method as its template, so tiles are made per offer later, while the panels are made once.
 * Pages start hidden and lie on top of one another, so only one should be visible at a time.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Shop;

/// <summary>The plain store: tabs down the left, tiles in the middle, the selected offer at the right.</summary>
internal static class Storefront
{
    /// <summary>
    /// Used for the height of a tab, for the highlight and for the step between tabs. The three
    /// must agree, or the highlight slides to the wrong place.
    /// </summary>
    private const float TabHeight = 56;

    public static SceneObject Build()
    {
        // Creating the pages also fills the out variables that the list of contents below relies
        // on. That list, and not this array, sets the order of the tabs.
        SceneObject[] pages =
        [
            Category(StoreDialog.PackTab, PackPanel(), out var packs),
            Category(StoreDialog.MoneyTab, MoneyPanel(), out var money),
            Category(StoreDialog.BoostTab, BoostPanel(), out var boosts),
            Inbox(out var inbox),
        ];
        (string Key, IVisible Content)[] contents =
        [
            (StoreDialog.PackTab, packs),
            (StoreDialog.MoneyTab, money),
            (StoreDialog.BoostTab, boosts),
            (StoreDialog.InboxTab, inbox),
        ];

        // The marker behind the selected tab. It is pinned to the top left, so a tab's offset can
        // be used directly as its target, and InLocal makes the slide run in the bar's own
        // coordinates.
        var highlight = Kit.Plate(Theme.Rounded, Theme.Accent with { A = 0.22f })
            .Size(168, TabHeight)
            .Pin(Anchor.TopLeft)
            .Holding(Kit.Glyph("right", 18).Tint(Theme.Accent).Pin(Anchor.Right, 10).As(out var arrow))
            .With(new LineAnimation { Duration = 0.18f, InLocal = true }, out var slide);
        // The gap must stay 0, because the offsets below count tab heights only. The highlight is
        // added before the tabs so that it is drawn behind them.
        var bar = Kit.Column(highlight).Gap(0).On(Theme.Surface("panel")).Width(168);
        List<StoreTab> tabs = [];
        foreach (var (key, content) in contents)
        {
            bar.Holding(
                Kit.Row(Kit.Heading($"store_tab_{key}")).Pad(16, 0).Height(TabHeight).Clickable(out var button)
            );
            // Count is read before the tab is added, so it is the tab's own index. The offsets
            // come out as 0, -56, -112 and -168, with down being negative.
            tabs.Add(new(key, button, new Vector2(0, -TabHeight * tabs.Count), content));
        }
        // The badge with the count belongs on the inbox tab, which is found by being last. A tab
        // added after the inbox in the list above would take the badge instead.
        tabs[^1].Button.Object.Holding(Kit.Badge(out var count).As(out var badge));

        // The stack puts the pages in the same space, which works because Category and Inbox
        // return them hidden.
        var dialog = Kit.FullScreen("store_caption", out var frame, bar, Kit.Stack(pages).Grow());
        frame.TitleExtras.Holding(Kit.Row(Kit.Icon("shop/coins", 28), Kit.Heading(out var coins)).As(out var purse));
        // Attached only now because it needs the finished tabs, the badge and the purse. The purse
        // sits in the title, outside the bar, but is handed to the tab controller as MoneyGo.
        bar.With(
            new StoreTabsController
            {
                Tabs = tabs,
                LightedAnimation = slide,
                Arrow = arrow,
                MoneyGo = purse,
                InboxCountGo = badge,
                InboxCount = count,
            },
            out var tabBar
        );
        // The inbox is kept apart from Categories, as it lists messages with a controller of its
        // own and has no tiles or info panel.
        return dialog.With(
            new StoreDialog
            {
                Root = frame,
                CloseButton = frame.CloseButton,
                MoneyAmount = coins,
                Tabs = tabBar,
                Categories = [packs, money, boosts],
                Inbox = inbox,
            }
        );
    }

    /// <summary>
    /// The panel must already carry a controller derived from StoreInfoControllerBase, or Require
    /// finds none. The panel builders below attach it before they return. The grid starts without
    /// tiles and is passed on as TilesParent, the place for those made with TileTemplate.
    /// </summary>
    private static SceneObject Category(string id, SceneObject panel, out StoreCathegoryController category) =>
        Kit.Row(
                Kit.Scroll(out _, Kit.Grid(2, new Vector2(232, 272)).Align(Anchor.TopLeft).As(out var tiles)),
                panel.Width(368)
            )
            .Hidden()
            .With(
                new StoreCathegoryController
                {
                    CategoryId = id,
                    TilesParent = tiles,
                    TileTemplate = Tile,
                    Info = panel.Require<StoreInfoControllerBase>(),
                },
                out category
            );

    /// <summary>
    /// The list and the text for an empty inbox share the panel. Both are passed to the controller,
    /// which can then swap one for the other.
    /// </summary>
    private static SceneObject Inbox(out InboxController inbox) =>
        Kit.Panel(
                Kit.List(out var list),
                Kit.Text("store_inbox_empty").Tint(Theme.Muted).Pin(Anchor.Center).As(out var empty)
            )
            .Hidden()
            .With(new InboxController { ItemsContainer = list.Content.Object, EmptyGo = empty }, out inbox);

    /// <summary>
    /// Builds the tile for one offer. The look is the same for every kind of offer, and only the
    /// controller attached at the end differs.
    /// </summary>
    private static SceneObject Tile(ShopView offer)
    {
        // The count and the time are docked in the same place, so text in both would overlap. The
        // marks for sold and expired also share the centre and start hidden.
        var tile = Kit.Stack(
                OfferTemplates.Spotlight(out var image, 160).Pin(Anchor.Center, 0, 12),
                Kit.Heading(out var name).Centered().Height(28).Dock(Anchor.Top, 10),
                Kit.Heading(out var count).FontSize(22).Centered().Height(28).Dock(Anchor.Bottom, 28),
                Kit.Heading(out var time).FontSize(22).Centered().Height(28).Dock(Anchor.Bottom, 28),
                Kit.Caption(out var saleAmount).Tint(Theme.Good).Centered().Height(20).Dock(Anchor.Bottom, 8),
                OfferTemplates.Ribbon(out var ribbon).Pin(Anchor.TopRight, 8, 44),
                Kit.Badge("ui_packs_info_sold", Theme.Bad).Pin(Anchor.Center).Hidden().As(out var sold),
                Kit.Badge("ui_packs_info_expired", Theme.Hairline).Pin(Anchor.Center).Hidden().As(out var expired)
            )
            .On(Theme.Rounded)
            .Clickable(out var button);
        // Gathers the widgets in one container, so that any of the four controllers below can be
        // given the same set.
        var parts = new ShopItemContainer
        {
            Button = button,
            Background = tile.Require<Image>(),
            ActiveColor = Color.Hex(0x54462A),
            InactiveColor = Theme.Raised,
            Image = image,
            NameLabel = name,
            Ribbon = ribbon,
            SoldGo = sold,
            ExpiredGo = expired,
            CountLabel = count,
            TimeLabel = time,
            SaleAmountLabel = saleAmount,
        };
        // The first match wins, so the order ranks the kinds: a starter pack with a
        // TransactionPackCount of 3 still gets the starter controller. A count of 0 falls through
        // to the later cases, and the last one takes whatever is left, so a tile always has a
        // controller.
        ShopItemController controller = offer switch
        {
            { IsStarterPack: true } => new StarterPackItemController { Container = parts },
            { TransactionPackCount: > 0 } => new LimitedBonusPackItemController { Container = parts },
            { AmountText: not "" } => new AmountItemController { Container = parts },
            _ => new BonusPackItemController { Container = parts },
        };
        return tile.With(controller);
    }

    private static SceneObject MoneyPanel() => Panel(out var parts).With(new MoneyInfoController { Container = parts });

    private static SceneObject BoostPanel()
    {
        var panel = Panel(out var parts);
        // Puts a coin beside the price on the buy button. Panel has filled the parts by then, so
        // the button exists.
        parts.Button.Object.Holding(Kit.Icon("shop/coins", 24));
        return panel.With(new BoostsInfoController { Container = parts });
    }

    /// <summary>
    /// Adds two rows of four cells, a note for starter packs and a label for inactive offers to the
    /// common panel. The arguments are evaluated before Panel runs, and their order is the order
    /// from top to bottom.
    /// </summary>
    private static SceneObject PackPanel() =>
        Panel(
                out var parts,
                Contents(out var first),
                Contents(out var second),
                Kit.Caption("store_starter_note").Centered().As(out var starter),
                Kit.Heading(out var inactive).Tint(Theme.Bad).Centered()
            )
            .With(
                new PacksInfoController
                {
                    Container = parts,
                    Items1 = first,
                    Items2 = second,
                    StarterPackGo = starter,
                    InactiveNotifyLabel = inactive,
                }
            );

    private static SceneObject Contents(out List<StorePackItemController> cells)
    {
        // The list is used twice, for the row and for the controllers. Without ToList the second
        // use would build four new cells that are not on screen.
        var widgets = Enumerable
            .Range(0, 4)
            .Select(_ =>
                OfferTemplates
                    .EntryCell(out var icon, out var count)
                    .With(new StorePackItemController { Icon = icon, CountLabel = count })
            )
            .ToList();
        cells = widgets.ConvertAll(cell => cell.Require<StorePackItemController>());
        return Kit.Row(widgets).Centered();
    }

    private static SceneObject Panel(out StoreInfoContainer parts, params SceneObject[] extras)
    {
        // The extras go between the description and the spacer. The spacer takes up the free
        // height, so the timer and the buy button stay at the bottom however many extras there
        // are.
        var panel = Kit.Panel([
            Kit.Title(out var name).Centered(),
            Kit.Row(OfferTemplates.Spotlight(out var icon, 180)).Centered(),
            Kit.Paragraph(out var text).Centered(),
            .. extras,
            Kit.Spacer(),
            Kit.Stat("clock", out var time).Centered().Hidden().As(out var timer),
            Kit.MainButton("", out var buy),
        ]);
        // TimerGo is the whole stat with its clock, which starts hidden, while TimerLabel is just
        // the text in it. PriceLabel is the buy button's own label, so the price is what the
        // button says.
        parts = new()
        {
            PackName = name,
            PackIncludeLable = text,
            PackIcon = icon,
            Button = buy,
            PriceLabel = buy.Label!,
            TimerGo = timer,
            TimerLabel = time,
        };
        return panel;
    }
}
