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

    /// <summary>Moves as many as fit; the rest stays in the row.</summary>
    public override void Take(IEntity player)
    {
        var backpack = player.Character().Inventories;
        var sample = InventoryStack.Create(StackId, 1);
        var stackSize = Math.Max(1, sample.MaxAmount());
        var taken = Math.Min(Count, backpack.StackAmountFreeSpace(sample));
        for (var left = taken; left > 0; left -= stackSize)
            backpack.Add(InventoryStack.Create(StackId, Math.Min(left, stackSize)));
        ChangeCount(-taken);
    }
}
