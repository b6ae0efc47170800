namespace Holdfast.Model.Core;

/// <summary>What using an item does. Every stack has one of its own.</summary>
public interface IInventoryItemBehaviour
{
    /// <param name="inventories">Those that hold the used stack.</param>
    void Use(Player player, CharacterModel character, IInventories inventories, References references);

    /// <summary>Ends the lasting effect that a use of this kind of item began.</summary>
    void Debuff(Player player, CharacterModel character);
}

public abstract class InventoryItemBehaviour : IInventoryItemBehaviour
{
    public abstract void Use(Player player, CharacterModel character, IInventories inventories, References references);

    public virtual void Debuff(Player player, CharacterModel character) { }

    /// <summary>Puts a new stack beside the used one, or else among what the character carries. Without room it is lost.</summary>
    protected static void Give(IInventoryStack stack, CharacterModel character, IInventories inventories)
    {
        if (!inventories.Add(stack) && inventories != character.Inventories)
            character.Inventories.Add(stack);
    }
}

public sealed class NullInventoryItemBehaviour : InventoryItemBehaviour
{
    public override void Use(
        Player player,
        CharacterModel character,
        IInventories inventories,
        References references
    ) { }
}

public sealed class CompositeInventoryItemBehaviour(IDictionary<string, object> node, IInventoryStack stack)
    : InventoryItemBehaviour
{
    private readonly List<IInventoryItemBehaviour> _behaviours = node.GetNodeList("behaviours")
        .ConvertAll(child =>
            FactoryManager.Factory.Build<IInventoryItemBehaviour>(child.GetString("type", ""), child, stack)
        );

    public override void Use(
        Player player,
        CharacterModel character,
        IInventories inventories,
        References references
    ) => _behaviours.ForEach(behaviour => behaviour.Use(player, character, inventories, references));

    public override void Debuff(Player player, CharacterModel character) =>
        _behaviours.ForEach(behaviour => behaviour.Debuff(player, character));
}
