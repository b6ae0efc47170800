namespace Holdfast.Model.World;

public interface IRepairerRecipeDescription : IIdentified
{
    IRequirement Requirement { get; }

    /// <summary>Awarded when the recipe is chosen; it draws the price.</summary>
    IReward SetPriceReward { get; }

    /// <summary>Awarded at each completed repair.</summary>
    IReward Reward { get; }
}

public sealed class RepairerRecipeDescription(string id, IDictionary<string, object> node)
    : Description(id),
        IRepairerRecipeDescription
{
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");
    public IReward Reward { get; } = node.Build<IReward>("reward");
    public IReward SetPriceReward { get; } = node.Build<IReward>("set_price_reward");
}

public sealed class RepairerRecipeView(IDictionary<string, object> node)
{
    /// <summary>Repairs allowed in a game day.</summary>
    public int RepairMaxCount { get; } = node.GetInt("repair_max_count", 0);
}

public sealed class RepairerEquipRecipeView(IDictionary<string, object> node)
{
    /// <summary>Repairs allowed in a game day.</summary>
    public int RepairEquipMaxCount { get; } = node.GetInt("repair_equip_max_count", 0);
}

public sealed class RepairerRecipesView(IDictionary<string, object> node)
    : Descriptions<RepairerRecipeView>(node, (_, view) => new(view));

public sealed class RepairerEquipRecipesView(IDictionary<string, object> node)
    : Descriptions<RepairerEquipRecipeView>(node, (_, view) => new(view));
