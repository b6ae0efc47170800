namespace Holdfast.Platform.Ui;

/// <summary>Sizes a widget to its content, along each axis on which it is neither stretched nor of a fixed size.</summary>
public sealed class SizeFitter : Widget
{
    internal void Fit(Axis axis)
    {
        var rect = RectTransform;
        var isStretched = rect.AnchorMin.Along(axis) != rect.AnchorMax.Along(axis);
        if (
            !isStretched
            && LayoutPass.FixedSize(Object, axis) is null
            && LayoutPass.ContentSize(Object, axis) is { } size
        )
            rect.SizeDelta = rect.SizeDelta.With(axis, size);
    }
}
