namespace Holdfast.Client.World;

/// <summary>Tells a short tap on a 3-D object from the start of a drag.</summary>
public sealed class ColliderButton : Component, ITouchHandler
{
    private const float LongestTapSeconds = 0.2f;
    private const float FarthestTapPixels = 30;

    private Vector2? _pressedAt;
    private double _pressedTime;

    public event Action? OnClick;

    /// <summary>A tap that a window over the world took and passes on, as one on a place beside a notice of the map.</summary>
    public void Tap() => OnClick?.Invoke();

    public void OnTouchDown() => (_pressedAt, _pressedTime) = (Input.PointerPosition, Time.Now);

    /// <summary>
    /// The press is timed from the frame it came in, so a slow frame before it is not counted, and a press let go in
    /// the very next frame is a tap however long that frame lasted.
    /// </summary>
    public void OnTouchUp()
    {
        var isTap =
            _pressedAt is { } start
            && Time.Now - _pressedTime <= Math.Max(LongestTapSeconds, Time.Delta)
            && Vector2.Distance(start, Input.PointerPosition) < FarthestTapPixels
            && Input.Fingers is [var finger, ..]
            && !PointerRouter.IsOverInterface(finger.Id);
        _pressedAt = null;
        if (isTap)
            OnClick?.Invoke();
    }
}
