namespace Holdfast.Client.Services;

// The end of the start-up chain, from a save to its first scene. A reload runs it again on another save.
public sealed partial class GameManager
{
    /// <summary>What has been built of the world, and how each step of it is undone; a reload undoes it backwards.</summary>
    private readonly SetUpSteps _world = new();
    private bool _isUnloading;

    /// <summary>The world was created for a player who had no account.</summary>
    public bool IsNewPlayer { get; internal set; }

    /// <summary>The first scene has been asked for; the clock and the engine run from then on.</summary>
    public bool LoadCompleted => StartUpReached >= StartUpStep.FirstScene;

    /// <summary>True from each request for a first scene until that scene is shown.</summary>
    public bool IsLoadGame { get; internal set; }

    /// <summary>Who brought down the character that this start got up, until the scene he gets up in takes it.</summary>
    private string? _revivedAtStartFrom;

    /// <summary>Unloads the scene and builds the world anew from a save. Ignored while a reload is under way.</summary>
    public void ReloadProgress(IDictionary<string, object> node)
    {
        if (_isUnloading)
            return;
        _isUnloading = true;
        GameSceneManager.OnUnloadScene += OnUnloaded;
        GameSceneManager.UnloadScene();

        void OnUnloaded()
        {
            GameSceneManager.OnUnloadScene -= OnUnloaded;
            Attempt(
                "start_failure_world",
                () =>
                {
                    // What the old world started on the root goes with it.
                    StopAllRoutines();
                    _world.TearDown();
                    Create(() =>
                    {
                        CryptoManager.ContinueFrom(node);
                        _isUnloading = false;
                        return [node];
                    });
                }
            );
        }
    }

    /// <summary>The scene of the location that the player is at.</summary>
    public string SceneOfCurrentLocation()
    {
        var movement = Player.GlobalMapMovement;
        var location = LocationsManager.GetLocation(movement.GlobalMapLocationDescription.Id, movement.CurrentLevel);
        return References.LocationsView[location.Description.Id].Scene;
    }

    /// <summary>
    /// Builds the world a named step at a time, each noting how it is undone, and asks for the account, whose answer
    /// goes on with <see cref="OnGetAuthData"/>.
    /// </summary>
    /// <param name="readSaves">
    /// Reads the save to build the world from, then those to fall back on, once the saves are open.
    /// </param>
    private void Create(Func<IReadOnlyList<IDictionary<string, object>>> readSaves)
    {
        Reach(StartUpStep.World);
        IReadOnlyList<IDictionary<string, object>> saves = [];
        _world.Run(
            "open the saves",
            () =>
            {
                Start(CryptoManager);
                saves = readSaves();
            }
        );
        // The world proper begins once a save is in hand, as its log says.
        Log.Debug("Create start.");
        _world.Run(
            ("start an engine", () => Engine = new Engine()),
            // The player and the map come before everything that asks for them.
            ("build the player and the map", () => BuildWorld(saves)),
            ("choose the servers", SetUrl),
            ("watch what is to be saved", CryptoManager.SetSaveManagers),
            ("fill the pools", () => Start(CacheManager)),
            ("start the loading screens", () => Start(LoadManager)),
            ("start the account", () => Start(AuthenticationManager)),
            ("make the social services", () => SocialServices = new SocialServices())
        );
        Log.Debug("Create end.");
        AuthenticationManager.OnGetAuthData += (_, _, _) => Attempt("start_failure_world", OnGetAuthData);
        AuthenticationManager.GetAuthData();
    }

    /// <summary>Starts a manager of the world, to be stopped with it.</summary>
    private void Start(ManagerBase manager)
    {
        manager.Init(this);
        _world.Undo(manager.Dispose);
    }

    /// <summary>
    /// Builds the player and the map from the first save that holds together. A save that can be read but not built
    /// is logged and the next one is tried; when the last one fails too, start-up stops with it.
    /// </summary>
    private void BuildWorld(IReadOnlyList<IDictionary<string, object>> candidates)
    {
        for (var index = 0; ; index++)
        {
            try
            {
                PlayersManager.Init(this, candidates[index].TryGetNode(CryptoManager.PlayerKey));
                LocationsManager.Init(this, candidates[index].TryGetNode(CryptoManager.LocationsKey));
                _world.Undo(PlayersManager.Dispose);
                _world.Undo(LocationsManager.Dispose);
                return;
            }
            catch (Exception broken) when (index < candidates.Count - 1)
            {
                // A player built from the broken save lets go of the clock before the next one is built.
                PlayersManager.Dispose();
                Log.Error($"A save cannot be built, so the one before it is used: {broken.Message}", broken);
            }
        }
    }

    /// <summary>Starts the services that need the account, and asks for the first scene. A regained connection runs it again.</summary>
    internal void OnGetAuthData()
    {
        Reach(StartUpStep.Account);
        Log.Debug("step 7");
        Report.SendLoadingReport(LoadingSteps.GetUidComplete);
        Player.ImportantSave();
        _world.Run(
            ("start the analytics", () => Start(AnalyticsManager)),
            ("deliver what was bought", LoadTransactions),
            ("poll for gifts", () => Start(GiftManager)),
            ("open the store", () => Start(PaymentsManager)),
            ("register for pushes", () => Start(AmazonSNSManager)),
            ("start the social services", StartSocialServices),
            // The chat's connection outlasts a reload, and notices a new account when it is started again.
            ("join the chat", JoinChat),
            ("ask for the rewards", () => SendGetRewardUrl(0))
        );
        InitStartScene(isReturnGame: false);
    }

    /// <summary>The server has made the player an account while he plays: what it refused to the one before, it is asked again.</summary>
    internal void RestartAccountServices()
    {
        JoinChat();
        SendGetRewardUrl(0);
        Player.ImportantSave();
    }

    private void StartSocialServices()
    {
        var services = SocialServices;
        services.Init(this);
        _world.Undo(services.Dispose);
    }

    private void JoinChat()
    {
        if (ChatUrl.Length > 0)
            ChatManager.Init(this);
    }

    private void LoadTransactions()
    {
        Start(TransactionManager);
        TransactionManager.OnInitCompleate += OnLoaded;
        TransactionManager.LoadTransaction();

        void OnLoaded()
        {
            TransactionManager.OnInitCompleate -= OnLoaded;
            Log.Debug("step 8");
        }
    }

    private void InitStartScene(bool isReturnGame)
    {
        Log.Debug("step 9");
        GameSceneManager.SwitchLevel(PlacePlayerForStart());
        Reach(StartUpStep.FirstScene);
        Log.Debug("LoadCompleted");
        IsLoadGame = true;
        if (!isReturnGame)
            Report.SendLoadingReport(LoadingSteps.LoadingEnd);
        Report.SendEvent(ReportEvents.EnterGame);
    }

    /// <summary>
    /// Whether the character got up at this start, having been saved dead, and who brought him down: the scene that he
    /// gets up in sees to him as it does for one who gets up from the death screen. Once: the scene after it does not.
    /// </summary>
    public bool TakeRevivalAtStart(out string killer)
    {
        var revived = _revivedAtStartFrom is not null;
        (killer, _revivedAtStartFrom) = (_revivedAtStartFrom ?? "", null);
        return revived;
    }

    /// <summary>The dead wake at home, and whoever was inside another location leaves it. Returns the scene for that.</summary>
    private string PlacePlayerForStart()
    {
        var movement = Player.GlobalMapMovement;
        if (!Player.Character.IsAlive)
        {
            if (movement.InsideHomeLocation)
                LocationsManager.SetAsCurrent(null);
            _revivedAtStartFrom = Player.Character.LastAvatarId;
            Player.ReviveCharacter();
            return SceneOfCurrentLocation();
        }
        if (movement.InsideHomeLocation)
        {
            if (!Player.FirstSession)
                LocationsManager.SetAsCurrent(null);
            return SceneOfCurrentLocation();
        }
        if (movement.IsInsideLocation)
            LocationsManager.SetAsCurrent(null);
        return SceneIds.GlobalMap;
    }
}
