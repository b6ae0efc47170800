namespace Holdfast.Client.World;

/// <summary>The button at the marker that enters the place, shown while the player stands at one.</summary>
/// <remarks>
/// It stands over the marker, unless there it would run under the HUD's top row or cover an event's label or a place's
/// name or countdown; then it goes under the place's name and whatever countdown stands below it, if that is clear. Near
/// the screen's edge it slides along beside the marker, so that it stands whole on the screen.
/// </remarks>
public sealed class GoInButtonController : ControllerBase, ILateUpdate
{
    /// <summary>The height of the HUD's rows at the top and the bottom of the screen, in layout units.</summary>
    private const float HudRow = 84;

    /// <summary>Between the button and the writing above it, in layout units.</summary>
    private const float Gap = 4;

    private readonly Listeners _listeners = new();
    private GlobalMapController _map = null!;
    private GlobalMapEventPointContainer[] _labels = [];
    private (Vector2 Anchor, Vector2 Position)? _above;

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

    public void LateUpdate()
    {
        var rect = ActionButton.Object.RectTransform;
        Claimed = null;
        if (!ActionButton.Object.IsActive || rect.Canvas is not { } canvas)
            return;

        _above ??= (rect.AnchorMin, rect.AnchoredPosition);
        var (scale, point) = (canvas.ScaleFactor, Object.RectTransform.LocalToScreen(Vector2.Zero));
        var size = rect.Size * scale;
        var bottom = point.Y + _above.Value.Position.Y * scale;
        var over = new Rect(point.X - size.X / 2, bottom, size.X, size.Y);
        var drop = Math.Max(BelowDrop, (point.Y - LowestCaptionHere() + Gap * scale) / scale);
        var under = over with { Y = point.Y - drop * scale - size.Y };
        var (overIsClear, underIsClear) = (over.Max.Y <= Screen.Height - HudRow * scale, under.Min.Y > HudRow * scale);
        var goesUnder = (!overIsClear || CoversALabel(over)) && underIsClear && !CoversALabel(under);
        var (anchor, position) = goesUnder ? (new Vector2(0.5f, 1), new Vector2(0, -drop)) : _above.Value;
        var shift = IntoTheScreen(goesUnder ? under : over, Gap * scale);
        position += shift / scale;
        var claimed = !overIsClear && underIsClear ? under : over;
        var slide = IntoTheScreen(claimed, Gap * scale);
        Claimed = claimed with { X = claimed.X + slide.X, Y = claimed.Y + slide.Y };
        if (rect.AnchorMin != anchor || rect.AnchoredPosition != position)
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition) = (anchor, anchor, anchor, position);
    }

    /// <summary>How far the button must move to stand whole on the screen, a margin clear of its edges.</summary>
    private static Vector2 IntoTheScreen(Rect button, float margin)
    {
        static float Into(float min, float max, float limit, float margin) =>
            min < margin ? margin - min
            : max > limit - margin ? Math.Max(limit - margin - max, margin - min)
            : 0;

        return new Vector2(
            Into(button.Min.X, button.Max.X, Screen.Width, margin),
            Into(button.Min.Y, button.Max.Y, Screen.Height, margin)
        );
    }

    private bool CoversALabel(Rect button) =>
        Array.Exists(
            _labels,
            label => label.Object.IsActive && button.Overlaps(HudBar.ScreenRectOf(label.Button.Object.RectTransform))
        ) || PlaceCaptions().Any(button.Overlaps);

    /// <summary>The names of the places, and their countdowns and notices while they show, in screen pixels.</summary>
    private IEnumerable<Rect> PlaceCaptions(GlobalMapLocationPointContainer? only = null)
    {
        foreach (var place in only is null ? _map.Container.LocationPoints.Values : [only])
        {
            yield return HudBar.WrittenRectOf(place.UserNameLabel);
            if (place.TimerGo.IsActive)
                yield return HudBar.WrittenRectOf(place.TimerLabel);
            if (place.FullGo.IsActive)
                foreach (var full in place.FullGo.GetAllInChildren<Label>())
                    yield return HudBar.WrittenRectOf(full);
        }
    }

    /// <summary>The screen height of the foot of the writing under the place where the player stands.</summary>
    private float LowestCaptionHere() =>
        _map.Container.LocationPoints.TryGetValue(_map.Movement.GlobalMapLocationDescription.Id, out var here)
            ? PlaceCaptions(here).Min(rect => rect.Min.Y)
            : float.PositiveInfinity;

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
