namespace Holdfast.Client.Scene;

/// <summary>Finds the cells that cannot be reached from a point. It works on its own copy of the walls.</summary>
public sealed class BunkerSceneRoofChecker(Vector3 start, IEnumerable<int> walls, BunkerGrid grid) : ThreadedJob
{
    private readonly HashSet<int> _walls = [.. walls];

    /// <summary>Their roof keys, once the job is done.</summary>
    public HashSet<int> Result { get; private set; } = [];

    public HashSet<int> FindRoof() =>
        [.. grid.Cells.Except(grid.Flood(grid.PositionToCoords(start), _walls)).Select(grid.RoofKey)];

    protected override void ThreadFunction() => Result = FindRoof();
}
