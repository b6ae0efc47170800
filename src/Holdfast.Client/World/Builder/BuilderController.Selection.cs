namespace Holdfast.Client.World;

// Taps, the selected structure and the draft. There is never both a selection and a draft.
public sealed partial class BuilderController
{
    /// <summary>Where a new draft is first looked for, in shares of the screen.</summary>
    private static readonly Vector2 ScreenCenter = new(0.5f, 0.6f);

    private readonly List<RaycastHit> _hits = [];

    /// <summary>
    /// The line of sight through each press as it went down. A tap acts on what lay under the pointer then: the view
    /// slides on to a draft just chosen far off, and a press begun on the grass in the old view, let go once the view
    /// had come to the cabin, fell on what stood there and was refused.
    /// </summary>
    private readonly Dictionary<int, (Vector2 At, Ray Sight)> _pressedThrough = [];

    /// <summary>The view as the last frame drew it, which is what he saw as he pressed.</summary>
    private ViewOfWorld? _drawnView;
    private BuilderCellCoords? _startCoords;
    private (BuilderStructureControllerBase Structure, BuilderCellCoords From)? _moved;

    /// <summary>A wall chosen that the builder drafts nowhere of itself, every free slot being the last way into a room.</summary>
    private StructureView? _wallToTap;

    public BuilderStructureControllerBase? Draft { get; private set; }
    public BuilderStructureControllerBase? Selected { get; private set; }
    public bool HasDraft => Draft is not null;

    /// <summary>The cell of the selection or the draft, on which every operation works that is given no other.</summary>
    public BuilderCellCoords SelectCoords { get; private set; }

    public BuilderStructureControllerBase InstantiateStructure(StructureView structureView, SceneObject parent)
    {
        var structure = Templates
            .Shared.Create(structureView.TemplatePath, parent)
            .Require<BuilderStructureControllerBase>();
        structure.Init(_manager, structureView, this);
        return structure;
    }

    public void SelectStructure(BuilderCellCoords cell, BuilderGrid grid)
    {
        DeselectStructure();
        if (grid.GetBuilderStructure(cell) is not { } structure)
            return;
        DestroyDraft();
        (Selected, SelectCoords) = (structure, cell);
        structure.Container.ShowSelector(true);
        OfferActions(
            structure,
            structure.StructureType == StructureType.Furniture ? BuildButtons.ItemEdit : BuildButtons.BuildingEdit
        );
    }

    public void DeselectStructure()
    {
        if (Selected is null)
            return;
        WithdrawActions();
        Selected.Container.ShowSelector(false);
        Selected = null;
    }

    /// <summary>Shows a draft on a free cell, if there is one.</summary>
    /// <param name="firstTime">Looks near the middle of the screen; otherwise near where the last draft began.</param>
    public void StartBuilding(StructureView structureView, bool firstTime)
    {
        ClearHands();
        var grid = GridOf(structureView.StructureType);
        if (firstTime)
            _startCoords = FreeCell(
                structureView,
                CellUnder(new Vector2(Screen.Rect.Width, Screen.Rect.Height) * ScreenCenter, grid),
                fromTheView: true
            );
        if (
            _startCoords is { } start
            && (FittingCell(structureView, start) ?? FreeCell(structureView, start)) is { } free
        )
            CreateDraft(structureView, free, keepsTheView: firstTime);
        else if (
            IsPlainWall(structureView)
            && Walls.HasFreeSlot
            && !(!firstTime && _startCoords is { } from && ClosedItsOutline(from))
        )
        {
            // He may still close the room himself, with a tap on the slot.
            _wallToTap = structureView;
            Ui.BuilderUiController.Tell(BuilderTerms.LastWayIn);
        }
    }

    private static bool IsPlainWall(StructureView structureView) =>
        structureView.StructureType == StructureType.Wall && structureView.BaseStucture != BuilderIds.Door;

    /// <summary>
    /// Where the builder itself drafts a piece. A wall with no door in it is never drafted where it would close the last
    /// way into a room, so that walls raised one after another leave him a way in; a door may go there, and so may a
    /// wall that he taps onto it himself. While the building that he walls, or looks at, still has a free slot, the wall
    /// is drafted there or nowhere: passing by its way in, the draft went off to another building far away, and the view
    /// with it. While an outer side of it is held open as a way in, no wall is drafted on a line between two of its
    /// floors either: passed by, the way in left the line to turn inside, and the wall split the room round its door.
    /// Nor is one, nor a door, while its outline still has a free slot, when it is first chosen or goes on from a slot of
    /// the outline: chosen in a room with its door up, it went onto the line nearest the middle of the screen rather than
    /// into the gap that he was closing. A line between floors that he has tapped himself goes on as he began it. A wall or a
    /// door offered again after one built on the outline goes on along the outline, and nowhere once the outline is closed.
    /// </summary>
    /// <param name="fromTheView">The piece has just been chosen, and the draft starts from the middle of the view.</param>
    private BuilderCellCoords? FreeCell(StructureView structureView, BuilderCellCoords start, bool fromTheView = false)
    {
        var grid = GridOf(structureView.StructureType);
        if (structureView.StructureType != StructureType.Wall)
            return grid.GetFreeCellCoords(start);
        var building = Walls.SlotsOfBuildingNear(start);
        var plain = IsPlainWall(structureView);
        var outlineFirst =
            (fromTheView || Walls.IsOutline(start))
            && building.Any(slot =>
                Walls.CheckAvailable(slot) && Walls.IsOutline(slot) && (!plain || LeavesWayIn(slot))
            );
        // Offered again after one built on the outline, a wall or a door goes on along the outline or not at all: with
        // the outline closed by the piece just built, the next one's draft stood across the middle of the room, on the
        // line between its floors, where E would have split the room, and a wall's was hidden there under the roof but
        // for one post. Chosen afresh, either still goes on such a line.
        if (!fromTheView && ClosedItsOutline(start))
            return null;
        if (!plain)
        {
            Func<BuilderCellCoords, bool> along = outlineFirst
                ? slot => building.Contains(slot) && Walls.IsOutline(slot)
                : _ => true;
            // A door goes where its way through is clear, while the building has such a slot: led on along the line,
            // the next door's draft stood red by the one just built, its way out onto the campfire.
            var clear = building.Any(slot =>
                Walls.CheckAvailable(slot) && along(slot) && DoorwayClearAt(structureView, slot)
            );
            return OffHim(slot => along(slot) && (!clear || DoorwayClearAt(structureView, slot)));
        }
        if (!building.Any(slot => Walls.CheckAvailable(slot)))
            return OffHim(LeavesWayIn);
        var wayInHeld = building.Any(slot => Walls.CheckAvailable(slot) && Walls.IsOutline(slot) && !LeavesWayIn(slot));
        return OffHim(slot =>
            building.Contains(slot) && (!(wayInHeld || outlineFirst) || Walls.IsOutline(slot)) && LeavesWayIn(slot)
        );

        bool LeavesWayIn(BuilderCellCoords slot) =>
            ModelCell(StructureType.Wall, slot) is var (x, y) && _model.CheckWallLeavesWayIn(x, y);

        // Standing in the gap that the next wall would close, he had its draft drawn right over him: it goes on
        // another slot that suits it as well, and on his only while there is none.
        BuilderCellCoords? OffHim(Func<BuilderCellCoords, bool> suits) =>
            grid.GetFreeCellCoords(start, slot => suits(slot) && !StandsOver(structureView, slot))
            ?? grid.GetFreeCellCoords(start, suits);
    }

    /// <summary>Whether the slot lies on the outline of a building that has no free slot left on its outline.</summary>
    private bool ClosedItsOutline(BuilderCellCoords slot) =>
        Walls.IsOutline(slot)
        && !Walls.SlotsOfBuildingNear(slot).Any(each => Walls.CheckAvailable(each) && Walls.IsOutline(each));

    /// <summary>
    /// For a new piece of furniture, the nearest cell that he can walk to where it can stand, so that its draft starts on
    /// a floor rather than on the grass; where it stands nowhere, the nearest cell that he can walk to. Never a cell in a
    /// room closed on every side, where a piece set down would stand out of his reach, and, while there is another, none
    /// that he could come up to only through a cell that a piece already takes: the sawbench was drafted into the
    /// cabin's corner behind the campfire, walled in on its other three sides, and E could never reach it there. None
    /// for other pieces.
    /// </summary>
    private BuilderCellCoords? FittingCell(StructureView structureView, BuilderCellCoords start)
    {
        if (structureView.StructureType != StructureType.Furniture || _moved is not null)
            return null;
        var grid = GridOf(StructureType.Furniture);
        bool Fits(BuilderCellCoords cell) =>
            TryCompleteFurnitureBuildingInModel(structureView, 0, out _, checkOnly: true, cell)
                == ECheckPlaceFurnitureState.OK
            && IsOpenToOutside(cell);
        return grid.GetFreeCellCoords(start, cell => Fits(cell) && HasRoomBeside(structureView, cell))
            ?? grid.GetFreeCellCoords(start, Fits)
            ?? grid.GetFreeCellCoords(start, IsOpenToOutside);
    }

    private bool IsOpenToOutside(BuilderCellCoords cell) =>
        ModelCell(StructureType.Furniture, cell) is var (x, y) && _model.CheckCellOpenToOutside(x, y);

    /// <summary>
    /// Whether, beside the piece's ground and with no wall between but a door, a cell open to outside is left free for him
    /// to stand in as he uses it.
    /// </summary>
    private bool HasRoomBeside(StructureView view, BuilderCellCoords cell)
    {
        var covered = Footprint(view, cell).Select(each => ModelCell(StructureType.Furniture, each)).ToHashSet();
        foreach (var (x, y) in covered)
            for (var side = 0; side < 4; side++)
            {
                var beside = side switch
                {
                    0 => (X: x, Y: y - 1),
                    1 => (X: x - 1, Y: y),
                    2 => (X: x, Y: y + 1),
                    _ => (X: x + 1, Y: y),
                };
                var (wallX, wallY) = _model.FoundamentToWallCoords(x, y, side);
                if (
                    !covered.Contains(beside)
                    && _model.GetWallModel(wallX, wallY) is null or { Description.Id: BuilderIds.Door }
                    && _model.FurnitureGrid.PointInsideGrid(beside.X, beside.Y)
                    && _model.GetFurnitureModel(beside.X, beside.Y) is null
                    && _model.CheckCellOpenToOutside(beside.X, beside.Y)
                )
                    return true;
            }
        return false;
    }

    public void DestroyDraft()
    {
        if (Draft is null)
            return;
        WithdrawActions();
        Draft.DestroyObject(useSfx: false);
        Draft = null;
    }

    /// <summary>
    /// The cancel button of a draft: the draft goes, and nothing is built. A wall drafted by a tap on the last way into a
    /// room goes with the choice of it, as the panel's light does: left waiting, the next tap on the gap drafted it again
    /// with nothing chosen in the panel.
    /// </summary>
    public void CancelBuilding()
    {
        _wallToTap = null;
        DestroyDraft();
    }

    /// <summary>A wall is chosen that waits for a tap on the last way into a room, where the builder drafts none of itself.</summary>
    public bool HasWallToTap => _wallToTap is not null;

    /// <summary>
    /// Lets go of the wall waiting for a tap on the last way into a room, with the words that asked for the tap and the
    /// panel's light on it.
    /// </summary>
    public void LetGoOfWallToTap()
    {
        _wallToTap = null;
        Ui.BuilderUiController.Withdraw(BuilderTerms.LastWayIn);
        Ui.BuilderUiController.Reset();
    }

    /// <summary>Turns the selected structure or the draft, in the scene alone.</summary>
    public void RotateBuilding()
    {
        (Selected ?? Draft)?.Container.Turn();
        ChangeDraftAvailable();
    }

    /// <summary>Hides the selected piece, and shows a draft in its stead.</summary>
    public void PrepareMoving()
    {
        if (Selected is not { } piece)
            return;
        DeselectStructure();
        piece.Object.SetActive(false);
        _moved = (piece, SelectCoords);
        CreateDraft(piece.StructureView, SelectCoords).Container.Rotate(piece.Container.RotationIndex, instant: true);
    }

    /// <summary>Follows <see cref="TryCompleteFurnitureTranslateInModel"/>.</summary>
    public void CompleteMoving()
    {
        if (_moved is not var (piece, from))
            return;
        Furniture.MoveStructure(from, SelectCoords);
        piece.Container.Rotate(Draft!.Container.RotationIndex, instant: true);
        FlexGrass(piece.StructureView, from, flex: false);
        FlexGrass(piece.StructureView, SelectCoords, flex: true);
        EndMoving(piece, SelectCoords);
        // It stands where the player has just put it, so no arrow is needed to find it.
        Ui.FollowPointer.Stop();
    }

    public void CancelMoving()
    {
        if (_moved is not var (piece, from))
            return;
        _startCoords = from;
        SetFollowPosition(piece.Transform.Position);
        EndMoving(piece, from);
    }

    private void EndMoving(BuilderStructureControllerBase piece, BuilderCellCoords cell)
    {
        _moved = null;
        piece.Object.SetActive(true);
        SelectStructure(cell, Furniture);
    }

    /// <summary>Drops the draft, the selection, a move under way and a wall waiting to be tapped into place.</summary>
    public void ClearHands()
    {
        _wallToTap = null;
        CancelMoving();
        DestroyDraft();
        DeselectStructure();
    }

    private void OnSimpleTap(TouchControllerGesture gesture)
    {
        // A press where the draft's buttons stood a moment ago, before they moved clear of a line that came or went,
        // was meant for them.
        if (
            TouchController.IsFingerOverUIElement(gesture.FingerId)
            || Ui.BuildButtonsController.FollowPoint.StoodAMomentAgoAt(gesture.Position)
        )
            return;
        // A press that went down while the builder was not looking, as it opened, is seen as it is now.
        var sight =
            _pressedThrough.Remove(gesture.FingerId, out var pressed) && pressed.At == gesture.StartPosition
                ? pressed.Sight
                : CameraSystem.LocationCamera.ScreenPointToRay(gesture.Position);
        // A wall chosen to be tapped into place is placed like a draft, over whatever lies under the tap.
        var tapped = HasDraft || _wallToTap is not null ? null : StructureUnder(sight);
        _manager.DebugManager.DebugLog(
            GameDevelopers.Builder,
            $"current select is :{tapped?.StructureType ?? StructureType.None}"
        );
        if (tapped is null)
            OnGroundTap(sight);
        else
        {
            var (grid, cell) = (GridOf(tapped.StructureType), CellOf(tapped.Building!, tapped.StructureType));
            FollowWallsFrom(grid, cell);
            SelectStructure(cell, grid);
            SetFollowPosition(tapped.Transform.Position);
        }
    }

    /// <summary>
    /// The wall grid leads its line of walls on from the slot that each request for a free slot names, so every tap on
    /// it asks, whether or not a wall may stand where it landed.
    /// </summary>
    private void FollowWallsFrom(BuilderGrid grid, BuilderCellCoords cell)
    {
        if (grid == Walls)
            grid.GetFreeCellCoords(cell);
    }

    /// <summary>Notes the line of sight of each press that goes down, before the view moves on.</summary>
    private void NotePresses()
    {
        var camera = CameraSystem.LocationCamera;
        foreach (var finger in Input.Fingers)
            if (finger.Phase == FingerPhase.Began)
                _pressedThrough[finger.Id] = (
                    finger.Position,
                    (_drawnView ?? camera.View).ScreenPointToRay(finger.Position, camera.Near)
                );
    }

    private void OnGroundTap(Ray sight)
    {
        if ((Draft ?? Selected) is not { } structure)
        {
            if (_wallToTap is { } wall && CellUnder(sight, Walls) is var slot && Walls.CheckAvailable(slot))
            {
                FollowWallsFrom(Walls, slot);
                _startCoords = slot;
                CreateDraft(wall, slot);
            }
            // A tap beside every free slot is answered as the choice of the wall was, not passed by unanswered.
            else if (_wallToTap is not null)
                Ui.BuilderUiController.Tell(BuilderTerms.LastWayIn);
            else
                Ui.BuilderUiController.OnBareGroundTap();
            return;
        }
        var grid = GridOf(structure.StructureType);
        var cell = CellUnder(sight, grid);
        // A click on the draft's own body is a click on the draft, which stays: through an upright wall the line of
        // sight meets the ground behind it, on the next slot along, and the draft jumped there, or stayed put under
        // a refusal that said he had clicked somewhere else. But the posts at a wall's ends stand out over the slots
        // beside its own, and a click on one there names the slot that it stands over, as one at the post's foot
        // does: taken as a click on the draft, it did nothing and said nothing.
        if (structure == Draft && WhereOnTheDraft(sight) is { } onIt)
        {
            if (structure.StructureType != StructureType.Wall || SlotPastTheEnd(onIt) is not { } next)
                return;
            cell = next;
        }
        DeselectStructure();
        var isUsable = grid.CheckAvailable(cell, _moved?.From);
        FollowWallsFrom(grid, cell);
        if (!isUsable)
        {
            // The draft stays where it was, and a tap within the ground says why, of the spot tapped: on a built piece,
            // how to build in its place; on a wall's slot with no floor beside it, what a wall needs, and not what the
            // draft's own spot lacks, as a door's draft against furniture, which read as the slot's reason.
            if (Draft is not null && cell != _moved?.From && grid.CheckCellCoordsInBorders(cell))
                Ui.BuildButtonsController.RefuseElsewhere(
                    grid.GetBuilderStructure(cell) is { } there ? TakenBy(there) : SpotNeed(Draft.StructureView, cell)
                );
            return;
        }
        _startCoords = cell;
        MoveDraft(cell);
    }

    /// <summary>
    /// Whether the line of sight meets a face of the draft as it is drawn: its box alone reached out past a wall's
    /// posts and over the ground beside a door, where a click meant for the slot next to it was taken as one on it.
    /// </summary>
    public bool IsOnTheDraft(Ray sight) => WhereOnTheDraft(sight) is not null;

    /// <summary>
    /// The next slot along from a wall's draft, where a point of the draft lies out past the end of its own slot, on the
    /// post that stands over that slot; none for a point between the ends. Walls run along the sides of the floors, so
    /// the draft is longer across one way of the ground than the other, and a slot is as long as a floor's side.
    /// </summary>
    private BuilderCellCoords? SlotPastTheEnd(Vector3 onIt)
    {
        Bounds? drawn = null;
        foreach (var part in Draft!.Container.Renderers)
            if (part is MeshRenderer { Object.IsActive: true } look)
                drawn = drawn is { } all ? all.Including(look.Bounds) : look.Bounds;
        if (drawn is not { Extents: var extents })
            return null;
        var along = extents.X >= extents.Z ? Vector3.UnitX : Vector3.UnitZ;
        var (middle, side) = (Draft.Transform.Position, GridOf(StructureType.Foundation).CellSize);
        var past = Vector3.Dot(onIt - middle, along);
        return MathF.Abs(past) <= side / 2 ? null : Walls.GetGridCellCoords(middle + along * MathF.Sign(past) * side);
    }

    /// <summary>The nearest point at which the line of sight meets a face of the draft as it is drawn, if it does.</summary>
    private Vector3? WhereOnTheDraft(Ray sight)
    {
        if (Draft is not { Container.Renderers: var parts })
            return null;
        var nearest = float.PositiveInfinity;
        foreach (var part in parts)
            if (part is MeshRenderer { Object.IsActive: true, Mesh: { } mesh } && part.Bounds.Raycast(sight, out _))
                nearest = MathF.Min(nearest, Meets(sight, mesh, part.Transform.LocalToWorld));
        return float.IsFinite(nearest) ? sight.PointAt(nearest) : null;
    }

    /// <summary>How far along the line of sight it first meets a face of the mesh: as far along in the mesh's own space
    /// as in the world's, for the one is the other moved, turned and stretched. Infinitely far where it meets none.</summary>
    private static float Meets(Ray sight, Mesh mesh, Matrix4x4 toWorld)
    {
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
            return float.PositiveInfinity;
        var (from, along) = (
            Vector3.Transform(sight.Origin, toLocal),
            Vector3.TransformNormal(sight.Direction, toLocal)
        );
        var corners = mesh.Vertices;
        var faces = mesh.Triangles;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i + 2 < faces.Length; i += 3)
            if (
                BattleController.Crossing(from, along, corners[faces[i]], corners[faces[i + 1]], corners[faces[i + 2]])
                is var at
                    and >= 0
            )
                nearest = MathF.Min(nearest, at);
        return nearest;
    }

    /// <summary>
    /// Why the draft cannot go onto a spot that a built piece takes: a door or a window tapped onto a plain wall is told
    /// that it goes into the gap that the wall leaves once thrown away, for with a room's outline closed by walls he found
    /// no other way to a door in it.
    /// </summary>
    private BuilderNeed TakenBy(BuilderStructureControllerBase there) =>
        Draft is { StructureView: var draft }
        && draft.StructureType == StructureType.Wall
        && draft.BaseStucture != BuilderIds.Wall
        && there.StructureView.BaseStucture == BuilderIds.Wall
            ? BuilderTerms.WallInTheWay
            : BuilderTerms.Taken;

    private BuilderStructureControllerBase? StructureUnder(Ray sight)
    {
        _hits.Clear();
        Physics.RaycastAll(sight, _hits, float.MaxValue, GameLayers.BuilderCollider);
        return _hits.Count == 0
            ? null
            : _hits.MinBy(hit => hit.Distance).Collider.Object.Require<BuilderCollider>().Controller;
    }

    private BuilderCellCoords CellUnder(Vector2 screenPosition, BuilderGrid grid) =>
        CellUnder(CameraSystem.LocationCamera.ScreenPointToRay(screenPosition), grid);

    private static BuilderCellCoords CellUnder(Ray sight, BuilderGrid grid) =>
        grid.GetGridCellCoords(GroundUnder(sight));

    /// <param name="keepsTheView">
    /// The piece has just been chosen: while the view shows its draft in plain sight, the view stays where it is. Moved on
    /// to the draft, the view slid from under his pointer as he went from the piece chosen to where it should go, and
    /// the click that followed fell on a wall built beside the spot that he had aimed at.
    /// </param>
    private BuilderStructureControllerBase CreateDraft(
        StructureView structureView,
        BuilderCellCoords cell,
        bool keepsTheView = false
    )
    {
        var draft = Draft = InstantiateStructure(structureView, BuilderContainer.Drafts);
        draft.Container.MakeIntangible();
        MoveDraft(cell, keepsTheView);
        OfferActions(
            draft,
            structureView.StructureType != StructureType.Furniture ? BuildButtons.Build
                : _moved is null ? BuildButtons.ItemPlace
                : BuildButtons.ItemMove
        );
        return draft;
    }

    private void MoveDraft(BuilderCellCoords cell, bool keepsTheView = false)
    {
        if (Draft is null)
            return;
        SelectCoords = cell;
        var grid = GridOf(Draft.StructureType);
        Draft.Transform.Position = grid.GetGridCellPosition(cell);
        grid.Orient(Draft, cell);
        if (!keepsTheView || !DraftInPlainSight())
            SetFollowPosition(Draft.Transform.Position);
        ChangeDraftAvailable();
    }

    private void ChangeDraftAvailable()
    {
        if (Draft is not { StructureView: var view, Container: var parts })
            return;
        var need = DraftRefusal(view, parts.RotationIndex);
        parts.DrawWith(need is null ? parts.DraftAvailableMaterial : parts.DraftUnavailableMaterial);
        Ui.BuildButtonsController.DraftChecked(need);
    }

    /// <summary>Why the draft cannot stand where it is, as the press to build it would say; none where it can.</summary>
    private BuilderNeed? DraftRefusal(StructureView view, int rotation)
    {
        if (view.StructureType != StructureType.Furniture)
            return TryCompleteBuildingInModel(view, out _, checkOnly: true) is var built and not ECheckBuilding.OK
                ? Refusal(view, built)
                : default(BuilderNeed?);
        if (_moved is not null)
            return TryCompleteFurnitureTranslateInModel(view, rotation, checkOnly: true)
                ? default(BuilderNeed?)
                : DraftNeed(view);
        var placed = TryCompleteFurnitureBuildingInModel(view, rotation, out _, checkOnly: true);
        return placed == ECheckPlaceFurnitureState.OK ? default(BuilderNeed?) : Refusal(view, placed);
    }

    private void OfferActions(BuilderStructureControllerBase structure, BuildButtons state)
    {
        // With a piece in hand, or one chosen to change, the word to choose one first is answered, and so is the word
        // to click where the waiting wall should go.
        Ui.BuilderUiController.Withdraw(BuilderTerms.ChooseFirst);
        Ui.BuilderUiController.Withdraw(BuilderTerms.LastWayIn);
        Ui.FollowPointer.Follow(structure.Transform, hideIfVisible: true);
        Ui.BuildButtonsController.Show(structure, state);
    }

    private void WithdrawActions()
    {
        Ui.FollowPointer.Stop();
        Ui.BuildButtonsController.Hide();
    }
}
