namespace Holdfast.Model.World;

/// <summary>What a grid cell knows of the building on it: its description's id and its key in its collection.</summary>
public sealed record IndexedItem(string Id, string Index) : ISerializableNode
{
    private readonly RawNode _rawData = new() { ["id"] = Id, ["index"] = Index };

    public IndexedItem(IDictionary<string, object> initNode)
        : this(initNode.GetString("id", ""), initNode.GetString("index", "")) { }

    public IDictionary<string, object> Serialize() => _rawData;

    public bool Equals(IndexedItem? other) => Id == other?.Id && Index == other.Index;

    public override int GetHashCode() => HashCode.Combine(Id, Index);
}
