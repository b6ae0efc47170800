/*
 * Turns presses and drags along a track into a number between two bounds. Pointer input and
 * changes of either bound go through the Value setter, which compares before and after to decide
 * whether to raise Changed. SetSilently beneath it alone rounds, clamps and stores the number,
 * then moves the anchors.
 */
namespace Holdfast.Platform.Ui;

/// <summary>A value from left to right. The fill and the handle are moved by their anchors, within the track.</summary>
public sealed class Slider : Control, IPressHandler, IDragHandler
{
    private float _value;

    /// <summary>Raised by the player and by the setter alike, on a real change only.</summary>
    public event Action<float>? Changed;

    public required RectTransform Track { get; init; }
    public RectTransform? Fill { get; init; }
    public RectTransform? Handle { get; init; }
    public bool WholeNumbers { get; set; }

    public float Min
    {
        get;
        set
        {
            field = value;
            Value = _value;
        }
    }

    public float Max
    {
        get;
        set
        {
            field = value;
            // Clamps the current value again, so lowering Max to 0.5 under a value of 0.8 raises
            // Changed with 0.5.
            Value = _value;
        }
    } = 1;

    public float Value
    {
        get => _value;
        set
        {
            var former = _value;
            SetSilently(value);
            if (_value != former)
                Changed?.Invoke(_value);
        }
    }

    public void SetSilently(float value)
    {
        // Clamping follows rounding, so a fractional bound wins: 2.6 rounds to 3, then a Max of
        // 2.5 gives 2.5. The inner Max keeps Clamp from throwing while Min exceeds Max.
        _value = Math.Clamp(WholeNumbers ? MathF.Round(value) : value, Min, Math.Max(Min, Max));
        var fraction = Maths.InverseLerp(Min, Max, _value);
        Fill?.AnchorMax = Fill.AnchorMax with { X = fraction };
        Handle?.AnchorMin = Handle.AnchorMin with { X = fraction };
        Handle?.AnchorMax = Handle.AnchorMax with { X = fraction };
    }

    public void OnPointerDown(PointerEvent pointer) => OnDrag(pointer);

    void IPressHandler.OnPointerUp(PointerEvent pointer) { }

    public void OnPotentialDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public void OnDrag(PointerEvent pointer)
    {
        if (TakesInput)
            Value = Maths.Lerp(
                Min,
                Max,
                Maths.InverseLerp(Track.Rect.X, Track.Rect.Max.X, Track.ScreenToLocal(pointer.Position).X)
            );
    }

    /// <summary>
    /// Places fill and handle even if no value was set, or it was set before they were.
    /// </summary>
    protected override void OnCreate() => SetSilently(_value);
}
