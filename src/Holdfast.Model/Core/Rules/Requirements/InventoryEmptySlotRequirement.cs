namespace Holdfast.Model.Core;

/// <summary>Met when the player's character will have room for one of a stack, once the price for it is paid.</summary>
public class InventoryEmptySlotRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public string RewardStack { get; } = node.GetId("reward_stack", IdGroups.Stacks);
    public IReadOnlyDictionary<string, int> PriceStacks { get; } =
        node.TryGetIdNode("price_stacks", IdGroups.Stacks).ToCounts();

    protected string InventoriesKey { get; } = node.GetString("inventory", "inventories");

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        var reward = InventoryStack.Create(RewardStack, 1);
        var inventories = GetInventories(entity);
        return inventories.FreeCellsCount(reward) > 0
            || inventories.CheckMerge(reward)
            || PayingFreesCell(inventories, reward);
    }

    protected virtual IInventories GetInventories(IEntity entity) =>
        entity.Character().Get<IInventories>(InventoriesKey);

    /// <summary>Paying takes from the first cell of each stack, so only that one is looked at.</summary>
    private bool PayingFreesCell(IInventories inventories, IInventoryStack reward) =>
        PriceStacks.Any(price =>
            inventories
                .Cells.FirstOrDefault(cell => cell.Stack?.Id == price.Key && cell.Check(reward))
                ?.Stack!.GetAmount() <= price.Value
        );
}

/// <summary>The same question about an entity that holds inventories itself.</summary>
public sealed class EntityInventoryEmptySlotRequirement(IDictionary<string, object> node)
    : InventoryEmptySlotRequirement(node)
{
    protected override IInventories GetInventories(IEntity entity) => entity.Get<IInventories>(InventoriesKey);
}
