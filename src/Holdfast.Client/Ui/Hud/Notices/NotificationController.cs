namespace Holdfast.Client.Ui;

/// <summary>Shows notices one at a time near the top of the screen, skipping one that repeats the last.</summary>
public sealed class NotificationController : ControllerBase
{
    private const float IdleSeconds = 0.3f;
    private const float DistanceFromTop = 60;

    /// <summary>
    /// How far the line hangs below the point placed here: clear of the top row of the HUD and of the tutorial's hint
    /// beneath it, and above the pictures of the places round the one at the middle of the map.
    /// </summary>
    public const float LineBelowPoint = 45;

    /// <summary>
    /// How far the line hangs below the point over the scene itself, where no window covers it. A HUD that shows the
    /// enemy's health bar beneath its top row hangs the line below the bar.
    /// </summary>
    public float SceneLineBelowPoint { get; init; } = LineBelowPoint;

    /// <summary>
    /// Over a full-screen window the line stands in the gap between its title bar and its panels, clear of the panels'
    /// own headings, 83 below the top.
    /// </summary>
    private const float OverWindowFromTop = 83 - LineBelowPoint;

    /// <summary>The widest of the lines that greet the player on the map, and a line's height, in layout units.</summary>
    private const float WidestGreeting = 560;

    private const float LineHeight = 40;

    /// <summary>
    /// The screen pixels under the top row where a line of one row stands over the scene, as wide as the widest that
    /// greets the player on the map: the map first comes up with the places' pictures out from under it.
    /// </summary>
    public static Rect LineBand(Canvas canvas)
    {
        var (screen, scale) = (canvas.PixelRect, canvas.ScaleFactor);
        var middle = screen.Max.Y - (DistanceFromTop + LineBelowPoint) * scale;
        return new Rect(
            screen.Center.X - WidestGreeting / 2 * scale,
            middle - LineHeight / 2 * scale,
            WidestGreeting * scale,
            LineHeight * scale
        );
    }

    /// <summary>
    /// In screen pixels, the least room between a line and a panel beside it: the quest card's fold tab stands out
    /// past the card by as much as that.
    /// </summary>
    private const float CornerMargin = 36;

    /// <summary>
    /// Whether a long line breaks into lines that stand between the panels at the top corners, as the quest card of a
    /// place's HUD. The map's lines stand clear of the places' pictures on one line.
    /// </summary>
    public bool KeepsBetweenCorners { get; init; }

    private readonly NoticeQueue _queue = new();
    private GameManager _manager = null!;
    private NotifyHudController? _standing;

    public void Init(GameManager manager)
    {
        _manager = manager;
        StartRoutine(Listen());
        StartRoutine(KeepClearOfWindows());
    }

    private bool _isSilenced;

    public void Notify(string text, NotifyHudType type, bool isLimited)
    {
        if (_isSilenced)
            return;
        _queue.Add(new(text, type), isLimited);
        IsQuiet = false;
    }

    /// <summary>
    /// Takes down the line that stands and forgets those waiting, and shows no more: the death screen covers the
    /// scene that they spoke of, and a line left over it lay across the skull and the title.
    /// </summary>
    public void Silence()
    {
        _isSilenced = true;
        foreach (var type in Enum.GetValues<NotifyHudType>())
            _queue.Drop(type);
        if (_standing is { IsInited: true } line)
            line.Dispose();
        _standing = null;
    }

    /// <summary>
    /// Takes down a line that no longer holds, standing or waiting: what it said of the moment has passed, as a
    /// window's keys once the window has gone.
    /// </summary>
    public void Withdraw(string text)
    {
        _queue.Drop(text);
        if (_standing is { IsInited: true } line && line.Label.Text == text)
        {
            line.Dispose();
            _standing = null;
        }
    }

    /// <summary>The screen pixels of the words of the line that stands, while one does.</summary>
    public Rect? StandingRect => _standing is { IsInited: true } line ? HudBar.WrittenRectOf(line.Label) : null;

    /// <summary>The box of the line that stands, while one does.</summary>
    public RectTransform? StandingBox =>
        _standing is { IsInited: true } line ? line.Label.Object.Parent!.RectTransform : null;

    /// <summary>Whether every notice given has been shown and has gone.</summary>
    public bool IsQuiet { get; private set; } = true;

    /// <returns>The seconds until the next notice may appear.</returns>
    public float ShowNotify(string text, NotifyHudType type)
    {
        var label = _manager.CacheManager.Take<NotifyHudController>(CacheType.Object, HudPools.Notice);
        label.Init(_manager);
        // Placed once its words are written, which it is broken into lines by.
        label.Show(text, type);
        Place(label);
        _standing = label;
        return label.AlphaAnimation.Duration;
    }

    private void Place(NotifyHudController label)
    {
        var height = (int)label.Object.Parent!.RectTransform.Size.Y;
        var isOverWindow = _manager.ModelView.DialogsModel.Dialogs?.CurrentDialog is not null;
        label.Transform.LocalPosition = new Vector3(
            0,
            height / 2 - (isOverWindow ? OverWindowFromTop : DistanceFromTop),
            0
        );
        // Over a window the HUD's corners lie under it, and lines broken to stand between them hung down across the
        // window's tabs and headings: there the line keeps to one row in the gap under the title bar.
        label.WrapWithin(
            isOverWindow ? RoomAcrossWindow(label)
            : KeepsBetweenCorners ? RoomBetweenCorners(label)
            : float.PositiveInfinity
        );
        // Laid out to its words at once, for what keeps off it in this frame: until the frame's layout, which comes after
        // the map's arrows are placed, a lent line's box stood at the size of the words that it last held, or at none,
        // and an arrow clear of that stood over the end of "Click a place to travel there, or press E to go back home."
        BoxOf(label).LayOutIfChanged();
        // Lines that a long one was broken into hang down from where the one line stands, clear of the top row.
        label.Label.Object.Parent!.RectTransform.AnchoredPosition = new Vector2(
            0,
            -(isOverWindow ? LineBelowPoint : SceneLineBelowPoint) - label.AddedHeight / 2
        );
        var dialogs = _manager.ModelView.DialogsModel;
        if (dialogs.Dialogs?.CurrentDialog is FixtureDialog { Window: { } panel })
            KeepAbove(label, HudBar.ScreenRectOf(panel.RectTransform));
        foreach (var overlay in dialogs.CurrentOverlayDialogs)
            if (
                overlay.WindowOnScreen is { } window
                && window.Overlaps(HudBar.ScreenRectOf(BoxOf(label)))
                && !KeepAbove(label, window)
                && overlay.TitleGapOnScreen is { } gap
            )
                StandInTitleBar(label, gap);
    }

    /// <summary>
    /// Over a window as tall as the screen leaves room for, the line stands on one row in the middle of its title bar,
    /// between the title and the close button: below the bar it lay across the window's headings, the clan's name cut to
    /// "My cla…" under it.
    /// </summary>
    private static void StandInTitleBar(NotifyHudController label, Rect gap)
    {
        label.WrapWithin(gap.Width);
        var box = BoxOf(label);
        box.AnchoredPosition = new Vector2(0, -LineBelowPoint - label.AddedHeight / 2);
        var (scale, line) = (box.Canvas?.ScaleFactor ?? 1, HudBar.ScreenRectOf(box));
        box.AnchoredPosition += new Vector2(0, (gap.Center.Y - line.Center.Y) / scale);
    }

    private static RectTransform BoxOf(NotifyHudController label) => label.Label.Object.Parent!.RectTransform;

    /// <summary>
    /// A machine's window stands in the middle of the place, its top a little higher than the panels of a full-screen
    /// window: the line over it lay across the keypad's top edge. So did the map's greeting over a place's card. It is
    /// raised to stand clear above the window, where there is room for it below the screen's top.
    /// </summary>
    /// <returns>False where there is no room above the window.</returns>
    private static bool KeepAbove(NotifyHudController label, Rect window)
    {
        var box = BoxOf(label);
        var (scale, line) = (box.Canvas?.ScaleFactor ?? 1, HudBar.ScreenRectOf(box));
        var overlap = window.Max.Y + WindowGap * scale - line.Min.Y;
        var room = (box.Canvas?.PixelRect.Max.Y ?? float.PositiveInfinity) - line.Max.Y;
        if (overlap > room)
            return false;
        if (overlap > 0)
            box.AnchoredPosition += new Vector2(0, overlap / scale);
        return true;
    }

    /// <summary>The least room between a line and the top of a machine's window, in layout units.</summary>
    private const float WindowGap = 6;

    /// <summary>
    /// The screen pixels, centred on the line, between the HUD's panels to either side of it at its height: the
    /// quest card and the purse. A long line across the screen lay over the quest card. A panel across the middle,
    /// the enemy's health bar, the line hangs below instead.
    /// </summary>
    private static float RoomBetweenCorners(NotifyHudController label)
    {
        var line = HudBar.ScreenRectOf(label.Label.Object.Parent!.RectTransform);
        var (middle, half) = (line.Center.X, float.PositiveInfinity);
        foreach (var bar in HudBar.ShownToAll)
        {
            if (bar.Max.Y < line.Min.Y - line.Height || bar.Min.Y > line.Max.Y + line.Height)
                continue;
            if (bar.Min.X <= middle && bar.Max.X >= middle)
                continue;
            half = Math.Min(half, bar.Max.X < middle ? middle - bar.Max.X : bar.Min.X - middle);
        }
        return float.IsFinite(half) ? 2 * (half - CornerMargin) : float.PositiveInfinity;
    }

    /// <summary>In screen pixels, the room across a window for a line in the gap under its title bar.</summary>
    private static float RoomAcrossWindow(NotifyHudController label) =>
        (label.Label.RectTransform.Canvas?.PixelRect.Width ?? float.PositiveInfinity) - 2 * CornerMargin;

    /// <summary>
    /// A line stands for as long as it takes to read, so a window may open or close under it: it moves to where a line
    /// over that backdrop stands, rather than lie across the window's panels and their headings.
    /// </summary>
    private IEnumerator<Wait> KeepClearOfWindows()
    {
        while (true)
        {
            if (_standing is { IsInited: true } line)
                Place(line);
            else
                _standing = null;
            yield return Wait.Frame;
        }
    }

    public override void Dispose() => StopAllRoutines();

    private IEnumerator<Wait> Listen()
    {
        var last = "";
        while (true)
        {
            var delay = IdleSeconds;
            if (!_queue.TryTake(out var notice))
                (last, IsQuiet) = ("", true);
            else if (notice.Text != last)
                (delay, last) = (ShowNotify(notice.Text, notice.HudType), notice.Text);
            yield return Wait.Seconds(delay);
        }
    }
}
