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

    /// <summary>The scene is ready to be shown.</summary>
    public event Action? OnInited;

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
    public IQuestContoller QuestsController => QuestController;
    public CharacterModelView CharacterModelView => PlayerView.ModelView;
    public OverlayDialogsController Overlays => BattleUiController.Container.OverlayDialogsController;

    public bool CanBuild => _isRunning && IsHome;

    private GlobalMapMovement Movement => _player.GlobalMapMovement;
    private GlobalMapLocationDescription MapPoint => Movement.GlobalMapLocationDescription;
    private References References => _manager.References;
    private SceneObject LocationRoot => LocationController.LocationContainer.LocationObject;

    public void Init(GameManager manager)
    {
        (_manager, _player) = (manager, manager.Player);

        PreparePlayer();
        FillPools();
        EnterLocation();
        StartSystems();
        BuildWorld();
        var spot = PlacePlayer();
        SendKillersBack(spot.Position);
        StartViews();
        AwardStandingRewards();
        StartInterface();
        SpawnLocationCharacters();
        _player.UpdateSevenDaysLoginReward();
        Subscribe();
        BattleUiModelView.UiSelection.Item = UiState.Main;
        RequestOfflineReward();
        ShowRaidNotice();
        ConsoleAfterRevival();
        StartSound();
        manager.ModalDialogsManager.ConnectionLostDialog.SetInitedPlayer();
        BringVehicles(spot);
        Movement.SetCurrentLevelAsPrev();
        _isRunning = true;
        OnInited?.Invoke();

        _player.SetNormalChatModel(MapPoint.Id != GlobalMapMovement.Wharf);
        RemoveLocationCharacter();
        RequestBindingReward();
        TutorialManager.Instance.OpenTutorial(TutorialName.ShowTrunkArrow);
        _manager.GiftManager.TriggerGift();
        _manager.GiftManager.ShowGiftIcon();
        ShowTargetImage();
        _reports?.ReportPendingBox();
        FindBackUidSucceedDiaolg.ShowOnceAfterRecovery(_manager, Overlays.FindBackUidSucceedDiaolg);
    }

    public override void Dispose()
    {
        if (!_isRunning)
            return;
        _isRunning = false;

        StopAllRoutines();
        DisposeVehicles();
        _manager.SoundManager.StopAllSound();
        _manager.SoundManager.SetListener(null);
        DetachBattleSystems();
        Unsubscribe();
        HideTargetImage();
        DisposeCharacters();
        _systems.Release();

        _manager.ModelView.DialogsModel.ClearDialogs();
        DialogsController.Dispose();
        QuestController.Dispose();
        BattleUiController.Dispose();
        CameraSystemController.Dispose();
        LocationController.Dispose();
        SunLightController.Dispose();
        BuilderController.Dispose();
        CharacterGeneration.Dispose();

        _manager.LocationsManager.SetAsCurrent(null);
        _manager.CacheManager.Remove(CacheType.Object);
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
        Character = _player.Character;
    }

    private void FillPools()
    {
        ObjectPool.FillScreenPool();
        _manager.CacheManager.Add(CacheType.Object, ObjectPool);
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

        BattleUiModelView.LocationSelection.Item = IsHome
            ? LocationState.HomeLocationState
            : LocationState.AnyLocationState;
        _manager.AnalyticsManager.EnterLocation(Location.Description.Id);
    }

    private void StartSystems()
    {
        _systems = new BattleSystems(_manager.Engine, _player, Location);
        _systems.Start();
        if (!_player.IsFristOut && _player.Transport.GetCurrent(MotorcycleId) is { } motorcycle)
            _player.Resources[ResourceIds.Energy].Amount = motorcycle.Fuel.Amount;
    }

    private void BuildWorld()
    {
        SunLightController.Init(_manager);
        LocationController.Init(_manager, this, Location);
        BuilderController.Init(_manager, this, Location, LocationController);
    }

    private (Vector3 Position, Vector3 Rotation) PlacePlayer()
    {
        var (position, rotation) = ChooseSpot();
        if (!Character.DragBox.IsEmpty())
        {
            if (Movement.PrevLevel == Movement.CurrentLevel)
                Character.DragBoxDrop(Location, Character.Position, Character.Rotation);
            else
                Character.DragBoxDrop(
                    Location,
                    position + Quaternion.Euler(rotation).Rotate(Vector3.Forward) * 0.6f,
                    rotation
                );
        }

        if (Character.PointName == "")
            Character.SetPosition(position, sendEvent: true);
        Character.SetPointName("");
        Character.SetRotation(rotation);
        Character.InitPosition();
        return (position, rotation);
    }

    /// <summary>By a bed at home; in a new game, by the cabin; otherwise at one of the entrances.</summary>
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

        var entrance = Chance.Shared.Pick(LocationController.EntranceSlots);
        return (entrance.Position, entrance.Rotation);
    }

    private List<IFurnitureBuilding> SpawnPoints => Location.BuilderModel.Furnitures.Get("spawn_point");

    private void StartViews()
    {
        GenerateAvatarView(Character, isPlayer: true);
        Location.Characters.Created += OnCharacterAdded;
        CameraSystemController.Init(PlayerView);
    }

    private void StartInterface()
    {
        QuestController.Init(_manager);
        BattleUiController.Init(_manager, this);
        DialogsController.Init(_manager, this);
        _manager.ModelView.DialogsModel.SetDialogs(DialogsController);
        // The sheet warns of the virus and advances the tutorial even while it is closed.
        DialogsController.Get(StatsDialog.Id);
    }

    private void Subscribe()
    {
        _reports = new SceneReports(_manager);
        Character.Stats[StatIds.Health].AmountChanged += OnPlayerHealthChanged;
        Movement.ReturnedHome += OnReturnedHome;
        Location.BuilderModel.Foundaments.Added += OnFoundamentAdded;
        _player.GetSpecialReward += OnGetSpecialReward;
        _player.BindFacebookChange += RequestBindingReward;
        _player.LootOpenChanged += ShowTargetImage;
        if (IsHome)
        {
            _player.HomeNameChange += OnHomeNameChange;
            _manager.GameUpdateManager.TimeOutToChange += RemoveLocationCharacter;
        }
    }

    private void Unsubscribe()
    {
        _reports?.Dispose();
        Location.Characters.Created -= OnCharacterAdded;
        Character.Stats[StatIds.Health].AmountChanged -= OnPlayerHealthChanged;
        Movement.ReturnedHome -= OnReturnedHome;
        Location.BuilderModel.Foundaments.Added -= OnFoundamentAdded;
        _player.GetSpecialReward -= OnGetSpecialReward;
        _player.BindFacebookChange -= RequestBindingReward;
        _player.LootOpenChanged -= ShowTargetImage;
        _player.HomeNameChange -= OnHomeNameChange;
        _manager.GameUpdateManager.TimeOutToChange -= RemoveLocationCharacter;
    }

    private void StartSound()
    {
        _manager.SoundManager.SetListener(AudioListener);
        _manager.SoundManager.PlayBattleSound(_view.MusicTheme);
        StartRoutine(PlayAmbience());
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
