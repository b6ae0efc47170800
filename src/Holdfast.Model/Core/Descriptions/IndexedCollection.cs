using System.Collections;
using System.Globalization;

namespace Holdfast.Model.Core;

/// <summary>
/// Things that come and go, saved under the keys of a running counter. A subclass calls <see cref="Load"/> from its
/// constructor, once it has what <see cref="BuildItem"/> needs.
/// </summary>
public abstract class IndexedCollection<T> : ISerializableNode, IModel, IEnumerable<T>
    where T : class, ISerializableNode, IIdentified
{
    private readonly OrderedDictionary<string, T> _items = [];
    private readonly Dictionary<T, string> _indexes = new(ReferenceEqualityComparer.Instance);
    private readonly RawNode _rawData = [];
    private readonly RawNode _rawItems = [];
    private int _index;

    public event Action<IndexedCollection<T>, T>? Added;
    public event Action<IndexedCollection<T>, T>? Removed;

    /// <summary>Follows every addition and removal, and every change that an item reports.</summary>
    public event Action<IndexedCollection<T>>? Changed;

    public int Count => _items.Count;

    /// <summary>A copy, safe to walk while items come and go.</summary>
    public List<T> Values => [.. _items.Values];

    /// <summary>The items that have this id; not a lookup by the collection's own key.</summary>
    public List<T> this[string key] => [.. _items.Values.Where(item => GetItemId(item) == key)];

    /// <summary>Whether an item has this id; not a test of the collection's own keys.</summary>
    public bool ContainsKey(string key) => _items.Values.Any(item => GetItemId(item) == key);

    public T? GetItem(string index) => _items.TryGetValue(index, out var item) ? item : null;

    public string GetIndex(T item) => _indexes[item];

    public string AddItem(string descriptionId) => AddItem(BuildItem(descriptionId, new RawNode()));

    public string AddItem(T item)
    {
        var key = _index.ToString(CultureInfo.InvariantCulture);
        Insert(key, item);
        _rawData["index"] = ++_index;
        Added?.Invoke(this, item);
        CallChanged();
        return key;
    }

    public void RemoveItem(string index)
    {
        var item = _items[index];
        DetachItem(item);
        _items.Remove(index);
        _indexes.Remove(item);
        _rawItems.Remove(index);
        Removed?.Invoke(this, item);
        CallChanged();
    }

    /// <summary>Removes this very item if it is held, and tells whether it was.</summary>
    public bool Remove(T item)
    {
        if (!_indexes.TryGetValue(item, out var index))
            return false;
        RemoveItem(index);
        return true;
    }

    /// <summary>Drops everything without an event and starts the keys again from 0.</summary>
    public void Clear()
    {
        foreach (var item in _items.Values)
            DetachItem(item);
        _items.Clear();
        _indexes.Clear();
        _rawItems.Clear();
        _index = 0;
    }

    public IDictionary<string, object> Serialize() => _rawData;

    public OrderedDictionary<string, T>.ValueCollection.Enumerator GetEnumerator() => _items.Values.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected void Load(IDictionary<string, object> initNode)
    {
        _index = initNode.GetInt("index", 0);
        var items = initNode.TryGetNode("items");
        foreach (var key in items.Keys)
        {
            var entry = items.GetNode(key);
            Insert(key, BuildItem(entry.GetString("description_id", ""), entry.GetNode("item")));
        }
        _rawData["index"] = _index;
        _rawData["items"] = _rawItems;
    }

    protected void CallChanged() => Changed?.Invoke(this);

    protected abstract T BuildItem(string descriptionId, IDictionary<string, object> rawData);

    protected virtual string GetDescriptionId(T item) => item.Id;

    protected virtual string GetItemId(T item) => item.Id;

    /// <summary>Starts passing the item's changes on to <see cref="CallChanged"/>.</summary>
    protected abstract void AttachItem(T item);

    protected abstract void DetachItem(T item);

    private void Insert(string key, T item)
    {
        _items.Add(key, item);
        _indexes.Add(item, key);
        AttachItem(item);
        _rawItems[key] = new RawNode { ["description_id"] = GetDescriptionId(item), ["item"] = item.Serialize() };
    }
}
