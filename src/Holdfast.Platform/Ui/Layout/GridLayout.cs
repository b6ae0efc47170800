namespace Holdfast.Platform.Ui;

public enum GridConstraint
{
    /// <summary>As many columns as the width holds.</summary>
    Flexible,
    FixedColumns,

    /// <summary>Fills column after column.</summary>
    FixedRows,
}

/// <summary>Places children in equal cells, from the top left.</summary>
public sealed class GridLayout : AutoLayout
{
    public Vector2 CellSize
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = new(64);

    public Vector2 Spacing
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    public GridConstraint Constraint
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    public int ConstraintCount
    {
        get;
        set => SetAndLayOut(ref field, Math.Max(1, value));
    } = 1;

    /// <summary>
    /// With fewer children than a line holds, the grid is only as wide as they are, so that its alignment places them
    /// together rather than leave the line's empty end as a hole.
    /// </summary>
    public bool NarrowsToShortLine
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    private protected override float Measure(Axis axis, List<SceneObject> items) =>
        axis == Axis.Horizontal && Constraint == GridConstraint.Flexible
            ? Extent(axis, items.Count)
            : Extent(axis, Lines(axis, items.Count));

    private protected override void Arrange(Axis axis, List<SceneObject> items)
    {
        var fillsAlong = Constraint == GridConstraint.FixedRows ? Axis.Vertical : Axis.Horizontal;
        var perLine = Lines(fillsAlong, items.Count);
        var start = Start(axis, Extent(axis, Lines(axis, items.Count)));
        for (var i = 0; i < items.Count; i++)
        {
            var index = axis == fillsAlong ? i % perLine : i / perLine;
            items[i].RectTransform.Place(axis, start + index * (CellSize + Spacing).Along(axis), CellSize.Along(axis));
        }
    }

    private float Extent(Axis axis, int cells) =>
        Math.Max(0, cells * (CellSize + Spacing).Along(axis) - Spacing.Along(axis));

    /// <summary>How many cells lie side by side along the axis.</summary>
    private int Lines(Axis axis, int count)
    {
        var perLine =
            Constraint == GridConstraint.Flexible
                ? Math.Max(1, (int)((Room(Axis.Horizontal) + Spacing.X + 0.01f) / (CellSize.X + Spacing.X)))
                : ConstraintCount;
        var isConstrained = (axis == Axis.Vertical) == (Constraint == GridConstraint.FixedRows);
        if (NarrowsToShortLine && count > 0)
            perLine = Math.Min(perLine, count);
        return isConstrained ? perLine : (count + perLine - 1) / perLine;
    }
}
