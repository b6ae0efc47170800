namespace Holdfast.Client.Ui;

/// <summary>
/// What the player does on an inventory screen. Cell views report here and never change an inventory; the screen's
/// <see cref="InventoryButtonsHandler"/> decides what each gesture means.
/// </summary>
public sealed class InventoryViewModel
{
    /// <summary>The view of every cell that is bound to one.</summary>
    public Dictionary<IInventoryCell, InventoryCellController> Slots { get; } = [];

    public Selection<IInventoryCell> CurrentSelected { get; } = new();
    public Selection<IInventoryCell> CurrentDoubleClick { get; } = new();

    /// <summary>Null for a drag that began on an empty cell.</summary>
    public Selection<IInventoryCell> CurrentDragBegin { get; } = new();

    public Selection<PointerEvent> CurrentDrag { get; } = new();

    /// <summary>The cell under the pointer. It is set before <see cref="CurrentDragEnd"/>.</summary>
    public Selection<IInventoryCell> CurrentDrop { get; } = new();

    /// <summary>A stack was released over a locked cell, which takes nothing, or the cell was tapped; its view is passed.</summary>
    public event Action<InventoryCellController>? LockedDrop;

    /// <summary>The cell where the drag began.</summary>
    public Selection<IInventoryCell> CurrentDragEnd { get; } = new();

    public Selection<PointerEvent> ScrollDragBegin { get; } = new();
    public Selection<PointerEvent> ScrollDrag { get; } = new();
    public Selection<PointerEvent> ScrollDragEnd { get; } = new();

    /// <summary>A stack that was just drawn, taken away or changed in amount.</summary>
    public Selection<IInventoryStack> ResourceChanged { get; } = new();

    public Selection<IInventoryCell> ShowInventoryCellTooltip { get; } = new();

    public void CallLockedDrop(InventoryCellController target) => LockedDrop?.Invoke(target);

    public Selection<TooltipParams> ShowTooltip { get; } = new();
}
