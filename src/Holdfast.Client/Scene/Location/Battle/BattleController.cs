namespace Holdfast.Client.Scene;

/// <summary>Runs a location, home included: sets it up from the save in one pass, and takes it down again.</summary>
public partial class BattleController : ControllerBase, ISceneController, IHelperScene
{
    private GameManager _manager = null!;
    private Player _player = null!;
    private BattleSystems _systems = null!;
    private SceneReports? _reports;
    private LocationViewDescription _view = null!;
    private bool _fromRevive;

    /// <summary>The kind of creature that killed the character just revived; empty when none did.</summary>
    private string _killer = "";
    private bool _isRunning;
    private (Vector3 Position, Vector3 Rotation) _spot;

    /// <summary>The player kept the place that he had, by a point name, and is not set down beside his bike.</summary>
    private bool _keptPlace;

    /// <summary>Where he steps out of the lift that brought him up from below; none when he came otherwise.</summary>
    private Transform? _liftGate;

    /// <summary>The place is set up again because the server came back, under a player who never left it.</summary>
    private bool _afterReturn;

    /// <summary>The scene is ready to be shown.</summary>
    public event Action? OnInited;

    /// <summary>What the set-up has done so far, and how each step of it is undone.</summary>
    protected SetUpSteps SetUp { get; } = new();

    // The scene's template fills all of these. They are not required only because it serves every kind of controller.
    public AudioListener AudioListener { get; init; } = null!;
    public BattleUiController BattleUiController { get; init; } = null!;
    public ObjectsCacheItem ObjectPool { get; init; } = null!;
    public DialogsController DialogsController { get; init; } = null!;
    public QuestController QuestController { get; init; } = null!;
    public LocationController LocationController { get; init; } = null!;
    public BuilderController BuilderController { get; init; } = null!;
    public CameraSystemController CameraSystemController { get; init; } = null!;
    public TargetController UseTargetController { get; init; } = null!;
    public TargetController EnemyTargetController { get; init; } = null!;
    public SunLightSystem SunLightController { get; init; } = null!;
    public CharacterGenerationController CharacterGeneration { get; init; } = null!;

    public HealerController Healer => field ??= new(this);
    public LocationModel Location { get; private set; } = null!;
    public bool IsHome { get; private set; }

    /// <summary>The player's character.</summary>
    public CharacterModel Character { get; private set; } = null!;
    public CharacterController PlayerView => Characters[Character];

    /// <summary>The view of every character in the scene, the player's first.</summary>
    public OrderedDictionary<CharacterModel, CharacterController> Characters { get; } = [];
    public BattleUiModelView BattleUiModelView { get; } = new();

    public IUiController UiController => BattleUiController;

    public void SetCovered(bool covered) => BattleUiController.SetCovered(covered);

    public IQuestContoller QuestsController => QuestController;
    public CharacterModelView CharacterModelView => PlayerView.ModelView;
    public OverlayDialogsController Overlays => BattleUiController.Container.OverlayDialogsController;

    public bool CanBuild => _isRunning && IsHome;

    private GlobalMapMovement Movement => _player.GlobalMapMovement;
    private GlobalMapLocationDescription MapPoint => Movement.GlobalMapLocationDescription;
    private References References => _manager.References;
    private SceneObject LocationRoot => LocationController.LocationContainer.LocationObject;

    /// <summary>
    /// Sets the scene up as a list of named steps. Each step notes how to undo what it set up, as it does so, and
    /// <see cref="Dispose"/> undoes it all backwards: so a tear-down never misses what a set-up began, even one that
    /// failed half way. Where the order is binding, the comment above the step says why.
    /// </summary>
    public void Init(GameManager manager)
    {
        (_manager, _player) = (manager, manager.Player);

        SetUp.Run(
            ("prepare the player", PreparePlayer),
            ("fill the pools", FillPools),
            // The location is current before it is generated.
            ("enter the location", EnterLocation),
            // The systems exist before the world and its characters, who take their places in them.
            ("start the systems", StartSystems),
            // Before a frame can run them.
            ("stand still behind the loading screen", StandStillWhileLoading),
            ("build the world", BuildWorld),
            ("place the player", PlacePlayer),
            // The player's view exists before the camera, the interface and the dialogs.
            ("show the player", StartViews),
            ("award the standing rewards", AwardStandingRewards),
            ("start the interface", StartInterface),
            // After the interface and the dialogs, which the characters report to; so their views go before those.
            ("place the location's characters", SpawnLocationCharacters),
            // Once every body that lies there has been placed, whatever their order in the save.
            ("set the visitors down clear", SetTheVisitorsDownClear),
            ("count the login days", _player.UpdateSevenDaysLoginReward),
            ("listen to the player and the place", Subscribe),
            ("show the main interface", () => BattleUiModelView.UiSelection.Item = UiState.Main),
            ("ask for the offline reward", RequestOfflineReward),
            ("tell of a raid", ShowRaidNotice),
            ("console after a revival", ConsoleAfterRevival),
            // Its undoing halts everyone once the sound and the vehicles have gone, and before any listener or
            // character does, as leaving would.
            ("stand ready to halt", () => SetUp.Undo(Halt)),
            ("start the sound", StartSound),
            (
                "tell the connection watcher",
                () => _afterReturn = manager.ModalDialogsManager.ConnectionLostDialog.SetInitedPlayer()
            ),
            ("bring the vehicles", BringVehicles),
            // Once the bike has come to the way in and set him down beside it.
            ("step out of the lift", StepOutOfTheLift),
            // Once the rider has got off: nobody set down at random stands where he does.
            ("keep the way in clear", KeepTheWayInClear),
            // Once the vehicles have come: a player who gets up at home is set down beside his bike.
            ("send the killers back", SendKillersBack),
            ("keep the horde off him", KeepTheHordeOff),
            ("note the level", Movement.SetCurrentLevelAsPrev),
            // After the vehicles, and before the home's checks and the late listeners.
            ("run", Run),
            ("choose the chat", ChooseChat),
            ("listen at home", ListenAtHome),
            ("send the guests away", RemoveLocationCharacter),
            // Before anyone takes a step: the place still stands still behind the loading screen.
            ("see off the visitors who went while he was away", SeeOffGoneVisitors),
            ("listen for rewards", ListenForRewards),
            ("ask for the binding reward", RequestBindingReward),
            ("point to the trunk", () => TutorialManager.Instance.OpenTutorial(TutorialName.ShowTrunkArrow)),
            ("offer the gifts", OfferGifts),
            ("point out a locked chest", PointOutLockedChests),
            ("report a box left unopened", () => _reports?.ReportPendingBox()),
            (
                "tell of a recovered account",
                () => FindBackUidSucceedDiaolg.ShowOnceAfterRecovery(_manager, Overlays.FindBackUidSucceedDiaolg)
            )
        );
    }

    /// <summary>Undoes every step of the set-up that was done, the last first. A second call does nothing.</summary>
    public override void Dispose() => SetUp.TearDown();

    /// <summary>
    /// A place begins with the chat put away, but for the Wharf, whose room it is. Set up again on the server's return,
    /// it keeps the chat that the player had open, in the room it was in, with what he had typed.
    /// </summary>
    private void ChooseChat()
    {
        var kept = _manager.ChatManager.History;
        var reopen = _afterReturn && kept.Open;
        _player.SetNormalChatModel(MapPoint.Id != GlobalMapMovement.Wharf && !reopen);
        if (reopen)
            BattleUiController.Container.MainUiController.Container.ChatShowDialogController.TakeUp(kept);
    }

    public List<SkinnedMeshRenderer> GetEquipRenderers() => [PlayerView.CharacterContainer.MeshRenderer];

    public void EnterBuilderMode() => BuilderController.SetBuilding(true);

    public void ShowDamage() => BattleUiController.DamageVignet.Show();

    public void SetEnableFog(bool enable) => SunLightController.SetFogEnabled(enable);

    /// <summary>Pays for an action and awards it. False, and nothing done, when the player cannot make it.</summary>
    public bool MakeAction(string actionId)
    {
        var action = References.Actions[actionId];
        if (!action.Check(_player))
            return false;
        action.Make(_player);
        return true;
    }

    private void PreparePlayer()
    {
        _player.RegularReward();
        _player.SpecialReward(_manager.SpecialRewardData);
        _fromRevive = !_player.Character.IsAlive;
        if (_fromRevive)
        {
            _killer = _player.Character.LastAvatarId;
            _player.ReviveCharacter();
            _manager.ChatManager.ClearJoinedRooms();
        }
        // Quit at the death screen, he got up as the game started: he gets up here as from the screen, or the husks
        // that brought him down stood round him as he rose, bare, and brought him down again within seconds.
        else
            _fromRevive = _manager.TakeRevivalAtStart(out _killer);
        Character = _player.Character;
    }

    private void FillPools()
    {
        ObjectPool.FillScreenPool();
        _manager.CacheManager.Add(CacheType.Object, ObjectPool);
        SetUp.Undo(() => _manager.CacheManager.Remove(CacheType.Object));
    }

    private void EnterLocation()
    {
        Location = _manager.LocationsManager.GetLocation(MapPoint.Id, Movement.CurrentLevel);
        IsHome = MapPoint.Id == Movement.HomeLocationId;
        // A body that came back to life while no scene was watching is the player again, not one of the location's own.
        Location.Characters.Remove(Character);
        if (IsHome)
            RemoveLocationFurniture();
        _view = References.LocationsView[Location.Description.Id];
        AwardLocationGift();

        // A raid that happened while the player was away is settled as the home becomes current.
        _player.PlayerBuilderModel.Attacked += OnRaided;
        _manager.LocationsManager.SetAsCurrent(Location);
        _player.PlayerBuilderModel.Attacked -= OnRaided;
        // The location is left: its chat room, the movement and the point's leaving reward.
        SetUp.Undo(() => _manager.LocationsManager.SetAsCurrent(null));

        BattleUiModelView.LocationSelection.Item = IsHome
            ? LocationState.HomeLocationState
            : LocationState.AnyLocationState;
        _manager.AnalyticsManager.EnterLocation(Location.Description.Id);
    }

    private void StartSystems()
    {
        _systems = new BattleSystems(_manager.Engine, _player, Location);
        _systems.Start();
        SetUp.Undo(_systems.Release);
        if (!_player.IsFristOut && _player.Transport.GetCurrent(MotorcycleId) is { } motorcycle)
            _player.Resources[ResourceIds.Energy].Amount = motorcycle.Fuel.Amount;
    }

    private void BuildWorld()
    {
        SunLightController.Init(_manager);
        SetUp.Undo(SunLightController.Dispose);
        LocationController.Init(_manager, this, Location);
        SetUp.Undo(LocationController.Dispose);
        if (LocationController.Ground is { } ground)
        {
            // The ground leaves the shadow map unread wherever no shadow can reach it.
            SunLightController.MobileShadow.Drawn += ground.Light;
            SetUp.Undo(() => SunLightController.MobileShadow.Drawn -= ground.Light);
        }
        BuilderController.Init(_manager, this, Location, LocationController);
        SetUp.Undo(BuilderController.Dispose);
    }

    private void PlacePlayer()
    {
        var (position, rotation) = ChooseSpot();
        if (Movement.InsideHomeLocation && SpawnPoints is not { Count: > 0 })
            position = ClearOfWhatIsBuilt(position, rotation);
        _liftGate = LiftGateComeUpBy();
        if (!Character.DragBox.IsEmpty())
        {
            // A box carried by a lift or a gate's stairs to another stage is put down before him where he steps out:
            // where he stood on the stage that he left is no place on this one. One who keeps his place keeps it there.
            var (at, facing) = _liftGate is { } gate ? (gate.Position, gate.EulerAngles) : (position, rotation);
            var byStage = _manager.LocationsManager.ByStage && Character.PointName == "";
            if (Movement.PrevLevel == Movement.CurrentLevel && !byStage)
                Character.DragBoxDrop(Location, Character.Position, Character.Rotation);
            else
                Character.DragBoxDrop(Location, at + Quaternion.Euler(facing).Rotate(Vector3.Forward) * 0.6f, facing);
        }

        _keptPlace = Character.PointName != "";
        if (!_keptPlace)
            Character.SetPosition(position, sendEvent: true);
        Character.SetPointName("");
        Character.SetRotation(rotation);
        Character.InitPosition();
        _spot = (position, rotation);
    }

    /// <summary>
    /// By a bed at home; in a new game, by the cabin; otherwise at one of the entrances, or well in from one drawn on a
    /// side.
    /// </summary>
    private (Vector3 Position, Vector3 Rotation) ChooseSpot()
    {
        if (Movement.InsideHomeLocation && SpawnPoints is { Count: > 0 } beds)
        {
            var bed = Chance.Shared.Pick(beds);
            return (
                Location.Description.GridPointToReal(bed.X, bed.Y),
                new Vector3(0, Chance.Shared.Range(0f, 360f), 0)
            );
        }
        if (Movement.InsideHomeLocation && !_player.FoundationTutorialCompleted)
            return (_view.FoundamentTutorialStartPosition, _view.FoundamentTutorialStartRotation);

        var ways = LocationController.EntranceSlots;
        if (Movement.InsideHomeLocation)
        {
            var entrance = Chance.Shared.Pick(ways);
            return (entrance.Position, entrance.Rotation);
        }
        if (ways.FindAll(way => !IsByABody(way.Position)) is { Count: > 0 } clear)
            ways = clear;
        // Nothing living watches the way in, nor where he is set down from it: set down well in from a way in that
        // nothing stood by, he came in beside a husk left standing farther in on his last visit. Where each spot is
        // watched, the ways in alone are judged, as before.
        var arrivals = ways.ConvertAll(way => (Way: way, At: SetDownFrom(way)));
        var unwatched = arrivals.FindAll(arrival => !IsWatched(arrival.Way.Position));
        if (unwatched.FindAll(arrival => !IsWatched(arrival.At, keptOnly: true)) is { Count: > 0 } unseen)
            arrivals = unseen;
        else if (unwatched.Count > 0)
            arrivals = unwatched;
        var (way, at) = Chance.Shared.Pick(arrivals);
        return (at, way.Rotation);
    }

    /// <summary>Where one coming in by a way is set down: well in from one drawn on a side, and else on it.</summary>
    private Vector3 SetDownFrom(LocationSlot way) =>
        LocationController.WaysInOnTheSides ? SetDownWellInside(way.Position, way.Rotation) : way.Position;

    /// <summary>
    /// Brought back up from below by the lift, he steps out at its gate, where he went down: set down at a way into the
    /// place he came out beside the bike, far from the door. The bike stays at the way in, where it was brought.
    /// </summary>
    private void StepOutOfTheLift()
    {
        if (_liftGate is not { } gate)
            return;
        Character.SetPosition(gate.Position, sendEvent: true);
        Character.SetRotation(gate.EulerAngles);
    }

    /// <summary>
    /// The stand point of the place's gate to the lift when he came up by it from another stage. The word that he came
    /// by a stage is read before the remarks of the visit take it back.
    /// </summary>
    private Transform? LiftGateComeUpBy() =>
        Movement.InsideHomeLocation || !_manager.LocationsManager.ByStage
            ? null
            : LocationController
                .Decors.SelectMany(decor => decor.Passages)
                .OfType<BunkerLiftController>()
                .FirstOrDefault(lift => !lift.IsInner)
                ?.StandPoint;

    /// <summary>
    /// At home, where he is set down stands clear of what the player has built since, such as a campfire on the spot
    /// where the builder starts him, at a way in or beside the bike's stand, and of the bodies of what he has felled
    /// there: otherwise the nearest clear spot round about, from half a step to
    /// three steps out, and the spot itself when none of those is clear. Beside the bike, a spot from which the view
    /// shows the camp comes first: got up beside it after a death, his body lying where he fell at its side, he was
    /// set down two steps along, where the camp was off the screen. Elsewhere nothing is built, and a way in is left as
    /// the place gives it.
    /// </summary>
    /// <param name="bike">The bike that he is set down beside, from which a spot round about keeps his room.</param>
    private Vector3 ClearOfWhatIsBuilt(
        Vector3 position,
        Vector3 rotation,
        (Vector3 Position, Vector3 Rotation)? bike = null
    ) =>
        (bike is null ? null : ClearSpot(position, rotation, bike, inSight: true, campInSight: true))
        ?? ClearSpot(position, rotation, bike, inSight: true)
        ?? ClearSpot(position, rotation, bike, inSight: false)
        ?? position;

    /// <summary>
    /// The spot itself or the nearest round about that is clear, and first of all one that the view sees him at: a
    /// spot under a crown is left for one beside it, and taken only where there is no other.
    /// </summary>
    private Vector3? ClearSpot(
        Vector3 position,
        Vector3 rotation,
        (Vector3 Position, Vector3 Rotation)? bike,
        bool inSight,
        bool campInSight = false
    )
    {
        bool Fits(Vector3 spot) =>
            IsClear(spot, rotation, RiderSize)
            && (bike is not { } parked || IsClearOfTheBike(spot, parked))
            && !IsByABody(spot)
            && !IsByAFigure(spot)
            && (!inSight || IsInSight(spot))
            && (!campInSight || CameraSystemController.WouldShow(_view.FoundamentTutorialStartPosition, spot));
        if (Fits(position))
            return position;
        // The bike's stand lies on the road beyond the border that walking keeps to, so a spot round it may lie as far
        // out as the spot itself, and no farther.
        var beyond = Beyond(position);
        foreach (var reach in ArrivalReaches)
        foreach (var way in SpotWays.All)
        {
            var spot = position + way * reach;
            if (Beyond(spot) <= beyond + 0.01f && Fits(spot))
                return spot;
        }
        return null;
    }

    /// <summary>
    /// Away from home, a way in drawn on a side stands a few steps from the edge's words: coming in by it and turning
    /// the wrong way, three seconds of a key had him told of the way out and two more had him on the map. He is set
    /// down on the line from it to the middle, well inside, facing on as it faces, at the nearest spot round about
    /// that is clear, dry and in sight and that he can walk out from to the way in: the line often runs through the
    /// place's middle buildings or into its water. Where none is, it is the nearest such spot round the way in itself,
    /// no farther out than it; then the same two out of sight; and the way in as the place gives it only where not
    /// one of those will do. Riding in, he gets off beside the bike parked about that spot, so a spot comes first where
    /// the bike finds dry ground in sight with him beside it: set down among the pines where it found none, the bike
    /// stood hidden behind a pine and he got off into another's trunk.
    /// </summary>
    private Vector3 SetDownWellInside(Vector3 way, Vector3 rotation)
    {
        var place = Location.Description;
        var walkedTo = WalkedTo(way + Outward(way) * WayOutReach, way);
        var (inside, beyond) = (LocationEdge.WellInside(place, way), Beyond(way));
        var ridden = RidesIn;
        return Search(inSight: true, ridden)
            ?? Search(inSight: false, ridden)
            ?? (ridden ? Search(inSight: true, bike: false) ?? Search(inSight: false, bike: false) : null)
            ?? way;

        Vector3? Search(bool inSight, bool bike) =>
            Near(inside, spot => LocationEdge.IsWellInside(place, spot), inSight, bike)
            ?? Near(way, spot => Beyond(spot) <= beyond + 0.01f, inSight, bike);

        Vector3? Near(Vector3 from, Func<Vector3, bool> within, bool inSight, bool bike)
        {
            foreach (var reach in WellInsideReaches)
            foreach (var heading in reach == 0 ? [Vector3.Zero] : SpotWays.All)
                if (from + heading * reach is var spot && within(spot) && Fits(spot, inSight, bike))
                    return spot;
            return null;
        }

        bool Fits(Vector3 spot, bool inSight, bool bike) =>
            IsClear(spot, rotation, RiderSize)
            && IsDry(spot, rotation, RiderSize)
            && !IsByABody(spot)
            && !IsByAFigure(spot)
            && (!inSight || IsInSight(spot))
            && Vector3.Distance(WalkedTo(spot, way), walkedTo) < 1.5f
            && (!bike || DryParkingSpot(spot, rotation) is not null);
    }

    /// <summary>Whether a vehicle comes along with him into a place away from home, to park about where he is set down.</summary>
    private bool RidesIn =>
        !IsHome
        && _view.CanArrive
        && LocationEdge.VehicleStand(MapPoint.Id) is null
        && References.Vehicles.Keys.Any(id =>
            _player.Transport.GetCurrent(id) is { } vehicle && vehicle.Available(_player) && vehicle.CheckRide()
        );

    /// <summary>How far out from a way in, toward the edge of its side, a walk in from the edge is taken to start.</summary>
    private const float WayOutReach = 4;

    private static readonly float[] WellInsideReaches = [0, 0.5f, 1, 1.5f, 2, 3, 4, 5, 6, 7.5f, 9];

    /// <summary>Straight out toward the edge of the side that a point lies nearest to.</summary>
    private Vector3 Outward(Vector3 point) =>
        MathF.Abs(point.X) / Location.Description.MaxBorderX > MathF.Abs(point.Z) / Location.Description.MaxBorderZ
            ? new Vector3(MathF.Sign(point.X), 0, 0)
            : new Vector3(0, 0, MathF.Sign(point.Z));

    private readonly List<Vector3> _walk = [];

    /// <summary>
    /// As near a goal as a walk from a point comes: the goal itself where it is open and the point is not shut off
    /// from it, and the nearest that can be walked to where it stands in a solid.
    /// </summary>
    private Vector3 WalkedTo(Vector3 from, Vector3 goal)
    {
        Navigation.FindPath(from, goal, _walk);
        return _walk[^1].Flat();
    }

    /// <summary>
    /// How far from where a body fell a spot must be for him to stand clear of it: a body lies at full length from
    /// the foot it fell from, and the husk felled on the spot where he comes home had him set down on its legs.
    /// </summary>
    private const float BodyLength = 2;

    /// <summary>
    /// Whether the body of something felled lies at or beside a spot, his own as any other. A body is no solid, so the
    /// check for what is built sees none. Getting up at home after a death he gets up a step or two from his own body
    /// and his gear, not in it: felled where he had got up, he got up again with its legs round his feet. Coming back
    /// later by the way in where he fell, he was set down on its legs.
    /// </summary>
    private bool IsByABody(Vector3 spot) =>
        Location.Characters.Values.Exists(other =>
            other != Character && !other.IsAlive && Vector3.Distance(other.Position.Flat(), spot.Flat()) < BodyLength
        );

    /// <summary>How near another's feet his own may be set down: two bodies' girths, with a little room between.</summary>
    private const float FigureRoom = 1;

    /// <summary>
    /// Whether anyone else stands at a spot. Nobody is solid to the check for what is built, so that getting up at home
    /// beside his bike he was set down inside the recycler, who kept her stall there, two figures drawn in one place.
    /// </summary>
    private bool IsByAFigure(Vector3 spot) =>
        Location.Characters.Values.Exists(other =>
            other != Character && other.IsAlive && Vector3.Distance(other.Position.Flat(), spot.Flat()) < FigureRoom
        );

    /// <summary>How near a way in a living creature sees him come in: as far as a husk on the look-out sees.</summary>
    private const float WatchedReach = 9;

    /// <summary>
    /// Whether anything living stands within sight of a way in. What chased him to the edge he left by stays there
    /// when he goes, and coming back by that way in he arrived with a brute's blows already falling on him.
    /// </summary>
    /// <param name="keptOnly">
    /// Only what keeps its post from visit to visit is judged: a beast that an event brought in, a unique, one set at a
    /// fixed post. The rest have not been set down yet, and stand where the draw left them, all at the middle in a
    /// fresh place; they take the place's slots after him, and those that come within sight of him are moved off.
    /// </param>
    private bool IsWatched(Vector3 spot, bool keptOnly = false) =>
        Location.Characters.Values.Exists(other =>
            other != Character
            && other.IsAlive
            && (!keptOnly || other.InitedPosition)
            && Vector3.Distance(other.Position.Flat(), spot.Flat()) < WatchedReach
        );

    /// <summary>How far a spot lies beyond the border that walking keeps to.</summary>
    private float Beyond(Vector3 spot) => Vector3.Distance(LocationEdge.KeepInside(Location.Description, spot), spot);

    private static readonly float[] ArrivalReaches = [0.5f, 1, 1.5f, 2, 3];

    private List<IFurnitureBuilding> SpawnPoints => Location.BuilderModel.Furnitures.Get("spawn_point");

    private void StartViews()
    {
        // The bodies' generated meshes go once the last body has gone.
        SetUp.Undo(CharacterGeneration.Dispose);
        GenerateAvatarView(Character, isPlayer: true);
        var characters = Location.Characters;
        characters.Created += OnCharacterAdded;
        SetUp.Undo(() => characters.Created -= OnCharacterAdded);
        CameraSystemController.Init(PlayerView);
        SetUp.Undo(CameraSystemController.Dispose);
        var crowns = Object.Add(new CrownsOutOfSight { Battle = this });
        SetUp.Undo(() => crowns.Enabled = false);
    }

    private void StartInterface()
    {
        QuestController.Init(_manager);
        SetUp.Undo(QuestController.Dispose);
        BattleUiController.Init(_manager, this);
        SetUp.Undo(BattleUiController.Dispose);
        DialogsController.Init(_manager, this);
        SetUp.Undo(DialogsController.Dispose);
        var dialogs = _manager.ModelView.DialogsModel;
        dialogs.SetDialogs(DialogsController);
        SetUp.Undo(dialogs.ClearDialogs);
        // The sheet warns of the virus and advances the tutorial even while it is closed.
        DialogsController.Get(StatsDialog.Id);
    }

    private void Subscribe()
    {
        var reports = _reports = new SceneReports(_manager);
        SetUp.Undo(reports.Dispose);
        var health = Character.Stats[StatIds.Health];
        health.AmountChanged += OnPlayerHealthChanged;
        SetUp.Undo(() => health.AmountChanged -= OnPlayerHealthChanged);
        var movement = Movement;
        movement.ReturnedHome += OnReturnedHome;
        SetUp.Undo(() => movement.ReturnedHome -= OnReturnedHome);
        var foundaments = Location.BuilderModel.Foundaments;
        foundaments.Added += OnFoundamentAdded;
        SetUp.Undo(() => foundaments.Added -= OnFoundamentAdded);
    }

    // The listeners below start only once the scene is running, so that those who saw it start see none of their work.

    private void ListenAtHome()
    {
        if (!IsHome)
            return;
        _player.HomeNameChange += OnHomeNameChange;
        SetUp.Undo(() => _player.HomeNameChange -= OnHomeNameChange);
        var updates = _manager.GameUpdateManager;
        updates.TimeOutToChange += RemoveLocationCharacter;
        SetUp.Undo(() => updates.TimeOutToChange -= RemoveLocationCharacter);
    }

    private void ListenForRewards()
    {
        _player.GetSpecialReward += OnGetSpecialReward;
        SetUp.Undo(() => _player.GetSpecialReward -= OnGetSpecialReward);
        _player.BindFacebookChange += RequestBindingReward;
        SetUp.Undo(() => _player.BindFacebookChange -= RequestBindingReward);
    }

    /// <summary>Points out a locked chest now and whenever a chest opens, until the scene goes.</summary>
    private void PointOutLockedChests()
    {
        // The chest pointed out is no longer pointed out once this listener has gone.
        SetUp.Undo(HideTargetImage);
        _player.LootOpenChanged += ShowTargetImage;
        SetUp.Undo(() => _player.LootOpenChanged -= ShowTargetImage);
        ShowTargetImage();
    }

    private void StartSound()
    {
        var sounds = _manager.SoundManager;
        sounds.SetListener(AudioListener);
        SetUp.Undo(() => sounds.SetListener(null));
        sounds.PlayBattleSound(_view.MusicTheme);
        SetUp.Undo(sounds.StopAllSound);
        SetUp.Undo(StartRoutine(PlayAmbience()).Stop);
    }

    /// <summary>From here the scene counts as set up.</summary>
    private void Run()
    {
        _isRunning = true;
        OnInited?.Invoke();
    }

    private void Halt()
    {
        _isRunning = false;
        DetachBattleSystems();
    }

    private void OfferGifts()
    {
        _manager.GiftManager.TriggerGift();
        _manager.GiftManager.ShowGiftIcon();
    }

    /// <summary>Each time the sound runs out, the hour decides which comes next.</summary>
    private IEnumerator<Wait> PlayAmbience()
    {
        while (true)
        {
            var sound = _view.AmbientSounds[_manager.DayNightTimeManager.CurrentState == DayNightState.Night ? 1 : 0];
            _manager.SoundManager.PlaySound(sound, immediate: true);
            yield return Wait.Seconds(References.AudioViews[sound].Length);
        }
    }
}
