namespace Holdfast.Client.Services;

/// <summary>Lends out the objects that come and go too often to be built each time.</summary>
public sealed class ObjectsCacheManager : ManagerBase
{
    private readonly Dictionary<CacheType, ObjectsCacheItem> _items = [];
    private ObjectsCacheItem? _own;

    public override void Init(GameManager manager)
    {
        _own ??= ObjectsCacheItem.CreateCacheItem(Transform, nameof(CacheType.GUI));
        Add(CacheType.GUI, _own);
    }

    /// <exception cref="ArgumentException">That cache already has a holder.</exception>
    public void Add(CacheType cache, ObjectsCacheItem item) => _items.Add(cache, item);

    public void Remove(CacheType cache)
    {
        if (_items.Remove(cache, out var holder))
            holder.Dispose();
    }

    public T Take<T>(CacheType cache, string key)
        where T : IPoolItemObject
    {
        var item =
            _items[cache].Take(key)
            ?? throw new InvalidOperationException($"The pool \"{key}\" is empty and has no template.");
        item.Type = cache;
        return (T)item;
    }

    /// <summary>Never throws: an object that its pool cannot take back is destroyed.</summary>
    public void Release(PoolItemController item)
    {
        try
        {
            _items[item.Type].Release(item);
        }
        catch (Exception exception)
        {
            Log.Error($"Pool {item.Type} not found", exception);
            item.Object.Destroy();
        }
    }

    public override void Dispose()
    {
        foreach (var holder in _items.Values)
            holder.Dispose();
        _items.Clear();
    }
}
