/*
 * Decides which stacks a cell accepts: anything, one item id, or one tag. The equipment cell also
 * ties a stack to its wearer: Add, Remove and a change of the held stack each call the item's
 * equip behaviour with the character.
 */
namespace Holdfast.Model.Core;

public sealed class SimpleInventoryCell(CellSetup setup) : InventoryCell(setup)
{
    public override bool Check(IInventoryStack stack) => true;
}

public sealed class ItemInventoryCell(CellSetup setup) : InventoryCell(setup)
{
    public string Item { get; } = setup.Description.GetString("item", "");

    public override bool Check(IInventoryStack stack) => stack.Id == Item;
}

public class TagInventoryCell(CellSetup setup) : InventoryCell(setup)
{
    public string Tag { get; } = setup.Description.GetString("tag", "");

    public override bool Check(IInventoryStack stack) => stack.Tags.Contains(Tag);
}

/// <summary>
/// A cell whose item acts on its wearer. An item restored from a save is not put on again: what it did is in the save.
/// </summary>
public sealed class EquipInventoryCell(CellSetup setup) : TagInventoryCell(setup)
{
    private readonly CharacterModel? _character = setup.Character;

    /// <summary>
    /// Thrown only when a behaviour is about to run, so a cell without an owner can still be built
    /// and read.
    /// </summary>
    private CharacterModel Wearer =>
        _character ?? throw new InvalidOperationException($"The equipment cell \"{Id}\" belongs to no character.");

    public override void Add(IInventoryStack stack)
    {
        // The base stores a clone and first calls Remove, which is overridden here, so the old
        // item's effect ends before the new one starts.
        base.Add(stack);
        if (Stack is { } worn)
            BehaviourOf(worn).Weared(Wearer, worn);
    }

    public override void Remove()
    {
        // Must come before the base call, which clears Stack.
        if (Stack is { } worn)
            BehaviourOf(worn).Removed(Wearer, worn);
        base.Remove();
    }

    /// <summary>
    /// False for an empty cell, so callers test a target for emptiness first.
    /// </summary>
    public override bool CheckRemove(IInventoryCell? other) =>
        Stack is { } worn && BehaviourOf(worn).CheckRemove(Wearer, worn, other);

    protected override void OnStackChanged(IInventoryStack stack)
    {
        base.OnStackChanged(stack);
        BehaviourOf(stack).Changed(Wearer, stack);
    }

    private static IEquipBehaviour BehaviourOf(IInventoryStack stack) =>
        GameContext.Current.References.Items.Get<EquipItemDescription>(stack.Id).EquipBehaviour;
}
