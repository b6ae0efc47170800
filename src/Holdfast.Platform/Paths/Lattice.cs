namespace Holdfast.Platform.Paths;

/// <summary>
/// Evenly spaced points of the ground, numbered row by row, each either open or too near an obstacle. The outermost ring
/// is closed, so that a search needs no bounds checks.
/// </summary>
internal sealed class Lattice
{
    public const float Spacing = 0.5f;

    /// <summary>With this much room at its ends, a step between open neighbours keeps the clearance throughout.</summary>
    private const float Room = 0.4f;

    private const float OpenBorder = 2;
    private const float RoomToGrow = 4;

    private readonly Vector2 _origin;
    private readonly int _rows;
    private readonly short[] _blockers;
    private readonly int[] _regions;
    private readonly Stack<int> _flood = new();
    private bool _regionsAreStale = true;

    public Lattice(IReadOnlyCollection<Footprint> footprints)
    {
        var margin = new Vector2(OpenBorder + RoomToGrow);
        _origin = Vector2.Round(footprints.Select(each => each.Min).Aggregate(Vector2.Min) - margin);
        var size = (footprints.Select(each => each.Max).Aggregate(Vector2.Max) + margin - _origin) / Spacing;
        (Columns, _rows) = ((int)size.X + 1, (int)size.Y + 1);
        _blockers = new short[Columns * _rows];
        _regions = new int[Count];

        for (var column = 0; column < Columns; column++)
            _blockers[column] = _blockers[Count - 1 - column] = 1;
        for (var row = 0; row < _rows; row++)
            _blockers[row * Columns] = _blockers[row * Columns + Columns - 1] = 1;
        foreach (var footprint in footprints)
            Stamp(footprint, +1);
    }

    public int Columns { get; }
    public int Count => _blockers.Length;

    public bool IsOpen(int node) => _blockers[node] == 0;

    public Vector2 PositionOf(int node) => PositionOf(node % Columns, node / Columns);

    public bool Covers(Footprint footprint) =>
        Vector2.GreaterThanAll(footprint.Min - new Vector2(OpenBorder), _origin)
        && Vector2.LessThanAll(footprint.Max + new Vector2(OpenBorder), PositionOf(Count - 1));

    /// <summary>Counts a footprint in (+1) or out (-1).</summary>
    public void Stamp(Footprint footprint, short change)
    {
        var (first, last) = (CellAt(footprint.Min - new Vector2(Room)), CellAt(footprint.Max + new Vector2(Room)));
        for (var row = first.Row; row <= last.Row; row++)
        for (var column = first.Column; column <= last.Column; column++)
            if (footprint.DistanceTo(PositionOf(column, row)) < Room)
                _blockers[row * Columns + column] += change;
        _regionsAreStale = true;
    }

    /// <summary>Open nodes have the same number if one can walk between them. Closed nodes have 0.</summary>
    public int RegionOf(int node)
    {
        if (_regionsAreStale)
            NumberRegions();
        return _regions[node];
    }

    /// <summary>The open nodes among the 25 nearest to a point.</summary>
    public void OpenAround(Vector2 point, List<int> nodes)
    {
        nodes.Clear();
        var middle = CellAt(point);
        for (var row = Math.Max(middle.Row - 2, 0); row <= Math.Min(middle.Row + 2, _rows - 1); row++)
        for (var column = Math.Max(middle.Column - 2, 0); column <= Math.Min(middle.Column + 2, Columns - 1); column++)
            if (IsOpen(row * Columns + column))
                nodes.Add(row * Columns + column);
    }

    /// <summary>The open node nearest to a point, in the given region or in any.</summary>
    public int Nearest(Vector2 point, int? region = null)
    {
        var middle = CellAt(point);
        var (best, bestDistance) = (-1, float.PositiveInfinity);
        var lastRing = Math.Max(Columns, _rows);
        for (var ring = 0; ring < lastRing && (ring - 1) * Spacing < bestDistance; ring++)
        for (var row = Math.Max(middle.Row - ring, 0); row <= Math.Min(middle.Row + ring, _rows - 1); row++)
        {
            var stride = Math.Abs(row - middle.Row) == ring ? 1 : 2 * ring;
            for (var column = middle.Column - ring; column <= middle.Column + ring; column += stride)
            {
                var node = row * Columns + column;
                if (
                    column < 0
                    || column >= Columns
                    || !IsOpen(node)
                    || (region is not null && RegionOf(node) != region)
                )
                    continue;
                var distance = Vector2.Distance(point, PositionOf(column, row));
                if (distance < bestDistance)
                    (best, bestDistance) = (node, distance);
            }
        }
        return best;
    }

    private Vector2 PositionOf(int column, int row) => _origin + new Vector2(column, row) * Spacing;

    private (int Column, int Row) CellAt(Vector2 point)
    {
        var cell = Vector2.Round((point - _origin) / Spacing);
        return (Math.Clamp((int)cell.X, 1, Columns - 2), Math.Clamp((int)cell.Y, 1, _rows - 2));
    }

    private void NumberRegions()
    {
        _regionsAreStale = false;
        Array.Clear(_regions);
        var region = 0;
        for (var node = 0; node < Count; node++)
            if (IsUnnumbered(node))
                Flood(node, ++region);
    }

    /// <summary>Fills a run of a row at a time, and remembers one node of each run above and below it.</summary>
    private void Flood(int seed, int region)
    {
        _flood.Push(seed);
        while (_flood.TryPop(out var node))
        {
            while (IsUnnumbered(node - 1))
                node--;
            for (var (above, below) = (false, false); IsUnnumbered(node); node++)
            {
                _regions[node] = region;
                above = NoteRun(node + Columns, above);
                below = NoteRun(node - Columns, below);
            }
        }
    }

    private bool NoteRun(int node, bool inRun)
    {
        var open = IsUnnumbered(node);
        if (open && !inRun)
            _flood.Push(node);
        return open;
    }

    private bool IsUnnumbered(int node) => _blockers[node] == 0 && _regions[node] == 0;
}
