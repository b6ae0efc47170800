/*
 * Keeps a counted stack whose amount is held both in a field and in the serialized node. After
 * construction the amount moves only through ChangeAmount, which Merge and Clone use too, so the
 * limit, the saved value and the change events stay in step.
 */
namespace Holdfast.Model.Core;

/// <summary>A countable stack. At zero it stays in its cell until whoever used it up removes it.</summary>
public sealed class LimitedInvetoryStack : InventoryStack
{
    private readonly int _maxAmount;
    private int _amount;

    public LimitedInvetoryStack(
        string id,
        IDictionary<string, object> description,
        IDictionary<string, object> initNode
    )
        : base(id, description)
    {
        _maxAmount = description.GetInt("max_amount", 0);
        RawData["amount"] = _amount = Math.Min(initNode.GetInt("amount", 0), _maxAmount);
    }

    public override int GetAmount() => _amount;

    public override int MaxAmount() => _maxAmount;

    public override int ChangeAmount(int diff)
    {
        var old = _amount;
        // Widened to long so that the sum cannot overflow before it is clamped. With 8 held, a
        // limit of 10 and a diff of 5, the amount becomes 10 and 3 is returned.
        var amount = (int)Math.Clamp((long)old + diff, 0, _maxAmount);
        RawData["amount"] = _amount = amount;
        if (amount != old)
            CallAmountChanged(old, amount);
        return diff + old - amount;
    }

    public override bool CheckMerge(IInventoryStack other) => other is LimitedInvetoryStack && other.Id == Id;

    public override void Merge(IInventoryStack other)
    {
        var moved = Math.Min(_maxAmount - _amount, other.GetAmount());
        ChangeAmount(moved);
        other.ChangeAmount(-moved);
    }

    public override IInventoryStack Clone()
    {
        var clone = new LimitedInvetoryStack(Id, Description, new RawNode());
        clone.ChangeAmount(_amount);
        return clone;
    }
}
