/*
 * Builds the shop's scene trees in code and gives each tree's inner controls to the controller
 * that drives it. Register hands Templates a factory for the dialog and for each tab, then calls
 * the other registration methods for tiles, dialogs and inbox. The builders follow one pattern:
 * they return the root object for the caller to place and pass labels, buttons and images back
 * through out parameters, which are then gathered into a container or controller. Pieces that
 * depend on data, such as badges, prices in discount and lock panels, start hidden and are handed
 * over so that they can be shown later.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Shop;

/// <summary>The shop's screens, and the small pieces that they and the offers share.</summary>
public static partial class ShopTemplates
{
    /// <summary>
    /// Used for the tab itself, for the highlight behind it and for the pitch between tabs, so the
    /// three change together.
    /// </summary>
    private const float TabHeight = 60;
    private const float TabsWidth = 208;

    /// <summary>
    /// What is stored is a lambda or method, not a finished object, so each run of a factory builds
    /// a fresh tree with a controller of its own. The paths are plain strings, so a misspelt one is
    /// not caught at compile time.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Dialog(ShopDialogController.Id, Shop);
        templates.Register(
            "ShopCategory/standard",
            () => Tab(out var tab).With(new ShopCategoryController { Container = tab })
        );
        templates.Register(
            "ShopCategory/preferential",
            () => Tab(out var tab).With(new ShopCategoryController { Container = tab })
        );
        // Unlike the two tabs above, this one gets a button surface of its own and an explicit
        // idle colour. Shop also keeps a separate parent for the inbox, below the column that the
        // highlight slides over.
        templates.Register(
            "ShopCategory/inbox",
            () =>
                Tab(out var tab)
                    .On(Theme.PlainButton)
                    .With(new ShopCategoryInboxController { Container = tab, IdleColor = Theme.Text })
        );
        RegisterTiles(templates);
        RegisterDialogs(templates);
        RegisterInbox(templates);
    }

    /// <summary>A window with one category of packs and no tabs to be seen.</summary>
    public static SceneObject OfferList(string titleTerm, out ShopDialogContainer container)
    {
        // The list is as tall as one row of large tiles plus one unit: 388 and Theme.Unit.
        var dialog = Kit.Overlay(
            titleTerm,
            880,
            out var frame,
            Kit.List(out var scroll).Height(TileHeight + Theme.Unit)
        );
        // ContainerOf needs a parent for tabs and a group to fade, so an empty stack provides
        // both. It is untouchable, so that it takes no clicks from the window it lies over.
        frame.Root.Holding(Kit.Stack().Named("Tabs").Untouchable().Grouped(out var group).As(out var tabs));
        group.Alpha = 0;
        // No shop controller is attached here. The caller gets the container and supplies the
        // controller that uses it.
        container = ContainerOf(frame, tabs, group, scroll);
        return dialog;
    }

    /// <summary>
    /// Kept to the icon and the count, without surface or click. Shop adds the plus sign, the
    /// padding and the button around it.
    /// </summary>
    public static SceneObject Purse(out ShopCoinController controller) =>
        Kit.Row(Kit.Icon("shop/coins", 28), Kit.Heading(out var count))
            .Named("Purse")
            .Gap(6)
            .With(new ShopCoinController { Count = count }, out controller);

    /// <summary>The purse as a button that leads to the shop's coins.</summary>
    public static SceneObject Currency(out CurrencyController controller) =>
        Kit.Row(Kit.Icon("shop/coins", 28), Kit.Heading(out var count), Kit.Glyph("plus", 14).Tint(Theme.Accent))
            .Named("Currency")
            .On(Theme.Surface("hud_panel"))
            .Pad(10, 0)
            .Height(40)
            .Clickable(out var buy)
            .With(new CurrencyController { Count = count, BuyButton = buy }, out controller);

    /// <summary>
    /// The count badge hangs on the button's corner and starts hidden; the controller receives its
    /// label to fill.
    /// </summary>
    public static SceneObject StoreButton(out StoreButtonController controller, float size = Hud.MenuButtonSize) =>
        Kit.HudButton("shop", out var button, size)
            .Named("StoreButton")
            .Holding(Kit.Badge(out var count, color: Theme.Bad).Pin(Anchor.TopLeft, -6, -4).Hidden())
            .With(new StoreButtonController { Button = button, NotificationLabel = count }, out controller);

    public static SceneObject EasterButton(out ButtonEasterController controller) =>
        Kit.Row(Kit.Icon("items/painted_egg", 28), Kit.Heading("shop_easter_button").FontSize(Theme.SmallText))
            .Named("EasterButton")
            .On(Theme.Surface("hud_panel"))
            .Centered()
            .Height(40)
            .Clickable(out var button)
            .Holding(Kit.Dot().Pin(Anchor.TopRight, -4, -4).With(new IconAnimation(), out var mark))
            .With(new ButtonEasterController { Button = button, Animation = mark }, out controller);

    /// <summary>
    /// The controller is both attached to the cell and passed out, so a caller may take it from
    /// either place; RewardCells reads it back from the object.
    /// </summary>
    public static SceneObject RewardCell(out ShopPackDialogItemController controller, float size = Theme.CellSize)
    {
        // The grade plate is laid over the cell and has no sprite yet, so its image starts
        // disabled rather than covering the icon. The gift mark likewise starts hidden.
        var cell = Kit.ItemCell(out var parts, size)
            .Holding(
                Kit.Plate(null).Out(out Image grade),
                Kit.Glyph("gift", 18).Tint(Theme.Good).Pin(Anchor.TopLeft, 4, 4).Hidden().As(out var extra)
            );
        (parts.Background.Sprite, grade.Enabled) = (Theme.FilledCell, false);
        return cell.With(
            new ShopPackDialogItemController
            {
                Icon = parts.Icon,
                Count = parts.Count,
                Infinite = parts.Infinite,
                GradeIcon = grade,
                ExtraGiveIcon = extra,
            },
            out controller
        );
    }

    /// <summary>Shows a price after its text, or in place of one.</summary>
    public static SceneObject PayButton(string term, out Button button, out PriceTag price, bool isMain = true)
    {
        var widget = isMain ? Kit.MainButton(term, out button) : Kit.Button(term, out button);
        // Relies on the button's text being its first child. Without a term that child is switched
        // off, which leaves only the icon and the sum.
        widget.Children[0].SetActive(term != "");
        // A sum in the store's money is named in words, which a button too narrow for it on one line breaks onto two.
        widget.Holding(
            Kit.Icon(out var icon, 26),
            Kit.Heading(out var amount)
                .Tint(isMain ? Theme.Ink : Theme.Text)
                .Set<Label>(label => (label.WrapsWhenCut, label.Alignment) = (true, Anchor.Center))
        );
        // The tag knows the icon and the sum but not the button, so a price can be filled in even
        // where the caller discards the button, as Banner does.
        price = new PriceTag(icon, amount);
        return widget;
    }

    private static SceneObject Shop()
    {
        // The same size as a tab and placed before the tabs in their stack, so it lies behind
        // them. The animation is given to the controller to slide it from tab to tab.
        var highlight = Kit.Plate(Theme.SelectedCell)
            .Size(TabsWidth, TabHeight)
            .Pin(Anchor.Top)
            .With(new LineAnimation { Duration = 0.15f, InLocal = true }, out var slide);
        // The tabs' stack grows and the inbox's column does not, which keeps the inbox tab at the
        // foot of the side column however few tabs there are. The banner strip has the carousel's
        // own fixed height.
        var dialog = Kit.FullScreen(
            "shop_title",
            out var frame,
            Kit.Column(
                    Kit.Stack(highlight, Kit.Column().Grouped(out var group).As(out var tabs)).Grow(),
                    Kit.Column().As(out var inboxParent)
                )
                .Width(TabsWidth),
            // The banner keeps clear of the list's scroll lane, as the cards under it do, so that the two end together.
            Kit.Column(
                    Kit.Column()
                        .Named("Banners")
                        .Pad(new Insets(0, 0, Kit.ScrollLane, 0))
                        .Height(BannerHeight)
                        .As(out var banners),
                    Kit.List(out var scroll)
                )
                .Gap(12)
                .Grow()
        );
        frame.Root.Holding(Kit.Plate(null, Color.Black).As(out var blind));
        // Added last, the black plate would lie over the whole window; as the first sibling it
        // lies behind everything else in the frame.
        blind.SiblingIndex = 0;
        frame.TitleExtras.Holding(
            Kit.Button("shop_daily_draw_button", out var draw, "ticket").Height(40),
            Kit.Button("shop_seven_days_button", out var sevenDays, "sun").Height(40),
            Kit.Button("shop_code_button", out var code, "gift").Height(40),
            Purse(out var purse)
                .Holding(Kit.Glyph("plus", 14).Tint(Theme.Accent))
                .On(Theme.PlainButton)
                .Pad(12, 0)
                .Height(40)
                .Clickable(out var coins)
        );
        // TabPitch is the distance from one tab's top to the next: the tab's height of 60 plus one
        // unit of gap. It must follow any change to the gap of the tabs' column, or the highlight
        // would stop beside its tab.
        return dialog.With(
            new ShopDialogController
            {
                Container = ContainerOf(frame, tabs, group, scroll),
                InboxMenuParent = inboxParent,
                LightedAnimation = slide,
                TabPitch = TabHeight + Theme.Unit,
                BannerStrip = banners,
                CoinController = purse,
                CoinButton = coins,
                SevenDaysLoginButton = sevenDays,
                DailyDrawButton = draw,
                CDKEYButton = code,
            }
        );
    }

    /// <summary>
    /// Shared by the shop and the offer window, so both present the same parts to their
    /// controllers. ContentPrefab is a factory: each call makes a new, empty column.
    /// </summary>
    private static ShopDialogContainer ContainerOf(
        DialogFrame frame,
        SceneObject tabs,
        WidgetGroup group,
        ScrollView scroll
    ) =>
        new()
        {
            Root = frame.Root,
            CloseButton = frame.CloseButton,
            CategoriesContent = tabs,
            CategoriesCanvasGroup = group,
            ContentScrollRect = scroll,
            ContentPrefab = () => Kit.Column().Gap(12),
        };

    /// <summary>
    /// Sets no surface, so that the caller can choose one, as the inbox tab does. The count badge
    /// and the ribbon start hidden.
    /// </summary>
    private static SceneObject Tab(out ShopCategoryContainer container)
    {
        var tab = Kit.Row(
                Kit.Icon(out var icon, 44),
                Kit.Heading(out var text).Grow(),
                Kit.Badge(out var count, color: Theme.Bad).Hidden()
            )
            .Holding(Ribbon(out var ribbon).Pin(Anchor.TopRight, 4, -6))
            .Pad(10, 0)
            .Height(TabHeight)
            .Clickable(out var button);
        container = new(button, icon, text, count, ribbon);
        return tab;
    }

    /// <summary>Its states are the accent, green, red and blue.</summary>
    private static SceneObject Ribbon(out GraphicStateControl ribbon) =>
        Kit.Badge(out var label)
            .Named("Ribbon")
            .Hidden()
            .Out(out Image pill)
            .With(
                new GraphicStateControl
                {
                    Background = pill,
                    Label = label,
                    States =
                    [
                        Look(Theme.Accent, Theme.Ink),
                        Look(Theme.Good, Theme.Ink),
                        Look(Theme.Bad, Color.White),
                        Look(Theme.Water, Theme.Ink),
                    ],
                },
                out ribbon
            );

    /// <summary>
    /// Each look carries the same name, so the ribbon's states differ only by their place in the
    /// list. Reordering that list changes the colour that a given index shows.
    /// </summary>
    private static GraphicState Look(Color pill, Color text) =>
        new("", Theme.Pill) { SpriteColor = pill, TextColor = text };

    private static SceneObject Discount(out DiscountTag discount)
    {
        // It may lie over a picture, so its old price takes a rim.
        var row = Kit.Row(OldPrice(out var old).Outlined(), Kit.Badge(out var profit, color: Theme.Good).Hidden());
        // Only the two labels are passed, each hidden by itself. PriceWithDiscount also passes its
        // enclosing column, because there the whole column must hide to give the button its room.
        discount = new(profit, old);
        return row;
    }

    /// <summary>
    /// A price button with the discount stacked beside it, the old price over the saving. Without a discount the
    /// button has the whole width. The column keeps the width of a saving badge, so that an old price alone stands
    /// as far in from the tile's edge as one over a saving.
    /// </summary>
    private static SceneObject PriceWithDiscount(SceneObject payButton, out DiscountTag discount)
    {
        var tag = Kit.Column(OldPrice(out var old), Kit.Badge(out var profit, color: Theme.Good).Hidden())
            .Gap(2)
            .Unstretched()
            .Align(Anchor.Center)
            .MinSize(OldPriceRoom)
            .Hidden();
        // The column is the third argument so that it can be shown and hidden as one, along with
        // the minimum width it reserves.
        discount = new(profit, old, tag);
        return Kit.Row(payButton.Grow(), tag).Gap(8);
    }

    /// <summary>About the width of a saving badge such as "-50%".</summary>
    private const float OldPriceRoom = 48;

    /// <summary>
    /// The red bar, two high, strikes the price through. It is a child of the label, so it appears
    /// and disappears with it.
    /// </summary>
    private static SceneObject OldPrice(out Label old) =>
        Kit.Text(out old).FontSize(16).Tint(Theme.Muted).Holding(Kit.Plate(null, Theme.Bad).Height(2)).Hidden();

    /// <summary>A row of the ribbon and whatever the pack's logics have to say.</summary>
    /// <param name="lockPanel">To stand where the price does.</param>
    private static SceneObject Marks(out ShopLogicContainer marks, out SceneObject lockPanel)
    {
        // Built here but not put into the row: the caller must place it. Tile sets it below the
        // buttons, Banner beside the price.
        lockPanel = Kit.Row(
                Kit.Glyph("lock", 18).Tint(Theme.Muted),
                Kit.Text(out var lockText).FontSize(16).Tint(Theme.Muted)
            )
            .Named("Lock")
            .On(Theme.Surface("well"))
            .Centered()
            .Pad(12, 0)
            .Height(Theme.ControlHeight)
            .Hidden();
        var row = Kit.Row(
                Ribbon(out var ribbon),
                Kit.Badge(out var left, color: Theme.Hairline)
                    .Holding(Kit.Caption("shop_limit_left").Tint(Theme.Text))
                    .Gap(4)
                    .Hidden()
                    .As(out var limit),
                Timer(out var time).As(out var timer),
                Kit.Badge(LanguageKey.ShopSoldOutText, Theme.Bad).Hidden().As(out var sold),
                Kit.Badge("shop_unavailable", Theme.Bad).Hidden().As(out var expired)
            )
            .Gap(4);
        // Root and PriceGo are left unset, because only the caller has those objects. Tile and
        // Banner both assign them once their own tree is built.
        marks = new()
        {
            Ribbon = ribbon,
            LimitLabelGo = limit,
            LimitLabel = left,
            TimerGo = timer,
            TimerLabel = time,
            MarkerSoldGo = sold,
            MarkerExpiredGo = expired,
            LockGo = lockPanel,
            LockLocalize = lockText,
        };
        return row;
    }

    /// <summary>
    /// Returns the badge to show or hide and passes out the label to write the time in; callers
    /// need both.
    /// </summary>
    private static SceneObject Timer(out Label time) =>
        Kit.Badge(out time, color: Theme.Hairline).Holding(Kit.Glyph("clock", 14)).Gap(4).Hidden();

    /// <summary>
    /// The list is filled at once. A lazy query would build new cells each time it was read, and
    /// StandardTile reads it twice: to put the cells in the row and to give them to the controller.
    /// Asked for 4 at 48, it yields four controllers, each on its own cell.
    /// </summary>
    private static List<ShopPackDialogItemController> RewardCells(int count, float size) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(index => RewardCell(out _, size).Require<ShopPackDialogItemController>()),
        ];

    /// <summary>A pack's picture in a pool of warm light.</summary>
    private static SceneObject Showcase(out Image image) =>
        Kit.Stack(
            Kit.Plate(Theme.Glow, Theme.Accent with { A = 0.22f }),
            Kit.Plate(null).Set<Image>(each => each.PreserveAspect = true).Out(out image)
        );
}
