namespace Holdfast.Model.Core;

/// <summary>A plain unbounded amount. One marked "init" starts at a random number, to serve as a seed.</summary>
public sealed class StaticResource : Resource
{
    private const double SmallestChange = 0.01;
    private const int SeedLimit = int.MaxValue / 2;

    private double _amount;

    public StaticResource(string id, IDictionary<string, object> description, IDictionary<string, object> initNode)
        : base(id, description)
    {
        _amount = initNode.GetDouble("amount", 0);
        if (description.GetBool("init", false) && _amount < 1)
            _amount = Chance.Shared.Range(1, SeedLimit);
        RawData["amount"] = _amount;
    }

    /// <summary>A change of less than a hundredth is ignored.</summary>
    public override double Amount
    {
        get => _amount;
        set
        {
            var old = _amount;
            if (Math.Abs(old - value) < SmallestChange)
                return;
            RawData["amount"] = _amount = value;
            CallAmountChanged(old, value);
        }
    }
}
