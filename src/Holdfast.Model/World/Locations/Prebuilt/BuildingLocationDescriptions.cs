namespace Holdfast.Model.World;

/// <summary>A foundation or wall that stands in a place from the start.</summary>
public sealed class BuildingGradeLocationDescription(IDictionary<string, object> node)
{
    public string Id { get; } = node.GetString("id", "");
    public int Grade { get; } = node.GetInt("grade", 0);
    public (int X, int Y) Position { get; } = node.GetCell("position");
}

/// <summary>A piece of furniture that stands in a place from the start. Its type must be that of the furniture.</summary>
public interface IBuildingFurnitureLocationDescription
{
    string Id { get; }
    string Type { get; }
    (int X, int Y) Position { get; }
    int Rotation { get; }
}

public abstract class BuildingFurnitureLocationDescription(IDictionary<string, object> node)
    : IBuildingFurnitureLocationDescription
{
    public string Id { get; } = node.GetString("id", "");
    public string Type { get; } = node.GetString("type", "");
    public (int X, int Y) Position { get; } = node.GetCell("position");
    public int Rotation { get; } = node.GetInt("rotation", 0);
}

public sealed class DecorationBuildingFurnitureLocationDescription(IDictionary<string, object> node)
    : BuildingFurnitureLocationDescription(node);

public sealed class SpawnPointBuildingFurnitureLocationDescription(IDictionary<string, object> node)
    : BuildingFurnitureLocationDescription(node);

public sealed class ContainerBuildingFurnitureLocationDescription(IDictionary<string, object> node)
    : BuildingFurnitureLocationDescription(node)
{
    public IReadOnlyList<IDictionary<string, object>> Stacks { get; } = node.GetNodeList("stacks");
}

public sealed class WorkbenchBuildingFurnitureLocationDescription(IDictionary<string, object> node)
    : BuildingFurnitureLocationDescription(node)
{
    public IDictionary<string, object> InputStack { get; } = node.TryGetNode("input_stack");
    public IDictionary<string, object> OutputStack { get; } = node.TryGetNode("output_stack");
    public IDictionary<string, object> FuelStack { get; } = node.TryGetNode("fuel_stack");
}

public sealed class CollectionBuildingFurnitureLocationDescription(IDictionary<string, object> node)
    : BuildingFurnitureLocationDescription(node)
{
    /// <summary>What has already been handed in.</summary>
    public IReadOnlyDictionary<string, int> Collection { get; } = node.GetNode("collection").ToCounts();
}
