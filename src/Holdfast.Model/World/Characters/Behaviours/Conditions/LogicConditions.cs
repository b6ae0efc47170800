/*
 * Supplies the conditions that are constant or random, and those that combine or refer to others.
 * A combining condition builds its children in its constructor, passes Init and Update on to all
 * of them, and answers Check through one helper, AnyIs. And, or, not and external differ only in
 * the answer they look for and whether they invert the result.
 */
namespace Holdfast.Model.World;

public sealed class TrueBehaviourNodeCondition(IDictionary<string, object> node) : BehaviourNodeCondition(node)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => true;
}

public sealed class FalseBehaviourNodeCondition(IDictionary<string, object> node) : BehaviourNodeCondition(node)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => false;
}

/// <summary>Draws anew at every check, which is ten times a second.</summary>
public sealed class ProbabilityNodeCondition(IDictionary<string, object> node) : BehaviourNodeCondition(node)
{
    private readonly float _probability = node.GetFloat("probability", 0);

    /// <summary>
    /// Because each check draws again, the chance adds up over time. Assuming an even draw from 0
    /// to 1, a probability of 0.1 passes within ten checks, or one second, about 65% of the time.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        Chance.Shared.Value <= _probability;
}

public sealed class CompositeBehaviourNodeConditionDescription(IDictionary<string, object> node)
    : BehaviourNodeConditionDescription(node)
{
    public IReadOnlyList<IBehaviourNodeConditionDescription> Conditions { get; } =
        node.BuildList<IBehaviourNodeConditionDescription>("conditions");
}

public sealed class NotBehaviourNodeConditionDescription(IDictionary<string, object> node)
    : BehaviourNodeConditionDescription(node)
{
    public IBehaviourNodeConditionDescription Condition { get; } =
        node.Build<IBehaviourNodeConditionDescription>("condition");
}

public sealed class ExternalNodeConditionDescription(IDictionary<string, object> node)
    : BehaviourNodeConditionDescription(node)
{
    public string ConditionId { get; } = node.GetId("condition", "behaviour_tree_conditions");
}

/// <summary>A condition made of others, each built afresh so that their timers are its own.</summary>
public abstract class CompositeBehaviourNodeCondition(params IEnumerable<IBehaviourNodeConditionDescription> children)
    : IBehaviourNodeCondition
{
    /// <summary>
    /// Children that keep state are new objects here, while stateless ones are the shared
    /// descriptions themselves.
    /// </summary>
    private readonly IBehaviourNodeCondition[] _children = [.. children.Select(BehaviourNodeCondition.Create)];

    public void Init()
    {
        foreach (var child in _children)
            child.Init();
    }

    public void Update(double dt)
    {
        // Reaches all children, including those that Check may skip. A timer placed after a
        // failing child of an "and" therefore still runs.
        foreach (var child in _children)
            child.Update(dt);
    }

    public abstract bool Check(Player player, LocationModel location, CharacterModel owner);

    /// <summary>Asks the children in order, up to the first that gives this answer.</summary>
    protected bool AnyIs(bool answer, Player player, LocationModel location, CharacterModel owner)
    {
        // Order matters: later children are not asked once one gives the answer. An empty list
        // returns false for either answer.
        foreach (var child in _children)
            if (child.Check(player, location, owner) == answer)
                return true;
        return false;
    }
}

public sealed class AndBehaviourNodeCondition(CompositeBehaviourNodeConditionDescription description)
    : CompositeBehaviourNodeCondition(description.Conditions)
{
    /// <summary>
    /// True when no child says false, so an empty list passes.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        !AnyIs(false, player, location, owner);
}

public sealed class OrBehaviourNodeCondition(CompositeBehaviourNodeConditionDescription description)
    : CompositeBehaviourNodeCondition(description.Conditions)
{
    /// <summary>
    /// An empty list fails here, unlike in "and".
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        AnyIs(true, player, location, owner);
}

public sealed class NotBehaviourNodeCondition(NotBehaviourNodeConditionDescription description)
    : CompositeBehaviourNodeCondition(description.Condition)
{
    /// <summary>
    /// There is one child, so finding a false answer means that the child said false.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        AnyIs(false, player, location, owner);
}

/// <summary>
/// The shared entry is looked up at construction, so the reference tables must be ready by then.
/// With a single child, looking for true simply passes on its answer.
/// </summary>
public sealed class ExternalNodeCondition(ExternalNodeConditionDescription description)
    : CompositeBehaviourNodeCondition(
        References.Instance.BehaviourTreeConditions[description.ConditionId].BehaviourNodeConditionDescription
    )
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        AnyIs(true, player, location, owner);
}
