/*
 * Requirements about the platform, ads, the clock and the player's purchases and first launch.
 * Settings are read from the node once, and all but the platform rule read live values at each
 * Check. Rules about purchases or the first launch cast the entity to Player, so another kind of
 * entity makes them throw.
 */
namespace Holdfast.Model.Core;

public sealed class PlatformRequirement(IDictionary<string, object> node) : Requirement(node)
{
    /// <summary>
    /// Settled when the rule is built: "android" is met, while any other name, or none, is not.
    /// </summary>
    private readonly bool _result = node.GetString("platform", "") == "android";

    public override bool Check(IEntity entity, IArguments? arguments) => _result;
}

public sealed class AdEnableRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _placementId = node.GetString("placement_id", "");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        GameContext.Current.Ads.CheckEnable(_placementId);
}

/// <summary>Met between two moments of the game clock, both included.</summary>
public sealed class TsIntervalRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public double TsStart { get; } = node.GetDouble("ts_start", 0);
    /// <summary>
    /// A missing end counts as 0, not as an open interval.
    /// </summary>
    public double TsEnd { get; } = node.GetDouble("ts_end", 0);

    public override bool Check(IEntity entity, IArguments? arguments) =>
        TsStart <= RuleReading.Now && RuleReading.Now <= TsEnd;
}

/// <summary>Met once the server has reported a purchase.</summary>
public sealed class TransactionsRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => ((Player)entity).TransactionsCount > 0;
}

public sealed class LastTransactionElapsedTimeRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public double Time { get; } = node.GetDouble("time", 0);

    /// <summary>
    /// With a Time of 60 and the last transaction at 100, this is met from 160 onwards.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) =>
        RuleReading.Now - ((Player)entity).LastTransactionTs >= Time;
}

public sealed class FirstEnterElapsedTimeRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public double Time { get; } = node.GetDouble("time", 0);

    /// <summary>
    /// The exact moment counts, and a Time of 0 is met as soon as the clock reaches FirstLaunchTs.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) =>
        RuleReading.Now - ((Player)entity).FirstLaunchTs >= Time;
}
