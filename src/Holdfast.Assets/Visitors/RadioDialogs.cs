/*
 * Builds the radio's main dialog, with the found visitor's offer above a tuning dial, and the
 * dialog that sells a stronger signal. Preview joins the offer pages from Offers with the dial
 * from Dial and gives both to its controller. Bars draws the signal strength for the dial and for
 * Signal. The dial's moving lines are textures painted once by Trace and shared by every dial.
 * What is shown at a given moment is left to the controllers, which receive the widgets.
 */
using Holdfast.Assets.Ui;
using static Holdfast.Assets.Visitors.VisitorWidgets;

namespace Holdfast.Assets.Visitors;

/// <summary>The radio's face, and the offer of a stronger signal.</summary>
internal static class RadioDialogs
{
    /// <summary>
    /// Shared by the signal points on the dial and the strength bars, so both lists have the same
    /// length and one index fits either. Changing it also affects the fixed height in Bars.
    /// </summary>
    private const int Levels = 5;

    /// <summary>
    /// Trace adds the height to the middle of the picture, so a curve must stay within 0.5 either
    /// way; this one reaches 0.13 at most. Whole multiples of the angle make both ends meet, which
    /// lets the texture repeat without a step. The line is at full brightness within about 0.027 of
    /// the curve and fades to a floor of 0.12, which tints the background.
    /// </summary>
    private static readonly Texture Hiss = Trace(
        Theme.Muted,
        a => 0.08f * MathF.Sin(9 * a) + 0.05f * MathF.Sin(14 * a)
    );
    /// <summary>
    /// The product of two sines makes the swing swell and die away along the line. The sum stays
    /// below 0.36, inside the picture.
    /// </summary>
    private static readonly Texture Crackle = Trace(
        Theme.Accent,
        a => 0.2f * MathF.Sin(7 * a) * MathF.Sin(2 * a) + 0.16f * MathF.Sin(13 * a)
    );
    /// <summary>
    /// One clean wave, four times across the texture, so a found signal looks regular beside the
    /// two mixed curves.
    /// </summary>
    private static readonly Texture Voice = Trace(Theme.Good, a => 0.32f * MathF.Sin(4 * a));

    public static SceneObject Preview()
    {
        // Made first because the pages go inside the found view, while their lookup and the inbox
        // button go to the controller.
        var offers = Offers(out var views, out var inbox);
        var found = Kit.Column(
                Kit.Row(
                        Kit.Icon(out var icon, 96),
                        Kit.Column(Kit.Heading(out var name).Tint(Theme.Accent), Kit.Paragraph(out var description))
                            .Centered()
                            .Grow(),
                        offers
                    )
                    .Gap(16)
                    .Grow(),
                Kit.Row(
                        Kit.Glyph("clock", 20).Tint(Theme.Muted),
                        Kit.Text(out var preText),
                        Kit.Heading(out var time),
                        Kit.Spacer(),
                        Kit.MainButton("", out var refresh, "refresh").Holding(Kit.Coin())
                    )
                    .Height(Theme.ControlHeight)
            )
            .Pad(16);
        var empty = Kit.Column(
                Kit.Row(Kit.Emblem("search", Theme.Muted)).Centered(),
                Kit.Text("ui_radio_empty").Centered(),
                Kit.Caption("ui_radio_hint").Centered()
            )
            .Centered();

        // The found and empty views lie on top of each other in a box of fixed height, so
        // switching between them does not resize the dialog. Neither is hidden here; the
        // controller gets both and has to pick one. The refresh button has an empty caption, and
        // its label is passed on as the price.
        return Kit.Overlay(
                "item_furniture_radio",
                860,
                out var frame,
                Kit.Stack(found, empty).On(Theme.Surface("card")).Height(216),
                Dial(out var dial)
            )
            .With(
                new PreviewTraderDialog
                {
                    Frame = frame,
                    ConfirmButton = refresh,
                    UpdatePrice = refresh.Label!,
                    Timer = time,
                    TimePreText = preText,
                    RotateController = dial,
                    TraderView = found,
                    EmptyView = empty,
                    Icon = icon,
                    Name = name,
                    Desc = description,
                    Views = views,
                    InboxButton = inbox,
                }
            );
    }

    public static SceneObject Signal()
    {
        // A faded price with a thin plate laid over it as a strike-through. Text and line are
        // handed over separately, so the line can be dropped when there is no discount.
        var listPrice = Kit.Text(out var count)
            .Tint(Theme.Ink with { A = 0.7f })
            .Holding(Kit.Plate(null, Theme.Ink).Height(3).As(out var struck));
        var overlay = Kit.Overlay(
            "ui_radio_signal_caption",
            640,
            out var frame,
            Kit.Row(
                    Bars(out var bars, 18),
                    Kit.Column(Kit.Heading(out var level).Tint(Theme.Accent), Kit.Paragraph(out var description)).Grow()
                )
                .Gap(24),
            Kit.ButtonRow(
                Kit.Button("ui_radio_one_level", out var one).Holding(Kit.Coins(out var onePrice)),
                Kit.MainButton("ui_radio_full", out var full)
                    .Holding(Kit.Coin(), listPrice, Kit.Heading(out var discount).Tint(Theme.Ink))
            )
        );
        frame.TitleExtras.Holding(Kit.Coins(out var purse));
        return overlay.With(
            new StrengthSingalDialog
            {
                Frame = frame,
                SignalImages = bars,
                CurrentLvText = level,
                PlayerMoney = purse,
                Description = description,
                OneButton = one,
                OneCoinText = onePrice,
                FullButton = full,
                CountText = count,
                DiscountText = discount,
                DisCountLine = struck,
            }
        );
    }

    /// <summary>
    /// Builds one page per station and a lookup from station id to the view on that page. Each page
    /// must carry a component derived from PreviewView, or Require below has nothing to find. The
    /// inbox button exists only on the healer's page but is handed out for the dialog to hold.
    /// </summary>
    private static SceneObject Offers(out Dictionary<string, PreviewView> views, out Button inbox)
    {
        var pages = new Dictionary<string, SceneObject>
        {
            [StationIds.Repairer] = Repairer(player => player.PlayerRepairerModel),
            [StationIds.RepairerEquip] = Repairer(player => player.PlayerRepairerEquipModel),
            [StationIds.Dealer] = Kit.Row(
                    Section("ui_visitor_price", Costs(out var asked)),
                    Section("ui_dealer_pick", Carousel(out var goods))
                )
                .With(new DealerView(player => player.PlayerDealerModel) { Costs = asked, Rewards = goods }),
            [StationIds.Recycler] = Section("ui_visitor_price", Costs(out var surplus))
                .With(new DealerView(player => player.PlayerRecyclerModel) { Costs = surplus }),
            [StationIds.Healer] = Kit.Row(
                    Section("ui_healer_parting_gift", Carousel(out var gifts)),
                    Kit.IconButton("mail", out inbox)
                )
                .With(new HealerPreviewView { Rewards = gifts }),
        };
        views = pages.ToDictionary(page => page.Key, page => page.Value.Require<PreviewView>());
        // All pages are placed in the row and none is hidden, so the views have to be switched
        // until one visitor's page is left.
        return Kit.Row(pages.Values);

        // The model is passed as a function of the player, so one view class serves both repairers
        // and looks up its model when it needs it.
        static SceneObject Repairer(Func<Player, IPlayerRepairerModel> model) =>
            Section("ui_visitor_price", Cells.Rewards(out var price, count: 3))
                .With(new RepairerView(model) { Price = price });
    }

    private static SceneObject Dial(out PreviewTraderRotateController dial)
    {
        // Every seventh tick is tall. With 57 ticks, numbered 0 to 56, that gives nine tall ones,
        // at 0, 7 and so on up to 56, and the scale begins and ends on a tall tick. Equal growth
        // and no gap spread them evenly.
        var ticks = Kit.Row(
                Enumerable
                    .Range(0, 57)
                    .Select(i =>
                        Kit.Stack(Kit.Plate(null, Theme.Muted).Size(2, i % 7 == 0 ? 22 : 10).Pin(Anchor.Bottom)).Grow()
                    )
            )
            .Gap(0);
        // The marks all start at the same spot on the top edge. Their transforms go to the
        // controller, which has to spread them along the strip.
        List<SceneObject> marks =
        [
            .. Enumerable.Range(0, Levels).Select(_ => Kit.Icon(Theme.Disc, 12).Tint(Theme.Good).Pin(Anchor.Top, 0, 6)),
        ];
        var needle = Kit.Plate(null, Theme.Bad).Size(3, 56).Pin(Anchor.Center);
        var strip = Kit.Picture(out var noise).Height(56);
        // Two texture widths are shown across the strip, so a curve with four waves appears as
        // eight. This relies on Trace painting its textures as repeating.
        noise.Uv = new Rect(0, 0, 2, 1);

        var panel = Kit.Row(
                Kit.Column(
                        Kit.Well(strip, Kit.Stack([ticks, .. marks, needle]).Height(56)).Pad(16, 8),
                        Kit.Row(
                                Bars(out var bars, 8),
                                Kit.Caption("ui_radio_signal_caption").Grow(),
                                Kit.Button("ui_radio_enhance", out var enhance, "up")
                            )
                            .Gap(12)
                    )
                    .Grow(),
                Kit.Icon("visitors/radio_knob", 184).Named("Knob").OutRect(out var knob)
            )
            .Gap(24);
        // The strip is created without a picture and gets its look from the three noises given
        // here, for resting, turning and found.
        return panel.With(
            new PreviewTraderRotateController
            {
                Knob = knob,
                Needle = needle.RectTransform,
                SignalPoints = marks.ConvertAll(mark => mark.RectTransform),
                ShowSignalImages = bars,
                EnhanceButton = enhance,
                ElectricImage = noise,
                RestingNoise = new(Hiss, 0.15f),
                TurningNoise = new(Crackle, 1.2f),
                FoundNoise = new(Voice, 0.4f),
                LineSpeed = 36,
            },
            out dial
        );
    }

    /// <summary>Rising bars. Each image lights its bar while it is enabled.</summary>
    private static SceneObject Bars(out IReadOnlyList<Image> lights, float width)
    {
        // The lit plates are kept in a list because each goes inside its grey bar while its image
        // is handed out. Both keep the same order, so the first light is the shortest bar.
        List<SceneObject> lit = [.. Enumerable.Range(0, Levels).Select(_ => Kit.Plate(null, Theme.Good))];
        lights = lit.ConvertAll(light => light.Require<Image>());
        // Each bar is 0.8 widths taller than the one before. At width 18 the heights are 18, 32.4,
        // 46.8, 61.2 and 75.6, and the last equals the row height of 4.2 widths. With another
        // number of levels the 4.2 must become 1 + 0.8 × (Levels − 1), or the tallest bar no
        // longer fits the row exactly.
        return Kit.Row(
                lit.Select(
                    (light, i) => Kit.Plate(null, Theme.Hairline).Size(width, width * (1 + 0.8f * i)).Holding(light)
                )
            )
            .Gap(width / 3)
            .Align(Anchor.BottomLeft)
            .Height(width * 4.2f);
    }

    /// <summary>A line on a screen, whose height is given for an angle that goes once round along it.</summary>
    private static Texture Trace(Color color, Func<float, float> height) =>
        Texture.Paint(
            512,
            64,
            at =>
                color.Shade(
                    Math.Max(0.12f, Maths.Clamp01(1.6f - 22 * MathF.Abs(at.Y - 0.5f - height(at.X * MathF.Tau))))
                ),
            repeats: true
        );
}
