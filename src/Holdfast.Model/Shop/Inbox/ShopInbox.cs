/*
 * Holds the rows that wait to be taken, and keeps the list in step with each row's own count. Rows
 * enter either from saved data in the constructor or through Add, which splits or merges them.
 * Both ways end in Append, which subscribes to the row's Ended event, so a row that runs out
 * removes itself. Taking part of a row raises only that row's Changed, not the inbox's.
 */
namespace Holdfast.Model.Shop;

/// <summary>What the player has bought or won and not yet taken.</summary>
public interface IShopInbox : IModel, ISerializableNode
{
    event Action<IShopInbox, IShopInboxItem>? ItemAdded;
    event Action<IShopInbox>? Changed;

    /// <summary>The rows, oldest first. A row leaves once it has been taken whole.</summary>
    IReadOnlyList<IShopInboxItem> Items { get; }

    /// <summary>Goods that wear out get a row each; boxes of one kind share a row.</summary>
    void Add(IShopInboxItem item);
}

public sealed class ShopInbox : IShopInbox
{
    private readonly List<IShopInboxItem> _items = [];
    private readonly RawNode _rawData = [];
    /// <summary>
    /// Grows by one for each new row and does not drop when a row leaves, so it can exceed the
    /// number of rows.
    /// </summary>
    private long _rowsEverAdded;

    public ShopInbox(IDictionary<string, object> initNode)
    {
        _rowsEverAdded = initNode.GetLong("index", 0);
        // Saved rows go straight to Append: going through AddRow would count them again in the
        // saved index.
        foreach (var row in initNode.GetNodeList("items"))
            Append(
                FactoryManager.Factory.Build<IShopInboxItem>(row.GetString("type", ShopInboxStackItem.TypeKey), row)
            );
    }

    public event Action<IShopInbox, IShopInboxItem>? ItemAdded;
    public event Action<IShopInbox>? Changed;

    public IReadOnlyList<IShopInboxItem> Items => _items;

    public void Add(IShopInboxItem item)
    {
        // A stack of 3 that wears out becomes three rows of 1, raising both events three times; a
        // count of 0 adds nothing.
        if (item.IsCountable())
            AddRow(item);
        else
            for (var i = 0; i < item.Count; i++)
                AddRow(item.CloneSingleItem());
    }

    public IShopInboxItem? GetSameItem(IShopInboxItem newItem) => _items.Find(row => row.IsSame(newItem));

    public IDictionary<string, object> Serialize()
    {
        _rawData["index"] = _rowsEverAdded;
        _rawData["items"] = _items.ConvertAll<object>(row => row.Serialize());
        return _rawData;
    }

    private void AddRow(IShopInboxItem row)
    {
        // A merge keeps the existing row and drops the new object, so neither the counter nor
        // ItemAdded moves.
        if (row.IsAlwaysOneRow && GetSameItem(row) is { } same)
            same.Merge(row);
        else
        {
            Append(row);
            _rowsEverAdded++;
            ItemAdded?.Invoke(this, row);
        }
        Changed?.Invoke(this);
    }

    private void Append(IShopInboxItem row)
    {
        _items.Add(row);
        row.Ended += OnRowEnded;
    }

    private void OnRowEnded(IShopInboxItem row)
    {
        // Unsubscribing lets a removed row stop reaching this inbox.
        row.Ended -= OnRowEnded;
        _items.Remove(row);
        Changed?.Invoke(this);
    }
}
