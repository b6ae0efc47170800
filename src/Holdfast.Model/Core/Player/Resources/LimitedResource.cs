namespace Holdfast.Model.Core;

/// <summary>An amount that starts full and is capped whenever it is set. It may go below zero.</summary>
public sealed class LimitedResource : BoostedResource
{
    private readonly double _maxAmount;
    private double _amount;

    public LimitedResource(string id, IDictionary<string, object> description, IDictionary<string, object> initNode)
        : base(id, description, initNode.GetDouble("boost", 0))
    {
        _maxAmount = description.GetDouble("max_amount", 0);
        RawData["amount"] = _amount = initNode.GetDouble("amount", _maxAmount);
        RawData["boost"] = BoostAmount;
    }

    public double Maximum => _maxAmount + BoostAmount;

    /// <summary>Every set is announced, even of an equal value.</summary>
    public override double Amount
    {
        get => _amount;
        set
        {
            var old = _amount;
            RawData["amount"] = _amount = Math.Min(value, Maximum);
            CallAmountChanged(old, _amount);
        }
    }
}
