namespace Holdfast.Client.World;

/// <summary>
/// Tells a click on writing that stands in the world from the end of a drag. The map moves under a press on such
/// writing as it does under one on the ground, and the writing with it, so a drag would end over the writing it began on.
/// </summary>
public sealed class CaptionButton : Control, IClickHandler
{
    public event Action? OnClick;

    public void OnPointerClick(PointerEvent pointer)
    {
        var scale = Object.RectTransform.Canvas?.ScaleFactor ?? 1;
        if (
            TakesInput
            && Vector2.Distance(pointer.PressPosition, pointer.Position) < PointerRouter.DragThreshold * scale
        )
            OnClick?.Invoke();
    }
}
