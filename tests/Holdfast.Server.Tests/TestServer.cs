/*
 * Starts a game server on a temporary folder for a test, and can stop it and start it again on the
 * same data. The constructor writes the content files before the first start; a test that changes
 * Adjust or AcceptsPracticeReceipts then calls Restart for the change to count. The clock and the
 * logger belong to this object, so they carry on across restarts.
 */
using Holdfast.Platform.Scenes;

namespace Holdfast.Server.Tests;

/// <summary>A real server, on loopback unless told otherwise, with a virtual clock and a small content folder of its own.</summary>
public sealed class TestServer : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("holdfast-server-");
    /// <summary>
    /// Restart replaces it, so Settings and KeptClanLogs have to be read again after one.
    /// </summary>
    private GameServer _server;

    public TestServer()
        : this("http://127.0.0.1:0") { }

    private TestServer(string urls)
    {
        WriteContent("references/a.json", """{ "items": { "log": { "weight": 2.5 } } }""");
        WriteContent("references/b/c.json", """{ "items": { "rope": {} /* twisted */ }, "tools": {} }""");
        WriteContent(
            "references/d.json",
            """{ "transaction": { "pack": {} }, "resources": { "experience": { "levels": [{ "experience": 10 }, { "experience": 30 }] } } }"""
        );
        WriteContent("server/configuration.json", """{ "tutorial_enable": true }""");
        WriteContent("server/patch-note.json", """{ "English": "News" }""");
        WriteContent(
            "server/rewards.json",
            """
            { "standing": { "welcome": { "food": { "berries": 5 } } },
              "exclusive_gifts": { "second_day": { "pack": "kit", "after_minutes": 1440 } },
              "by_key": { "CODE": { "stacks": { "rope": 1 } }, "away": { "every_minutes": 60, "stacks": { "log": 2 } } } }
            """
        );
        _server = Start(urls);
    }

    public VirtualClock Clock { get; } = new();
    public RecordingLogger Logger { get; } = new();
    public string DataFolder => Path.Combine(_folder.FullName, "data");
    public bool AcceptsPracticeReceipts { get; set; }

    /// <summary>Changes the options of the next start.</summary>
    public Func<ServerOptions, ServerOptions> Adjust { get; set; } = options => options;
    public long Now => Clock.GetUtcNow().ToUnixTimeSeconds();

    public ClientSettings Settings => _server.Settings;

    internal int KeptClanLogs => _server.KeptClanLogs;

    /// <summary>A server bound to every address, as a host for friends runs it.</summary>
    public static TestServer OnTheNetwork() => new("http://0.0.0.0:0");

    public Task<WireClient> Connect() => WireClient.Connect(DataFolder);

    public async Task<WireClient> NewPlayer() => await (await Connect()).Register();

    public void Restart()
    {
        // The default URL asks for port 0, which lets the system pick one. Starting again at the
        // address in use keeps the URLs that clients already hold valid, and the old server must
        // let go of it first.
        var address = _server.Address;
        _server.Dispose();
        _server = Start(address);
    }

    public void WriteContent(string name, string text)
    {
        var file = new FileInfo(Path.Combine(_folder.FullName, "content", name));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
    }

    /// <summary>
    /// Adjust is applied last, so it can override the options set here. A caller from outside owns
    /// the server it gets: only the constructor and Restart put one in _server, which Dispose
    /// stops.
    /// </summary>
    public GameServer Start(string urls = "http://127.0.0.1:0") =>
        GameServer.Start(
            Adjust(
                new ServerOptions(DataFolder)
                {
                    Urls = urls,
                    ContentFolder = Path.Combine(_folder.FullName, "content"),
                    Clock = Clock,
                    Logger = Logger,
                    RoomCapacity = 2,
                    AcceptsPracticeReceipts = AcceptsPracticeReceipts,
                }
            )
        );

    public void Dispose()
    {
        // The server goes before the folder that holds its files, and the logger comes last,
        // because a throw from it would skip the cleanup.
        _server.Dispose();
        _folder.Delete(recursive: true);
        Logger.ThrowIfErrors();
    }
}
