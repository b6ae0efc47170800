namespace Holdfast.Model.World;

/// <summary>
/// One attack on a base. The horde comes from the edge in a straight band aimed at a container, and meets what stands
/// in that band from the nearest on. Walls and traps cost it power, loot weighs it down, and it turns back when it has
/// overspent either, or at a wall too strong for it.
/// </summary>
internal sealed class HordeRaid(LocationModel location, IHordeDescription horde, float multiplier)
{
    private const int StrongestBreakableGrade = 1;

    private readonly IBuilderModel _builder = location.BuilderModel;
    private readonly List<IFurnitureBuilding> _targets = location.BuilderModel.Furnitures.Get(
        horde.FurnitureTargetType
    );
    private readonly List<IBuilding> _brokenWalls = [];
    private readonly List<IBuilding> _sprungTraps = [];
    private double _power = horde.Power.Generate(location, new Arguments().AddDouble("modifier", multiplier));
    private double _weight = horde.WeightPower.Generate(location, null);
    private bool _tookLoot;

    /// <returns>Whether it broke a wall, set off a trap or carried anything off.</returns>
    public bool Run()
    {
        foreach (var building in BuildingsInPath(WallPosition(StartCell()), WallPosition(AimCell())))
        {
            if (building is IGradeableBuilding { GradeIndex: > StrongestBreakableGrade })
                break;
            Meet(building);
            if (_power < 0 || _weight < 0)
                break;
        }

        foreach (var wall in _brokenWalls)
            _builder.RemoveWall(wall.X, wall.Y);
        foreach (var trap in _sprungTraps)
            _builder.UnsetFurniture(trap.X, trap.Y);
        return _brokenWalls.Count > 0 || _sprungTraps.Count > 0 || _tookLoot;
    }

    /// <summary>Moves a corner or centre cell sideways onto a wall slot, no further right than the limit.</summary>
    private static (int X, int Y) OntoWallSlot(int x, int y, int maxX) =>
        BuilderModel.CheckWallCoords(x, y) ? (x, y) : (x < maxX ? x + 1 : x - 1, y);

    private (int X, int Y) StartCell()
    {
        var (maxX, maxY) = (_builder.WallGrid.SizeX - 1, _builder.WallGrid.SizeY - 1);
        var far = Chance.Shared.Range(0, 2) == 1;
        var alongY = Chance.Shared.Range(0, 2) == 1;
        var (x, y) = (far, alongY) switch
        {
            (false, false) => (Chance.Shared.Range(0, maxX + 1), 0),
            (false, true) => (0, Chance.Shared.Range(0, maxY + 1)),
            (true, false) => (Chance.Shared.Range(0, maxX + 1), maxY),
            (true, true) => (maxX, Chance.Shared.Range(0, maxY + 1)),
        };
        return OntoWallSlot(x, y, maxX);
    }

    /// <summary>Beside a target; failing that any wall; failing that anywhere inside.</summary>
    private (int X, int Y) AimCell()
    {
        if (_targets.Count > 0)
        {
            var target = Chance.Shared.Pick(_targets);
            return _builder.FoundamentToWallCoords(target.X, target.Y, 0);
        }
        if (_builder.Walls.Count > 0)
        {
            var wall = Chance.Shared.Pick(_builder.Walls.Values);
            return (wall.X, wall.Y);
        }
        var (maxX, maxY) = (_builder.WallGrid.SizeX - 1, _builder.WallGrid.SizeY - 1);
        return OntoWallSlot(Chance.Shared.Range(1, maxX), Chance.Shared.Range(1, maxY), maxX - 1);
    }

    /// <summary>Nearest to the start first, and furniture before a wall at the same distance.</summary>
    private List<IBuilding> BuildingsInPath(Vector3 start, Vector3 aim)
    {
        // Keeps the line defined when both are the same cell.
        if (aim.Z == start.Z)
            aim.Z += 0.1f;
        var across = Vector3.Cross(Vector3.Up, aim - start).Normalized();
        return
        [
            .. _builder
                .Furnitures.Concat<IBuilding>(_builder.Walls)
                .Where(building => MathF.Abs(Vector3.Dot(PositionOf(building) - start, across)) <= horde.Width)
                .OrderBy(building => Vector3.DistanceSquared(PositionOf(building), start)),
        ];
    }

    private void Meet(IBuilding building)
    {
        if (building is IGradeableBuilding wall)
        {
            _brokenWalls.Add(wall);
            _power -= horde.WallPowerPrices[wall.CurrentGradeDescription.Id];
        }
        else if (horde.FurnitureTrapPowerPrices.TryGetValue(building.Id, out var price))
        {
            _sprungTraps.Add(building);
            var at = PositionOf(building);
            horde.TrapReward.Award(
                location,
                new Arguments().AddDouble("x", at.X).AddDouble("y", at.Y).AddDouble("z", at.Z)
            );
            _power -= price;
        }
        else if (_targets.Contains(building))
        {
            var before = horde.FurnitureTargetWeight.Generate(building, null);
            horde.FurnitureTargetReward.Award(building, new Arguments().AddDouble("weight_power", _weight));
            var taken = before - horde.FurnitureTargetWeight.Generate(building, null);
            _tookLoot |= taken > 0;
            _weight -= taken;
        }
    }

    private Vector3 PositionOf(IBuilding building) =>
        building is IGradeableBuilding
            ? WallPosition((building.X, building.Y))
            : CellPosition((building.X, building.Y));

    private Vector3 CellPosition((int X, int Y) cell) => location.Description.GridPointToReal(cell.X, cell.Y);

    private Vector3 WallPosition((int X, int Y) slot) =>
        (
            CellPosition(_builder.WallToFoundamentCoords(slot.X, slot.Y, 0))
            + CellPosition(_builder.WallToFoundamentCoords(slot.X, slot.Y, 1))
        ) / 2;
}
