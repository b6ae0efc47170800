namespace Holdfast.Client.Services;

// The end of the start-up chain, from a save to its first scene. A reload runs it again on another save.
public sealed partial class GameManager
{
    private bool _isUnloading;

    /// <summary>The world was created for a player who had no account.</summary>
    public bool IsNewPlayer { get; internal set; }

    /// <summary>The first scene has been asked for; the clock and the engine run from then on.</summary>
    public bool LoadCompleted { get; private set; }

    /// <summary>True from each request for a first scene until that scene is shown.</summary>
    public bool IsLoadGame { get; internal set; }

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
                    ReloadManagers();
                    CryptoManager.Init(this);
                    CryptoManager.ContinueFrom(node);
                    _isUnloading = false;
                    Create(node);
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

    private void Create(IDictionary<string, object> data) => Create([data]);

    /// <param name="saves">The save to build the world from, then those to fall back on.</param>
    private void Create(IReadOnlyList<IDictionary<string, object>> saves)
    {
        Log.Debug("Create start.");
        Engine = new Engine();
        BuildWorld(saves);
        SetUrl();
        CryptoManager.SetSaveManagers();
        CacheManager.Init(this);
        LoadManager.Init(this);
        AuthenticationManager.Init(this);
        SocialServices = new SocialServices();
        Log.Debug("Create end.");
        AuthenticationManager.OnGetAuthData += (_, _, _) => Attempt("start_failure_world", OnGetAuthData);
        AuthenticationManager.GetAuthData();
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
        Log.Debug("step 7");
        Report.SendLoadingReport(LoadingSteps.GetUidComplete);
        Player.ImportantSave();
        AnalyticsManager.Init(this);
        LoadTransactions();
        GiftManager.Init(this);
        PaymentsManager.Init(this);
        AmazonSNSManager.Init(this);
        SocialServices.Init(this);
        if (ChatUrl.Length > 0)
            ChatManager.Init(this);
        SendGetRewardUrl(0);
        InitStartScene(isReturnGame: false);
    }

    private void LoadTransactions()
    {
        TransactionManager.Init(this);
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
        LoadCompleted = true;
        Log.Debug("LoadCompleted");
        IsLoadGame = true;
        if (!isReturnGame)
            Report.SendLoadingReport(LoadingSteps.LoadingEnd);
        Report.SendEvent(ReportEvents.EnterGame);
    }

    /// <summary>The dead wake at home, and whoever was inside another location leaves it. Returns the scene for that.</summary>
    private string PlacePlayerForStart()
    {
        var movement = Player.GlobalMapMovement;
        if (!Player.Character.IsAlive)
        {
            if (movement.InsideHomeLocation)
                LocationsManager.SetAsCurrent(null);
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

    private void ReloadManagers()
    {
        StopAllRoutines();
        AuthenticationManager.Dispose();
        AnalyticsManager.Dispose();
        CacheManager.Dispose();
        LoadManager.Dispose();
        CryptoManager.Dispose();
        SocialServices.Dispose();
        PlayersManager.Dispose();
        TransactionManager.Dispose();
        GiftManager.Dispose();
        PaymentsManager.Dispose();
        AmazonSNSManager.Dispose();
        LocationsManager.Dispose();
        AdsManager.Dispose();
    }
}
