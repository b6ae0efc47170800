namespace Holdfast.Platform.Paths;

public enum PathStatus
{
    /// <summary>The last corner is the goal.</summary>
    Complete,

    /// <summary>The goal is shut off or inside an obstacle; the last corner is as near to it as one can walk.</summary>
    Partial,
}

/// <summary>Finds ways over the ground plane, which is open wherever no <see cref="NavigationObstacle"/> stands.</summary>
public static class Navigation
{
    /// <summary>How far a path stays from obstacles, except where its source or goal lies closer than that.</summary>
    public const float Clearance = 0.3f;

    /// <summary>A gap this wide can be passed however it lies. Narrower ones, down to 0.6, may be.</summary>
    public const float SureGap = 1.55f;

    /// <summary>
    /// Fills the list with the corners of a walk. The first is the source, and the only one when there is nowhere to go;
    /// the others have height 0. A source inside an obstacle leaves it by the shortest way.
    /// </summary>
    public static PathStatus FindPath(Vector3 source, Vector3 goal, List<Vector3> corners) =>
        Stage.Current.System<PathFinder>().Find(source, goal, corners);

    /// <summary>How far a point lies from the nearest obstacle, up to a reach: the reach where none is nearer.</summary>
    public static float Room(Vector3 point, float reach) =>
        Stage.Current.System<ObstacleMap>().Room(point.Ground(), reach);
}
