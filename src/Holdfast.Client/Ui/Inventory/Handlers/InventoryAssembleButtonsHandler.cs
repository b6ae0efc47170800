namespace Holdfast.Client.Ui;

/// <summary>Each cell of a weapon being assembled takes one part of its price, and no more of it than is missing.</summary>
public sealed class InventoryAssembleButtonsHandler(InventoryUiController panel, BulletWeapon weapon)
    : InventoryButtonsHandler(panel)
{
    /// <summary>
    /// Every drop on this screen follows the weapon's price, the backpack's own cells included: a part goes only to
    /// the cell whose index is that of its price entry, so what is in the weapon stays there.
    /// </summary>
    protected override void OnDrop(InventoryCellController from, IInventoryStack stack, InventoryCellController to)
    {
        var isItsCell = weapon.Price.ElementAtOrDefault(to.InventoryCell).StackId == stack.Id;
        if (!CanMove(from, to) || !isItsCell || !FitPart(from, stack, to.Cell))
            Refuse(stack, to);
    }

    private bool FitPart(InventoryCellController from, IInventoryStack stack, IInventoryCell target)
    {
        var needed = (int)weapon.Price.First(part => part.StackId == stack.Id).Amount.Generate(Manager.Player, null);
        var moved = Math.Min(stack.GetAmount(), needed - (target.Stack?.GetAmount() ?? 0));
        // A cell holding something else never takes the part's amount onto its own stack.
        if (moved <= 0 || (target.Stack is { } other && !other.CheckMerge(stack)))
            return false;
        if (target.Stack is { } fitted)
            fitted.ChangeAmount(moved);
        else
            target.Add(InventoryStack.Create(stack.Id, moved));

        if (moved == stack.GetAmount())
            from.Inventories.RemoveStack(stack);
        else
            stack.ChangeAmount(-moved);
        return true;
    }
}
