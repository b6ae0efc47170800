/*
 * Keeps the ordered parts and, beside them, the node that Serialize returns. An operation raises
 * InventoryChange, alters cells and ends with InventoryChanged, while changes in the cells
 * themselves also rise through their part to OnPartChanged. Add and GetFreeCell share
 * MergeAndFindCell, which fills existing stacks before it looks for an empty cell. Cells are
 * reached by position, so addresses after a removed part shift down by one.
 */
namespace Holdfast.Model.Core;

public sealed partial class Inventories : IInventories
{
    private readonly CharacterModel? _character;
    private readonly List<IInventory> _parts = [];

    // Holds one entry for each part, in the same order.
    private readonly RawNode _rawData = [];
    /// <summary>
    /// Only grows, so a key is not reused. With keys 0, 1 and 2, removing the first part leaves
    /// two, and a key taken from the count would overwrite 2.
    /// </summary>
    private int _nextKey;

    public Inventories(CharacterModel? character, IDictionary<string, object> initNode)
    {
        _character = character;
        foreach (var key in initNode.Keys)
        {
            var part = initNode.GetNode(key);
            // Position follows the order of the saved keys, while the keys themselves are numbered
            // afresh from 0.
            Attach(Inventory.Create(character, part.GetString("id", ""), _parts.Count, part.TryGetNode("inventory")));
        }
    }

    public event Action<IInventories>? InventoryChange;
    public event Action<IInventories>? InventoryChanged;
    public event Action<IInventories, IInventory>? InventoryAdded;
    public event Action<IInventories, IInventory>? InventoryRemoved;

    public IReadOnlyList<IInventory> InventoryParts => _parts;

    public IEnumerable<IInventoryCell> Cells
    {
        get
        {
            // By index, because a worn backpack adds or removes a part in the middle of a walk.
            for (var index = 0; index < _parts.Count; index++)
                foreach (var cell in _parts[index].Cells)
                    yield return cell;
        }
    }

    public IEnumerable<IInventoryStack> Stacks => Cells.Select(cell => cell.Stack).OfType<IInventoryStack>();

    public static IInventoryCell GetCell(IInventories inventories, int inventoryIndex, int cellIndex) =>
        inventories.InventoryParts[inventoryIndex].Cells[cellIndex];

    public void AddInventory(string inventoryId) =>
        AddInventory(Inventory.Create(_character, inventoryId, _parts.Count));

    public void AddInventory(IInventory inventory)
    {
        CallInventoriesChange();
        Attach(inventory);
        InventoryAdded?.Invoke(this, inventory);
        CallInventoriesChanged();
    }

    /// <summary>
    /// Compares counts alone, not whether the other cells accept the stacks. With 30 cells, 10 of
    /// them in this part, 20 occupied cells pass and 21 do not.
    /// </summary>
    public bool CheckRemoveInventory(int index) => CellsCount() - _parts[index].Size >= OccupiedCellsCount();

    public void RemoveInventory(int index)
    {
        CallInventoriesChange();
        var part = _parts[index];
        // Otherwise a part that someone still holds would go on raising events here.
        part.Changed -= OnPartChanged;
        _rawData.RemoveAt(index);
        _parts.RemoveAt(index);
        InventoryRemoved?.Invoke(this, part);
        CallInventoriesChanged();
    }

    public bool Add(IInventoryStack stack)
    {
        CallInventoriesChange();
        var cell = MergeAndFindCell(stack);
        cell?.Add(stack);
        CallInventoriesChanged();
        // No cell is found in two cases: everything was merged, which is a success, or there was
        // no room, which leaves a rest in the stack.
        return cell is not null || stack.IsEmpty();
    }

    /// <summary>
    /// Changes the held stacks and the given one, so it is no mere query. Null means that nothing
    /// is left or that nothing fits; the stack's IsEmpty tells which. The caller has to add the
    /// rest to the returned cell.
    /// </summary>
    public IInventoryCell? GetFreeCell(IInventoryStack stack)
    {
        var cell = MergeAndFindCell(stack);
        if (cell is null && !stack.IsEmpty())
            CallInventoriesChanged();
        return cell;
    }

    public void RemoveStackAmount(string stackId, int amount)
    {
        CallInventoriesChange();
        foreach (var cell in Cells)
        {
            if (cell.Stack is not { } stack || stack.Id != stackId)
                continue;
            // Taking 5 from stacks of 3 and 5 empties the first cell, leaves 2 to take and reduces
            // the second stack to 3. An equal amount goes past this branch, so the cell is emptied
            // rather than left with a stack of 0.
            if (amount < stack.GetAmount())
            {
                stack.ChangeAmount(-amount);
                break;
            }
            amount -= stack.GetAmount();
            cell.Remove();
        }
        CallInventoriesChanged();
    }

    public void JoinStacks(string stackId)
    {
        var holders = Cells.Where(cell => cell.Stack?.Id == stackId).ToList();
        if (holders.Count < 2)
            return;
        CallInventoriesChange();
        // Two positions close in on each other: the front one is filled from the back one. With a
        // maximum of 10, stacks of 6, 7 and 5 become 10, 7 and 1, then 10 and 8.
        for (var (into, from) = (0, holders.Count - 1); into < from; )
        {
            var (held, moving) = (holders[into].Stack!, holders[from].Stack!);
            if (held.GetAmount() >= held.MaxAmount() || !held.CheckMerge(moving) || !holders[into].Check(moving))
            {
                into++;
                continue;
            }
            held.Merge(moving);
            if (moving.IsEmpty())
                holders[from--].Remove();
        }
        CallInventoriesChanged();
    }

    public bool CheckRemoveStack(int inventoryIndex, int cellIndex) =>
        GetCell(this, inventoryIndex, cellIndex).CheckRemove(null);

    public void RemoveStack(int inventoryIndex, int cellIndex)
    {
        CallInventoriesChange();
        GetCell(this, inventoryIndex, cellIndex).Remove();
        CallInventoriesChanged();
    }

    public void RemoveStack(IInventoryStack stack)
    {
        CallInventoriesChange();
        if (Cells.FirstOrDefault(cell => cell.Stack == stack) is not { } holder)
            return;
        holder.Remove();
        CallInventoriesChanged();
    }

    public void ConsumeOne(IInventoryStack stack)
    {
        // Decided before the change: a stack of 2 stays with 1, and a stack of 1 leaves its cell.
        var isLast = stack.GetAmount() <= 1;
        stack.ChangeAmount(-1);
        if (isLast)
            RemoveStack(stack);
    }

    public void ClearCells()
    {
        CallInventoriesChange();
        // Goes through Remove so that equipment cells also end their items' effects.
        foreach (var cell in Cells)
            cell.Remove();
        CallInventoriesChanged();
    }

    public void CallInventoriesChange() => InventoryChange?.Invoke(this);

    public void CallInventoriesChanged() => InventoryChanged?.Invoke(this);

    public IDictionary<string, object> Serialize() => _rawData;

    private IInventoryCell? MergeAndFindCell(IInventoryStack stack)
    {
        // The condition is tested again before each cell, so the walk stops once the stack is
        // spent.
        foreach (var cell in Cells.TakeWhile(_ => !stack.IsEmpty()))
            if (cell.Stack is { } held && cell.Check(stack) && held.CheckMerge(stack))
                held.Merge(stack);
        return stack.IsEmpty() ? null : FreeCells(stack).FirstOrDefault();
    }

    /// <summary>
    /// Raises no event, so loading a save through the constructor is silent. The part and its node
    /// are added together to keep both lists in step.
    /// </summary>
    private void Attach(IInventory part)
    {
        _parts.Add(part);
        _rawData[$"{_nextKey++}"] = part.Serialize();
        part.Changed += OnPartChanged;
    }

    private void OnPartChanged(IInventory part) => CallInventoriesChanged();
}
