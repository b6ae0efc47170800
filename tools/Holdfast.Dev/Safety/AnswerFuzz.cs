namespace Holdfast.Dev.Safety;

/// <summary>
/// Plays a game at home whose every call gets a spoiled version of what the server answered. The game may log an error
/// for an answer that it cannot use, but must never fail inside or stop.
/// </summary>
public sealed class AnswerFuzz : IDisposable
{
    private readonly TestGame _game;
    private readonly Mutator _mutator;
    private readonly string _key;
    private readonly string _iv;
    private readonly Lock _gate = new();
    private int _answered;

    public AnswerFuzz(int seed)
    {
        _game = TestGame.AtHome();
        _mutator = new Mutator(new Chance(seed));
        var settings = _game.Server.Settings;
        (_key, _iv) = (settings.AesKey, settings.AesIV);
        foreach (var path in new[] { "/ping", "/set", "/get", "/get_uid_gift", "/transactions_unused_get", "/log" })
            _game.Network.Answer(path, request => Spoil(path, request));
    }

    /// <summary>
    /// Plays until that many answers have been spoiled. Each case is a second of play with a save that is uploaded;
    /// it counts as refused when the game logged an error about what it got.
    /// </summary>
    public FuzzResult Run(int cases)
    {
        var result = new FuzzResult("answers");
        for (var step = 0; _answered < cases && result.Try(step, TimeSpan.FromSeconds(20), _ => Step()); step++) { }
        Console.WriteLine($"answers: {_answered} spoiled");
        return result;
    }

    public void Dispose()
    {
        try
        {
            _game.Dispose();
        }
        catch (InvalidOperationException)
        {
            // What the game logged has been judged already.
        }
    }

    private string Spoil(string path, SentRequest request)
    {
        var answer = Json.Write(_game.Network.Call(path, new RawNode(request.Fields)));
        lock (_gate)
        {
            _answered++;
            var spoiled = RequestFuzz.Seal(_mutator.Mutate(answer), _key, _iv);
            return _answered % 3 == 0 ? _mutator.Damage(spoiled) : spoiled;
        }
    }

    private FuzzOutcome Step()
    {
        _game.Manager.CryptoManager.SaveProgress(needGuaranteed: false, needImportantSave: true);
        try
        {
            _game.Run(1);
            return FuzzOutcome.Handled;
        }
        catch (InvalidOperationException logged) when (logged.Message.StartsWith("Errors were"))
        {
            if (logged.Message.Contains("\n   at "))
                throw;
            return FuzzOutcome.Refused;
        }
    }
}
