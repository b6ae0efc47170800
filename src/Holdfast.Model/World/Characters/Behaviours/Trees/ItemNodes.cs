/*
 * Lets the owner gather from a resource object or use an item it carries. Gathering goes through
 * the action queue and relies on HasStarted to queue only once, while an item is used within Run
 * and leaves no state in the node.
 */
using static Holdfast.Model.World.EBehaviourTreeNodeResult;

namespace Holdfast.Model.World;

public sealed class HarvestTreeNodeDescription(IDictionary<string, object> node) : BehaviourTreeNodeDescription(node)
{
    public IReadOnlySet<string> Resources { get; } = node.GetIdList("resources", "resource_objects").ToHashSet();
}

/// <summary>Takes one unit from the nearest resource object, without walking to it.</summary>
public sealed class HarvestTreeNode(HarvestTreeNodeDescription description) : ActionTreeNode
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        if (HasStarted)
            return AwaitIdle(owner);
        if (!owner.Actions.IsEmpty || owner.FindResource(location, description.Resources) is not { } resource)
            return Fail;
        // Checked before anything is queued, so HasStarted stays false and a later tick can try
        // again.
        if (!resource.ToolFinder.CheckTool(owner))
            return Fail;

        // The Running that Start returns is dropped: the tick that queues the action counts as a
        // success, and later ticks run until the queue is empty.
        Start(new GatheringAction(owner, player, resource));
        return Success;
    }
}

/// <summary>Uses an item from the equipment, or else from the pockets.</summary>
public sealed class UseItemTreeNode(IDictionary<string, object> node) : BehaviourTreeNode(node)
{
    private readonly string _itemId = node.GetId("item", IdGroups.Stacks);

    /// <summary>
    /// The second search happens only if the first finds nothing, so one run uses at most one
    /// stack.
    /// </summary>
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner) =>
        TryUse(owner.Equip, player, owner) || TryUse(owner.Inventories, player, owner) ? Success : Fail;

    private bool TryUse(IInventories inventories, Player player, CharacterModel owner)
    {
        if (inventories.FirstStackOf(_itemId, minAmount: 1) is not { } stack)
            return false;

        // True means that a stack was found, not that its use had an effect.
        stack.UseBehaviour.Use(player, owner, inventories, References.Instance);
        return true;
    }
}
