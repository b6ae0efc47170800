namespace Holdfast.Client.World;

/// <summary>The arrows at the edge of the screen that point to home, a horde and events out of view.</summary>
public sealed class MapPointersController : ControllerBase
{
    private GameManager _manager = null!;
    private GlobalMapUiContainer _ui = null!;

    // A pointer given back stays here, out of view, for it is lent again.
    private readonly HashSet<CachedPointerController> _lent = [];

    public required MapFollowPointer HomePointer { get; init; }
    public required MapFollowPointer ZombiePointer { get; init; }

    private readonly List<Rect> _clearOf = [];
    private readonly List<Rect> _standOff = [];
    private readonly List<Rect> _yielded = [];
    private readonly List<Rect> _never = [];
    private readonly List<Rect> _writing = [];

    /// <summary>The map's own writing and marks in view, which the arrows stand clear of.</summary>
    public Action<List<Rect>>? AddMarksInView { get; set; }

    /// <summary>The player's pin and the enter button, which no arrow stands over however crowded its edge.</summary>
    public Action<List<Rect>>? AddButtonsInView { get; set; }

    /// <summary>The ring round the chosen point, in view, which the arrows stand clear of too.</summary>
    public Action<List<Rect>>? AddSelectionInView { get; set; }

    /// <summary>
    /// The pictures of places and events in view, which the arrows stand clear of wherever the edges have room for that:
    /// an arrow on a place's picture hid a part of it and read as a mark of that place.
    /// </summary>
    public Action<List<Rect>>? AddPicturesInView { get; set; }

    /// <summary>The events' labels in view, which the arrows stand clear of too: one on a label hid its name.</summary>
    public Action<List<Rect>>? AddLabelsInView { get; set; }

    /// <summary>
    /// The lines drawn across the map in view, as the horde's way in, which the arrows would rather not lie on where the
    /// edge has room near by: home's arrow lay on the horde's line, and read as a mark on it.
    /// </summary>
    public Action<List<Rect>>? AddLinesInView { get; set; }

    public void Init(GameManager manager, GlobalMapUiContainer ui)
    {
        (_manager, _ui) = (manager, ui);
        HomePointer.Setup(ui);
        ZombiePointer.Setup(ui);
        foreach (var pointer in (MapFollowPointer[])[HomePointer, ZombiePointer])
            Bind(pointer);
        // Placed again once the camera has moved, whichever comes first in the frame.
        ui.MapCameraDrag.Moved += PlaceAll;
    }

    /// <summary>
    /// Places every arrow for the camera, and the marks that it stands clear of, as they stand: placed before the
    /// player's pin and the enter button had followed the camera, as the map glided home's arrow stood clear of where
    /// they had been, and jumped along the edge for a frame.
    /// </summary>
    public void PlaceAll()
    {
        foreach (var pointer in All)
            pointer.Place();
    }

    private void Bind(MapFollowPointer pointer)
    {
        pointer.KeepClearOf = KeepClearOf;
        pointer.StandOffFrom = StandOffFrom;
        pointer.RatherClearOfOthers = StoodByOthers;
        pointer.OthersShown = OthersShown;
        pointer.NeverOverButtons = NeverOver;
        pointer.WritingInView = Writing;
    }

    // The places' names and countdowns. Not the events' labels, which give way to the arrows by themselves: weighed as
    // names, a label that stepped off an arrow drew it after it, and back.
    private List<Rect> Writing()
    {
        _writing.Clear();
        AddMarksInView?.Invoke(_writing);
        return _writing;
    }

    // And the line that greets him or tells him of something, which stands at its one place under the top row while it
    // shows: the arrows below the top row lay under "You are out in the Harrow Valley.", hidden until it went.
    private List<Rect> NeverOver()
    {
        _never.Clear();
        _never.AddRange(HudBar.ShownToAll);
        _never.AddRange(HudRow.Shown);
        _never.AddRange(PassingLine.Shown);
        AddButtonsInView?.Invoke(_never);
        return _never;
    }

    private IEnumerable<Rect> OthersShown(MapFollowPointer pointer) =>
        All.Where(other => other != pointer && other.IsActive).Select(other => other.Covered);

    // Where the arrows after this one stood when last placed, which it leaves them where the edge has room near by: one
    // that came free took the spot of one placed after it, which was pushed on round the corner, and the next frame
    // each took the other's place again.
    private List<Rect> StoodByOthers(MapFollowPointer pointer)
    {
        _yielded.Clear();
        _yielded.AddRange(
            All.SkipWhile(other => other != pointer)
                .Skip(1)
                .Where(other => other.IsActive)
                .Select(other => other.Covered)
        );
        // And the lines across the map, as the view stands, but for the horde's own, at whose end its arrow points: kept
        // off it, the arrow was pushed along the edge away from where its way crosses it.
        if (pointer != ZombiePointer)
            AddLinesInView?.Invoke(_yielded);
        return _yielded;
    }

    /// <summary>Home's arrow, the horde's, and the events' in the order they were lent.</summary>
    public IEnumerable<MapFollowPointer> All =>
        _lent.Select(lent => lent.Pointer).Prepend(ZombiePointer).Prepend(HomePointer);

    // The bars of the HUD, the map's writing and marks, the chosen point's ring, the pictures and the events' labels, and
    // the arrows before this one: home's, the horde's, then the events' in the order they were lent, so that of two
    // arrows at one place the first stands and the other moves.
    private List<Rect> KeepClearOf(MapFollowPointer pointer)
    {
        _clearOf.Clear();
        _clearOf.AddRange(StandOffFrom());
        AddSelectionInView?.Invoke(_clearOf);
        AddPicturesInView?.Invoke(_clearOf);
        AddLabelsInView?.Invoke(_clearOf);
        _clearOf.AddRange(
            All.TakeWhile(other => other != pointer).Where(other => other.IsActive).Select(other => other.Covered)
        );
        return _clearOf;
    }

    // The bars of the HUD and the map's writing and marks, which an arrow just beside read as a part of.
    private List<Rect> StandOffFrom()
    {
        _standOff.Clear();
        _standOff.AddRange(HudBar.Shown);
        AddMarksInView?.Invoke(_standOff);
        return _standOff;
    }

    /// <summary>The screen pixels of every pointer in view.</summary>
    public IEnumerable<Rect> Shown => All.Where(pointer => pointer.IsActive).Select(pointer => pointer.Covered);

    /// <summary>Lends a pointer, which the caller disposes.</summary>
    /// <param name="label">The event's label, while which is shown on the screen the event counts as in view.</param>
    public CachedPointerController FollowEvent(Transform target, GlobalMapEventPointContainer label)
    {
        var lent = _manager.CacheManager.Take<CachedPointerController>(CacheType.Object, TravelIds.EventPointerPool);
        _lent.Add(lent);
        lent.InnerInit(_manager);
        lent.Pointer.Setup(_ui);
        Bind(lent.Pointer);
        lent.Pointer.Label = label;
        lent.Pointer.Follow(target, hideIfVisible: true);
        return lent;
    }

    public override void Dispose()
    {
        _ui.MapCameraDrag.Moved -= PlaceAll;
        HomePointer.Dispose();
        ZombiePointer.Dispose();
    }
}

/// <summary>A pointer with an upright icon, which turns the camera to its target when pressed.</summary>
public sealed class MapFollowPointer : FollowPointer
{
    private CameraDrag? _drag;

    public required Button Button { get; init; }

    /// <summary>The arrow that carries the button, which turns the camera as the button does.</summary>
    public required Button ArrowButton { get; init; }

    public required Transform IconTransform { get; init; }

    /// <summary>How far below its target, in layout units, the target's label reaches.</summary>
    public float LabelDepth { get; init; }

    /// <summary>Binds it to the map. Later calls do nothing, so that a pooled pointer keeps its one offset and handler.</summary>
    public void Setup(GlobalMapUiContainer ui)
    {
        if (_drag is not null)
            return;

        _drag = ui.MapCameraDrag;
        Init(ui.MainCanvas, ui.MapCamera);
        Button.Clicked += TurnToTarget;
        ArrowButton.Clicked += TurnToTarget;
    }

    /// <summary>
    /// Glides the map to stand the target in the middle of the screen: stopped instead where no place's picture stood
    /// under the HUD, home came to rest up in a corner.
    /// </summary>
    private void TurnToTarget() => _drag!.Focus(Target!.Position);

    /// <summary>
    /// The end of the target's marker nearer the middle of the screen: a target in the top row is in view while its
    /// label below is, and once the label too has gone the arrow sits clear of it. A label or name that gives way for
    /// its picture out of view does not count: with home just beyond the top and its name gone for the sliver of its
    /// fence that showed, home had no arrow. A label that gives way at the edge, its point beyond it, has the arrow
    /// point at the ground seen where that point stands, out past the edge: the ground below the horde's figures showed
    /// still, and with the figures all but past the top edge and the label given way off the yard's cars, the horde had
    /// neither label nor arrow.
    /// </summary>
    protected override Vector3 GetTargetPosition()
    {
        if (Label?.FollowPoint.GivesWay == true)
            return FromScreen(ToScreen(Target!.Position));
        var point = Target!.Position.Flat();
        var onScreen = ToScreen(point);
        if (
            LabelDepth <= 0
            || onScreen.Y <= Canvas.PixelRect.Center.Y
            || Label?.NamedOutOfView == true
            || NameGivesWay?.Invoke() == true
        )
            return point;
        return FromScreen(onScreen - new Vector2(0, LabelDepth * Canvas.ScaleFactor));
    }

    /// <summary>Whether the target's own name, where it has one, has given way for its picture out of view.</summary>
    public Func<bool>? NameGivesWay { get; set; }

    /// <summary>The screen pixels of the arrow and its button.</summary>
    public override Rect Covered
    {
        get
        {
            var (arrow, disc) = (
                HudBar.ScreenRectOf(PointerIcon.Object.RectTransform),
                HudBar.ScreenRectOf(Button.Object.RectTransform)
            );
            return Rect.FromMinMax(Vector2.Min(arrow.Min, disc.Min), Vector2.Max(arrow.Max, disc.Max));
        }
    }

    /// <summary>What the arrow moves along the border to stand clear of.</summary>
    public Func<MapFollowPointer, IReadOnlyList<Rect>>? KeepClearOf { get; set; }

    protected override void OnUpdatePosition() => IconTransform.Rotation = Quaternion.Identity;

    protected override IReadOnlyList<Rect> ClearOf() => KeepClearOf?.Invoke(this) ?? base.ClearOf();

    /// <summary>
    /// The label of the event or horde pointed to. Held whole on the screen at the edge while any of it is in view, it
    /// says where its point is, and the arrow, which stood on it, hides meanwhile.
    /// </summary>
    public GlobalMapEventPointContainer? Label { get; set; }

    /// <remarks>
    /// Home's name reading on the screen, with its picture in view, has home in view too: with its point just beyond
    /// the side, its arrow stood well up the edge, clear of the places there, pointing at nothing.
    /// </remarks>
    protected override bool SeenBesides() =>
        Label?.ShownRect is { } shown && Canvas.PixelRect.Contains(shown.Min) && Canvas.PixelRect.Contains(shown.Max)
        || InViewBesides?.Invoke() == true;

    /// <summary>Where the other arrows stood, which the arrow leaves them where the edge has room for that.</summary>
    public Func<MapFollowPointer, IReadOnlyList<Rect>>? RatherClearOfOthers { get; set; }

    protected override IReadOnlyList<Rect> RatherClearOf() => RatherClearOfOthers?.Invoke(this) ?? [];

    /// <summary>The other arrows shown, which the arrow never slides over.</summary>
    public Func<MapFollowPointer, IEnumerable<Rect>>? OthersShown { get; set; }

    protected override IEnumerable<Rect>? OtherArrows() => OthersShown?.Invoke(this);

    protected override bool KeepsToItsEdge => true;

    /// <summary>What of that the arrow stands a little farther from than from the other arrows.</summary>
    public Func<IEnumerable<Rect>>? StandOffFrom { get; set; }

    protected override IEnumerable<Rect> StandsOffFrom() => StandOffFrom?.Invoke() ?? base.StandsOffFrom();

    /// <summary>The places' names and countdowns, which the arrow would sooner leave whole than a picture.</summary>
    public Func<IEnumerable<Rect>>? WritingInView { get; set; }

    protected override IEnumerable<Rect> Writing() => WritingInView?.Invoke() ?? base.Writing();

    /// <summary>The HUD's bars and rows, the player's pin and the enter button, which the arrow never stands over.</summary>
    public Func<IEnumerable<Rect>>? NeverOverButtons { get; set; }

    protected override IEnumerable<Rect> NeverOver() => NeverOverButtons?.Invoke() ?? base.NeverOver();

    /// <summary>
    /// A marker that stands on its point, with a name that fades under a bar of the HUD rather than move, as home's: a bar
    /// that covers the point hides it, and so does one that covers the name while the point is beyond the screen's top.
    /// </summary>
    public bool HidesUnderBars { get; init; }

    /// <summary>
    /// While this holds the target is in view, whatever bar covers its point: home's name, slid aside from under the bar
    /// at the top, reads beside it, where an arrow under the bar stood by the name and its countdown, pointing at them.
    /// </summary>
    public Func<bool>? InViewBesides { get; set; }

    protected override Vector3? PointBarsHide()
    {
        // An event's label gives way for its picture under a bar, and the arrow points the way to what shows of it
        // meanwhile: the supply drop's label hung below the top row, cut off from the sliver of its crate.
        if (Label is { NamedOutOfView: true, PictureOnScreen: { } picture })
        {
            // At the event's own point where a bar covers that, as home's arrow is: turned to the middle of what showed
            // of the picture, it pointed a few degrees past the event.
            var own = Target!.Position.Flat();
            var seen = ToScreen(own);
            if (HudBar.ShownToAll.Any(bar => bar.Contains(seen)))
                return own;
            var screen = Canvas.PixelRect;
            return FromScreen(
                Rect.FromMinMax(Vector2.Max(picture.Min, screen.Min), Vector2.Min(picture.Max, screen.Max)).Center
            );
        }
        if (!HidesUnderBars || InViewBesides?.Invoke() == true)
            return null;
        var point = Target!.Position.Flat();
        if (!Canvas.PixelRect.Contains(ToScreen(point)))
            return GetTargetPosition();
        return BarBeside(ToScreen(point)) is { } bar ? FromScreen(bar) : point;
    }

    /// <summary>The screen pixels of the target's picture, which a bar that lies across it hides with its name.</summary>
    public Func<Rect?>? PictureOnScreen { get; set; }

    /// <summary>
    /// With the target's name gone and a bar across its picture, the spot in that bar nearest the target's point, where
    /// the point itself lies in the strip above a bar or in a gap between two: home, half under the clock, with its name
    /// and countdown gone or cut between the buttons, had no arrow, for its point stood just clear of every bar.
    /// </summary>
    private Vector2? BarBeside(Vector2 seen)
    {
        if (PictureOnScreen?.Invoke() is not { Width: > 0 } picture)
            return null;
        var (nearest, apart) = ((Vector2?)null, float.PositiveInfinity);
        foreach (var bar in HudBar.ShownToAll)
        {
            if (bar.Contains(seen))
                return null;
            if (!bar.Overlaps(picture))
                continue;
            // A pixel inside the bar's foot, the edge that faces the middle of the screen, so that the arrow stands by
            // the foot: taken to the nearest corner, the way there crossed now the foot and now the side, and the arrow
            // leapt from under the bar to beside it and back.
            var foot = bar.Center.Y > Canvas.PixelRect.Center.Y ? bar.Min.Y + 1 : bar.Max.Y - 1;
            var inside = new Vector2(Math.Clamp(seen.X, bar.Min.X + 1, bar.Max.X - 1), foot);
            if (Vector2.Distance(inside, seen) < apart)
                (nearest, apart) = (inside, Vector2.Distance(inside, seen));
        }
        return nearest;
    }

    /// <remarks>
    /// An event whose own point shows in the sliver between the top row and the screen's top, its picture under the row,
    /// is pointed at by that point: turned to the middle of the picture under the row, the pedlar's arrow at the row's
    /// foot pointed 6 degrees past his tent. So is home, whose arrow stands at the foot of the bar across its picture:
    /// turned to the spot in the bar that it stood by, it pointed 17 degrees and more past home.
    /// </remarks>
    protected override Vector3 AimUnderBar(Vector3 hidden)
    {
        if (Label is not { NamedOutOfView: true } && !HidesUnderBars)
            return hidden;
        var own = Target!.Position.Flat();
        return Canvas.PixelRect.Contains(ToScreen(own)) ? own : hidden;
    }
}

public sealed class CachedPointerController : PoolItemController
{
    public required MapFollowPointer Pointer { get; init; }

    public override void Dispose()
    {
        Pointer.Dispose();
        base.Dispose();
    }
}
