namespace Holdfast.Model.Core;

// These count what stands at the player's home, whatever the entity and wherever he is.

public sealed class BuildFurnitureBuildingRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public int Amout { get; } = node.GetInt("amount", 0);
    public string BuildingId { get; } = node.GetId("id", "builder_furnitures");
    public IFurnitureBuildings? Furnitures => RuleReading.HomeBuilder?.Furnitures;

    public override bool Check(IEntity entity, IArguments? arguments) =>
        Furnitures?.Count(building => building.Description.Id == BuildingId) >= Amout;
}

public sealed class BuildWallOrFoundamentsRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public int Amout { get; } = node.GetInt("amount", 0);

    /// <summary>"default" counts foundations; anything else counts walls.</summary>
    public string Id { get; } = node.GetString("id", "");
    public int Grade { get; } = node.GetInt("grade", 0);
    public IGradeableBuildings? Buildings =>
        Id == "default" ? RuleReading.HomeBuilder?.Foundaments : RuleReading.HomeBuilder?.Walls;

    public override bool Check(IEntity entity, IArguments? arguments) =>
        Buildings?.Count(building => building.GradeIndex == Grade) >= Amout;
}

/// <summary>Met when enough of a product waits in the workbenches of one kind.</summary>
public sealed class WorkbenchProductRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public int Amout { get; } = node.GetInt("amount", 0);
    public string Workbench { get; } = node.GetId("workbench", "builder_furnitures");
    public string Product { get; } = node.GetId("product", IdGroups.Stacks);
    public IFurnitureBuildings? Furnitures => RuleReading.HomeBuilder?.Furnitures;

    /// <summary>The first output cell of each such workbench that is set up.</summary>
    public IEnumerable<IInventoryCell> OutputCells =>
        (Furnitures ?? Enumerable.Empty<IFurnitureBuilding>())
            .Where(building => building.Description.Id == Workbench)
            .SelectMany(building =>
                ((WorkbenchFurnitureBuilding)building).Workbench.OutputInventories.InventoryParts.Take(1)
            )
            .Select(part => part.Cells[0]);

    public override bool Check(IEntity entity, IArguments? arguments) =>
        OutputCells.Sum(cell => cell.Stack is { } stack && stack.Id == Product ? stack.GetAmount() : 0) >= Amout;
}
