namespace Holdfast.Client.World;

/// <summary>Finds the squares that walls shut off from the outside. It works on a copy, as the walls may change meanwhile.</summary>
public sealed class BuilderRoofChecker(IEnumerable<BuilderCellCoords> walls, int sizeX, int sizeZ) : ThreadedJob
{
    private static readonly (int X, int Z)[] Directions = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private readonly HashSet<BuilderCellCoords> _walls = [.. walls];

    /// <summary>The middles of those squares, as cells of the wall grid.</summary>
    public List<BuilderCellCoords> Result { get; } = [];

    protected override void ThreadFunction()
    {
        var outside = FloodOutside();
        for (var z = 1; z < sizeZ; z += 2)
        for (var x = 1; x < sizeX; x += 2)
            if (!outside.Contains(new(x, z)))
                Result.Add(new(x, z));
    }

    /// <summary>From a corner of the outer ring, which no wall can close off.</summary>
    private HashSet<BuilderCellCoords> FloodOutside()
    {
        HashSet<BuilderCellCoords> reached = [new(1, 1)];
        var open = new Queue<BuilderCellCoords>(reached);
        while (open.TryDequeue(out var square))
            foreach (var (x, z) in Directions)
                if (IsOpen(square.Shifted(x, z)) && square.Shifted(2 * x, 2 * z) is var next && reached.Add(next))
                    open.Enqueue(next);
        return reached;
    }

    private bool IsOpen(BuilderCellCoords slot) =>
        slot.X > 0 && slot.Z > 0 && slot.X < sizeX - 1 && slot.Z < sizeZ - 1 && !_walls.Contains(slot);
}
