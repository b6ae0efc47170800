namespace Holdfast.Model.Core;

/// <summary>Regains one unit per fixed time up to a maximum, also while the game is closed. Reading it catches up.</summary>
public sealed class RecoveryResource : Resource, ITimedResource
{
    private double _amount;
    private double _ts;

    public RecoveryResource(string id, IDictionary<string, object> description, IDictionary<string, object> initNode)
        : base(id, description)
    {
        TimeRecovery = description.GetDouble("time_recovery", 0);
        MaxAmount = description.GetDouble("max_amount", 0);
        RawData["amount"] = _amount = initNode.GetDouble("amount", 0);
        RawData["ts"] = _ts = initNode.GetDouble("ts", 0);
    }

    /// <summary>Seconds per unit.</summary>
    public double TimeRecovery { get; }

    public double MaxAmount { get; }

    /// <summary>The time from which the next unit is counted.</summary>
    public double Ts
    {
        get
        {
            Update(Now);
            return _ts;
        }
    }

    /// <summary>May be set above the maximum; recovery then rests until it is spent below it.</summary>
    public override double Amount
    {
        get
        {
            Update(Now);
            return _amount;
        }
        set => Store(value, _amount >= MaxAmount && value < MaxAmount ? Now : _ts);
    }

    public void Update(double now)
    {
        if (_amount >= MaxAmount)
            return;
        var elapsed = now - _ts;
        var gained = Math.Max(0, Math.Floor(elapsed / TimeRecovery));
        Store(Math.Min(MaxAmount, _amount + gained), now - elapsed % TimeRecovery);
    }

    /// <summary>When the amount, or else the maximum, will be reached; now if it already is.</summary>
    public double TsAtAmount(double amount)
    {
        var missing = Math.Min(amount, MaxAmount) - Amount;
        return missing <= 0 ? Now : _ts + TimeRecovery * missing;
    }

    public double AmountAfterTime(double dt)
    {
        var amount = Amount;
        if (dt <= 0)
            return amount;
        return amount < MaxAmount
            ? Math.Min(MaxAmount, amount + Math.Floor((Now + dt - _ts) / TimeRecovery))
            : MaxAmount;
    }

    private void Store(double amount, double ts)
    {
        if (ts != _ts)
            RawData["ts"] = _ts = ts;
        var old = _amount;
        if (amount == old)
            return;
        RawData["amount"] = _amount = amount;
        CallAmountChanged(old, amount);
    }
}
