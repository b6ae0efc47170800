namespace Holdfast.Model.World;

// Furniture. A footprint is the same whichever way the piece is turned.
public sealed partial class BuilderModel
{
    public ECheckPlaceFurnitureState CheckBuildFurniture(
        IEntity player,
        int x,
        int y,
        IFurnitureBuildingDescription description
    ) => CheckBuildFurniture(player, x, y, description, replaced: null);

    private ECheckPlaceFurnitureState CheckBuildFurniture(
        IEntity player,
        int x,
        int y,
        IFurnitureBuildingDescription description,
        IndexedItem? replaced
    )
    {
        if (!description.BuildRequirement.Check(player, null))
            return ECheckPlaceFurnitureState.ERROR_RRQUIREMENT;
        if (!description.BuildPrice.Check(player, null))
            return ECheckPlaceFurnitureState.ERROR_PRICE;
        // A piece that takes a site's place stands where the site stood, in no door's way that the site was not in: a
        // door built beside the site before doorways were kept clear must not leave the site unfinished for good.
        if (!HasRoom(x, y, description, replaced, keepDoorwaysClear: replaced is null))
            return ECheckPlaceFurnitureState.ERROR_PLACE;
        if (Furnitures.CountFurniture(description) >= description.MaxAmount)
            return ECheckPlaceFurnitureState.ERROR_LIMIT;
        return CheckFurnitureFooting(x, y, description)
            ? ECheckPlaceFurnitureState.OK
            : ECheckPlaceFurnitureState.ERROR_FOUNDAMENT_LEVEL;
    }

    public void BuildFurniture(IEntity player, int x, int y, IFurnitureBuildingDescription description)
    {
        var item = AddFurniture(x, y, description);
        description.BuildPrice.Pay(player, null);
        GridAddFurniture(x, y, description, item);
    }

    public ECheckRemoveFurnitureState CheckRemoveFurniture(IEntity player, int x, int y)
    {
        if (ItemAt(FurnitureGrid, x, y) is not { } item)
            return ECheckRemoveFurnitureState.ERROR_NO_FURNITURE;
        var furniture = Furnitures[item.Index];
        if (furniture.Description.NotPickable)
            return ECheckRemoveFurnitureState.ERROR_NOT_PICKABLE;
        if (!furniture.Description.RemoveRequirement.Check(player, null))
            return ECheckRemoveFurnitureState.ERROR_NO_INVENTORY_PLACE;
        if (!StandsAt(x, y, furniture.Description, item))
            return ECheckRemoveFurnitureState.ERROR_WRONG_FURNITURE;
        return furniture.CheckRemove()
            ? ECheckRemoveFurnitureState.OK
            : ECheckRemoveFurnitureState.ERROR_SOMETHING_INSIDE;
    }

    public void RemoveFurniture(IEntity player, int x, int y)
    {
        var description = Furnitures[RequireItem(FurnitureGrid, x, y).Index].Description;
        UnsetFurniture(x, y);
        description.RemoveReward.Award(player, null);
    }

    public bool CheckReplaceFurniture(IEntity player, int x, int y, IFurnitureBuildingDescription description) =>
        CheckBuildFurniture(player, x, y, description, ItemAt(FurnitureGrid, x, y)) == ECheckPlaceFurnitureState.OK;

    public bool CheckTranslateFurniture(int oldX, int oldY, int newX, int newY)
    {
        if (ItemAt(FurnitureGrid, oldX, oldY) is not { } item)
            return false;
        var description = Furnitures[item.Index].Description;
        return HasRoom(newX, newY, description, item)
            && CheckFurnitureFooting(newX, newY, description)
            && StandsAt(oldX, oldY, description, item);
    }

    public void TranslateFurniture(int oldX, int oldY, int newX, int newY)
    {
        var item = RequireItem(FurnitureGrid, oldX, oldY);
        var furniture = Furnitures[item.Index];
        GridRemoveFurniture(oldX, oldY, furniture.Description);
        GridAddFurniture(newX, newY, furniture.Description, item);
        furniture.SetPosition(newX, newY);
    }

    public void SetFurniture(
        IEntity location,
        IFurnitureBuildingDescription description,
        IBuildingFurnitureLocationDescription locationDescription
    )
    {
        var (x, y) = locationDescription.Position;
        var item = AddFurniture(x, y, description);
        var furniture = Furnitures[item.Index];
        furniture.SetRotation(locationDescription.Rotation);
        GridAddFurniture(x, y, description, item);
        FactoryManager
            .Factory.Build<IFurnitureInitializer>(description.Type, location, furniture, locationDescription)
            .Init();
    }

    public void UnsetFurniture(int x, int y)
    {
        var item = RequireItem(FurnitureGrid, x, y);
        GridRemoveFurniture(x, y, Furnitures[item.Index].Description);
        Furnitures.RemoveItem(item.Index);
    }

    private static IEnumerable<(int X, int Y)> Footprint(int x, int y, IFurnitureBuildingDescription description) =>
        BuilderGridModel.Cells(x, y, x + description.SizeX, y + description.SizeZ);

    private IndexedItem AddFurniture(int x, int y, IFurnitureBuildingDescription description)
    {
        var key = Furnitures.AddItem(description);
        Furnitures[key].Init();
        Furnitures[key].SetPosition(x, y);
        return new IndexedItem(description.Id, key);
    }

    public bool CheckFurnitureClearOfDoors(int x, int y, IFurnitureBuildingDescription description)
    {
        var (right, bottom) = (x + description.SizeX, y + description.SizeZ);
        var outline = Enumerable
            .Range(x, description.SizeX)
            .SelectMany(column => new[] { (2 * column + 1, 2 * y), (2 * column + 1, 2 * bottom) })
            .Concat(
                Enumerable
                    .Range(y, description.SizeZ)
                    .SelectMany(row => new[] { (2 * x, 2 * row + 1), (2 * right, 2 * row + 1) })
            );
        return !outline.Any(slot => IsDoor(slot.Item1, slot.Item2));
    }

    public bool CheckCellOpenToOutside(int x, int y) =>
        (_openToOutside ??= CellsOpenToOutside(shut: null)).Contains((x, y));

    public bool CheckWallLeavesWayIn(int x, int y)
    {
        if (!_leavesWayIn.TryGetValue((x, y), out var leaves))
            _leavesWayIn[(x, y)] = leaves = WallLeavesWayIn(x, y);
        return leaves;
    }

    /// <summary>
    /// Every cell beside the slot that a way leads to now is still led to with the slot shut: one sweep for each slot,
    /// which a line of walls asks about again and again as it looks for the next.
    /// </summary>
    private bool WallLeavesWayIn(int x, int y)
    {
        if (!CheckWallCoords(x, y))
            return true;
        var beside = Enumerable
            .Range(0, 2)
            .Select(side => WallToFoundamentCoords(x, y, side))
            .Where(cell => FurnitureGrid.PointInsideGrid(cell.X, cell.Y) && CheckCellOpenToOutside(cell.X, cell.Y))
            .ToList();
        if (beside.Count == 0)
            return true;
        var open = CellsOpenToOutside(shut: (x, y));
        return beside.All(cell => open.Contains((cell.X, cell.Y)));
    }

    /// <summary>
    /// Every cell that a way leads to from beyond the grid's border through empty wall slots and doors, found in one
    /// sweep inwards from the border: asked of each cell of a large home walled in all round, a way sought from that
    /// cell outwards crossed the whole home every time.
    /// </summary>
    /// <param name="shut">A wall slot taken as closed, whatever stands in it.</param>
    private HashSet<(int X, int Y)> CellsOpenToOutside((int X, int Y)? shut)
    {
        var open = new HashSet<(int X, int Y)>();
        var reached = new Queue<(int X, int Y)>();
        var (width, height) = (FurnitureGrid.SizeX, FurnitureGrid.SizeY);
        for (var x = 0; x < width; x++)
        {
            Enter(x, 0, 0);
            Enter(x, height - 1, 2);
        }
        for (var y = 0; y < height; y++)
        {
            Enter(0, y, 1);
            Enter(width - 1, y, 3);
        }
        while (reached.TryDequeue(out var cell))
            for (var side = 0; side < SidesOfCell; side++)
            {
                var (x, y) = side switch
                {
                    0 => (cell.X, cell.Y - 1),
                    1 => (cell.X - 1, cell.Y),
                    2 => (cell.X, cell.Y + 1),
                    _ => (cell.X + 1, cell.Y),
                };
                if (FurnitureGrid.PointInsideGrid(x, y))
                    Enter(x, y, (side + 2) % SidesOfCell);
            }
        return open;

        // Into a cell across one of its sides, unless a wall other than a door stands in that side.
        void Enter(int x, int y, int side)
        {
            var slot = FoundamentToWallCoords(x, y, side);
            if (slot == shut || ItemAt(WallGrid, slot.X, slot.Y) is { } wall && wall.Id != BuilderIds.Door)
                return;
            if (open.Add((x, y)))
                reached.Enqueue((x, y));
        }
    }

    /// <summary>
    /// The footprint is inside the grid and clear of other furniture, with walls on its outline at most, and no door
    /// among them: a piece before a door, on either side, stands in the way through it.
    /// </summary>
    private bool HasRoom(
        int x,
        int y,
        IFurnitureBuildingDescription description,
        IndexedItem? moved,
        bool keepDoorwaysClear = true
    )
    {
        var (right, bottom) = (x + description.SizeX, y + description.SizeZ);
        return FurnitureGrid.RectInsideGrid(x, y, right - 1, bottom - 1)
            && WallGrid.IsRectFree(2 * x + 1, 2 * y + 1, 2 * right, 2 * bottom)
            && FurnitureGrid.IsRectFree(x, y, right, bottom, moved)
            && (!keepDoorwaysClear || CheckFurnitureClearOfDoors(x, y, description));
    }

    private bool IsDoor(int x, int y) => ItemAt(WallGrid, x, y)?.Id == BuilderIds.Door;

    public bool CheckFurnitureFooting(int x, int y, IFurnitureBuildingDescription description)
    {
        var foundaments = Footprint(x, y, description).Select(cell => GetFoundamentModel(cell.X, cell.Y)).ToList();
        return foundaments.All(description.FoundamentChecker.Check)
            && (foundaments.All(cell => cell is null) || foundaments.All(cell => cell is not null));
    }

    private bool StandsAt(int x, int y, IFurnitureBuildingDescription description, IndexedItem item) =>
        Footprint(x, y, description).All(cell => ItemAt(FurnitureGrid, cell.X, cell.Y) == item);

    private void GridAddFurniture(int x, int y, IFurnitureBuildingDescription description, IndexedItem item) =>
        FurnitureGrid.SetRectItem(x, y, x + description.SizeX, y + description.SizeZ, item);

    private void GridRemoveFurniture(int x, int y, IFurnitureBuildingDescription description) =>
        FurnitureGrid.RemoveRectItem(x, y, x + description.SizeX, y + description.SizeZ);
}
