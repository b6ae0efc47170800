namespace Holdfast.Model.Shop;

/// <summary>Goods that wait for room in the backpack.</summary>
public sealed class ShopInboxStackItem(IDictionary<string, object> node) : ShopInboxItem(TypeKey, node)
{
    public const string TypeKey = "stack";

    public string StackId => ContentId;
    public override string CachedObjectName => "inbox_item";

    public override bool IsCountable() =>
        RuleReading.StackNode(StackId)["type"] is not ("durability" or "use_durability");

    public override IShopInboxItem CloneSingleItem() =>
        new ShopInboxStackItem(new RawNode(Serialize()) { ["count"] = 1 });

    /// <summary>
    /// Moves as many as fit; the rest stays in the row. What the pack has no room for goes on in an empty slot of its
    /// own, as a backpack to the back or a hatchet to the hand: told that the pack was full, a player with ten full
    /// cells had to throw away a tool to take the very backpack that gives him more.
    /// </summary>
    public override void Take(IEntity player)
    {
        var character = player.Character();
        var sample = InventoryStack.Create(StackId, 1);
        var stackSize = Math.Max(1, sample.MaxAmount());
        var taken = Math.Min(Count, character.Inventories.StackAmountFreeSpace(sample));
        for (var left = taken; left > 0; left -= stackSize)
            character.Inventories.Add(InventoryStack.Create(StackId, Math.Min(left, stackSize)));
        if (taken < Count)
        {
            var worn = Math.Min(Count - taken, stackSize);
            if (character.PutOnInEmptySlot(InventoryStack.Create(StackId, worn)))
                taken += worn;
        }
        ChangeCount(-taken);
    }
}
