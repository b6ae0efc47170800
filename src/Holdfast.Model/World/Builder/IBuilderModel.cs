namespace Holdfast.Model.World;

/// <summary>
/// The buildings of one location, and the rules for changing them. No operation repeats its check: call it only after
/// that has passed. Furniture is addressed by the lowest cell of its footprint, and walls in the wall grid.
/// </summary>
public interface IBuilderModel : IModel, ISerializableNode
{
    event Action<IBuilderModel>? Changed;

    IGradeableBuildings Foundaments { get; }
    IGradeableBuildings Walls { get; }
    IFurnitureBuildings Furnitures { get; }
    IBuilderGridModel FoundamentGrid { get; }

    /// <summary>
    /// Twice as fine as the others: the centre of cell (x, y) is (2x + 1, 2y + 1) here, and its sides, the only places
    /// for walls, are the four cells next to that.
    /// </summary>
    IBuilderGridModel WallGrid { get; }

    IBuilderGridModel FurnitureGrid { get; }

    ECheckBuilding CheckBuildFoundament(IEntity player, int x, int y, IGradeableBuildingDescription description);
    void BuildFoundament(IEntity player, int x, int y, IGradeableBuildingDescription description);
    ECheckBuilding CheckRemoveFoundament(int x, int y);

    /// <summary>The walls that it alone held up go with it. Nothing is refunded.</summary>
    void RemoveFoundament(int x, int y);

    ECheckBuilding CheckBuildWall(IEntity player, int x, int y, IGradeableBuildingDescription description);

    /// <summary>A door has no furniture before it on either side; any other wall passes.</summary>
    bool CheckDoorClearOfFurniture(int x, int y, IGradeableBuildingDescription description);

    void BuildWall(IEntity player, int x, int y, IGradeableBuildingDescription description);
    bool CheckRemoveWall(int x, int y);
    void RemoveWall(int x, int y);

    ECheckBuilding CheckFoundamentGrade(IEntity player, int x, int y);
    void FoundamentGrade(IEntity player, int x, int y);
    ECheckBuilding CheckWallGrade(IEntity player, int x, int y);
    void WallGrade(IEntity player, int x, int y);

    ECheckPlaceFurnitureState CheckBuildFurniture(
        IEntity player,
        int x,
        int y,
        IFurnitureBuildingDescription description
    );
    void BuildFurniture(IEntity player, int x, int y, IFurnitureBuildingDescription description);

    /// <summary>No door stands on the outline of the footprint, where the piece would stand in the way through it.</summary>
    bool CheckFurnitureClearOfDoors(int x, int y, IFurnitureBuildingDescription description);

    /// <summary>Every cell of the footprint suits the piece, and it does not straddle a foundation and bare ground.</summary>
    bool CheckFurnitureFooting(int x, int y, IFurnitureBuildingDescription description);

    /// <summary>
    /// Whether one can walk from beyond the grid's border to a cell without going through a wall; a door lets him
    /// through. A room closed on every side is not.
    /// </summary>
    bool CheckCellOpenToOutside(int x, int y);

    /// <summary>A wall in the slot, one with no door, would leave him a way to every cell beside it that he can reach now.</summary>
    bool CheckWallLeavesWayIn(int x, int y);

    ECheckRemoveFurnitureState CheckRemoveFurniture(IEntity player, int x, int y);
    void RemoveFurniture(IEntity player, int x, int y);

    /// <summary>Whether a piece could be built on a cell if the one that stands there were gone.</summary>
    bool CheckReplaceFurniture(IEntity player, int x, int y, IFurnitureBuildingDescription description);
    bool CheckTranslateFurniture(int oldX, int oldY, int newX, int newY);
    void TranslateFurniture(int oldX, int oldY, int newX, int newY);

    IGradeableBuilding? GetFoundamentModel(int x, int y);
    IGradeableBuilding? GetWallModel(int x, int y);
    IFurnitureBuilding? GetFurnitureModel(int x, int y);

    /// <summary>The wall slot on a side of a cell: 0 is towards lower y, 1 lower x, 2 higher y, 3 higher x.</summary>
    (int X, int Y) FoundamentToWallCoords(int x, int y, int index);

    /// <summary>The cell on the higher (0) or lower (1) side of a wall slot. At the border it lies outside the grid.</summary>
    (int X, int Y) WallToFoundamentCoords(int x, int y, int index);

    // The rest lay down and take up a location's own buildings, without checks, prices or rewards.
    void ClearAll();
    void SetFoundament(int x, int y, IGradeableBuildingDescription description, int grade);
    void UnsetFoundament(int x, int y);
    void SetWall(int x, int y, IGradeableBuildingDescription description, int grade);
    void UnsetWall(int x, int y);
    void SetFurniture(
        IEntity location,
        IFurnitureBuildingDescription description,
        IBuildingFurnitureLocationDescription locationDescription
    );
    void UnsetFurniture(int x, int y);
}
