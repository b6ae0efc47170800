using Holdfast.Server;

namespace Holdfast.Dev;

/// <summary>A real server on virtual time, and the temporary folder that it shares with its one player.</summary>
public sealed class TestServer : IDisposable
{
    private readonly DirectoryInfo _folder;
    private readonly string _dataName;
    private readonly RecordingLogger _logger = new();
    private readonly TestServer? _home;

    /// <summary>The folder is a player's own, which outlives the run and whose accounts are drawn as any server draws them.</summary>
    private readonly bool _isKept;
    private TestServer? _friend;
    private GameServer? _running;
    private int _lastUid;

    internal TestServer(VirtualClock clock, string urls)
        : this(clock, urls, Directory.CreateTempSubdirectory("holdfast-game-"), "server", home: null) { }

    /// <summary>The server of a player's data folder, as the game runs it there, which is left in place when it is done.</summary>
    internal TestServer(VirtualClock clock, DirectoryInfo folder)
        : this(clock, new ServerOptions("").Urls, folder, "server", home: null, isKept: true) { }

    private TestServer(
        VirtualClock clock,
        string urls,
        DirectoryInfo folder,
        string dataName,
        TestServer? home,
        bool isKept = false
    )
    {
        (Clock, _folder, _dataName, _home, _isKept) = (clock, folder, dataName, home, isKept);
        // Its own run of uids, as a server that draws them at random would have.
        _lastUid = home is null ? 100_000_000 : 200_000_000;
        _running = Listen(urls);
        (Address, Settings) = (_running.Address, _running.Settings);
    }

    /// <summary>
    /// Another server, with keys and accounts of its own, that the same player may be taken to: a friend's, which has
    /// never seen him. Disposing either disposes both.
    /// </summary>
    public TestServer Friend =>
        _home?.Friend ?? (_friend ??= new TestServer(Clock, "http://127.0.0.1:0", _folder, "friend", this));

    public VirtualClock Clock { get; }

    /// <summary>How many accounts a chat room holds, from the next <see cref="Start"/>.</summary>
    public int RoomCapacity { get; set; } = new ServerOptions("").RoomCapacity;
    public string Address { get; }
    public ClientSettings Settings { get; }
    public IReadOnlyCollection<string> LogLines => _logger.Lines;

    /// <summary>Lets go of what was logged so far, so that it weighs on no measure of what the server holds.</summary>
    public void ForgetLog() => _logger.ForgetLines();

    /// <summary>The player's data folder.</summary>
    public string ClientFolder => _folder.FullName;

    /// <summary>The server's database, which may be changed while the server is stopped.</summary>
    public string DataFile => Path.Combine(_folder.FullName, _dataName, "server.db");

    public void Stop()
    {
        _running?.Dispose();
        _running = null;
    }

    /// <summary>Brings a stopped server back, at the same address and with the same data.</summary>
    public void Start() => _running ??= Listen(Address);

    public void Dispose()
    {
        if (_home is not null)
        {
            _home.Dispose();
            return;
        }
        Stop();
        _friend?.Stop();
        if (!_isKept)
            _folder.Delete(recursive: true);
        _logger.ThrowIfErrors();
        _friend?._logger.ThrowIfErrors();
    }

    private GameServer Listen(string address)
    {
        var options = new ServerOptions(Path.GetDirectoryName(DataFile)!)
        {
            Urls = address,
            AcceptsPracticeReceipts = true,
            Clock = Clock,
            Logger = _logger,
            RoomCapacity = RoomCapacity,
        };
        return GameServer.Start(_isKept ? options : options with { DrawUid = () => ++_lastUid });
    }
}
