/*
 * Keeps the box model on the rack matching the cargo cell: Init draws what the cell holds, its
 * events redraw later changes, and Dispose unhooks them.
 */
namespace Holdfast.Client.Scene;

/// <summary>A vehicle with a rack for one box.</summary>
public sealed class MotorcycleController : TransportController
{
    private DragBoxEquipmentController? _shownBox;

    public required BoxSlotController BoxSlot { get; init; }

    public override void Init(
        GameManager manager,
        BattleController battleController,
        TransportModel transportModel,
        bool isSelf
    )
    {
        // Comes first: CargoCell and ShowBox need the TransportModel and Manager that it sets.
        base.Init(manager, battleController, transportModel, isSelf);
        CargoCell?.StackAdded += OnBoxLoaded;
        CargoCell?.StackRemoved += OnBoxUnloaded;
        ShowBox(CargoCell?.Stack);
        manager.Player.SetHadOpenHomeDoor(true);
        BoxSlot.Init(manager, CargoCell, isSelf);
    }

    public override void Dispose()
    {
        CargoCell?.StackAdded -= OnBoxLoaded;
        CargoCell?.StackRemoved -= OnBoxUnloaded;
        ShowBox(null);
        BoxSlot.Dispose();
        base.Dispose();
    }

    protected override void SetUsable(bool usable)
    {
        base.SetUsable(usable);
        // GiveControl switches the rack off for the arrival and on again after the dismount.
        BoxSlot.Sphere.Enabled = usable;
    }

    private void OnBoxLoaded(IInventoryCell cell, IInventoryStack box) => ShowBox(box);

    private void OnBoxUnloaded(IInventoryCell cell, IInventoryStack box) => ShowBox(null);

    private void ShowBox(IInventoryStack? box)
    {
        // Disposing the old model first keeps at most one on the rack; null leaves it empty.
        _shownBox?.Dispose();
        _shownBox = box is null ? null : DragBoxEquipmentController.Mount(Manager, box.Id, BoxSlot.DragBoxTransform);
    }
}
