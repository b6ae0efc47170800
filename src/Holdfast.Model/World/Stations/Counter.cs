namespace Holdfast.Model.World;

/// <summary>What the trader and the repairers do with the goods that the player lays before them.</summary>
internal static class Counter
{
    public static IInventories Backpack(IEntity player) => player.Character().Inventories;

    public static Inventories NewInventories(string inventoryId)
    {
        var inventories = new Inventories(null, new RawNode());
        inventories.AddInventory(inventoryId);
        return inventories;
    }

    /// <summary>
    /// A fresh counter for an arriving visitor that still holds what the player left on the one before: each stack in
    /// the cell it lay in, or wherever it fits when the fresh counter has no such cell free.
    /// </summary>
    public static Inventories Reopen(IInventories? previous, string inventoryId)
    {
        var counter = NewInventories(inventoryId);
        foreach (var (part, inventory) in (previous?.InventoryParts ?? []).Index())
        foreach (var (index, cell) in inventory.Cells.Index())
        {
            if (cell.Stack is not { } stack)
                continue;
            var same = counter.InventoryParts.ElementAtOrDefault(part)?.Cells.ElementAtOrDefault(index);
            if (same is not null && same.IsEmpty() && same.Check(stack))
                same.Add(stack);
            else if (!counter.Add(stack.Clone()))
                Log.Warning($"Counter: no room left for {stack.Id} on {inventoryId}");
        }
        return counter;
    }

    /// <summary>The counter of a visitor who has gone, kept while it holds something.</summary>
    public static IInventories? Leftovers(IInventories? counter) => counter?.IsEmpty() == false ? counter : null;

    public static (string StackId, int Amount) ReadPair(List<object> pair) =>
        (pair.GetString(0, ""), pair.GetInt(1, 0));

    public static List<(string StackId, int Amount)> ReadPrice(IDictionary<string, object> node, string key) =>
        [.. (node.GetObjectList(key) ?? []).Cast<List<object>>().Select(ReadPair)];

    public static List<object> WritePair((string StackId, int Amount) pair) => [pair.StackId, pair.Amount];

    public static List<object> WritePrice(IEnumerable<(string StackId, int Amount)> price) =>
        [.. price.Select(WritePair)];

    public static bool Covers(IInventories counter, IEnumerable<(string StackId, int Amount)> price) =>
        price.All(entry => counter.CheckStackAmount(entry.StackId, entry.Amount));

    public static void Pay(IInventories counter, IEnumerable<(string StackId, int Amount)> price)
    {
        foreach (var (stackId, amount) in price)
            counter.RemoveStackAmount(stackId, amount);
    }

    public static bool CanHandBack(IReadOnlyList<IInventoryCell>? cells, IEntity player) =>
        Stacks(cells).All(stack => stack.GetAmount() <= Backpack(player).StackAmountFreeSpace(stack));

    /// <summary>Moves the goods to the player's backpack. What does not fit stays in its cell.</summary>
    public static void HandBack(IInventories? counter, IReadOnlyList<IInventoryCell>? cells, IEntity player)
    {
        var backpack = Backpack(player);
        foreach (var stack in Stacks(cells))
        {
            var staying = Math.Max(0, stack.GetAmount() - backpack.StackAmountFreeSpace(stack));
            var leaving = stack.GetAmount() - staying;
            if (leaving == 0)
                continue;

            var returned = stack.Clone();
            returned.ChangeAmount(-staying);
            backpack.Add(returned);
            if (staying == 0)
                counter!.RemoveStack(stack);
            else
                stack.ChangeAmount(-leaving);
        }
    }

    private static List<IInventoryStack> Stacks(IReadOnlyList<IInventoryCell>? cells) =>
        [.. (cells ?? []).Select(cell => cell.Stack).OfType<IInventoryStack>()];
}
