namespace Holdfast.Client.World;

/// <summary>A door that opens for good once its lock has what it needs. Its two objects are the shut door and the open one.</summary>
public abstract class DoorSiteController : CollectionStructureController
{
    public override bool CheckUse() => IsUnfinished;

    public override void CompleteFx(List<string> completedItem)
    {
        UpdateDoor();
        Manager.SoundManager.PlaySound(SoundIds.BunkerUnlock);
    }

    protected override void OnAttach()
    {
        base.OnAttach();
        UpdateDoor();
    }

    /// <summary>Deliveries do not show on a door.</summary>
    protected override void UpdateView() { }

    protected virtual void UpdateDoor()
    {
        CollectionObjects[0].SetActive(!Collection.IsCompleted);
        CollectionObjects[1].SetActive(Collection.IsCompleted);
    }
}

public sealed class BunkerStructureController : DoorSiteController
{
    public override void CompleteFx(List<string> completedItem)
    {
        base.CompleteFx(completedItem);
        Manager.AnalyticsManager.BunkerDoorOpened();
    }
}

public sealed class HomeDoorStructureController : DoorSiteController
{
    protected override void UpdateDoor()
    {
        base.UpdateDoor();
        if (Collection.IsCompleted)
            Manager.Player.SetHadOpenHomeDoor(true);
    }
}
