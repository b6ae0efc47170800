namespace Holdfast.Model.World;

public sealed class DecorationFurnitureBuildingDescription(string id, IDictionary<string, object> node)
    : FurnitureBuildingDescription(id, node);

/// <summary>Furniture without state of its own; whatever it does, it does in the scene.</summary>
public sealed class DecorationFurnitureBuilding(
    string id,
    DecorationFurnitureBuildingDescription description,
    IDictionary<string, object> initNode
) : FurnitureBuilding<DecorationFurnitureBuildingDescription>(id, description, initNode);

public sealed class SpawnPointFurnitureBuildingDescription(string id, IDictionary<string, object> node)
    : FurnitureBuildingDescription(id, node);

/// <summary>Where the player wakes up at home.</summary>
public sealed class SpawnPointFurnitureBuilding(
    string id,
    SpawnPointFurnitureBuildingDescription description,
    IDictionary<string, object> initNode
) : FurnitureBuilding<SpawnPointFurnitureBuildingDescription>(id, description, initNode);
