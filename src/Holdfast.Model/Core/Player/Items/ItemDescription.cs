namespace Holdfast.Model.Core;

/// <summary>What kind of thing an item is. Its id is also that of its stack and of its view.</summary>
public abstract class ItemDescription(string id, IDictionary<string, object> node) : TypedDescription(id, node);

public sealed class ResourceItemDescription(string id, IDictionary<string, object> node) : ItemDescription(id, node);

public sealed class FurnitureItemDescription(string id, IDictionary<string, object> node) : ItemDescription(id, node);

public sealed class FoodItemDescription(string id, IDictionary<string, object> node) : ItemDescription(id, node);

public class EquipItemDescription(string id, IDictionary<string, object> node) : ItemDescription(id, node)
{
    public IEquipBehaviour EquipBehaviour { get; } = node.BuildOr<IEquipBehaviour>("equip_behaviour", "null");
}

public class WeaponItemDescription(string id, IDictionary<string, object> node) : EquipItemDescription(id, node)
{
    /// <summary>Null for a held item that names no known weapon.</summary>
    public WeaponDescription? WeaponDescription { get; } =
        References.Instance.Weapons.GetValueOrDefault(node.GetString("weapon", ""));
}

public sealed class GatheringItemDescription(string id, IDictionary<string, object> node)
    : WeaponItemDescription(id, node)
{
    public ToolDescription ToolDescription { get; } = References.Instance.Tools[node.GetString("tool", "")];
}
