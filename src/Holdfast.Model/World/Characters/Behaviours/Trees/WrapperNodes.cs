/*
 * Puts a condition or a limit in front of a single child. The base class creates the child and
 * passes Init and Run on to it, and subclasses call base.Run only when the child may go ahead. A
 * child that is held back keeps its progress, since only Init resets it. An unmet condition gives
 * Fail, but a used-up counter gives Success.
 */
using static Holdfast.Model.World.EBehaviourTreeNodeResult;

namespace Holdfast.Model.World;

public abstract class WrappedBehaviourTreeNodeDescription(IDictionary<string, object> node)
    : BehaviourTreeNodeDescription(node)
{
    public IBehaviourTreeNodeDescription Node { get; } = node.Build<IBehaviourTreeNodeDescription>("node");
}

/// <summary>Holds its own instance of a child, and decides whether that runs.</summary>
public abstract class WrappedBehaviourTreeNode(IBehaviourTreeNodeDescription child) : IBehaviourTreeNode
{
    /// <summary>
    /// Creating the child creates the whole tree below it, as nested wrappers and composites do the
    /// same in turn.
    /// </summary>
    private readonly IBehaviourTreeNode _child = BehaviourTreeNode.Create(child);

    public virtual void Init() => _child.Init();

    public virtual EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner) =>
        _child.Run(player, location, owner);
}

public sealed class ExternalTreeNodeDescription(IDictionary<string, object> node) : BehaviourTreeNodeDescription(node)
{
    public string NodeId { get; } = node.GetId("node", "behaviour_tree_nodes");
}

/// <summary>
/// The shared tree is looked up while this node is built, so the table has to be loaded by then. A
/// shared tree must not refer to itself, even through others, or building it would never end.
/// </summary>
public sealed class ExternalTreeNode(ExternalTreeNodeDescription description)
    : WrappedBehaviourTreeNode(References.Instance.BehaviourTreeNodes[description.NodeId].BehaviourTreeNodeDescription);

public sealed class CounterBehaviourTreeNodeDescription(IDictionary<string, object> node)
    : WrappedBehaviourTreeNodeDescription(node)
{
    /// <summary>
    /// Without a count the child never runs and the node just succeeds.
    /// </summary>
    public int Count { get; } = node.GetInt("count", 0);
}

/// <summary>Runs its child on only the first few ticks of a state.</summary>
public sealed class CounterBehaviourTreeNode(CounterBehaviourTreeNodeDescription description)
    : WrappedBehaviourTreeNode(description.Node)
{
    private int _counted;

    public override void Init()
    {
        base.Init();
        _counted = 0;
    }

    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        // With a count of 2, the first two ticks return the child's own result. From the third on
        // the node succeeds without it, even if the child was still running.
        if (_counted >= description.Count)
            return Success;

        // Counted whatever the child returns, so a failed tick is used up too.
        _counted++;
        return base.Run(player, location, owner);
    }
}

public sealed class CheckVarEqualTreeNodeDescription(IDictionary<string, object> node)
    : WrappedBehaviourTreeNodeDescription(node)
{
    public string Key { get; } = node.GetString("key", "");
    public double Value { get; } = node.GetDouble("value", 0);
}

public sealed class CheckVarEqualTreeNode(CheckVarEqualTreeNodeDescription description)
    : WrappedBehaviourTreeNode(description.Node)
{
    /// <summary>
    /// Asked on every tick, so a change of the value turns a running child into a failure, while
    /// actions it has queued stay queued. The comparison is exact and suits whole numbers: 0.1
    /// added ten times in doubles does not equal 1.
    /// </summary>
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner) =>
        owner.GetVar(description.Key) == description.Value ? base.Run(player, location, owner) : Fail;
}

public sealed class RequirementTreeNodeDescription(IDictionary<string, object> node)
    : WrappedBehaviourTreeNodeDescription(node)
{
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");
}

public sealed class LocationRequirementTreeNode(RequirementTreeNodeDescription description)
    : WrappedBehaviourTreeNode(description.Node)
{
    /// <summary>
    /// The requirement is put to the location and not to the owner, so the answer does not depend
    /// on who runs the tree.
    /// </summary>
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner) =>
        description.Requirement.Check(location, null) ? base.Run(player, location, owner) : Fail;
}
