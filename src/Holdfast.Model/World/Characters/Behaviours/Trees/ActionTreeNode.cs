/*
 * Gives leaves that queue an action their shared memory: Init clears HasStarted and Start sets it.
 * A subclass tests it in Run, so that later ticks wait, for example through AwaitIdle, instead of
 * queuing again.
 */
using static Holdfast.Model.World.EBehaviourTreeNodeResult;

namespace Holdfast.Model.World;

/// <summary>A leaf that queues at most one action each time its state is entered.</summary>
public abstract class ActionTreeNode : IBehaviourTreeNode
{
    protected bool HasStarted { get; private set; }

    public void Init() => HasStarted = false;

    public abstract EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner);

    /// <summary>
    /// Looks at the whole queue, so an action queued by something else also keeps the leaf running.
    /// </summary>
    protected static EBehaviourTreeNodeResult AwaitIdle(CharacterModel owner) =>
        owner.Actions.IsEmpty ? Success : Running;

    protected EBehaviourTreeNodeResult Start(IEntityAction action)
    {
        HasStarted = true;
        action.Character.Actions.Start(action);
        return Running;
    }
}

public sealed class ClearActionsBehaviourTreeNode(IDictionary<string, object> node) : InstantTreeNode(node)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) => owner.Actions.Clear();
}
