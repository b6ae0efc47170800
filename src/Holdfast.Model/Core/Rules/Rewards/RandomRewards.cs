/*
 * Leaves to chance whether, or which, reward is given. A single reward can be tied to a
 * probability, or one entry drawn by weight from a list. The weighted draw takes its number from
 * Draw, which a subclass overrides to change the source of chance while the choice itself stays
 * the same.
 */
namespace Holdfast.Model.Core;

public sealed class ProbabilityReward(IDictionary<string, object> node) : Reward(node)
{
    private readonly float _probability = node.GetFloat("probability", 0);

    public IReward Reward { get; } = node.Build<IReward>("reward");

    /// <summary>
    /// A draw equal to the probability still wins: at 0.25, a draw of 0.25 awards and 0.26 gives an
    /// empty result.
    /// </summary>
    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        Chance.Shared.Value <= _probability ? Reward.Award(entity, arguments) : new EmptyRewardResult(Type);
}

public interface IWeightReward : IWeighted
{
    IRequirement Requirement { get; }
    IReward Reward { get; }
}

public sealed class WeightReward(IDictionary<string, object> node) : IWeightReward
{
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");
    public IReward Reward { get; } = node.Build<IReward>("reward");
    public float Weight { get; } = node.GetFloat("weight", 0);
}

/// <summary>Awards one entry, drawn by weight among those whose requirement is met. It throws when none is.</summary>
public class RandomWeightReward(IDictionary<string, object> node) : Reward(node)
{
    public IReadOnlyList<IWeightReward> Rewards { get; } =
        node.GetNodeList("rewards").ConvertAll(entry => new WeightReward(entry));

    /// <summary>
    /// Requirements are checked before the draw, so entries that fail are not in the list and their
    /// weights do not count. The list is made afresh for each award, as the entity may have changed
    /// since the last.
    /// </summary>
    public override IRewardResult Award(IEntity entity, IArguments? arguments) =>
        Rewards
            .Where(entry => entry.Requirement.Check(entity, arguments))
            .ToList()
            .PickByWeight(Draw(entity))
            .Reward.Award(entity, arguments);

    protected virtual float Draw(IEntity entity) => Chance.Shared.Value;
}

/// <summary>Draws from one of the player's saved generators, so that reloading does not change the prize.</summary>
public sealed class PandoraBoxRandomReward(IDictionary<string, object> node) : RandomWeightReward(node)
{
    private readonly string _randomId = node.GetId("random", "randoms");

    /// <summary>
    /// The entity must hold "randoms" itself, so this reward belongs on the player, not on his
    /// character.
    /// </summary>
    protected override float Draw(IEntity entity) => entity.Get<RandomModels>("randoms")[_randomId].FromRange(0f, 1f);
}
