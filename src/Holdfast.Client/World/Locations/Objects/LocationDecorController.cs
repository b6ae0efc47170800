namespace Holdfast.Client.World;

/// <summary>
/// A wreck, a building or other scenery that a location's view places. It has no saved state, and starts whatever doors
/// and stairs its template has put inside it.
/// </summary>
public class LocationDecorController : ControllerBase
{
    /// <summary>The ground that nothing else may be placed or built on.</summary>
    public IReadOnlyList<BoxCollider> ResourceCheckers { get; init; } = [];

    /// <summary>Each is remembered by the location under the name of its object.</summary>
    public IReadOnlyList<LocationTriggerController> Doors { get; init; } = [];

    /// <summary>A ship's door, the bunker's computer and lift.</summary>
    public IReadOnlyList<SceneUseTarget> Passages { get; init; } = [];

    /// <summary>Mud and the like.</summary>
    public IReadOnlyList<SpeedTrigerController> SpeedTrigers { get; init; } = [];

    /// <summary>Switches the lamps of a building as the player goes in and out.</summary>
    public ClipPlayer? LightAnimation { get; init; }

    public virtual void Init(GameManager manager, BattleController battleController, LocationModel location)
    {
        battleController.LocationController.LightAnimation ??= LightAnimation;
        foreach (var door in Doors)
            door.Init(manager, battleController, location, door.Object.Name, requirementId: "", coords: 0);
        foreach (var passage in Passages)
            passage.Init(manager, battleController);
        foreach (var mud in SpeedTrigers)
            mud.Init(
                manager,
                battleController,
                location,
                manager.References.Traps[SpeedTrigerController.TrapId],
                requirementId: ""
            );
    }

    public override void Dispose()
    {
        foreach (var part in (ControllerBase[])[.. Doors, .. Passages, .. SpeedTrigers])
            part.Dispose();
    }
}
