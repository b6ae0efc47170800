namespace Holdfast.Assets.Ui;

public static partial class Hud
{
    private static readonly NotifyColors Tones = new(
        Bad: Color.Hex(0xFF8A70),
        Good: Color.Hex(0xA6E087),
        Neutral: Theme.Text
    );

    /// <param name="overWorld">Holds what hovers over characters.</param>
    /// <param name="onTop">Holds what is read over dialogs too.</param>
    public static IEnumerable<ObjectPoolController> Pools(Transform overWorld, Transform onTop) =>
        [
            new(HudPools.HealthChange, HealthChange, 6) { ParentTransform = overWorld },
            new(HudPools.Speech, SpeechBubble, 1) { ParentTransform = overWorld },
            new(HudPools.Notice, Notice, 1) { ParentTransform = onTop },
            new(HudPools.FloatingText, FloatingText, 2) { ParentTransform = onTop },
        ];

    public static SceneObject Status(out StatusController controller)
    {
        var icons = Need.All.Select(NeedIcon).ToList();
        var lucky = Kit.Icon(Art("lucky"), 28).Hidden();
        SceneObject[] buffs = [BuffIcon("attack"), BuffIcon("clock"), BuffIcon("speed")];
        // The rows are laid out over the icons of his needs, which end 116 units up; as they rise they are lowered to
        // just over his head, measured where the camera shows it, and raised over the icons only while one shows. Both
        // rest there alone; one that begins while the other shows rises from a row's height above where that rests, so
        // that the two never cross.
        SceneObject[] rows = [NoticeRow(rest: 146), NoticeRow(rest: 146)];
        var lifted = Kit.Stack(rows).Size(0).Pin(Anchor.Center).Untouchable().Named("Notices");
        var panel = Point(Kit.Row(icons).Holding(buffs).Holding(lucky).Gap(4).Pin(Anchor.Center, 0, 102))
            .Holding(lifted)
            .Named("Status")
            .Grouped(out var group);
        controller = new StatusController
        {
            FollowUi = panel.Add(new FollowUi()),
            Group = group,
            Items = [.. icons.Select(icon => icon.Require<StatusItemController>())],
            FollowNotifyController = Kit.Stack()
                .As(out var notices)
                .Add(
                    new FollowNotifyController
                    {
                        Rows = [.. rows.Select(row => row.Require<FollowNotifyItemController>())],
                        Gap = NoticeHeight + NoticeRise,
                        Lifted = lifted,
                    }
                ),
            LuckyKumquatGo = lucky,
            Attack = buffs[0],
            AttackSpeed = buffs[1],
            MoveSpeed = buffs[2],
        };
        return panel.Holding(notices).With(controller);
    }

    private static SceneObject NeedIcon(Need need)
    {
        var symbol = need.StatId switch
        {
            StatIds.Hunger => Theme.Glyph("food"),
            StatIds.Thirst => Theme.Glyph("water"),
            StatIds.Defecate => Art("relief"),
            StatIds.Cleanliness => Art("wash"),
            _ => Art("blight"),
        };
        return Kit.Icon(out var disc, 28)
            .Named(need.StatId)
            .Holding(Kit.Icon(symbol, 16).Pin(Anchor.Center))
            .Hidden()
            .With(
                new StatusItemController
                {
                    Need = need,
                    Icon = disc,
                    Normal = Art("need_pressing"),
                    Damage = Art("need_full"),
                }
            );
    }

    /// <summary>A green sign, unlike the amber ring of a pressing need: a buff is good news.</summary>
    private static SceneObject BuffIcon(string glyph) =>
        Kit.Icon(Theme.Disc, 28)
            .Named($"buff_{glyph}")
            .Tint(Theme.Good)
            .Holding(Kit.Glyph(glyph, 16).Tint(Theme.Ink).Pin(Anchor.Center))
            .Hidden();

    /// <summary>In layout units: the height of a row of notices over his head, and how far it rises to come to rest.</summary>
    private const float NoticeHeight = 26,
        NoticeRise = 16;

    private static SceneObject NoticeRow(float rest)
    {
        // The words slide along the row, and break onto lines, to keep clear of the HUD's bars beside its way up.
        var row = Kit.Stack(
                Kit.Plate(Theme.Pill, Theme.Panel with { A = 0.55f }).Pin(Anchor.Center).As(out var backing),
                Kit.HudText(out var label).Size(560, NoticeHeight).Pin(Anchor.Center)
            )
            .Size(560, NoticeHeight)
            .Pin(Anchor.Center)
            .Untouchable()
            .Unseen(out var group);
        // Good news stands a little taller than its row rather than shrinking into it.
        label.Overflows = true;
        return row.With(
            new FollowNotifyItemController
            {
                Label = label,
                Backing = backing.Get<Image>()!,
                BackingPadding = new Vector2(12, 2),
                // Good news in the gold of the level's badge: the pale green was lost on the grass.
                Colors = Tones with
                {
                    Good = Theme.Accent,
                },
                GoodFontSize = 24,
                AlphaAnimation = row.Add(new AlphaAnimation { Group = group }),
                LineAnimation = row.Add(
                    new LineAnimation
                    {
                        From = new Vector3(0, rest - NoticeRise, 0),
                        To = new Vector3(0, rest, 0),
                        InLocal = true,
                    }
                ),
            }
        );
    }

    private static SceneObject Notice()
    {
        var root = Point(
                Kit.Row(Kit.Heading(out var label).Centered().Set<Label>(label => label.Wraps = true))
                    .Glass()
                    .Pad(NotifyHudController.PillPadding, 8)
                    .Pin(Anchor.Center, 0, -NotificationController.LineBelowPoint)
                    .With(new PassingLine())
            )
            .Unseen(out var group);
        // In seconds: how long the shortest line stands, and how long any takes to come and to go.
        const float shortest = 2.2f,
            coming = 0.18f,
            going = 0.33f;
        var fade = new AlphaAnimation
        {
            Group = group,
            To = 1,
            Duration = shortest,
        };
        return root.With(
            fade,
            new NotifyHudController
            {
                Group = group,
                Label = label,
                AlphaAnimation = fade,
                Colors = Tones,
                ComingSeconds = coming,
                GoingSeconds = going,
            }
        );
    }

    // On a solid pill, as it rises over cells and pictures that would swallow bare letters: on see-through glass the
    // picture and the count of the cell beside it showed through and ran into the letters. The pill is light, not the
    // panels' dark, so that it stands apart from the window under it to its last frame; the refusal keeps the red of
    // the lines that refuse elsewhere on the panel. Dark letters on it need no outline.
    private static SceneObject FloatingText() =>
        Point(
                Kit.Row(Kit.Heading(out var label).Centered())
                    .On(Theme.Pill, Theme.Text)
                    .Pad(14, 4)
                    .Pin(Anchor.Center)
                    .Out(out Image backing)
                    .With(new LineAnimation { InLocal = true }, out var rise)
            )
            .Unseen(out var group)
            .With(
                new UiNotifyHudController
                {
                    Group = group,
                    Label = label,
                    // Whole for most of its way, so that it is read before it fades, and gone quickly once it goes:
                    // over a long fade the words stood half seen over the pictures of the cells.
                    AlphaDelay = 1.05f,
                    TweenPosition = rise,
                    Colors = new NotifyColors(Bad: Color.White, Good: Theme.Ink, Neutral: Theme.Ink),
                    Backing = backing,
                    Fills = new NotifyColors(Bad: Theme.Bad, Good: Theme.Good, Neutral: Theme.Text),
                }
            );

    private static SceneObject HealthChange()
    {
        // The number is thrown from far above the feet, and this brings it back to the head of a small figure.
        var lowered = Point(
                Rising(out var label, out var rise).With(new ScaleAnimation(), out var pop).Grouped(out var drawn)
            )
            .Pin(Anchor.Center, 0, -96);
        return Point(lowered)
            .Unseen(out var group)
            .With(
                new UiHpHudController
                {
                    Group = group,
                    Label = label,
                    Drawn = drawn,
                    TweenPosition = rise,
                    TweenScale = pop,
                    Colors = new Dictionary<HpHudType, Color>
                    {
                        [HpHudType.Damage] = Color.Hex(0xFF5F45),
                        [HpHudType.DamageSelf] = Color.Hex(0xFFE2A0),
                        [HpHudType.Heal] = Tones.Good,
                        [HpHudType.Notify] = Tones.Neutral,
                    },
                }
            );
    }

    private static SceneObject SpeechBubble()
    {
        // Its foot stays where a bubble of one line has it, and a longer line wraps upwards.
        var bubble = Kit.Row(
                Kit.Text(out var label).FontSize(16).Centered().Set<Label>(label => label.Wraps = true),
                Kit.Icon(Art("bubble_tail"), 14).Pin(Anchor.Bottom, 0, -14).As(out var tailDown),
                Kit.Icon(Art("bubble_tail_up"), 14).Pin(Anchor.Top, 0, -14).As(out var tailUp).Hidden()
            )
            .On(Art("bubble"))
            .Pad(14, 6)
            .Pin(Anchor.Bottom, 0, -12)
            .Grouped(out var drawn);
        var root = Point(bubble).Unseen(out var group);
        var fade = new AlphaAnimation { Group = group, Duration = 0.25f };
        return root.With(
            fade,
            new SpeechHudController
            {
                Group = group,
                Label = label,
                Drawn = drawn,
                AlphaAnimation = fade,
                Colors = Tones,
                MaxLineWidth = 340,
                TailDown = tailDown,
                TailUp = tailUp,
            }
        );
    }

    private static SceneObject Rising(out Label label, out LineAnimation rise) =>
        Kit.HudText(out label).Pin(Anchor.Center).With(new LineAnimation { InLocal = true }, out rise);

    /// <summary>A widget of no size, round which its content stands.</summary>
    private static SceneObject Point(SceneObject content) =>
        Kit.Stack(content).Size(0).Pin(Anchor.Center).Untouchable();

    private static SceneObject Unseen(this SceneObject widget, out WidgetGroup group)
    {
        widget.Grouped(out group);
        group.Alpha = 0;
        return widget;
    }
}
