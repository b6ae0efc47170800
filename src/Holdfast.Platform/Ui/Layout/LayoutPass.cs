namespace Holdfast.Platform.Ui;

/// <summary>A component whose content has a natural size.</summary>
internal interface IMeasurable
{
    /// <summary>The height is asked for only once the width is settled.</summary>
    float Measure(Axis axis);
}

/// <summary>Lays out what has changed in a branch: all widths first, because the height of wrapped text hangs on them.</summary>
internal static class LayoutPass
{
    public static void Run(SceneObject root)
    {
        Arrange(root, Axis.Horizontal);
        Arrange(root, Axis.Vertical);
    }

    public static float? FixedSize(SceneObject widget, Axis axis) => Enabled<LayoutItem>(widget)?.Fixed(axis);

    public static float? ContentSize(SceneObject widget, Axis axis)
    {
        var size = Enabled<IMeasurable>(widget)?.Measure(axis);
        var least = Enabled<LayoutItem>(widget)?.MinSize.Along(axis) ?? 0;
        return least > 0 ? Math.Max(least, size ?? 0) : size;
    }

    public static float PreferredSize(SceneObject widget, Axis axis) =>
        FixedSize(widget, axis) ?? ContentSize(widget, axis) ?? 0;

    /// <summary>Enabled rather than live, so that a hidden dialog can be measured before it is shown.</summary>
    public static T? Enabled<T>(SceneObject widget)
        where T : class => widget.Get<T>() is Component { Enabled: true } component ? component as T : null;

    private static void Arrange(SceneObject widget, Axis axis)
    {
        var rect = widget.Transform as RectTransform;
        if (rect is { NeedsLayout: false })
            return;
        Enabled<SizeFitter>(widget)?.Fit(axis);
        Enabled<AutoLayout>(widget)?.Arrange(axis);
        for (var i = 0; i < widget.Children.Count; i++)
            if (widget.Children[i].ActiveSelf)
                Arrange(widget.Children[i], axis);
        if (axis == Axis.Vertical)
            rect?.NeedsLayout = false;
    }
}
