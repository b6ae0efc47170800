namespace Holdfast.Platform.Ui;

/// <summary>What a widget asks of the row, column or grid that holds it.</summary>
public sealed class LayoutItem : Widget
{
    /// <summary>Null leaves the width to the content and the layout.</summary>
    public float? Width
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>Null leaves the height to the content and the layout.</summary>
    public float? Height
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>The least that the content's own size counts for.</summary>
    public Vector2 MinSize
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>Above 0, the widget's share of the spare room along its row or column. A fixed size overrules it.</summary>
    public float Grow
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>The widget keeps its own anchors and takes no room.</summary>
    public bool Floats
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    internal float? Fixed(Axis axis) => axis == Axis.Horizontal ? Width : Height;
}
