namespace Holdfast.Platform.Ui;

/// <summary>A handle in a track that shows and moves a scroll view's position.</summary>
public sealed class Scrollbar : Control, IPressHandler, IDragHandler
{
    private const float ShortestHandle = 0.08f;

    private float _value;
    private float _size = 1;
    private float _grip;

    /// <summary>Raised by the player and by the setter, but not when the view scrolls by other means.</summary>
    public event Action<float>? Changed;

    public required RectTransform Handle { get; init; }
    public Axis Direction { get; init; } = Axis.Vertical;

    /// <summary>0 at the bottom or left, 1 at the top or right.</summary>
    public float Value
    {
        get => _value;
        set
        {
            Show(value, _size);
            Changed?.Invoke(_value);
        }
    }

    /// <summary>A press beside the handle brings the handle's middle there.</summary>
    public void OnPointerDown(PointerEvent pointer)
    {
        _grip = FractionAt(pointer) - _value * (1 - _size);
        if (_grip < 0 || _grip > _size)
            _grip = _size / 2;
        OnDrag(pointer);
    }

    void IPressHandler.OnPointerUp(PointerEvent pointer) { }

    public void OnPotentialDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public void OnDrag(PointerEvent pointer)
    {
        if (TakesInput && _size < 1)
            Value = (FractionAt(pointer) - _grip) / (1 - _size);
    }

    internal void Show(float value, float visibleFraction)
    {
        (_value, _size) = (Maths.Clamp01(value), Math.Clamp(visibleFraction, ShortestHandle, 1));
        var start = _value * (1 - _size);
        Handle.AnchorMin = Handle.AnchorMin.With(Direction, start);
        Handle.AnchorMax = Handle.AnchorMax.With(Direction, start + _size);
    }

    private float FractionAt(PointerEvent pointer) =>
        ((RectTransform.ScreenToLocal(pointer.Position) - RectTransform.Rect.Min) / RectTransform.Size).Along(
            Direction
        );
}
