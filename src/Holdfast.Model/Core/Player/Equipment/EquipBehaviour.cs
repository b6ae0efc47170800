namespace Holdfast.Model.Core;

/// <summary>What wearing an item does. One object serves every stack of the item.</summary>
public interface IEquipBehaviour
{
    /// <summary>Whether the worn stack may leave for the other cell, or for nowhere in particular.</summary>
    bool CheckRemove(CharacterModel character, IInventoryStack stack, IInventoryCell? other);

    /// <summary>The stack has just been put on.</summary>
    void Weared(CharacterModel character, IInventoryStack stack);

    /// <summary>The stack is about to be taken off.</summary>
    void Removed(CharacterModel character, IInventoryStack stack);

    void Changed(CharacterModel character, IInventoryStack stack);
}

/// <summary>Does nothing and lets go freely, unless a kind says otherwise.</summary>
public abstract class EquipBehaviour : IEquipBehaviour
{
    public virtual bool CheckRemove(CharacterModel character, IInventoryStack stack, IInventoryCell? other) => true;

    public virtual void Weared(CharacterModel character, IInventoryStack stack) { }

    public virtual void Removed(CharacterModel character, IInventoryStack stack) { }

    public virtual void Changed(CharacterModel character, IInventoryStack stack) { }
}

public sealed class NullEquipBehaviour : EquipBehaviour;

public sealed class EffectEquipBehaviour(IDictionary<string, object> node) : EquipBehaviour
{
    private readonly IReward _effectReward = node.Build<IReward>("effect_reward");

    public override void Weared(CharacterModel character, IInventoryStack stack) =>
        _effectReward.Award(character, null);
}

public sealed class CompositeEquipBehaviour(IDictionary<string, object> node) : IEquipBehaviour
{
    private readonly List<IEquipBehaviour> _behaviours = node.GetNodeList("behaviours")
        .ConvertAll(child => FactoryManager.Factory.Build<IEquipBehaviour>(child.GetString("type", "null"), child));

    public bool CheckRemove(CharacterModel character, IInventoryStack stack, IInventoryCell? other) =>
        _behaviours.TrueForAll(behaviour => behaviour.CheckRemove(character, stack, other));

    public void Weared(CharacterModel character, IInventoryStack stack) =>
        _behaviours.ForEach(behaviour => behaviour.Weared(character, stack));

    public void Removed(CharacterModel character, IInventoryStack stack) =>
        _behaviours.ForEach(behaviour => behaviour.Removed(character, stack));

    public void Changed(CharacterModel character, IInventoryStack stack) =>
        _behaviours.ForEach(behaviour => behaviour.Changed(character, stack));
}
