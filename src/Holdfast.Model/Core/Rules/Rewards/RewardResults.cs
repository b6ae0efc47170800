/*
 * Carries what a reward gave back to whoever awarded it, so that a view can show it. The base
 * class holds the type key, and the subclasses add read-only values set once by the reward.
 * Nothing here changes an entity, as the reward has done that by the time it returns a result.
 */
namespace Holdfast.Model.Core;

/// <summary>The result of a reward that has nothing to show.</summary>
public sealed class EmptyRewardResult(string type) : RewardResult(type);

public sealed class CompositeRewardResult(string type, IReadOnlyList<IRewardResult> rewardResults) : RewardResult(type)
{
    public IReadOnlyList<IRewardResult> RewardResults { get; } = rewardResults;
}

public sealed class StaticResourceRewardResult(string type, string resourceId, double amount) : RewardResult(type)
{
    public string ResourceId { get; } = resourceId;
    public double Amount { get; } = amount;
}

public sealed class EffectRewardResult(string type, IEffect effect) : RewardResult(type)
{
    public IEffect Effect { get; } = effect;
}

/// <summary>
/// The number delivered is AddAmount minus RestAmount: 10 offered with 3 left over means 7 arrived.
/// </summary>
public sealed class LimitedInventoryStackRewardResult(string type, string stackId, int addAmount, int restAmount)
    : RewardResult(type)
{
    public string StackId { get; } = stackId;

    /// <summary>How many were offered.</summary>
    public int AddAmount { get; } = addAmount;

    /// <summary>How many of those were not delivered.</summary>
    public int RestAmount { get; } = restAmount;
}

public sealed class ShopInboxStackRewardResult(string type, string stackId, int amount, string gradeSprite)
    : RewardResult(type)
{
    public string StackId { get; } = stackId;
    public int Amount { get; } = amount;
    public string GradeSprite { get; } = gradeSprite;
}
