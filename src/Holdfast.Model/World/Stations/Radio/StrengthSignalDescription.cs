namespace Holdfast.Model.World;

/// <summary>What a stronger radio signal costs, in the premium currency.</summary>
public sealed class StrengthSignalDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public string Type { get; } = node.GetString("price", "");

    /// <summary>The list price of a full upgrade, or the price of one level.</summary>
    public int Count { get; } = node.GetInt("count", 0);

    /// <summary>What a full upgrade really charges.</summary>
    public int Discount { get; } = node.GetInt("discount", 0);
}
