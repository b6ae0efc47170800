namespace Holdfast.Client.Ui;

/// <summary>Keeps its widget over an object of the scene.</summary>
public sealed class FollowUi : ControllerBase, ILateUpdate
{
    private Canvas _canvas = null!;
    private Camera _camera = null!;
    private WorldAnchor _anchor;
    private bool _isFollowing;

    public void Init(Canvas canvas, Camera targetCamera) => (_canvas, _camera) = (canvas, targetCamera);

    /// <summary>
    /// What is drawn of the widget, which is held whole on the screen and clear of the HUD's bars above and below it and
    /// just beside it while any of it is in view: in from a side of the screen, where the radio's mark at the edge stood
    /// cut in half; down from under a bar at the top, up from over one at the foot. None keeps the widget where its
    /// object is seen.
    /// </summary>
    public RectTransform? HeldClearOfBars { get; set; }

    /// <summary>How far up, in screen pixels, the widget was last moved to stand clear of the bars; down is below zero.</summary>
    public float HeldBy { get; private set; }

    /// <summary>How far right, in screen pixels, the widget was last moved to stand whole on the screen; left is below zero.</summary>
    public float HeldAside { get; private set; }

    /// <summary>Screen pixels between what is held clear of a bar, or of a side of the screen, and it.</summary>
    private const float BarRoom = 6;

    /// <summary>How far to either side of what is held clear a bar stands in its way too, in its own widths.</summary>
    private const float Aside = 0.5f;

    /// <summary>Places the widget once.</summary>
    public void SetTarget(Transform target)
    {
        _anchor = new WorldAnchor(target, _canvas, _camera);
        Place();
    }

    public void Follow(Transform target)
    {
        SetTarget(target);
        _isFollowing = true;
    }

    public void Stop() => _isFollowing = false;

    /// <summary>
    /// Places a following widget now, where it is drawn in this frame, for what is laid out against it before its own
    /// turn to follow comes round.
    /// </summary>
    public void PlaceNow()
    {
        if (_isFollowing)
            Place();
    }

    public void LateUpdate()
    {
        if (_isFollowing)
            Place();
    }

    private void Place()
    {
        _anchor.Place(Transform);
        (HeldBy, HeldAside) = (0, 0);
        if (HeldClearOfBars is not { } drawn || !_anchor.Target.Exists())
            return;
        var (seen, screen) = (HudBar.ScreenRectOf(drawn), _canvas.PixelRect);
        if (!seen.Overlaps(screen))
            return;
        var aside =
            seen.Min.X < screen.Min.X + BarRoom ? screen.Min.X + BarRoom - seen.Min.X
            : seen.Max.X > screen.Max.X - BarRoom ? screen.Max.X - BarRoom - seen.Max.X
            : 0;
        seen = seen with { X = seen.X + aside };
        // The bars just beside it count as well: held up off the stick, the radio's mark stood level with the chat button
        // a few pixels from it, and read as one more button of the HUD.
        var (low, high) = HudBar.ClearBand(
            seen with
            {
                X = seen.X - seen.Width * Aside,
                Width = seen.Width * (1 + 2 * Aside),
            },
            screen
        );
        (low, high) = (low + BarRoom, high - BarRoom);
        var shift =
            seen.Max.Y > high ? high - seen.Max.Y
            : seen.Min.Y < low ? low - seen.Min.Y
            : 0;
        (HeldBy, HeldAside) = (shift, aside);
        if (shift != 0 || aside != 0)
            WorldAnchor.PlaceOnScreen(
                Transform,
                _camera.WorldToScreenPoint(_anchor.Target.Position).AsVector2() + new Vector2(aside, shift),
                _canvas
            );
    }

    public override void Dispose() => Stop();
}
