namespace Holdfast.Model.Shop;

/// <summary>A row of the inbox.</summary>
public interface IShopInboxItem : ISerializableNode
{
    /// <summary>Carries the old count, then the new one.</summary>
    event Action<IShopInboxItem, int, int>? Changed;

    /// <summary>Raised when nothing is left to take.</summary>
    event Action<IShopInboxItem>? Ended;

    string Type { get; }
    long Index { get; }
    int Count { get; }

    /// <summary>The pool of the row's view.</summary>
    string CachedObjectName { get; }
    bool IsAlwaysOneRow { get; }
    bool IsOnTop { get; }

    bool Check();
    void Take(IEntity player);

    /// <summary>Whether several may stand in one row.</summary>
    bool IsCountable();
    IShopInboxItem CloneSingleItem();

    /// <summary>Whether the other belongs in this row.</summary>
    bool IsSame(IShopInboxItem item);
    void Merge(IShopInboxItem newItem);
}

public abstract class ShopInboxItem(string type, IDictionary<string, object> node) : IShopInboxItem
{
    private readonly RawNode _rawData = [];

    public event Action<IShopInboxItem, int, int>? Changed;
    public event Action<IShopInboxItem>? Ended;

    public string Type => type;
    public long Index { get; } = node.GetLong("index", 0);
    public int Count { get; private set; } = node.GetInt("count", 0);
    public abstract string CachedObjectName { get; }
    public virtual bool IsAlwaysOneRow => false;
    public virtual bool IsOnTop => false;

    /// <summary>The id of the stack or box; it is saved under the type's own name.</summary>
    protected string ContentId { get; } = node.GetString(type, "");

    public bool Check() => Count > 0;

    public abstract void Take(IEntity player);

    public virtual bool IsCountable() => true;

    public abstract IShopInboxItem CloneSingleItem();

    public virtual bool IsSame(IShopInboxItem item) => false;

    public void Merge(IShopInboxItem newItem)
    {
        if (!IsSame(newItem))
            throw new InvalidOperationException($"This \"{type}\" row cannot take the other in.");
        ChangeCount(newItem.Count);
    }

    public IDictionary<string, object> Serialize()
    {
        _rawData["type"] = type;
        _rawData["count"] = Count;
        _rawData["index"] = Index;
        _rawData[type] = ContentId;
        return _rawData;
    }

    protected void ChangeCount(int difference)
    {
        var old = Count;
        Count += difference;
        Changed?.Invoke(this, old, Count);
        if (Count <= 0)
            Ended?.Invoke(this);
    }
}
