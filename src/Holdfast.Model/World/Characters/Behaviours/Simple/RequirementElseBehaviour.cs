/*
 * Chooses between two behaviours on every tick: it selects a character, checks a requirement on
 * it, and updates the critical or the regular behaviour accordingly. Both are built at the start
 * and kept.
 */
namespace Holdfast.Model.World;

public sealed class RequirementElseBehaviourDescription(IDictionary<string, object> node) : BehaviourDescription(node)
{
    public ITargetSelectorDescription RequirementTarget { get; } =
        node.Build<ITargetSelectorDescription>("requirement_target");
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");
    public IBehaviourDescription Regular { get; } = node.Build<IBehaviourDescription>("regular");
    public IBehaviourDescription Critical { get; } = node.Build<IBehaviourDescription>("critical");
}

/// <summary>Runs the critical behaviour while a selected character meets a requirement, and the regular one otherwise.</summary>
public sealed class RequirementElseBehaviour(RequirementElseBehaviourDescription description)
    : Behaviour<RequirementElseBehaviourDescription>(description)
{
    private readonly ITargetSelector _selector = TargetSelector.Create(description.RequirementTarget);
    /// <summary>
    /// Whichever is not chosen gets no Update, so any time it counts stands still until it is
    /// chosen again.
    /// </summary>
    private readonly IBehaviour _regular = Behaviour.Create(description.Regular);
    private readonly IBehaviour _critical = Behaviour.Create(description.Critical);

    public override void Update(double dt, Player player, LocationModel location, CharacterModel owner)
    {
        // Must come before Target is read, so that the choice rests on this tick's selection.
        _selector.Update(player, location, owner);
        // With no character selected this is false, and the regular behaviour runs.
        var isCritical = _selector.Target is { } target && Description.Requirement.Check(target, null);
        (isCritical ? _critical : _regular).Update(dt, player, location, owner);
    }
}
