namespace Holdfast.Client.Services;

/// <summary>The root of the client: it owns every manager, the game clock and the world, for the whole run.</summary>
public sealed partial class GameManager : Component, IGame
{
    /// <summary>The token by which configuration, rules and reports know this client.</summary>
    public const string Platform = "android";

    private static GameManager? _instance;

    private TsNow? _tsNow;

    public static GameManager Instance => _instance ?? throw new InvalidOperationException("No game is running.");

    /// <summary>The server to play on.</summary>
    public required ClientSettings Settings { get; init; }

    /// <summary>Registers the factory kinds of the layers above the models.</summary>
    public required Action<FactoryBuilder> ViewKinds { get; init; }
    public bool LogEnabled { get; set; } = true;

    /// <summary>
    /// Whether the player has been told how his health comes back since it last fell below three quarters. It outlasts
    /// the scene, so that every place he goes on to while still hurt does not tell him again.
    /// </summary>
    public bool IsHurtTold { get; set; }

    /// <summary>After an absence of more seconds than this, the first scene is chosen anew.</summary>
    public int PauseTime { get; set; } = 600;
    public float PingIntervalTime { get; set; } = 5;

    /// <summary>So many failed pings in a row mark the network as down.</summary>
    public int PingMaxFailCount { get; set; } = 6;

    /// <summary>
    /// Whether the build keeps data in an expansion file, named <see cref="ObbName"/>. The desktop build keeps all of its
    /// data beside the program, so it has none.
    /// </summary>
    public bool IsObbVersion { get; set; }
    public string ObbName { get; set; } = "";

    /// <summary>A save that a debug configuration loads instead of the slots, unless <see cref="SaveReset"/> is set.</summary>
    public string SavePath { get; set; } = "";
    public bool SaveReset { get; set; }

    public required ModalDialogsManager ModalDialogsManager { get; init; }
    public required LoadManager LoadManager { get; init; }
    public DebugManager DebugManager { get; } = new();
    public AdsManager AdsManager { get; } = new();
    public SoundManager SoundManager { get; } = new();
    public RequestManager RequestManager =>
        field ??= new() { Transport = ServerPin.Handler(Settings.CertificateFingerprint) };
    public DayNightTimeManager DayNightTimeManager { get; } = new();
    public HeartBeatManager HeartBeatManager { get; } = new();
    public GameUpdateManager GameUpdateManager { get; } = new();
    public GameSceneManager GameSceneManager { get; } = new();
    public CryptoManager CryptoManager { get; } = new();
    public PlayersManager PlayersManager { get; } = new();
    public LocationsManager LocationsManager { get; } = new();
    public ObjectsCacheManager CacheManager { get; } = new();
    public AuthenticationManager AuthenticationManager { get; } = new();
    public AnalyticsManager AnalyticsManager { get; } = new();
    public TransactionManager TransactionManager { get; } = new();
    public GiftManager GiftManager { get; } = new();
    public PaymentsManager PaymentsManager { get; } = new();
    public AmazonSNSManager AmazonSNSManager { get; } = new();
    public ChatManager ChatManager { get; } = new();

    /// <summary>Replaced with each new world.</summary>
    public SocialServices SocialServices { get; private set; } = new();
    public GameManagerModelView ModelView { get; } = new();
    public Selection<GraphicsQuality> QualityChanged { get; } = new();
    public SystemRequirementHelper SystemRequirementHelper { get; } = new();

    /// <summary>Tells this run's reports from those of other runs.</summary>
    public string Session { get; } = Guid.NewGuid().ToString();
    public static string VersionText => $"0.{ClientSettings.CurrentVersion}";
    public int Version => Settings.DefaultVersion;

    /// <summary>The packaged loading tips, server names, languages and links.</summary>
    public IDictionary<string, object> TipsRawData { get; private set; } = new RawNode();

    /// <summary>False until the first ping has been answered.</summary>
    public bool HasClock => _tsNow is not null;
    public ITsNow TsNow => _tsNow ?? throw new InvalidOperationException("The server's time is not known yet.");
    public References References => References.Instance;

    /// <summary>Replaced with each new world.</summary>
    public IEngine Engine { get; private set; } = new Engine();

    /// <summary>Code that may run before the world exists asks <see cref="PlayersManager"/> instead.</summary>
    public Player Player => PlayersManager.Self ?? throw new InvalidOperationException("There is no player yet.");
    public bool HasBoat => Player.Resources[ResourceIds.Boat].Amount > 0;
    public bool IsGlobalMapShown => GameSceneManager.CurrentScene?.GameSceneView.Id == SceneIds.GlobalMap;

    ILocations IGame.Locations => LocationsManager;
    IAds IGame.Ads => AdsManager;
    IAnalytics IGame.Analytics => AnalyticsManager;
    IDialogs IGame.Dialogs => ModelView.DialogsModel;

    protected override void OnCreate()
    {
        GameContext.Current = _instance = this;
        ChangeCounter.Reset();
        AllianceController.Reset();
        Object.With(
            DebugManager,
            AdsManager,
            SoundManager,
            RequestManager,
            DayNightTimeManager,
            HeartBeatManager,
            GameUpdateManager,
            GameSceneManager,
            PlayersManager,
            LocationsManager,
            CryptoManager,
            CacheManager,
            AuthenticationManager,
            AnalyticsManager,
            TransactionManager,
            GiftManager,
            PaymentsManager,
            AmazonSNSManager,
            ChatManager
        );
    }
}
