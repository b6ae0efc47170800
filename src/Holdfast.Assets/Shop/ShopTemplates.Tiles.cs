using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Shop;

public static partial class ShopTemplates
{
    private const float TileHeight = 388;
    private const float BannerHeight = 164;
    private const float RewardRowHeight = 48;
    private const float BadgeRoom = 36;

    private static void RegisterTiles(Templates templates)
    {
        templates.Register("ShopSection/packs", () => Rows(new Vector2(264, TileHeight)));
        templates.Register("ShopSection/small", () => Rows(new Vector2(264, 272)));
        templates.Register("ShopSection/banner", Carousel);
        templates.Register(
            "ShopSection/header",
            () => Kit.Heading(out var text).With(new ShopHeaderSectionController { TextLocalize = text })
        );
        templates.Register("ShopSection/time_boost", BoostStrip);
        templates.Register("ShopPack/standard", () => StandardTile(buysAtOnce: false));
        templates.Register("ShopPack/Preferential", () => StandardTile(buysAtOnce: false));
        templates.Register("ShopPack/exclusive", () => StandardTile(buysAtOnce: true));
        templates.Register(
            "ShopPack/small",
            // It keeps the room of the large tiles' row of rewards, so that its name stands in line with theirs.
            () =>
                Tile(out var parts, Kit.Stack().Height(RewardRowHeight))
                    .With(new ShopPackSmallController { Container = parts })
        );
        templates.Register("ShopPack/empty", () => Kit.Stack().With(new ShopPackEmptyController()));
        templates.Register(
            "ShopPack/banner",
            () =>
                Banner(out var parts, RewardCell(out var item, 48).Untouchable())
                    .With(new ShopPackBannerController { Container = parts, Item = item })
        );
        templates.Register("ShopPack/chain_banner", ChainBanner);
    }

    private static SceneObject Rows(Vector2 tileSize) =>
        Kit.Grid(3, tileSize).Gap(12).With(new ShopSectionController());

    private static SceneObject Tile(out ShopPackContainer container, params IEnumerable<SceneObject> details)
    {
        var marksRow = Marks(out var marks, out var lockPanel);
        var tile = Kit.Card(
                Showcase(out var image).Grow().Holding(marksRow.Pin(Anchor.TopLeft)),
                Kit.Heading(out var name).FontSize(20).Centered(),
                Kit.Paragraph(out var description).FontSize(15).Tint(Theme.Muted).Align(Anchor.Top).Height(40)
            )
            .Holding(details)
            .Holding(
                Kit.Column(
                        PriceWithDiscount(PayButton("", out var buy, out var price), out var discount),
                        Kit.MainButton("shop_try_on", out var display, "person")
                    )
                    .As(out var buttons),
                lockPanel
            )
            .Pad(12)
            .Gap(6)
            .Clickable(out var whole);
        (marks.Root, marks.PriceGo) = (tile, buttons);
        container = new()
        {
            Marks = marks,
            NameLocalize = name,
            DescriptionLocalize = description,
            Image = image,
            Price = price,
            Discount = discount,
            BuyButton = buy,
            DisplayButton = display,
            ButtonView = whole,
        };
        return tile;
    }

    private static SceneObject StandardTile(bool buysAtOnce)
    {
        var cells = RewardCells(4, RewardRowHeight);
        var rewards = Kit.Row(cells.Select(cell => cell.Object))
            .Holding(Kit.Glyph("plus", 14).Tint(Theme.Muted).As(out var more))
            .Gap(4)
            .Centered();
        // The row keeps its room when a pack lists nothing, so that the names of a row of tiles stay in line.
        var tile = Tile(
            out var parts,
            Kit.Caption(out var second).Centered(),
            Kit.Stack(rewards).Height(RewardRowHeight)
        );
        // The picture stands below the badges, so that a tall one is not touched by them.
        parts.Image.Object.Fill(new Insets(0, BadgeRoom, 0, 0));
        parts.Image.Object.Parent!.Holding(
            Kit.Column(
                    Kit.Badge(out var giveMore, color: Theme.Water),
                    Kit.Badge(out var doubled),
                    Timer(out var time).As(out var running)
                )
                .Unstretched()
                .Align(Anchor.TopLeft)
                .Gap(4)
                .Pin(Anchor.TopLeft, 8, 8)
        );
        var boost = tile.Add(new ShopTimeBoostSectionController { Go = running, Time = time });
        return tile.With(
            buysAtOnce
                ? new ExclusivePackStandardController
                {
                    Container = parts,
                    DescriptionLocalize2 = second,
                    RewardDescriptionLocalize = doubled,
                    GiveMoreText = giveMore,
                    ItemsParent = rewards,
                    Items = cells,
                    MoreSign = more,
                    TimeBoost = boost,
                }
                : new ShopPackStandardController
                {
                    Container = parts,
                    DescriptionLocalize2 = second,
                    RewardDescriptionLocalize = doubled,
                    GiveMoreText = giveMore,
                    ItemsParent = rewards,
                    Items = cells,
                    MoreSign = more,
                    TimeBoost = boost,
                }
        );
    }

    /// <summary>
    /// Its carousel takes the taps, so the price only looks like a button. The pointer passes through all of it but
    /// the extra, which may take a click of its own.
    /// </summary>
    private static SceneObject Banner(out ShopPackContainer container, SceneObject extra)
    {
        var banner = Kit.Stack(
            Kit.Plate(null).Out(out Image background),
            Kit.Column(
                    Kit.Row(Kit.Title(out var name), Marks(out var marks, out var lockPanel)).Gap(12).Untouchable(),
                    Kit.Text(out var description).FontSize(16).Untouchable(),
                    Kit.Spacer(),
                    Kit.Row(
                            PayButton("", out _, out var price).As(out var priceGo).Untouchable(),
                            lockPanel.Untouchable(),
                            extra,
                            Discount(out var discount).Untouchable()
                        )
                        .Gap(12)
                )
                .Gap(4)
                .Fill(new Insets(24, 18))
        );
        (marks.Root, marks.PriceGo) = (banner, priceGo);
        container = new()
        {
            Marks = marks,
            NameLocalize = name,
            DescriptionLocalize = description,
            Image = background,
            Price = price,
            Discount = discount,
        };
        return banner;
    }

    /// <summary>
    /// Beside the price, a track of the chain's deliveries: a tick for each that is in, the price's gold for the one
    /// that it buys, a plain ring for those still to come.
    /// </summary>
    private static SceneObject ChainBanner()
    {
        var links = Enumerable.Range(1, 5).Select(Link).ToList();
        return Banner(out var parts, Kit.Row(links.Select(link => link.Object)).Gap(LinkGap).Centered())
            .With(new ShopPackChainBannerController { Container = parts, NumStates = links });
    }

    private const float LinkGap = 14;

    /// <summary>
    /// One delivery's disc, joined to the one before it. It is not a button, but a click on it stops there, and the
    /// banner does not light up under the pointer over it: a click on the banner buys the delivery on offer, and on a
    /// later delivery's disc it would have bought another than the one clicked. The disc of the delivery on offer lets
    /// the click through to the banner.
    /// </summary>
    private static ButtonControl Link(int number)
    {
        var disc = Kit.Plate(Theme.Disc, Theme.Hairline)
            .Size(26)
            .Set<Image>(image => image.BlocksPointer = true)
            .Out(out Image pill)
            .With(new HoverStop())
            .Holding(
                Kit.Heading(out var label).Saying($"{number}").FontSize(Theme.SmallText).Pin(Anchor.Center),
                Kit.Glyph("check", 16).Tint(Theme.Ink).Pin(Anchor.Center).As(out var tick).Hidden()
            );
        if (number > 1)
            disc.Holding(Kit.Plate(null, Theme.Hairline).Size(LinkGap, 2).Pin(Anchor.Left, -LinkGap));
        return disc.Add(
            new ButtonControl
            {
                Interactable = false,
                Background = pill,
                Label = label,
                States =
                [
                    Step("bought", Theme.Disc, Theme.Good, Color.Clear, takesClick: true, tick),
                    Step("to come", Theme.Ring, Theme.Muted, Theme.Muted, takesClick: true),
                    Step("on offer", Theme.Disc, Theme.Accent, Theme.Ink, takesClick: false),
                ],
            }
        );

        GraphicState Step(
            string name,
            Sprite sprite,
            Color color,
            Color text,
            bool takesClick,
            SceneObject? extra = null
        ) =>
            new(name, sprite)
            {
                SpriteColor = color,
                TextColor = text,
                ExtraObject = extra,
                Entered = () => pill.BlocksPointer = takesClick,
            };
    }

    private static SceneObject Carousel()
    {
        var slots = Enumerable.Range(0, BannerSlider.SlotCount).Select(_ => Kit.Stack().Grow()).ToList();
        return Kit.Stack(
                Kit.Stack(Kit.Row(slots).Gap(0)).With(new BannerSlider { Speed = 2.5f }, out var slider),
                Kit.Row().Gap(0).Pin(Anchor.Bottom, 0, 2).As(out var points)
            )
            .Height(BannerHeight)
            .Clipped()
            .Touchable()
            .With(new SwipeControl(), out var swipe)
            .With(new ButtonControl(), out var tap)
            .With(
                new ShopBannerSectionController
                {
                    SwipeControl = swipe,
                    ButtonControl = tap,
                    BannerSlider = slider,
                    Slots = slots,
                    BannerPointsPlacer = points,
                    BannerPointGo = Point,
                }
            );

        // A dot turns the carousel to its banner; it is pressed over a patch wider than itself, so that a click near
        // it turns the page rather than open the banner under it.
        static SceneObject Point() =>
            Kit.Stack(Kit.Icon(Theme.Disc, 10).Pin(Anchor.Center).Out(out Image dot))
                .Size(18)
                .Clickable(out _)
                .With(
                    new GraphicStateControl
                    {
                        Background = dot,
                        States =
                        [
                            new("shown", Theme.Disc) { SpriteColor = Theme.Accent },
                            new("other", Theme.Disc) { SpriteColor = Theme.Muted },
                        ],
                    }
                );
    }

    private static SceneObject BoostStrip() =>
        Kit.ListRow(
                Kit.Icon("shop/experience_boost", 36),
                Kit.Heading("resource_experience_boost").Grow(),
                Kit.Stat("clock", out var time, Theme.Good).As(out var running),
                Kit.Caption("shop_boost_idle").As(out var idle)
            )
            .With(
                new ShopTimeBoostSectionController
                {
                    Go = running,
                    Idle = idle,
                    Time = time,
                }
            );
}
