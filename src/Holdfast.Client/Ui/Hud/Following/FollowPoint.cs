namespace Holdfast.Client.Ui;

/// <summary>Keeps its widget over a point of the world.</summary>
public sealed class FollowPoint : ControllerBase, ILateUpdate
{
    private Canvas _canvas = null!;
    private Camera _camera = null!;
    private Vector3 _point;
    private Transform? _target;
    private bool _isFollowing;

    /// <summary>
    /// Screen pixels between a part held clear of a bar and the bar, and between a part held whole and the screen's
    /// edge: an event's label held flush on the round buttons at the bottom and against the edge read as a caption of
    /// the button under it.
    /// </summary>
    private const float BarRoom = 6;

    /// <summary>
    /// How far a part goes aside of a bar, in its own widths: far enough to clear the name of where the player is from
    /// under its middle, where a part no wider than that name hung below it.
    /// </summary>
    private const float AsideReach = 1.5f;

    /// <summary>
    /// How near a bar at the top a part stands aside too, in its own heights: hanging just below the name of where the
    /// player is, an event's label read as a line of that name.
    /// </summary>
    private const float JustBy = 0.5f;

    /// <summary>
    /// How far from a bar a part stands once slid aside of it, in its own heights: held at the top edge 6 px beside the
    /// name of where the player is, an event's label read as a part of the top row.
    /// </summary>
    private const float FromBar = 0.5f;

    /// <summary>
    /// How far up, in its own heights, a part moved clear of the others may lie on its own picture: hanging below its
    /// point, it shows a sliver of its picture's foot, but across more of it the part hid what it names.
    /// </summary>
    private const float MostOnOwnPicture = 0.6f;

    /// <summary>The room a part keeps from the writing and markers it stands clear of, in its own heights.</summary>
    private const float Apart = 0.25f;

    public void Init(Canvas canvas, Camera targetCamera) => (_canvas, _camera) = (canvas, targetCamera);

    /// <summary>
    /// A part of the widget, such as a label that hangs below the point, which is held whole on the screen, between its
    /// sides and between its top and bottom edges clear of the HUD's bars there, while any of it is in view. Once it
    /// would be wholly out of view it goes with the point.
    /// </summary>
    public RectTransform? KeepWhole { get; set; }

    /// <summary>
    /// The kept part is brought onto the screen even once it would be wholly out of view, for buttons that must be
    /// reached wherever their point stands: hung above a draft dragged up under the builder's header, the draft's
    /// buttons lay wholly past the top edge and went out with it.
    /// </summary>
    public bool HeldInView { get; set; }

    /// <summary>
    /// Writing and markers, in screen pixels, that the kept part moves up or down the least to stay clear of, where the
    /// screen's edges and the HUD's bars leave room for that.
    /// </summary>
    public Func<IReadOnlyList<Rect>>? KeepClearOf { get; set; }

    /// <summary>
    /// Pictures, in screen pixels, that the kept part stays off as well where there is room near it for both, moved a
    /// little up, down or aside, or, for one that does not stay near, within a few of its heights of what it names; where
    /// there is not, it stands clear of the writing and markers alone.
    /// </summary>
    public Func<IReadOnlyList<Rect>>? KeepOffWhereRoom { get; set; }

    /// <summary>
    /// The picture of what the kept part names, in screen pixels, which it hangs below: moved to stay clear of something
    /// else, it keeps off the part of that picture above where it hangs as well, where there is room for that besides
    /// the other pictures: moved up clear of the enter button, the downed aircraft's label lay across the aircraft
    /// itself, only its tail out.
    /// </summary>
    public Func<Rect>? OwnPicture { get; set; }

    /// <summary>
    /// The kept part moves no farther than about its own height to stay clear, for a label set down far from its point
    /// reads as another point's. Else it goes round what it passes as far as it must, as a label that marches with its
    /// point does, but only a few of its heights while it is held in view at an edge with its point beyond: pushed on
    /// past home's pin, name, countdown and Enter button, the horde's label hung in the woods 240 px below its figures
    /// out past the top edge. Where there is no room so near, a part held in view at an edge goes out with its point,
    /// to which an arrow at the edge points, and one whose point is in view stays where it is.
    /// </summary>
    public bool StaysNear { get; set; }

    /// <summary>How far, in its own heights, a part held at an edge that does not stay near moves to stay clear.</summary>
    private const float MarchingReach = 3;

    /// <summary>
    /// The screen pixels of what the part names, as a horde's marching figures. While some of it shows, a part that does
    /// not stay near goes round what it passes within a few of its heights of it, up, down or a short way aside, where
    /// there is room so near, and only where there is not as far as it must: with the figures at the screen's foot, the
    /// horde's label went on up round the labels of the events held above the buttons there and stood 280 px from them.
    /// </summary>
    public Func<Rect>? Names { get; set; }

    /// <summary>
    /// The kept part first slides a short way sideways from under a bar at the top, or from just below one, as a place's
    /// name does from under a bar, and only where there is no room for that moves up or down clear of it: moved down
    /// from under the name of where the player is, or hanging there from its point, an event's label stood just below
    /// that name and read as a line of it.
    /// </summary>
    public bool AsideOfBarsToo { get; set; }

    /// <summary>
    /// Whether a part that stays near, or one by what it names in view, held in view at an edge with its point beyond
    /// it, found no room there off the pictures in view, and gives way: set across a place's picture at the screen's
    /// foot, a label read as the name of that place while its own point lay out past the edge; with the horde's figures
    /// all but past the top edge, its label stood on the corner of the yard's car stack.
    /// </summary>
    public bool GivesWay { get; private set; }

    /// <summary>
    /// Where the kept part stood when last placed, in screen pixels from its point, as it moves with the map: moved clear
    /// of what it keeps clear of as it was, but not held in from an edge that cuts it, nor brought in from out of view.
    /// </summary>
    public Rect? PlacedFromPoint { get; private set; }

    /// <summary>
    /// How far above its point the widget hangs, in the canvas's units, measured afresh each time it is placed: the
    /// builder's buttons hang just above the top of the piece that they act on, however tall it is drawn.
    /// </summary>
    public Func<float>? Raise { get; set; }

    /// <summary>
    /// The kept part stays where it stands while the pointer rests on it and its point stands where it did on the
    /// screen, and a press on the ground where it stood a moment before it last moved of itself is not the ground's: the
    /// builder's buttons, raised over the line that says a task is done, dropped back as the line went, from under a
    /// press on its way to the cancel button, and the press was taken as a spot for the draft.
    /// </summary>
    public bool StaysUnderThePointer { get; set; }

    /// <summary>How long after the kept part moved of itself a press where it stood is still meant for it, in seconds.</summary>
    private const double MomentAgo = 0.6;

    /// <summary>How it was last placed: its point on the screen, its raise, how far it was moved from there, and where it stood.</summary>
    private (Vector2 Foot, float Raise, Vector2 Moved, Rect Stood)? _last;

    /// <summary>Where the kept part stood before it last moved with its point still, and when it moved.</summary>
    private (Rect Stood, double When)? _left;

    /// <summary>
    /// Whether the kept part stood at a screen point a moment ago, before it moved of itself while its point stood
    /// still, so that a press there was meant for it.
    /// </summary>
    public bool StoodAMomentAgoAt(Vector2 screenPoint) =>
        _left is var (stood, when) && Time.Now - when <= MomentAgo && stood.Contains(screenPoint);

    /// <summary>The widget moves when it is next placed.</summary>
    public void UpdatePoint(Vector3 point) => _point = point;

    /// <summary>Places the widget once.</summary>
    public void SetPosition(Vector3 point)
    {
        _point = point;
        var raise = Raise?.Invoke() ?? 0;
        var at = _camera.WorldToScreenPoint(point).AsVector2();
        if (
            StaysUnderThePointer
            && _last is var (lastFoot, lastRaise, moved, stood)
            && Vector2.Distance(lastFoot, at) < 0.5f
            && MathF.Abs(lastRaise - raise) < 0.5f
            && stood.Contains(Input.PointerPosition)
        )
        {
            WorldAnchor.PlaceOnScreen(Transform, at + moved, _canvas, raise);
            return;
        }
        WorldAnchor.Place(Transform, point, _canvas, _camera, raise);
        if (KeepWhole is not { } part)
            return;
        // Measured as it will be drawn: a hint that had just appeared over the builder's buttons was left out until the
        // next frame, and the buttons then moved from under a press made in between.
        part.LayOutIfChanged();
        var rect = HudBar.ScreenRectOf(part);
        var hanging = rect;
        var across = ShiftAcrossIntoView(rect);
        if (AsideOfBarsToo)
            across += AsideOfBars(rect with { X = rect.X + across });
        rect = new Rect(rect.X + across, rect.Y, rect.Width, rect.Height);
        var shift = ShiftIntoView(rect);
        GivesWay = false;
        if (KeepClearOf is { } others && rect.Overlaps(_canvas.PixelRect))
        {
            var marks = others();
            var pictures = KeepOffWhereRoom?.Invoke() ?? [];
            // Off its own picture too where there is room for that, else off the others' alone.
            var own = pictures.Count > 0 ? OwnPictureAbove(rect) : null;
            var near =
                pictures.Count > 0 && StaysNear ? ClearOf(rect, shift, [.. marks, .. pictures], across == 0) : null;
            var (aside, clear) =
                (own is { } mine ? ClearOf(rect, shift, [.. marks, .. pictures, mine], across == 0) : null)
                ?? (own is not null ? ByOwnPicture(rect, [.. marks, .. pictures], across == 0) : null)
                ?? (near is { } clearOfOthers && !AcrossOwnPicture(rect, clearOfOthers) ? near : null)
                ?? (own is not null && StaysNear ? LeastOnOwnPicture(rect, shift, marks, pictures) : null)
                ?? near
                ?? ByWhatItNamesOffPictures(rect, shift, marks, pictures)
                ?? (0, ShiftClear(rect, shift, marks));
            (across, shift) = (across + aside, clear);
            rect = rect with { X = rect.X + aside };
            var seen = rect with { Y = rect.Y + shift };
            GivesWay =
                (StaysNear || NamedInView() is not null)
                && !_canvas.PixelRect.Contains(_camera.WorldToScreenPoint(point).AsVector2())
                && pictures.Any(seen.Overlaps);
        }
        var foot = at;
        if (shift != 0 || across != 0)
            WorldAnchor.PlaceOnScreen(Transform, foot + new Vector2(across, shift), _canvas, raise);
        var placed = HudBar.ScreenRectOf(part);
        if (
            _last is var (wasAt, _, _, was)
            && Vector2.Distance(wasAt, foot) < 0.5f
            && Vector2.Distance(was.Min, placed.Min) + Vector2.Distance(was.Max, placed.Max) > 1
        )
            _left = (was, Time.Now);
        _last = (foot, raise, shift != 0 || across != 0 ? new Vector2(across, shift) : Vector2.Zero, placed);
        var edges = hanging.Overlaps(_canvas.PixelRect)
            ? new Vector2(ShiftAcrossIntoView(hanging), ShiftOffEdges(hanging))
            : new Vector2(across, shift);
        PlacedFromPoint = placed with { X = placed.X - edges.X - foot.X, Y = placed.Y - edges.Y - foot.Y };
    }

    /// <summary>
    /// Where there is no room near where it hangs off its own picture, the part just above that picture, clear of the
    /// others, or a short way aside there as <see cref="ClearOf"/> goes, and where there is no room above it either,
    /// beside the picture, level with its middle: it still stands by what it names, and not across it, as the pedlar's
    /// name and countdown stood over his tent, moved up clear of the enter button and the name of the wharf below it.
    /// With home's countdown by a corner of the spot above the tent, the label lay across the tent's lower half; with
    /// the tent just under the top row, or other places' pictures above it, it hid the whole tent. None where there is
    /// no room by it either.
    /// </summary>
    private (float Across, float Shift)? ByOwnPicture(Rect part, IReadOnlyList<Rect> others, bool mayGoAside)
    {
        if (OwnPicture?.Invoke() is not { Width: > 0 } picture)
            return null;
        var room = part.Height * Apart;
        IReadOnlyList<Rect> all = [.. others, picture];
        // The screen's heights run up from its foot.
        var above = picture.Max.Y + room - part.Min.Y;
        foreach (var across in ShortWaysAside(part, all, mayGoAside).Prepend(0))
            if (IsClear(part, across, above, all))
                return (across, above);
        // Beside it stands by the picture wherever it was held from, an edge or a bar: held in from the screen's side,
        // the supply drop's label lay across its crate there.
        var level = picture.Center.Y - part.Center.Y;
        float[] beside = [picture.Max.X + room - part.Min.X, picture.Min.X - room - part.Max.X];
        foreach (var across in beside.OrderBy(Math.Abs))
            if (LevelWith(part, across, picture, level) is { } shift && IsClear(part, across, shift, all))
                return (across, shift);
        return null;
    }

    /// <summary>
    /// Whether the part, so moved, lies across its own picture by more than a sliver of its foot: set clear of the others in
    /// a crowd, the downed aircraft's label lay over the lower part of the aircraft.
    /// </summary>
    private bool AcrossOwnPicture(Rect part, (float Across, float Shift) move) =>
        OwnPicture?.Invoke() is { Width: > 0 } picture
        && OnOwnPicture(part, move, picture) > part.Height * MostOnOwnPicture;

    /// <summary>How far up the part, so moved, lies on its own picture, where it does so by more than a sliver across.</summary>
    private static float OnOwnPicture(Rect part, (float Across, float Shift) move, Rect picture)
    {
        var moved = new Rect(part.X + move.Across, part.Y + move.Shift, part.Width, part.Height);
        var across = Math.Min(moved.Max.X, picture.Max.X) - Math.Max(moved.Min.X, picture.Min.X);
        return across > BarRoom
            ? Math.Max(0, Math.Min(moved.Max.Y, picture.Max.Y) - Math.Max(moved.Min.Y, picture.Min.Y))
            : 0;
    }

    /// <summary>
    /// Where no spot near it is clear of all the pictures and none clear of the others' lies off its own, the move up or
    /// down, no farther than it goes to clear the others, that stands clear of the writing and markers and lies least
    /// across the pictures, and on its own by no more than a sliver: below the label of the event beneath it. With a crowd
    /// round the downed aircraft at the screen's top, its label lay over the aircraft's lower half. None where no such
    /// spot is clear.
    /// </summary>
    private (float Across, float Shift)? LeastOnOwnPicture(
        Rect part,
        float inView,
        IReadOnlyList<Rect> marks,
        IReadOnlyList<Rect> pictures
    )
    {
        if (OwnPicture?.Invoke() is not { Width: > 0 } picture)
            return null;
        IReadOnlyList<Rect> covering = [.. pictures, picture];
        var (best, least) = ((float?)null, float.PositiveInfinity);
        foreach (var shift in UpOrDown(part, inView, [.. marks, .. covering]))
        {
            if (
                OnOwnPicture(part, (0, shift), picture) > part.Height * MostOnOwnPicture
                || !IsClear(part, 0, shift, marks)
            )
                continue;
            // Each pixel of picture covered counts as a pixel of its height under the part's width, and each pixel
            // moved a little, so that of spots that cover as little the nearer holds as the map moves.
            var moved = part with
            {
                Y = part.Y + shift,
            };
            var cost = covering.Sum(other => other.OverlapArea(moved)) / part.Width + 0.1f * Math.Abs(shift - inView);
            if (cost < least)
                (best, least) = (shift, cost);
        }
        return best is { } found ? (0, found) : null;
    }

    /// <summary>
    /// How far up or down the part goes to stand level with the middle of the picture beside it, or as near that as the
    /// bars and edges leave room for while it is still level with some of the picture: held in under the top row, the
    /// downed aircraft's label lay across the aircraft, for the spot level with its middle was under the bars there.
    /// None where there is no such room.
    /// </summary>
    private float? LevelWith(Rect part, float across, Rect picture, float level)
    {
        // Clear of the bars both where it stood and where it goes.
        var ((low, high), (lowBeside, highBeside)) = (ClearBand(part), ClearBand(part with { X = part.X + across }));
        var (least, most) = (Math.Max(low, lowBeside) - part.Min.Y, Math.Min(high, highBeside) - part.Max.Y);
        if (least > most)
            return null;
        var shift = Math.Clamp(level, least, most);
        return Math.Abs(shift - level) < picture.Height / 2 ? shift : null;
    }

    /// <summary>
    /// The part of its own picture that stands above where the part hangs, with the room kept round it, so that the part
    /// where it hangs is clear of it; none where nothing of it stands so high.
    /// </summary>
    private Rect? OwnPictureAbove(Rect hanging)
    {
        if (OwnPicture?.Invoke() is not { Width: > 0 } picture)
            return null;
        var foot = hanging.Max.Y + hanging.Height * Apart;
        return picture.Max.Y <= foot
            ? null
            : Rect.FromMinMax(new Vector2(picture.Min.X, Math.Max(picture.Min.Y, foot)), picture.Max);
    }

    private float ShiftAcrossIntoView(Rect part)
    {
        var screen = _canvas.PixelRect;
        if (!HeldInView && !part.Overlaps(screen))
            return 0;
        if (part.Min.X < screen.Min.X + BarRoom)
            return screen.Min.X + BarRoom - part.Min.X;
        return part.Max.X > screen.Max.X - BarRoom ? screen.Max.X - BarRoom - part.Max.X : 0;
    }

    /// <summary>
    /// How far sideways the part goes from under a bar of the top row where it stands, held between the top and bottom
    /// edges. Above the buttons at the bottom it is held as before: it hangs below its point, so that only at the top
    /// does a bar stand where its point is.
    /// </summary>
    private float AsideOfBars(Rect part)
    {
        var screen = _canvas.PixelRect;
        if (!part.Overlaps(screen) || part.Center.Y < screen.Center.Y)
            return 0;
        var held =
            part.Max.Y > screen.Max.Y ? screen.Max.Y - part.Max.Y
            : part.Min.Y < screen.Min.Y ? screen.Min.Y - part.Min.Y
            : 0;
        return HudBar.AsideOfBars(
            part with
            {
                Y = part.Y + held,
            },
            screen,
            BarRoom,
            part.Width * AsideReach,
            part.Height * JustBy,
            part.Height * FromBar
        );
    }

    /// <summary>How far up or down the part goes to stand in from the top and bottom edges, bars or none.</summary>
    private float ShiftOffEdges(Rect part)
    {
        var screen = _canvas.PixelRect;
        if (part.Min.Y < screen.Min.Y + BarRoom)
            return screen.Min.Y + BarRoom - part.Min.Y;
        return part.Max.Y > screen.Max.Y - BarRoom ? screen.Max.Y - BarRoom - part.Max.Y : 0;
    }

    private float ShiftIntoView(Rect part)
    {
        var screen = _canvas.PixelRect;
        if (!HeldInView && !part.Overlaps(screen))
            return 0;
        var (low, high) = ClearBand(part);
        if (part.Max.Y > high)
            return high - part.Max.Y;
        return part.Min.Y < low ? low - part.Min.Y : 0;
    }

    /// <summary>The heights between which the part stands clear of the bars above and below it, and in from the edges.</summary>
    private (float Low, float High) ClearBand(Rect part)
    {
        var (low, high) = HudBar.ClearBand(part, _canvas.PixelRect);
        return (low + BarRoom, high - BarRoom);
    }

    /// <summary>
    /// The least move, up or down, that sets the part clear of the others, from where it stands in view, with room
    /// between them: a label two pixels under or beside a place's name read as a line of that name. Where there is no
    /// such move, a part held in view stands where it covers the least of them.
    /// </summary>
    private float ShiftClear(Rect part, float inView, IReadOnlyList<Rect> others)
    {
        foreach (var shift in UpOrDown(part, inView, others))
            if (IsClear(part, 0, shift, others))
                return shift;
        if (HeldInView)
            return LeastCovering(part, inView, others);
        if (inView == 0)
            return inView;
        var (screen, room) = (_canvas.PixelRect, part.Height * Apart);
        return inView > 0 ? screen.Min.Y - part.Max.Y - room : screen.Max.Y - part.Min.Y + room;
    }

    /// <summary>
    /// Of the moves up or down that keep the part in view between the bars, the one that covers the least of the others,
    /// the nearest of those that cover as little: a refusal said across the screen over a draft just under the header
    /// had no room between the draft and him, and the draft's buttons and their words, sent out with it past the top
    /// edge, could be neither read nor pressed. Below the draft, the words lie over him and the buttons stand by what
    /// they act on.
    /// </summary>
    private float LeastCovering(Rect part, float inView, IReadOnlyList<Rect> others)
    {
        var (low, high) = ClearBand(part);
        return UpOrDown(part, inView, others)
            .Where(shift => part.Min.Y + shift >= low - 0.5f && part.Max.Y + shift <= high + 0.5f)
            .Select(shift =>
                (Shift: shift, Covered: others.Sum(other => other.OverlapArea(part with { Y = part.Y + shift })))
            )
            .DefaultIfEmpty((Shift: inView, Covered: 0))
            .MinBy(move => move.Covered)
            .Shift;
    }

    /// <summary>
    /// For a part that does not stay near, with what it names in view: the least move, up or down and a short way aside,
    /// no farther aside than its reach aside of a bar, that sets it clear of the others within a few of its heights of
    /// that; where there is none, nothing.
    /// </summary>
    private (float Across, float Shift)? ByWhatItNames(
        Rect part,
        float inView,
        IReadOnlyList<Rect> others,
        bool nearest = false
    )
    {
        if (StaysNear || NamedInView() is not { } named)
            return null;
        var room = part.Height * Apart;
        var shifts = UpOrDown(part, inView, others, named).ToList();
        var asides = others
            .SelectMany(other => (float[])[other.Max.X - part.Min.X + room, other.Min.X - part.Max.X - room])
            .Where(across => Math.Abs(across) <= part.Width * AsideReach)
            .OrderBy(Math.Abs)
            .Prepend(0);
        if (KeepsByWhatItNames || nearest)
            return NearestWhatItNames(part, named, shifts, asides, others);
        // The least move of all: the horde's label, moved down clear of home's picture, name and countdown, stood
        // 140 px under its figures where a short way aside of home would have done.
        var (best, least) = (((float Across, float Shift)?)null, float.PositiveInfinity);
        foreach (var across in asides)
        {
            if (Math.Abs(across) >= least)
                break;
            foreach (var shift in shifts)
            {
                var moved = MathF.Sqrt(across * across + (shift - inView) * (shift - inView));
                if (moved >= least)
                    break;
                if (IsClear(part, across, shift, others))
                    (best, least) = ((across, shift), moved);
            }
        }
        return best;
    }

    /// <summary>
    /// For a part that does not stay near: off what it names, and clear of the pictures as well as the writing where that
    /// leaves it within a height of what it names; else as near what it names as the writing alone leaves room for,
    /// where that is nearer. With the horde's figures come down the valley under the top row, its label went round the
    /// yard they marched through and stood 85 px below them for minutes, level with home's house beside home's own
    /// countdown to the same horde, and read as a second line of home's; farther on it lay across the figures' side.
    /// </summary>
    private (float Across, float Shift)? ByWhatItNamesOffPictures(
        Rect part,
        float inView,
        IReadOnlyList<Rect> marks,
        IReadOnlyList<Rect> pictures
    )
    {
        if (pictures.Count == 0 || NamedInView() is not { } named)
            return (pictures.Count > 0 ? ByWhatItNames(part, inView, [.. marks, .. pictures]) : null)
                ?? ByWhatItNames(part, inView, marks);
        // Off what it names as well, which it would hide, where there is room for that.
        var offPictures = ByWhatItNames(part, inView, [.. marks, .. pictures, named]);
        if (offPictures is { } off && GapTo(part, off, named) <= part.Height * ByItsNames)
            return off;
        // Farther, it stands as near what it names as the writing alone leaves room for, where that is nearer, but not up
        // in the row of bars along the top while what it names stands below the row: set there between two of them above
        // the figures, it read as one more of the row.
        var offWriting = ByWhatItNames(
            part,
            inView,
            TopRowBand() is { } row && named.Max.Y < row.Min.Y ? [.. marks, named, row] : [.. marks, named],
            nearest: true
        );
        if (offPictures is { } far && offWriting is { } writing)
            return GapTo(part, writing, named) < GapTo(part, far, named) ? writing : far;
        return offPictures
            ?? offWriting
            ?? ByWhatItNames(part, inView, [.. marks, .. pictures])
            ?? ByWhatItNames(part, inView, marks);

        static float GapTo(Rect part, (float Across, float Shift) move, Rect named)
        {
            var moved = part with { X = part.X + move.Across, Y = part.Y + move.Shift };
            var apart = Vector2.Max(Vector2.Max(moved.Min - named.Max, named.Min - moved.Max), Vector2.Zero);
            return apart.Length();
        }
    }

    /// <summary>
    /// The band across the screen from the foot of the bars along its top edge up to that edge; none where no bar stands
    /// there.
    /// </summary>
    private Rect? TopRowBand()
    {
        var screen = _canvas.PixelRect;
        var foot = float.PositiveInfinity;
        foreach (var bar in HudBar.Shown)
            if (bar.Max.Y >= screen.Max.Y - BarRoom * 4)
                foot = Math.Min(foot, bar.Min.Y);
        return float.IsFinite(foot) ? Rect.FromMinMax(new Vector2(screen.Min.X, foot), screen.Max) : null;
    }

    /// <summary>
    /// How far from what it names, in its own heights, a part that does not stay near may stand to keep off the pictures:
    /// any farther it reads as a line of what it stands by.
    /// </summary>
    private const float ByItsNames = 1;

    /// <summary>
    /// Moved clear of the others, the part stands as near the middle of what it names as it may, and of places as near,
    /// at the least move: the builder's buttons, moved the least way clear of him standing just over a floor's draft,
    /// went up past his head, 85 px off the draft, where below it they stood by it.
    /// </summary>
    public bool KeepsByWhatItNames { get; set; }

    private (float Across, float Shift)? NearestWhatItNames(
        Rect part,
        Rect named,
        IReadOnlyList<float> shifts,
        IEnumerable<float> asides,
        IReadOnlyList<Rect> others
    )
    {
        var (best, nearest) = (((float Across, float Shift)?)null, (Gap: float.PositiveInfinity, Moved: 0f));
        foreach (var across in asides)
        foreach (var shift in shifts)
        {
            // From middle to middle: a wide part set beside what it names, its hint touching it, stood with its
            // buttons far off to one side.
            var gap = Vector2.Distance(part.Center + new Vector2(across, shift), named.Center);
            // Off by a pixel or two is as near.
            var near = (Gap: MathF.Round(gap / 4), Moved: MathF.Sqrt(across * across + shift * shift));
            if (
                (near.Gap < nearest.Gap || near.Gap == nearest.Gap && near.Moved < nearest.Moved)
                && IsClear(part, across, shift, others)
            )
                (best, nearest) = ((across, shift), near);
        }
        return best;
    }

    /// <summary>
    /// The least move that sets the part clear of all the others: up or down first, as for writing alone, then a short
    /// way aside, no farther than half its width, so that it still hangs under its point; not aside once it has gone
    /// aside of a bar or an edge already, which took it as far from its point as it may go.
    /// </summary>
    private (float Across, float Shift)? ClearOf(Rect part, float inView, IReadOnlyList<Rect> others, bool mayGoAside)
    {
        var up = UpOrDown(part, inView, others).Select(shift => (0f, shift));
        var aside = ShortWaysAside(part, others, mayGoAside).Select(across => (across, inView));
        foreach (var (across, shift) in up.Concat(aside))
            if (IsClear(part, across, shift, others))
                return (across, shift);
        return null;
    }

    /// <summary>
    /// The moves sideways, nearest first and no farther than half its width, so that it still hangs under its point,
    /// that would set the part just clear of one of the others; none where it may not go aside.
    /// </summary>
    private static IEnumerable<float> ShortWaysAside(Rect part, IReadOnlyList<Rect> others, bool mayGoAside)
    {
        var room = part.Height * Apart;
        return others
            .SelectMany(other => (float[])[other.Max.X - part.Min.X + room, other.Min.X - part.Max.X - room])
            .Where(across => mayGoAside && Math.Abs(across) <= part.Width / 2)
            .OrderBy(Math.Abs);
    }

    /// <summary>
    /// The moves up or down, nearest first, that would set the part just clear of one of the others; given what it
    /// names, only those that leave it within a few of its heights of that.
    /// </summary>
    private IEnumerable<float> UpOrDown(Rect part, float inView, IReadOnlyList<Rect> others, Rect? named = null)
    {
        var room = part.Height * Apart;
        var reach =
            StaysNear ? part.Height * 1.5f + room
            : inView != 0 && named is null ? part.Height * MarchingReach + room
            : float.PositiveInfinity;
        return others
            .SelectMany(other => (float[])[other.Max.Y - part.Min.Y + room, other.Min.Y - part.Max.Y - room])
            .Prepend(inView)
            .Where(shift => Math.Abs(shift - inView) <= reach)
            .Where(shift => named is not { } by || Gap(part.Y + shift, part.Height, by) < part.Height * MarchingReach)
            .OrderBy(shift => Math.Abs(shift - inView));

        // How far up or down the moved part stands from what it names, or nothing where they overlap.
        static float Gap(float top, float height, Rect by) => Math.Max(top - by.Max.Y, by.Min.Y - (top + height));
    }

    private Rect? NamedInView() =>
        Names?.Invoke() is { Width: > 0 } named && named.Overlaps(_canvas.PixelRect) ? named : null;

    /// <summary>Whether the part, so moved, stands in view clear of the bars and of the others, with room round it.</summary>
    private bool IsClear(Rect part, float across, float shift, IReadOnlyList<Rect> others)
    {
        var (low, high) = ClearBand(part);
        var moved = new Rect(part.X + across, part.Y + shift, part.Width, part.Height);
        if (moved.Min.Y < low - 0.5f || moved.Max.Y > high + 0.5f)
            return false;
        var screen = _canvas.PixelRect;
        // What it stands clear of, with the room round it; a hair less, so that a part set just that far off is clear.
        var near = new Vector2(part.Height * Apart - 0.5f);
        var spaced = Rect.FromMinMax(moved.Min - near, moved.Max + near);
        if (
            across != 0
            && (
                moved.Min.X < screen.Min.X + BarRoom
                || moved.Max.X > screen.Max.X - BarRoom
                || HudBar.Shown.Any(spaced.Overlaps)
            )
        )
            return false;
        return !others.Any(spaced.Overlaps);
    }

    public void Follow(Vector3 point)
    {
        SetPosition(point);
        _isFollowing = true;
    }

    /// <summary>Keeps the widget over an object of the scene, wherever it goes; once it has been destroyed, where it was.</summary>
    public void Follow(Transform target)
    {
        _target = target;
        Follow(target.Position);
    }

    public void Stop() => (_isFollowing, _target, _last) = (false, null, null);

    public void LateUpdate()
    {
        if (!_isFollowing)
            return;
        if (_target.Exists())
            _point = _target.Position;
        SetPosition(_point);
    }

    public override void Dispose() => Stop();
}
