/*
 * Reads the content of a dealer or a recycler, which beyond the id is just the reward built from
 * "recipe_reward"; the recycler's types add no members and only keep the two kinds apart.
 */
namespace Holdfast.Model.World;

public interface IDealerDescription : IIdentified
{
    /// <summary>Awarded on arrival and on a preview; it chooses the recipe.</summary>
    IReward RecipeReward { get; }
}

public interface IRecyclerDescription : IDealerDescription;

public class DealerDescription(string id, IDictionary<string, object> node) : Description(id), IDealerDescription
{
    public IReward RecipeReward { get; } = node.Build<IReward>("recipe_reward");
}

public sealed class RecyclerDescription(string id, IDictionary<string, object> node)
    : DealerDescription(id, node),
        IRecyclerDescription;
