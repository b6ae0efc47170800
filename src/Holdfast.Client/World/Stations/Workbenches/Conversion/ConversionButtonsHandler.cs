namespace Holdfast.Client.World;

/// <summary>
/// A workbench's material cells take only what one of its recipes is made from. Anything else lay in the cell with
/// nothing coming of it and no word why; it is now turned away where it was dropped, as the fuel cell turns away
/// what does not burn.
/// </summary>
/// <param name="burns">Whether the fuel cell takes what burns, and not water, as the distillery's does.</param>
/// <param name="fuelRefused">Told when the fuel cell turns something away, so that the screen can say what it takes.</param>
/// <param name="materialRefused">Told when a material cell turns something away, for the same.</param>
public sealed class ConversionButtonsHandler(
    InventoryUiController panel,
    IWorkbench workbench,
    bool burns = true,
    Action? fuelRefused = null,
    Action? materialRefused = null
) : InventoryButtonsHandler(panel)
{
    protected override void OnDrop(InventoryCellController from, IInventoryStack stack, InventoryCellController to)
    {
        if (IsMaterialCell(to) && !IsMadeInto(stack))
        {
            Refuse(stack, to);
            materialRefused?.Invoke();
        }
        // "Plant Fibre cannot go here" left him to guess what a fire does take. Fuel turned away only because the cell
        // holds other fuel that cannot change places with it does burn, and is refused as any other drop.
        else if (IsFuelCell(to) && !to.Cell.Check(stack))
        {
            Refuse(stack, to, burns ? LanguageKey.UiNotifyFuelRefuses : LanguageKey.UiNotifyCellRefuses);
            fuelRefused?.Invoke();
        }
        // Taken out of one of the bench's cells onto a stack of the pack that the cell would not take in its place, what
        // was taken goes back into the pack as a double click sends it, onto its own stack or into a free cell. Where
        // the cell does take what lay there, the two change places.
        else if (
            IsBenchCell(from)
            && to.Inventories == Character.Inventories
            && to.Cell.Stack is { } other
            && !other.CheckMerge(stack)
            && !TakesInPlace(from, to, other)
        )
            SendAll(from, stack, to.Inventories);
        else
            base.OnDrop(from, stack, to);
    }

    private bool IsMaterialCell(InventoryCellController view) => view.Inventories == workbench.InputInventories;

    private bool IsFuelCell(InventoryCellController view) =>
        workbench is FuelWorkbench burner && view.Inventories == burner.FuelInventories;

    /// <summary>The materials, the fuel and the result: every cell on the screen that is not the player's.</summary>
    private bool IsBenchCell(InventoryCellController view) => view.Inventories != Character.Inventories;

    /// <summary>Whether the bench's cell would hold the pack's stack if the two changed places.</summary>
    private bool TakesInPlace(InventoryCellController bench, InventoryCellController pack, IInventoryStack other) =>
        CanMove(bench, pack) && (!IsMaterialCell(bench) || IsMadeInto(other));

    /// <summary>Whether a recipe of this workbench takes the stack as one of its prices.</summary>
    public static bool TakesMaterial(IWorkbench workbench, References references, string stackId) =>
        Materials(workbench, references).Contains(stackId);

    /// <summary>What the workbench's recipes take, each once: what its material cells hold.</summary>
    public static IEnumerable<string> Materials(IWorkbench workbench, References references) =>
        workbench
            .Description.Recipes.Keys.Where(references.WorkbenchRecipes.ContainsKey)
            .SelectMany(id => references.WorkbenchRecipes[id].Prices.Select(price => price.StackId))
            .Distinct();

    private bool IsMadeInto(IInventoryStack stack) => TakesMaterial(workbench, Manager.References, stack.Id);
}
