namespace Holdfast.Model.Core;

/// <summary>
/// An ordered list of inventory parts, which every operation walks first to last. A cell's address is the position of its
/// part and its own position in that part.
/// </summary>
public interface IInventories : ISerializableNode, IModel
{
    /// <summary>Raised once before an operation changes anything; not before a change made directly on a held stack.</summary>
    event Action<IInventories>? InventoryChange;

    /// <summary>Raised after every change of a cell, and once more at the end of an operation.</summary>
    event Action<IInventories>? InventoryChanged;

    event Action<IInventories, IInventory>? InventoryAdded;
    event Action<IInventories, IInventory>? InventoryRemoved;

    IReadOnlyList<IInventory> InventoryParts { get; }

    /// <summary>The cells of all parts.</summary>
    IEnumerable<IInventoryCell> Cells { get; }

    /// <summary>The stacks of all occupied cells.</summary>
    IEnumerable<IInventoryStack> Stacks { get; }

    void AddInventory(IInventory inventory);

    /// <summary>Appends an empty part of the game's content.</summary>
    void AddInventory(string inventoryId);

    /// <summary>Whether the other parts have as many cells as are occupied in all.</summary>
    bool CheckRemoveInventory(int index);

    /// <summary>The part's stacks go with it.</summary>
    void RemoveInventory(int index);

    /// <summary>
    /// Merges what it can and puts a clone of the rest into the first empty cell that accepts it. After false, the stack
    /// holds what did not fit. After true, it is spent whatever amount it shows.
    /// </summary>
    bool Add(IInventoryStack stack);

    /// <summary>Merges as <see cref="Add"/> does, and returns the cell where the rest would go.</summary>
    IInventoryCell? GetFreeCell(IInventoryStack stack);

    /// <summary>Whether all of the stack fits into one stack that is already here.</summary>
    bool CheckMerge(IInventoryStack stack);

    /// <summary>Uses up the earliest stacks first and ignores a shortfall.</summary>
    void RemoveStackAmount(string stackId, int amount);

    /// <summary>
    /// Moves what the later stacks of an item hold into the earlier ones that have room, as adding it would have, and
    /// empties the cells that it leaves.
    /// </summary>
    void JoinStacks(string stackId);

    bool CheckRemoveStack(int inventoryIndex, int cellIndex);
    void RemoveStack(int inventoryIndex, int cellIndex);

    /// <summary>Empties the cell that holds this very object, if one does.</summary>
    void RemoveStack(IInventoryStack stack);

    /// <summary>Takes one item off a held stack, and the stack out of its cell if that was the last.</summary>
    void ConsumeOne(IInventoryStack stack);

    void ClearCells();

    bool CheckSplit(int inventoryIndex, int cellIndex);

    /// <summary>Moves the smaller half to the first empty cell that the player could put it in.</summary>
    void Split(int inventoryIndex, int cellIndex);

    bool CheckDragItemTo(
        int fromInventoryIndex,
        int fromCellIndex,
        IInventories toInventories,
        int toInventoryIndex,
        int toCellIndex
    );

    /// <summary>Moves, merges or swaps. With <paramref name="create"/>, the rest of a merge goes to other cells of a different target.</summary>
    void DragItemTo(
        int fromInventoryIndex,
        int fromCellIndex,
        IInventories toInventories,
        int toInventoryIndex,
        int toCellIndex,
        bool create
    );

    /// <summary>The stacks that carry the tag, leaving out the cells that are tagged with one of <paramref name="ignoreTags"/>.</summary>
    List<T> GetStacks<T>(string itemTag, IEnumerable<string>? ignoreTags = null);

    /// <summary>The address of the cell that holds this very object.</summary>
    (int InventoryIndex, int CellIndex)? FindStack(IInventoryStack stack);

    int StackAmount(string stackId);
    bool CheckStackAmount(string stackId, int amount);

    /// <summary>How much of this item still fits.</summary>
    int StackAmountFreeSpace(IInventoryStack stack);

    int CellsCount();
    int CellsCount(IInventoryStack stack);
    int OccupiedCellsCount();
    int OccupiedCellsCount(IInventoryStack stack);
    int OccupiedCellsCount(int inventoryIndex);
    int FreeCellsCount(IInventoryStack stack);
    bool IsEmpty();

    void CallInventoriesChange();
    void CallInventoriesChanged();
}
