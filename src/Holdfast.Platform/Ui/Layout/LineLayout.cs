/*
 * Measures and places the children of a row or column, one axis per call. Along the line, sizes
 * add up with the gaps between them; across it, the largest child counts. Arranging along the line
 * takes two passes: the first totals the children's claims, the second shares out the spare room
 * or the shortfall and places them.
 */
namespace Holdfast.Platform.Ui;

/// <summary>
/// A row or a column. Along it each child has its preferred size, and those that grow share the rest; when room is
/// short, those without a fixed size give way. Across it, children without a fixed size are stretched.
/// </summary>
public sealed class LineLayout(Axis direction) : AutoLayout
{
    /// <summary>
    /// Scratch for ArrangeAlong, refilled on each call; index i matches items[i].
    /// </summary>
    private readonly List<float> _sizes = [];

    public float Spacing
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>While false, a child with content keeps that content's size across the line.</summary>
    public bool Stretch
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = true;

    private protected override float Measure(Axis axis, List<SceneObject> items)
    {
        var (sum, largest) = (Gaps(items), 0f);
        foreach (var item in items)
        {
            var size = LayoutPass.PreferredSize(item, axis);
            (sum, largest) = (sum + size, Math.Max(largest, size));
        }
        return axis == direction ? sum : largest;
    }

    private protected override void Arrange(Axis axis, List<SceneObject> items)
    {
        if (axis == direction)
            ArrangeAlong(axis, items);
        else
            ArrangeAcross(axis, items);
    }

    /// <summary>
    /// A size fixed along the line turns growing off, so such a child keeps its size and takes no
    /// share.
    /// </summary>
    private float Growth(SceneObject item) =>
        LayoutPass.Enabled<LayoutItem>(item) is { } asked && asked.Fixed(direction) is null ? asked.Grow : 0;

    /// <summary>
    /// The floor of 0 keeps an empty line from counting a negative gap.
    /// </summary>
    private float Gaps(List<SceneObject> items) => Spacing * Math.Max(0, items.Count - 1);

    private void ArrangeAlong(Axis axis, List<SceneObject> items)
    {
        var (used, yielding, growth) = (Gaps(items), 0f, 0f);
        _sizes.Clear();
        foreach (var item in items)
        {
            // A growing child starts from 0, not from its content: with 60 spare, shares 1 and 2
            // get 20 and 40.
            var size = Growth(item) > 0 ? 0 : LayoutPass.PreferredSize(item, axis);
            _sizes.Add(size);
            used += size;
            yielding += LayoutPass.FixedSize(item, axis) is null ? size : 0;
            growth += Growth(item);
        }

        var spare = Math.Max(0, Room(axis) - used);
        // Capped at what can give way, so no size falls below 0; any further excess overflows.
        var squeezed = Math.Clamp(used - Room(axis), 0, yielding);
        var position = Start(axis, used - squeezed + (growth > 0 ? spare : 0));
        for (var i = 0; i < items.Count; i++)
        {
            var size = _sizes[i];
            if (Growth(items[i]) is > 0 and var share)
                size = spare * share / growth;
            else if (squeezed > 0 && LayoutPass.FixedSize(items[i], axis) is null)
                size -= squeezed * size / yielding;
            items[i].RectTransform.Place(axis, position, size);
            position += size + Spacing;
        }
    }

    private void ArrangeAcross(Axis axis, List<SceneObject> items)
    {
        var room = Room(axis);
        foreach (var item in items)
        {
            // A fixed size may exceed the room; a content size is cut to it.
            var size =
                LayoutPass.FixedSize(item, axis)
                ?? (Stretch ? room : Math.Min(room, LayoutPass.ContentSize(item, axis) ?? room));
            item.RectTransform.Place(axis, Start(axis, size), size);
        }
    }
}
