/*
 * Checks and carries out splits and drags between two cell addresses, which may lie in different
 * inventories. The Check methods change nothing and the matching action does not repeat all their
 * tests, so a caller that must respect readable and writable cells asks first. A drag merges if
 * the target's stack allows it, and otherwise exchanges the two cells through Exchange.
 */
namespace Holdfast.Model.Core;

// The player's own moves: the only operations that heed whether a cell is readable and writable.
public sealed partial class Inventories
{
    /// <summary>Moves a stack to another cell, and that cell's stack, if any, the other way.</summary>
    public static void Exchange(IInventoryCell from, IInventoryCell to)
    {
        // An empty source ends the exchange, so a stack in the target is never pulled back. Both
        // stacks are stored as clones, and a reference taken before the move no longer matches a
        // cell.
        if (from.Stack is not { } moving)
            return;
        from.Remove();
        if (to.Stack is { } displaced)
        {
            to.Remove();
            from.Add(displaced);
        }
        to.Add(moving);
    }

    /// <summary>
    /// The default of -1 matches no position and so excludes no part.
    /// </summary>
    public IInventoryCell? FindEmptyWritableCell(IInventoryStack stack, int excludeInventoryIndex = -1) =>
        _parts
            .Where((_, index) => index != excludeInventoryIndex)
            .SelectMany(part => part.Cells)
            .FirstOrDefault(cell => cell.IsEmpty() && cell.Check(stack) && cell.IsWritable);

    public bool CheckSplit(int inventoryIndex, int cellIndex) =>
        GetCell(this, inventoryIndex, cellIndex) is { Stack: { } stack, IsReadable: true, IsWritable: true }
        && FindEmptyWritableCell(stack) is not null
        && stack.GetAmount() > 1;

    public void Split(int inventoryIndex, int cellIndex)
    {
        CallInventoriesChange();
        if (
            GetCell(this, inventoryIndex, cellIndex).Stack is { } stack
            && stack.GetAmount() > 1
            && FindEmptyWritableCell(stack) is { } target
        )
        {
            var half = stack.GetAmount() / 2;
            var split = stack.Clone();
            // With 5 items, half is 2: the clone changes by 2 - 5 = -3 to hold 2, and the source
            // keeps 3.
            split.ChangeAmount(half - split.GetAmount());
            stack.ChangeAmount(-half);
            target.Add(split);
        }
        CallInventoriesChanged();
    }

    public bool CheckDragItemTo(
        int fromInventoryIndex,
        int fromCellIndex,
        IInventories toInventories,
        int toInventoryIndex,
        int toCellIndex
    )
    {
        var from = GetCell(this, fromInventoryIndex, fromCellIndex);
        var to = GetCell(toInventories, toInventoryIndex, toCellIndex);
        if (
            from.Stack is not { } moving
            || !from.IsReadable
            || !to.IsWritable
            || !to.Check(moving)
            || !BothLetGo(from, to)
        )
            return false;
        // An occupied target can merge or swap. A merge sends nothing back, so only a swap needs a
        // readable target and a writable source.
        return to.Stack is not { } held
            || (from.Check(held) && (held.CheckMerge(moving) || (to.IsReadable && from.IsWritable)));
    }

    public void DragItemTo(
        int fromInventoryIndex,
        int fromCellIndex,
        IInventories toInventories,
        int toInventoryIndex,
        int toCellIndex,
        bool create
    )
    {
        var from = GetCell(this, fromInventoryIndex, fromCellIndex);
        var to = GetCell(toInventories, toInventoryIndex, toCellIndex);
        // Null within one inventory, so that its events are not raised twice.
        var other = toInventories == this ? null : toInventories;
        CallInventoriesChange();
        other?.CallInventoriesChange();

        if (from.Stack is { } moving && to.Stack is { } held && held.CheckMerge(moving))
        {
            held.Merge(moving);
            // If the other inventory takes the rest, the source cell is emptied even though the
            // moving stack may still show an amount, because a clone was stored. If it cannot, the
            // rest stays in the source.
            if (moving.IsEmpty() || (create && other is not null && other.Add(moving)))
                RemoveStack(fromInventoryIndex, fromCellIndex);
        }
        // Equip buttons drag without a check, and a backpack swapped out while full would take its contents with it.
        else if (BothLetGo(from, to))
            Exchange(from, to);

        CallInventoriesChanged();
        other?.CallInventoriesChanged();
    }

    /// <summary>
    /// An empty target has nothing to release, and an empty equipment cell would answer false.
    /// </summary>
    private static bool BothLetGo(IInventoryCell from, IInventoryCell to) =>
        from.CheckRemove(to) && (to.IsEmpty() || to.CheckRemove(from));
}
