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
            || GoesOnInEmptySlot(entity, reward)
            || PayingFreesCell(inventories, reward)
            || JoiningFreesCell(inventories, reward);
    }

    protected virtual IInventories GetInventories(IEntity entity) =>
        entity.Character().Get<IInventories>(InventoriesKey);

    /// <summary>Gear made for the player goes on in its own empty slot when his pack is full (see the stack rewards).</summary>
    protected virtual bool GoesOnInEmptySlot(IEntity entity, IInventoryStack reward) =>
        InventoriesKey == InventoryStackReward.PackKey && entity.Character().EmptySlotFor(reward) is not null;

    /// <summary>Paying takes from the first cell of each stack, so only that one is looked at.</summary>
    private bool PayingFreesCell(IInventories inventories, IInventoryStack reward) =>
        PriceStacks.Any(price =>
            inventories
                .Cells.FirstOrDefault(cell => cell.Stack?.Id == price.Key && cell.Check(reward))
                ?.Stack!.GetAmount() <= price.Value
        );

    /// <summary>
    /// What is left of a paid item joins up in as few cells as it fits (see the stacks price), so the last of the cells
    /// that hold it now are freed.
    /// </summary>
    private bool JoiningFreesCell(IInventories inventories, IInventoryStack reward) =>
        PriceStacks.Any(price =>
        {
            var holders = inventories.Cells.Where(cell => cell.Stack?.Id == price.Key).ToList();
            if (holders.Count < 2 || !holders[0].Stack!.CheckMerge(holders[1].Stack!))
                return false;
            var most = Math.Max(1, holders[0].Stack!.MaxAmount());
            var left = Math.Max(0, holders.Sum(cell => cell.Stack!.GetAmount()) - price.Value);
            return holders.Skip((left + most - 1) / most).Any(cell => cell.Check(reward));
        });
}

/// <summary>The same question about an entity that holds inventories itself.</summary>
public sealed class EntityInventoryEmptySlotRequirement(IDictionary<string, object> node)
    : InventoryEmptySlotRequirement(node)
{
    protected override IInventories GetInventories(IEntity entity) => entity.Get<IInventories>(InventoriesKey);

    protected override bool GoesOnInEmptySlot(IEntity entity, IInventoryStack reward) => false;
}
