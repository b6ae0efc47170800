namespace Holdfast.Dev;

// Working the inventory screens. Drag with game.Drag(cell, cell).
public sealed partial class TestGame
{
    public InventoryUiController InventoryPanel => Find<InventoryUiController>();
    public OverlayDialogsController Overlays => Manager.ModelView.DialogsModel.OverlayDialogs!;
    public DialogController? CurrentDialog => Manager.ModelView.DialogsModel.Dialogs?.CurrentDialog;

    /// <summary>The view of the first cell that holds an item; in the backpack, unless other inventories are given.</summary>
    public InventoryCellController CellOf(string stackId, IInventories? inventories = null) =>
        ViewOf((inventories ?? Character.Inventories).Cells.First(cell => cell.Stack?.Id == stackId));

    public InventoryCellController EmptyCell(IInventories? inventories = null) =>
        ViewOf((inventories ?? Character.Inventories).Cells.First(cell => cell.IsEmpty()));

    public InventoryCellController EquipCell(string tag) => ViewOf(InventoryPanel.GetEquipCell(tag));

    public InventoryCellController ViewOf(IInventoryCell cell) => InventoryPanel.InventoryViewModel.Slots[cell];

    /// <summary>Clicks a cell, and waits long enough for the next click to count by itself.</summary>
    public void Select(InventoryCellController cell)
    {
        this.Click(cell);
        Run(0.3);
    }

    public void DoubleClick(InventoryCellController cell)
    {
        this.Click(cell);
        Select(cell);
    }

    /// <summary>Presses the backpack's key, and waits for the character sheet.</summary>
    public void OpenBackpack()
    {
        this.Press(Key.I);
        RunUntilSettled();
    }

    /// <summary>Opens the loot dialog on a container that stands nowhere.</summary>
    public IInventories OpenLoot(string inventoryId, string source, params (string StackId, int Amount)[] stacks)
    {
        var container = new Inventories(null, new RawNode());
        container.AddInventory(inventoryId);
        foreach (var (stackId, amount) in stacks)
            container.Add(InventoryStack.Create(stackId, amount));
        Manager.ModelView.DialogsModel.Open(
            LootDialog.Id,
            new RawNode
            {
                ["inventories"] = container,
                ["loot_source"] = source,
                ["title_icon"] = "loot/supply_crate",
                ["title_label"] = Localization.Translate("loot_supply_crate"),
            }
        );
        RunUntil(() => CurrentDialog is LootDialog);
        RunUntilSettled();
        return container;
    }

    /// <summary>Shows an overlay, and waits until it takes input.</summary>
    public T Settle<T>(T overlay)
        where T : ModalDialogController
    {
        overlay.Show();
        RunUntil(() => overlay.IsSettled);
        return overlay;
    }
}
