namespace Holdfast.Client.World;

/// <summary>
/// The ground that a base's floors, walls and furniture stand on, and a ring of one cell around it, on the builder's
/// grid of floors. What grows is kept off it, so that no tree comes up through a floor or against a wall.
/// </summary>
internal sealed class BuiltGround
{
    /// <summary>The ring kept clear around what is built, in cells: a crown standing beside a wall leans over it.</summary>
    private const int Ring = 1;

    private readonly HashSet<(int X, int Y)> _cells = [];
    private readonly BlockedCells _grid;

    public BuiltGround(IBuilderModel builder)
    {
        var (margin, floors) = (BuilderGridFoundation.FloorMargin, builder.FoundamentGrid);
        _grid = new BlockedCells(
            BuilderGridFoundation.FloorCellSize,
            floors.SizeX + 2 * margin,
            floors.SizeY + 2 * margin
        );
        foreach (var (x, y) in Occupied(floors))
            Claim(x + margin, y + margin);
        foreach (var (x, y) in Occupied(builder.FurnitureGrid))
            Claim(x + margin, y + margin, ring: 0);
        // A wall's cell lies between the two floors that it parts: on the finer grid a floor's centre is (2x + 1, 2y + 1).
        foreach (var (x, y) in Occupied(builder.WallGrid))
            for (var floorX = (x - 1) / 2; floorX <= x / 2; floorX++)
            for (var floorY = (y - 1) / 2; floorY <= y / 2; floorY++)
                Claim(floorX + margin, floorY + margin);
    }

    public bool Reaches(Vector3 point) => _cells.Contains(_grid.CellAt(point));

    /// <param name="ring">
    /// Furniture keeps only its own cells: the wreck and the chests that a home starts with stand among trees.
    /// </param>
    private void Claim(int x, int y, int ring = Ring)
    {
        for (var dx = -ring; dx <= ring; dx++)
        for (var dy = -ring; dy <= ring; dy++)
            _cells.Add((x + dx, y + dy));
    }

    private static IEnumerable<(int X, int Y)> Occupied(IBuilderGridModel grid) =>
        from y in Enumerable.Range(0, grid.SizeY)
        from x in Enumerable.Range(0, grid.SizeX)
        where grid.Grid[y, x].Item is not null
        select (x, y);
}
