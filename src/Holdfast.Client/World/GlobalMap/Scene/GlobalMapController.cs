namespace Holdfast.Client.World;

/// <summary>Sets the map scene up for the player, and turns an arrival into entering the place.</summary>
public sealed partial class GlobalMapController : ControllerBase, ISceneController, IUpdate
{
    private readonly Listeners _listeners = new();
    private GlobalMapPlayerController? _marker;
    private GlobalMapPointsController? _points;
    private bool _hasEventNotice;

    public const string ArrivalNotice = "ui_map_first_arrival";
    public static readonly string[] FirstArrivalNotices = [ArrivalNotice, "ui_map_first_arrival_how"];

    public event Action? OnInited;

    public required GlobalMapContainer Container { get; init; }
    public required GlobalMapUiController GlobalMapUiController { get; init; }
    public required ObjectsCacheItem ObjectPool { get; init; }
    public required DialogsController DialogsController { get; init; }
    public required CharacterGenerationController CharacterGeneration { get; init; }
    public required QuestController QuestController { get; init; }

    public GameManager Manager { get; private set; } = null!;
    public CharacterModelView CharacterModelView { get; private set; } = null!;
    public IUiController UiController => GlobalMapUiController;
    public IQuestContoller QuestsController => QuestController;
    public GlobalMapUiContainer Ui => GlobalMapUiController.Container;
    public GlobalOverlayDialogsController Overlays => Ui.OverlayDialogsController;
    public Player Player => Manager.Player;
    public GlobalMapMovement Movement => Player.GlobalMapMovement;

    private GlobalMapLocationDescription MapPoint => Movement.GlobalMapLocationDescription;

    /// <summary>The pictures of the events that stand on the map, which it comes to rest clear of the HUD with.</summary>
    public HashSet<MapPicture> EventPictures { get; } = [];

    /// <summary>
    /// The pictures that walk over the map, a horde's: where the map comes to rest they stand clear of the HUD too, but
    /// it does not follow them as they go on.
    /// </summary>
    public HashSet<MapPicture> MovingPictures { get; } = [];

    /// <summary>The screen pixels of the picture of the place where the player stands.</summary>
    public Rect? PictureHere() =>
        Container.LocationPoints.TryGetValue(MapPoint.Id, out var here) ? here.Picture.OnScreen(Ui.MapCamera) : null;

    /// <summary>The map itself shows through the loading screen as it comes and goes; its bars and buttons do not.</summary>
    public void SetCovered(bool covered)
    {
        Ui.MainCanvas.IsShown = !covered;
        Ui.TutorialController.IsCovered = covered;
    }

    public void Init(GameManager manager)
    {
        Manager = manager;
        ObjectPool.FillScreenPool();
        manager.CacheManager.Add(CacheType.Object, ObjectPool);
        PreparePlayer();
        StartInterface();
        _marker = new GlobalMapPlayerController(this);
        _points = new GlobalMapPointsController(this);
        _listeners.AddTrip(Movement, started: FreeLastLocation);
        PlaceCamera();
        manager.SoundManager.StopBattleSound();
        manager.SoundManager.PlayBattleSound(SoundIds.MapMusic);
        _hasEventNotice = EventNotify();
        _ = manager.ModalDialogsManager.ConnectionLostDialog.SetInitedPlayer();
        AwardDailyRewards();
        Container.GraphicsController.Init(manager);
        OnInited?.Invoke();
        ReportResourceChanges();
        FindBackUidSucceedDiaolg.ShowOnceAfterRecovery(manager, Overlays.FindBackUidSucceedDiaolg);
    }

    /// <summary>Puts the player and the points on the map, a moment after <see cref="Init"/>.</summary>
    public void ShowMap()
    {
        _marker!.Attach();
        _points!.Attach();
        Manager.GiftManager.TriggerGift();
        Manager.GiftManager.ShowGiftIcon();
        if (!Movement.IsMoving)
            StartRoutine(SayWhereThePlayerIs());
        else if (!_hasEventNotice)
            ShowExclusiveGift();
    }

    public const string NoChatCaption = "ui_map_wharf_no_chat_caption";
    public const string NoChatText = "ui_map_wharf_no_chat";
    public const string PutOutCaption = "ui_map_wharf_chat_lost_caption";
    public const string PutOutText = "ui_map_wharf_chat_lost";

    public void Update() => _marker?.Update();

    /// <summary>
    /// Enters the place where the player stands. The Wharf first needs a seat in its chat room; while the chat has
    /// lost the server, the player is told so at once, rather than let in whenever it comes back.
    /// </summary>
    /// <returns>False when the player was told why not, and may ask again.</returns>
    public bool EnterLocation()
    {
        if (MapPoint.Id == GlobalMapMovement.Wharf && !Manager.ChatManager.IsConnected)
        {
            Overlays.TooltipDialogController.SetText(NoChatCaption, NoChatText, null, showIcon: false);
            return false;
        }
        if (MapPoint.Id == GlobalMapMovement.Wharf)
        {
            Manager.ChatManager.OnJoinRoom -= OnJoinRoom;
            Manager.ChatManager.OnJoinRoom += OnJoinRoom;
            Manager.ChatManager.EnterLocation(GlobalMapMovement.Wharf);
        }
        else
        {
            Manager.RequestManager.ChatRooms.Remove(GlobalMapMovement.Wharf);
            SwitchToLocation();
        }
        return true;
    }

    public List<SkinnedMeshRenderer> GetEquipRenderers() => [];

    public void SetEnableFog(bool enable) => Container.GraphicsController.SetEnableFog(enable);

    public bool TapPlaceAt(Vector2 point)
    {
        // The writing and buttons that stand in the world, as a place's name or an event's label; the HUD is drawn on the
        // screen itself.
        if (PointerRouter.WidgetAt(point) is { } beneath)
        {
            if (!IsInTheWorldToClick(beneath))
                return false;
            PointerRouter.ClickAt(point);
            return true;
        }
        if (PictureAt(point) is not { } picture)
            return false;
        picture.Tap();
        return true;
    }

    /// <summary>Whether a place, or its name or an event's label on the map, lies under a point of the screen.</summary>
    public bool IsPlaceAt(Vector2 point) =>
        PointerRouter.WidgetAt(point) is { } beneath ? IsInTheWorldToClick(beneath) : PictureAt(point) is not null;

    /// <summary>The writing and buttons that stand in the world, as a place's name or an event's label; the HUD is drawn on the screen itself.</summary>
    private static bool IsInTheWorldToClick(SceneObject widget) =>
        widget is { RectTransform.Canvas.Camera: not null } && widget.GetInParents<IClickHandler>() is not null;

    private ColliderButton? PictureAt(Vector2 point)
    {
        var camera = Ui.MapCamera;
        return Physics.Raycast(camera.ScreenPointToRay(point), out var hit, camera.Far, camera.CullingMask)
            ? hit.Collider.Object.GetInParents<ColliderButton>()
            : null;
    }

    public override void Dispose()
    {
        if (_marker is null)
            return;

        _listeners.Clear();
        Manager.ChatManager.OnJoinRoom -= OnJoinRoom;
        _points?.Detach();
        _marker.Detach();
        (_points, _marker) = (null, null);
        Manager.ModelView.DialogsModel.ClearDialogs();
        DialogsController.Dispose();
        GlobalMapUiController.Dispose();
        CharacterModelView.Dispose();
        Manager.SoundManager.StopAllSound();
        Manager.SoundManager.SetListener(null);
        Container.GraphicsController.Dispose();
        Manager.CacheManager.Remove(CacheType.Object);
        CharacterGeneration.Dispose();
    }

    private void PreparePlayer()
    {
        CharacterModelView = new CharacterModelView(Manager, Player.Character);
        Player.RegularReward();
        Player.SpecialReward(Manager.SpecialRewardData);
        Player.Resources[ResourceIds.GlobalPlayerEnterGlobalMapCounter].Amount++;
    }

    private void StartInterface()
    {
        GlobalMapUiController.Init(Manager, this);
        DialogsController.Init(Manager, this);
        Manager.ModelView.DialogsModel.SetDialogs(DialogsController);
    }

    private bool IsFirstArrival =>
        Player.Resources[ResourceIds.GlobalPlayerEnterGlobalMapCounter].Amount == 1 && !Movement.IsMoving;

    /// <summary>
    /// Out of a place, the player is told that this is the valley, and the first time out how to move on it, before
    /// anything else: the loading card that said where he was going stands a moment only, and an offer that opens by
    /// itself waits until the lines have gone. What is already open (the news of an event) or still fading (that
    /// card) would hide them, so they wait until it has been answered or has gone. A player who has set off meanwhile,
    /// or only pressed on the map or turned the wheel over it, is not stopped by the offer: it waits for the next time
    /// the map opens; and it waits while the pointer moves. Coming up under a player who was already at work on the
    /// map, or reaching for a place there, it took the click that he aimed at the place. Put out of the wharf as the
    /// chat went, he is told that instead, and nothing is offered over it: without a word he met the map as if he had
    /// walked out, and learnt of the lost server only when the game gave up on it half a minute later.
    /// </summary>
    private IEnumerator<Wait> SayWhereThePlayerIs()
    {
        var (dialogs, from, pressed) = (Manager.ModelView.DialogsModel, MapPoint, false);
        var putOut = Manager.ChatManager.PutOutOfTheWharf;
        Manager.ChatManager.PutOutOfTheWharf = false;
        do
        {
            yield return Wait.EndOfFrame;
            pressed |= IsPressing();
        } while (
            dialogs.CurrentOverlayDialogs.Count > 0
            || dialogs.Dialogs?.CurrentDialog is not null
            || Manager.LoadManager.IsCovering
        );

        if (putOut)
        {
            Overlays.TooltipDialogController.SetText(PutOutCaption, PutOutText, null, showIcon: false);
            yield break;
        }
        foreach (var term in IsFirstArrival ? FirstArrivalNotices : [ArrivalNotice])
            GlobalMapUiController.Notify(Localization.Translate(term), NotifyHudType.Neutral, isLimited: false);
        if (_hasEventNotice)
            yield break;

        var notices = Ui.NotificationController;
        do
        {
            yield return Wait.EndOfFrame;
            pressed |= IsPressing();
        } while (!notices.IsQuiet);
        // Nor does it come up under a pointer on its way somewhere: a player reaching for a place as the words went met
        // it under his click. It waits until the pointer has rested a moment, unless he presses first; and a pointer
        // that rests on a place is about to click it: the week's offer came over Pine Woods under his resting pointer,
        // swallowed his click there, and took the Enter that he meant for the ride. Nor does a hand rest that still
        // holds a key or a button down, as the one that walked him off home may: the offer came up under the hold.
        var (pointer, resting) = (Input.PointerPosition, 0f);
        while (!pressed && resting < PointerRestSeconds)
        {
            yield return Wait.EndOfFrame;
            pressed |= IsPressing();
            resting =
                Input.PointerPosition == pointer && !IsPlaceAt(Input.PointerPosition) && !Input.IsAnythingHeld
                    ? resting + Time.Delta
                    : 0;
            pointer = Input.PointerPosition;
        }
        // A player who has gone in meanwhile would find the offer over the loading screen, and one who has ridden on
        // over the ride or the button that takes him in.
        if (
            !pressed
            && dialogs.CurrentOverlayDialogs.Count == 0
            && dialogs.Dialogs?.CurrentDialog is null
            && !Manager.GameSceneManager.IsSwitching
            && !Movement.IsMoving
            && MapPoint == from
        )
            ShowExclusiveGift();
    }

    /// <summary>How long the pointer stands still before an offer may come up under it.</summary>
    private const float PointerRestSeconds = 1;

    /// <summary>A press on the map, or the wheel turned over it: either is a player at work on the map.</summary>
    private static bool IsPressing()
    {
        if (Input.Wheel != default)
            return true;
        foreach (var finger in Input.Fingers)
            if (finger.Phase == FingerPhase.Began)
                return true;
        return false;
    }

    private void PlaceCamera()
    {
        var drag = Ui.MapCameraDrag;
        drag.Transform.Position = MapPoint.InWorld();
        drag.SetEnable(true);
        // Centred on the player's point, the map first comes up as near to it as leaves every place in view of the HUD,
        // and of the words that greet the player under its top row.
        drag.Pictures = new PicturesClearOfHud(
            Ui.MapCamera,
            () =>
                Container
                    .LocationPoints.Values.Select(place => place.Picture)
                    .Concat(EventPictures)
                    .Concat(MovingPictures)
        )
        {
            Marker = PinFromPoint,
        };
        // The band where a line stands over the map, and any line that shows besides: one that came over a notice
        // window stands higher, where it stays once the window has gone.
        drag.NoticeBand = () =>
            PassingLine.Shown.Aggregate(
                NotificationController.LineBand(Ui.MainCanvas),
                (band, line) => Rect.FromMinMax(Vector2.Min(band.Min, line.Min), Vector2.Max(band.Max, line.Max))
            );
        // Away from home, where he stands is where he has come, as after a ride: come out of Shelter Nine, the map came
        // up with Alder Farm beside it under the calendar, though the ride there had left it clear. At home the pictures
        // are kept whole before clear of the buttons, with an event's news over them.
        drag.KeepClear(drag.Transform.Position, drag.NoticeBand, arrived: MapPoint.Id != MapIds.HomePoint);
    }

    /// <summary>
    /// Where the player stands, and the screen pixels that his pin takes from there, as last laid out: at the map's
    /// opening it has yet to be.
    /// </summary>
    private (Vector3 Point, Rect FromPoint)? PinFromPoint()
    {
        var (pin, point) = (Container.PlayerPoint.Pin, MapPoint.InWorld());
        if (Movement.IsMoving)
            return null;
        if (pin.IsActive && HudBar.ScreenRectOf(pin.RectTransform) is { Width: > 0 } rect)
        {
            var at = Ui.MapCamera.WorldToScreenPoint(point).AsVector2();
            _pinFromPoint = rect with { X = rect.X - at.X, Y = rect.Y - at.Y };
        }
        return _pinFromPoint is { } fromPoint ? (point, fromPoint) : null;
    }

    private Rect? _pinFromPoint;

    private void AwardDailyRewards()
    {
        Player.UpdateSevenDaysLoginReward();
        var daily = Manager.References.Actions["daily_reward"];
        if (daily.Check(Player))
            daily.Make(Player);
    }

    private void ReportResourceChanges()
    {
        _listeners.Add(
            Player.Resources[ResourceIds.Donut],
            (before, after) => ReportChange(ResourceIds.Donut, after - before)
        );
        if (Player.CanUse(TravelIds.Motorcycle) && Player.Transport.GetCurrent() is { Fuel: var fuel })
            _listeners.Add(
                fuel,
                (before, after) =>
                {
                    if (after != before)
                        ReportChange(fuel.Id, after - before);
                }
            );

        static void ReportChange(string id, double change) =>
            Report.SendEvent(ReportEvents.ResourceChange, id, $"{Maths.RoundToInt(change)}");
    }

    private void FreeLastLocation() =>
        Manager.LocationsManager.FreeLocation(
            Movement.LastGlobalMapLocationDescription.Id,
            Movement.CurrentLevel,
            force: false
        );

    private void OnJoinRoom(bool joined, IDictionary<string, object> answer)
    {
        Manager.ChatManager.OnJoinRoom -= OnJoinRoom;

        // The player may have walked on while the answer was on its way.
        if (Movement.IsMoving || MapPoint.Id != GlobalMapMovement.Wharf)
            return;

        if (joined)
            SwitchToLocation();
        else
        {
            Overlays.IsGoToDialog.Show();
            // The press was answered with no, so the next one knocks again.
            Container.PlayerPoint.GoInButtonController.UpdateStatus();
        }
    }

    private void SwitchToLocation()
    {
        // A tap on another point must not start a trip out of a place that is being entered.
        _points?.Detach();
        Manager.LoadManager.SetLocationScreen(isLocation: true);
        Player.IsFristOut = true;
        var location = Manager.LocationsManager.GetLocation(MapPoint.Id, Movement.CurrentLevel);
        Manager.GameSceneManager.SwitchLevel(Manager.References.LocationsView[location.Description.Id].Scene);
        if (MapPoint.Id == Movement.HomeLocationId && !Player.FirstComeBack)
            Player.SetFirstComeBack(true);
    }
}
