/*
 * Runs the bench's working effects while its workbench works, and opens the gunsmith's list when
 * the player uses it. The events tell only of later changes, so OnAttach also sets the effects
 * from the present state.
 */
namespace Holdfast.Client.World;

/// <summary>The bench at which guns are assembled. Unlike the other benches it runs no timer.</summary>
public sealed class WorkbenchGunsmithController : WorkEffectsStructureController
{
    /// <summary>
    /// Null until OnAttach, so Workbench can be read only after that; Dispose allows for a bench
    /// that was never attached.
    /// </summary>
    private IWorkbench? _workbench;

    public override string ControllerTag => TargetTags.WorkbenchGunsmith;
    public IWorkbench Workbench => _workbench!;

    public override void Dispose()
    {
        _workbench?.Started -= OnStarted;
        _workbench?.Stoped -= OnStoped;
    }

    protected override void OnAttach()
    {
        _workbench = ((WorkbenchFurnitureBuilding)FurnitureBuilding).Workbench;
        _workbench.Started += OnStarted;
        _workbench.Stoped += OnStoped;
        // Comes before Working is read, so that the effects follow the updated state.
        _workbench.Update();
        if (_workbench.Working)
            StartFx();
        else
            StopFx();
    }

    private void OnStarted(IWorkbench workbench) => StartFx();

    private void OnStoped(IWorkbench workbench) => StopFx();
}

public sealed class UseStructGunsmithBehavior(UseContext context) : UseBehaviorBase(context)
{
    protected override bool StandsOnItsOwn => true;

    protected override void Action()
    {
        FaceTarget();
        var bench = Target<WorkbenchGunsmithController>();
        // GunsmithDialog reads the "workbench" entry for its title.
        OpenDialog(GunsmithDialog.Id, new RawNode { ["workbench"] = bench.Workbench, ["container"] = bench });
    }
}
