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
    public string Stack { get; } = node.GetId("stack", stacks);

    protected IInventories GetInventories(IEntity entity) =>
        (receiver == StackReceiver.Character ? entity.Character() : entity).Get<IInventories>(inventoriesKey);
}

public sealed class SingleInventoryStackReward(IDictionary<string, object> node, StackReceiver receiver)
    : InventoryStackReward(node, receiver, node.GetString("inventory", "inventories"), IdGroups.SingleStacks)
{
    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        GetInventories(entity).Add(new SingleInventoryStack(Stack, RuleReading.StackNode(Stack)));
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
        var inventories = GetInventories(entity);
        var stack = new DurabilityInventoryStack(
            Stack,
            RuleReading.StackNode(Stack),
            new RawNode { ["had_repair"] = _hadRepair }
        );
        stack.ChangeDurability((int)_durability.Generate(entity, arguments) - stack.Durability);
        inventories.Add(stack);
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
}
