namespace Holdfast.Platform.Paths;

/// <summary>Joins both ends of a walk to the lattice, searches it, and pulls the result taut against the exact outlines.</summary>
internal sealed class PathFinder : StageSystem
{
    private const float SamePlace = 1e-4f;

    private readonly ObstacleMap _map = Stage.Current.System<ObstacleMap>();
    private readonly LatticeSearch _search = new();
    private readonly List<Vector2> _route = [];
    private readonly List<int> _entrances = [];
    private readonly List<int> _exits = [];

    public PathStatus Find(Vector3 source, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(source);
        var (from, to) = (source.Ground(), goal.Ground());
        var distance = Vector2.Distance(from, to);
        if (distance < SamePlace)
            return PathStatus.Complete;
        if (!float.IsFinite(distance))
            return PathStatus.Partial;

        _map.Refresh();
        if (_map.CanWalk(from, to))
        {
            corners.Add(goal.Flat());
            return PathStatus.Complete;
        }

        var status = FindRoute(from, to);
        PullTaut();
        foreach (var corner in _route)
            if (Vector2.Distance(corner, corners[^1].Ground()) >= SamePlace)
                corners.Add(new Vector3(corner.X, 0, corner.Y));
        return status;
    }

    private PathStatus FindRoute(Vector2 from, Vector2 to)
    {
        var lattice = _map.Lattice;
        FindNodesInReach(from, _entrances);
        FindNodesInReach(to, _exits);
        if (_entrances.Count == 0)
            _entrances.Add(lattice.Nearest(from));

        _route.Clear();
        _route.Add(from);
        foreach (var entrance in _entrances)
        foreach (var exit in _exits)
        {
            if (lattice.RegionOf(entrance) != lattice.RegionOf(exit))
                continue;
            _search.Find(lattice, entrance, exit, _route);
            _route.Add(to);
            return PathStatus.Complete;
        }

        _search.Find(lattice, _entrances[0], lattice.Nearest(to, lattice.RegionOf(_entrances[0])), _route);
        _route.Add(Approach(_route[^1], to));
        return PathStatus.Partial;
    }

    /// <summary>For each region close by, the nearest node that can be walked to from the point; nearest first.</summary>
    private void FindNodesInReach(Vector2 point, List<int> nodes)
    {
        var lattice = _map.Lattice;
        lattice.OpenAround(point, nodes);
        Span<int> candidates = stackalloc int[nodes.Count];
        Span<float> distances = stackalloc float[nodes.Count];
        for (var i = 0; i < nodes.Count; i++)
            (candidates[i], distances[i]) = (nodes[i], Vector2.DistanceSquared(point, lattice.PositionOf(nodes[i])));
        distances.Sort(candidates);

        nodes.Clear();
        foreach (var candidate in candidates)
        {
            var regionIsNew = true;
            foreach (var node in nodes)
                regionIsNew &= lattice.RegionOf(node) != lattice.RegionOf(candidate);
            if (regionIsNew && _map.CanWalk(point, lattice.PositionOf(candidate)))
                nodes.Add(candidate);
        }
    }

    /// <summary>Goes on from a node straight towards an unreachable goal for as long as there is room.</summary>
    private Vector2 Approach(Vector2 node, Vector2 goal)
    {
        var (reached, direction) = (node, (goal - node).Normalized());
        for (var step = Lattice.Spacing; step > 0.01f; step /= 2)
        {
            var next = reached + direction * step;
            if (step < Vector2.Distance(reached, goal) && _map.HasClearance(next) && _map.CanWalk(node, next))
                reached = next;
        }
        return reached;
    }

    private void PullTaut()
    {
        KeepCorners(skipOnlyStraight: true);
        KeepCorners(skipOnlyStraight: false);
        SlideCorners();
        KeepCorners(skipOnlyStraight: false);
    }

    /// <summary>Drops each point that the walk from the last kept one to the next can do without.</summary>
    private void KeepCorners(bool skipOnlyStraight)
    {
        var kept = 1;
        for (var i = 1; i < _route.Count - 1; i++)
        {
            var (last, here, next) = (_route[kept - 1], _route[i], _route[i + 1]);
            var needless = skipOnlyStraight
                ? Vector2.Dot((here - last).Normalized(), (next - here).Normalized()) > 0.999999f
                : _map.CanWalk(last, next);
            if (!needless)
                _route[kept++] = here;
        }
        _route.RemoveRange(kept, _route.Count - 1 - kept);
    }

    /// <summary>The lattice bends a walk wherever it likes; this moves each bend up to the obstacle that causes it.</summary>
    private void SlideCorners()
    {
        for (var i = 1; i < _route.Count - 1; i++)
        {
            _route[i] = Slide(_route[i], towards: _route[i + 1], seenFrom: _route[i - 1]);
            _route[i] = Slide(_route[i], towards: _route[i - 1], seenFrom: _route[i + 1]);
        }
    }

    private Vector2 Slide(Vector2 corner, Vector2 towards, Vector2 seenFrom)
    {
        // The first leg out of an obstacle must not grow.
        if (!_map.CanWalk(corner, towards))
            return corner;
        for (var step = (towards - corner) / 2; step.Length() > Lattice.Spacing / 2; step /= 2)
            if (_map.HasClearance(corner + step) && _map.CanWalk(seenFrom, corner + step))
                corner += step;
        return corner;
    }
}
