namespace Holdfast.Platform.Ui;

/// <summary>
/// Takes the pointer's hover and shows nothing, so that the branch around it does not light up: over a part that stops
/// clicks, a lit branch would say that a click there does what it does elsewhere.
/// </summary>
public sealed class HoverStop : Widget, IHoverHandler
{
    public void OnPointerEnter(PointerEvent pointer) { }

    public void OnPointerExit(PointerEvent pointer) { }
}
