namespace Holdfast.Client.World;

/// <summary>Lends out the widgets that the scene has for one kind of point.</summary>
public sealed class GlobalMapPointListView<T>(IEnumerable<T> items)
{
    private readonly Stack<T> _free = new(items);

    public T Get() => _free.Pop();

    public void Free(T item) => _free.Push(item);
}
