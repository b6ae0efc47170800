namespace Holdfast.Client.World;

/// <summary>Lends out the widgets that the scene has for one kind of point.</summary>
public sealed class GlobalMapPointListView<T>(IEnumerable<T> items)
{
    private readonly Stack<T> _free = new(items);

    /// <summary>Lent out or not.</summary>
    public IReadOnlyList<T> All { get; } = [.. items];

    public T Get() => _free.Pop();

    public void Free(T item) => _free.Push(item);
}
