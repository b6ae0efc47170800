namespace Holdfast.Client.Ui;

/// <summary>Each cell of a weapon being assembled takes one part of its price, and no more of it than is missing.</summary>
public sealed class InventoryAssembleButtonsHandler(
    InventoryUiController panel,
    BulletWeapon weapon,
    IInventories weaponInventories
) : InventoryButtonsHandler(panel)
{
    protected override void OnDrop(InventoryCellController from, IInventoryStack stack, InventoryCellController to)
    {
        if (to.Inventories != weaponInventories)
        {
            // A swap would put something into the weapon unchecked.
            if (from.Inventories != weaponInventories || to.Cell.IsEmpty())
                base.OnDrop(from, stack, to);
        }
        else if (CanMove(from, to) && weapon.Price.ElementAtOrDefault(to.InventoryCell).StackId == stack.Id)
            FitPart(from, stack, to.Cell);
    }

    private void FitPart(InventoryCellController from, IInventoryStack stack, IInventoryCell target)
    {
        var needed = (int)weapon.Price.First(part => part.StackId == stack.Id).Amount.Generate(Manager.Player, null);
        var moved = Math.Min(stack.GetAmount(), needed - (target.Stack?.GetAmount() ?? 0));
        if (moved <= 0 || (target.Stack is { } other && !other.CheckMerge(stack)))
            return;
        if (target.Stack is { } fitted)
            fitted.ChangeAmount(moved);
        else
            target.Add(InventoryStack.Create(stack.Id, moved));

        if (moved == stack.GetAmount())
            from.Inventories.RemoveStack(stack);
        else
            stack.ChangeAmount(-moved);
    }
}
