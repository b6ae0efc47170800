namespace Holdfast.Client.World;

/// <summary>Shows the button for the dog's pack where the pack is, once the dog has been rescued.</summary>
public sealed class DogButtonController : ControllerBase
{
    public const string RescuedResource = "dog_rescued";

    private readonly Listeners _listeners = new();

    public required InventoryButtonController Opener { get; init; }

    public void Init(GameManager manager, BattleController scene)
    {
        Opener.Init(manager, scene);
        _listeners.OnClear(Opener.Dispose);
        var hasPack = scene.Location.LootObjects.Values.Any(loot => loot.Id == InventoryIds.DogLootObject);
        _listeners.Follow(
            manager.Player.Resources[RescuedResource],
            rescued => Object.SetActive(hasPack && rescued > 0)
        );
    }

    public override void Dispose() => _listeners.Clear();
}
