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
            CallSelected(old);
        }
    }

    /// <summary>Tells the listeners, in the order they subscribed, that the value was <paramref name="oldItem"/>.</summary>
    public void CallSelected(T? oldItem) => Selected?.Invoke(this, oldItem, Item);
}
