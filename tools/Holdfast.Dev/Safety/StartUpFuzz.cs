using Holdfast.Client.Services;

namespace Holdfast.Dev.Safety;

/// <summary>
/// Starts the whole game on a spoiled save that is newer than a good one, and plays a few seconds. Each case must reach
/// a scene; the only error that it may log is the one that gives the spoiled save up for the good one.
/// </summary>
public sealed class StartUpFuzz : IDisposable
{
    private readonly Mutator _mutator;
    private readonly string _good;
    private TestGame _game;
    private readonly int _seed;
    private string _spoiled = "";

    public StartUpFuzz(int seed)
    {
        (_seed, _mutator) = (seed, new Mutator(new Chance(seed)));
        _game = TestGame.AtHome();
        _game.Run(20);
        _game.RunUntilQuiet();
        _good = Json.Write(Newest(out _));
    }

    public FuzzResult Run(int cases) => FuzzResult.Run("start-up", cases, TimeSpan.FromSeconds(60), Start);

    public void Dispose() => _game.Dispose();

    private RawNode Newest(out SaveSlots slots)
    {
        BackgroundTask.WaitForAll();
        slots = SaveSlots.Open(
            new SaveFolder(_game.Server.ClientFolder),
            new Chance(Environment.TickCount),
            out var newest
        );
        return newest!;
    }

    private FuzzOutcome Start(int number)
    {
        try
        {
            return StartOn();
        }
        catch (TimeoutException stuck)
        {
            // Kept so that the case can be tried again on its own.
            var kept = Path.Combine(Path.GetTempPath(), $"holdfast-start-up-{_seed}-{number}.json");
            File.WriteAllText(kept, _spoiled);
            throw new TimeoutException($"{stuck.Message} {State()}; the save is in {kept}", stuck);
        }
    }

    private string State() =>
        $"(loaded {_game.Manager.LoadCompleted}, switching {_game.Manager.GameSceneManager.IsSwitching}, "
        + $"saving {_game.Manager.CryptoManager.IsSaving}, requests idle {_game.Manager.RequestManager.IsIdle}; "
        + $"sent {_game.Network.SentCounts()})";

    private FuzzOutcome StartOn()
    {
        _game = _game.Restart(setup: new GameSetup { Prepare = _ => WriteSpoiled() });
        var gaveWay = false;
        for (var frames = 0; !(_game.Manager.LoadCompleted && !_game.Manager.GameSceneManager.IsSwitching); frames++)
        {
            if (frames > 3000)
                throw new TimeoutException("No scene was reached.");
            try
            {
                _game.Step();
            }
            catch (InvalidOperationException logged) when (logged.Message.StartsWith("Errors were"))
            {
                if (!logged.Message.Contains("A save cannot be built"))
                    throw;
                gaveWay = true;
            }
        }
        _game.Run(3);
        // The next case starts from a good save again.
        WriteGood();
        return gaveWay
            ? throw new FallBackException(new InvalidDataException("The save gave way."))
            : FuzzOutcome.Handled;
    }

    /// <summary>Into the oldest slot, numbered as the newest save, so that start-up tries it first.</summary>
    private void WriteSpoiled()
    {
        Newest(out var slots);
        var text = _mutator.Mutate(_good);
        if (Json.TryParse(text) is { } save)
        {
            save[SaveSlots.NumberKey] = slots.NextNumber;
            text = Json.Write(save);
        }
        File.WriteAllText(_game.Server.ClientFolder + slots.Ring[1], PackedText.Pack(_spoiled = text));
    }

    private void WriteGood()
    {
        BackgroundTask.WaitForAll();
        _game.Network.ForgetSent();
        _game.Manager.CryptoManager.SaveProgress(needGuaranteed: false, needImportantSave: true);
        _game.RunUntilQuiet();
    }
}
