using Holdfast.Server;

namespace Holdfast.Dev;

/// <summary>A real server on virtual time, and the temporary folder that it shares with its one player.</summary>
public sealed class TestServer : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("holdfast-game-");
    private readonly RecordingLogger _logger = new();
    private GameServer? _running;
    private int _lastUid = 100_000_000;

    internal TestServer(VirtualClock clock, string urls)
    {
        Clock = clock;
        _running = Listen(urls);
        (Address, Settings) = (_running.Address, _running.Settings);
    }

    public VirtualClock Clock { get; }

    /// <summary>How many accounts a chat room holds, from the next <see cref="Start"/>.</summary>
    public int RoomCapacity { get; set; } = new ServerOptions("").RoomCapacity;
    public string Address { get; }
    public ClientSettings Settings { get; }
    public IReadOnlyCollection<string> LogLines => _logger.Lines;

    /// <summary>The player's data folder.</summary>
    public string ClientFolder => _folder.FullName;

    /// <summary>The server's database, which may be changed while the server is stopped.</summary>
    public string DataFile => Path.Combine(_folder.FullName, "server", "server.db");

    public void Stop()
    {
        _running?.Dispose();
        _running = null;
    }

    /// <summary>Brings a stopped server back, at the same address and with the same data.</summary>
    public void Start() => _running ??= Listen(Address);

    public void Dispose()
    {
        Stop();
        _folder.Delete(recursive: true);
        _logger.ThrowIfErrors();
    }

    private GameServer Listen(string address) =>
        GameServer.Start(
            new ServerOptions(Path.GetDirectoryName(DataFile)!)
            {
                Urls = address,
                AcceptsPracticeReceipts = true,
                Clock = Clock,
                Logger = _logger,
                DrawUid = () => ++_lastUid,
                RoomCapacity = RoomCapacity,
            }
        );
}
