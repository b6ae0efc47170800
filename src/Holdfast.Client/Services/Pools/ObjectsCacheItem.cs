namespace Holdfast.Client.Services;

/// <summary>A set of pools by key. A scene brings its own, fills it as it starts and registers it with the cache manager.</summary>
public sealed class ObjectsCacheItem : ControllerBase
{
    private readonly Dictionary<string, ObjectPoolController> _poolControllers = [];

    /// <summary>The pools that the template provides. Of two with one key the later serves.</summary>
    public List<ObjectPoolController> Cache { get; init; } = [];

    public static ObjectsCacheItem CreateCacheItem(Transform parent, string name)
    {
        var holder = new SceneObject($"{name} ObjectsCacheItem");
        holder.SetParent(parent.Object);
        return holder.Add(new ObjectsCacheItem());
    }

    public void FillScreenPool() => Cache.ForEach(Start);

    /// <summary>Grows the pool of that key, or starts one from the template registered under the path.</summary>
    public void AddToPool(string key, string path, int count)
    {
        if (_poolControllers.TryGetValue(key, out var pool))
            pool.Add(count);
        else
            Start(new ObjectPoolController(key, Templates.Shared.Find(path), count));
    }

    public void RemoveFromPool(string key, int count) => Pool(key).Remove(count);

    public IPoolItemObject? Take(string key) => Pool(key).Take();

    public void Release(PoolItemController item) => Pool(item.Key).Release(item);

    public override void Dispose()
    {
        foreach (var pool in _poolControllers.Values)
            pool.Clear();
        _poolControllers.Clear();
    }

    private void Start(ObjectPoolController pool)
    {
        pool.Init(Transform);
        _poolControllers[pool.Key] = pool;
    }

    private ObjectPoolController Pool(string key) =>
        _poolControllers.GetValueOrDefault(key) ?? throw new KeyNotFoundException($"There is no pool \"{key}\".");
}
