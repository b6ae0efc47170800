/*
 * Wraps each shared requirement, reward, price or amount with the id that it is looked up by. A
 * container builds its rule once, in its constructor, so all who refer to the id use the same rule
 * object, with any state it holds, such as the generator of a RandomWeightAmount.
 */
namespace Holdfast.Model.Core;

// The entries of the four tables of shared rules, which the "external" kinds refer to by id.

public interface IRequirementContainer : IIdentified
{
    IRequirement Requirement { get; }
}

public sealed class RequirementContainer(string id, IDictionary<string, object> node)
    : Description(id),
        IRequirementContainer
{
    /// <summary>
    /// The whole node of the entry is the rule, not a node under a key as with Build.
    /// </summary>
    public IRequirement Requirement { get; } = BuildTypedDescription<IRequirement>(node);
}

public interface IRewardContainer : IIdentified
{
    IReward Reward { get; }
}

public sealed class RewardContainer(string id, IDictionary<string, object> node) : Description(id), IRewardContainer
{
    public IReward Reward { get; } = BuildTypedDescription<IReward>(node);
}

public interface IPriceContainer : IIdentified
{
    IPrice Price { get; }
}

public sealed class PriceContainer(string id, IDictionary<string, object> node) : Description(id), IPriceContainer
{
    public IPrice Price { get; } = BuildTypedDescription<IPrice>(node);
}

public interface IAmountContainer : IIdentified
{
    IAmount Amount { get; }
}

public sealed class AmountContainer(string id, IDictionary<string, object> node) : Description(id), IAmountContainer
{
    public IAmount Amount { get; } = BuildTypedDescription<IAmount>(node);
}
