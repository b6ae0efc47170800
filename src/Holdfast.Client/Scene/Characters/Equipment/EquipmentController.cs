/*
 * Switches a pooled object on in Init and off in Prepare, and halts its weapon effect on Dispose.
 */
namespace Holdfast.Client.Scene;

/// <summary>A pooled weapon or tool in somebody's hand.</summary>
public sealed class EquipmentController : PoolItemController
{
    public required WeaponContainer WeaponContainer { get; init; }
    public ToolContainer? ToolContainer { get; init; }

    public void Init(GameManager manager)
    {
        Object.SetActive(true);
        InnerInit(manager);
    }

    public override void Prepare()
    {
        base.Prepare();
        Object.SetActive(false);
    }

    public override void Dispose()
    {
        // A minigun's barrel heat is written on a shared material, so it would outlast this
        // object.
        WeaponContainer.WeaponFxController?.Stop();
        base.Dispose();
    }
}
