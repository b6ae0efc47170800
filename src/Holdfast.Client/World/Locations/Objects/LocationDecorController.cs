namespace Holdfast.Client.World;

/// <summary>A wreck, a building or other scenery that a location's view places. It has no saved state.</summary>
public class LocationDecorController : ControllerBase
{
    /// <summary>The ground that nothing else may be placed or built on.</summary>
    public IReadOnlyList<BoxCollider> ResourceCheckers { get; init; } = [];

    /// <summary>Starts whatever works inside the decoration.</summary>
    public Action<GameManager, BattleController, LocationModel>? Wiring { get; init; }

    public void Init(GameManager manager, BattleController battleController, LocationModel location) =>
        Wiring?.Invoke(manager, battleController, location);

    public override void Dispose() => Object.Destroy();
}
