namespace Holdfast.Client.Ui;

/// <summary>An arrow that slides along the border of its own widget, toward a target that lies beyond it.</summary>
public abstract class EdgePointer : ControllerBase, ILateUpdate
{
    private readonly Vector3[] _corners = new Vector3[4];
    private bool _hideIfVisible;
    private bool _isFollowing;

    // Where the arrow stood when last placed at the edge, from where the way to its target crossed the border then, in
    // screen pixels; and the frame in which it last glided, or slid on over what stood between it and its best spot,
    // which it does once a frame, however often it is placed in it: placed twice in one frame, it slid on and glided
    // too, and leapt. Placed afresh each frame it chose anew between the ways round
    // what it keeps clear of, and hopped from one side of a picture to the other, and round corners and back, as the map
    // was dragged; it now stays where it stood, as the view moves, while that spot is clear and not much farther off than
    // the best, and glides from there toward the best.
    private Vector2? _offset;
    private long _glided = -1;
    private float _fromEdge;
    private Vector2? _stoodBefore;
    private Vector2? _atBefore;
    private bool _underBar;

    // Where, from the crossing, the spot near it that an arrow keeping to its edge was last sent to lies, along which
    // edge, and in which frame it was last nudged there; and for how many frames in a row, up to the last in which it did, the arrow has stayed
    // where it stood on a name or picture rather than leap.
    private Vector2? _held;
    private Vector2 _heldAlong;
    private long _nudgedIn = -1;
    private int _framesOnSomething;
    private long _onSomething = -1;

    // While the arrow is placed, the HUD's bars and rows as they stood when it began, which nothing moves meanwhile, and
    // what it covered where it last stood and how it was turned there. Each of the hundred spots near the crossing that
    // it looks at measured every bar and row again, and itself three or four times over, which took most of a frame on
    // the map with a few arrows at its edges.
    private readonly List<Rect> _bars = [];
    private readonly List<Rect> _barsAndRows = [];
    private readonly List<Rect> _rows = [];
    private readonly List<Rect> _lying = [];
    private bool _placing;
    private (Vector3 At, Quaternion Turn, Rect Covered)? _measured;
    private (Vector3 Point, Vector2 Seen)? _target;

    public required Image PointerIcon { get; init; }

    /// <summary>How far inside the border the arrow sits.</summary>
    public float PointerOffset { get; init; } = 60;

    /// <summary>The margin of the crossing test, as a squared length.</summary>
    public float BorderOffset { get; init; } = 10;

    public bool IsActive { get; private set; }

    /// <summary>It slides on along the edge over what stood between it and its best spot.</summary>
    public bool IsPassing { get; private set; }

    /// <summary>Where, in screen pixels, the way to the target crossed the border when the arrow was last placed at it.</summary>
    public Vector2? Crossing { get; private set; }

    /// <summary>It has a target that it keeps up with, whether or not the arrow shows.</summary>
    public bool IsFollowing => _isFollowing;
    protected Canvas Canvas { get; private set; } = null!;
    protected Transform? Target { get; private set; }

    /// <summary>The arrow's parent. It stands on the border, with its up axis toward the target.</summary>
    protected Transform RootTransform => PointerIcon.Transform.Parent!;

    private RectTransform BorderRect => Object.RectTransform;

    public void Follow(Transform target, bool hideIfVisible)
    {
        (Target, _hideIfVisible, _isFollowing) = (target, hideIfVisible, true);
        if (!hideIfVisible)
            ActivateIcons(true);
        UpdatePosition();
    }

    /// <summary>Resumes after <see cref="Stop"/>.</summary>
    public void Start() => _isFollowing = Target.Exists();

    public void Stop()
    {
        ActivateIcons(false);
        _isFollowing = false;
    }

    public virtual void ActivateIcons(bool state)
    {
        IsActive = state;
        (_offset, _atBefore, _held, IsPassing, _measured) = (null, null, null, false, null);
        PointerIcon.Object.SetActive(state);
    }

    public void LateUpdate() => Place();

    /// <summary>
    /// Places the arrow for the camera as it stands: at the frame's end, and again by what moves the camera later in the
    /// frame than the arrow is placed, so that it does not stand a frame behind the view.
    /// </summary>
    public void Place()
    {
        if (!_isFollowing)
            return;
        if (Target.Exists())
            UpdatePosition();
        else
            Stop();
        OnLateUpdate();
    }

    public override void Dispose() => Stop();

    protected void Prepare(Canvas canvas)
    {
        Canvas = canvas;
        PointerIcon.Transform.LocalPosition -= new Vector3(0, PointerOffset, 0);
        ActivateIcons(false);
    }

    /// <summary>Where the target is, in the plane of <see cref="FromScreen"/>.</summary>
    protected abstract Vector3 GetTargetPosition();

    protected abstract Vector3 FromScreen(Vector2 screenPoint);

    protected abstract Vector2 ToScreen(Vector3 point);

    protected virtual void OnLateUpdate() { }

    protected virtual void OnUpdatePosition() { }

    private void UpdatePosition()
    {
        _bars.Clear();
        _bars.AddRange(HudBar.ShownToAll);
        _rows.Clear();
        _rows.AddRange(HudRow.Shown);
        _barsAndRows.Clear();
        _barsAndRows.AddRange(_bars);
        _barsAndRows.AddRange(_rows);
        (_placing, _measured, _target) = (true, null, null);
        try
        {
            PlaceForTheView();
        }
        finally
        {
            (_placing, _measured, _target) = (false, null, null);
        }
    }

    // The border is measured afresh each time: the window may have been resized, or the camera drawn back.
    private void PlaceForTheView()
    {
        var border = BorderRect.Rect;
        _corners[0] = FromBorder(border.Min);
        _corners[1] = FromBorder(new Vector2(border.Min.X, border.Max.Y));
        _corners[2] = FromBorder(border.Max);
        _corners[3] = FromBorder(new Vector2(border.Max.X, border.Min.Y));

        var target = GetTargetPosition();
        var isBeyond = Math3D.LineRectIntersection(
            out var crossing,
            FromBorder(border.Center),
            target,
            _corners,
            BorderOffset
        );
        var middle = BorderRect.LocalToScreen(border.Center);
        var hidden = isBeyond ? null : PointBarsHide();
        var under = hidden is { } point ? BarOver(ToScreen(point), middle) : null;
        // Under a bar, it points at the target's hidden point: turned toward the foot of the target's name below, it
        // pointed along the edge or down across the screen, beside the very place it marked.
        if (under is not null)
            target = AimUnderBar(hidden!.Value);
        isBeyond = (isBeyond || under is not null) && !SeenBesides();
        if (_hideIfVisible && IsActive != isBeyond)
            ActivateIcons(isBeyond);
        if (!IsActive)
            return;

        var onScreen = under ?? ToScreen(isBeyond ? crossing : target);
        var place = Canvas.ScreenToLocal(onScreen);
        RootTransform.LocalPosition = new Vector3(place, 0);
        RootTransform.LocalEulerAngles = new Vector3(0, 0, -MathF.Atan2(place.X, place.Y) * Maths.RadToDeg);
        OnUpdatePosition();
        if (!isBeyond)
        {
            (_offset, _atBefore, _held, Crossing, IsPassing) = (null, null, null, null, false);
            return;
        }
        Crossing = onScreen;
        // Under a bar too: placed there afresh each frame with nothing to hold it, it leapt to another spot and back.
        _stoodBefore = _offset is { } before ? onScreen + before : null;
        // A slide along a bar's foot ends where the target comes out from under the bar: carried on out at the edge from
        // where it had stood by the foot, it went on over what it keeps clear of there.
        var wasUnderBar = _underBar;
        if (_underBar != under is not null)
            (IsPassing, _underBar) = (false, under is not null);
        var best = PlaceAtEdge(onScreen, target, under is not null, out var others);
        var stood =
            _offset is not { } offset ? null
            : under is null
                ? (IsPassing ? null : Kept(onScreen + offset, best, onScreen, target, others))
                    ?? (IsPassing ? null : Pushed(onScreen + offset, best, onScreen, target))
                    ?? Passing(onScreen + offset, best, onScreen, target)
                    ?? (Stays(onScreen + offset, best, onScreen, target, others) ? onScreen + offset : null)
            // By a bar's foot it slides from where it stood on the screen, which the bar does not move with the map,
            // to its spot: with the spot near its target's hidden point gone from one end of the clock's bar to the
            // other, or the target's point gone on under the next bar, it leapt there in a frame.
            : wasUnderBar && _atBefore is { } was && !Crosses(was, best, target, RatherClearOf())
                ? Passing(was, best, onScreen, target)
            : null;
        if (stood is null)
            Stand(best, target);
        var at = stood ?? best;
        // Turned once more from where it has come to stand, and moved whole onto the screen: nudged in by a corner after
        // it had turned, it pointed 20 degrees past its target.
        if (KeepsToItsEdge && under is null)
            at = StandWhole(at, target);
        (_offset, _atBefore) = (at - onScreen, at);
        // How far in it stands is kept only for a spot at the edge or in the lane past the bars along it: kept from the
        // foot of a bar that covered its target, it crept out to the edge at a pixel a frame long after the map had
        // come to rest.
        _fromEdge = under is null ? Math.Max(0, ToNearestEdge(CoveredNow).Distance) : 0;
    }

    /// <summary>
    /// Whether an arrow that keeps to its edge stays where it stood rather than leap more than its size to a best spot
    /// farther from the crossing, where nothing that it never stands over has come under it, and a name or picture for
    /// no more than a frame: a spot by the crossing taken for a few frames by a name's edge, or one that came free for a
    /// frame at the far end of the edge, had it leap there and back.
    /// </summary>
    private bool Stays(Vector2 stood, Vector2 best, Vector2 crossing, Vector3 target, IReadOnlyList<Rect> others)
    {
        if (!KeepsToItsEdge)
            return false;
        Stand(stood, target);
        var covered = CoveredNow;
        if (
            Vector2.Distance(stood, best) <= Math.Max(covered.Width, covered.Height)
            || Vector2.Distance(best, crossing) <= Vector2.Distance(stood, crossing)
            || IntoScreen(covered) != Vector2.Zero
            || NeverOver().Concat(OtherArrows() ?? []).Any(covered.Overlaps)
        )
            return false;
        if (!others.Any(covered.Overlaps))
            return true;
        if (_onSomething != Time.Frame)
            (_framesOnSomething, _onSomething) = (
                _onSomething == Time.Frame - 1 ? _framesOnSomething + 1 : 1,
                Time.Frame
            );
        return _framesOnSomething <= 1;
    }

    /// <summary>
    /// Where the arrow, its spot taken, slides to from there clear of what took it, rather than go back to where it would
    /// stand best, where that is not much farther from the crossing: sent back there, it hopped across what had come.
    /// </summary>
    private Vector2? Pushed(Vector2 stood, Vector2 best, Vector2 crossing, Vector3 target)
    {
        var on = PlaceAtEdge(stood, target, false, out var others, KeepsToItsEdge ? crossing : null);
        var size = Math.Max(CoveredNow.Width, CoveredNow.Height);
        if (Vector2.Distance(on, crossing) > Vector2.Distance(best, crossing) + KeptReach * size)
            return null;
        // Far along near the crossing with nothing of the HUD or another arrow between, it slides there instead: it
        // leapt 180 px to a spot that came free by a corner, and back as the spot was taken again.
        if (
            NearEnough(stood, crossing, size)
            && Vector2.Distance(on, stood) > size
            && !Blocked(stood, on, target)
            && !Crosses(stood, on, target, RatherClearOf())
        )
            return null;
        return StandsClear(ref on, target, others) is not null ? on : null;
    }

    /// <summary>
    /// Where the arrow, come too far from the crossing with what stands between it and its best spot along the same edge,
    /// slides on toward that spot, over what lies between, rather than leap there in one frame: it jumped a whole
    /// picture and its name at once, as the map was dragged on past it.
    /// </summary>
    /// <returns>Where it stands on its way; none where it has come there.</returns>
    private Vector2? Passing(Vector2 stood, Vector2 best, Vector2 crossing, Vector3 target)
    {
        var toBest = best - stood;
        var step = PassSpeed * Time.Delta;
        IsPassing =
            toBest.Length() > Math.Max(step, 1)
            && (
                IsPassing
                || (
                    Vector2.Distance(best, crossing) < Vector2.Distance(stood, crossing)
                    || NearEnough(stood, crossing, Math.Max(CoveredNow.Width, CoveredNow.Height))
                ) && !Blocked(stood, best, target)
            );
        if (!IsPassing)
            return null;
        if (_glided == Time.Frame)
            step = 0;
        _glided = Time.Frame;
        var on = stood + toBest * (step / toBest.Length());
        Stand(on, target);
        // Whole on the screen as it turns on its way: turned, it leaned out past the edge.
        if (IntoScreen(CoveredNow) is var into && into != Vector2.Zero)
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(on += into), 0);
        // Another arrow or the HUD come into its way, as its spot moved: it goes on to its spot at once rather than lie
        // on them.
        var covered = CoveredNow;
        IsPassing =
            OtherArrows() is { } arrows
            && !arrows.Any(covered.Overlaps)
            && !_barsAndRows.Any(Spaced(covered, RowGap - 2).Overlaps);
        return IsPassing ? on : null;
    }

    /// <summary>
    /// Where the edge that the way to its target crosses is full, the arrow stands past the HUD's bars along it rather
    /// than go round a corner to the next edge, where it pointed across the screen at its target and leapt back round
    /// the corner as soon as a spot came free.
    /// </summary>
    protected virtual bool KeepsToItsEdge => false;

    /// <summary>
    /// The other arrows shown, which it never slides over; none where it does not know them, and so leaps rather than
    /// slide.
    /// </summary>
    protected virtual IEnumerable<Rect>? OtherArrows() => null;

    /// <summary>
    /// Whether the arrow, slid from one spot to another, would pass over the HUD's bars or rows of buttons, or over
    /// another arrow.
    /// </summary>
    private bool Blocked(Vector2 from, Vector2 to, Vector3 target)
    {
        if (OtherArrows() is not { } arrows)
            return true;
        return Crosses(from, to, target, [.. _barsAndRows, .. arrows]);
    }

    /// <summary>Whether the arrow, slid from one spot to another, would pass over any of some rectangles.</summary>
    private bool Crosses(Vector2 from, Vector2 to, Vector3 target, IReadOnlyList<Rect> rects)
    {
        Stand(from, target);
        var start = CoveredNow;
        Stand(to, target);
        var end = CoveredNow;
        var swept = Rect.FromMinMax(Vector2.Min(start.Min, end.Min), Vector2.Max(start.Max, end.Max));
        return rects.Any(swept.Overlaps);
    }

    /// <summary>How fast, in screen pixels a second, an arrow slides over what lies between it and its best spot.</summary>
    private const float PassSpeed = 540;

    /// <summary>How fast, in screen pixels a second, an arrow that stays where it stood glides toward its best spot.</summary>
    private const float GlideSpeed = 360;

    /// <summary>
    /// How much farther, in the arrow's own sizes, from where the way to its target crosses the border an arrow may stay
    /// where it stood than its best spot is.
    /// </summary>
    private const float KeptReach = 2;

    /// <summary>
    /// Stands the arrow where it stood, and a step on from there toward its best spot along the edge, where that is clear
    /// and not much farther from the crossing than the best is.
    /// </summary>
    /// <returns>Where it stands; none where it does not stay.</returns>
    private Vector2? Kept(Vector2 stood, Vector2 best, Vector2 crossing, Vector3 target, IReadOnlyList<Rect> others)
    {
        var size = Math.Max(CoveredNow.Width, CoveredNow.Height);
        if (
            Vector2.Distance(stood, crossing) > Vector2.Distance(best, crossing) + KeptReach * size
            && !NearEnough(stood, crossing, size)
        )
            return null;
        // Only clear of what is near it, not spaced off the bars and names, where it stood near the crossing: spaced
        // from a name that came a pixel or two nearer, it leapt 100 px to a gap, and back as the name moved on.
        var spaced = true;
        var from = stood;
        if (StandsClear(ref stood, target, others) is not { } edge)
        {
            (stood, spaced) = (from, false);
            if (!NearEnough(from, crossing, size) || StandsClear(ref stood, target, others, false) is not { } near)
                return null;
            edge = near;
        }
        // Not round the corner from the edge that the way to its target now crosses, where it stood while the way
        // crossed the next edge: held there, it pointed across the screen as the crossing moved on along its own edge.
        if (KeepsToItsEdge && !AtTheEdgeOf(CoveredNow, crossing))
            return null;
        // Not on what it would rather not lie on, which came under it as the view moved: it slides off from there.
        if (RatherClearOf() is { Count: > 0 } rather && rather.Any(CoveredNow.Overlaps))
            return null;
        // Nor on what it never stands over, which came up over where it stood: held there, it lay under the line that
        // greets the player on the map until the line went.
        if (NeverOver().Any(CoveredNow.Overlaps))
            return null;
        if (_glided != Time.Frame)
        {
            _glided = Time.Frame;
            var toBest = best - stood;
            var on = stood + toBest * Math.Min(1, GlideSpeed * Time.Delta / Math.Max(toBest.Length(), 1));
            if (on != stood && StandsClear(ref on, target, others, spaced) == edge)
                return on;
            StandsClear(ref stood, target, others, spaced);
        }
        return stood;
    }

    /// <summary>
    /// Stands the arrow at a point, turned toward its target and whole on the screen, and tells at which edge, where it
    /// stands there clear of the others and at an edge.
    /// </summary>
    private Vector2? StandsClear(ref Vector2 at, Vector3 target, IReadOnlyList<Rect> others, bool spaced = true)
    {
        Stand(at, target);
        var into = IntoScreen(CoveredNow);
        // Back out to the edge as far as it stood in from it, where the way to its target has come to cross the border
        // farther along, and carried it in.
        var (toEdge, fromEdge) = ToNearestEdge(CoveredNow);
        if (fromEdge > _fromEdge)
            into += toEdge * (fromEdge - _fromEdge);
        if (into != Vector2.Zero)
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(at += into), 0);
        var (covered, screen) = (CoveredNow, Canvas.PixelRect);
        fromEdge = ToNearestEdge(covered).Distance;
        var standOff = StandsOffFrom().ToHashSet();
        if (
            fromEdge > (KeepsToItsEdge ? Math.Max(KeptFromEdge, _fromEdge + 0.5f) : KeptFromEdge)
            || others.Any(other => Spaced(covered, spaced && standOff.Contains(other) ? RowGap - 2 : 0).Overlaps(other))
        )
            return null;
        return AlongEdge(covered, screen);
    }

    /// <summary>
    /// Whether what the arrow covers stands at the edge of the screen that a point on the border lies at: nearer that
    /// edge than any other, or within reach of it.
    /// </summary>
    private bool AtTheEdgeOf(Rect covered, Vector2 onBorder)
    {
        var (way, _) = ToNearestEdge(Rect.FromMinMax(onBorder, onBorder));
        var (nearest, depth) = ToNearestEdge(covered);
        var screen = Canvas.PixelRect;
        var fromIt =
            way.X + way.Y > 0
                ? Vector2.Dot(screen.Max - covered.Max, Vector2.Abs(way))
                : Vector2.Dot(covered.Min - screen.Min, Vector2.Abs(way));
        return nearest == way || fromIt <= Math.Max(KeptFromEdge, depth);
    }

    /// <summary>The way out to the edge of the screen nearest what the arrow covers, and how far in from it that stands.</summary>
    private (Vector2 Way, float Distance) ToNearestEdge(Rect covered)
    {
        var screen = Canvas.PixelRect;
        (Vector2, float)[] edges =
        [
            (-Vector2.UnitX, covered.Min.X - screen.Min.X),
            (Vector2.UnitX, screen.Max.X - covered.Max.X),
            (-Vector2.UnitY, covered.Min.Y - screen.Min.Y),
            (Vector2.UnitY, screen.Max.Y - covered.Max.Y),
        ];
        return edges.MinBy(edge => edge.Item2);
    }

    /// <summary>
    /// How far in from the screen's edge, in screen pixels, an arrow that stays where it stood may stand; or, for one that
    /// keeps to its edge, as far in as it stood, past what covered the edge there.
    /// </summary>
    private const float KeptFromEdge = 20;

    private void Stand(Vector2 at, Vector3 target)
    {
        RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(at), 0);
        if (!AimFrom(at, target))
            OnUpdatePosition();
    }

    /// <summary>Places the arrow at its best spot on the border, for the way to its target crossing it at a point.</summary>
    /// <param name="crossing">
    /// Where the way crosses the border, where the arrow starts elsewhere: it keeps to that edge, as one that stood past
    /// the bars near a corner, nearer the next edge, went round it.
    /// </param>
    /// <returns>Where it stands, in screen pixels.</returns>
    private Vector2 PlaceAtEdge(
        Vector2 onScreen,
        Vector3 target,
        bool underBar,
        out IReadOnlyList<Rect> others,
        Vector2? crossing = null
    )
    {
        var from = crossing ?? onScreen;
        // The arrow moves first whole onto the screen, which it leans out of near a corner, as it sits inside the border
        // toward the middle; then along the border; and then it turns toward its target from where it stands.
        var inside = IntoScreen(CoveredNow);
        if (inside != Vector2.Zero)
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(onScreen += inside), 0);
        // Then over a row of buttons along its edge, which stands in for the edge there, and along the edge clear of the
        // bars and of the rows, gaps included, and of the room just beyond the ends of those along this edge too.
        var along = AlongEdge(crossing ?? onScreen, HudBar.ScreenRectOf(BorderRect));
        var rows = _rows;
        var rowsAlong = rows.Where(row => Lies(row, along));
        var standing = CoveredNow;
        var past = !underBar ? OverRows(onScreen, along, rowsAlong.Where(standing.Overlaps), standing) : Vector2.Zero;
        if (past != Vector2.Zero)
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(onScreen += past), 0);
        var covered = CoveredNow;
        var length = Vector2.Dot(covered.Size, along) * along;
        var rowEnds = rowsAlong.Select(row => Rect.FromMinMax(row.Min - length, row.Max + length)).ToList();
        IReadOnlyList<Rect> clearOf = [.. ClearOf(), .. rows, .. rowEnds];
        others = clearOf;
        // Over a row of buttons where its way crosses the edge, it stands over the row as before. One whose target a bar
        // hides stands near where its way enters the bar in the same way: slid along the edge to the first spot clear of
        // all, home's arrow stood 300 px off, beyond the name of the place where the player is, with home under the
        // calendar.
        if (
            KeepsToItsEdge
            && past == Vector2.Zero
            && NearTheCrossing(onScreen, from, along, target, clearOf, rowEnds, underBar) is { } near
        )
            return near;
        var slide = SlideClearOf(along, covered);
        if (slide != Vector2.Zero)
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(onScreen + slide), 0);
        onScreen += slide;
        // Turned, it covers a little else than before: set whole on the screen and clear once more as it now points,
        // along the edge that it stands at (for one that keeps to its edge, the one that its way crosses: slid along
        // the next, where it stood past the bars near a corner, it went round that corner), and turned again from
        // there, until it points at its target where it stands.
        for (var turn = 0; turn < 3 && AimFrom(onScreen, target); turn++)
        {
            var into = IntoScreen(CoveredNow);
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(onScreen += into), 0);
            var clear = SlideClearOf(KeepsToItsEdge ? along : AlongEdge(CoveredNow, Canvas.PixelRect), CoveredNow);
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(onScreen += clear), 0);
        }
        // Whole on the screen whichever way it points: the last turn leaned it out past the edge.
        var whole = IntoScreen(CoveredNow);
        if (whole != Vector2.Zero)
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(onScreen += whole), 0);
        return onScreen;

        // Along the edge clear of the others; and clear of what it would rather not lie on too, such as the props in a
        // scene or where other arrows stood, where the edge has room for that near by; else as it is. Turned, an arrow
        // that had stood clear of a prop came to lie on it.
        Vector2 SlideClearOf(Vector2 way, Rect covering)
        {
            var least = LeastSlideClear(onScreen, way, covering, clearOf);
            var reach = least.Length() + RatherReach * Math.Max(covering.Width, covering.Height);
            return
                RatherClearOf() is { Count: > 0 } rather
                && rather.Any(Moved(covering, least).Overlaps)
                && SlideClear(onScreen, way, covering, [.. clearOf, .. rather]) is { } clearOfAll
                && clearOfAll.Length() <= reach
                ? clearOfAll
                : least;
        }
    }

    /// <summary>
    /// Stands an arrow that keeps to its edge near where the way to its target crosses the edge, at the edge or in the
    /// lane past the bars along it, each spot looked at as the arrow would point from there: it took the first clear gap
    /// anywhere along the edge, 500 px off, where a label by the crossing only touched it; and turned at the spot it slid
    /// to, it came to lie on what it had slid clear of, and slid on again. Of the spots near the crossing it takes one
    /// that stands off the bars, names and pictures where there is one; else one clear of them; else one that is clear
    /// at least of the bars, the buttons and the other arrows, a little over a name's edge or close by a bar, rather
    /// than go far along the edge, where it no longer read as pointing out across it. Of those, the one nearest both the
    /// crossing and where it stood, and off what it would rather not lie on where it can.
    /// </summary>
    /// <returns>Where it stands; none where no spot near the crossing will do.</returns>
    private Vector2? NearTheCrossing(
        Vector2 stood,
        Vector2 crossing,
        Vector2 along,
        Vector3 target,
        IReadOnlyList<Rect> others,
        IReadOnlyList<Rect> rowEnds,
        bool underBar
    )
    {
        Stand(crossing, target);
        var size = Math.Max(CoveredNow.Width, CoveredNow.Height);
        var reach = NearReach * size;
        // Pushed off a spot far from the crossing, it slides from there rather than leap back near it at once.
        if (Vector2.Distance(stood, crossing) > reach + size)
        {
            Stand(stood, target);
            _held = null;
            return null;
        }
        // Whole on the screen along the edge, short of the corners: one slid on past a corner stood at the next edge.
        var screen = Canvas.PixelRect;
        var (first, last) = Reach(screen, CoveredNow, along);
        var spots = new List<(Vector2 At, Rect Covered, bool Beside)>();
        // One whose target a bar hides looks out at the screen's edge beside the bar too, as well as at the bar's foot,
        // where from there it points out across that edge: with the bar's foot taken by an event's label and the
        // pictures either side, the downed aircraft's arrow lay on the label under the name of where the player was,
        // with the edge beside that bar free. Level with its target there, it pointed along the edge. It stands there
        // only off the bars and names: a few pixels from the name of where the player is, it read as a button of the
        // top row.
        Vector2[] starts = underBar ? [crossing, OnTheEdge(crossing, along, screen)] : [crossing];
        foreach (var start in starts)
            for (var shift = Math.Max(-reach, first); shift <= Math.Min(reach, last); shift += NearStep)
            {
                var atEdge = StandWhole(start + along * shift, target);
                if (
                    Math.Abs(Vector2.Dot(atEdge - start, along) - shift) <= NearStep
                    && (start == crossing || PointsOutAcross(atEdge, start - crossing, target))
                )
                    AddSpot(atEdge, along, start != crossing);
            }
        void AddSpot(Vector2 atEdge, Vector2 way, bool beside)
        {
            spots.Add((atEdge, CoveredNow, beside));
            var past = PastBars(atEdge, way, CoveredNow);
            if (past == Vector2.Zero)
                return;
            // Turned from there it covers another shape: set again just past the bars as it covers now.
            var lane = StandWhole(atEdge + past, target);
            var again = PastBars(atEdge, way, Moved(CoveredNow, -past)) - past;
            if (again.Length() > 1)
                lane = StandWhole(lane + again, target);
            spots.Add((lane, CoveredNow, beside));
        }
        // The spot it was sent to last, looked at again exactly where it lies: a gap narrower than the step between the
        // spots looked at was seen in one frame and missed in the next.
        (Vector2 At, Rect Covered)? held = null;
        if (_held is { } heldAt && _heldAlong == along && heldAt.Length() <= reach + size)
            held = (StandWhole(crossing + heldAt, target), CoveredNow);
        // Which of the others it stands off from, told once for them all rather than for each spot.
        var standOff = StandsOffFrom().ToHashSet();
        var standsOff = others.Select(standOff.Contains).ToArray();
        var rather = RatherClearOf();
        List<Rect> never = [.. NeverOver(), .. OtherArrows() ?? [], .. rowEnds];
        // One that comes into view leaves the arrows that stand there where they stand: it took the one spot near a
        // corner from another, which then leapt far off.
        if (_stoodBefore is null)
            never.AddRange(OtherArrows() ?? []);
        bool Clear(Rect covered, bool spaced)
        {
            for (var index = 0; index < others.Count; index++)
                if (Spaced(covered, spaced && standsOff[index] ? RowGap - 2 : 0).Overlaps(others[index]))
                    return false;
            return true;
        }
        // Off what it would rather not lie on first, as a line drawn across the map; then off the bars and names by a few
        // pixels; then clear of them.
        int Fit(Rect covered) =>
            OverAny(covered, never)
                ? -1
                : (
                    Clear(covered, true) ? 0
                    : Clear(covered, false) ? 1
                    : 2
                ) + (OverAny(covered, rather) ? 3 : 0);
        // Over something, it covers as little as it can, and of writing far less than of a picture: with the edge by
        // the crossing crowded, home's arrow stood on the foot of a place's name, with room above the name on the edge
        // of that place's trees.
        var writing = Writing().ToList();
        float Covering(Rect covered) =>
            (CoveredArea(covered, others) + WritingWeight * CoveredArea(covered, writing)) / size;
        var (chosen, fit, least) = ((Vector2?)null, int.MaxValue, float.PositiveInfinity);
        foreach (var besideOnly in (bool[])[false, true])
        {
            // Beside the bar only where every spot by its foot lies on something.
            if (besideOnly && chosen is not null && fit % 3 != 2)
                break;
            foreach (var (at, covered, beside) in spots)
            {
                if (beside != besideOnly)
                    continue;
                var spotFit = Fit(covered);
                if (spotFit < 0 || spotFit > fit || beside && spotFit % 3 != 0)
                    continue;
                var cost = Cost(at, covered, spotFit);
                if (spotFit < fit || cost < least)
                    (chosen, fit, least) = (at, spotFit, cost);
            }
        }
        if (held is { } narrow && Fit(narrow.Covered) is var heldFit and >= 0)
        {
            // Nudged clear by a hair where something has come over it by no more than that, rather than leave it: as
            // the horde's figures inched on, the spot by the screen's top came to touch a picture by a hundredth of a
            // pixel, and the arrow glided 8 px down to the row's foot with the map standing still.
            var nudged = heldFit > fit ? Nudged(narrow.At, narrow.Covered) : null;
            if (nudged is { } clear)
                (narrow, heldFit) = (clear, Fit(clear.Covered));
            // Placed again in the same frame, from where it stood, it keeps the spot nudged in this frame over one as
            // fit that costs no more than a step between the spots less: it left the nudged spot for one a step nearer
            // the crossing, and crept.
            if (
                heldFit < fit
                || heldFit == fit
                    && (nudged is not null || _nudgedIn == Time.Frame)
                    && Cost(narrow.At, narrow.Covered, heldFit) <= least + NearStep
            )
            {
                (chosen, fit) = (narrow.At, heldFit);
                if (nudged is not null)
                    _nudgedIn = Time.Frame;
            }
        }
        float Cost(Vector2 at, Rect covered, int spotFit) =>
            Vector2.Distance(at, crossing)
            + (_stoodBefore is { } before ? Continuity * Vector2.Distance(at, before) : 0)
            + (spotFit % 3 == 2 ? Covering(covered) : 0);
        // The held spot moved along the edge, by no more than a hair, clear of what has come over it, where that leaves
        // it as fit as the best spot; it overlaps nothing it did not before.
        (Vector2 At, Rect Covered)? Nudged(Vector2 at, Rect covered)
        {
            var moves = others
                .Where(covered.Overlaps)
                .SelectMany(other =>
                    (float[])
                        [
                            Vector2.Dot(other.Min - covered.Max, along) - HairClear,
                            Vector2.Dot(other.Max - covered.Min, along) + HairClear,
                        ]
                )
                .Where(move => Math.Abs(move) <= HeldNudge)
                .OrderBy(Math.Abs);
            foreach (var move in moves)
            {
                var moved = StandWhole(at + along * move, target);
                if (Fit(CoveredNow) is var movedFit and >= 0 && movedFit <= fit)
                    return (moved, CoveredNow);
            }
            return null;
        }
        // On a line across the map wherever it stands near the crossing, it slides on along the edge clear of it.
        if (fit >= 3)
            chosen = null;
        (_held, _heldAlong) = (chosen - crossing, along);
        if (chosen is not { } best)
            return null;
        Stand(best, target);
        return best;
    }

    /// <summary>Whether the way from a spot to its target leads out across the edge, given by the way out to it.</summary>
    private bool PointsOutAcross(Vector2 at, Vector2 outward, Vector3 target) =>
        Vector2.Dot(TargetOnScreen(target) - at, outward) > 0;

    /// <summary>A point carried straight out to the screen's edge that runs along a way, the nearer of the two.</summary>
    private static Vector2 OnTheEdge(Vector2 point, Vector2 along, Rect screen)
    {
        var across = Vector2.One - along;
        var (low, high) = (Vector2.Dot(screen.Min, across), Vector2.Dot(screen.Max, across));
        var at = Vector2.Dot(point, across);
        return point + across * ((at - low <= high - at ? low : high) - at);
    }

    /// <summary>Whether what the arrow covers overlaps any of some rectangles.</summary>
    private static bool OverAny(Rect covered, IReadOnlyList<Rect> rects)
    {
        for (var index = 0; index < rects.Count; index++)
            if (covered.Overlaps(rects[index]))
                return true;
        return false;
    }

    /// <summary>
    /// How much more a pixel of writing costs an arrow that must lie on something near the crossing than a pixel of a
    /// picture.
    /// </summary>
    private const float WritingWeight = 20;

    /// <summary>
    /// What of <see cref="ClearOf"/> is written, as names and countdowns, which the arrow would sooner leave whole than a
    /// picture where it must lie on one or the other.
    /// </summary>
    protected virtual IEnumerable<Rect> Writing() => [];

    /// <summary>
    /// What the arrow never stands over, however crowded the edge near where its way crosses it: the HUD's bars and rows
    /// of buttons.
    /// </summary>
    protected virtual IEnumerable<Rect> NeverOver() => _barsAndRows;

    /// <summary>
    /// Whether an arrow that keeps to its edge stands within the reach along it from the crossing that it looks for a
    /// spot in, and so may stay where it stood, though the best spot is nearer.
    /// </summary>
    private bool NearEnough(Vector2 stood, Vector2 crossing, float size) =>
        KeepsToItsEdge && Vector2.Distance(stood, crossing) <= (NearReach + 1) * size;

    /// <summary>Stands the arrow at a point, turned toward its target and moved whole onto the screen.</summary>
    /// <returns>Where it stands.</returns>
    private Vector2 StandWhole(Vector2 at, Vector3 target)
    {
        Stand(at, target);
        // Turned from where it has moved to, it covers a little else; moved in once more without turning again, it
        // pointed past its target by a corner.
        for (var turn = 0; turn < 3 && IntoScreen(CoveredNow) is var into && into != Vector2.Zero; turn++)
            Stand(at += into, target);
        if (IntoScreen(CoveredNow) is var last && last != Vector2.Zero)
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(at += last), 0);
        return at;
    }

    /// <summary>
    /// How much a spot near the crossing costs, for each pixel from where the arrow stood: with nothing to hold it, its
    /// best spot swung from one side of a name to the other as the names moved, and the arrow leapt after it.
    /// </summary>
    private const float Continuity = 1;

    /// <summary>
    /// How far, in screen pixels, the spot an arrow was sent to moves along its edge to stand clear of what has come over
    /// it, before the arrow leaves it for another.
    /// </summary>
    private const float HeldNudge = 2;

    /// <summary>How far past what it moves clear of, in screen pixels, a nudged spot stands.</summary>
    private const float HairClear = 0.01f;

    /// <summary>Screen pixels between the spots near the crossing that an arrow which keeps to its edge looks at.</summary>
    private const float NearStep = 6;

    /// <summary>
    /// How far, in its own sizes, along its edge from where its way crosses it an arrow that keeps to its edge looks for a
    /// clear spot, at the edge and past the bars, before it looks farther along.
    /// </summary>
    private const float NearReach = 2.5f;

    /// <summary>
    /// Turns the arrow, standing at a point of the screen, toward its target as seen from there. Carried along a crowded
    /// edge, or round a corner, it kept the bearing from the middle of the screen and pointed past its target: two
    /// arrows for events to the north, slid to the top left corner and down the side, pointed north-west at nothing.
    /// It keeps its bearing where the target is not ahead of the camera, which shows it nowhere.
    /// </summary>
    /// <returns>Whether it turned.</returns>
    private bool AimFrom(Vector2 at, Vector3 target)
    {
        if (!IsAhead(target))
            return false;
        var way = TargetOnScreen(target) - at;
        if (way.LengthSquared() < 1)
            return false;
        var local = Canvas.ScreenToLocal(at + way) - Canvas.ScreenToLocal(at);
        var angle = -MathF.Atan2(local.X, local.Y) * Maths.RadToDeg;
        if (MathF.Abs(Maths.DeltaAngle(RootTransform.LocalEulerAngles.Z, angle)) < 0.5f)
            return false;
        RootTransform.LocalEulerAngles = new Vector3(0, 0, angle);
        OnUpdatePosition();
        return true;
    }

    /// <summary>Where the target is seen on the screen: once while the arrow is placed, for the view stands still meanwhile.</summary>
    private Vector2 TargetOnScreen(Vector3 target)
    {
        if (_placing && _target is { } seen && seen.Point == target)
            return seen.Seen;
        var onScreen = ToScreen(target);
        if (_placing)
            _target = (target, onScreen);
        return onScreen;
    }

    /// <summary>Whether a point stands ahead of what looks at it, so that <see cref="ToScreen"/> shows where it lies.</summary>
    protected virtual bool IsAhead(Vector3 point) => true;

    /// <summary>The way along the edge of the screen that what the arrow covers stands nearest to.</summary>
    private static Vector2 AlongEdge(Rect covered, Rect screen)
    {
        var toSide = Math.Min(covered.Min.X - screen.Min.X, screen.Max.X - covered.Max.X);
        var toTopOrBottom = Math.Min(covered.Min.Y - screen.Min.Y, screen.Max.Y - covered.Max.Y);
        return toTopOrBottom <= toSide ? Vector2.UnitX : Vector2.UnitY;
    }

    /// <summary>The way along the edge of the border that a point on the border stands at: the nearer edge's.</summary>
    private static Vector2 AlongEdge(Vector2 onScreen, Rect border)
    {
        var toSide = Math.Min(Math.Abs(onScreen.X - border.Min.X), Math.Abs(onScreen.X - border.Max.X));
        var toTopOrBottom = Math.Min(Math.Abs(onScreen.Y - border.Min.Y), Math.Abs(onScreen.Y - border.Max.Y));
        return toTopOrBottom <= toSide ? Vector2.UnitX : Vector2.UnitY;
    }

    /// <summary>
    /// How much farther, in the arrow's own sizes, it slides along the border to stand clear of what it would rather not
    /// lie on: no farther, for one carried far along the edge no longer stands where the way to its target crosses it.
    /// </summary>
    private const float RatherReach = 3;

    /// <summary>Between an arrow and a row of buttons that it stands over, in screen pixels.</summary>
    private const float RowGap = 8;

    /// <summary>
    /// How far, in screen pixels, the arrow standing at an edge moves in from it to stand over the rows of buttons along
    /// that edge which it would stand in, or over bars. A row along the next edge is passed by sliding, as any bar.
    /// </summary>
    private Vector2 OverRows(Vector2 onScreen, Vector2 along, IEnumerable<Rect> rows, Rect covered)
    {
        var across = Vector2.One - along;
        // In toward the middle of the screen.
        var inward = Vector2.Dot(Canvas.PixelRect.Center - onScreen, across) >= 0 ? across : -across;
        var depth = 0f;
        foreach (var row in rows)
        {
            var over =
                inward == across
                    ? Vector2.Dot(row.Max, across) - Vector2.Dot(covered.Min, across)
                    : Vector2.Dot(covered.Max, across) - Vector2.Dot(row.Min, across);
            depth = Math.Max(depth, over + RowGap);
        }
        return inward * depth;
    }

    /// <summary>
    /// How far, in screen pixels, the arrow at an edge moves in from it to stand past every bar and row of the HUD that
    /// lies along that edge, wherever along it they stand. One that lies along the next edge it slides past.
    /// </summary>
    private Vector2 PastBars(Vector2 onScreen, Vector2 along, Rect covered)
    {
        var screen = Canvas.PixelRect;
        var band =
            along == Vector2.UnitX
                ? Rect.FromMinMax(new Vector2(screen.Min.X, covered.Min.Y), new Vector2(screen.Max.X, covered.Max.Y))
                : Rect.FromMinMax(new Vector2(covered.Min.X, screen.Min.Y), new Vector2(covered.Max.X, screen.Max.Y));
        _lying.Clear();
        foreach (var bar in _barsAndRows)
            if (band.Overlaps(bar) && Lies(bar, along))
                _lying.Add(bar);
        return OverRows(onScreen, along, _lying, covered);
    }

    /// <summary>Whether a bar or row lies longer along a way than across it.</summary>
    private static bool Lies(Rect bar, Vector2 along) =>
        Vector2.Dot(bar.Size, along) > Vector2.Dot(bar.Size, Vector2.One - along);

    private Vector2 IntoScreen(Rect covered)
    {
        var screen = Canvas.PixelRect;
        return new Vector2(
            Inside(covered.Min.X, covered.Max.X, screen.Min.X, screen.Max.X),
            Inside(covered.Min.Y, covered.Max.Y, screen.Min.Y, screen.Max.Y)
        );

        static float Inside(float low, float high, float least, float most) =>
            low < least ? least - low
            : high > most ? most - high
            : 0;
    }

    /// <summary>What the arrow, with whatever it carries, covers, in screen pixels.</summary>
    public virtual Rect Covered => HudBar.ScreenRectOf(PointerIcon.Object.RectTransform);

    /// <summary>
    /// What the arrow covers, as <see cref="Covered"/>, measured once for each spot and turn while it is placed: it is
    /// read again and again as the arrow stands at each spot it looks at.
    /// </summary>
    private Rect CoveredNow
    {
        get
        {
            if (!_placing)
                return Covered;
            var (at, turn) = (RootTransform.LocalPosition, RootTransform.LocalRotation);
            if (_measured is { } last && last.At == at && last.Turn == turn)
                return last.Covered;
            var covered = Covered;
            _measured = (at, turn, covered);
            return covered;
        }
    }

    /// <summary>What the arrow moves along the border to stand clear of: the HUD's bars and buttons at the edges.</summary>
    protected virtual IReadOnlyList<Rect> ClearOf() => [.. _bars];

    /// <summary>
    /// What the arrow would rather not lie on besides, such as the props that a player uses, where it moves along the
    /// border clear of them too if the edge has room for that: an arrow on a prop read as a mark of it.
    /// </summary>
    protected virtual IReadOnlyList<Rect> RatherClearOf() => [];

    /// <summary>
    /// What of <see cref="ClearOf"/> the arrow stands as far from as from a row that it stands over, where it stands a
    /// pixel or two from other arrows: one just beside a bar, or a name of the world, read as a button of the bar or a
    /// mark of the name. The HUD's bars, wherever the arrow is.
    /// </summary>
    protected virtual IEnumerable<Rect> StandsOffFrom() => _bars;

    /// <summary>
    /// Whether the target is in view by something of its own that stands on the screen wherever its point is, as a label
    /// held whole at the edge: an arrow beside that only covered it.
    /// </summary>
    protected virtual bool SeenBesides() => false;

    /// <summary>The point of the target which, covered by a bar of the HUD, has it out of view; none where nothing does.</summary>
    protected virtual Vector3? PointBarsHide() => null;

    /// <summary>
    /// What the arrow standing at a bar turns toward, for the point of its target that the bar hides: that point, unless
    /// the target's own point shows beside the bar.
    /// </summary>
    protected virtual Vector3 AimUnderBar(Vector3 hidden) => hidden;

    /// <summary>
    /// Where the line from the middle of the screen to a target that a bar of the HUD hides enters that bar, which the
    /// arrow then stands at, as at the border; none while the target shows.
    /// </summary>
    private Vector2? BarOver(Vector2 seen, Vector2 middle)
    {
        foreach (var bar in _bars)
        {
            if (!bar.Contains(seen) || bar.Contains(middle))
                continue;
            var way = seen - middle;
            float Enters(float from, float by, float low, float high) =>
                by > 0 ? (low - from) / by
                : by < 0 ? (high - from) / by
                : float.NegativeInfinity;
            var at = Math.Max(
                Enters(middle.X, way.X, bar.Min.X, bar.Max.X),
                Enters(middle.Y, way.Y, bar.Min.Y, bar.Max.Y)
            );
            return middle + way * Math.Clamp(at, 0, 1);
        }
        return null;
    }

    /// <summary>
    /// The least move that sets what the arrow covers clear of the others, keeping it whole on the screen: along the
    /// edge it stands at; or else, for one that keeps to its edge, along it again past every bar of the HUD along that
    /// edge, and else farther in; and for one that does not, round the corner at either end of that edge and along the
    /// next. It stands off the bars and names where there is room for that, and else only clear of them. Where no move
    /// is clear, the one that covers the least of them.
    /// </summary>
    /// <param name="onScreen">Where the arrow stands on the border, or past a row along it.</param>
    /// <param name="along">The way along the edge it stands at.</param>
    /// <param name="covered">What the arrow covers, in screen pixels.</param>
    private Vector2 LeastSlideClear(Vector2 onScreen, Vector2 along, Rect covered, IReadOnlyList<Rect> others)
    {
        if (others.Count == 0)
            return Vector2.Zero;
        if (SlideClear(onScreen, along, covered, others) is { } clear)
            return clear;
        // Standing as it is, or at either end of the edge, or past the bars along it for one that keeps to its edge.
        var (least, most) = Reach(Canvas.PixelRect, covered, along);
        Vector2[] tries = KeepsToItsEdge ? [PastBars(onScreen, along, covered)] : [along * least, along * most];
        var best = (Shift: Vector2.Zero, Covered: CoveredArea(covered, others));
        foreach (var shift in tries)
        {
            var area = CoveredArea(Moved(covered, shift), others);
            if (area < best.Covered)
                best = (shift, area);
        }
        return best.Shift;
    }

    /// <summary>
    /// The least move that sets what the arrow covers clear of the others, as <see cref="LeastSlideClear"/> finds it;
    /// none where no move is clear.
    /// </summary>
    private Vector2? SlideClear(Vector2 onScreen, Vector2 along, Rect covered, IReadOnlyList<Rect> others)
    {
        var screen = Canvas.PixelRect;
        var across = Vector2.One - along;
        var (least, most) = AlongReach(onScreen, along, covered);
        var standOff = StandsOffFrom().ToHashSet();
        if (SlideClear() is { } spaced)
            return spaced;
        // Crowded, as many arrows along a small screen's edge: as near the bars and names as to the other arrows.
        standOff.Clear();
        return SlideClear();

        Vector2? SlideClear()
        {
            // Along the edge; else, for one that keeps to it, along it again as far in from it as stands past every
            // bar of the HUD along it, and else farther in where it stands, past the pictures and names there too.
            if (FirstClear(covered, along, least, most, 0) is { } shift)
                return along * shift;
            if (!KeepsToItsEdge)
                return RoundACorner();
            var past = PastBars(onScreen, along, covered);
            var lane = Moved(covered, past);
            var (low, high) = AlongReach(onScreen, along, lane);
            if (past != Vector2.Zero && FirstClear(lane, along, low, high, 0) is { } inLane)
                return past + along * inLane;
            // No deeper than that from the edge, wherever it starts from.
            var (into, outOf) = Reach(screen, lane, across);
            var deepest = Vector2.Dot(screen.Size, across) * MostInward;
            var (from, to) =
                Vector2.Dot(onScreen - screen.Center, across) > 0
                    ? (Math.Min(0, Math.Max(into, outOf - deepest)), 0f)
                    : (0f, Math.Max(0, Math.Min(outOf, into + deepest)));
            return FirstClear(lane, across, from, to, 0) is { } deeper ? past + across * deeper : null;
        }

        // Round a corner: at an end of this edge, then along the other one, away from the corner.
        Vector2? RoundACorner()
        {
            foreach (var end in (float[])[least, most])
            {
                var atCorner = Moved(covered, along * end);
                var (low, high) = Reach(screen, atCorner, across);
                var inward = Vector2.Dot(onScreen - screen.Center, across) > 0 ? (low, 0f) : (0f, high);
                if (FirstClear(atCorner, across, inward.Item1, inward.Item2, 0) is { } turn)
                    return along * end + across * turn;
            }
            return null;
        }

        float? FirstClear(Rect rect, Vector2 axis, float low, float high, float from)
        {
            float Along(Vector2 point) => Vector2.Dot(point, axis);
            var tries = others
                .SelectMany(other =>
                    (float[])
                        [
                            Along(other.Max) - Along(rect.Min) + Room(other),
                            Along(other.Min) - Along(rect.Max) - Room(other),
                        ]
                )
                .Prepend(from)
                .Append(low)
                .Append(high)
                .Where(shift => shift >= low - 0.5f && shift <= high + 0.5f)
                .OrderBy(shift => Math.Abs(shift - from));
            foreach (var shift in tries)
            {
                var moved = Moved(rect, axis * shift);
                if (!others.Any(other => Spaced(moved, Room(other) - 2).Overlaps(other)))
                    return shift;
            }
            return null;
        }

        float Room(Rect other) => standOff.Contains(other) ? RowGap : 2;
    }

    /// <summary>
    /// How far an arrow may move along its edge, either way, and stay whole on the screen. One that keeps to its edge and
    /// stands farther in than the bars along it keeps as far from the ends of the edge as it stands in from the edge:
    /// slid along so deep, it came to stand at the next edge, well past the corner, and read as gone round it.
    /// </summary>
    private (float, float) AlongReach(Vector2 onScreen, Vector2 along, Rect covered)
    {
        var screen = Canvas.PixelRect;
        var (least, most) = Reach(screen, covered, along);
        if (!KeepsToItsEdge)
            return (least, most);
        var across = Vector2.One - along;
        var atMin = Vector2.Dot(onScreen - screen.Center, across) <= 0;
        var fromEdge = atMin
            ? Vector2.Dot(covered.Min - screen.Min, across)
            : Vector2.Dot(screen.Max - covered.Max, across);
        var barsIn = _barsAndRows
            .Where(bar => Lies(bar, along))
            .Select(bar =>
                atMin ? Vector2.Dot(bar.Max - screen.Min, across) : Vector2.Dot(screen.Max - bar.Min, across)
            )
            .Where(depth => depth < Vector2.Dot(screen.Size, across) / 2)
            .DefaultIfEmpty(0)
            .Max();
        var keepOff = Math.Max(0, fromEdge - Math.Max(barsIn + RowGap, KeptFromEdge) - 1);
        return keepOff == 0 || least + keepOff > most - keepOff ? (least, most) : (least + keepOff, most - keepOff);
    }

    /// <summary>How far in from its edge, as a share of the screen across it, an arrow stands where that edge is full.</summary>
    private const float MostInward = 0.4f;

    private static Rect Spaced(Rect rect, float by) =>
        Rect.FromMinMax(rect.Min - new Vector2(by), rect.Max + new Vector2(by));

    /// <summary>How far a rectangle may move along an axis, either way, and stay whole on the screen.</summary>
    private static (float, float) Reach(Rect screen, Rect rect, Vector2 axis) =>
        (
            Vector2.Dot(screen.Min, axis) - Vector2.Dot(rect.Min, axis),
            Vector2.Dot(screen.Max, axis) - Vector2.Dot(rect.Max, axis)
        );

    private static float CoveredArea(Rect rect, IReadOnlyList<Rect> others) =>
        others.Sum(other =>
            Math.Max(0, Math.Min(rect.Max.X, other.Max.X) - Math.Max(rect.Min.X, other.Min.X))
            * Math.Max(0, Math.Min(rect.Max.Y, other.Max.Y) - Math.Max(rect.Min.Y, other.Min.Y))
        );

    private static Rect Moved(Rect rect, Vector2 by) => Rect.FromMinMax(rect.Min + by, rect.Max + by);

    private Vector3 FromBorder(Vector2 point) => FromScreen(BorderRect.LocalToScreen(point));
}
