/*
 * Decides whether foundations and walls can be built, upgraded or removed, and carries it out. The
 * check methods change nothing, and the methods that act don't repeat them, so a caller asks
 * first. `Place` and `TakeUp` keep a collection and its grid in step: the collection owns the
 * building and the grid cell holds its key. Walls stand in slots of a finer grid, so each wall
 * rule first converts the slot to the two cells beside it. The `Set` and `Unset` methods skip
 * price and rules.
 */
namespace Holdfast.Model.World;

// Foundations, walls and their grades.
public sealed partial class BuilderModel
{
    /// <summary>
    /// Furniture blocks a new foundation because a footprint must be all foundation or all bare
    /// ground; laying one cell under a larger piece would break that rule of
    /// `CheckFurnitureFooting`.
    /// </summary>
    public ECheckBuilding CheckBuildFoundament(
        IEntity player,
        int x,
        int y,
        IGradeableBuildingDescription description
    ) =>
        ItemAt(FoundamentGrid, x, y) is null && ItemAt(FurnitureGrid, x, y) is null
            ? CheckPrice(player, description.Grades[0])
            : ECheckBuilding.ERROR_REQUIREMENT;

    public void BuildFoundament(IEntity player, int x, int y, IGradeableBuildingDescription description)
    {
        description.Grades[0].Price.Pay(player, null);
        Place(Foundaments, FoundamentGrid, x, y, description);
    }

    public ECheckBuilding CheckRemoveFoundament(int x, int y) =>
        ItemAt(FoundamentGrid, x, y) is not null && ItemAt(FurnitureGrid, x, y) is null
            ? ECheckBuilding.OK
            : ECheckBuilding.ERROR_REQUIREMENT;

    public void RemoveFoundament(int x, int y)
    {
        // The foundation goes first, so that the wall check below already counts this cell as
        // level 0. A wall that requires level 1 stays if the cell across it has a foundation of
        // grade index 0, which is level 1, and falls if that cell is bare.
        UnsetFoundament(x, y);
        for (var side = 0; side < SidesOfCell; side++)
        {
            var (wallX, wallY) = FoundamentToWallCoords(x, y, side);
            if (
                GetWallModel(wallX, wallY) is { } wall
                && !CheckWallFoundamentRequirement(wallX, wallY, wall.CurrentGradeDescription)
            )
                RemoveWall(wallX, wallY);
        }
    }

    public ECheckBuilding CheckBuildWall(IEntity player, int x, int y, IGradeableBuildingDescription description)
    {
        var grade = description.Grades[0];
        var fits =
            CheckWallCoords(x, y)
            && ItemAt(WallGrid, x, y) is null
            && CheckWallFoundamentRequirement(x, y, grade)
            && CheckWallFurnitureRequirement(x, y)
            && CheckDoorClearOfFurniture(x, y, description);
        return fits ? CheckPrice(player, grade) : ECheckBuilding.ERROR_REQUIREMENT;
    }

    /// <summary>
    /// Applies to doors alone: any other wall passes, and so do coordinates that are no slot. A
    /// side beyond the border counts as empty.
    /// </summary>
    public bool CheckDoorClearOfFurniture(int x, int y, IGradeableBuildingDescription description)
    {
        if (description.Id != BuilderIds.Door || !CheckWallCoords(x, y))
            return true;
        var (near, far) = (WallToFoundamentCoords(x, y, 0), WallToFoundamentCoords(x, y, 1));
        return ItemAt(FurnitureGrid, near.X, near.Y) is null && ItemAt(FurnitureGrid, far.X, far.Y) is null;
    }

    public void BuildWall(IEntity player, int x, int y, IGradeableBuildingDescription description)
    {
        description.Grades[0].Price.Pay(player, null);
        Place(Walls, WallGrid, x, y, description);
    }

    public bool CheckRemoveWall(int x, int y) => ItemAt(WallGrid, x, y) is not null;

    public void RemoveWall(int x, int y) => UnsetWall(x, y);

    /// <summary>
    /// No foundation gives ERROR, while one at its last grade has no next description and gives
    /// ERROR_PRICE.
    /// </summary>
    public ECheckBuilding CheckFoundamentGrade(IEntity player, int x, int y) =>
        GetFoundamentModel(x, y) is { } foundament
            ? CheckPrice(player, foundament.NextGradeDescription)
            : ECheckBuilding.ERROR;

    public void FoundamentGrade(IEntity player, int x, int y) =>
        Upgrade(player, Foundaments[RequireItem(FoundamentGrid, x, y).Index]);

    public ECheckBuilding CheckWallGrade(IEntity player, int x, int y)
    {
        if (GetWallModel(x, y) is not { } wall)
            return ECheckBuilding.ERROR;
        // The price is tested before the footing, so a wall that fails both reports ERROR_PRICE.
        // The footing is tested against the next grade: if that needs level 2, a foundation of
        // grade index 0 is too low and one of index 1 is enough.
        if (wall.NextGradeDescription is not { } next || !next.Price.Check(player, null))
            return ECheckBuilding.ERROR_PRICE;
        return CheckWallFoundamentRequirement(x, y, next) ? ECheckBuilding.OK : ECheckBuilding.ERROR_REQUIREMENT;
    }

    public void WallGrade(IEntity player, int x, int y) => Upgrade(player, Walls[RequireItem(WallGrid, x, y).Index]);

    public void SetFoundament(int x, int y, IGradeableBuildingDescription description, int grade) =>
        Place(Foundaments, FoundamentGrid, x, y, description).SetGrade(grade);

    public void UnsetFoundament(int x, int y) => TakeUp(Foundaments, FoundamentGrid, x, y);

    public void SetWall(int x, int y, IGradeableBuildingDescription description, int grade) =>
        Place(Walls, WallGrid, x, y, description).SetGrade(grade);

    public void UnsetWall(int x, int y) => TakeUp(Walls, WallGrid, x, y);

    /// <summary>The foundation's grade index + 1; bare ground is level 0.</summary>
    public int FoundamentLevel(int x, int y) => GetFoundamentModel(x, y)?.GradeIndex + 1 ?? 0;

    private static ECheckBuilding CheckPrice(IEntity player, IGradeDescription? grade) =>
        grade is not null && grade.Price.Check(player, null) ? ECheckBuilding.OK : ECheckBuilding.ERROR_PRICE;

    private static void Upgrade(IEntity player, IGradeableBuilding building)
    {
        // Read before paying, so a building at its last grade throws with nothing spent.
        var next =
            building.NextGradeDescription
            ?? throw new InvalidOperationException($"\"{building.Id}\" is at its last grade.");
        next.Price.Pay(player, null);
        building.Grade();
    }

    private static IGradeableBuilding Place(
        IGradeableBuildings buildings,
        IBuilderGridModel grid,
        int x,
        int y,
        IGradeableBuildingDescription description
    )
    {
        // The collection comes first because it issues the key that the grid stores, and a cell
        // must not hold a key that the collection can't find. `Added` is raised inside `AddItem`,
        // before the position is set.
        var key = buildings.AddItem(description);
        buildings[key].SetPosition(x, y);
        grid.SetItem(x, y, new IndexedItem(description.Id, key));
        return buildings[key];
    }

    private static void TakeUp(IGradeableBuildings buildings, IBuilderGridModel grid, int x, int y)
    {
        var item = RequireItem(grid, x, y);
        // The cell is emptied before the building goes, so that a listener to the removal doesn't
        // find a key there that no longer resolves.
        grid.RemoveItem(x, y);
        buildings.RemoveItem(item.Index);
    }

    /// <summary>One side of the slot is firm enough for a wall of this grade.</summary>
    private bool CheckWallFoundamentRequirement(int x, int y, IGradeDescription grade)
    {
        return Supports(WallToFoundamentCoords(x, y, 0)) || Supports(WallToFoundamentCoords(x, y, 1));

        bool Supports((int X, int Y) cell) =>
            FoundamentGrid.PointInsideGrid(cell.X, cell.Y)
            && FoundamentLevel(cell.X, cell.Y) >= grade.FoundationLevelRequirement;
    }

    /// <summary>A wall in the slot would not cut through a piece of furniture.</summary>
    private bool CheckWallFurnitureRequirement(int x, int y)
    {
        var (near, far) = (WallToFoundamentCoords(x, y, 0), WallToFoundamentCoords(x, y, 1));
        // Equal items on both sides mean that one piece spans the slot. Two separate pieces have
        // different keys, so a wall fits between them.
        return ItemAt(FurnitureGrid, near.X, near.Y) is not { } item || item != ItemAt(FurnitureGrid, far.X, far.Y);
    }
}
