namespace Holdfast.Model.Core;

/// <summary>Opens a second carried part. It comes off only when that is empty, and never into it.</summary>
public sealed class BackpackEquipBehaviour(IDictionary<string, object> node) : EquipBehaviour
{
    private const int BackpackPart = 1;

    public string InventoryId { get; } = node.GetString("inventory", "");

    /// <summary>The cells of the part that it opens.</summary>
    public int Size => GameContext.Current.References.GetEntry("inventories", InventoryId).GetNode("cells").Count;

    public override bool CheckRemove(CharacterModel character, IInventoryStack stack, IInventoryCell? other) =>
        other is null or { InventoryIndex: 0 }
        && (!IsOpen(character) || character.Inventories.OccupiedCellsCount(BackpackPart) == 0);

    public override void Weared(CharacterModel character, IInventoryStack stack)
    {
        RequireSingle(stack);
        character.Inventories.AddInventory(InventoryId);
    }

    public override void Removed(CharacterModel character, IInventoryStack stack)
    {
        RequireSingle(stack);
        if (IsOpen(character))
            character.Inventories.RemoveInventory(BackpackPart);
    }

    public override void Changed(CharacterModel character, IInventoryStack stack) => RequireSingle(stack);

    // A backpack that could be counted or worn out is a slip in the content.
    private static void RequireSingle(IInventoryStack stack)
    {
        if (stack is not SingleInventoryStack)
            throw new InvalidCastException($"The backpack \"{stack.Id}\" is not a single item.");
    }

    // A corpse still wears its backpack, but carries only its loot.
    private static bool IsOpen(CharacterModel character) => character.Inventories.InventoryParts.Count > BackpackPart;
}
