namespace Holdfast.Model.Core;

/// <summary>A single item that wears out.</summary>
public class DurabilityInventoryStack : InventoryStack
{
    public DurabilityInventoryStack(
        string id,
        IDictionary<string, object> description,
        IDictionary<string, object> initNode
    )
        : base(id, description)
    {
        Brokeable = description.GetBool("brokeable", true);
        MaxDurability = description.GetInt("max_durability", 0);
        Infinite = description.GetBool("infinite", false);
        RawData["had_repair"] = HadRepair = initNode.GetBool("had_repair", false);
        RawData["durability"] = Durability = Math.Min(initNode.GetInt("durability", MaxDurability), MaxDurability);
    }

    /// <summary>Carries the old and the new durability.</summary>
    public event Action<DurabilityInventoryStack, int, int>? DurabilityChanged;

    /// <summary>Whoever wears it down to zero also removes it.</summary>
    public bool Brokeable { get; }

    public bool Infinite { get; }
    public int MaxDurability { get; }
    public int Durability { get; private set; }

    /// <summary>An item is repaired only once.</summary>
    public bool HadRepair { get; private set; }

    /// <summary>Returns the part of the change that could not be applied.</summary>
    public int ChangeDurability(int diff)
    {
        var old = Durability;
        var durability = Infinite ? old : (int)Math.Clamp((long)old + diff, 0, MaxDurability);
        if (durability != old)
        {
            RawData["durability"] = Durability = durability;
            DurabilityChanged?.Invoke(this, old, durability);
            CallChanged();
        }
        return diff + old - durability;
    }

    public void Repaired() => RawData["had_repair"] = HadRepair = true;

    public override void Merge(IInventoryStack other) { }

    /// <summary>Built by the description's kind, so that a torch stays a torch.</summary>
    public override IInventoryStack Clone() =>
        Build(Id, Description, new RawNode { ["durability"] = Durability, ["had_repair"] = HadRepair });
}

/// <summary>An item that wears out by time while it is held, such as a torch.</summary>
public sealed class UseDurabilityInventoryStack(
    string id,
    IDictionary<string, object> description,
    IDictionary<string, object> initNode
) : DurabilityInventoryStack(id, description, initNode)
{
    /// <summary>Durability lost at each wear tick.</summary>
    public int Dot { get; } = description.GetInt("dot", 0);
}
