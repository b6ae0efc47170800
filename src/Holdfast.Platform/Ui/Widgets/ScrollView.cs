namespace Holdfast.Platform.Ui;

/// <summary>
/// Moves its content, a direct child, behind its own rectangle along one axis: by drag with inertia, by wheel and by
/// scrollbar. Content that is smaller than the view rests at the top or left. The drag call-ins may be forwarded to it.
/// </summary>
public sealed class ScrollView : Widget, IDragHandler, IWheelHandler, ILateUpdate
{
    private const float WheelStep = 72;
    private const float SpeedKeptPerSecond = 0.135f;
    private const float RestingSpeed = 4;

    /// <summary>The rate, per second, at which the wheel's travel and an overshoot are made up.</summary>
    private const float Easing = 16;

    private bool _isDragging;
    private float _dragOrigin;
    private float _speed;
    private float _wheelTravel;
    private float _lastOffset;

    /// <summary>Raised once in each frame in which the content has moved.</summary>
    public event Action? Scrolled;

    public required RectTransform Content { get; init; }
    public Axis Direction { get; init; } = Axis.Vertical;

    /// <summary>Shown only while there is something to scroll.</summary>
    public Scrollbar? Scrollbar { get; init; }

    /// <summary>The content may be pulled past its ends, and springs back.</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>The content's movement in layout units a second; exactly zero at rest.</summary>
    public Vector2 Velocity => Vector2.Zero.With(Direction, (_speed + _wheelTravel * Easing) * Sign);

    /// <summary>0 at the bottom or left, 1 at the top or right.</summary>
    public float NormalizedPosition
    {
        get => Flip(Range > 0 ? Offset / Range : 0);
        set
        {
            RectTransform.Canvas?.Settle();
            RectTransform.RebuildLayout();
            StopMovement();
            Offset = Flip(value) * Range;
        }
    }

    /// <summary>Going on through the content moves it up, or to the left.</summary>
    private float Sign => Direction == Axis.Vertical ? 1 : -1;

    private float ViewSize => RectTransform.Size.Along(Direction);
    private float Range => Math.Max(0, Content.Size.Along(Direction) - ViewSize);

    /// <summary>How far the content's start lies before the view's.</summary>
    private float Offset
    {
        get =>
            Direction == Axis.Vertical
                ? Content.LocalPosition.Y + Content.Rect.Max.Y - RectTransform.Rect.Max.Y
                : RectTransform.Rect.X - Content.LocalPosition.X - Content.Rect.X;
        set
        {
            // Rounding would otherwise nudge resting content for ever.
            if (value - Offset is var step and (> 0.001f or < -0.001f))
                Content.AnchoredPosition += Vector2.Zero.With(Direction, step * Sign);
        }
    }

    public void StopMovement() => (_speed, _wheelTravel) = (0, 0);

    public void OnPotentialDrag(PointerEvent pointer) => StopMovement();

    public void OnBeginDrag(PointerEvent pointer)
    {
        StopMovement();
        (_isDragging, _dragOrigin) = (IsLive, Offset - Travel(pointer.Position - pointer.Delta));
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!_isDragging)
            return;
        var wanted = _dragOrigin + Travel(pointer.Position);
        var within = Math.Clamp(wanted, 0, Range);
        var beyond = wanted - within;
        Offset = within + (Elastic ? beyond / (2 + 2 * Math.Abs(beyond) / Math.Max(1, ViewSize)) : 0);
    }

    public void OnEndDrag(PointerEvent pointer) => _isDragging = false;

    public void OnWheel(Vector2 notches)
    {
        var target = Math.Clamp(Offset + _wheelTravel + (notches.X - notches.Y) * WheelStep, 0, Range);
        (_speed, _wheelTravel) = (0, target - Offset);
    }

    public void LateUpdate()
    {
        if (RectTransform.NeedsLayout)
            LayoutPass.Run(Object);
        if (!_isDragging)
            Coast(Time.Delta);
        else if (Time.Delta > 0)
            _speed = Maths.Lerp(_speed, (Offset - _lastOffset) / Time.Delta, Time.Delta * Easing);

        Scrollbar?.Object.SetActive(Range > 0.5f);
        Scrollbar?.Show(NormalizedPosition, ViewSize / Math.Max(1, ViewSize + Range));
        if (Store(ref _lastOffset, Offset))
            Scrolled?.Invoke();
    }

    protected override void OnCreate() => Scrollbar?.Changed += value => NormalizedPosition = value;

    protected override void OnDisable()
    {
        _isDragging = false;
        StopMovement();
    }

    private float Flip(float fraction) => Direction == Axis.Vertical ? 1 - fraction : fraction;

    private float Travel(Vector2 screenPoint) => RectTransform.ScreenToLocal(screenPoint).Along(Direction) * Sign;

    private void Coast(float seconds)
    {
        var eased = 1 - MathF.Exp(-Easing * seconds);
        var wheelStep = Math.Abs(_wheelTravel) < 0.5f ? _wheelTravel : _wheelTravel * eased;
        _wheelTravel -= wheelStep;
        _speed = Math.Abs(_speed) < RestingSpeed ? 0 : _speed * MathF.Pow(SpeedKeptPerSecond, seconds);

        var offset = Offset + wheelStep + _speed * seconds;
        var within = Math.Clamp(offset, 0, Range);
        if (offset != within)
            _speed *= Elastic ? (1 - eased) * (1 - eased) : 0;
        Offset = Elastic && Math.Abs(offset - within) > 0.5f ? Maths.Lerp(offset, within, eased) : within;
    }
}
