/*
 * Rewards that write the Amount of one named resource on the entity they are given. Each reads its
 * node once, when built, and looks the resource up afresh at every award, so no entity is held
 * between awards. StaticResourceReward and StaticResourceToAmountReward return a result that names
 * the resource and the number. The others go through SilentReward, whose Award calls Apply and
 * then reports only the type.
 */
namespace Holdfast.Model.Core;

// The resource's own kind applies its limits.

public sealed class StaticResourceReward(IDictionary<string, object> node) : Reward(node)
{
    public string ResourceId { get; } = node.GetId("resource", IdGroups.Resources);
    public int Amount { get; } = node.GetInt("amount", 0);

    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        // The result repeats the configured number, not the change that the resource really made.
        // If its kind caps it at 100, adding 20 to 90 still reports 20.
        entity.Resource(ResourceId).Amount += Amount;
        return new StaticResourceRewardResult(Type, ResourceId, Amount);
    }
}

/// <summary>Replaces the amount instead of adding to it.</summary>
public sealed class StaticResourceToAmountReward(IDictionary<string, object> node) : Reward(node)
{
    public string ResourceId { get; } = node.GetId("resource", IdGroups.Resources);
    public int Amount { get; } = node.GetInt("amount", 0);

    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        entity.Resource(ResourceId).Amount = Amount;
        // The number reported is the new amount, not a gain: going from 30 to 50 reports 50.
        return new StaticResourceRewardResult(Type, ResourceId, Amount);
    }
}

public sealed class StaticResourceAmountReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _resource = node.GetId("resource", IdGroups.Resources);
    private readonly IAmount _amount = node.Build<IAmount>("amount");

    /// <summary>
    /// The number is generated at each award, from the entity and the arguments, so two awards may
    /// add different amounts.
    /// </summary>
    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity.Resource(_resource).Amount += _amount.Generate(entity, arguments);
}

/// <summary>Stores in the resource the time at which the cooldown ends.</summary>
public sealed class CooldownStaticResourceReward(IDictionary<string, object> node) : SilentReward(node)
{
    public string ResourceId { get; } = node.GetId("resource", IdGroups.Resources);
    public double Period { get; } = node.GetDouble("period", 0);

    public IResource Resource(IEntity entity) => entity.Resource(ResourceId);

    /// <summary>
    /// Counts from now, not from an earlier end: with a period of 60, an award at 1000 stores 1060,
    /// and another at 1030 stores 1090.
    /// </summary>
    protected override void Apply(IEntity entity, IArguments? arguments) =>
        Resource(entity).Amount = RuleReading.Now + Period;
}

/// <summary>Sets a resource of the player or of a vehicle to 0, which also ends a cooldown.</summary>
public sealed class ClearCounterStaticResourceReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _resource = node.GetId("resource", IdGroups.Resources);

    protected override void Apply(IEntity entity, IArguments? arguments) => entity.Resource(_resource).Amount = 0;
}

public sealed class TransportResourceReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _resource = node.GetId("resource", IdGroups.Resources);
    private readonly int _amount = node.GetInt("amount", 0);

    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity.Resource(_resource).Amount += _amount;
}
