namespace Holdfast.Platform.Ui;

/// <summary>Places its object's active children. Once disabled, it leaves them where they are.</summary>
public abstract class AutoLayout : Widget, IMeasurable
{
    private readonly List<SceneObject> _items = [];

    public Insets Padding
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>Where the children go when they leave room.</summary>
    public Anchor Alignment
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = Anchor.TopLeft;

    public float Measure(Axis axis) => Measure(axis, Items()) + Padding.Total.Along(axis);

    internal void Arrange(Axis axis) => Arrange(axis, Items());

    private protected abstract float Measure(Axis axis, List<SceneObject> items);

    private protected abstract void Arrange(Axis axis, List<SceneObject> items);

    private protected float Room(Axis axis) => Math.Max(0, (RectTransform.Size - Padding.Total).Along(axis));

    /// <summary>The distance from the left or top edge at which content of this size begins.</summary>
    private protected float Start(Axis axis, float size)
    {
        var fraction = Alignment.ToFractions().Along(axis);
        return Padding.TopLeft.Along(axis) + (Room(axis) - size) * (axis == Axis.Horizontal ? fraction : 1 - fraction);
    }

    private List<SceneObject> Items()
    {
        _items.Clear();
        for (var i = 0; i < Object.Children.Count; i++)
        {
            var child = Object.Children[i];
            if (
                child is { ActiveSelf: true, Transform: Ui.RectTransform }
                && LayoutPass.Enabled<LayoutItem>(child) is not { Floats: true }
            )
                _items.Add(child);
        }
        return _items;
    }
}
