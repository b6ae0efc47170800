/*
 * Answers questions about stacks and room by walking the current cells on every call, so nothing
 * here is cached or changed. Counts that take a stack consider just the cells whose Check accepts
 * it, and ignore whether the player may write to them.
 */
namespace Holdfast.Model.Core;

public sealed partial class Inventories
{
    /// <summary>
    /// Without ignoreTags no cell is left out. The cast throws if a matching stack is not a T.
    /// </summary>
    public List<T> GetStacks<T>(string itemTag, IEnumerable<string>? ignoreTags = null) =>
        [
            .. Cells
                .Where(cell => cell is not TagInventoryCell tagged || ignoreTags?.Contains(tagged.Tag) != true)
                .Select(cell => cell.Stack)
                .Where(stack => stack is not null && stack.Tags.Contains(itemTag))
                .Cast<T>(),
        ];

    /// <summary>
    /// Compares references, so a clone or an equal stack is not found.
    /// </summary>
    public (int InventoryIndex, int CellIndex)? FindStack(IInventoryStack stack)
    {
        for (var part = 0; part < _parts.Count; part++)
        for (var cell = 0; cell < _parts[part].Size; cell++)
            if (GetCell(this, part, cell).Stack == stack)
                return (part, cell);
        return null;
    }

    public int StackAmount(string stackId) =>
        Stacks.Where(stack => stack.Id == stackId).Sum(stack => stack.GetAmount());

    public bool CheckStackAmount(string stackId, int amount) => StackAmount(stackId) >= amount;

    /// <summary>
    /// Room is not added up: gaps of 3 and 4 do not take a stack of 5.
    /// </summary>
    public bool CheckMerge(IInventoryStack stack) => RoomInLikeStacks(stack).Any(room => room >= stack.GetAmount());

    /// <summary>
    /// With a maximum of 10, two free cells and gaps of 3 and 4, this gives 20 + 7 = 27.
    /// </summary>
    public int StackAmountFreeSpace(IInventoryStack stack) =>
        stack.MaxAmount() * FreeCellsCount(stack) + RoomInLikeStacks(stack).Sum();

    public int CellsCount() => _parts.Sum(part => part.Size);

    public int CellsCount(IInventoryStack stack) => Cells.Count(cell => cell.Check(stack));

    public int OccupiedCellsCount() => Stacks.Count();

    /// <summary>
    /// Counts occupied cells that would accept this stack, whatever item they hold now.
    /// </summary>
    public int OccupiedCellsCount(IInventoryStack stack) => CellsCount(stack) - FreeCellsCount(stack);

    public int OccupiedCellsCount(int inventoryIndex) => _parts[inventoryIndex].Cells.Count(cell => !cell.IsEmpty());

    public int FreeCellsCount(IInventoryStack stack) => FreeCells(stack).Count();

    public bool IsEmpty() => !Stacks.Any();

    private IEnumerable<IInventoryCell> FreeCells(IInventoryStack stack) =>
        Cells.Where(cell => cell.IsEmpty() && cell.Check(stack));

    private IEnumerable<int> RoomInLikeStacks(IInventoryStack stack)
    {
        foreach (var cell in Cells)
            if (cell.Stack is { } held && held.Id == stack.Id && cell.Check(stack))
                yield return held.MaxAmount() - held.GetAmount();
    }
}
