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
