namespace Holdfast.Client.World;

/// <summary>Tells a short tap on a 3-D object from the start of a drag.</summary>
public sealed class ColliderButton : Component, ITouchHandler, IUpdate
{
    private const float LongestTapSeconds = 0.2f;
    private const float FarthestTapPixels = 30;

    private Vector2? _pressedAt;
    private float _pressTime;

    public event Action? OnClick;

    public void Update() => _pressTime += _pressedAt is null ? 0 : Time.Delta;

    public void OnTouchDown() => (_pressedAt, _pressTime) = (Input.PointerPosition, 0);

    public void OnTouchUp()
    {
        var isTap =
            _pressedAt is { } start
            && _pressTime < Math.Max(LongestTapSeconds, Time.Delta)
            && Vector2.Distance(start, Input.PointerPosition) < FarthestTapPixels
            && Input.Fingers is [var finger, ..]
            && !PointerRouter.IsOverInterface(finger.Id);
        _pressedAt = null;
        if (isTap)
            OnClick?.Invoke();
    }
}
