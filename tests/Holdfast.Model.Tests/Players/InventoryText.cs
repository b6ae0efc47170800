namespace Holdfast.Model.Tests;

/// <summary>Cells as text: "log:5 - hatchet:1" is a stack, an empty cell and another stack.</summary>
internal static class InventoryText
{
    public static Inventories Parse(string inventoryId, string cells)
    {
        var inventories = new Inventories(null, new RawNode());
        inventories.AddInventory(inventoryId);
        foreach (var (cell, text) in inventories.Cells.Zip(cells.Split(' ')))
            if (text.Split(':') is [var id, var amount])
                cell.Add(InventoryStack.Create(id, int.Parse(amount)));
        return inventories;
    }

    /// <summary>Leaves out the empty cells at the end.</summary>
    public static string Text(this IInventories inventories) =>
        string.Join(
                ' ',
                inventories.Cells.Select(cell => cell.Stack is { } stack ? $"{stack.Id}:{stack.GetAmount()}" : "-")
            )
            .TrimEnd(' ', '-');
}
