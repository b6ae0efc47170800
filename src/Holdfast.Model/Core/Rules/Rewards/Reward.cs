namespace Holdfast.Model.Core;

/// <summary>A change to an entity, which reports what it gave.</summary>
public interface IReward
{
    string Type { get; }

    IRewardResult Award(IEntity entity, IArguments? arguments);
}

public abstract class Reward(IDictionary<string, object> node) : IReward
{
    public string Type { get; } = node.GetString("type", "");

    public abstract IRewardResult Award(IEntity entity, IArguments? arguments);
}

/// <summary>A reward whose result says nothing but its type.</summary>
public abstract class SilentReward(IDictionary<string, object> node) : Reward(node)
{
    public sealed override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        Apply(entity, arguments);
        return new EmptyRewardResult(Type);
    }

    protected abstract void Apply(IEntity entity, IArguments? arguments);
}

public interface IRewardResult
{
    /// <summary>The type key of the reward that gave this, by which a view chooses how to show it.</summary>
    string Type { get; }
}

public abstract class RewardResult(string type) : IRewardResult
{
    public string Type { get; } = type;
}
