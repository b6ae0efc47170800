namespace Holdfast.Client.Ui;

/// <summary>On the character sheet a double click puts a thing on or takes it off, and so does dropping it on the figure.</summary>
public sealed class InventoryStatsButtonsHandler(InventoryUiController panel)
    : InventoryButtonsHandler(panel, panel.Manager.Player.Character.Equip, useDoubleClick: true)
{
    protected override void OnDragEnd(InventoryCellController origin)
    {
        if (
            origin.Inventories != Character.Equip
            && Panel.Container.StatsContainer.Rotator.ContainsScreenPoint(Input.PointerPosition)
        )
            OnCellDoubleClick(origin.Cell);
    }

    protected override void OnDoubleClick(InventoryCellController view, IInventoryStack stack)
    {
        Play(SoundIds.MainClick);
        if (!AmmunitionAllows(view.Cell, EquipCellFor(stack)))
            return;
        if (view.Inventories == Character.Inventories)
        {
            if (CheckUseButtonActive(view))
                Equip(view, stack);
        }
        else if (!stack.Tags.Contains(InventoryIds.BackpackTag))
            Transfer(view.Inventories, stack, Character.Inventories);
    }
}
