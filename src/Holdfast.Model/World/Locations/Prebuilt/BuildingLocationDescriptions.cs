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
    public IReadOnlyList<InitialStack> Stacks { get; } =
        node.GetNodeList("stacks").ConvertAll(stack => new InitialStack(stack));
}

/// <summary>A stack that a piece of furniture starts with. Read whole here, though its amounts are drawn on filling.</summary>
public sealed class InitialStack(IDictionary<string, object> node)
{
    private readonly IDictionary<string, object>? _stack = node.ContainsKey("stack") ? node.GetNode("stack") : null;

    /// <summary>Empty for none.</summary>
    public string StackId { get; } = node.GetString("stack_id", "");

    /// <summary>The stack's save node, in which each value is an amount. A stack that is given must have it.</summary>
    public IDictionary<string, object> Stack =>
        _stack ?? throw new InvalidDataException($"The furniture's stack \"{StackId}\" has no \"stack\" of amounts.");

    /// <summary>The chance that a container is given the stack.</summary>
    public float Probability { get; } = node.GetFloat("probability", 1);

    public bool HadRepair { get; } = node.GetBool("had_repair", false);
}

public sealed class WorkbenchBuildingFurnitureLocationDescription(IDictionary<string, object> node)
    : BuildingFurnitureLocationDescription(node)
{
    public InitialStack InputStack { get; } = new(node.TryGetNode("input_stack"));
    public InitialStack OutputStack { get; } = new(node.TryGetNode("output_stack"));
    public InitialStack FuelStack { get; } = new(node.TryGetNode("fuel_stack"));
}

public sealed class CollectionBuildingFurnitureLocationDescription(IDictionary<string, object> node)
    : BuildingFurnitureLocationDescription(node)
{
    /// <summary>What has already been handed in.</summary>
    public IReadOnlyDictionary<string, int> Collection { get; } = node.GetNode("collection").ToCounts();
}
