/*
 * Builds larger rewards out of smaller ones: lists, shared rewards, conditions and a switch from
 * player to character. Child rewards are built with their parent, whereas shared rewards and
 * actions are kept as ids and looked up when awarded. Award passes down the tree with the same
 * arguments, and the child's result is usually handed back unchanged. Where nothing is given, an
 * EmptyRewardResult stands in, so callers get a result either way.
 */
namespace Holdfast.Model.Core;

public sealed class EmptyReward(IDictionary<string, object> node) : Reward(node)
{
    public override IRewardResult Award(IEntity entity, IArguments? arguments) => new EmptyRewardResult(Type);
}

/// <summary>Awards its children in order, so a later one sees what the earlier ones gave.</summary>
public sealed class CompositeReward(IDictionary<string, object> node) : Reward(node)
{
    public IReadOnlyList<IReward> Rewards { get; } = node.BuildList<IReward>("rewards");

    /// <summary>
    /// The spread runs the query here and once, so all children have been awarded when the result
    /// is made. Left as a lazy query, the awards would wait for a reader and repeat with each
    /// reading.
    /// </summary>
    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        new CompositeRewardResult(Type, [.. Rewards.Select(reward => reward.Award(entity, arguments))]);
}

/// <summary>A shared reward, looked up on use.</summary>
public sealed class ExternalReward(IDictionary<string, object> node) : Reward(node)
{
    public string RewardId { get; } = node.GetId("id", "rewards");

    public IReward GetExternalReward() => References.Instance.Rewards[RewardId].Reward;

    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        GetExternalReward().Award(entity, arguments);
}

public sealed class RequirementReward(IDictionary<string, object> node) : Reward(node)
{
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");
    public IReward Reward { get; } = node.Build<IReward>("reward");

    /// <summary>
    /// The requirement is asked at the moment of awarding, so inside a composite it sees what
    /// earlier siblings changed. When it fails, the empty result carries this reward's own type,
    /// not the child's.
    /// </summary>
    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        Requirement.Check(entity, arguments) ? Reward.Award(entity, arguments) : new EmptyRewardResult(Type);
}

public sealed class RequirementElseReward(IDictionary<string, object> node) : Reward(node)
{
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");
    public IReward Reward { get; } = node.Build<IReward>("reward");
    public IReward ElseReward { get; } = node.Build<IReward>("else_reward");

    /// <summary>
    /// Exactly one branch is awarded, and the result is that branch's own, so it does not show that
    /// a condition was involved.
    /// </summary>
    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        (Requirement.Check(entity, arguments) ? Reward : ElseReward).Award(entity, arguments);
}

/// <summary>Makes an action, paying its price, without checking it.</summary>
public sealed class ActionReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _actionId = node.GetId("action", "actions");

    /// <summary>
    /// Only the entity is passed on; the action does not see the arguments of this reward.
    /// </summary>
    protected override void Apply(IEntity entity, IArguments? arguments) =>
        References.Instance.Actions[_actionId].Make(entity);
}

/// <summary>Awards the player's character instead of the player.</summary>
public sealed class PlayerCharacterReward(IDictionary<string, object> node) : Reward(node)
{
    private readonly IReward _reward = node.Build<IReward>("reward");

    /// <summary>
    /// The child and whatever lies below it see the character as their entity, so a reward that
    /// needs the player must stay outside this one.
    /// </summary>
    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        _reward.Award(entity.Character(), arguments);
}
