/*
 * Turns each call into a sealed form post and returns the opened answer as a node. The constructor
 * must first fetch the configuration, since that is where the main and battle addresses come from;
 * calls then share one client and one envelope. Everything blocks until the server answers.
 */
namespace Holdfast.Dev;

/// <summary>Speaks to a game server as the game does: sealed requests to the addresses that its configuration names.</summary>
public sealed class ServerLine
{
    private readonly HttpClient _http;
    private readonly Envelope _envelope;
    private readonly string _mainUrl;

    public ServerLine(ClientSettings settings)
    {
        _http = new HttpClient(ServerPin.Handler(settings.CertificateFingerprint));
        _envelope = new Envelope(settings.AesKey, settings.AesIV);
        // The text is unscrambled before it is parsed, and only the branch under "versions" for
        // the default version is read.
        var configuration = Json.Parse(
                PackedText.Unscramble(Wait(_http.GetStringAsync(settings.DefaultConfigUrl)), settings.ScrambleKey)
            )
            .GetNode("versions")
            .GetNode($"{settings.DefaultVersion}");
        _mainUrl = configuration.GetStringList("main_url")[0];
        BattleUrl = configuration.GetStringList("battle_url")[0];
    }

    /// <summary>Where new accounts are made.</summary>
    public string BattleUrl { get; }

    /// <summary>A request of the main server, on behalf of an account.</summary>
    public RawNode Main(string uid, string auth, string id, params (string Key, string Value)[] fields) =>
        Call(_mainUrl + id, uid, auth, fields);

    /// <summary>
    /// For a call made before there is an account, uid and auth are empty strings, as when Survivor
    /// asks for a new one.
    /// </summary>
    public RawNode Call(string url, string uid, string auth, params (string Key, string Value)[] fields)
    {
        var call = new RawNode
        {
            ["uid"] = uid,
            ["auth"] = auth,
            ["time"] = "0",
        };
        // Written after the three standard keys, so a field named "time", for example, replaces
        // the "0".
        foreach (var (key, value) in fields)
            call[key] = value;
        var body = new FormUrlEncodedContent([new(Envelope.Field, _envelope.Seal(call))]);
        using var response = Wait(_http.PostAsync(url, body));
        return _envelope.Open(Wait(response.Content.ReadAsStringAsync()))
            ?? throw new InvalidDataException($"{url} gave no answer.");
    }

    /// <summary>
    /// Unlike Task.Result, this rethrows the task's own exception, not an AggregateException around
    /// it.
    /// </summary>
    private static T Wait<T>(Task<T> task) => task.GetAwaiter().GetResult();
}
