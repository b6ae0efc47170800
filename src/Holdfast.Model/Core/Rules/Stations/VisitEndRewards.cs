namespace Holdfast.Model.Core;

/// <summary>Sends the trader away, provided that the visit was fully set up.</summary>
public sealed class ClearTraderReward(IDictionary<string, object> node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var trader = entity.Trader();
        if (!trader.CheckTraderInfo())
            return;
        trader.LeaveTraderBehaviour(entity);
        trader.Clear();
    }
}

/// <summary>Sends a repairer away, provided that the visit was fully set up, and lets the radio find the next.</summary>
public sealed class ClearRepairerReward(IDictionary<string, object> node, string station) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var repairer = entity.Get<IPlayerRepairerModel>(station);
        if (!repairer.CheckRepairerInfo())
            return;
        repairer.LeaveRepairerBehaviour(entity);
        repairer.Clear();
        References.Instance.PreviewTraders[station].ResetCounters(entity);
    }
}

public sealed class HealerCompleteReward(IDictionary<string, object> node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments) => entity.Healer().Complete();
}

public sealed class HealerFailReward(IDictionary<string, object> node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments) => entity.Healer().Fail();
}
