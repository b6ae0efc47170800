/*
 * Adds noticing to the attack behaviour: the base Update calls CheckPlayerDetected, which asks
 * Senses and rewards the owner, and a false answer makes the base clear the owner's actions.
 */
namespace Holdfast.Model.World;

public sealed class DetectPlayerBehaviourDescription(IDictionary<string, object> node)
    : AttackBehaviourDescription(node)
{
    public IRequirement DetectRequirement { get; } = node.Build<IRequirement>("detect_requirement");
    public IReward DetectReward { get; } = node.Build<IReward>("detect_reward");
    public IReward UndetectReward { get; } = node.Build<IReward>("undetect_reward");
}

/// <summary>Attacks only while it notices its target, and receives one of its two rewards on every tick.</summary>
public sealed class DetectPlayerBehaviour(DetectPlayerBehaviourDescription description)
    : AttackPlayerBehaviour<DetectPlayerBehaviourDescription>(description)
{
    private readonly Senses _senses = new(description.DetectRequirement);

    /// <summary>
    /// Reached only with a target selected, as the base returns earlier without one. It runs before
    /// the base tests whether the target is alive, so noticing a dead one still brings the detect
    /// reward.
    /// </summary>
    protected override bool CheckPlayerDetected(CharacterModel owner, CharacterModel target)
    {
        var detected = _senses.Notice(owner, target);
        (detected ? Description.DetectReward : Description.UndetectReward).Award(owner, null);
        return detected;
    }
}
