namespace Holdfast.Model.Core;

/// <summary>A paint job on offer for a vehicle. Its id is that of the item that applies it.</summary>
public sealed class PaintPatternModel(string id, IDictionary<string, object> node) : Identified(id), IModel
{
    private readonly IPrice _price = node.Build<IPrice>("price");

    /// <summary>The pattern was applied.</summary>
    public event Action<PaintPatternModel>? Changed;

    public bool Check(IEntity entity) => _price.Check(entity, null);

    /// <summary>Spends one of the stack, which lies in the vehicle's slots, and the price. Does nothing if that cannot be paid.</summary>
    public void Buy(IEntity entity, IInventories slots, IInventoryStack stack)
    {
        if (!Check(entity))
            return;
        slots.ConsumeOne(stack);
        _price.Pay(entity, null);
        Changed?.Invoke(this);
    }
}

/// <summary>The patterns of one vehicle. They keep no state: the vehicle saves which one it wears.</summary>
public sealed class PaintPatternModels : OrderedDictionary<string, PaintPatternModel>
{
    public PaintPatternModels(IDictionary<string, object> node)
    {
        foreach (var id in node.Keys)
        {
            Add(id, new PaintPatternModel(id, node.GetNode(id)));
            this[id].Changed += pattern => Changed?.Invoke(pattern);
        }
    }

    public event Action<PaintPatternModel>? Changed;
}
