namespace Holdfast.Client.Ui;

/// <summary>
/// Feeds notices to the rows over the player's head, at most one every half second. A notice that finds a row idle and
/// the half second gone starts at once, so that a refused press is answered on its own frame.
/// </summary>
public sealed class FollowNotifyController : ControllerBase, ILateUpdate
{
    private const float Interval = 0.5f;

    /// <summary>In layout units: the room left between a remark's bubble and the notices over it.</summary>
    private const float OverBubble = 6;

    /// <summary>In layout units: the room left between the top of his head and the notices over it.</summary>
    private const float OverHead = 4;

    /// <summary>In layout units a second: how fast the notices rise over a bubble and come back down.</summary>
    private const float LiftSpeed = 500;

    private readonly NoticeQueue _queue = new();
    private double _lastStart = double.MinValue;
    private bool _isHeld;

    /// <summary>Laid out on one way up, where the first comes to rest just over his head.</summary>
    public required FollowNotifyItemController[] Rows { get; init; }

    /// <summary>
    /// In layout units: how far a row that begins while another shows stands over it, a row's height and its rise, so
    /// that the two never cross.
    /// </summary>
    public required float Gap { get; init; }

    /// <summary>Holds the rows, and is raised over the bubble of a remark of his.</summary>
    public required SceneObject Lifted { get; init; }

    /// <summary>
    /// While set, as the panel is hidden, news waits in the queue: a level reached by crafting behind the crafting
    /// screen would otherwise be over before anyone could read it. A refusal answers a press there and then, so one
    /// that comes while the panel is hidden is dropped, as unseen as before, and so is one still waiting its turn as
    /// the panel hides: on its return it would answer a press long past.
    /// </summary>
    public bool IsHeld
    {
        get => _isHeld;
        set
        {
            if (value && !_isHeld)
                _queue.Drop(NotifyHudType.Bad);
            _isHeld = value;
        }
    }

    /// <summary>In layout units a second: how fast a row comes down to stand where the one under it stood.</summary>
    private const float SettleSpeed = 170;

    /// <summary>When each row last began, which orders the rows that show from the lowest up.</summary>
    private double[]? _began;

    private double[] Began => _began ??= new double[Rows.Length];

    private (float From, float To)? _laidOut;

    /// <summary>Where the rows come to rest on their way up, in the layout, before any stands over another.</summary>
    private (float From, float To) Path => _laidOut ??= (Rows[0].LineAnimation.From.Y, Rows[0].LineAnimation.To.Y);

    private DialogModelView? _dialogs;
    private bool _wasRising;
    private Func<Vector2?> _head = static () => null;
    private Func<Rect?> _icons = static () => null;
    private Func<Rect?> _bubble = static () => null;
    private Func<Rect?> _line = static () => null;
    private Func<Rect?> _medallion = static () => null;
    private Func<IReadOnlyList<Rect>> _creatures = static () => [];
    private Action<bool> _veilBubble = static _ => { };
    private Action<bool> _veilMedallion = static _ => { };

    /// <param name="head">The screen point of the top of his head.</param>
    /// <param name="icons">The screen pixels of the icons of his needs and buffs, while any shows.</param>
    /// <param name="bubble">The screen pixels of the bubble of his remarks, while it shows.</param>
    /// <param name="line">The screen pixels of the words of the line of news at the top, while one stands.</param>
    /// <param name="medallion">The screen pixels of the medallion over what he is about to use, while it shows.</param>
    /// <param name="creatures">The screen pixels of the bodies of the live creatures about him.</param>
    /// <param name="veilBubble">Keeps the bubble unseen, and its time standing, while set.</param>
    /// <param name="veilMedallion">Keeps the medallion unseen while set.</param>
    public void Init(
        DialogModelView dialogs,
        Func<Vector2?> head,
        Func<Rect?> icons,
        Func<Rect?> bubble,
        Func<Rect?> line,
        Func<Rect?> medallion,
        Func<IReadOnlyList<Rect>> creatures,
        Action<bool> veilBubble,
        Action<bool> veilMedallion
    )
    {
        (_dialogs, _head, _icons, _bubble, _line, _medallion, _creatures, _veilBubble, _veilMedallion) = (
            dialogs,
            head,
            icons,
            bubble,
            line,
            medallion,
            creatures,
            veilBubble,
            veilMedallion
        );
        StartRoutine(Listen());
    }

    /// <summary>
    /// A row gives way to the window of an overlay that stands over any of its words, as the other writing over the
    /// place does, and shows again once the window has gone: a line rising as the notice of a lost server came rose
    /// out from under its top edge, its words cut off.
    /// </summary>
    public void LateUpdate()
    {
        if (_dialogs is null)
            return;
        Settle();
        var lowest = Rows.Where(static row => row.IsAnimated).MinBy(static row => row.LineAnimation.To.Y);
        foreach (var row in Rows)
        {
            if (row.IsAnimated)
            {
                KeepClearOfBars(row, growsDown: row == lowest);
                row.FitBacking();
            }
            row.IsDrawn = !row.IsAnimated || !_dialogs.IsUnderWindow(row.Seen);
        }
        GiveWayToBubble();
    }

    /// <summary>How far over where the first row rests a row stands now.</summary>
    private float Above(FollowNotifyItemController row) => row.LineAnimation.To.Y - Path.To;

    /// <summary>The rows that show, from the one that began first, the lowest, up.</summary>
    private IEnumerable<FollowNotifyItemController> ShownFromBelow() =>
        Enumerable.Range(0, Rows.Length).Where(i => Rows[i].IsAnimated).OrderBy(i => Began[i]).Select(i => Rows[i]);

    /// <summary>
    /// The rows that show stack just over his head, each a row over the one that began before it. A row that stood
    /// over another comes down, smoothly, once that one has gone: the next pick-up, come while the last still stood,
    /// rose into the row over it and hung there alone about 60 px over his head as he walked on to the next stone.
    /// </summary>
    private void Settle()
    {
        var step = SettleSpeed * Time.Delta;
        float? under = null;
        var (underReach, underIsLarger) = (0f, false);
        foreach (var row in ShownFromBelow())
        {
            // A level is told in larger letters, on a panel taller than a row: kept a row's height apart, "Level +1" lay
            // over the pick-up beside it. Two lines whose words keep to their rows stack a row apart as ever, though
            // their panels' padding reaches a little past the rows.
            var (reach, isLarger) = BeyondRow(row);
            var apart = isLarger || underIsLarger ? underReach + reach + PanelsApart : 0;
            var (at, wanted) = (Above(row), under is { } below ? below + Gap + apart : 0);
            var to = at > wanted ? Math.Max(wanted, at - step) : wanted;
            if (to != at)
                row.LineAnimation.Shift(new Vector3(0, to - at, 0));
            (under, underReach, underIsLarger) = (to, reach, isLarger);
        }
    }

    /// <summary>In layout units, the room left between the panels of two rows where one reaches beyond its box.</summary>
    private const float PanelsApart = 2;

    /// <summary>
    /// In layout units, how far what a row shows reaches over or under its box, on each side, and whether its words
    /// themselves reach past the box, as larger letters or a line broken onto more do.
    /// </summary>
    private static (float Reach, bool IsLarger) BeyondRow(FollowNotifyItemController row)
    {
        var box = row.Object.RectTransform;
        var drawn = HudBar.ScreenRectOf(box);
        if (box.Size.Y <= 0 || drawn.Height <= 0)
            return (0, false);
        var scale = drawn.Height / box.Size.Y;
        return (Math.Max(0, (row.Seen.Height / scale - box.Size.Y) / 2), row.WrittenRect.Height / scale > box.Size.Y);
    }

    /// <summary>In heights of a line: the room kept between a row's words and a bar of the HUD beside them.</summary>
    private const float FromBar = 1;

    /// <summary>In layout units, the width of a row's box where no bar narrows it.</summary>
    private float? _rowWidth;

    /// <summary>
    /// A row's words keep clear of the bars of the HUD that stand beside the way it rises: slid along from under the quest
    /// card and the map, and broken onto lines where the room between them is narrower than the words. A long line,
    /// centred over his head, ran under the quest card and its fold button, which cut its start out. Broken, the
    /// lowest row grows down towards his head and the others up, so that the rows never cross.
    /// </summary>
    private void KeepClearOfBars(FollowNotifyItemController row, bool growsDown)
    {
        var (label, box) = (row.Label, row.Label.RectTransform);
        var rowWidth = _rowWidth ??= box.Size.X;
        var drawn = HudBar.ScreenRectOf(box);
        if (box.Canvas is not { } canvas || drawn.Width <= 0)
            return;
        var scale = drawn.Width / box.Size.X;
        var (slid, line) = (box.AnchoredPosition.X * scale, label.FontSize * 1.3f * scale);
        var centre = drawn.Center.X - slid;
        // Its whole way up, from where it starts to where it stands, and a line over and under for the lines it breaks
        // onto.
        var (from, to) = (row.LineAnimation.From.Y, row.LineAnimation.To.Y);
        var (now, screen) = (row.Object.RectTransform.AnchoredPosition.Y, canvas.PixelRect);
        var (low, high) = (
            drawn.Min.Y + (Math.Min(from, to) - now) * scale - line,
            drawn.Max.Y + (Math.Max(from, to) - now) * scale + line
        );
        var (left, right) = (screen.Min.X + line / 4, screen.Max.X - line / 4);
        foreach (var bar in HudBar.Shown)
        {
            if (bar.Max.Y <= low || bar.Min.Y >= high)
                continue;
            if (bar.Max.X <= centre)
                left = Math.Max(left, bar.Max.X + line * FromBar);
            else if (bar.Min.X >= centre)
                right = Math.Min(right, bar.Min.X - line * FromBar);
            else
                // A bar across the middle leaves no way aside: the words stand as they are.
                (left, right) = (screen.Min.X, screen.Max.X);
        }
        var (words, room) = (label.PreferredWidth * scale, right - left);
        var breaks = words > room && room > 0;
        label.Wraps = breaks;
        label.Alignment =
            !breaks ? Anchor.Center
            : growsDown ? Anchor.Top
            : Anchor.Bottom;
        box.Size = box.Size with { X = breaks ? room / scale : rowWidth };
        var half = breaks ? label.WrittenArea.Width * scale / 2 : words / 2;
        var aside =
            centre - half < left ? left - (centre - half)
            : centre + half > right ? Math.Max(left - (centre - half), right - (centre + half))
            : 0;
        box.AnchoredPosition = box.AnchoredPosition with { X = aside / scale };
    }

    /// <summary>
    /// His remarks and the notices both stand over his head, and a remark said as a level was reached, at a bunker's
    /// terminal, lay over "Level +1". While the bubble shows, the rows stand over it, and they come back down once it
    /// has gone. Where his head is near the top of the screen the rows rose into the line of news there, as "Level +1"
    /// did into the line that says that the generator runs again: while such a line stands over them, the rows stand
    /// below it. Where a bubble leaves them no room under the line, the rows keep below the line and the bubble waits
    /// unseen until they have gone, its words still to be read: all three were drawn through one another.
    /// </summary>
    private void GiveWayToBubble()
    {
        if (Lifted.Parent is not { } panel)
            return;
        // The reach of both rows, as a second may begin over the first at any time.
        var half = Rows[0].Label.RectTransform.Rect.Height / 2;
        var (highest, lowest) = (Path.To + Gap + half, Path.From - half);
        // The line of news, and a bar of the HUD across the top, such as the hint over the screen: lifted over a
        // medallion, "Plant Fibre (+ 3)" rose into the hint.
        var over = HudBar
            .Shown.Append(_line() ?? default)
            .Where(bar => bar.Width > 0 && IsAcross(bar, panel))
            .Select(bar => panel.RectTransform.ScreenToLocal(bar.Min).Y)
            .Where(bottom => bottom > lowest)
            .DefaultIfEmpty(float.NaN)
            .Min();
        float? underLine = float.IsNaN(over) ? null : over - OverBubble - highest;
        // The rows come to rest just over the top of his head, wherever the camera stands: set at a height over his
        // feet, they hung some 90 px over his helmet, across the bike and the trunk behind him.
        var rest = _head() is { } head ? panel.RectTransform.ScreenToLocal(head).Y + OverHead - lowest : 0;
        var lift = Lifted.Transform.LocalPosition.Y;
        // How far the rows rise to stand clear over what stands in their way, from where they rest. What stands under
        // where they are now is in their way down as well: a medallion that came over the next bush between his head
        // and the raised rows had "Plant Fibre (+ 3)" come down through it.
        float Over(Rect? mark)
        {
            if (mark is not { } rect)
                return rest;
            var (bottom, top) = (
                panel.RectTransform.ScreenToLocal(rect.Min).Y,
                panel.RectTransform.ScreenToLocal(rect.Max).Y
            );
            return bottom < highest + Math.Max(rest, lift) ? Math.Max(rest, top + OverBubble - lowest) : rest;
        }
        // Over the icons of a pressing need, as over his remark's bubble and the medallion over what he is about to use.
        // A medallion lifts them only where it stands across where they rest or their way up to it. One that stands
        // between there and where they were lifted to is only in their way down, and waits unseen while they come down
        // past it: counted as in their way while it rose on from under them, as over a stone that he walked away from,
        // it shoved "Stone (+ 1)" up ahead of it to some 200 px over his head.
        var medallion = _medallion();
        var (overIcons, overBubble, overMedallion) = (
            Over(_icons()),
            Over(_bubble()),
            Over(InShownRowsWay(medallion, panel, rest, rest))
        );
        var pastMedallion = overMedallion <= rest && InShownRowsWay(medallion, panel, rest, lift) is not null;
        // So they do over a creature standing behind him, where they rise: "Log (+ 3)" came up across a husk that had
        // walked up behind him as he felled a pine, and the husk was not seen.
        var overCreature = rest;
        foreach (var creature in _creatures())
            overCreature = Math.Max(overCreature, Over(InRowsWay(creature, panel)));
        var wanted = Math.Max(Math.Max(overIcons, overBubble), Math.Max(overMedallion, overCreature));
        var isBubbleVeiled = false;
        if (wanted > underLine)
        {
            // Kept under the line, they still stand over the icons of his needs, and the rest gives way to them.
            wanted = Math.Min(Math.Max(rest, overIcons), underLine.Value);
            isBubbleVeiled = overBubble > underLine && Array.Exists(Rows, static row => row.IsAnimated);
        }
        var step = LiftSpeed * Time.Delta;
        // The icon of a need that has just become pressing shows at once, and the rows stand over it at once rather than
        // rise through it.
        var least = Math.Min(overIcons, wanted);
        lift = Math.Clamp(wanted, Math.Max(least, lift - step), Math.Max(least, lift + step));
        // Words that have just begun, with none before them, stand where they are wanted at once: nothing was seen to
        // move, and "Berries (+ 2)" began on the medallion over the pine beside him.
        var isRising = Array.Exists(Rows, static row => row.IsAnimated);
        if (isRising && !_wasRising)
            lift = wanted;
        _wasRising = isRising;
        Lifted.Transform.LocalPosition = Lifted.Transform.LocalPosition with { Y = lift };
        // Nor is the bubble seen while the rows still rise through it: a long refusal that outlived the line at the
        // top was drawn across the remark as it rose to stand over it. So it is with the medallion: "Berries (+ 2)"
        // rose through the one over a pine that had just come in reach.
        _veilBubble(isBubbleVeiled || overBubble > rest && lift < overBubble && isRising);
        _veilMedallion(isRising && (overMedallion > rest && lift < overMedallion || pastMedallion));
    }

    /// <summary>In layout units, how far to either side of his middle the short news over his head is written.</summary>
    private const float RowsHalfWidth = 120;

    /// <summary>
    /// A creature, where it stands across the words over his head: one off to a side leaves the rows where they are.
    /// The reach grows with the window's scale: kept in screen pixels, in a large window the words rose across it all
    /// the same.
    /// </summary>
    private static Rect? InRowsWay(Rect? creature, SceneObject panel)
    {
        if (creature is not { } rect)
            return null;
        var middle = HudBar.ScreenRectOf(panel.RectTransform).Center.X;
        var half = RowsHalfWidth * (panel.RectTransform.Canvas?.ScaleFactor ?? 1);
        return rect.Max.X >= middle - half && rect.Min.X <= middle + half ? rect : null;
    }

    /// <summary>
    /// The medallion over what he is about to use, where it stands across the words that show over his head, on their
    /// way up from where they rest or down to it. Counted across the reach of both rows about his middle, the one over
    /// the next pine, beside "Log (+ 1)" or over where it rests, had the words rise some 90 px over his head as he
    /// gathered.
    /// </summary>
    private Rect? InShownRowsWay(Rect? medallion, SceneObject panel, float rest, float lift)
    {
        if (medallion is not { } rect)
            return null;
        var (bottom, top) = (
            panel.RectTransform.ScreenToLocal(rect.Min).Y,
            panel.RectTransform.ScreenToLocal(rect.Max).Y
        );
        foreach (var row in Rows)
        {
            if (!row.IsAnimated)
                continue;
            var words = HudBar.WrittenRectOf(row.Label);
            var half = row.Label.RectTransform.Rect.Height / 2;
            var (low, high) = (
                row.LineAnimation.From.Y - half + rest,
                row.LineAnimation.To.Y + half + Math.Max(rest, lift)
            );
            if (rect.Max.X >= words.Min.X && rect.Min.X <= words.Max.X && bottom < high && top > low)
                return rect;
        }
        return null;
    }

    /// <summary>Whether the line spans the middle of the panel, over which the rows stand.</summary>
    private static bool IsAcross(Rect line, SceneObject panel)
    {
        var middle = HudBar.ScreenRectOf(panel.RectTransform).Center.X;
        return line.Min.X <= middle && middle <= line.Max.X;
    }

    public void Notify(string text, NotifyHudType type, bool isLimited)
    {
        if (IsHeld && type == NotifyHudType.Bad)
            return;
        _queue.Add(new(text, type), isLimited);
        StartNext();
    }

    public override void Dispose()
    {
        StopAllRoutines();
        foreach (var row in Rows)
            row.Dispose();
    }

    private IEnumerator<Wait> Listen()
    {
        while (true)
        {
            StartNext();
            yield return Wait.Frame;
        }
    }

    private void StartNext()
    {
        if (IsHeld || Time.Now - _lastStart < Interval)
            return;
        if (Array.Find(Rows, static row => !row.IsAnimated) is not { } idle)
            return;
        Notify notice;
        do if (!_queue.TryTake(out notice))
            return;
        while (IsStanding(notice.Text));
        _lastStart = Time.Now;
        // It begins a row over the last that still shows, wherever that stands on its way down.
        var over = ShownFromBelow().Select(row => Above(row) + Gap).LastOrDefault();
        idle.LineAnimation.Shift(new Vector3(0, over - Above(idle), 0));
        Began[Array.IndexOf(Rows, idle)] = Time.Now;
        idle.Show(notice.Text, notice.HudType);
    }

    /// <summary>
    /// Whether a row still shows the line. A repeated line that waited its turn behind another would otherwise rise
    /// beside itself, as "Your backpack is full" did over and over a full pack, one line above the other.
    /// </summary>
    private bool IsStanding(string text) => Array.Exists(Rows, row => row.IsAnimated && row.Label.Text == text);
}
