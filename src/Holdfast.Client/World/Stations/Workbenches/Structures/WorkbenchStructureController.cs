namespace Holdfast.Client.World;

/// <summary>A workbench in the scene. While it works it shows its effects and is brought up to the clock once a second.</summary>
public class WorkbenchStructureController : WorkEffectsStructureController
{
    private TransportModel? _vehicle;
    private Routine? _updating;

    /// <summary>The id of the player's vehicle whose tank the workbench drains; empty for none.</summary>
    public string Type { get; init; } = "";

    /// <summary>Flames, lamps and moving parts, which are there only during the work.</summary>
    public IReadOnlyList<SceneObject> WorkObjects { get; init; } = [];

    public override string ControllerTag => TargetTags.Workbench;
    public WorkbenchFurnitureBuilding WorkbenchFurniture => (WorkbenchFurnitureBuilding)Building!;
    public IWorkbench Workbench => WorkbenchFurniture.Workbench;

    /// <summary>Cleared when the controller is disposed.</summary>
    protected Listeners WhileAttached { get; } = new();

    /// <summary>Whether there is anything to see.</summary>
    protected virtual bool IsBusy => Workbench.Working;

    /// <summary>Whether the work shown ends as soon as the workbench says it has stopped, or only at the next look.</summary>
    protected virtual bool EndsWithWorkbench => true;

    public override void Dispose()
    {
        StopAllRoutines();
        WhileAttached.Clear();
    }

    protected override void OnInit()
    {
        if (Type == "")
            return;
        _vehicle = Manager.Player.Transport.GetCurrent(Type);
        if (!Manager.Player.GlobalMapMovement.GasMachineIsRefresh)
            _vehicle?.Fuel.Amount = _vehicle.Fuel.Maximum;
    }

    protected override void OnAttach()
    {
        var workbench = Workbench;
        if (Type != "")
            ((RegularWorkbench)workbench).SetTransportModel(_vehicle, -1);
        workbench.Update();
        workbench.Started += Refresh;
        WhileAttached.OnClear(() => workbench.Started -= Refresh);
        if (EndsWithWorkbench)
        {
            workbench.Stoped += Refresh;
            WhileAttached.OnClear(() => workbench.Stoped -= Refresh);
        }
        Refresh(workbench);
    }

    /// <summary>Called when the work starts and when it ends, never twice for the same.</summary>
    protected virtual void ShowWork(bool isBusy)
    {
        if (isBusy)
            StartFx();
        else
            StopFx();
        foreach (var part in WorkObjects)
            part.SetActive(isBusy);
    }

    private void Refresh(IWorkbench workbench)
    {
        if (IsBusy == _updating is not null)
            return;
        _updating?.Stop();
        _updating = IsBusy ? StartRoutine(KeepUp()) : null;
        ShowWork(IsBusy);
    }

    private IEnumerator<Wait> KeepUp()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            Workbench.Update();
            Refresh(Workbench);
        }
    }
}
