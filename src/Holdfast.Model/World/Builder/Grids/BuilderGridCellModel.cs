/*
 * One grid cell, which holds a reference to the building on it or nothing, and keeps its
 * serialized node in step. An empty cell has no "item" key.
 */
namespace Holdfast.Model.World;

public sealed class BuilderGridCellModel : ISerializableNode
{
    private readonly RawNode _rawData = [];

    public BuilderGridCellModel(IDictionary<string, object> initNode)
    {
        if (initNode.ContainsKey("item"))
            SetItem(new IndexedItem(initNode.GetNode("item")));
    }

    public event Action<BuilderGridCellModel>? Changed;

    public IndexedItem? Item { get; private set; }

    public void SetItem(IndexedItem item)
    {
        Item = item;
        _rawData["item"] = item.Serialize();
        Changed?.Invoke(this);
    }

    public void RemoveItem()
    {
        Item = null;
        _rawData.Remove("item");
        Changed?.Invoke(this);
    }

    /// <summary>
    /// Returns the live node, which the grid stores once in its row and never fetches again.
    /// </summary>
    public IDictionary<string, object> Serialize() => _rawData;
}
