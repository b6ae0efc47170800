/*
 * Moves a character between named nodes, each with a behaviour tree and transitions. The
 * description checks the names as it is built, so the machine can look nodes up without a test. On
 * each tick the current node returns the name of the next, or null to stay; Enter makes the
 * change, and the new node first runs on the following tick.
 */
namespace Holdfast.Model.World;

public sealed class StateMachineBehaviourDescription : BehaviourDescription
{
    public StateMachineBehaviourDescription(IDictionary<string, object> node)
        : base(node)
    {
        StartNode = node.GetString("start_node", "");
        Nodes = BuildDictionaryDescription(
            node.GetNode("nodes"),
            (id, entry) => new BehaviourNodeDescription(id, entry)
        );
        // A misspelt name fails here, at loading, instead of when the transition is first taken.
        foreach (var name in Nodes.Values.SelectMany(state => state.Transitions.Keys).Prepend(StartNode))
            if (!Nodes.ContainsKey(name))
                throw new KeyNotFoundException($"The state machine has no node \"{name}\".");
    }

    public string StartNode { get; }
    public Descriptions<BehaviourNodeDescription> Nodes { get; }
}

/// <summary>Runs one of its nodes at a time. A node is started afresh whenever it is entered, even from itself.</summary>
public sealed class StateMachineBehaviour : Behaviour<StateMachineBehaviourDescription>
{
    private readonly Dictionary<string, BehaviourNode> _nodes;

    public StateMachineBehaviour(StateMachineBehaviourDescription description)
        : base(description)
    {
        _nodes = description.Nodes.ToDictionary(entry => entry.Key, entry => new BehaviourNode(entry.Value));
        // Must follow the filling of _nodes, since Enter looks the start node up there.
        Reset();
    }

    public string CurrentNode { get; private set; } = "";

    public override void Update(double dt, Player player, LocationModel location, CharacterModel owner)
    {
        if (_nodes[CurrentNode].Update(dt, player, location, owner) is { } next)
            Enter(next);
    }

    public override void Reset() => Enter(Description.StartNode);

    private void Enter(string name)
    {
        CurrentNode = name;
        _nodes[name].Init();
    }
}
