namespace Holdfast.Client.World;

/// <summary>
/// A workbench's material cells take only what one of its recipes is made from. Anything else lay in the cell with
/// nothing coming of it and no word why; it is now turned away where it was dropped, as the fuel cell turns away
/// what does not burn.
/// </summary>
public sealed class ConversionButtonsHandler(InventoryUiController panel, IWorkbench workbench)
    : InventoryButtonsHandler(panel)
{
    protected override void OnDrop(InventoryCellController from, IInventoryStack stack, InventoryCellController to)
    {
        if (IsMaterialCell(to) && !IsMadeInto(stack))
            Refuse(stack, to);
        // Dropped back on a stack that does not merge, the material would change places with what was there.
        else if (IsMaterialCell(from) && to.Cell.Stack is { } other && !other.CheckMerge(stack) && !IsMadeInto(other))
            Refuse(other, from);
        else
            base.OnDrop(from, stack, to);
    }

    private bool IsMaterialCell(InventoryCellController view) => view.Inventories == workbench.InputInventories;

    /// <summary>Whether a recipe of this workbench takes the stack as one of its prices.</summary>
    public static bool TakesMaterial(IWorkbench workbench, References references, string stackId) =>
        workbench.Description.Recipes.Keys.Any(id =>
            references.WorkbenchRecipes.TryGetValue(id, out var recipe)
            && recipe.Prices.Any(price => price.StackId == stackId)
        );

    private bool IsMadeInto(IInventoryStack stack) => TakesMaterial(workbench, Manager.References, stack.Id);
}
