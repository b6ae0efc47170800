namespace Holdfast.Model.Core;

/// <summary>An amount that lasts to the end of the period in which it was set. Only a read notices the new period.</summary>
public sealed class ExpiringResource : Resource
{
    private readonly long _begin;
    private long _ts;
    private double _amount;

    public ExpiringResource(string id, IDictionary<string, object> description, IDictionary<string, object> initNode)
        : base(id, description)
    {
        _begin = description.GetLong("begin", 0);
        Period = description.GetLong("period", 0);
        RawData["ts"] = _ts = initNode.GetLong("ts", 0);
        RawData["amount"] = _amount = initNode.GetDouble("amount", 0);
    }

    /// <summary>In seconds.</summary>
    public long Period { get; }

    public override double Amount
    {
        get
        {
            if (PeriodOf((long)Now) != PeriodOf(_ts))
                Amount = 0;
            return _amount;
        }
        set
        {
            var old = _amount;
            RawData["ts"] = _ts = (long)Now;
            RawData["amount"] = _amount = value;
            CallAmountChanged(old, value);
        }
    }

    private long PeriodOf(long ts) => (ts - _begin) / Period;
}
