namespace Holdfast.Client.World;

// The first half of every change: the rules check it and, unless only the check is wanted, carry it out.
public sealed partial class BuilderController
{
    private Player Player => _manager.Player;

    /// <summary>Builds a floor or a wall.</summary>
    public ECheckBuilding TryCompleteBuildingInModel(
        StructureView structureView,
        out IBuilding? building,
        bool checkOnly,
        BuilderCellCoords? cell = null
    )
    {
        building = null;
        var type = structureView.StructureType;
        if (!IsGraded(type) || IsBlocked(structureView, cell ?? SelectCoords))
            return ECheckBuilding.ERROR;
        var (x, y) = ModelCell(type, cell);
        var isWall = type == StructureType.Wall;
        var description = GradedDescription(structureView);
        var result = isWall
            ? _model.CheckBuildWall(Player, x, y, description)
            : _model.CheckBuildFoundament(Player, x, y, description);
        if (result != ECheckBuilding.OK || checkOnly)
            return result;
        if (isWall)
            _model.BuildWall(Player, x, y, description);
        else
            _model.BuildFoundament(Player, x, y, description);
        building = isWall ? _model.GetWallModel(x, y) : _model.GetFoundamentModel(x, y);
        return result;
    }

    public ECheckBuilding TryUpgradeBuildingInModel(StructureType type, bool checkOnly)
    {
        if (!IsGraded(type))
            return ECheckBuilding.ERROR;
        var (x, y) = ModelCell(type);
        var result =
            type == StructureType.Wall
                ? _model.CheckWallGrade(Player, x, y)
                : _model.CheckFoundamentGrade(Player, x, y);
        if (result != ECheckBuilding.OK || checkOnly)
            return result;
        if (type == StructureType.Wall)
            _model.WallGrade(Player, x, y);
        else
            _model.FoundamentGrade(Player, x, y);
        return result;
    }

    /// <summary>Removes a floor or a wall. The walls that fall with a floor also leave the scene here.</summary>
    public ECheckBuilding TryDestroyBuildingInModel(StructureType type, bool checkOnly, BuilderCellCoords? cell = null)
    {
        if (!IsGraded(type))
            return ECheckBuilding.ERROR;
        var (x, y) = ModelCell(type, cell);
        if (
            type == StructureType.Wall
                ? !_model.CheckRemoveWall(x, y)
                : _model.CheckRemoveFoundament(x, y) != ECheckBuilding.OK
        )
            return ECheckBuilding.ERROR;
        if (checkOnly)
            return ECheckBuilding.OK;
        if (type == StructureType.Wall)
            _model.RemoveWall(x, y);
        else
        {
            _model.Walls.Removed += OnWallRemovedByFoundament;
            _model.RemoveFoundament(x, y);
            _model.Walls.Removed -= OnWallRemovedByFoundament;
        }
        return ECheckBuilding.OK;
    }

    public ECheckPlaceFurnitureState TryCompleteFurnitureBuildingInModel(
        StructureView structureView,
        int rotationIndex,
        out IBuilding? building,
        bool checkOnly,
        BuilderCellCoords? cell = null
    )
    {
        building = null;
        if (IsBlocked(structureView, cell ?? SelectCoords))
            return ECheckPlaceFurnitureState.ERROR_PLACE;
        var (x, y) = ModelCell(StructureType.Furniture, cell);
        var description = References.BuilderFurnitures[structureView.BaseStucture];
        var result = _model.CheckBuildFurniture(Player, x, y, description);
        if (result != ECheckPlaceFurnitureState.OK || checkOnly)
            return result;
        building = BuildFurniture(description, x, y, rotationIndex, cell);
        return result;
    }

    /// <summary>
    /// Builds the piece that takes a site's place, once <see cref="CanReplace"/> has passed with the site still
    /// standing and the site has been taken up: checked again without it, a door beside the site would refuse it.
    /// </summary>
    public IBuilding BuildInPlaceOfSite(StructureView replacement, int rotationIndex, BuilderCellCoords cell)
    {
        var (x, y) = ModelCell(StructureType.Furniture, cell);
        return BuildFurniture(References.BuilderFurnitures[replacement.BaseStucture], x, y, rotationIndex, cell);
    }

    private IBuilding BuildFurniture(
        IFurnitureBuildingDescription description,
        int x,
        int y,
        int rotationIndex,
        BuilderCellCoords? cell
    )
    {
        _model.BuildFurniture(Player, x, y, description);
        RotateFurniture(rotationIndex, cell);
        return _model.GetFurnitureModel(x, y)!;
    }

    /// <summary>
    /// Moves the piece that <see cref="PrepareMoving"/> took up to where its draft stands. Its own old cell is ground
    /// that it already stands on, whatever has come to stand beside it since: a tree grown up against the cabin, whose
    /// ground took in a chest's cell, left the chest's draft red where the chest stood, saying that it wanted a floor.
    /// </summary>
    public bool TryCompleteFurnitureTranslateInModel(StructureView structureView, int rotationIndex, bool checkOnly)
    {
        if (_moved is not var (_, from) || (SelectCoords != from && IsBlocked(structureView, SelectCoords)))
            return false;
        var ((oldX, oldY), (x, y)) = (ModelCell(StructureType.Furniture, from), ModelCell(StructureType.Furniture));
        var fits = _model.CheckTranslateFurniture(oldX, oldY, x, y);
        if (!fits || checkOnly)
            return fits;
        _model.TranslateFurniture(oldX, oldY, x, y);
        RotateFurniture(rotationIndex);
        return true;
    }

    /// <summary>Picks the selected piece up.</summary>
    public ECheckRemoveFurnitureState TryCompleteFurnitureRemoveInModel()
    {
        var (x, y) = ModelCell(StructureType.Furniture);
        var state = _model.CheckRemoveFurniture(Player, x, y);
        if (state == ECheckRemoveFurnitureState.OK)
            _model.RemoveFurniture(Player, x, y);
        return state;
    }

    public void RotateFurniture(int rotationIndex, BuilderCellCoords? cell = null)
    {
        var (x, y) = ModelCell(StructureType.Furniture, cell);
        _model.GetFurnitureModel(x, y)!.SetRotation(rotationIndex);
    }

    /// <summary>Without check, price or reward.</summary>
    public void FurnitureDestroyInModel(IFurnitureBuilding furniture) =>
        _model.UnsetFurniture(furniture.X, furniture.Y);

    /// <summary>Whether a piece could be built in the place of a site.</summary>
    public bool CanReplace(IFurnitureBuilding site, StructureView replacement) =>
        !IsBlocked(replacement, CellOf(site, StructureType.Furniture))
        && _model.CheckReplaceFurniture(Player, site.X, site.Y, References.BuilderFurnitures[replacement.BaseStucture]);

    /// <summary>
    /// What the draft needs where it cannot stand: the way through a door kept clear, when that is what it would
    /// block, or else the ground that its piece wants.
    /// </summary>
    public BuilderNeed DraftNeed(StructureView view) =>
        BlocksDoorway(view) ? BuilderTerms.Doorway : SpotNeed(view, SelectCoords);

    /// <summary>
    /// What the piece wants of a spot: out of the ground that a chest keeps clear round itself, which reaches past what
    /// is drawn of it, the chest is named, so that a refusal on open grass says what is in the way. A piece that could
    /// not stand there anyway, a chest on bare ground wanting a floor, is told what it wants: told to step off from the
    /// dog's bed, he did, and only then learned that the chest goes on a floor. A piece on the footing it wants, where a
    /// tree or a rock keeps the ground, is told that something stands too close: it was told to go on the floor it stood on.
    /// </summary>
    public BuilderNeed SpotNeed(StructureView view, BuilderCellCoords cell) =>
        LacksFooting(view, cell) ? view.RequirementString
        : StandingOn(view, cell) is { } thing ? new BuilderNeed(BuilderTerms.TooClose, thing)
        : Footprint(view, cell)
            .Select(covered => _location.ChestClaiming((covered.X, covered.Z)))
            .OfType<LocationChestController>()
            .FirstOrDefault()
            is { } chest
            ? new BuilderNeed(BuilderTerms.TooClose, References.LootObjectViews[chest.LootModel.Id].Name)
        : view.StructureType == StructureType.Furniture && OnTakenGround(view, cell) ? BuilderTerms.NoRoom
        : view.RequirementString;

    /// <summary>
    /// Why a floor or a wall cannot be built where its draft stands: the logs or stones that it costs, when the spot
    /// suits it and only the price is lacking, else what it needs of the spot.
    /// </summary>
    public BuilderNeed Refusal(StructureView view, ECheckBuilding result) =>
        result == ECheckBuilding.ERROR_PRICE
            ? new BuilderNeed(LanguageKey.BuildButtonNotEnoughMaterials) { Shortfall = [.. ShortOf(view)] }
            : DraftNeed(view);

    /// <summary>Why a piece of furniture cannot be set down where its draft stands: one too many, or what it needs.</summary>
    public BuilderNeed Refusal(StructureView view, ECheckPlaceFurnitureState result) =>
        result == ECheckPlaceFurnitureState.ERROR_LIMIT ? view.MaxCountString : DraftNeed(view);

    private bool LacksFooting(StructureView view, BuilderCellCoords cell) =>
        view.StructureType == StructureType.Furniture
        && ModelCell(StructureType.Furniture, cell) is var (x, y)
        && !_model.CheckFurnitureFooting(x, y, References.BuilderFurnitures[view.BaseStucture]);

    /// <summary>Nothing furnished would stand in the way through a door at the slot, on either side of it.</summary>
    private bool DoorwayClearAt(StructureView view, BuilderCellCoords slot)
    {
        var (x, y) = ModelCell(StructureType.Wall, slot);
        return _model.CheckDoorClearOfFurniture(x, y, References.BuilderWalls[view.BaseStucture]);
    }

    private bool BlocksDoorway(StructureView view)
    {
        var (x, y) = ModelCell(view.StructureType);
        return view.StructureType switch
        {
            StructureType.Furniture => !_model.CheckFurnitureClearOfDoors(
                x,
                y,
                References.BuilderFurnitures[view.BaseStucture]
            ),
            StructureType.Wall => !_model.CheckDoorClearOfFurniture(x, y, References.BuilderWalls[view.BaseStucture]),
            _ => false,
        };
    }

    /// <summary>The floor or the wall that a view shows, with the grades it may be raised through.</summary>
    private IGradeableBuildingDescription GradedDescription(StructureView view) =>
        (view.StructureType == StructureType.Wall ? References.BuilderWalls : References.BuilderFoundaments)[
            view.BaseStucture
        ];

    /// <summary>What a floor or a wall newly built costs that the player carries too little of.</summary>
    private IEnumerable<(string Id, int Count, int Held)> ShortOf(StructureView view) =>
        GradedDescription(view).Grades[0].Price is InventoryStacksPrice price ? price.Shortfall(Player, null) : [];

    private static bool IsGraded(StructureType type) => type is StructureType.Wall or StructureType.Foundation;

    private (int X, int Y) ModelCell(StructureType type, BuilderCellCoords? cell = null)
    {
        var ((x, z), margin) = (cell ?? SelectCoords, GridOf(type).Margin);
        return (x - margin, z - margin);
    }

    /// <summary>A tree, a rock, a chest, a parked vehicle or a visitor's stall stands in the way.</summary>
    private bool IsBlocked(StructureView view, BuilderCellCoords cell) =>
        OnTakenGround(view, cell) || StandingOn(view, cell) is not null;

    /// <summary>The place marks a cell of the piece's footprint as taken, by a tree, a rock, a chest or what lies about.</summary>
    private bool OnTakenGround(StructureView view, BuilderCellCoords cell) =>
        Footprint(view, cell).Any(covered => _location.CheckBuilderBlockedSlots((covered.X, covered.Z)));

    /// <summary>
    /// The name of what stands where the piece would: a vehicle, or the spot where he gets off beside it, or a visitor's
    /// stall, which comes after the ground was first marked out: a floor's draft stood green under a stall, and E would
    /// have laid it there.
    /// </summary>
    private string? StandingOn(StructureView view, BuilderCellCoords cell)
    {
        var ground = Ground(view, cell).ToList();
        return BattleController
                .VehicleGround()
                .FirstOrDefault(vehicle => ground.Exists(piece => piece.Intersects(vehicle.Ground)))
                .Name
            ?? (
                BattleController.StallGround().Any(stall => ground.Exists(stall.Intersects)) ? BuilderTerms.Stall : null
            );
    }

    /// <summary>Whether the piece, at the cell, would stand where the player's body is.</summary>
    private bool StandsOver(StructureView view, BuilderCellCoords cell)
    {
        var body = BattleController.PlayerView;
        var reach = body.CharacterContainer.CharacterMove.Radius;
        var him = new Bounds(body.Transform.Position.Flat(), new Vector3(2 * reach, SquareGround.Y, 2 * reach));
        return Ground(view, cell).Any(piece => piece.Intersects(him));
    }

    /// <summary>
    /// Whether a built floor reaches into the flat ground given, further than touching it along its edge: a visitor
    /// who came after the floors went down set his stall up on them, where nothing more could be built.
    /// </summary>
    public bool IsFloored(Bounds ground)
    {
        var inside = ground with { Size = ground.Size - new Vector3(0.1f, 0, 0.1f) };
        return Foundations.OccupiedCells.Any(cell =>
            new Bounds(Foundations.GetGridCellPosition(cell), SquareGround).Intersects(inside)
        );
    }

    /// <summary>The ground that a piece takes up, flat: a floor's or a piece of furniture's cells, a wall's length.</summary>
    private IEnumerable<Bounds> Ground(StructureView view, BuilderCellCoords cell)
    {
        if (view.StructureType != StructureType.Wall)
            return Footprint(view, cell)
                .Select(covered => new Bounds(Foundations.GetGridCellPosition(covered), SquareGround));
        // A wall on a cell of even z runs along x, one of odd z along z.
        var along = cell.Z % 2 == 0 ? new Vector3(WallLength, 0, WallDepth) : new Vector3(WallDepth, 0, WallLength);
        return [new Bounds(Walls.GetGridCellPosition(cell), along + Vector3.UnitY * SquareGround.Y)];
    }

    private static readonly Vector3 SquareGround = new(2, 4, 2);
    private const float WallLength = 2.2f,
        WallDepth = 0.4f;

    /// <summary>The ground that a structure covers, in cells of the floors' grid. A wall covers none.</summary>
    private IEnumerable<BuilderCellCoords> Footprint(StructureView view, BuilderCellCoords cell)
    {
        if (view.StructureType != StructureType.Furniture)
            return view.StructureType == StructureType.Foundation ? [cell] : [];
        var furniture = References.BuilderFurnitures[view.BaseStucture];
        return from x in Enumerable.Range(0, furniture.SizeX)
            from z in Enumerable.Range(0, furniture.SizeZ)
            select cell.Shifted(view.CoordsX - x, view.CoordsY - z);
    }

    private void OnWallRemovedByFoundament(IGradeableBuildings walls, IGradeableBuilding wall)
    {
        var cell = CellOf(wall, StructureType.Wall);
        Walls.RemoveStructure(cell, useSfx: true);
        StartRoutine(RecombineGrid(Walls, cell));
    }
}
