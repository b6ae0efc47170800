namespace Holdfast.Client.World;

/// <summary>
/// Twice as fine as the floors' grid; walls stand in the slots on the sides of floors. Asked again and again for a free
/// slot at the same place, it leads the line of walls on, along the outline of the floors where it can.
/// </summary>
public sealed class BuilderGridWall : BuilderGrid
{
    private static readonly (int X, int Z)[] Sides = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    private readonly BuilderGrid _foundations;

    /// <summary>Every slot beside a floor, and whether it lies on the outline.</summary>
    private readonly OrderedDictionary<BuilderCellCoords, bool> _slots = [];
    private BuilderCellCoords _lastStart;
    private BuilderCellCoords _checkedCell;
    private BuilderCellCoords _lastBuildedCell;
    private int _buildDirection = 1;

    /// <param name="area">The size of the location without its border, in world units.</param>
    public BuilderGridWall(BuilderController builder, BuilderGrid foundations, Vector2 area)
        : base(builder, builder.BuilderContainer.Walls, cellSize: 1, ((int)(area.X + 1), (int)(area.Y + 1)))
    {
        var layer = builder.BuilderContainer.Walls;
        Chunks = new BuilderChunks(layer.Parent, 10, layer.DefaultMaterial, castsShadows: true);
        _foundations = foundations;
        foundations.OnChange += UpdateParentGridInfo;
    }

    /// <summary>The nearest side of the floor cell under a point.</summary>
    public override BuilderCellCoords GetGridCellCoords(Vector3 position)
    {
        // Looked for under him in every frame at home, so without a query to allocate.
        var floor = _foundations.GetGridCellCoords(position);
        var nearest = SlotOf(floor, Sides[0]);
        var nearestDistance = Vector3.Distance(GetGridCellPosition(nearest), position);
        foreach (var side in Sides.AsSpan(1))
        {
            var slot = SlotOf(floor, side);
            if (Vector3.Distance(GetGridCellPosition(slot), position) is var distance && distance < nearestDistance)
                (nearest, nearestDistance) = (slot, distance);
        }
        return nearest;
    }

    /// <summary>
    /// The slots of the building beside a slot, or, on the grass, of the one whose free slot lies nearest to it. None
    /// where no slot is free.
    /// </summary>
    public IReadOnlySet<BuilderCellCoords> SlotsOfBuildingNear(BuilderCellCoords slot)
    {
        var beside = SlotsOfBuildingAt(slot);
        if (beside.Count > 0)
            return beside;
        var free = _slots.Keys.Where(free => CheckAvailable(free)).ToList();
        return free.Count == 0 ? beside : SlotsOfBuildingAt(free.MinBy(slot.SquaredDistanceTo));
    }

    /// <summary>
    /// The slots round every floor joined, side to side, to a floor beside the given slot: one building, however its
    /// rooms are walled. None for a slot that no floor is beside.
    /// </summary>
    private HashSet<BuilderCellCoords> SlotsOfBuildingAt(BuilderCellCoords slot)
    {
        var floors = Sides
            .Select(side => new BuilderCellCoords((slot.X - 1 - side.X) / 2, (slot.Z - 1 - side.Z) / 2))
            .Where(floor => _foundations.Contains(floor) && Sides.Any(side => SlotOf(floor, side) == slot))
            .ToHashSet();
        var reached = new Queue<BuilderCellCoords>(floors);
        while (reached.TryDequeue(out var floor))
            foreach (var side in Sides)
                if (floor.Shifted(side.X, side.Z) is var next && _foundations.Contains(next) && floors.Add(next))
                    reached.Enqueue(next);
        return floors.SelectMany(floor => Sides.Select(side => SlotOf(floor, side))).ToHashSet();
    }

    /// <summary>The slot lies on the outline of the floors, with no floor on its outer side.</summary>
    public bool IsOutline(BuilderCellCoords slot) => _slots.TryGetValue(slot, out var outline) && outline;

    /// <summary>A wall could go somewhere.</summary>
    public bool HasFreeSlot => _slots.Keys.Any(slot => CheckAvailable(slot));

    public override float GetGridCellYaw(BuilderCellCoords cell) => RunsAlongX(cell) ? 0 : 90;

    public override bool CheckAvailable(BuilderCellCoords cell, BuilderCellCoords? current = null) =>
        _slots.ContainsKey(cell) && base.CheckAvailable(cell);

    /// <param name="suits">Which free slots the line may take; the others are passed by as if built on.</param>
    public override BuilderCellCoords? GetFreeCellCoords(BuilderCellCoords start, Func<BuilderCellCoords, bool> suits)
    {
        if (PathCheck(start, suits) is not { } found)
            return null;
        _checkedCell = found;
        _buildDirection = Touches(found, _lastBuildedCell)
            ? DirectionFrom(_lastBuildedCell, found)
            : VacantDirection(found, suits);
        return found;
    }

    protected override void OnAdded(BuilderStructureControllerBase structure, BuilderCellCoords cell)
    {
        structure.Container.HatchController?.Locked = !Builder.BattleController.IsHome;
        _lastBuildedCell = cell;
    }

    private static bool RunsAlongX(BuilderCellCoords slot) => slot.Z % 2 == 0;

    private static BuilderCellCoords SlotOf(BuilderCellCoords floor, (int X, int Z) side) =>
        new(2 * floor.X + 1 + side.X, 2 * floor.Z + 1 + side.Z);

    private static BuilderCellCoords Offset(BuilderCellCoords slot, int along, int across) =>
        RunsAlongX(slot) ? slot.Shifted(along, across) : slot.Shifted(across, along);

    /// <summary>They share a corner.</summary>
    private static bool Touches(BuilderCellCoords slot, BuilderCellCoords other) =>
        Offset(slot, 1, 0).SquaredDistanceTo(other) <= 1 || Offset(slot, -1, 0).SquaredDistanceTo(other) <= 1;

    private static int DirectionFrom(BuilderCellCoords previous, BuilderCellCoords slot) =>
        (RunsAlongX(slot) ? slot.X - previous.X : slot.Z - previous.Z) < 0 ? -1 : 1;

    private void UpdateParentGridInfo()
    {
        _slots.Clear();
        foreach (var floor in _foundations.OccupiedCells)
        foreach (var side in Sides)
            _slots.TryAdd(SlotOf(floor, side), !_foundations.Contains(floor.Shifted(side.X, side.Z)));
    }

    private BuilderCellCoords? PathCheck(BuilderCellCoords start, Func<BuilderCellCoords, bool> suits)
    {
        var isRepeated = start == _lastStart;
        _lastStart = start;
        if (CheckAvailable(start) && suits(start))
            return start;
        return isRepeated
            ? NextOnPath(_buildDirection, suits)
                ?? NextOnPath(-_buildDirection, suits)
                ?? NearAvailableCell(_checkedCell, suits)
            : NearAvailableCell(start, suits);
    }

    private BuilderCellCoords? NextOnPath(int direction, Func<BuilderCellCoords, bool> suits) =>
        Continuations(_checkedCell, direction, suits)
            .OrderByDescending(slot => _slots[slot])
            .Cast<BuilderCellCoords?>()
            .FirstOrDefault();

    /// <remarks>The nearest are tested first, for a test may search the whole home.</remarks>
    private BuilderCellCoords? NearAvailableCell(BuilderCellCoords start, Func<BuilderCellCoords, bool> suits) =>
        _slots
            .Keys.Where(slot => CheckAvailable(slot))
            .OrderBy(start.SquaredDistanceTo)
            .Cast<BuilderCellCoords?>()
            .FirstOrDefault(slot => suits(slot!.Value));

    /// <summary>The free slots at one end of a wall: straight on, and then round the corner to either side.</summary>
    private IEnumerable<BuilderCellCoords> Continuations(
        BuilderCellCoords slot,
        int direction,
        Func<BuilderCellCoords, bool> suits
    ) =>
        new[] { Offset(slot, 2 * direction, 0), Offset(slot, direction, 1), Offset(slot, direction, -1) }.Where(next =>
            CheckAvailable(next) && suits(next)
        );

    /// <summary>Towards the end with more room, where going straight on outweighs both corners.</summary>
    private int VacantDirection(BuilderCellCoords slot, Func<BuilderCellCoords, bool> suits)
    {
        return Room(1) < Room(-1) ? -1 : 1;

        int Room(int direction) =>
            Continuations(slot, direction, suits).Sum(next => RunsAlongX(next) == RunsAlongX(slot) ? 3 : 1);
    }
}
