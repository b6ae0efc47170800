/*
 * Holds a base as three collections of buildings and three grids whose cells store keys into them.
 * Foundations and furniture share one cell grid size, while the wall grid is finer, with slots for
 * the sides of cells between corners and centres. A lookup goes from cell to key to building. A
 * change in any part is passed on as the model's own `Changed`, and a change to the wall grid also
 * drops the remembered answers about ways in from outside.
 */
namespace Holdfast.Model.World;

public sealed partial class BuilderModel : IBuilderModel
{
    private const int SidesOfCell = 4;

    private readonly RawNode _rawData;

    /// <summary>The cells that a way leads to from outside, until a wall is built or thrown away.</summary>
    private HashSet<(int X, int Y)>? _openToOutside;

    /// <summary>Which empty wall slots a wall would leave every way in open by, as they have been asked, until then.</summary>
    private readonly Dictionary<(int X, int Y), bool> _leavesWayIn = [];

    public BuilderModel(int sizeX, int sizeY, References references, ITsNow tsNow, IDictionary<string, object> initNode)
    {
        Foundaments = new GradeableBuildings(references.BuilderFoundaments, initNode.TryGetNode("foundaments"));
        Walls = new GradeableBuildings(references.BuilderWalls, initNode.TryGetNode("walls"));
        Furnitures = new FurnitureBuildings(references.BuilderFurnitures, tsNow, initNode.TryGetNode("furnitures"));
        FoundamentGrid = new BuilderGridModel(sizeX, sizeY, initNode.TryGetNode("foundation_grid"));
        // Twice the cells plus one leaves room for the outer sides: a base of 4 by 3 cells has a
        // wall grid of 9 by 7.
        WallGrid = new BuilderGridModel(2 * sizeX + 1, 2 * sizeY + 1, initNode.TryGetNode("wall_grid"));
        FurnitureGrid = new BuilderGridModel(sizeX, sizeY, initNode.TryGetNode("furniture_grid"));

        Foundaments.Changed += OnPartChanged;
        Walls.Changed += OnPartChanged;
        Furnitures.Changed += OnPartChanged;
        FoundamentGrid.Changed += OnPartChanged;
        WallGrid.Changed += OnPartChanged;
        // Both caches depend on walls alone, so changes to foundations or furniture leave them
        // valid.
        WallGrid.Changed += _ =>
        {
            _openToOutside = null;
            _leavesWayIn.Clear();
        };
        FurnitureGrid.Changed += OnPartChanged;

        // Assembled once and returned by each `Serialize` call, so later changes reach the save
        // only because a part keeps writing to the node it handed over, as `Buildings` does.
        _rawData = new RawNode
        {
            ["foundaments"] = Foundaments.Serialize(),
            ["walls"] = Walls.Serialize(),
            ["furnitures"] = Furnitures.Serialize(),
            ["foundation_grid"] = FoundamentGrid.Serialize(),
            ["wall_grid"] = WallGrid.Serialize(),
            ["furniture_grid"] = FurnitureGrid.Serialize(),
        };
    }

    public event Action<IBuilderModel>? Changed;

    public IGradeableBuildings Foundaments { get; }
    public IGradeableBuildings Walls { get; }
    public IFurnitureBuildings Furnitures { get; }
    public IBuilderGridModel FoundamentGrid { get; }
    public IBuilderGridModel WallGrid { get; }
    public IBuilderGridModel FurnitureGrid { get; }

    /// <summary>Whether a cell of the wall grid is a side of a cell, rather than a corner or a centre.</summary>
    public static bool CheckWallCoords(int x, int y) => int.IsOddInteger(x) != int.IsOddInteger(y);

    /// <summary>
    /// Sides run so that the opposite of a side is (side + 2) % 4, which `CellsOpenToOutside`
    /// relies on. Cell (1, 2) has the slots (3, 4), (2, 5), (3, 6) and (4, 5).
    /// </summary>
    public (int X, int Y) FoundamentToWallCoords(int x, int y, int index) =>
        index switch
        {
            0 => (2 * x + 1, 2 * y),
            1 => (2 * x, 2 * y + 1),
            2 => (2 * x + 1, 2 * y + 2),
            3 => (2 * x + 2, 2 * y + 1),
            _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A cell has four sides."),
        };

    public (int X, int Y) WallToFoundamentCoords(int x, int y, int index)
    {
        if (index is not (0 or 1))
            throw new ArgumentOutOfRangeException(nameof(index), index, "A wall has two sides.");
        if (!CheckWallCoords(x, y))
            throw new ArgumentException($"({x}, {y}) is not a wall slot.");
        // Index 0 is the cell with the higher coordinate, index 1 its lower neighbour: slot (3, 4)
        // lies between (1, 2) and (1, 1). A border slot gives one cell outside the grid, such as
        // (1, -1) for slot (3, 0), so callers must allow for that.
        return int.IsOddInteger(x) ? ((x - 1) / 2, y / 2 - index) : (x / 2 - index, (y - 1) / 2);
    }

    public IGradeableBuilding? GetFoundamentModel(int x, int y) =>
        ItemAt(FoundamentGrid, x, y) is { } item ? Foundaments[item.Index] : null;

    public IGradeableBuilding? GetWallModel(int x, int y) =>
        ItemAt(WallGrid, x, y) is { } item ? Walls[item.Index] : null;

    public IFurnitureBuilding? GetFurnitureModel(int x, int y) =>
        ItemAt(FurnitureGrid, x, y) is { } item ? Furnitures[item.Index] : null;

    /// <summary>
    /// Collections and grids must be cleared together: keys start again from 0, so a leftover cell
    /// would come to point at an unrelated new building.
    /// </summary>
    public void ClearAll()
    {
        Foundaments.Clear();
        Walls.Clear();
        Furnitures.Clear();
        FoundamentGrid.Clear();
        WallGrid.Clear();
        FurnitureGrid.Clear();
    }

    public IDictionary<string, object> Serialize() => _rawData;

    /// <summary>Null for an empty cell, and for one beyond the border.</summary>
    private static IndexedItem? ItemAt(IBuilderGridModel grid, int x, int y) =>
        grid.PointInsideGrid(x, y) ? grid.Grid[y, x].Item : null;

    /// <summary>
    /// For methods that act and need something to stand there; checks use `ItemAt` and treat null
    /// as an answer.
    /// </summary>
    private static IndexedItem RequireItem(IBuilderGridModel grid, int x, int y) =>
        ItemAt(grid, x, y) ?? throw new InvalidOperationException($"Nothing stands at ({x}, {y}).");

    private void OnPartChanged(object part) => Changed?.Invoke(this);
}
