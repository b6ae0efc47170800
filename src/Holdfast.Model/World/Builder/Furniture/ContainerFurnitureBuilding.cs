/*
 * Furniture that holds inventories and may be removed only while no cell in them is occupied. The
 * constructor restores the inventories from the saved node and passes their changes on as the
 * furniture's own.
 */
namespace Holdfast.Model.World;

public sealed class ContainerFurnitureBuildingDescription(string id, IDictionary<string, object> node)
    : FurnitureBuildingDescription(id, node)
{
    public string Inventory { get; } = node.GetString("inventory", "");
}

public sealed class ContainerFurnitureBuilding : FurnitureBuilding<ContainerFurnitureBuildingDescription>
{
    public ContainerFurnitureBuilding(
        string id,
        ContainerFurnitureBuildingDescription description,
        IDictionary<string, object> initNode
    )
        : base(id, description, initNode)
    {
        Inventories = AddProperty("inventories", new Inventories(null, initNode.TryGetNode("inventories")));
        Inventories.InventoryChanged += _ => CallChanged();
        RawData["inventories"] = Inventories.Serialize();
    }

    public IInventories Inventories { get; }

    public override bool CheckRemove() => Inventories.OccupiedCellsCount() == 0;

    /// <summary>
    /// Adds the inventory named in the description; a loaded piece gets its inventories from the
    /// constructor instead.
    /// </summary>
    public override void Init() => Inventories.AddInventory(Description.Inventory);
}
