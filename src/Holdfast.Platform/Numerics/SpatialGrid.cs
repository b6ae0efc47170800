namespace Holdfast.Platform.Numerics;

/// <summary>
/// Finds the items near a place on the ground plane. Its table wraps around, so it serves a world of any size; a search
/// may therefore return distant items too, but never misses a near one and never returns one twice.
/// </summary>
internal sealed class SpatialGrid<T>(float cellSize)
{
    private const int Side = 64;

    private readonly List<Entry>?[] _buckets = new List<Entry>?[Side * Side];
    private readonly List<T> _found = [];
    private int _search;

    /// <summary>Lists the entry under an area, in place of wherever it was listed before.</summary>
    public void Place(Entry entry, Vector2 min, Vector2 max)
    {
        var (columns, rows) = (Cells(min.X, max.X), Cells(min.Y, max.Y));
        if (entry.Columns == columns && entry.Rows == rows)
            return;
        Remove(entry);
        (entry.Columns, entry.Rows) = (columns, rows);
        for (var row = rows.From; row < rows.To; row++)
        for (var column = columns.From; column < columns.To; column++)
            (Bucket(column, row) ??= []).Add(entry);
    }

    public void Remove(Entry entry)
    {
        for (var row = entry.Rows.From; row < entry.Rows.To; row++)
        for (var column = entry.Columns.From; column < entry.Columns.To; column++)
            Bucket(column, row)!.Remove(entry);
        entry.Rows = default;
    }

    /// <summary>The list is reused by the next search.</summary>
    public List<T> Within(Vector2 min, Vector2 max)
    {
        BeginSearch();
        var (columns, rows) = (Cells(min.X, max.X), Cells(min.Y, max.Y));
        for (var row = rows.From; row < rows.To; row++)
            Gather(columns, row);
        return _found;
    }

    /// <summary>The items within a margin of a segment. The list is reused by the next search.</summary>
    public List<T> Along(Vector2 from, Vector2 to, float margin)
    {
        var (min, max) = (Vector2.Min(from, to) - new Vector2(margin), Vector2.Max(from, to) + new Vector2(margin));
        var rows = Cells(min.Y, max.Y);
        if (rows.To - rows.From is <= 2 or Side || MathF.Abs(to.Y - from.Y) < cellSize)
            return Within(min, max);

        BeginSearch();
        for (var row = rows.From; row < rows.To; row++)
        {
            var enter = Maths.Lerp(from.X, to.X, (row * cellSize - margin - from.Y) / (to.Y - from.Y));
            var leave = Maths.Lerp(from.X, to.X, ((row + 1) * cellSize + margin - from.Y) / (to.Y - from.Y));
            Gather(Cells(MathF.Min(enter, leave) - margin, MathF.Max(enter, leave) + margin), row);
        }
        return _found;
    }

    private void BeginSearch()
    {
        _search++;
        _found.Clear();
    }

    private void Gather((int From, int To) columns, int row)
    {
        for (var column = columns.From; column < columns.To; column++)
        {
            if (Bucket(column, row) is not { } bucket)
                continue;
            foreach (var entry in bucket)
            {
                if (entry.Search == _search)
                    continue;
                entry.Search = _search;
                _found.Add(entry.Item);
            }
        }
    }

    private (int From, int To) Cells(float min, float max)
    {
        var (from, to) = (MathF.Floor(min / cellSize), MathF.Floor(max / cellSize) + 1);
        return to - from < Side ? ((int)from, (int)to) : (0, Side);
    }

    private ref List<Entry>? Bucket(int column, int row) =>
        ref _buckets[(row & (Side - 1)) * Side + (column & (Side - 1))];

    public sealed class Entry(T item)
    {
        public T Item { get; } = item;
        internal (int From, int To) Columns { get; set; }
        internal (int From, int To) Rows { get; set; }
        internal int Search { get; set; }
    }
}
