namespace Holdfast.Dev.Safety;

/// <summary>
/// Sends the server spoiled versions of the calls that a real player made, sealed as the game seals them or with the
/// envelope itself spoiled. The server must answer every one, and must never fail inside.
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

    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false })
    {
        Timeout = TimeSpan.FromSeconds(15),
    };

    private readonly TestGame _game;
    private readonly Mutator _mutator;
    private readonly List<(string Path, string Fields)> _calls;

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
        var sealedText = Seal(_mutator.Mutate(fields), settings.AesKey, settings.AesIV);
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
