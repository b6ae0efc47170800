/*
 * Builds the HUD's larger pieces as widget trees: the tooltip, tutorial hint, damage vignette,
 * edge pointers, intercom dialog, opening card and quest tracker. A builder lays out Kit widgets,
 * catches the inner parts it needs through out variables, and in most cases hands them to a
 * controller component attached to the same tree. Nothing is kept here between calls; what moves
 * or changes later does so through those controllers and animations. Several pieces start hidden
 * or fully transparent, so building one is not enough to make it seen.
 */
namespace Holdfast.Assets.Ui;

public static partial class Hud
{
    private const float QuestHeight = 78;
    /// <summary>
    /// How many need slots the tracker is built with, whatever a quest asks for; the controller's
    /// CollectItems has exactly this length.
    /// </summary>
    private const int QuestNeedsShown = 3;

    public static SceneObject Tooltip(out TooltipController controller)
    {
        // It lies over titles and cells, which would show through the panel's usual translucence.
        var panel = Kit.Panel(Kit.Heading(out var caption).Tint(Theme.Accent), Kit.Paragraph(out var text).FontSize(15))
            .On(Theme.Surface("window"))
            .Shadowed()
            .Gap(4)
            .Pad(14, 10)
            .Width(300)
            .Pin(Anchor.Bottom)
            .Untouchable()
            .Grouped(out var group);
        // Transparent from the start, so the tooltip is laid out but unseen until the alpha of
        // this group, which the controller holds, is raised.
        group.Alpha = 0;
        // The controller sits on the outer stack but is given the panel's own rectangle and group,
        // so it can place and fade the panel apart from the stack round it.
        return Kit.Stack(panel)
            .Named("Tooltip")
            .With(
                new TooltipController
                {
                    Panel = panel.RectTransform,
                    Group = group,
                    CaptionLabel = caption,
                    TextLabel = text,
                },
                out controller
            );
    }

    public static SceneObject Tutorial(out TutorialController controller)
    {
        var banner = Kit.Row(
                Kit.Glyph("info", 24).Tint(Theme.Accent),
                Kit.Paragraph(out var text).FontSize(15).Align(Anchor.Left).Grow()
            )
            .Named("Hint")
            .On(Art("hint_banner"))
            .Gap(10)
            .Pad(14, 6)
            .MinSize(0, 48)
            .Width(380)
            .Pin(Anchor.Top, 0, 6)
            .Untouchable()
            .Hidden()
            // Writing in the world, the radio tower's broadcast above all, gives way to the hint rather than lie under it.
            .With(new HudBar { IsForWritingOnly = true, StaysWhole = true });
        // The controller is attached to the stack round the banner, not to the banner, which
        // starts hidden. Highlight is passed as a method and not called here: each call to
        // ImageTemplate builds a fresh ring with groups and animations of its own.
        return Kit.Stack(banner)
            .Named("Tutorial")
            .With(
                new TutorialController
                {
                    ImageTemplate = Highlight,
                    Banner = banner,
                    BannerText = text,
                },
                out controller
            );
    }

    /// <summary>Red at the screen's edges, deepest in its corners, and clear over the middle of the scene.</summary>
    public static SceneObject Vignette(out DamageVignetController controller)
    {
        // Stops run outwards as position and colour: alpha 0 at 0.5, 0.5 at 0.78 and 0.92 at 1.
        // The clear stop is still a red, so only its alpha makes it vanish.
        var image = new RadialGradient
        {
            Radius = 0.74f,
            Stops =
            [
                (0.5f, Color.Hex(0xC0220F, 0)),
                (0.78f, Color.Hex(0xA81A0A, 0.5f)),
                (1, Color.Hex(0x7A0E04, 0.92f)),
            ],
        };
        return SceneObject
            .Widget("Vignette")
            .With(image)
            .With(new DamageVignetController { Image = image }, out controller);
    }

    /// <summary>How far inside the border a pointer's badge stands: behind the arrow, which stands 60 inside it.</summary>
    private const float BadgeInside = 104;

    /// <summary>
    /// An arrow for the edge of the screen, which is its border: what stands anywhere on the screen is in view. Add the
    /// <see cref="EdgePointer"/> that moves it.
    /// </summary>
    public static SceneObject Pointer(Color color, out Image arrow) =>
        Kit.Stack(Point(Kit.Icon(Art("pointer"), 48).Tint(color).Pin(Anchor.Center).Hidden().Out(out arrow)))
            .Named("Pointer")
            .Fill();

    /// <summary>An arrow with a badge behind it that says whom it points to. The badge stays upright.</summary>
    public static SceneObject Pointer(Color color, string glyph, out Image arrow, out SceneObject badge)
    {
        // The shorter overload makes the arrow and the sizeless point that holds it. The badge's
        // rim is the dark disc of 34 showing round the coloured one of 29, so 2.5 units wide.
        // Arrow and badge are hidden separately, and each has to be shown by whoever takes them.
        var pointer = Pointer(color, out arrow);
        // A dark rim keeps the badge clear of grass and snow alike.
        badge = Kit.Icon(Theme.Disc, 34)
            .Named("Badge")
            .Tint(Theme.Ink)
            .Holding(
                Kit.Icon(Theme.Disc, 29).Tint(color).Pin(Anchor.Center),
                Kit.Glyph(glyph, 18).Tint(Theme.Ink).Pin(Anchor.Center)
            )
            .Pin(Anchor.Center, 0, -BadgeInside)
            .Hidden();
        // The badge becomes the arrow's sibling on the point, not its child, so the arrow's own
        // hiding and turning do not carry over to it. The parent is there because the shorter
        // overload wraps the arrow in Point; change that nesting and this line breaks.
        arrow.Object.Parent!.Holding(badge);
        return pointer;
    }

    public static SceneObject Intercom()
    {
        List<InterPhoneDialog.Row> rows = [];
        // As many rows as the longest script has messages: scripts of 4 and 7 give 7 rows. The
        // scripts are read while the dialog is built, so one lengthened afterwards gets no more
        // rows, and Max throws if there are no scripts at all.
        for (var i = 0; i < InterPhoneDialog.Scripts.Values.Max(script => script.Messages.Count); i++)
        {
            var row = Kit.ListRow(
                Kit.Icon(out var portrait, 56),
                Kit.Paragraph(out var text).FontSize(16).Align(Anchor.Left).Grow(),
                Kit.Stat("sound", out var time)
            );
            rows.Add(new(row, portrait, text, time));
        }
        // The column is laid out from the same list the dialog receives, so index i in Rows is the
        // i-th row of the column.
        return Kit.Overlay(
                "intercom_title",
                640,
                out var frame,
                Kit.Caption(out var header).Centered(),
                Kit.Column(rows.Select(row => row.Root))
            )
            .With(
                new InterPhoneDialog
                {
                    Frame = frame,
                    TopTimeText = header,
                    Rows = rows,
                }
            );
    }

    private static SceneObject Highlight()
    {
        // The ring pulses in a group of its own, inside the group of the whole highlight, so the
        // endless pulse does not overwrite an alpha set on the whole.
        var ring = Kit.Plate(null).Fill(-12).Grouped(out var pulse).Out(out Image image);
        // The pulse goes from 1 to 0.3 in half a second and back in another. The turn covers 360
        // degrees in 6 seconds, 60 a second; a full circle on a linear curve lets the loop start
        // again without a jump or a change of pace.
        return Kit.Stack(ring)
            .Named("Highlight")
            .Fill()
            .Untouchable()
            .Grouped(out var group)
            .With(
                new TutorialImage
                {
                    Image = image,
                    Group = group,
                    AlphaAnimation = ring.Add(
                        new AlphaAnimation
                        {
                            Group = pulse,
                            From = 1,
                            To = 0.3f,
                            Duration = 0.5f,
                            Loop = true,
                            PinPong = true,
                        }
                    ),
                    RotateAnimation = ring.Add(
                        new RotateAnimation
                        {
                            To = new Vector3(0, 0, -360),
                            Duration = 6,
                            Curve = Curve.Linear((0, 0), (1, 1)),
                            Loop = true,
                            InLocal = true,
                        }
                    ),
                }
            );
    }

    private static SceneObject OpeningCard(out PanelBlackController controller)
    {
        var words = Kit.Column(
                Kit.Caption("opening_place").Tint(Theme.Accent).Bold().Centered(),
                Kit.Title("opening_title").FontSize(40).Centered(),
                Kit.Plate(null, Theme.Accent).Size(64, 2),
                Kit.Paragraph("opening_text").FontSize(20).Centered().Width(620)
            )
            .Unstretched()
            .Gap(3 * Theme.Unit)
            .Pin(Anchor.Center, 0, 24);
        // The call to begin waits with the rest of the words: it pulses in a group of its own, under theirs.
        var written = Kit.Stack(words, Kit.Text("opening_continue").Pin(Anchor.Bottom, 0, 40).Pulsing(1))
            .Named("OpeningWords")
            .Grouped(out var wordsGroup);
        // The hills come before the words so that the words are drawn over them, and stay outside
        // the words' group, so fading the words leaves the picture standing. The button and the
        // hotkeys are on the card itself, which makes its whole area the thing to click.
        var card = Kit.Stack(Kit.Plate(Art("opening_hills")).Height(240).Dock(Anchor.Bottom), written)
            .Named("OpeningCard")
            .On(null, Color.Hex(0x0B0E10))
            .With(new Button(), out var button)
            .With(new Hotkey(Key.Enter, Key.Space))
            .Hidden();
        return card.With(
            new PanelBlackController
            {
                Root = card,
                ClickButton = button,
                Words = wordsGroup,
            },
            out controller
        );
    }

    private static SceneObject QuestTracker(out QuestButtonController controller)
    {
        // The list must be made once, here: it is read again below, first for the layout and then
        // for CollectItems. Left lazy, the second reading would build new slots, and the
        // controller would fill ones that are not on the screen.
        var needs = Enumerable.Range(0, QuestNeedsShown).Select(_ => QuestNeed()).ToList();
        var reward = Kit.Row(
                Kit.Icon(out var rewardIcon, 28),
                Kit.Heading(out var rewardCount).FontSize(Theme.SmallText).Tint(Theme.Accent)
            )
            .Gap(4)
            .With(new QuestResultItem { Image = rewardIcon, CollectCount = rewardCount }, out var result);
        // It stands out past the card's edge, and writing in the world gives way to it as to the card.
        var tab = Kit.Stack(Kit.Glyph("right", 16).Size(16).Pin(Anchor.Center).OutRect(out var arrow))
            .Named("Fold")
            .With(new StandsOutOfBar())
            .Glass()
            .Size(24, 44)
            .Pin(Anchor.Right, -27)
            .Clickable(out var fold);
        // The glyph is turned half round, so it starts out pointing the opposite way; the
        // controller holds its rectangle and can turn it again.
        arrow.LocalEulerAngles = new Vector3(0, 0, 180);
        // The spacer stands between the needs and the arrow, so the needs keep to the left of the
        // row and the reward to its right.
        return Kit.Column(
                Kit.Row(Kit.Glyph("pin", 16).Tint(Theme.Accent), Kit.Heading(out var title).FontSize(15).Grow()).Gap(6),
                Kit.Row(needs)
                    .Holding(Kit.Spacer(), Kit.Glyph("arrow", 14).Tint(Theme.Muted), reward)
                    .Gap(4)
                    .Height(36),
                tab
            )
            .Named("QuestTracker")
            .Glass()
            .Gap(4)
            .Pad(12, 10)
            .Touchable()
            .With(
                new QuestButtonController
                {
                    QuestName = title,
                    CollectItems = [.. needs.Select(need => need.Require<QuestCollectionItem>())],
                    ResultItem = result,
                    ScaleBtn = fold,
                    ScaleBtnIconRect = arrow,
                },
                out controller
            );
    }

    /// <summary>
    /// One slot: picture, count and a plus after it. The plus belongs to the slot, so the last slot
    /// is built with one too, and PlusImage is the item's hold on its own. The item must stay on
    /// this root, where QuestTracker asks for it with Require.
    /// </summary>
    private static SceneObject QuestNeed() =>
        Kit.Row(
                Kit.Icon(out var icon, 34),
                Kit.Heading(out var count).FontSize(Theme.SmallText),
                Kit.Glyph("plus", 10).Tint(Theme.Muted).As(out var plus)
            )
            .Gap(4)
            .With(
                new QuestCollectionItem
                {
                    Image = icon,
                    CollectCount = count,
                    PlusImage = plus,
                }
            );
}
