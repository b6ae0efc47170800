/*
 * Adds fixed amounts from the item's node to the character's stats; taking the eaten item off its
 * stack is not done here.
 */
namespace Holdfast.Model.Core;

public sealed class FoodInventoryItemBehaviour(IDictionary<string, object> node) : InventoryItemBehaviour
{
    // Hunger and thirst count the need, so a meal lowers them.
    private static readonly (string Id, int Sign)[] Effects =
    [
        (StatIds.Health, 1),
        (StatIds.Hunger, -1),
        (StatIds.Thirst, -1),
        (StatIds.Defecate, 1),
        (StatIds.HealthValue, 1),
        (StatIds.Cleanliness, 1),
    ];

    /// <summary>
    /// Kept in the order of Effects, which Use relies on. A node value of 20 for hunger becomes
    /// -20, and a missing value becomes 0.
    /// </summary>
    private readonly int[] _changes = Array.ConvertAll(Effects, effect => effect.Sign * node.GetInt(effect.Id, 0));

    public override void Use(Player player, CharacterModel character, IInventories inventories, References references)
    {
        var stats = Array.ConvertAll(Effects, effect => character.Stats[effect.Id]);
        foreach (var (stat, change) in stats.Zip(_changes))
            stat.Amount += change;
    }
}
