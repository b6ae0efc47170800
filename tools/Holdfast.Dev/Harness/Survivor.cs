namespace Holdfast.Dev;

/// <summary>
/// Another player on the game's own server, with an account and a save of their own, who speaks to it as the game
/// does. It lets a test put the player in a clan that someone else leads.
/// </summary>
public sealed class Survivor
{
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    private readonly Envelope _envelope;
    private readonly string _mainUrl;

    private Survivor(TestServer server, string name, double experience)
    {
        var settings = server.Settings;
        _envelope = new Envelope(settings.AesKey, settings.AesIV);
        var configuration = Json.Parse(
                PackedText.Unscramble(Wait(Http.GetStringAsync(settings.DefaultConfigUrl)), settings.ScrambleKey)
            )
            .GetNode("versions")
            .GetNode($"{settings.DefaultVersion}");
        _mainUrl = configuration.GetStringList("main_url")[0];
        var account = Call(configuration.GetStringList("battle_url")[0]);
        (Uid, Auth, Name) = (account.GetString("uid", ""), account.GetString("auth", ""), name);
        var save = $$"""
            { "player": { "name": {{Json.Write(name)}}, "character": { "stats": { "armor": { "amount": 7 } } },
              "resources": { "experience": { "amount": {{experience}} }, "growth_value": { "amount": 3 } } } }
            """;
        Main("/set", ("data", PackedText.Pack(save)));
    }

    public string Uid { get; }
    public string Auth { get; }
    public string Name { get; }

    /// <summary>A new account with a save that names them and gives their experience.</summary>
    public static Survivor Join(TestServer server, string name, double experience = 0) => new(server, name, experience);

    /// <summary>Founds an open clan, and returns its id.</summary>
    public string Found(string clanName, int requireLevel = 1) =>
        Main(
                "create_clan",
                ("clan_name", clanName),
                ("description", $"{Name}'s people."),
                ("require_level", $"{requireLevel}"),
                ("type", "1")
            )
            .GetString("clan_id", "");

    public RawNode Main(string id, params (string Key, string Value)[] fields) => Call(_mainUrl + id, fields);

    private RawNode Call(string url, params (string Key, string Value)[] fields)
    {
        var call = new RawNode
        {
            ["uid"] = Uid ?? "",
            ["auth"] = Auth ?? "",
            ["time"] = "0",
        };
        foreach (var (key, value) in fields)
            call[key] = value;
        var body = new FormUrlEncodedContent([new(Envelope.Field, _envelope.Seal(call))]);
        using var response = Wait(Http.PostAsync(url, body));
        return _envelope.Open(Wait(response.Content.ReadAsStringAsync()))
            ?? throw new InvalidDataException($"{url} gave no answer.");
    }

    private static T Wait<T>(Task<T> task) => task.GetAwaiter().GetResult();
}
