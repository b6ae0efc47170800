namespace Holdfast.Client.World;

/// <summary>
/// The scene's side of a location's buildings, and the mode in which the player changes them. It works in view cells;
/// <see cref="CellOf"/> gives a building's.
/// </summary>
public sealed partial class BuilderController : ControllerBase, IUpdate
{
    private const float SecondsToPutPlanAway = 0.8f;

    /// <summary>The builder's tabs, as <see cref="ChangeStructureCategory"/> takes them.</summary>
    public const int BuildCategory = 0,
        FurnitureCategory = 1;

    /// <summary>The camera looks this far short of what it is sent to, which leaves room for the buttons.</summary>
    private static readonly Vector3 FocusOffset = new(0.75f, 0, 0.75f);

    private GameManager _manager = null!;
    private IBuilderModel _model = null!;
    private LocationController _location = null!;
    private Vector3 _followPosition;

    /// <summary>In screen heights.</summary>
    private Vector2 _swipeVector;

    /// <summary>Half the size of the ground that can be built on.</summary>
    private Vector3 _reach;

    public required BuilderContainer BuilderContainer { get; init; }

    /// <summary>A level square of side 1, whose texture shows one cell.</summary>
    public required Renderer FoundationGridRenderer { get; init; }

    /// <summary>World units for each screen height that the pointer is dragged.</summary>
    public Vector2 CameraScrollSpeed { get; init; } = new(7, 10);

    public BattleController BattleController { get; private set; } = null!;
    public BuilderGrid Foundations { get; private set; } = null!;
    public BuilderGridWall Walls { get; private set; } = null!;
    public BuilderGrid Furniture { get; private set; } = null!;
    public BuilderRoof Roof { get; private set; } = null!;
    public bool BuilderMode { get; private set; }

    private CameraSystemController CameraSystem => BattleController.CameraSystemController;
    private BattleUiContainer Ui => BattleController.BattleUiController.Container;
    private References References => _manager.References;

    public void Init(
        GameManager manager,
        BattleController battleController,
        LocationModel location,
        LocationController locationController
    )
    {
        (_manager, BattleController, _model, _location) = (
            manager,
            battleController,
            location.BuilderModel,
            locationController
        );
        CreateGrids(location.Description);
        PrepareGridOverlay();
        LoadBuildings();
        _location.InitBuilderBlockedSlots(Foundations.CellSize, Foundations.GridSizeX, Foundations.GridSizeZ);
    }

    public override void Dispose()
    {
        StopAllRoutines();
        ListenToTouches(false);
        Foundations.Dispose();
        Walls.Dispose();
        Furniture.Dispose();
        Roof.Dispose();
        Enabled = false;
    }

    public BuilderGrid GridOf(StructureType type) =>
        type switch
        {
            StructureType.Foundation => Foundations,
            StructureType.Wall => Walls,
            StructureType.Furniture => Furniture,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "There is no such grid."),
        };

    public BuilderCellCoords CellOf(IBuilding building, StructureType type) =>
        new BuilderCellCoords(building.X, building.Y).Shifted(GridOf(type).Margin, GridOf(type).Margin);

    /// <summary>Switches the interface, and then the scene, into builder mode or out of it.</summary>
    public void SetBuilding(bool building)
    {
        BattleController.BattleUiModelView.UiSelection.Item = building ? UiState.Builder : UiState.Main;
        ChangeBuilderMode(building);
    }

    public void ChangeBuilderMode(bool builderMode)
    {
        BuilderMode = builderMode;
        BattleController.BattleUiController.EnableUi(!builderMode);
        CameraSystem.FollowCharacter = Ui.MiniMapRenderer.FollowCharacter = !builderMode;
        (CameraSystem.PitchAngle, CameraSystem.CameraDistance) = builderMode ? (65, 35) : (48, 27);
        CameraSystem.FollowPosition = _followPosition = CameraSystem.Transform.Position.Flat();
        FoundationGridRenderer.Enabled = builderMode;
        ClearHands();
        if (builderMode)
            ChangeStructureCategory(BuildCategory, changeEnabled: true);
        else
            ChangeCategorySelectable(structures: true, furniture: true);
        ListenToTouches(builderMode);

        var (character, animator) = (
            BattleController.Character,
            BattleController.PlayerView.CharacterContainer.AnimatorController
        );
        if (builderMode)
            animator.Build();
        else
        {
            character.Actions.Start(new DelayAction(character, SecondsToPutPlanAway, stopMove: true, blockUi: false));
            animator.StopActionStance();
        }
    }

    /// <summary>
    /// Switches between the building tab (<see cref="BuildCategory"/>: foundations and walls) and the
    /// furniture tab (<see cref="FurnitureCategory"/>), ending whatever was being done.
    /// </summary>
    public void ChangeStructureCategory(int structureCategory, bool changeEnabled)
    {
        if (!changeEnabled)
            return;
        ClearHands();
        ChangeCategorySelectable(structureCategory == BuildCategory, structureCategory == FurnitureCategory);
    }

    /// <summary>Says which layers a tap can pick.</summary>
    public void ChangeCategorySelectable(bool structures, bool furniture)
    {
        Foundations.Selectable(structures);
        Walls.Selectable(structures);
        Furniture.Selectable(furniture);
    }

    /// <summary>Draws the roof or hides it; at home the player chooses.</summary>
    public void ShowRoof(bool show) => Roof.ShowRoof(show);

    public void Update()
    {
        Roof?.Update();
        if (!BuilderMode)
            return;
        var swipe = _swipeVector * CameraScrollSpeed;
        _followPosition -= Quaternion.Euler(0, CameraSystemController.Yaw, 0).Rotate(new Vector3(swipe.X, 0, swipe.Y));
        CameraSystem.FollowPosition = _followPosition = Vector3.Clamp(_followPosition, -_reach, _reach);
        Ui.MiniMapRenderer.FollowPosition = CameraSystem.Transform.Position;
    }

    private void CreateGrids(LocationDescription place)
    {
        var area =
            (new Vector2(place.ChunksCountX, place.ChunksCountZ) - new Vector2(2 * place.ChunkBorder))
            * place.ChunkScale;
        Foundations = new BuilderGridFoundation(this, References, area);
        Walls = new BuilderGridWall(this, Foundations, area);
        Furniture = new BuilderGridFurniture(this, Foundations);
        Roof = new BuilderRoof(this, Walls);
        Walls.OnChange += Roof.Request;
    }

    private void PrepareGridOverlay()
    {
        var cells = new Vector2(Foundations.GridSizeX - 2, Foundations.GridSizeZ - 2);
        _reach = new Vector3(cells.X, 0, cells.Y) * Foundations.CellSize / 2;
        FoundationGridRenderer.Enabled = false;
        FoundationGridRenderer.Transform.LocalScale = _reach * 2 + Vector3.Up;
        FoundationGridRenderer.Material.Set("_MainTex_ST", new Vector4(cells, 0, 0));
    }

    private void LoadBuildings()
    {
        foreach (var piece in _model.Foundaments.Concat(_model.Walls))
            Load(piece, References.GradesViews[piece.CurrentGradeDescription.Id], 0);
        foreach (var piece in _model.Furnitures.Values)
            Load(piece, References.FurnitureViews[piece.Description.Id], piece.Rotation);
        Foundations.RecombineGridMesh();
        Walls.RecombineGridMesh();

        void Load(IBuilding piece, StructureView view, int rotationIndex) =>
            CompleteBuilding(piece, view, rotationIndex, recombine: false, CellOf(piece, view.StructureType));
    }

    private void ListenToTouches(bool listen)
    {
        _swipeVector = Vector2.Zero;
        TouchController.OnSwipe -= OnSwipe;
        TouchController.OnSwipeEnd -= OnSwipeEnd;
        TouchController.OnSimpleTap -= OnSimpleTap;
        if (!listen)
            return;
        TouchController.OnSwipe += OnSwipe;
        TouchController.OnSwipeEnd += OnSwipeEnd;
        TouchController.OnSimpleTap += OnSimpleTap;
    }

    private void OnSwipe(TouchControllerGesture gesture)
    {
        if (!TouchController.IsFingerOverUIElement(gesture.FingerId))
            _swipeVector = gesture.SwipeVector / Screen.Rect.Height;
    }

    private void OnSwipeEnd(TouchControllerGesture gesture) => _swipeVector = Vector2.Zero;

    private void SetFollowPosition(Vector3 position) => _followPosition = position - FocusOffset;
}
