namespace Holdfast.Client.World;

/// <summary>The button at the marker that enters the place, shown while the player stands at one.</summary>
/// <remarks>
/// It stands over the marker, a little higher where the place's picture reaches up past it, unless there it would run
/// under the HUD's top row or one of its bars, or cover an event's label, a place's name or countdown, or a place's
/// picture, or an event's picture where under it would cover nothing but an event's label; then it goes under the
/// place's name and whatever countdown stands below it, if that is clear. Near the screen's edge it slides along
/// beside the marker, so that it stands whole on the screen; and it slides aside of an event's picture that it would
/// stand over where it stands, as the horde's figures marching by, where there is room beside them, and so too off
/// writing that it would butt against over the marker where under it is no room. It goes wherever the marker goes: while the marker is out
/// of sight the button is too, and the place's name at the top of the screen glides the map back to it.
/// </remarks>
public sealed class GoInButtonController : ControllerBase, ILateUpdate
{
    /// <summary>The height of the HUD's rows at the top and the bottom of the screen, in layout units.</summary>
    private const float HudRow = 84;

    /// <summary>Between the button and the writing above it, in layout units.</summary>
    private const float Gap = 4;

    /// <summary>
    /// Between the button gone under the place's writing and the writing's lowest line, in heights of that line: a few
    /// pixels under a countdown, the countdown read as the button's own caption.
    /// </summary>
    private const float BelowWriting = 0.6f;

    /// <summary>
    /// How far, in its own widths, the button slides aside at most to stand off an event's picture: a whole width left it
    /// a few pixels short of clearing the horde's figures beside a place low on the screen, with no room under its name,
    /// and it stood over them as they marched in.
    /// </summary>
    private const float SlidAside = 1.25f;

    /// <summary>How much higher, in layout units, the button goes at most to stand over the place's picture.</summary>
    private const float MostLift = 28;

    private readonly Listeners _listeners = new();
    private GlobalMapController _map = null!;
    private GlobalMapEventPointContainer[] _labels = [];
    private (Vector2 Anchor, Vector2 Position)? _above;

    // How far, in screen pixels, the button stands slid aside as drawn, on its way to where it slides to.
    private float _slidShown;

    // Where, in screen pixels, the button stood in the last frame that the marker was in sight; it fades out there.
    private Rect? _stood;

    /// <summary>Whether the button fades out where it last stood, as the marker has gone out of sight.</summary>
    public bool IsFadingOut { get; private set; }

    // The box of the notice that the button keeps off, in screen pixels, while one stands or the next is on its way.
    private Rect? _notice;

    // Whether the button was drawn under the place's name last frame, and whether it fades out there to stand over the
    // place, or over it to stand under, as a notice came or went.
    private bool? _underDrawn;
    private bool _fadingForNotice;

    /// <summary>
    /// How fast, in layout units a second, the button slides aside of an event's picture and back: set there at once, it
    /// leapt across the horde's figures from one side of them to the other in one frame as they marched in on home.
    /// </summary>
    private const float SlideSpeed = 1600;

    /// <summary>Whether the button fades out to stand on the other side of an event's picture, and is gone meanwhile.</summary>
    public bool IsCrossing { get; private set; }

    // Whether any of the button is drawn: it fades as it goes and comes.
    private bool IsDrawn => ActionButton.Object.Get<MarkerClearOfHud>() is { Group.Alpha: > 0 };

    /// <summary>
    /// Whether the button going sideways from one of two places to the other would pass over the middle of an event's
    /// picture, to its other side.
    /// </summary>
    private bool CrossesAnEvent(Rect from, Rect to)
    {
        var swept = Rect.FromMinMax(Vector2.Min(from.Min, to.Min), Vector2.Max(from.Max, to.Max));
        var (left, right) = (Math.Min(from.Center.X, to.Center.X), Math.Max(from.Center.X, to.Center.X));
        return _map
            .EventPictures.Concat(_map.MovingPictures)
            .Select(picture => picture.OnScreen(_map.Ui.MapCamera))
            .Any(picture =>
                picture.Width > 0 && swept.Overlaps(picture) && picture.Center.X > left && picture.Center.X < right
            );
    }

    // One entry for each look at the status, so that a double click enters once.
    private bool _canEnter;

    public required Button ActionButton { get; init; }

    /// <summary>
    /// How far below the marker's point the button's top stands, at the least, when it goes under the place's name. It
    /// goes farther down while a countdown or a notice stands under the name.
    /// </summary>
    public float BelowDrop { get; init; }

    /// <summary>Where, in screen pixels, the button stands when no event's label is in its way; labels keep off it.</summary>
    public Rect? Claimed { get; private set; }

    /// <summary>
    /// Where, in screen pixels, the button is drawn while it is on its way to where it stands, aside of an event's
    /// picture or back; labels keep off it there as well.
    /// </summary>
    public Rect? Drawn { get; private set; }

    /// <summary>
    /// Whether the marker's point and its pin are on the screen and clear of the HUD's bars; the button shows only then.
    /// </summary>
    public bool MarkerInSight { get; private set; }

    /// <summary>
    /// Whether the window of a card over the map stands over any of the button, which is gone until the window has gone:
    /// the card of a place he clicked stood over all of it but a sliver at the window's edge.
    /// </summary>
    public bool IsUnderWindow { get; private set; }

    /// <summary>Whether the button shows, and stands over any of a rectangle of screen pixels.</summary>
    public bool StandsOver(Rect screen) =>
        ActionButton.Object.IsActive
        && MarkerInSight
        && !IsUnderWindow
        && HudBar.ScreenRectOf(ActionButton.Object.RectTransform).Overlaps(screen);

    public void Init(GlobalMapController map)
    {
        _map = map;
        _labels = Object.Parent?.GetAllInChildren<GlobalMapEventPointContainer>(includeInactive: true).ToArray() ?? [];
        var experience = map.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        experience.LevelChanged += OnLevelChanged;
        _listeners.OnClear(() => experience.LevelChanged -= OnLevelChanged);
        _listeners.AddTrip(map.Movement, started: UpdateStatus, arrived: UpdateStatus);
        _listeners.Add(ActionButton, OnClickEnter);
        UpdateStatus();
    }

    public override void Dispose() => _listeners.Clear();

    /// <summary>Raised each frame once the button, and the marker it stands on, are placed for the camera as it stands.</summary>
    public event Action? Placed;

    public void LateUpdate()
    {
        TellOfEPressedOnTheRoad();
        BringBackOnKeyOutOfSight();
        Place();
        Placed?.Invoke();
    }

    /// <summary>
    /// The button is gone while he travels, and its key with it: E pressed on the way did nothing, and the player, who
    /// had pressed to go in, found himself still on the map when he got there. He is told that it goes in once he is
    /// there.
    /// </summary>
    private void TellOfEPressedOnTheRoad()
    {
        var dialogs = _map.Manager.ModelView.DialogsModel;
        if (
            _map.Movement.IsMoving
            && Input.WasPressed(Key.E)
            && dialogs.CurrentOverlayDialogs.Count == 0
            && dialogs.Dialogs?.CurrentDialog is null
        )
            _map.GlobalMapUiController.Notify(
                Localization.Translate(OnTheRoadNotice),
                NotifyHudType.Neutral,
                isLimited: true
            );
    }

    public const string OnTheRoadNotice = "ui_map_enter_on_arrival";

    /// <summary>
    /// With the map dragged away from the marker, the button goes out of sight with it, and its key with the button: E
    /// pressed to go in did nothing at all. The key glides the map back to the marker, as the place's name at the top
    /// does, and the button comes into sight with it, for the next press to enter by. A button under a card's window is
    /// left alone, for the card has the keys then.
    /// </summary>
    private void BringBackOnKeyOutOfSight()
    {
        var dialogs = _map.Manager.ModelView.DialogsModel;
        if (
            !_map.Movement.IsMoving
            && ActionButton.Object.IsActive
            && !MarkerInSight
            && !IsUnderWindow
            && (Input.WasPressed(Key.E) || Input.WasPressed(Key.Enter))
            && dialogs.CurrentOverlayDialogs.Count == 0
            && dialogs.Dialogs?.CurrentDialog is null
        )
            _map.Ui.MapCameraDrag.Show(_map.Movement.GlobalMapLocationDescription.InWorld());
    }

    private void Place()
    {
        var rect = ActionButton.Object.RectTransform;
        (Claimed, Drawn, MarkerInSight, IsUnderWindow, IsFadingOut) = (null, null, false, false, false);
        if (!ActionButton.Object.IsActive || rect.Canvas is not { } canvas)
        {
            // Gone while he travels: it does not come back faded out where it stood before he set off.
            _stood = null;
            return;
        }

        _above ??= (rect.AnchorMin, rect.AnchoredPosition);
        var (scale, point) = (canvas.ScaleFactor, Object.RectTransform.LocalToScreen(Vector2.Zero));
        var (size, margin) = (rect.Size * scale, Gap * scale);
        var bars = HudBar.Shown.ToList();
        var over = new Rect(point.X - size.X / 2, point.Y + _above.Value.Position.Y * scale, size.X, size.Y);
        // A tall picture, as of trees or a tower, reaches up past the pin: the button stands over it.
        if (_map.PictureHere() is { Width: > 0 } picture && picture.Max.Y + margin is var top && top > over.Min.Y)
            if (top - over.Min.Y <= MostLift * scale && picture.Max.X > over.Min.X && picture.Min.X < over.Max.X)
                over = over with { Y = top };
        var (foot, line) = LowestCaptionHere();
        var drop = Math.Max(BelowDrop, (point.Y - foot + line * BelowWriting) / scale);
        var under = over with { Y = point.Y - drop * scale - size.Y };
        var inSight = canvas.PixelRect.Contains(point) && !bars.Exists(bar => bar.Contains(point));
        // The line of a notice stands under the top row, where the button over a place high on the screen does: as he
        // rode out of a place, "You are out in the Harrow Valley." lay across the top of the button. While a line
        // stands, the button keeps off it as off a bar, with the room that it keeps from writing; and in the moment
        // between one line and the next, and in the frame before the next is laid out to its words, where it went back
        // over the place for a frame.
        var notices = _map.Ui.NotificationController;
        var hadNotice = _notice is not null;
        var standing = notices.StandingBox is { } shown ? HudBar.ScreenRectOf(shown) : (Rect?)null;
        if (standing is { Width: > 0, Height: > 0 })
            _notice = standing;
        else if (standing is null && notices.IsQuiet)
            _notice = null;
        if (_notice is { } box)
            bars.Add(new Rect(box.X - margin, box.Y - margin, box.Width + 2 * margin, box.Height + 2 * margin));
        // Shown only with the pin, which gives way to any bar that it touches: with the point in the strip under the top
        // row, the pin went under a bar there and the button stood on alone. It is placed as before meanwhile, where
        // the arrows at the edge keep off it, so that they stand still as it goes.
        var pin = HudBar.ScreenRectOf(_map.Container.PlayerPoint.Pin.RectTransform);
        MarkerInSight = inSight && canvas.PixelRect.Contains(pin.Center) && !HudBar.AnyOver(pin);
        // Out of sight, it stays by the marker as it stands, once it has faded out where it last stood (below), and is
        // gone with it; in sight, it is brought whole onto the screen.
        if (inSight)
            (over, under) = (IntoTheScreen(over, margin), IntoTheScreen(under, margin));
        var overIsClear = over.Max.Y <= Screen.Height - HudRow * scale && !bars.Exists(over.Overlaps);
        var underIsClear = under.Min.Y >= HudRow * scale && !bars.Exists(under.Overlaps);

        // Under, where over it would cover writing or butt against it and under it would not; where both would come
        // close, under only if over covers writing and under does not.
        // Under as well where over it would cover writing and under it would cover none, nor another place's picture,
        // though it lie on the picture of the place where he stands: over the pedlar's label above the wharf, it hid the
        // label and its countdown, while under the wharf's name it would only have lain on the pier.
        bool Better(float room) =>
            CoversALabel(over, room) && !CoversALabel(under, room)
            || CoversWriting(over, room) && !CoversWriting(under, room) && !CoversAnotherPlace(under);
        // Under too where over it would cover an event's picture, as the horde's figures marching in on home, and under
        // it would cover no such picture nor anything of a place: an event's label, which keeps off the button, gives
        // way to it there, as the figures cannot.
        var freer = underIsClear && CoversAnEvent(over) && !CoversAnEvent(under) && !CoversAPlace(under, 0);
        var wantsUnder = inSight && (!overIsClear || freer || underIsClear && (Better(2 * margin) || Better(0)));
        // Where a line takes it over the place or under its name, as the line comes, grows to its words or goes, it
        // fades out where it stands and in there, as it does across an event's picture: it leapt the place's whole
        // height as the line came, and back as it went.
        var fades =
            inSight
            && IsDrawn
            && _underDrawn is { } drawnUnder
            && drawnUnder != wantsUnder
            && (_notice is not null || hadNotice || _fadingForNotice);
        var goesUnder = fades ? !wantsUnder : wantsUnder;
        (_underDrawn, _fadingForNotice) = (goesUnder, fades);
        IsCrossing |= fades;
        var unslid = goesUnder ? under : over;
        if (inSight && !goesUnder && CoversAnEvent(over))
            over = Aside(over, margin, bars);
        else if (inSight && !goesUnder && CoversWriting(over, 2 * margin))
            over = AsideOfWriting(over, margin, bars);
        if (goesUnder && CoversAnEvent(under))
            under = Aside(under, margin, bars);
        var standsAt = goesUnder ? under : over;
        var (slid, drawn) = (standsAt.X - unslid.X, unslid with { X = unslid.X + _slidShown });
        // Out of sight it is where it would be at once, for nobody sees it slide. Where the way to it runs across an
        // event's picture to its other side, it fades out where it stands and back in there: gliding, it passed over the
        // horde's figures and their label as they marched onto it.
        IsCrossing |= inSight && CrossesAnEvent(drawn, standsAt);
        if (!inSight || IsCrossing && !IsDrawn)
            (_slidShown, IsCrossing) = (slid, false);
        else if (!IsCrossing)
            _slidShown = Maths.MoveTowards(_slidShown, slid, SlideSpeed * scale * Time.Delta);
        standsAt = unslid with { X = unslid.X + _slidShown };
        // With room round it, so that the labels that keep off it do not butt against it; and where it is drawn on its
        // way there, which they keep off too: the horde's label took the place that the button faded out of, under it.
        Rect Roomy(Rect button) =>
            new(button.X - 2 * margin, button.Y - 2 * margin, button.Width + 4 * margin, button.Height + 4 * margin);
        Claimed = Roomy(inSight && (!overIsClear || freer) ? under : over);
        Drawn = inSight && standsAt != (goesUnder ? under : over) ? Roomy(standsAt) : null;
        // As the marker goes out of sight, the button fades out whole where it last stood: set back by the marker at
        // once, it leapt 80 px out past the left edge with home and faded there cut by the edge; and held to the edge
        // by the marker as the map glided away, it slid into the corner over the HUD's buttons as it faded.
        IsFadingOut = !inSight && IsDrawn && _stood is not null;
        if (IsFadingOut)
            (standsAt, Claimed, Drawn) = (_stood!.Value, Roomy(_stood.Value), null);
        _stood =
            inSight ? standsAt
            : IsFadingOut ? _stood
            : null;

        // Placed by its middle, from the marker's point, which the marker's root stands on.
        var (anchor, position) = (new Vector2(0.5f, 0.5f), (standsAt.Center - point) / scale);
        if (rect.AnchorMin != anchor || rect.AnchoredPosition != position)
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition) = (anchor, anchor, anchor, position);
        IsUnderWindow = _map.Manager.ModelView.DialogsModel.IsUnderWindow(standsAt);
    }

    /// <summary>
    /// The button slid sideways off the pictures of the events by the marker, at most to stand beside the marker's point,
    /// whole on the screen and clear of the bars and of the places' pictures and writing (the events' labels keep off it):
    /// with no room for it on the other side of the place's name, it stood over the horde's figures marching by, which
    /// only their label then told of.
    /// </summary>
    /// <returns>Where it stands clear of them; as it stood where no such slide is.</returns>
    private Rect Aside(Rect button, float margin, List<Rect> bars)
    {
        var pictures = _map
            .EventPictures.Concat(_map.MovingPictures)
            .Select(picture => picture.OnScreen(_map.Ui.MapCamera))
            .Where(picture => picture.Width > 0)
            .ToList();
        return SlidAlong(
            button,
            pictures,
            margin,
            margin,
            bars,
            moved => !pictures.Exists(moved.Overlaps) && !CoversAPlace(moved, 0)
        );
    }

    /// <summary>
    /// The button over the marker slid along off the writing that it would stand on or butt against there, where under
    /// the place it would cover another place: at the Pedlar's Camp it stood right under home's "Horde in", touching it,
    /// for under the camp's name lay the wharf's lighthouse. It slides at most as far as it does off an event's picture,
    /// and only to where it stands whole on the screen, clear of the bars, of every writing and of the pictures.
    /// </summary>
    /// <returns>Where it stands clear of the writing; as it stood where no such slide is.</returns>
    private Rect AsideOfWriting(Rect button, float margin, List<Rect> bars)
    {
        var room = 2 * margin;
        var kept = Kept(button, room);
        var labels = _labels
            .Where(label => label.Object.IsActive)
            .Select(label => HudBar.ScreenRectOf(label.Button.Object.RectTransform));
        return SlidAlong(
            button,
            PlaceCaptions().Concat(labels).Where(kept.Overlaps),
            room,
            margin,
            bars,
            moved => !CoversWriting(moved, room) && !CoversAnEvent(moved) && !CoversAnotherPlace(moved)
        );
    }

    /// <summary>
    /// The button slid sideways the least way that takes it a room clear of one of what stands in its way, at most
    /// <see cref="SlidAside"/> of its widths, to where it stands whole on the screen, clear of the bars, and fits.
    /// </summary>
    /// <returns>Where it stands clear; as it stood where no such slide is.</returns>
    private static Rect SlidAlong(
        Rect button,
        IEnumerable<Rect> inTheWay,
        float room,
        float margin,
        List<Rect> bars,
        Func<Rect, bool> fits
    )
    {
        var reach = button.Width * SlidAside;
        var shifts = inTheWay
            .SelectMany(rect => (float[])[rect.Max.X + room - button.Min.X, rect.Min.X - room - button.Max.X])
            .Where(shift => Math.Abs(shift) <= reach)
            .OrderBy(Math.Abs);
        foreach (var shift in shifts)
        {
            var moved = button with { X = button.X + shift };
            if (
                moved.Min.X >= margin
                && moved.Max.X <= Screen.Width - margin
                && !bars.Exists(moved.Overlaps)
                && fits(moved)
            )
                return moved;
        }
        return button;
    }

    /// <summary>The rectangle moved to stand whole on the screen, a margin clear of its edges.</summary>
    private static Rect IntoTheScreen(Rect button, float margin)
    {
        static float Into(float min, float max, float limit, float margin) =>
            min < margin ? margin - min
            : max > limit - margin ? Math.Max(limit - margin - max, margin - min)
            : 0;

        return button with
        {
            X = button.X + Into(button.Min.X, button.Max.X, Screen.Width, margin),
            Y = button.Y + Into(button.Min.Y, button.Max.Y, Screen.Height, margin),
        };
    }

    /// <param name="room">Screen pixels kept clear round the button, so that it does not butt against a label.</param>
    private bool CoversALabel(Rect button, float room) =>
        CoversAnEventsLabel(button, room) || CoversAPlace(button, room);

    /// <summary>Whether the button would stand over an event's label, or a place's name or countdown.</summary>
    private bool CoversWriting(Rect button, float room) =>
        CoversAnEventsLabel(button, room) || PlaceCaptions().Any(Kept(button, room).Overlaps);

    private bool CoversAnEventsLabel(Rect button, float room)
    {
        var kept = Kept(button, room);
        return Array.Exists(
            _labels,
            label => label.Object.IsActive && kept.Overlaps(HudBar.ScreenRectOf(label.Button.Object.RectTransform))
        );
    }

    /// <summary>Whether the button would stand over the picture of a place other than the one where he stands.</summary>
    private bool CoversAnotherPlace(Rect button) =>
        _map.Container.LocationPoints.Any(place =>
            place.Key != _map.Movement.GlobalMapLocationDescription.Id
            && place.Value.Picture.OnScreen(_map.Ui.MapCamera).Overlaps(button)
        );

    private static Rect Kept(Rect button, float room) =>
        new(button.X - room, button.Y - room, button.Width + 2 * room, button.Height + 2 * room);

    /// <param name="room">Screen pixels kept clear round the button, so that it does not butt against a place's writing.</param>
    private bool CoversAPlace(Rect button, float room)
    {
        var kept = Kept(button, room);
        return PlaceCaptions().Any(kept.Overlaps)
            || _map.Container.LocationPoints.Values.Any(place =>
                place.Picture.OnScreen(_map.Ui.MapCamera).Overlaps(button)
            );
    }

    /// <summary>Whether the button would stand over the picture of an event, or of a horde on the march.</summary>
    private bool CoversAnEvent(Rect button) =>
        _map
            .EventPictures.Concat(_map.MovingPictures)
            .Any(picture => picture.OnScreen(_map.Ui.MapCamera).Overlaps(button));

    /// <summary>The names of the places, and their countdowns and notices while they show, in screen pixels.</summary>
    private IEnumerable<Rect> PlaceCaptions(GlobalMapLocationPointContainer? only = null)
    {
        foreach (var place in only is null ? _map.Container.LocationPoints.Values : [only])
        {
            yield return place.WrittenWhereItStands(place.UserNameLabel);
            if (place.TimerGo.IsActive)
                yield return place.WrittenWhereItStands(place.TimerLabel);
            if (place.FullGo.IsActive)
                foreach (var full in place.FullGo.GetAllInChildren<Label>())
                    yield return HudBar.WrittenRectOf(full);
        }
    }

    /// <summary>
    /// The screen height of the foot of the writing under the place where the player stands, and the height of its
    /// lowest line.
    /// </summary>
    private (float Foot, float Line) LowestCaptionHere()
    {
        if (!_map.Container.LocationPoints.TryGetValue(_map.Movement.GlobalMapLocationDescription.Id, out var here))
            return (float.PositiveInfinity, 0);
        var lowest = PlaceCaptions(here).MinBy(rect => rect.Min.Y);
        return (lowest.Min.Y, lowest.Height);
    }

    private void OnLevelChanged(IResource experience, int oldIndex, int newIndex) => UpdateStatus();

    /// <summary>Looks at the status again, after which a press enters.</summary>
    public void UpdateStatus()
    {
        ActionButton.Object.SetActive(!_map.Movement.IsMoving);
        _canEnter = !_map.Movement.IsMoving;
        ShowFormatted(ActionButton.Label!, "location_enter");
        if (_canEnter && _map.Movement.GlobalMapLocationDescription.Id == GlobalMapMovement.Wharf)
            KnockAtWharf();
    }

    private void KnockAtWharf()
    {
        var gate = WharfGate.Of(_map.Manager);
        _canEnter = gate.IsOpen;
        if (gate.IsOpen)
            _map.Player.WharfOpenTime = gate.LocalTime.AddMinutes(-gate.LocalTime.Minute);
        else if (gate.IsLevelTooLow)
            ShowFormatted(ActionButton.Label!, "Market_Pier7", _map.Player.WharfAllowEnterLevel);
        else
            ShowFormatted(ActionButton.Label!, "Market_Pier6");
    }

    private void OnClickEnter()
    {
        if (!_canEnter)
            return;

        _canEnter = false;
        _map.Manager.SoundManager.PlaySound(SoundIds.MainClick);
        _canEnter = !_map.EnterLocation();
    }
}
