namespace Holdfast.Model.World;

/// <summary>Either kind of repairer. Like a trader it has a counter and chooses its recipe on arrival.</summary>
public interface IRepairerDescription : ITraderDescription
{
    /// <summary>The inventory whose first cell takes the item to repair.</summary>
    string InputInventory { get; }

    /// <summary>Seconds that a repair takes, by stack id.</summary>
    IReadOnlyDictionary<string, int> Recipes { get; }

    /// <summary>The stacks that can be repaired more than once.</summary>
    IReadOnlyList<string> SpecialRecipes { get; }
}

public sealed class RepairerDescription(string id, IDictionary<string, object> node)
    : TraderDescription(id, node),
        IRepairerDescription
{
    public string InputInventory { get; } = node.GetString("input_inventory", "");
    public IReadOnlyDictionary<string, int> Recipes { get; } = node.GetNode("recipes").ToCounts();
    public IReadOnlyList<string> SpecialRecipes { get; } = node.GetStringList("special_recipes");
}
