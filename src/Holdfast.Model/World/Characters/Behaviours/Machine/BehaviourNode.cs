namespace Holdfast.Model.World;

public sealed class BehaviourNodeDescription(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>The transitions are tried before the tree runs, not after.</summary>
    public bool CheckBefore { get; } = node.GetBool("check_before", false);

    /// <summary>By the name of the node that each leads to. The first that holds is taken.</summary>
    public Descriptions<IBehaviourNodeConditionDescription> Transitions { get; } =
        new(
            node.GetNode("transitions"),
            (_, entry) => BuildTypedDescription<IBehaviourNodeConditionDescription>(entry)
        );
    public IBehaviourTreeNodeDescription BehaviourTree { get; } =
        node.Build<IBehaviourTreeNodeDescription>("behaviour_tree");
}

/// <summary>One state of a machine: a tree that runs on every tick, whatever its result, until a transition holds.</summary>
public sealed class BehaviourNode(BehaviourNodeDescription description)
{
    private readonly (string Target, IBehaviourNodeCondition Condition)[] _transitions =
    [
        .. description.Transitions.Select(entry => (entry.Key, BehaviourNodeCondition.Create(entry.Value))),
    ];
    private readonly IBehaviourTreeNode _tree = BehaviourTreeNode.Create(description.BehaviourTree);

    public void Init()
    {
        foreach (var (_, condition) in _transitions)
            condition.Init();
        _tree.Init();
    }

    /// <summary>The name of the node to move to, or null to stay.</summary>
    public string? Update(double dt, Player player, LocationModel location, CharacterModel owner)
    {
        if (description.CheckBefore && CheckTransitions(dt, player, location, owner) is { } next)
            return next;

        _tree.Run(player, location, owner);
        return description.CheckBefore ? null : CheckTransitions(dt, player, location, owner);
    }

    private string? CheckTransitions(double dt, Player player, LocationModel location, CharacterModel owner)
    {
        foreach (var (_, condition) in _transitions)
            condition.Update(dt);
        foreach (var (target, condition) in _transitions)
            if (condition.Check(player, location, owner))
                return target;
        return null;
    }
}
