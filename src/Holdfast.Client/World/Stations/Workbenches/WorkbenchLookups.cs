namespace Holdfast.Client.World;

/// <summary>A workbench and the item that it is built from share an id, or are linked by the item's furniture.</summary>
public static class WorkbenchLookups
{
    public static IWorkbenchDescription? WorkbenchOf(this References references, string itemId) =>
        references.Workbenches.GetValueOrDefault(
            (references.BuilderFurnitures.GetValueOrDefault(itemId) as WorkbenchFurnitureBuildingDescription)?.Workbench
                ?? itemId
        );

    public static InventoryStackView ItemOf(this References references, IWorkbenchDescription workbench) =>
        references.InventoryStackViews.Values.First(item => references.WorkbenchOf(item.Id) == workbench);
}
