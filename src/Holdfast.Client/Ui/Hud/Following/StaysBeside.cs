namespace Holdfast.Client.Ui;

/// <summary>
/// Slides a widget sideways from where it is pinned, as far as it must to stand a gap clear of another beside it while
/// the two share any height, and back as soon as there is room: the row along the bottom is centred, but in a narrow
/// window, once it has grown a button, it would otherwise run into the action buttons; and the gain of experience, which
/// rises from the corner, rose under the stick where the stick rests low, as in a window of four by three.
/// </summary>
public sealed class StaysBeside : Component, ILateUpdate
{
    private float? _rest;

    public required RectTransform Other { get; init; }

    /// <summary>Whether the other stands on its left, so that it slides rightwards; by default it stands on the right.</summary>
    public bool OtherOnTheLeft { get; init; }

    /// <summary>In layout units.</summary>
    public float Gap { get; init; }

    public void LateUpdate()
    {
        var rect = (RectTransform)Transform;
        if (rect.Canvas is not { ScaleFactor: > 0 and var scale })
            return;
        var rest = _rest ??= rect.AnchoredPosition.X;
        var slid = rect.AnchoredPosition.X - rest;
        // Where its edges would stand unslid, and how far that is past the room it has, in layout units.
        var (own, other) = (HudBar.ScreenRectOf(rect), HudBar.ScreenRectOf(Other));
        var (left, right) = (own.Min.X / scale - slid, own.Max.X / scale - slid);
        var wanted =
            own.Min.Y >= other.Max.Y || other.Min.Y >= own.Max.Y ? 0
            : OtherOnTheLeft ? Math.Max(0, other.Max.X / scale + Gap - left)
            : Math.Min(0, other.Min.X / scale - Gap - right);
        if (Math.Abs(wanted - slid) > 0.01f)
            rect.AnchoredPosition = rect.AnchoredPosition with { X = rest + wanted };
    }
}
