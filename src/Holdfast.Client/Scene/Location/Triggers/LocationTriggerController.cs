namespace Holdfast.Client.Scene;

/// <summary>A scene object whose state is one of the location's saved triggers.</summary>
public abstract class LocationTriggerController : ControllerBase
{
    public string Trigger { get; private set; } = "";
    public string RequirementId { get; private set; } = "";

    /// <summary>Null when <see cref="RequirementId"/> is empty.</summary>
    public IRequirement? Requirement { get; private set; }
    public LocationModel Location { get; private set; } = null!;

    /// <summary>The key of a door's cell in the bunker's grid.</summary>
    public int Coords { get; private set; }

    public bool IsSet => Location.CheckTrigger(Trigger);

    /// <summary>The requirement, if there is one, holds for the location.</summary>
    public bool IsAllowed => Requirement?.Check(Location, null) ?? true;

    protected GameManager Manager { get; private set; } = null!;

    public void Init(
        GameManager manager,
        BattleController battleController,
        LocationModel location,
        string triggerId,
        string requirementId,
        int coords
    )
    {
        (Manager, Location, Trigger, RequirementId, Coords) = (manager, location, triggerId, requirementId, coords);
        Requirement = requirementId == "" ? null : manager.References.Requirements[requirementId].Requirement;
        OnPlaced(battleController);
    }

    /// <summary>Runs at the end of <see cref="Init"/>, once the trigger, its requirement and its location are known.</summary>
    protected virtual void OnPlaced(BattleController battleController) { }

    public virtual bool CheckUse() => !IsSet;

    public override void Dispose() => StopAllRoutines();
}
