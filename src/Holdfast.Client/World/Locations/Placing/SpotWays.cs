namespace Holdfast.Client.World;

/// <summary>The ways in which a clear spot is looked for round a point: east first, then west, north and south, then the corners.</summary>
public static class SpotWays
{
    public static IReadOnlyList<Vector3> All { get; } =
    [
        Vector3.Right,
        -Vector3.Right,
        Vector3.Forward,
        -Vector3.Forward,
        new Vector3(1, 0, 1).Normalized(),
        new Vector3(-1, 0, 1).Normalized(),
        new Vector3(1, 0, -1).Normalized(),
        new Vector3(-1, 0, -1).Normalized(),
    ];
}
