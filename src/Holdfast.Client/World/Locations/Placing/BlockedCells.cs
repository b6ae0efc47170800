namespace Holdfast.Client.World;

/// <summary>The cells of the builder's grid that something stands on. A cell is free once all that covered it have gone.</summary>
public sealed class BlockedCells(int cellSize, int gridSizeX, int gridSizeZ)
{
    private readonly Dictionary<Collider, List<(int X, int Y)>> _covered = [];
    private readonly Dictionary<(int X, int Y), int> _counts = [];

    public bool Contains((int X, int Y) cell) => _counts.GetValueOrDefault(cell) > 0;

    public bool Covers(Collider obstacle, (int X, int Y) cell) =>
        _covered.GetValueOrDefault(obstacle)?.Contains(cell) ?? false;

    /// <summary>The grid is centred on the origin.</summary>
    public (int X, int Y) CellAt(Vector3 position) =>
        (
            Maths.RoundToInt(gridSizeX * 0.5f + position.X / cellSize - 0.5f),
            Maths.RoundToInt(gridSizeZ * 0.5f + position.Z / cellSize - 0.5f)
        );

    public void Add(Collider obstacle)
    {
        var (first, last) = (CellAt(obstacle.Bounds.Min), CellAt(obstacle.Bounds.Max));
        _covered[obstacle] =
        [
            .. from x in Enumerable.Range(first.X, last.X - first.X + 1)
            from z in Enumerable.Range(first.Y, last.Y - first.Y + 1)
            select (x, z),
        ];
        foreach (var cell in _covered[obstacle])
            _counts[cell] = _counts.GetValueOrDefault(cell) + 1;
    }

    /// <summary>Does nothing for an obstacle that blocks no cells.</summary>
    public void Remove(Collider obstacle)
    {
        if (_covered.Remove(obstacle, out var cells))
            cells.ForEach(cell => _counts[cell]--);
    }
}
