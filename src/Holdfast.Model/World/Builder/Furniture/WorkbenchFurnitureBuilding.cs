/*
 * Furniture that wraps a workbench, built by the factory from the description it names. The
 * constructor restores the workbench and forwards its changes; a newly placed piece then needs
 * Init as well.
 */
namespace Holdfast.Model.World;

public sealed class WorkbenchFurnitureBuildingDescription(string id, IDictionary<string, object> node)
    : FurnitureBuildingDescription(id, node)
{
    public string Workbench { get; } = node.GetString("workbench", "");
}

public sealed class WorkbenchFurnitureBuilding : FurnitureBuilding<WorkbenchFurnitureBuildingDescription>
{
    public WorkbenchFurnitureBuilding(
        string id,
        WorkbenchFurnitureBuildingDescription description,
        ITsNow tsNow,
        IDictionary<string, object> initNode
    )
        : base(id, description, initNode)
    {
        var workbench = GameContext.Current.References.Workbenches[description.Workbench];
        Workbench = FactoryManager.Factory.Build<IWorkbench>(
            workbench.Type,
            workbench.Id,
            workbench,
            tsNow,
            initNode.TryGetNode("workbench")
        );
        // Attached before the subscription below, so a change raised during Attach is not
        // forwarded.
        Workbench.Attach();
        Workbench.Changed += _ => CallChanged();
        RawData["workbench"] = Workbench.Serialize();
    }

    public IWorkbench Workbench { get; }

    /// <summary>
    /// Removal is allowed only while the workbench reports itself empty.
    /// </summary>
    public override bool CheckRemove() => Workbench.IsEmpty;

    public override void Init()
    {
        Workbench.Init();
        // Comes after the workbench's own Init, so that listeners find it set up.
        CallInited();
    }
}
