namespace Holdfast.Dev.Safety;

/// <summary>
/// Sends the server spoiled versions of the calls that a real player made, with fields added that they did not carry,
/// sealed as the game seals them or with the envelope itself spoiled. The server must answer every one, and must never
/// fail inside.
/// </summary>
public sealed class RequestFuzz : IDisposable
{
    /// <summary>The calls of the envelope that take a player's account, as the game makes them.</summary>
    private static readonly string[] Paths =
    [
        .. GameCalls.AtStart,
        .. GameCalls.WhilePlaying,
        .. GameCalls.ClanChanges,
    ];

    /// <summary>
    /// The fields that the server reads in some call, and which a call is given that does not carry them: every one
    /// that some call of the server reads, whether or not the game made that call, and any that a call of the game
    /// carried.
    /// </summary>
    private static readonly string[] ReadFields =
    [
        "clan_id",
        "clan_name",
        "description",
        "require_level",
        "type",
        "is_leader",
        "member_uid",
        "target_uid",
        "leader_uid",
        "session",
        "data",
        "store",
        "order",
        "item",
        "orders",
        "key",
        "gift_flag",
        "chat",
        "json",
    ];

    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false })
    {
        Timeout = TimeSpan.FromSeconds(15),
    };

    private readonly TestGame _game;
    private readonly Mutator _mutator;
    private readonly List<(string Path, string Fields)> _calls;
    private readonly List<string> _fieldNames;
    private readonly List<object> _fieldValues;

    public RequestFuzz(int seed)
    {
        _game = TestGame.AtHome();
        _game.Run(30);
        _mutator = new Mutator(new Chance(seed));
        var account = _game.Network.SentTo("/set")[^1].Fields;
        _calls =
        [
            .. Paths.Select(path =>
                (path, Json.Write(_game.Network.SentTo(path).LastOrDefault()?.Fields ?? Bare(account)))
            ),
        ];
        var sent = Paths.SelectMany(path => _game.Network.SentTo(path)).SelectMany(call => call.Fields.Keys);
        _fieldNames = [.. ReadFields.Union(sent)];
        // Values that mean something to the server: this player, another one, and texts that were once trouble.
        var other = _game.Network.Call("/account", []);
        _fieldValues =
        [
            account["uid"],
            other["uid"],
            other["auth"],
            "0",
            "1",
            "-1",
            "99999999999",
            "",
            "' OR 1=1 --",
            "../../server.db",
            """{"rooms":["x"]}""",
            """["a","b"]""",
            new string('w', 300),
        ];
    }

    public FuzzResult Run(int cases) => FuzzResult.Run("requests", cases, TimeSpan.FromSeconds(20), Send);

    public void Dispose()
    {
        try
        {
            _game.Dispose();
        }
        catch (InvalidOperationException)
        {
            // The server's logged errors have already been counted as faults.
        }
    }

    private static RawNode Bare(IDictionary<string, object> account) =>
        new()
        {
            ["uid"] = account["uid"],
            ["auth"] = account["auth"],
            ["time"] = account["time"],
        };

    /// <summary>As the envelope seals, but an empty text, which has nothing to seal, stays empty.</summary>
    internal static string Seal(string text, string key, string iv) =>
        text.Length == 0 ? "" : Aes.Encrypt(text, key, iv);

    private FuzzOutcome Send(int number)
    {
        var (path, fields) = _calls[number % _calls.Count];
        var settings = _game.Server.Settings;
        // A third of the calls get fields that they did not carry, a third are spoiled as they are, a third both.
        var spoiled = (number % 3) switch
        {
            0 => _mutator.Add(fields, _fieldNames, _fieldValues),
            1 => _mutator.Mutate(_mutator.Add(fields, _fieldNames, _fieldValues)),
            _ => _mutator.Mutate(fields),
        };
        var sealedText = Seal(spoiled, settings.AesKey, settings.AesIV);
        if (number % 5 == 4)
            sealedText = _mutator.Damage(sealedText);
        var before = _game.Server.LogLines.Count;
        using var form = new FormUrlEncodedContent([new(Envelope.Field, sealedText)]);
        using var response = Http.Send(
            new HttpRequestMessage(HttpMethod.Post, new Uri(new Uri(settings.DefaultConfigUrl), path))
            {
                Content = form,
            }
        );
        var answer = new StreamReader(response.Content.ReadAsStream()).ReadToEnd();
        if (_game.Server.LogLines.Skip(before).FirstOrDefault(line => line.Contains("\n   at ")) is { } failure)
            throw new InvalidOperationException($"{path} failed inside: {failure}");
        if ((int)response.StatusCode >= 500 && (int)response.StatusCode != 503)
            throw new InvalidOperationException($"{path} answered {(int)response.StatusCode}: {answer}");
        var opened = Json.TryParse(answer) ?? new Envelope(settings.AesKey, settings.AesIV).Open(answer);
        return opened?.GetString("result", "") == "error" || !response.IsSuccessStatusCode
            ? FuzzOutcome.Refused
            : FuzzOutcome.Handled;
    }
}
