namespace Holdfast.Client.Ui;

/// <summary>
/// Slides a widget leftwards from where it is pinned, as far as it must to stand a gap clear of another on its right,
/// and back as soon as there is room: the row along the bottom is centred, but in a narrow window, once it has grown a
/// button, it would otherwise run into the action buttons.
/// </summary>
public sealed class StaysLeftOf : Component, ILateUpdate
{
    private float? _rest;

    public required RectTransform Other { get; init; }

    /// <summary>In layout units.</summary>
    public float Gap { get; init; }

    public void LateUpdate()
    {
        var rect = (RectTransform)Transform;
        if (rect.Canvas is not { ScaleFactor: > 0 and var scale })
            return;
        var rest = _rest ??= rect.AnchoredPosition.X;
        var slid = rect.AnchoredPosition.X - rest;
        // Where its right edge would stand unslid, and how far that is past the room it has, in layout units.
        var right = HudBar.ScreenRectOf(rect).Max.X / scale - slid;
        var room = HudBar.ScreenRectOf(Other).Min.X / scale - Gap;
        var wanted = Math.Min(0, room - right);
        if (Math.Abs(wanted - slid) > 0.01f)
            rect.AnchoredPosition = rect.AnchoredPosition with { X = rest + wanted };
    }
}
