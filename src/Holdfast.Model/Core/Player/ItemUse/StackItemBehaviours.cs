namespace Holdfast.Model.Core;

public sealed class ConsumeInventoryItemBehaviour(IInventoryStack stack) : InventoryItemBehaviour
{
    public override void Use(
        Player player,
        CharacterModel character,
        IInventories inventories,
        References references
    ) => inventories.ConsumeOne(stack);
}

/// <summary>Gives one new stack. Its "data" is the stack's save node, so a countable one needs an "amount" there.</summary>
public sealed class NewItemInventoryItemBehaviour(IDictionary<string, object> node) : InventoryItemBehaviour
{
    private readonly string _itemId = node.GetString("item", "");
    private readonly IDictionary<string, object> _data = node.TryGetNode("data");

    public override void Use(
        Player player,
        CharacterModel character,
        IInventories inventories,
        References references
    ) => Give(InventoryStack.Create(_itemId, _data), character, inventories);
}
