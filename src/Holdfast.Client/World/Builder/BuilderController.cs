namespace Holdfast.Client.World;

/// <summary>
/// The scene's side of a location's buildings, and the mode in which the player changes them. It works in view cells;
/// <see cref="CellOf"/> gives a building's.
/// </summary>
public sealed partial class BuilderController : ControllerBase, IUpdate, ILateUpdate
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

    /// <summary>A drag begun on the draft drags the view.</summary>
    private bool _draftGripped;

    /// <summary>A drag begun on the draft has ended; once the view rests the draft is brought out from under a bar.</summary>
    private bool _draftLooked;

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
        StandWallsUp();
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
        {
            CutDownWallsBeforeHim();
            return;
        }
        NotePresses();
        var swipe = _swipeVector * CameraScrollSpeed;
        _followPosition -= Quaternion.Euler(0, CameraSystemController.Yaw, 0).Rotate(new Vector3(swipe.X, 0, swipe.Y));
        CameraSystem.FollowPosition = _followPosition = Vector3.Clamp(_followPosition, -_reach, _reach);
        Ui.MiniMapRenderer.FollowPosition = CameraSystem.Transform.Position;
        // Looked for once the view has come to where the drag left it.
        if (_draftLooked && _swipeVector == Vector2.Zero && CameraSystem.IsAtRest)
        {
            _draftLooked = false;
            BringDraftOutFromUnderBars();
        }
    }

    public void LateUpdate()
    {
        if (BuilderMode)
            _drawnView = CameraSystem.LocationCamera.View;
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
        (_swipeVector, _draftLooked, _draftGripped) = (Vector2.Zero, false, false);
        _pressedThrough.Clear();
        _drawnView = null;
        TouchController.OnSwipeStart -= OnSwipeStart;
        TouchController.OnSwipe -= OnSwipe;
        TouchController.OnSwipeEnd -= OnSwipeEnd;
        TouchController.OnSimpleTap -= OnSimpleTap;
        if (!listen)
            return;
        TouchController.OnSwipeStart += OnSwipeStart;
        TouchController.OnSwipe += OnSwipe;
        TouchController.OnSwipeEnd += OnSwipeEnd;
        TouchController.OnSimpleTap += OnSimpleTap;
    }

    private void OnSwipe(TouchControllerGesture gesture)
    {
        if (!TouchController.IsFingerOverUIElement(gesture.FingerId))
            _swipeVector = gesture.SwipeVector / Screen.Rect.Height;
    }

    /// <summary>A new drag is his to look round with: a draft let go before it no longer calls the view back.</summary>
    private void OnSwipeStart(TouchControllerGesture gesture) =>
        (_draftGripped, _draftLooked) = (DraftOnScreen() is { } draft && draft.Contains(gesture.StartPosition), false);

    private void OnSwipeEnd(TouchControllerGesture gesture)
    {
        _swipeVector = Vector2.Zero;
        (_draftLooked, _draftGripped) = (_draftGripped, false);
        _pressedThrough.Remove(gesture.FingerId);
    }

    /// <summary>
    /// A draft that he took hold of and dragged, which drags the view, and left under the build panel or the header,
    /// though on the screen, is brought back into sight just clear of it, with room for its buttons above it: hidden
    /// there, it left its buttons and its refusal floating alone over the panel. One dragged off the screen stays where
    /// it is, for the arrow at the edge to point to, and so does the view that a drag begun elsewhere looked round with.
    /// </summary>
    private void BringDraftOutFromUnderBars()
    {
        if (DraftOnScreen() is not { } seen)
            return;
        var drawn = WithRoomAround(seen);
        var (screen, centre) = (Screen.Rect, seen.Center);
        if (!screen.Contains(centre) || !HudBar.AnyOver(drawn))
            return;
        var (low, high) = HudBar.ClearBand(drawn, screen);
        if (high - low < drawn.Height)
            return;
        var shift = drawn.Min.Y < low ? low - drawn.Min.Y : Math.Min(0, high - drawn.Max.Y);
        if (shift == 0)
            return;
        var seenAt = GroundUnder(centre + new Vector2(0, shift));
        _followPosition = Vector3.Clamp(_followPosition + GroundUnder(centre) - seenAt, -_reach, _reach);
        CameraSystem.FollowPosition = _followPosition;
    }

    /// <summary>
    /// The screen pixels of a draft's cell with a little room round it, and room above it for the buttons that hang
    /// there, so that they stand by it and not over it.
    /// </summary>
    private Rect WithRoomAround(Rect seen)
    {
        var buttons = Ui.BuildButtonsController.FollowPoint.KeepWhole is { } column
            ? HudBar.ScreenRectOf(column).Height
            : 0;
        return new Rect(
            seen.X - DraftRoom,
            seen.Y - DraftRoom,
            seen.Width + 2 * DraftRoom,
            seen.Height + 2 * DraftRoom + buttons
        );
    }

    /// <summary>
    /// Whether the draft stands in plain sight, whole on the screen and clear of the bars, with its buttons, in a view
    /// that has come to rest.
    /// </summary>
    private bool DraftInPlainSight() =>
        CameraSystem.IsAtRest
        && DraftOnScreen() is { } seen
        && WithRoomAround(seen) is var drawn
        && Screen.Rect.Contains(drawn.Min)
        && Screen.Rect.Contains(drawn.Max)
        && !HudBar.AnyOver(drawn);

    /// <summary>The screen pixels of the draft's cell, if there is a draft.</summary>
    private Rect? DraftOnScreen()
    {
        if (Draft is null)
            return null;
        var camera = CameraSystem.LocationCamera;
        var (middle, half) = (Draft.Transform.Position, GridOf(Draft.StructureType).CellSize / 2f);
        var corners = new[]
        {
            new Vector3(-half, 0, -half),
            new(half, 0, -half),
            new(-half, 0, half),
            new(half, 0, half),
        }
            .Select(corner => camera.WorldToScreenPoint(middle + corner).AsVector2())
            .ToList();
        var (min, max) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Screen pixels kept between a draft brought out from under a bar and the bar.</summary>
    private const float DraftRoom = 12;

    private Vector3 GroundUnder(Vector2 screenPosition) =>
        GroundUnder(CameraSystem.LocationCamera.ScreenPointToRay(screenPosition));

    private static Vector3 GroundUnder(Ray sight) => sight.PointAt(-sight.Origin.Y / sight.Direction.Y);

    private void SetFollowPosition(Vector3 position) => _followPosition = position - FocusOffset;
}
