/*
 * Asks about the stats, states and effects of whichever entity is passed in. Ids and amounts are
 * read from the node when the rule is built. The entity's values are fetched at each Check and
 * none are kept, so one rule can serve many entities.
 */
namespace Holdfast.Model.Core;

public sealed class CharacaterStatsRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _stat = node.GetId("stat", IdGroups.Stats);
    private readonly double _amount = node.GetDouble("amount", 0);

    /// <summary>
    /// The amount itself is enough: 50 is met at exactly 50.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) => entity.Stat(_stat).Amount >= _amount;
}

public sealed class StatMaxRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _stat = node.GetId("stat", IdGroups.Stats);

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        // Only a LimitedResource has a maximum, so the cast throws for a stat of another kind.
        var stat = (LimitedResource)entity.Stat(_stat);
        return stat.Amount >= stat.Maximum;
    }
}

public sealed class StateRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _stateId = node.GetId("state", "states");

    /// <summary>
    /// A state that is present but not activated does not count; ContainStateRequirement asks about
    /// presence alone.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) =>
        entity.Get<IStates>("states").Values[_stateId].Activated;
}

/// <summary>Met when the character has the state at all, active or not.</summary>
public sealed class ContainStateRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _stateId = node.GetId("state", "states");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        entity.Get<IStates>("states").Values.ContainsKey(_stateId);
}

public sealed class EffectRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _effect = node.GetId("effect", "effects");

    /// <summary>
    /// One matching effect is enough, and an entity with no effects does not meet this.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) =>
        entity.Get<IEffects>("effects").Any(effect => effect.Description.Id == _effect);
}
