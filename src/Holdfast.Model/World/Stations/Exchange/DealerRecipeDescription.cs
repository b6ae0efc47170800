namespace Holdfast.Model.World;

public interface IDealerRecipeDescription : IIdentified
{
    IRequirement Requirement { get; }
    IPrice CostPrice { get; }

    /// <summary>The dealer lets the player choose one stack of it; the recycler gives it all.</summary>
    IReward GetReward { get; }

    /// <summary>Seconds that a visit with this recipe lasts.</summary>
    double Duration { get; }
}

public interface IRecyclerRecipeDescription : IDealerRecipeDescription;

public class DealerRecipeDescription(string id, IDictionary<string, object> node)
    : Description(id),
        IDealerRecipeDescription
{
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");
    public IPrice CostPrice { get; } = node.Build<IPrice>("cost");
    public IReward GetReward { get; } = node.Build<IReward>("get");
    public double Duration { get; } = node.GetDouble("duration", 0);
}

public sealed class RecyclerRecipeDescription(string id, IDictionary<string, object> node)
    : DealerRecipeDescription(id, node),
        IRecyclerRecipeDescription;
