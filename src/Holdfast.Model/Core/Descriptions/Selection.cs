namespace Holdfast.Model.Core;

public delegate void SelectedHandler<T>(Selection<T> sender, T? oldItem, T? newItem);

/// <summary>An observable choice. Every set is announced, even of the value that it already holds.</summary>
public sealed class Selection<T>
{
    public event SelectedHandler<T>? Selected;

    public T? Item
    {
        get;
        set
        {
            var old = field;
            field = value;
            Selected?.Invoke(this, old, value);
        }
    }
}
