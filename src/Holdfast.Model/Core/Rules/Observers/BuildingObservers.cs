/*
 * Rechecks building requirements when something is added to the home. Each observer subscribes in
 * Attach and registers the matching unsubscription with OnDetach, and its handlers lead to
 * Recheck. The workbench observer works in stages: it hears of a new workbench, waits for Inited,
 * then watches the output cells for the product.
 */
namespace Holdfast.Model.Core;

// These watch the player's home, the one place where he builds.

public sealed class BuildFurnitureBuildingRequirementObserver(
    Player player,
    BuildFurnitureBuildingRequirement requirement
) : RequirementObserver<BuildFurnitureBuildingRequirement>(player, requirement)
{
    public override void Attach()
    {
        // Without a collection there is nothing to watch, and nothing to undo on detaching.
        if (Requirement.Furnitures is not { } furnitures)
            return;
        furnitures.Added += OnAdded;
        OnDetach(() => furnitures.Added -= OnAdded);
    }

    private void OnAdded(IFurnitureBuildings furnitures, IFurnitureBuilding building) => Recheck();
}

public sealed class BuildWallOrFoundamentsRequirementObserver(
    Player player,
    BuildWallOrFoundamentsRequirement requirement
) : RequirementObserver<BuildWallOrFoundamentsRequirement>(player, requirement)
{
    public override void Attach()
    {
        if (Requirement.Buildings is not { } buildings)
            return;
        buildings.Added += OnAdded;
        OnDetach(() => buildings.Added -= OnAdded);
    }

    private void OnAdded(IGradeableBuildings buildings, IGradeableBuilding building) => Recheck();
}

public sealed class WorkbenchProductRequirementObserver(Player player, WorkbenchProductRequirement requirement)
    : RequirementObserver<WorkbenchProductRequirement>(player, requirement)
{
    /// <summary>
    /// Cells already subscribed to. WatchOutputs runs on attaching and again after each Inited, and
    /// a cell already in the set is skipped, so one added stack does not cause two rechecks.
    /// </summary>
    private readonly HashSet<IInventoryCell> _watched = [];

    public override void Attach()
    {
        if (Requirement.Furnitures is not { } furnitures)
            return;
        furnitures.Added += OnAdded;
        OnDetach(() => furnitures.Added -= OnAdded);
        // Emptied along with the subscriptions; otherwise a later Attach would take the same cells
        // for watched and skip them.
        OnDetach(_watched.Clear);
        // Attached while a workbench is being added, as the quest before is met by its building, the observer is too
        // late for its news and too early for its cells.
        foreach (var building in furnitures.Where(IsUnsetWorkbench))
            WaitForCells(building);
        WatchOutputs();
    }

    private void OnAdded(IFurnitureBuildings furnitures, IFurnitureBuilding building)
    {
        if (building.Description.Id == Requirement.Workbench)
            WaitForCells(building);
    }

    /// <summary>
    /// The id is compared before the cast, which would throw for furniture that is not a workbench.
    /// </summary>
    private bool IsUnsetWorkbench(IFurnitureBuilding building) =>
        building.Description.Id == Requirement.Workbench
        && !((WorkbenchFurnitureBuilding)building).Workbench.OutputInventories.InventoryParts.Any();

    /// <summary>A new workbench has no cells until it is set up.</summary>
    private void WaitForCells(IFurnitureBuilding building)
    {
        building.Inited += OnInited;
        OnDetach(() => building.Inited -= OnInited);
    }

    private void OnInited(IFurnitureBuilding building) => WatchOutputs();

    private void WatchOutputs()
    {
        foreach (var cell in Requirement.OutputCells.Where(_watched.Add))
        {
            // The loop variable is new for each cell, so each detach action unsubscribes from its
            // own cell.
            cell.StackAdded += OnStackAdded;
            OnDetach(() => cell.StackAdded -= OnStackAdded);
        }
    }

    private void OnStackAdded(IInventoryCell cell, IInventoryStack stack)
    {
        if (stack.Id == Requirement.Product)
            Recheck();
    }
}
