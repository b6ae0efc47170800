namespace Holdfast.Model.Core;

/// <summary>The price shown for starting a generator or terminal. The action of the same id is what takes it.</summary>
public sealed class BunkerObjectViewDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public IReadOnlyList<BunkerObjectPriceView> StacksPrice { get; } =
        node.GetNodeList("stacks_price")
            .ConvertAll(entry => new BunkerObjectPriceView(entry.GetString("stack_id", ""), entry.GetInt("amount", 0)));
}

public sealed record BunkerObjectPriceView(string StackId, int Amount);
