/*
 * Holds a node that does nothing and one that runs several children side by side. The composite
 * creates its children once, passes Init on to each, and merges their results into one on every
 * tick.
 */
using static Holdfast.Model.World.EBehaviourTreeNodeResult;

namespace Holdfast.Model.World;

public sealed class NullBehaviourTreeNode(IDictionary<string, object> node) : BehaviourTreeNode(node)
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner) =>
        Success;
}

public sealed class CompositeBehaviourTreeNodeDescription(IDictionary<string, object> node)
    : BehaviourTreeNodeDescription(node)
{
    public IReadOnlyList<IBehaviourTreeNodeDescription> Nodes { get; } =
        node.BuildList<IBehaviourTreeNodeDescription>("nodes");
}

/// <summary>Runs all of its children on every tick. It fails if any failed, and else runs while any does.</summary>
public sealed class CompositeBehaviourTreeNode(CompositeBehaviourTreeNodeDescription description) : IBehaviourTreeNode
{
    private readonly IBehaviourTreeNode[] _children = [.. description.Nodes.Select(BehaviourTreeNode.Create)];

    public void Init()
    {
        foreach (var child in _children)
            child.Init();
    }

    public EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        var result = Success;
        // The child runs before the result is tested, so those after a failed one still get their
        // tick. A failure then sticks: Running, Fail, Running gives Fail.
        foreach (var child in _children)
            if (child.Run(player, location, owner) is not Success and var outcome && result != Fail)
                result = outcome;
        return result;
    }
}
