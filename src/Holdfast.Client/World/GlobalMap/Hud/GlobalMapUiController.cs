/*
 * Joins the parts of the map's interface and gives the rest of the game one way in to them. Init
 * starts the parts, then hands the edge arrows a set of callbacks that list, in screen pixels,
 * what is in view: marks, buttons, the chosen point, pictures, labels and lines. The arrows call
 * these whenever they are placed, so the lists follow the camera and nothing is cached here.
 * Dispose unhooks the enter button first, then ends the parts that Init started.
 */
namespace Holdfast.Client.World;

public sealed class GlobalMapUiContainer
{
    public required Camera MapCamera { get; init; }

    /// <summary>Sits on the pivot that the camera hangs from.</summary>
    public required CameraDrag MapCameraDrag { get; init; }
    public required Canvas MainCanvas { get; init; }
    public required NotificationController NotificationController { get; init; }
    public required GlobalOverlayDialogsController OverlayDialogsController { get; init; }
    public required GlobalMainUiController MainUiController { get; init; }
    public required InventoryUiController InventoryUiController { get; init; }
    public required TooltipController TooltipController { get; init; }
    public required TutorialController TutorialController { get; init; }
    public required MapPointersController MapPointersController { get; init; }
    public required SpeedUpButtonController SpeedUpButtonController { get; init; }
}

/// <summary>The whole interface of the map.</summary>
public sealed class GlobalMapUiController : ControllerBase, IUiController, IUpdate
{
    private GameManager _manager = null!;
    /// <summary>
    /// Kept from Init so that Dispose unsubscribes from the same button; null until then.
    /// </summary>
    private GoInButtonController? _enter;

    public required GlobalMapUiContainer Container { get; init; }

    /// <summary>
    /// Always null on the map, so callers must allow for there being none.
    /// </summary>
    public DamageVignetController? DamageVignet => null;
    public Canvas MainCanvas => Container.MainCanvas;
    public TooltipController Tooltip => Container.TooltipController;
    public TutorialController Tutorial => Container.TutorialController;
    public InventoryUiController InventoryUi => Container.InventoryUiController;

    public void Init(GameManager manager, GlobalMapController map)
    {
        _manager = manager;
        manager.ModelView.DialogsModel.SetOverlayDialogs(Container.OverlayDialogsController);
        Container.OverlayDialogsController.Init(manager, map);
        Container.NotificationController.Init(manager);
        Container.MainUiController.Init(manager, map);
        Container.InventoryUiController.Init(manager, map);
        // The callbacks below are set after this. The pointers controller skips one that is still
        // null, so a placing in between would merely leave out those obstacles.
        Container.MapPointersController.Init(manager, Container);
        Container.MapPointersController.AddMarksInView = map.Container.AddMarksInView;
        Container.MapPointersController.AddButtonsInView = map.Container.AddButtonsInView;
        _enter = map.Container.PlayerPoint.GoInButtonController;
        // Places the arrows again once the enter button has been placed, so that they stand clear
        // of where it is now and not of where it was.
        _enter.Placed += Container.MapPointersController.PlaceAll;
        // This callback and those below only append to the list they are given. The pointers
        // controller clears and reuses its lists, and may already have put other obstacles in
        // them, so a callback must neither clear the list nor hold on to it.
        Container.MapPointersController.AddSelectionInView = into =>
            map.Container.AddSelectionInView(into, Container.MapCamera);
        Container.MapPointersController.AddPicturesInView = into =>
        {
            foreach (var picture in map.Container.LocationPoints.Values.Select(place => place.Picture))
                AddOnScreen(into, picture);
            // And the horde's figures as they march: an event's arrow stood on them.
            foreach (var picture in map.EventPictures.Concat(map.MovingPictures))
                AddOnScreen(into, picture);
        };
        // The events' labels, which give way to the arrows only so far as they still read as their points'.
        Container.MapPointersController.AddLabelsInView = into =>
        {
            foreach (var label in map.Container.EventPoints.All.Concat(map.Container.HordePoints.All))
                if (label.ShownRect is { } shown)
                    into.Add(shown);
        };
        Container.MapPointersController.AddLinesInView = into =>
        {
            // A horde counts only while both its object is active and its line is drawn; a hidden
            // line would push arrows away from nothing.
            foreach (var horde in map.Container.HordePoints.All)
                if (horde.Object.IsActive && horde.Line.Enabled)
                    AddAlong(into, horde.Line);
        };
        Container.SpeedUpButtonController.Init(map);
    }

    /// <summary>Screen pixels a line's pieces are taken at, and how far round its middle each covers.</summary>
    private const float LinePiece = 8;

    /// <summary>Adds the screen pixels of a line drawn on the map, piece by piece, where it crosses the screen.</summary>
    private void AddAlong(List<Rect> into, LineRenderer line)
    {
        var (camera, screen) = (Container.MapCamera, Container.MapCamera.PixelRect);
        // The screen grown by a whole piece on each side, as pieces are tested by their middles:
        // with the left edge at 0, one centred at -3 covers -7 to 1 and still shows.
        var seen = Rect.FromMinMax(screen.Min - new Vector2(LinePiece), screen.Max + new Vector2(LinePiece));
        // Takes the positions in pairs, so a line with fewer than two adds nothing.
        for (var index = 1; index < line.Positions.Count; index++)
        {
            var (from, to) = (
                camera.WorldToScreenPoint(line.Positions[index - 1]).AsVector2(),
                camera.WorldToScreenPoint(line.Positions[index]).AsVector2()
            );
            // Rounded up so that middles are never more than a piece apart: 20 pixels give 3
            // pieces, with middles at about 3.3, 10 and 16.7. Two positions on the same pixel
            // would give 0, and are raised to 1.
            var pieces = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / LinePiece));
            for (var piece = 0; piece < pieces; piece++)
                if (Vector2.Lerp(from, to, (piece + 0.5f) / pieces) is var at && seen.Contains(at))
                    into.Add(new Rect(at.X - LinePiece / 2, at.Y - LinePiece / 2, LinePiece, LinePiece));
        }
    }

    public void Update() => BattleUiController.FitCanvas(MainCanvas);

    private void AddOnScreen(List<Rect> into, MapPicture picture)
    {
        // A picture with no rectangle or no width fails the pattern, and one wholly beyond the
        // screen fails the overlap. One partly in view is added whole, not cut to the screen.
        if (
            picture.OnScreen(Container.MapCamera) is { Width: > 0 } seen
            && seen.Overlaps(Container.MapCamera.PixelRect)
        )
            into.Add(seen);
    }

    /// <summary>The map's interface is never switched off.</summary>
    public void EnableUi(bool enable) { }

    /// <summary>
    /// The map treats this just as a plain notice.
    /// </summary>
    public void FollowNotify(string text, NotifyHudType type, bool isLimited) => Notify(text, type, isLimited);

    public void Notify(string text, NotifyHudType type, bool isLimited) =>
        Container.NotificationController.Notify(text, type, isLimited);

    public override void Dispose()
    {
        if (_enter is not null)
            _enter.Placed -= Container.MapPointersController.PlaceAll;
        // Ends home's arrow and the horde's, and stops following the camera. Arrows lent to events
        // are left to their borrowers to dispose.
        Container.MapPointersController.Dispose();
        Container.NotificationController.Dispose();
        Container.MainUiController.Dispose();
        Container.InventoryUiController.Dispose();
        Container.SpeedUpButtonController.Dispose();
        // Taken out of the model before the dialogs are disposed, so that it does not hold on to
        // ended ones.
        _manager.ModelView.DialogsModel.ClearOverlayDialogs();
        Container.OverlayDialogsController.Dispose();
    }
}
