namespace Holdfast.Model.World;

public sealed class CollectionFurnitureBuildingDescription(string id, IDictionary<string, object> node)
    : FurnitureBuildingDescription(id, node)
{
    public string CollectionId { get; } = node.GetString("collection", "");

    /// <summary>The furniture that takes this one's place once it is completed; empty for none.</summary>
    public string ReplaceFurnitureId { get; } = node.GetString("replace_furniture_id", "");
}

/// <summary>A building site, a wreck or a lock: furniture that is finished by handing in parts.</summary>
public sealed class CollectionFurnitureBuilding : FurnitureBuilding<CollectionFurnitureBuildingDescription>
{
    public CollectionFurnitureBuilding(
        string id,
        CollectionFurnitureBuildingDescription description,
        IDictionary<string, object> initNode
    )
        : base(id, description, initNode)
    {
        Collection = new BuildingCollection(
            GameContext.Current.References.BuilderCollections[description.CollectionId],
            initNode.TryGetNode("collection")
        );
        Collection.Changed += _ => CallChanged();
        RawData["collection"] = Collection.Serialize();
    }

    public IBuildingCollection Collection { get; }
}
