/*
 * Pays the player a fixed amount when an item is used: a resource directly, experience and growth
 * value through a reward object. Each behaviour reads its amount from the content node at
 * construction. Use passes on only the player, so taking the used item away is left to
 * ConsumeInventoryItemBehaviour.
 */
namespace Holdfast.Model.Core;

public sealed class ResourceInventoryItemBehaviour(IDictionary<string, object> node) : InventoryItemBehaviour
{
    private readonly string _resourceId = node.GetString("resource", "");
    private readonly int _amount = node.GetInt("amount", 0);

    public override void Use(
        Player player,
        CharacterModel character,
        IInventories inventories,
        References references
    ) => player.AddResource(_resourceId, _amount);
}

/// <summary>Goes through the experience reward, so that the modifier and level prizes apply.</summary>
public sealed class ExperienceInventoryItemBehaviour(IDictionary<string, object> node) : InventoryItemBehaviour
{
    private readonly int _amount = node.GetInt("amount", 0);

    /// <summary>
    /// The reward is built anew for each use, from a node that holds only the amount, 0 if the
    /// content names none.
    /// </summary>
    public override void Use(
        Player player,
        CharacterModel character,
        IInventories inventories,
        References references
    ) => new ExperienceReward(new RawNode { ["amount"] = _amount }).Award(player, null);
}

public sealed class GrowthValueInventoryItemBehaviour(IDictionary<string, object> node) : InventoryItemBehaviour
{
    private readonly int _amount = node.GetInt("amount", 0);

    public override void Use(
        Player player,
        CharacterModel character,
        IInventories inventories,
        References references
    ) => new GrowthValueReward(new RawNode { ["amount"] = _amount }).Award(player, null);
}
