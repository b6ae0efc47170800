namespace Holdfast.Platform.Paths;

/// <summary>A* over a lattice, in eight directions and without cutting corners.</summary>
internal sealed class LatticeSearch
{
    private const float Diagonal = 1.41421356f;

    /// <summary>Overrating the way still to go spares most of the search; smoothing wins back the little that it costs.</summary>
    private const float Greed = 1.08f;

    private readonly PriorityQueue<int, float> _frontier = new();
    private Visit[] _visits = [];
    private int _search;
    private (int Column, int Row) _goal;

    /// <summary>Appends the nodes' positions from start to goal. Both must lie in one region.</summary>
    public void Find(Lattice lattice, int start, int goal, List<Vector2> route)
    {
        // Room for the frontier and the route of a long detour, so that searches do not allocate as they grow.
        var across = lattice.Columns + lattice.Count / lattice.Columns;
        if (_visits.Length < lattice.Count)
        {
            _visits = new Visit[lattice.Count];
            _frontier.EnsureCapacity(4 * across);
        }
        route.EnsureCapacity(route.Count + 2 * across);
        _search++;
        _frontier.Clear();
        (_goal.Row, _goal.Column) = Math.DivRem(goal, lattice.Columns);
        Reach(start, 0, 0, from: -1, cost: 0);
        while (_frontier.Dequeue() is var node && node != goal)
            if (!_visits[node].IsSettled)
                Expand(lattice, node);

        var first = route.Count;
        for (var node = goal; node >= 0; node = _visits[node].From)
            route.Add(lattice.PositionOf(node));
        route.Reverse(first, route.Count - first);
    }

    private void Expand(Lattice lattice, int node)
    {
        _visits[node].IsSettled = true;
        var cost = _visits[node].Cost;
        var (row, column) = Math.DivRem(node, lattice.Columns);
        for (var side = -1; side <= 1; side += 2)
        {
            var (across, along) = (node + side, node + side * lattice.Columns);
            if (lattice.IsOpen(across))
                Reach(across, column + side, row, node, cost + 1);
            if (!lattice.IsOpen(along))
                continue;
            Reach(along, column, row + side, node, cost + 1);
            for (var slant = -1; slant <= 1; slant += 2)
                if (lattice.IsOpen(node + slant) && lattice.IsOpen(along + slant))
                    Reach(along + slant, column + slant, row + side, node, cost + Diagonal);
        }
    }

    private void Reach(int node, int column, int row, int from, float cost)
    {
        ref var visit = ref _visits[node];
        if (visit.Search == _search && (visit.IsSettled || visit.Cost <= cost))
            return;
        visit = new Visit
        {
            Search = _search,
            Cost = cost,
            From = from,
        };
        var (across, along) = (Math.Abs(column - _goal.Column), Math.Abs(row - _goal.Row));
        _frontier.Enqueue(node, cost + Greed * (Math.Max(across, along) + (Diagonal - 1) * Math.Min(across, along)));
    }

    private struct Visit
    {
        public int Search;
        public float Cost;
        public int From;
        public bool IsSettled;
    }
}
