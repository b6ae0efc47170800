namespace Holdfast.Model.World;

public interface ITraderDescription : IIdentified
{
    /// <summary>Awarded on arrival; it chooses the recipe.</summary>
    IReward RecipeReward { get; }

    /// <summary>The inventory into which the player puts the price.</summary>
    string Inventory { get; }

    int InventoryIndex { get; }
}

public class TraderDescription(string id, IDictionary<string, object> node) : Description(id), ITraderDescription
{
    public IReward RecipeReward { get; } = node.Build<IReward>("recipe_reward");
    public string Inventory { get; } = node.GetString("inventory", "");
    public int InventoryIndex { get; } = node.GetInt("inventory_index", 0);
}
