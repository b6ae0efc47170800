using Holdfast.Client.Services;

namespace Holdfast.Dev.Safety;

/// <summary>
/// Loads spoiled saves as the game starts from one: the slot text is unpacked, the player and the map are built from it,
/// the player enters the place where the save left them, and the next save is written.
/// </summary>
public sealed class SaveFuzz : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly Mutator _mutator;
    private readonly string[] _saves;

    public SaveFuzz(int seed)
    {
        FactoryManager.Init();
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        _game = new HeadlessGame(content, ReferencePack.Load(ReferencePack.ShippedFolder).Document, seed: seed);
        _mutator = new Mutator(new Chance(seed));
        _saves = [Json.Write(CryptoManager.EmptySave(_game.References)), SaveFromPlay()];
    }

    public FuzzResult Run(int cases) =>
        FuzzResult.Run("saves", cases, TimeSpan.FromSeconds(20), number => Load(SpoiledSlot(number)));

    public void Dispose() => _game.Dispose();

    /// <summary>One case in four damages the packed slot, as a disk would; the others spoil the JSON inside it.</summary>
    private string SpoiledSlot(int number)
    {
        var save = _saves[number % _saves.Length];
        return number % 4 == 3 ? _mutator.Damage(PackedText.Pack(save)) : PackedText.Pack(_mutator.Mutate(save));
    }

    private FuzzOutcome Load(string slotText)
    {
        if (PackedText.TryUnpackSave(slotText) is not { } save)
            return FuzzOutcome.Refused;
        try
        {
            _game.Load(save.TryGetNode(CryptoManager.PlayerKey), save.TryGetNode(CryptoManager.LocationsKey));
        }
        catch (Exception broken)
        {
            // As the game's start-up does with the player and the map that it cannot build.
            throw new FallBackException(broken);
        }
        var movement = _game.Player.GlobalMapMovement;
        if (movement.IsInsideLocation)
            _game.Current = _game.GlobalMap.GetLocation(
                _game.Player,
                movement.GlobalMapLocationDescription.Id,
                movement.CurrentLevel
            );
        _game.AdvanceClock(60);
        _game.Player.UpdateTime(_game.TsNow.Now);
        _ = Json.Write(
            new RawNode { ["player"] = _game.Player.Serialize(), ["locations"] = _game.GlobalMap.Serialize() }
        );
        return FuzzOutcome.Handled;
    }

    /// <summary>A player who has been at home for a while and then out to the woods.</summary>
    private string SaveFromPlay()
    {
        _game.StartNew();
        _game.Current = _game.GlobalMap.GetLocation(_game.Player, MapIds.HomePoint, 0);
        _game.AdvanceClock(3600);
        _game.Player.UpdateTime(_game.TsNow.Now);
        return Json.Write(
            new RawNode
            {
                [CryptoManager.PlayerKey] = _game.Player.Serialize(),
                [CryptoManager.LocationsKey] = _game.GlobalMap.Serialize(),
            }
        );
    }
}
