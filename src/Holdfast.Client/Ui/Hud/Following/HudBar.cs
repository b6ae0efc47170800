namespace Holdfast.Client.Ui;

/// <summary>A panel at the edge of the screen that writing in the world gives way to.</summary>
public sealed class HudBar : Component
{
    private static List<HudBar> Live => Stage.Current.System<Bars>().Live;

    /// <summary>The screen pixels of every shown bar that holds anything.</summary>
    public static IEnumerable<Rect> Shown =>
        Live.Where(bar => bar.Object.IsActive)
            .Select(bar => bar.ScreenRect)
            .Where(rect => rect.Width > 0 && rect.Height > 0);

    /// <summary>
    /// The screen pixels of every shown bar that holds anything, but those that only writing in the world gives way to:
    /// what the arrows at the edges and the notice line stand clear of.
    /// </summary>
    public static IEnumerable<Rect> ShownToAll =>
        Live.Where(bar => bar.Object.IsActive && !bar.IsForWritingOnly)
            .Select(bar => bar.ScreenRect)
            .Where(rect => rect.Width > 0 && rect.Height > 0);

    /// <summary>
    /// Writing in the world gives way to this bar, and nothing else does: a passing hint, which would otherwise push the
    /// arrows along the screen's edge.
    /// </summary>
    public bool IsForWritingOnly { get; init; }

    /// <summary>
    /// Stays whole over what lies under it, where the buttons thin to show it: words and numbers to be read. His card,
    /// the quest's card, the clock and the purse thinned over the furniture of the camp, and the wardrobe showed through
    /// "Hunt the deer" between its words; the chat's lines over a crate at the wharf could not be read. The builder's
    /// panel, header and buttons, which he works it with while the view is dragged across the camp, read as switched off
    /// thinned over the parked bike.
    /// </summary>
    public bool StaysWhole { get; init; }

    /// <summary>Whether a shown bar covers any of a rectangle of screen pixels.</summary>
    public static bool AnyOver(Rect screenRect)
    {
        foreach (var bar in Live)
            if (bar.Object.IsActive && bar.ScreenRect.Overlaps(screenRect))
                return true;
        return false;
    }

    /// <summary>
    /// The heights between which a rectangle of screen pixels is clear of the shown bars above and below it: those that
    /// share any of its width, at the top of the screen and at the bottom.
    /// </summary>
    public static (float Low, float High) ClearBand(Rect screenRect, Rect screen)
    {
        var (low, high) = (screen.Min.Y, screen.Max.Y);
        foreach (var bar in Live)
        {
            if (!bar.Object.IsActive)
                continue;
            var rect = bar.ScreenRect;
            if (rect.Max.X <= screenRect.Min.X || rect.Min.X >= screenRect.Max.X)
                continue;
            if (rect.Center.Y > screen.Center.Y)
                high = Math.Min(high, rect.Min.Y);
            else
                low = Math.Max(low, rect.Max.Y);
        }
        return (low, high);
    }

    /// <summary>
    /// How far sideways a rectangle of screen pixels that would run under a bar of the HUD, or stand within the given
    /// height of one above or below it, goes to stand clear of every bar, within the screen and the given room in from
    /// its edges: the least such way, and no further than its own width or the given reach, so that what it holds still
    /// stands by what it names. Where no such way is there, none.
    /// </summary>
    /// <param name="clear">The room kept in from the screen's edges, and from a bar too where no other is given.</param>
    /// <param name="fromBar">The room kept between the rectangle and a bar that it stands aside of.</param>
    public static float AsideOfBars(
        Rect written,
        Rect screen,
        float clear,
        float? reach = null,
        float near = 0,
        float? fromBar = null
    )
    {
        var gap = fromBar ?? clear;
        var most = reach ?? written.Width;
        bool Crowds(Rect rect) => AnyOver(rect with { Y = rect.Y - near, Height = rect.Height + 2 * near });
        if (!Crowds(written))
            return 0;
        var best = float.PositiveInfinity;
        foreach (var bar in Shown)
        foreach (var aside in (float[])[bar.Min.X - gap - written.Max.X, bar.Max.X + gap - written.Min.X])
        {
            if (Math.Abs(aside) >= Math.Abs(best) || Math.Abs(aside) > most)
                continue;
            var moved = written with { X = written.X + aside };
            // Clear of the other bars beside it by as much too.
            var spaced = moved with
            {
                X = moved.X - gap,
                Width = moved.Width + 2 * gap,
            };
            if (moved.Min.X >= screen.Min.X + clear && moved.Max.X <= screen.Max.X - clear && !Crowds(spaced))
                best = aside;
        }
        return float.IsFinite(best) ? best : 0;
    }

    /// <summary>
    /// Whether a picture shows on the screen by more than a line of writing: a sliver of one at the edge, under a bar as
    /// often as not, is no call for its name to stand over the map.
    /// </summary>
    public static bool ShowsByMoreThanALine(Rect picture, Rect screen, float line) =>
        picture.Width > 0
        && picture.Overlaps(
            new Rect(screen.X + line, screen.Y + line, screen.Width - 2 * line, screen.Height - 2 * line)
        );

    /// <summary>
    /// Whether a picture shows on the screen by more than a line of writing clear of the bars as well as of the edges: a
    /// supply drop under the top row, for the sliver of it beside the name of where the player is, had its label hang
    /// below the row, cut off from what it named.
    /// </summary>
    public static bool ShowsClearOfBarsByMoreThanALine(Rect picture, Rect screen, float line)
    {
        if (!ShowsByMoreThanALine(picture, screen, line))
            return false;
        var seen = Rect.FromMinMax(
            Vector2.Max(picture.Min, screen.Min + new Vector2(line)),
            Vector2.Min(picture.Max, screen.Max - new Vector2(line))
        );
        var bars = ShownToAll
            .Where(bar => bar.Overlaps(Rect.FromMinMax(seen.Min - new Vector2(line), seen.Max + new Vector2(line))))
            .Select(bar => Rect.FromMinMax(bar.Min - new Vector2(line), bar.Max + new Vector2(line)))
            .ToList();
        if (bars.Count == 0)
            return true;
        // Looked at every half line across what shows of it: a spot a line from every bar shows it.
        var step = Math.Max(2, line / 2);
        for (var y = seen.Min.Y; y <= seen.Max.Y; y += step)
        for (var x = seen.Min.X; x <= seen.Max.X; x += step)
            if (!bars.Exists(bar => bar.Contains(new Vector2(x, y))))
                return true;
        return false;
    }

    /// <summary>The screen pixels that a widget's own rectangle, or another one in its space, takes.</summary>
    public static Rect ScreenRectOf(RectTransform widget, Rect? local = null)
    {
        // All four corners, as the widget may be turned.
        var rect = local ?? widget.Rect;
        var (a, b) = (widget.LocalToScreen(rect.Min), widget.LocalToScreen(rect.Max));
        var (c, d) = (
            widget.LocalToScreen(new Vector2(rect.Min.X, rect.Max.Y)),
            widget.LocalToScreen(new Vector2(rect.Max.X, rect.Min.Y))
        );
        return Rect.FromMinMax(
            Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
            Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d))
        );
    }

    /// <summary>The screen pixels that the words of a label centred in its box take.</summary>
    public static Rect WrittenRectOf(Label label, bool anyFigures = false)
    {
        var (width, height, centre) = (
            anyFigures ? label.PreferredWidthOfAnyFigures : label.PreferredWidth,
            label.PreferredHeight,
            label.RectTransform.Rect.Center
        );
        return ScreenRectOf(label.RectTransform, new Rect(centre.X - width / 2, centre.Y - height / 2, width, height));
    }

    private StandsOutOfBar[] _marks = [];

    /// <summary>
    /// What stands out past the bar from beside it, taken into it while it shows: the stick's knob, which a key walking
    /// him pushes out to the rim, reached half its width past the stick at rest, and an arrow at the screen's edge lay on
    /// it there.
    /// </summary>
    public IReadOnlyList<RectTransform> Reaches { get; init; } = [];

    /// <summary>
    /// The screen pixels that the bar takes, with the keys and counts at its buttons' corners, which stand out past its
    /// edge: writing held clear of the bar alone lay across them.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            var rect = ScreenRectOf((RectTransform)Transform);
            foreach (var mark in _marks)
                if (mark.Object.IsActive)
                    rect = Including(rect, mark.Object.RectTransform);
            foreach (var reach in Reaches)
                if (reach.Object.IsActive)
                    rect = Including(rect, reach);
            return rect;

            static Rect Including(Rect rect, RectTransform part)
            {
                var drawn = ScreenRectOf(part);
                return drawn.Width > 0 && drawn.Height > 0
                    ? Rect.FromMinMax(Vector2.Min(rect.Min, drawn.Min), Vector2.Max(rect.Max, drawn.Max))
                    : rect;
            }
        }
    }

    protected override void OnEnable()
    {
        _marks = [.. Object.GetAllInChildren<StandsOutOfBar>(includeInactive: true)];
        Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);

    private sealed class Bars : StageSystem
    {
        public List<HudBar> Live { get; } = [];
    }
}

/// <summary>
/// A line of the HUD that stands for a moment, a notice: writing in the world gives way to it while it shows, as to a
/// bar, where the two were drawn through each other, and so do the map's arrows at the edge. Markers keep their places
/// under it, as it soon goes.
/// </summary>
public sealed class PassingLine : Component
{
    private static List<PassingLine> Live => Stage.Current.System<Lines>().Live;

    // What fades the line in and out, and the pooled notice that it is a part of. A line that has gone stays where it
    // stood, unseen, for it is lent again.
    private WidgetGroup? _group;
    private HudLabel? _lent;

    // A line shows from the frame that it is written in, while it is lent: its fade brings it up later in that frame
    // than the map's arrows are placed, and an arrow that saw no line stood over the end of the one that came.
    private bool IsShown => Object.IsActive && (_group is not { Alpha: 0 } || _lent is { IsInited: true });

    /// <summary>The screen pixels of every line that shows.</summary>
    public static IEnumerable<Rect> Shown =>
        Live.Where(line => line.IsShown).Select(line => HudBar.ScreenRectOf(line.Object.RectTransform));

    /// <summary>Whether a line that shows covers any of a rectangle of screen pixels.</summary>
    public static bool AnyOver(Rect screenRect)
    {
        foreach (var line in Live)
            if (line.IsShown && HudBar.ScreenRectOf(line.Object.RectTransform).Overlaps(screenRect))
                return true;
        return false;
    }

    protected override void OnEnable()
    {
        _group = Object.GetInParents<WidgetGroup>();
        _lent = Object.GetInParents<HudLabel>();
        Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);

    private sealed class Lines : StageSystem
    {
        public List<PassingLine> Live { get; } = [];
    }
}

/// <summary>A key or a count pinned at a button's corner, which the bar that holds the button takes in.</summary>
public sealed class StandsOutOfBar : Component;

/// <summary>Fades something drawn over the world while it would run under a bar of the HUD, and brings it back after.</summary>
public abstract class GivesWayToHud : Component, ILateUpdate
{
    /// <summary>Alpha per second: as fast as a dialog comes and goes.</summary>
    public const float FadeSpeed = 5;

    public required WidgetGroup Group { get; init; }

    /// <summary>The screen pixels that must stay clear of the bars.</summary>
    protected abstract Rect Covers { get; }

    /// <summary>Whether it gives way now.</summary>
    protected virtual bool GivesWayNow() => HudBar.AnyOver(Covers);

    /// <summary>Whether it gave way at the last frame's end, and fades out or has faded.</summary>
    public bool GivesWay { get; private set; }

    public void LateUpdate()
    {
        GivesWay = GivesWayNow();
        var target = GivesWay ? 0 : 1;
        if (Group.Alpha != target)
            Group.Alpha = Maths.MoveTowards(Group.Alpha, target, FadeSpeed * Time.Delta);
    }
}

/// <summary>Writing in the world, which gives way to the HUD's bars where its words would run under one.</summary>
public sealed class ClearOfHud : GivesWayToHud
{
    public required Label Label { get; init; }

    /// <summary>
    /// How near a bar the words give way too, in heights of the writing: words that stand just by a bar read as its
    /// own label, as a radio's broadcast just over the enemy's health bar read as the name of the beast.
    /// </summary>
    public float Clearance { get; set; }

    /// <summary>
    /// Whether something drawn over the map stands over any of a rectangle of the screen, which the words give way to as
    /// well: a place's name stood half out from under the window of another place's card, cut at its edge, and another
    /// half under the enter button.
    /// </summary>
    public Func<Rect, bool>? IsCoveredOver { get; set; }

    /// <summary>While this holds the words give way as well.</summary>
    public Func<bool>? GoneWhile { get; set; }

    protected override Rect Covers
    {
        get
        {
            var words = HudBar.WrittenRectOf(Label);
            var room = words.Height * Clearance;
            return Rect.FromMinMax(words.Min - new Vector2(room), words.Max + new Vector2(room));
        }
    }

    /// <summary>
    /// Faded, it takes no press: a place's name that opens the place, faded under a bar with some of it still out from
    /// under, opened it to a click on what could no longer be seen.
    /// </summary>
    protected override bool GivesWayNow()
    {
        var covers = Covers;
        var givesWay =
            base.GivesWayNow()
            || PassingLine.AnyOver(covers)
            || IsCoveredOver?.Invoke(covers) == true
            || GoneWhile?.Invoke() == true;
        Group.BlocksPointer = Group.Interactable = !givesWay;
        return givesWay;
    }
}

/// <summary>A marker that follows a point of the world, which gives way to the HUD's bars where it would run under one.</summary>
public sealed class MarkerClearOfHud : GivesWayToHud
{
    public required RectTransform Area { get; init; }

    /// <summary>
    /// While this holds the marker is gone as well. A marker that has this takes neither a press nor a key while it is
    /// gone or gives way to a bar: a button that goes with a marker out of sight, where the half of it left on the
    /// screen showed its key while the key, which presses a button by its middle, did nothing; and one faded under a bar
    /// with some of it still out from under, which a click there or its key still pressed.
    /// </summary>
    public Func<bool>? GoneWhile { get; init; }

    /// <summary>
    /// While this holds the marker fades out too, but still takes a press and its key: it only moves meanwhile, where it
    /// is seen to go, and a press on it as it faded, or its key, did nothing at all.
    /// </summary>
    public Func<bool>? FadesWhile { get; init; }

    protected override Rect Covers => HudBar.ScreenRectOf(Area);

    protected override bool GivesWayNow()
    {
        var fades = FadesWhile?.Invoke() == true;
        if (GoneWhile is null)
            return base.GivesWayNow() || fades;
        var gone = GoneWhile() || base.GivesWayNow();
        Group.BlocksPointer = Group.Interactable = !gone;
        return gone || fades;
    }
}

/// <summary>
/// A row of the HUD's buttons along an edge of the screen, taken whole with the gaps between its buttons, which an arrow
/// at that edge stands past rather than in: an arrow in a gap of the row, or just beyond its end, read as one more of its
/// buttons. Put it on the bar whose far side is the row's; the row reaches along the edge across the bars it names.
/// </summary>
public sealed class HudRow : Component
{
    private static List<HudRow> Live => Stage.Current.System<Rows>().Live;

    private HudBar? _line;

    /// <summary>The other bars that stand in the row, beside the one it is on.</summary>
    public IReadOnlyList<HudBar> Along { get; init; } = [];

    /// <summary>The screen pixels of every shown row.</summary>
    public static IEnumerable<Rect> Shown =>
        Live.Where(row => row.Object.IsActive)
            .Select(row => row.ScreenRect)
            .Where(rect => rect.Width > 0 && rect.Height > 0);

    /// <summary>
    /// The screen pixels from the first of its buttons to the last, gaps included, as deep from the edge as the bar it is
    /// on: the taller buttons at its ends stand out of it as bars of their own.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            var rect = (_line ??= Object.Get<HudBar>())?.ScreenRect ?? HudBar.ScreenRectOf((RectTransform)Transform);
            foreach (var bar in Along)
            {
                if (!bar.Object.IsActive)
                    continue;
                var other = bar.ScreenRect;
                rect = Rect.FromMinMax(
                    new Vector2(Math.Min(rect.Min.X, other.Min.X), rect.Min.Y),
                    new Vector2(Math.Max(rect.Max.X, other.Max.X), rect.Max.Y)
                );
            }
            return rect;
        }
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    private sealed class Rows : StageSystem
    {
        public List<HudRow> Live { get; } = [];
    }
}
