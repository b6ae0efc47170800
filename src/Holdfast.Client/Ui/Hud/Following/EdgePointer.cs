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
        (_offset, IsPassing) = (null, false);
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

    // The border is measured afresh each time: the window may have been resized, or the camera drawn back.
    private void UpdatePosition()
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
        var under = isBeyond || PointBarsHide() is not { } hidden ? null : BarOver(ToScreen(hidden), middle);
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
            (_offset, Crossing, IsPassing) = (null, null, false);
            return;
        }
        Crossing = onScreen;
        var best = PlaceAtEdge(onScreen, target, under is not null, out var others);
        var stood =
            under is null && _offset is { } offset
                ? (IsPassing ? null : Kept(onScreen + offset, best, onScreen, target, others))
                    ?? (IsPassing ? null : Pushed(onScreen + offset, best, onScreen, target))
                    ?? Passing(onScreen + offset, best, onScreen, target)
                : null;
        if (stood is null)
            Stand(best, target);
        _offset = (stood ?? best) - onScreen;
        _fromEdge = Math.Max(0, ToNearestEdge(Covered).Distance);
    }

    /// <summary>
    /// Where the arrow, its spot taken, slides to from there clear of what took it, rather than go back to where it would
    /// stand best, where that is not much farther from the crossing: sent back there, it hopped across what had come.
    /// </summary>
    private Vector2? Pushed(Vector2 stood, Vector2 best, Vector2 crossing, Vector3 target)
    {
        var on = PlaceAtEdge(stood, target, false, out var others, KeepsToItsEdge ? crossing : null);
        var size = Math.Max(Covered.Width, Covered.Height);
        if (Vector2.Distance(on, crossing) > Vector2.Distance(best, crossing) + KeptReach * size)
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
                || Vector2.Distance(best, crossing) < Vector2.Distance(stood, crossing) && !Blocked(stood, best, target)
            );
        if (!IsPassing)
            return null;
        if (_glided == Time.Frame)
            step = 0;
        _glided = Time.Frame;
        var on = stood + toBest * (step / toBest.Length());
        Stand(on, target);
        // Whole on the screen as it turns on its way: turned, it leaned out past the edge.
        if (IntoScreen(Covered) is var into && into != Vector2.Zero)
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(on += into), 0);
        // Another arrow or the HUD come into its way, as its spot moved: it goes on to its spot at once rather than lie
        // on them.
        var covered = Covered;
        IsPassing =
            OtherArrows() is { } arrows
            && !arrows.Any(covered.Overlaps)
            && !HudBar.ShownToAll.Concat(HudRow.Shown).Any(Spaced(covered, RowGap - 2).Overlaps);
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
        Stand(from, target);
        var start = Covered;
        Stand(to, target);
        var end = Covered;
        var swept = Rect.FromMinMax(Vector2.Min(start.Min, end.Min), Vector2.Max(start.Max, end.Max));
        return HudBar.ShownToAll.Concat(HudRow.Shown).Concat(arrows).Any(swept.Overlaps);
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
        var size = Math.Max(Covered.Width, Covered.Height);
        if (Vector2.Distance(stood, crossing) > Vector2.Distance(best, crossing) + KeptReach * size)
            return null;
        if (StandsClear(ref stood, target, others) is not { } edge)
            return null;
        // Not on what it would rather not lie on, which came under it as the view moved: it slides off from there.
        if (RatherClearOf() is { Count: > 0 } rather && rather.Any(Covered.Overlaps))
            return null;
        if (_glided != Time.Frame)
        {
            _glided = Time.Frame;
            var toBest = best - stood;
            var on = stood + toBest * Math.Min(1, GlideSpeed * Time.Delta / Math.Max(toBest.Length(), 1));
            if (on != stood && StandsClear(ref on, target, others) == edge)
                return on;
            StandsClear(ref stood, target, others);
        }
        return stood;
    }

    /// <summary>
    /// Stands the arrow at a point, turned toward its target and whole on the screen, and tells at which edge, where it
    /// stands there clear of the others and at an edge.
    /// </summary>
    private Vector2? StandsClear(ref Vector2 at, Vector3 target, IReadOnlyList<Rect> others)
    {
        Stand(at, target);
        var into = IntoScreen(Covered);
        // Back out to the edge as far as it stood in from it, where the way to its target has come to cross the border
        // farther along, and carried it in.
        var (toEdge, fromEdge) = ToNearestEdge(Covered);
        if (fromEdge > _fromEdge)
            into += toEdge * (fromEdge - _fromEdge);
        if (into != Vector2.Zero)
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(at += into), 0);
        var (covered, screen) = (Covered, Canvas.PixelRect);
        fromEdge = ToNearestEdge(covered).Distance;
        var standOff = StandsOffFrom().ToHashSet();
        if (
            fromEdge > (KeepsToItsEdge ? Math.Max(KeptFromEdge, _fromEdge + 0.5f) : KeptFromEdge)
            || others.Any(other => Spaced(covered, standOff.Contains(other) ? RowGap - 2 : 0).Overlaps(other))
        )
            return null;
        return AlongEdge(covered, screen);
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
        // The arrow moves first whole onto the screen, which it leans out of near a corner, as it sits inside the border
        // toward the middle; then along the border; and then it turns toward its target from where it stands.
        var inside = IntoScreen(Covered);
        if (inside != Vector2.Zero)
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(onScreen += inside), 0);
        // Then over a row of buttons along its edge, which stands in for the edge there, and along the edge clear of the
        // bars and of the rows, gaps included, and of the room just beyond the ends of those along this edge too.
        var along = AlongEdge(crossing ?? onScreen, HudBar.ScreenRectOf(BorderRect));
        var rows = HudRow.Shown.ToList();
        var rowsAlong = rows.Where(row => Lies(row, along));
        var standing = Covered;
        var past = !underBar ? OverRows(onScreen, along, rowsAlong.Where(standing.Overlaps), standing) : Vector2.Zero;
        if (past != Vector2.Zero)
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(onScreen += past), 0);
        var covered = Covered;
        var length = Vector2.Dot(covered.Size, along) * along;
        IReadOnlyList<Rect> clearOf =
        [
            .. ClearOf(),
            .. rows,
            .. rowsAlong.Select(row => Rect.FromMinMax(row.Min - length, row.Max + length)),
        ];
        others = clearOf;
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
            var into = IntoScreen(Covered);
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(onScreen += into), 0);
            var clear = SlideClearOf(KeepsToItsEdge ? along : AlongEdge(Covered, Canvas.PixelRect), Covered);
            RootTransform.LocalPosition = new Vector3(Canvas.ScreenToLocal(onScreen += clear), 0);
        }
        // Whole on the screen whichever way it points: the last turn leaned it out past the edge.
        var whole = IntoScreen(Covered);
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
        var way = ToScreen(target) - at;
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
        var bars = HudBar.ShownToAll.Concat(HudRow.Shown).Where(band.Overlaps);
        return OverRows(onScreen, along, bars.Where(bar => Lies(bar, along)), covered);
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

    /// <summary>What the arrow moves along the border to stand clear of: the HUD's bars and buttons at the edges.</summary>
    protected virtual IReadOnlyList<Rect> ClearOf() => [.. HudBar.ShownToAll];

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
    protected virtual IEnumerable<Rect> StandsOffFrom() => HudBar.ShownToAll;

    /// <summary>
    /// Whether the target is in view by something of its own that stands on the screen wherever its point is, as a label
    /// held whole at the edge: an arrow beside that only covered it.
    /// </summary>
    protected virtual bool SeenBesides() => false;

    /// <summary>The point of the target which, covered by a bar of the HUD, has it out of view; none where nothing does.</summary>
    protected virtual Vector3? PointBarsHide() => null;

    /// <summary>
    /// Where the line from the middle of the screen to a target that a bar of the HUD hides enters that bar, which the
    /// arrow then stands at, as at the border; none while the target shows.
    /// </summary>
    private Vector2? BarOver(Vector2 seen, Vector2 middle)
    {
        foreach (var bar in HudBar.ShownToAll)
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
        var barsIn = HudBar
            .ShownToAll.Concat(HudRow.Shown)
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
