namespace Holdfast.Model.World;

public interface ITraderRecipeDescription : IIdentified
{
    IRequirement Requirement { get; }

    /// <summary>Awarded when the recipe is chosen; it draws the price.</summary>
    IReward SetPriceReward { get; }

    /// <summary>Awarded when the recipe is chosen; it draws the stack on offer.</summary>
    IReward SetRewardReward { get; }

    /// <summary>Awarded on each trade, besides the stack on offer.</summary>
    IReward Reward { get; }
}

public sealed class TraderRecipeDescription(string id, IDictionary<string, object> node)
    : Description(id),
        ITraderRecipeDescription
{
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");
    public IReward Reward { get; } = node.Build<IReward>("reward");
    public IReward SetPriceReward { get; } = node.Build<IReward>("set_price_reward");
    public IReward SetRewardReward { get; } = node.Build<IReward>("set_reward_reward");
}

public sealed class TraderRecipeView(IDictionary<string, object> node)
{
    /// <summary>The limit that the dialog shows. Only the recipe's requirement enforces one.</summary>
    public int TradeMaxCount { get; } = node.GetInt("trade_max_count", 0);
}

public sealed class TraderRecipesView(IDictionary<string, object> node)
    : Descriptions<TraderRecipeView>(node, (_, view) => new(view));
