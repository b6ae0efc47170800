namespace Holdfast.Dev.Safety;

/// <summary>
/// Plays a game at home whose every call gets a spoiled version of what the server answered, and which asks for its
/// clan, its chat rooms, a gift code and a purchase as it goes. Now and then the game starts again on a spoiled
/// configuration or reference download. The game may log an error for an answer that it cannot use, but must never
/// fail inside or stop.
/// </summary>
public sealed class AnswerFuzz : IDisposable
{
    /// <summary>Downloads of start-up, spoiled once in every so many steps, each on a new start.</summary>
    private static readonly string[] Downloads = ["/config", "/references"];

    private const int StepsPerDownload = 40;

    // A special reward that cannot be read is refused whole, with its cause logged as an error on purpose.
    private const string DeliberateRefusal = "A special reward could not be granted.";

    private readonly Mutator _mutator;
    private readonly Lock _gate = new();
    private TestGame _game;
    private int _answered;

    public AnswerFuzz(int seed)
    {
        _mutator = new Mutator(new Chance(seed));
        _game = Ready(TestGame.AtHome());
    }

    /// <summary>
    /// Plays until that many answers have been spoiled. Each case is a second of play with a save that is uploaded and
    /// one more call; it counts as refused when the game logged an error about what it got.
    /// </summary>
    public FuzzResult Run(int cases)
    {
        var result = new FuzzResult("answers");
        for (var step = 0; _answered < cases && result.Try(step, TimeSpan.FromSeconds(60), Step); step++) { }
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

    private TestGame Ready(TestGame game)
    {
        var settings = game.Server.Settings;
        foreach (var path in GameCalls.WhilePlaying)
            game.Network.Answer(path, request => Spoil(game, path, request, settings.AesKey, settings.AesIV));
        game.Player.SetRadiotowerCollectionComplete();
        return game;
    }

    private string Spoil(TestGame game, string path, SentRequest request, string key, string iv)
    {
        var answer = Json.Write(game.Network.Call(path, new RawNode(request.Fields)));
        lock (_gate)
        {
            _answered++;
            var spoiled = RequestFuzz.Seal(_mutator.Mutate(answer), key, iv);
            return _answered % 3 == 0 ? _mutator.Damage(spoiled) : spoiled;
        }
    }

    private FuzzOutcome Step(int step) =>
        step % StepsPerDownload == StepsPerDownload - 1
            ? StartOnSpoiled(Downloads[step / StepsPerDownload % Downloads.Length])
            : Judge(() =>
            {
                _game.Manager.CryptoManager.SaveProgress(needGuaranteed: false, needImportantSave: true);
                Ask(step);
                _game.Run(1);
            });

    /// <summary>One of the calls that a player makes by hand, in turn.</summary>
    private void Ask(int step)
    {
        var manager = _game.Manager;
        switch (step % 5)
        {
            case 0:
                _game.Battle.BattleUiController.Container.MainUiController.Container.AllianceController.CheckHasClan(0);
                break;
            case 1:
                _game.Battle.BattleUiController.Container.MainUiController.Container.AllianceController.GetClan(0);
                break;
            case 2:
                manager.GetSpecialRewards("cd_key", 0, $"CODE{step}");
                break;
            case 3:
                var receipt = Json.Write(new RawNode { ["Store"] = PracticeReceipts.Store, ["Payload"] = "" });
                manager.PaymentsManager.ProcessPurchase(new StorePurchase("coins_100", $"order-{step}", receipt));
                break;
            default:
                manager.ChatManager.EnterLocation($"room{step % 3}");
                break;
        }
    }

    /// <summary>
    /// Starts again with the first answer of a download spoiled, plays half a minute, whether or not a scene is
    /// reached, and then starts once more on what the server sends, so that play goes on. A download that the game
    /// gives up on, telling the player that it cannot go on, is refused.
    /// </summary>
    private FuzzOutcome StartOnSpoiled(string path)
    {
        var spoilt = false;
        Restart(game =>
            game.Network.Rewrite(
                path,
                text =>
                {
                    lock (_gate)
                    {
                        if (spoilt)
                            return text;
                        spoilt = true;
                        _answered++;
                        return _mutator.Mutate(text);
                    }
                }
            )
        );
        try
        {
            return Judge(() => _game.Run(30));
        }
        catch (InvalidOperationException) when (_game.Manager.ModalDialogsManager.TroubleDialog.IsFatal)
        {
            return FuzzOutcome.Refused;
        }
        finally
        {
            Restart(_ => { });
            _game.RunToScene();
            Ready(_game);
        }
    }

    private void Restart(Action<TestGame> prepare)
    {
        // What the game logged before has been judged already.
        _game.Logger.TakeErrors();
        _game = _game.Restart(setup: new GameSetup { Prepare = prepare });
    }

    private static FuzzOutcome Judge(Action play)
    {
        try
        {
            play();
            return FuzzOutcome.Handled;
        }
        catch (InvalidOperationException logged) when (logged.Message.StartsWith("Errors were"))
        {
            if (logged.Message.Contains("\n   at ") && !logged.Message.Contains(DeliberateRefusal))
                throw;
            return FuzzOutcome.Refused;
        }
    }
}
