/*
 * Reads a healer's offers from its "items" nodes and keeps them in the order listed, which matters
 * because the healer's view matches its own items to them by position; an offer without a weight
 * gets 0.
 */
namespace Holdfast.Model.World;

public interface IHealerDescription : IIdentified
{
    /// <summary>All that this healer can offer; a visit draws three.</summary>
    IReadOnlyList<HealerItemDescription> Items { get; }
}

public sealed class HealerDescription(string id, IDictionary<string, object> node) : Description(id), IHealerDescription
{
    public IReadOnlyList<HealerItemDescription> Items { get; } =
        node.GetNodeList("items").ConvertAll(item => new HealerItemDescription(item));
}

public sealed class HealerItemDescription(IDictionary<string, object> node)
{
    public float Weight { get; } = node.GetFloat("weight", 0);
    public string ActionId { get; } = node.GetString("actionId", "");
}
