namespace Holdfast.Client.Scene;

/// <summary>An object of a hand-made scene, with the ids that bind it to the location's saved state.</summary>
/// <param name="Controller">Its kind decides how it is started.</param>
/// <param name="Id">Its trigger, trap, loot object or avatar.</param>
/// <param name="RequirementId">For a character, the location character id instead.</param>
/// <param name="CoordsKey">A door's wall key, or a roof piece's roof key.</param>
public sealed record BunkerSceneObjectController(
    Component Controller,
    string Id = "",
    string RequirementId = "",
    int CoordsKey = 0
);

/// <summary>One roof over several cells. It shows while any of them is out of reach.</summary>
public sealed record BunkerSceneCombinedRoof(SceneObject CombinedObject, IReadOnlyList<int> CoordsKeys);

/// <summary>Marks a place, and does nothing.</summary>
public sealed class BunkerSceneMarkerController : Component;

/// <summary>The roof over one cell.</summary>
public sealed class BunkerSceneRoofController : Component;

/// <summary>All that a hand-made scene holds.</summary>
public sealed class BunkerSceneContainer
{
    public const string PlayerSpawn = "player_spawn";

    /// <summary>Hidden until a saved character claims them.</summary>
    public List<BunkerSceneObjectController> Characters { get; } = [];
    public List<BunkerSceneObjectController> Containers { get; } = [];
    public List<BunkerSceneObjectController> Doors { get; } = [];
    public List<BunkerSceneObjectController> Roof { get; } = [];

    /// <summary>Where the player arrives, and where boxes first lie.</summary>
    public List<BunkerSceneObjectController> Spawns { get; } = [];
    public List<BunkerSceneObjectController> Traps { get; } = [];
    public List<BunkerSceneObjectController> Triggers { get; } = [];

    /// <summary>Generators.</summary>
    public List<BunkerSceneObjectController> Collections { get; } = [];

    /// <summary>Lifts, stairs and the ship's doors.</summary>
    public List<BunkerSceneObjectController> Elevators { get; } = [];
    public List<BunkerSceneObjectController> PointsOfInterest { get; } = [];
    public List<BunkerSceneObjectController> Lights { get; } = [];
    public List<BunkerSceneObjectController> Researches { get; } = [];
    public List<BunkerSceneCombinedRoof> CombinedRoof { get; } = [];

    /// <summary>The keys of walls and closed doors.</summary>
    public HashSet<int> WallsGrid { get; } = [];
    public required BunkerGrid Grid { get; init; }
    public required BakeVertexLight BakeVertexLight { get; init; }
}
