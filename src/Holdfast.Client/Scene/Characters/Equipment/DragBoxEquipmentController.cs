namespace Holdfast.Client.Scene;

/// <summary>A pooled box that is being carried, hauled or washed.</summary>
public sealed class DragBoxEquipmentController : PoolItemController
{
    public SceneObject? NormalGo { get; init; }
    public SceneObject? InfectionGo { get; init; }

    /// <summary>Takes the view of the box with that id from its pool, and puts it on the mount.</summary>
    public static DragBoxEquipmentController Mount(GameManager manager, string boxId, Transform mount)
    {
        var box = manager.CacheManager.Take<DragBoxEquipmentController>(
            CacheType.Object,
            manager.References.DragBoxObjectViews[boxId].PoolId
        );
        box.Object.At(Vector3.Zero).SetParent(mount.Object);
        box.Init(manager);
        return box;
    }

    public void Init(GameManager manager)
    {
        InnerInit(manager);
        Object.SetActive(true);
        SetInfected(true);
    }

    public void SetInfected(bool state)
    {
        NormalGo?.SetActive(!state);
        InfectionGo?.SetActive(state);
    }

    public override void Prepare()
    {
        base.Prepare();
        Object.SetActive(false);
    }
}
