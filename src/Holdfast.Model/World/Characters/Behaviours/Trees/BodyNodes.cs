/*
 * Changes the owner's stats, states and animation within a single tick. Each leaf reads its
 * settings once, when it is built, and keeps nothing about the owner, so one instance can serve
 * many characters. SetStatTreeNode does the writing for both stat leaves, and its subclass
 * replaces only the number, through NewAmount.
 */
namespace Holdfast.Model.World;

public class SetStatTreeNode(IDictionary<string, object> node) : InstantTreeNode(node)
{
    private readonly string _stat = node.GetId("stat", IdGroups.Stats);

    protected double Amount { get; } = node.GetDouble("amount", 0);

    protected override void Apply(Player player, LocationModel location, CharacterModel owner)
    {
        var stat = owner.Stats[_stat];
        stat.Amount = NewAmount(stat);
        // Reads the amount back, so the log shows what the stat holds after the write.
        Log.Debug($"{_stat} = {stat.Amount}");
    }

    protected virtual double NewAmount(IResource stat) => Amount;
}

public sealed class AddStatTreeNode(IDictionary<string, object> node) : SetStatTreeNode(node)
{
    /// <summary>
    /// An amount of -5 takes a stat from 20 to 15.
    /// </summary>
    protected override double NewAmount(IResource stat) => stat.Amount + Amount;
}

public sealed class ActivateStateTreeNode(IDictionary<string, object> node) : InstantTreeNode(node)
{
    private readonly string _state = node.GetId("state", "states");

    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.States.Activate(_state);
}

public sealed class DeactivateStateTreeNode(IDictionary<string, object> node) : InstantTreeNode(node)
{
    private readonly string _state = node.GetId("state", "states");

    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.States.Deactivate(_state);
}

/// <summary>Asks the owner's view to play an animation once.</summary>
public sealed class SetAnimationTreeNode(IDictionary<string, object> node) : InstantTreeNode(node)
{
    private readonly string _animation = node.GetString("animation", "");

    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.CallAnimation(_animation);
}
