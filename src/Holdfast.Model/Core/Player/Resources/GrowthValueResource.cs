/*
 * Holds the number and its save entry but no clock: callers set the growth. Every set is reported,
 * even of an equal value, and fractions are cut, so 7.9 becomes 7.
 */
namespace Holdfast.Model.Core;

/// <summary>A whole number that grows with time played.</summary>
public sealed class GrowthValueResource : Resource
{
    private int _amount;

    public GrowthValueResource(string id, IDictionary<string, object> description, IDictionary<string, object> initNode)
        : base(id, description) => RawData["growth_value"] = _amount = initNode.GetInt("growth_value", 0);

    public override double Amount
    {
        get => _amount;
        set
        {
            var old = _amount;
            RawData["growth_value"] = _amount = (int)value;
            CallAmountChanged(old, _amount);
        }
    }
}
