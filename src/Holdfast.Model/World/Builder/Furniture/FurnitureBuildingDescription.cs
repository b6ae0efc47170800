/*
 * Holds what the kinds of furniture have in common: size, limit, footing rule, prices,
 * requirements and removal reward, read once from a configuration node. Derived descriptions add
 * their own keys, and FurnitureBuildings uses the type to choose which building to make.
 */
namespace Holdfast.Model.World;

public interface IFurnitureBuildingDescription : IIdentified
{
    string Type { get; }
    int SizeX { get; }
    int SizeZ { get; }

    /// <summary>How many the player may have in one base. A location's own furniture is not held to it.</summary>
    int MaxAmount { get; }

    bool NotPickable { get; }
    /// <summary>
    /// Judges a single cell, so a footprint of several cells needs one call for each.
    /// </summary>
    IFoundamentChecker FoundamentChecker { get; }
    IPrice BuildPrice { get; }
    IRequirement BuildRequirement { get; }
    IRequirement RemoveRequirement { get; }
    IReward RemoveReward { get; }
}

public abstract class FurnitureBuildingDescription(string id, IDictionary<string, object> node)
    : TypedDescription(id, node),
        IFurnitureBuildingDescription
{
    public int SizeX { get; } = node.GetInt("size_x", 0);
    public int SizeZ { get; } = node.GetInt("size_z", 0);
    public int MaxAmount { get; } = node.GetInt("max_amount", 0);
    public bool NotPickable { get; } = node.GetBool("not_pickable", false);
    public IFoundamentChecker FoundamentChecker { get; } = node.Build<IFoundamentChecker>("foundament_checker");
    public IPrice BuildPrice { get; } = node.Build<IPrice>("build_price");
    /// <summary>
    /// Read with "true" as its fallback, unlike the removal requirement, so a node may leave this
    /// key out.
    /// </summary>
    public IRequirement BuildRequirement { get; } = node.BuildOr<IRequirement>("build_requirement", "true");
    public IRequirement RemoveRequirement { get; } = node.Build<IRequirement>("remove_requirement");
    public IReward RemoveReward { get; } = node.Build<IReward>("remove_reward");
}
