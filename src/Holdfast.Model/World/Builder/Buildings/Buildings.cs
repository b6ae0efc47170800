using System.Collections;

namespace Holdfast.Model.World;

/// <summary>The buildings of one grid, under keys that are never issued twice until <see cref="Clear"/>.</summary>
public interface IBuildings<TSelf, in TDescription, TBuilding> : ISerializableNode, IEnumerable<TBuilding>
{
    /// <summary>Follows every addition and removal, and every change that a building reports.</summary>
    event Action<TSelf>? Changed;

    /// <summary>Raised before the new building has its position.</summary>
    event Action<TSelf, TBuilding>? Added;

    event Action<TSelf, TBuilding>? Removed;

    int Count { get; }

    /// <summary>A copy.</summary>
    List<string> Keys { get; }

    /// <summary>A copy, safe to walk while buildings come and go.</summary>
    List<TBuilding> Values { get; }

    TBuilding this[string key] { get; }

    /// <returns>The new building's key.</returns>
    string AddItem(TDescription description);

    void RemoveItem(string key);

    /// <summary>Raises <see cref="Changed"/> once, and <see cref="Removed"/> for nothing.</summary>
    void Clear();
}

/// <summary>A subclass calls <see cref="Load"/> from its constructor, once it has what <see cref="Build"/> needs.</summary>
public abstract class Buildings<TSelf, TDescription, TBuilding> : IBuildings<TSelf, TDescription, TBuilding>
    where TBuilding : IBuilding
{
    private readonly OrderedDictionary<string, TBuilding> _buildings = [];
    private readonly RawNode _rawData = [];
    private readonly RawNode _rawItems = [];
    private int _index;

    public event Action<TSelf>? Changed;
    public event Action<TSelf, TBuilding>? Added;
    public event Action<TSelf, TBuilding>? Removed;

    public int Count => _buildings.Count;
    public List<string> Keys => [.. _buildings.Keys];
    public List<TBuilding> Values => [.. _buildings.Values];

    protected abstract TSelf Self { get; }

    public TBuilding this[string key] => _buildings[key];

    public string AddItem(TDescription description)
    {
        var key = _index.ToString();
        var building = Build(description, new RawNode());
        Insert(key, building);
        _rawData["index"] = ++_index;
        Added?.Invoke(Self, building);
        Changed?.Invoke(Self);
        return key;
    }

    public void RemoveItem(string key)
    {
        var building = _buildings[key];
        Detach(building);
        _buildings.Remove(key);
        _rawItems.Remove(key);
        Removed?.Invoke(Self, building);
        Changed?.Invoke(Self);
    }

    public void Clear()
    {
        foreach (var building in _buildings.Values)
            Detach(building);
        _buildings.Clear();
        _rawItems.Clear();
        _rawData["index"] = _index = 0;
        Changed?.Invoke(Self);
    }

    public IDictionary<string, object> Serialize() => _rawData;

    public IEnumerator<TBuilding> GetEnumerator() => _buildings.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected void Load(Descriptions<TDescription> descriptions, IDictionary<string, object> initNode)
    {
        var items = initNode.TryGetNode("items");
        foreach (var key in items.Keys)
        {
            var item = items.GetNode(key);
            Insert(key, Build(descriptions[item.GetString("description_id", "")], item.GetNode("building")));
        }
        _rawData["index"] = _index = initNode.GetInt("index", 0);
        _rawData["items"] = _rawItems;
    }

    protected void OnBuildingChanged(TBuilding building) => Changed?.Invoke(Self);

    protected abstract TBuilding Build(TDescription description, IDictionary<string, object> initNode);

    protected abstract void Attach(TBuilding building);

    protected abstract void Detach(TBuilding building);

    private void Insert(string key, TBuilding building)
    {
        _buildings.Add(key, building);
        Attach(building);
        _rawItems[key] = new RawNode { ["description_id"] = building.Id, ["building"] = building.Serialize() };
    }
}
