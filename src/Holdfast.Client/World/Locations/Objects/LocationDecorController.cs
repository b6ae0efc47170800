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

    /// <summary>A ship's door, a school's stairs.</summary>
    public IReadOnlyList<SceneUseTarget> Passages { get; init; } = [];

    public virtual void Init(GameManager manager, BattleController battleController, LocationModel location)
    {
        foreach (var door in Doors)
            door.Init(manager, battleController, location, door.Object.Name, requirementId: "", coords: 0);
        foreach (var passage in Passages)
            passage.Init(manager, battleController);
    }

    public override void Dispose()
    {
        foreach (var door in Doors)
            door.Dispose();
    }
}
