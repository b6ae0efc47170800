using System.Collections.Concurrent;

namespace Holdfast.Server.Tests;

/// <summary>Speaks to a server as the game does, knowing only its settings file.</summary>
public sealed record WireClient(ClientSettings Settings, IDictionary<string, object> Configuration)
{
    private static readonly ConcurrentDictionary<string, HttpClient> ByFingerprint = [];

    /// <summary>For a server on loopback, which speaks plain HTTP.</summary>
    public static HttpClient Http => For("");

    /// <summary>What reaches this client's server, trusting its certificate only.</summary>
    public HttpClient Wire => For(Settings.CertificateFingerprint);

    public string Uid { get; init; } = "";
    public string Auth { get; init; } = "";
    public Envelope Envelope => new(Settings.AesKey, Settings.AesIV);

    public static HttpClient For(string fingerprint) =>
        ByFingerprint.GetOrAdd(fingerprint, _ => new HttpClient(ServerPin.Handler(fingerprint)));

    public static async Task<WireClient> Connect(string serverFolder)
    {
        var settings = ClientSettings.Load(Path.Combine(serverFolder, ClientSettings.FileName));
        var file = Json.Parse(
            PackedText.Unscramble(
                await For(settings.CertificateFingerprint).GetStringAsync(settings.DefaultConfigUrl),
                settings.ScrambleKey
            )
        );
        return new WireClient(settings, file.GetNode("versions").GetNode($"{settings.DefaultVersion}"));
    }

    /// <param name="savedAt">The game's time of the save.</param>
    /// <param name="note">Anything, to tell saves apart.</param>
    /// <param name="number">The running number of the save; none when 0, as in a save made before there were any.</param>
    public static string SlotText(double savedAt, string note = "", long number = 0)
    {
        var root = new RawNode
        {
            ["player"] = new RawNode { ["last_save_ts"] = savedAt, ["note"] = note },
        };
        if (number > 0)
            root["save_number"] = number;
        return PackedText.Pack(Json.Write(root));
    }

    public string Url(string list) => Configuration.GetStringList(list)[0];

    public async Task<WireClient> Register()
    {
        var account = await Call(Url("battle_url"));
        return this with { Uid = account.GetString("uid", ""), Auth = account.GetString("auth", "") };
    }

    public Task<RawNode> Main(string id, params (string, string)[] fields) => Call(Url("main_url") + id, fields);

    public async Task<string> Upload(string slotText) =>
        (await Main("/set", ("data", slotText))).GetString("result", "");

    public async Task<string> Download() => (await Main("/get")).GetString("data", "");

    public async Task<RawNode> Call(string url, params (string, string)[] fields) =>
        Envelope.Open(await CallUnopened(url, fields))!;

    public Task<string> CallUnopened(string url, params (string Key, string Value)[] fields)
    {
        var call = new RawNode
        {
            ["uid"] = Uid,
            ["auth"] = Auth,
            ["time"] = "0",
        };
        foreach (var (key, value) in fields)
            call[key] = value;
        return Post(url, new FormUrlEncodedContent([new(Envelope.Field, Envelope.Seal(call))]), Wire);
    }

    public static async Task<string> Post(string url, HttpContent body, HttpClient? http = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = body };
        // Lets the server turn a huge body away before it is sent.
        request.Headers.ExpectContinue = body.Headers.ContentLength > 1 << 20;
        using var response = await (http ?? Http).SendAsync(request);
        Assert.InRange((int)response.StatusCode, 200, 499);
        return await response.Content.ReadAsStringAsync();
    }
}
