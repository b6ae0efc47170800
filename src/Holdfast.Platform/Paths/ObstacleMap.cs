namespace Holdfast.Platform.Paths;

/// <summary>The stage's obstacles, both as exact outlines and as a lattice to search on.</summary>
internal sealed class ObstacleMap : StageSystem
{
    /// <summary>Obstacles farther from the origin are ignored, so that a stray one cannot make the lattice huge.</summary>
    private const float WorldReach = 400;

    private readonly SpatialGrid<Footprint> _outlines = new(cellSize: 2);
    private readonly HashSet<Footprint> _footprints = [];
    private Lattice? _lattice;

    public Queue<PlacedComponent> Changes { get; } = new();

    /// <summary>Covers every obstacle, with open ground all round. There must be an obstacle.</summary>
    public Lattice Lattice => _lattice ??= new Lattice(_footprints);

    public void Refresh() => PlacedComponent.FileAll(Changes);

    public void Add(SpatialGrid<Footprint>.Entry entry)
    {
        var footprint = entry.Item;
        if (!Vector2.LessThanAll(Vector2.Max(-footprint.Min, footprint.Max), new Vector2(WorldReach)))
            return;
        _footprints.Add(footprint);
        _outlines.Place(entry, footprint.Min, footprint.Max);
        if (_lattice?.Covers(footprint) == true)
            _lattice.Stamp(footprint, +1);
        else
            _lattice = null;
    }

    public void Remove(SpatialGrid<Footprint>.Entry entry)
    {
        if (!_footprints.Remove(entry.Item))
            return;
        _outlines.Remove(entry);
        _lattice?.Stamp(entry.Item, -1);
        if (_footprints.Count == 0)
            _lattice = null;
    }

    public bool CanWalk(Vector2 from, Vector2 to)
    {
        foreach (var footprint in _outlines.Along(from, to, Navigation.Clearance))
            if (footprint.Bars(from, to))
                return false;
        return true;
    }

    public bool HasClearance(Vector2 point)
    {
        foreach (var footprint in _outlines.Along(point, point, Navigation.Clearance))
            if (footprint.DistanceTo(point) < Navigation.Clearance)
                return false;
        return true;
    }

    /// <summary>How far a point lies from the nearest obstacle's outline, up to a reach: the reach where none is nearer.</summary>
    public float Room(Vector2 point, float reach)
    {
        Refresh();
        var room = reach;
        foreach (var footprint in _outlines.Along(point, point, reach))
            room = MathF.Min(room, footprint.DistanceTo(point));
        return room;
    }

    // Keeps the queue from holding on to destroyed obstacles while nobody asks for a path.
    protected internal override void Layout() => Refresh();
}
