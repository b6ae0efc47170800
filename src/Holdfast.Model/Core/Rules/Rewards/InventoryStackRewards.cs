namespace Holdfast.Model.Core;

/// <summary>Whose inventories a stack reward fills.</summary>
public enum StackReceiver
{
    /// <summary>The entity is the player, and the inventories are its character's.</summary>
    Character,

    /// <summary>The entity holds the inventories itself.</summary>
    Entity,
}

/// <summary>Puts a new stack into inventories. What finds no room is lost.</summary>
/// <param name="stacks">The group of stacks whose kind it makes.</param>
public abstract class InventoryStackReward(
    IDictionary<string, object> node,
    StackReceiver receiver,
    string inventoriesKey,
    string stacks
) : Reward(node)
{
    /// <summary>The player's own pack.</summary>
    public const string PackKey = "inventories";

    public string Stack { get; } = node.GetId("stack", stacks);

    protected IInventories GetInventories(IEntity entity) =>
        (receiver == StackReceiver.Character ? entity.Character() : entity).Get<IInventories>(inventoriesKey);

    /// <summary>
    /// Puts a piece of gear made for the player in his pack, or, when the pack is full, on him in its own empty slot,
    /// as a backpack on his back: told that his pack was full, a player with ten full cells had to throw something
    /// away to make the very backpack that gives him more room, with its slot empty before him.
    /// </summary>
    protected void Place(IEntity entity, IInventoryStack gear)
    {
        if (!GetInventories(entity).Add(gear) && receiver == StackReceiver.Character && inventoriesKey == PackKey)
            entity.Character().PutOnInEmptySlot(gear);
    }
}

public sealed class SingleInventoryStackReward(IDictionary<string, object> node, StackReceiver receiver)
    : InventoryStackReward(node, receiver, node.GetString("inventory", "inventories"), IdGroups.SingleStacks)
{
    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        Place(entity, new SingleInventoryStack(Stack, RuleReading.StackNode(Stack)));
        return new EmptyRewardResult(Type);
    }
}

public sealed class DurabilityInventoryStackReward(IDictionary<string, object> node, StackReceiver receiver)
    : InventoryStackReward(node, receiver, node.GetString("inventory", "inventories"), IdGroups.WearingStacks)
{
    private readonly IAmount _durability = node.Build<IAmount>("durability");
    private readonly bool _hadRepair = node.GetBool("had_repair", false);

    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        var stack = new DurabilityInventoryStack(
            Stack,
            RuleReading.StackNode(Stack),
            new RawNode { ["had_repair"] = _hadRepair }
        );
        stack.ChangeDurability((int)_durability.Generate(entity, arguments) - stack.Durability);
        Place(entity, stack);
        return new EmptyRewardResult(Type);
    }
}

/// <summary>Gives one stack at most. For an entity's own inventories the node must name them.</summary>
public sealed class LimitedInventoryStackReward(IDictionary<string, object> node, StackReceiver receiver)
    : InventoryStackReward(
        node,
        receiver,
        receiver == StackReceiver.Character ? "inventories" : node.GetString("inventory", ""),
        IdGroups.CountableStacks
    )
{
    private readonly IAmount _amount = node.Build<IAmount>("amount");

    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        var inventories = GetInventories(entity);
        var stack = new LimitedInvetoryStack(Stack, RuleReading.StackNode(Stack), new RawNode());
        var offered = (int)_amount.Generate(entity, arguments);
        stack.ChangeAmount(offered);

        var overflow = Math.Max(offered - stack.GetAmount(), 0);
        var unplaced = inventories.Add(stack) ? 0 : stack.GetAmount();
        return new LimitedInventoryStackRewardResult(Type, Stack, offered, overflow + unplaced);
    }

    /// <summary>Whether the inventories have room for all that the reward gives, so that none of it is lost.</summary>
    public bool Fits(IEntity entity, IArguments? arguments)
    {
        var stack = new LimitedInvetoryStack(Stack, RuleReading.StackNode(Stack), new RawNode());
        return GetInventories(entity).StackAmountFreeSpace(stack) >= (int)_amount.Generate(entity, arguments);
    }
}
