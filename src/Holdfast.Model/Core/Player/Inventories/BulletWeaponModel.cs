namespace Holdfast.Model.Core;

/// <summary>What the player has put into each weapon at the assembly bench.</summary>
public interface IBulletWeaponModel : IModel, ISerializableNode
{
    event Action<IBulletWeaponModel>? Changed;

    /// <summary>Those of the last weapon that the save held.</summary>
    IInventories? Inventories { get; }

    /// <summary>By weapon id, a node that holds the weapon's "inventories".</summary>
    IDictionary<string, object> BulletWeapons { get; }

    void SetBulletWeapon(string weaponId, IDictionary<string, object> data);
}

public sealed class BulletWeaponModel : IBulletWeaponModel
{
    public BulletWeaponModel(IDictionary<string, object> initNode)
    {
        foreach (var weaponId in initNode.Keys.Where(id => initNode.GetNode(id).Count > 0))
        {
            Inventories = new Inventories(null, initNode.GetNode(weaponId).TryGetNode("inventories"));
            Inventories.InventoryChanged += _ => Changed?.Invoke(this);
            BulletWeapons[weaponId] = new RawNode { ["inventories"] = Inventories.Serialize() };
        }
    }

    public event Action<IBulletWeaponModel>? Changed;

    public IInventories? Inventories { get; }
    public IDictionary<string, object> BulletWeapons { get; } = new RawNode();

    public void SetBulletWeapon(string weaponId, IDictionary<string, object> data)
    {
        BulletWeapons[weaponId] = data;
        Changed?.Invoke(this);
    }

    public IDictionary<string, object> Serialize() => BulletWeapons;
}
