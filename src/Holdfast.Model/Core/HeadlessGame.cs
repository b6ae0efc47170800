namespace Holdfast.Model.Core;

/// <summary>
/// The models with nothing around them, on virtual time: no server, scene or dialog. It serves the content check and the
/// tests. The factory must be initialised first.
/// </summary>
public class HeadlessGame : IGame, ILocations, IAds, IAnalytics, IDialogs, IDisposable
{
    private readonly TsNow _clock;
    private Player? _player;
    private GlobalMapModel? _globalMap;

    public HeadlessGame(
        string contentFolder,
        IDictionary<string, object> document,
        Action<ContentException>? onFault = null,
        int seed = 1
    )
    {
        Host = new HeadlessHost(seed: seed);
        _clock = new TsNow(Host.Clock.GetUtcNow().ToUnixTimeSeconds(), double.PositiveInfinity);
        GameContext.Current = this;
        var names = File.ReadAllLines(Path.Combine(contentFolder, "texts", "names.txt"));
        _ = new References(document, names, onFault);
    }

    public HeadlessHost Host { get; }
    public ITsNow TsNow => _clock;
    public References References => References.Instance;
    public Player Player => _player ?? throw new InvalidOperationException("No save is loaded.");
    public GlobalMapModel GlobalMap => _globalMap ?? throw new InvalidOperationException("No save is loaded.");
    public LocationModel? Current { get; set; }
    public bool IsGlobalMapShown { get; set; }
    public ILocations Locations => this;
    public IAds Ads => this;
    public IAnalytics Analytics => this;
    public IDialogs Dialogs => this;

    /// <summary>The placements that have a video ready.</summary>
    public HashSet<string> ReadyAds { get; } = [];

    public List<string> ReportedTriggers { get; } = [];

    /// <summary>Every dialog asked for, in order. An overlay has no parameters.</summary>
    public List<(string Id, IDictionary<string, object>? Parameters)> OpenedDialogs { get; } = [];

    /// <summary>Starts from the content's empty save.</summary>
    public void StartNew()
    {
        var root = Json.Parse(Json.Write(References.GetNode("player")));
        Load(root.GetNode("player"), root.GetNode("locations"));
    }

    /// <summary>Replaces the player and the map. The nodes become theirs.</summary>
    public void Load(IDictionary<string, object> player, IDictionary<string, object> locations)
    {
        // As in the game, there is no player while a save is read.
        (Current, _player, _globalMap) = (null, null, null);
        _player = new Player("0", References, TsNow, player);
        _globalMap = new GlobalMapModel(MapIds.Map, References, TsNow, locations, _player);
    }

    /// <summary>Moves the game clock on in one jump. Nothing is updated.</summary>
    public void AdvanceClock(double seconds) => _clock.Update(seconds);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    bool IAds.CheckEnable(string placementId) => ReadyAds.Contains(placementId);

    void IAnalytics.BunkerTrigger(string trigger) => ReportedTriggers.Add(trigger);

    void IDialogs.Open(string dialogId, IDictionary<string, object> parameters) =>
        OpenedDialogs.Add((dialogId, parameters));

    void IDialogs.ShowHelperDialog(string id) => OpenedDialogs.Add((id, null));
}
