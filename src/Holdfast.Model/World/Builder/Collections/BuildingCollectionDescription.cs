namespace Holdfast.Model.World;

public interface IBuildingCollectionDescription : IIdentified
{
    /// <summary>How many of each stack are needed, in the order shown.</summary>
    IReadOnlyDictionary<string, int> Collections { get; }

    IReward Reward { get; }
}

public sealed class BuildingCollectionDescription(string id, IDictionary<string, object> node)
    : Description(id),
        IBuildingCollectionDescription
{
    public IReadOnlyDictionary<string, int> Collections { get; } = node.GetNode("collections").ToCounts();
    public IReward Reward { get; } = node.Build<IReward>("reward");
}
