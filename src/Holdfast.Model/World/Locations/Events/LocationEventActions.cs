/*
 * Carries out the effects of location events, given the player and the location. Composite actions
 * pass both on to the actions inside them, either to all in turn or to one drawn by weight, and
 * these may be composites themselves. Reward actions share one Make and differ only in which
 * entity receives the reward: the player, the player's character or the location.
 */
namespace Holdfast.Model.World;

/// <summary>What an event does.</summary>
public interface ILocationEventActionDescription
{
    void Make(IEntity player, IEntity location);
}

public sealed class CompositeLocationEventActionDescription(IDictionary<string, object> node)
    : ILocationEventActionDescription
{
    public IReadOnlyList<ILocationEventActionDescription> Actions { get; } =
        node.BuildList<ILocationEventActionDescription>("actions");

    public void Make(IEntity player, IEntity location)
    {
        // Runs in the listed order, so a later action sees what the earlier ones changed. An
        // exception stops the rest.
        foreach (var action in Actions)
            action.Make(player, location);
    }
}

/// <summary>Makes one of its actions, drawn by weight; the last when all weigh nothing.</summary>
public sealed class RandomCompositeLocationEventActionDescription(IDictionary<string, object> node)
    : ILocationEventActionDescription
{
    private readonly List<(float Weight, ILocationEventActionDescription Action)> _choices = node.GetNodeList("actions")
        .ConvertAll(entry => (entry.GetFloat("weight", 0), entry.Build<ILocationEventActionDescription>("action")));

    public void Make(IEntity player, IEntity location) => Draw().Make(player, location);

    private ILocationEventActionDescription Draw()
    {
        // Weights are relative and need not add up to 1. With weights 1 and 3 the sum is 4 and the
        // bounds are 0.25 and 1, so a draw of 0.2 takes the first action and 0.6 the second.
        var sum = _choices.Sum(choice => choice.Weight);
        var draw = Chance.Shared.Value;
        var passed = 0f;
        foreach (var (weight, action) in _choices)
        {
            passed += weight;
            if (draw <= passed / sum)
                return action;
        }
        // When the weights sum to zero, 0 / 0 gives NaN, which no draw compares below, so the loop
        // ends without a choice. An empty list throws here.
        return _choices[^1].Action;
    }
}

public abstract class RewardLocationEventActionDescription(IDictionary<string, object> node)
    : ILocationEventActionDescription
{
    private readonly IReward _reward = node.Build<IReward>("reward");

    public void Make(IEntity player, IEntity location) => _reward.Award(Recipient(player, location), null);

    /// <summary>
    /// Asked at each Make, so the reward goes to whoever fills the role at that moment.
    /// </summary>
    protected abstract IEntity Recipient(IEntity player, IEntity location);
}

public sealed class PlayerRewardLocationEventActionDescription(IDictionary<string, object> node)
    : RewardLocationEventActionDescription(node)
{
    protected override IEntity Recipient(IEntity player, IEntity location) => player;
}

public sealed class PlayerCharacterRewardLocationEventActionDescription(IDictionary<string, object> node)
    : RewardLocationEventActionDescription(node)
{
    protected override IEntity Recipient(IEntity player, IEntity location) => player.Get<CharacterModel>("character");
}

public sealed class LocationRewardLocationEventActionDescription(IDictionary<string, object> node)
    : RewardLocationEventActionDescription(node)
{
    protected override IEntity Recipient(IEntity player, IEntity location) => location;
}
