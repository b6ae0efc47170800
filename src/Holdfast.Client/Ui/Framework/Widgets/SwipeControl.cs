namespace Holdfast.Client.Ui;

/// <summary>Tells a swipe by the first step of a drag.</summary>
public sealed class SwipeControl : Component, IDragHandler
{
    /// <summary>With that step, in pixels.</summary>
    public event Action<Vector2>? Swiped;

    /// <summary>Raised after every drag, swipe or not.</summary>
    public event Action? SwipeEnded;

    public float SwipeThreshold { get; init; } = 1;

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.Delta.Length() > SwipeThreshold)
            Swiped?.Invoke(pointer.Delta);
    }

    public void OnDrag(PointerEvent pointer) { }

    public void OnEndDrag(PointerEvent pointer) => SwipeEnded?.Invoke();
}
