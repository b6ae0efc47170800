namespace Holdfast.Client.Services;

/// <summary>One pool. It hands out the object that has been idle longest, and grows when none is.</summary>
/// <param name="template">Builds an object that carries a <see cref="PoolItemController"/>. The pool neither shows nor hides it.</param>
/// <param name="count">How many to make as the pool starts.</param>
public sealed class ObjectPoolController(string key, Func<SceneObject>? template = null, int count = 0)
{
    private readonly Queue<PoolItemController> _queue = [];
    private bool _isInitialized;

    public string Key => key;
    public Func<SceneObject>? Template => template;

    /// <summary>A returned object stays under its parent and moves to <see cref="Offset"/>.</summary>
    public bool IsLocalPool { get; init; }

    public Vector3 Offset { get; init; }

    /// <summary>The parent of new and returned objects; the pool's holder unless another is given.</summary>
    public Transform? ParentTransform { get; set; }

    /// <summary>All that the pool owns, idle or not. Those listed before it starts are handed out first.</summary>
    public List<PoolItemController> Objects { get; init; } = [];

    public void Init(Transform parent)
    {
        ParentTransform ??= parent;
        Objects.ForEach(Add);
        _isInitialized = true;
        Add(count);
    }

    public void Add(int more)
    {
        for (var i = 0; _isInitialized && i < more && CreateItemPoolController() is { } item; i++)
            Add(item);
    }

    /// <summary>None when the pool is dry and has no template.</summary>
    public IPoolItemObject? Take()
    {
        var item = TakeIdle() ?? CreateItemPoolController();
        item?.State = false;
        return item;
    }

    public void Release(PoolItemController item)
    {
        item.Prepare();
        if (IsLocalPool)
            item.Transform.LocalPosition = Offset;
        else
            item.Object.SetParent(ParentTransform?.Object);
        _queue.Enqueue(item);
    }

    /// <summary>Forgets the idle objects, which go with their scene.</summary>
    public void Clear() => _queue.Clear();

    /// <summary>Destroys up to so many idle objects.</summary>
    public void Remove(int fewer)
    {
        for (var i = 0; i < fewer && TakeIdle() is { } item; i++)
        {
            Objects.Remove(item);
            item.Object.Destroy();
        }
    }

    private void Add(PoolItemController item)
    {
        (item.Key, item.State) = (key, true);
        _queue.Enqueue(item);
    }

    // An idle object of a local pool is destroyed with whatever it was last attached to.
    private PoolItemController? TakeIdle()
    {
        while (_queue.TryDequeue(out var item))
        {
            if (!item.IsDestroyed)
                return item;
            Objects.Remove(item);
        }
        return null;
    }

    private PoolItemController? CreateItemPoolController()
    {
        if (template is null)
            return null;
        var item = Templates.Shared.Create(template, ParentTransform?.Object).Require<PoolItemController>();
        item.Key = key;
        Objects.Add(item);
        return item;
    }
}
