/*
 * Makes the owner fight: with one attack, a change of weapon, or a chain of strikes that each have
 * their own weapon. Attacks need a target from FindTarget, turn the owner towards it and leave the
 * strike itself to the action queue. The combo keeps its progress in the node, so Init has to run
 * before it can be made again. RandomComboTreeNode changes only GoesOn, which can end the chain
 * early.
 */
using static Holdfast.Model.World.EBehaviourTreeNodeResult;

namespace Holdfast.Model.World;

/// <summary>Makes one attack with the owner's current weapon.</summary>
public sealed class AttackTargetBehaviourTreeNode : ActionTreeNode
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        // Once the attack is queued the target is not looked up again, so losing it does not make
        // the node fail.
        if (HasStarted)
            return AwaitIdle(owner);
        if (!owner.Actions.IsEmpty || owner.FindTarget(player, location) is not { } target)
            return Fail;

        owner.TurnTowards(target.Position);
        return Start(WeaponAttackAction.Create(owner, player, location, target, owner.Weapon.AttackActionDescription));
    }
}

public sealed class SwitchWeaponTreeNode(IDictionary<string, object> node) : InstantTreeNode(node)
{
    private readonly WeaponWeights _weapons = new(node.GetIdNode("weapons", "weapons"));

    protected override void Apply(Player player, LocationModel location, CharacterModel owner)
    {
        // A draw without a result keeps the present weapon, and the node still succeeds.
        if (_weapons.Draw() is not { } weaponId)
            return;

        owner.SwitchDefaultWeapon(weaponId);
        Log.Debug($"Current weapon {weaponId}");
    }
}

public class ComboTreeNodeDescription(IDictionary<string, object> node, IReadOnlyList<string> strikes)
    : BehaviourTreeNodeDescription(node)
{
    public ComboTreeNodeDescription(IDictionary<string, object> node)
        : this(node, node.GetIdList("strikes", "weapons")) { }

    /// <summary>The weapon of each strike.</summary>
    public IReadOnlyList<string> Strikes => strikes;
}

/// <summary>Strikes with each of its weapons in turn. It succeeds as soon as the last strike is queued.</summary>
public class ComboTreeNode(ComboTreeNodeDescription description) : IBehaviourTreeNode
{
    private IEntityAction? _current;
    private int _next;

    public void Init() => (_current, _next) = (null, 0);

    public EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        // Tested before the queue, so the tick after the last strike was queued succeeds even if
        // that strike is still going on. An empty list succeeds at once.
        if (_next >= description.Strikes.Count)
            return Success;
        if (owner.Actions.Peek() == _current)
            return Running;
        if (owner.FindTarget(player, location) is not { } target)
            return Fail;
        if (!GoesOn(_next))
        {
            // Jumps to the end, for example from 1 to 3 of three strikes. Otherwise the next tick
            // would draw again for the strike that was just lost.
            _next = description.Strikes.Count;
            return Success;
        }

        owner.TurnTowards(target.Position);
        // The switch has to come before the pattern is read, since the pattern belongs to the
        // weapon that is current by then.
        owner.SwitchDefaultWeapon(description.Strikes[_next++]);
        var pattern = owner.CurrentDefaultWeaponDescription.AttackActionDescription;
        _current = owner.Actions.Start(WeaponAttackAction.Create(owner, player, location, target, pattern));
        return Running;
    }

    protected virtual bool GoesOn(int strike) => true;
}

public sealed class RandomComboTreeNodeDescription : ComboTreeNodeDescription
{
    /// <summary>
    /// Here the strikes are a table from weapon to chance, and its keys become the list. The
    /// chances are read by walking that list, so one index fits both.
    /// </summary>
    public RandomComboTreeNodeDescription(IDictionary<string, object> node)
        : base(node, [.. node.GetIdNode("strikes", "weapons").Keys]) =>
        Probabilities = [.. Strikes.Select(id => node.GetNode("strikes").GetFloat(id, 0))];

    /// <summary>For each strike, the chance that it is made.</summary>
    public IReadOnlyList<float> Probabilities { get; }
}

/// <summary>A combo that ends at the first strike which loses its draw.</summary>
public sealed class RandomComboTreeNode(RandomComboTreeNodeDescription description) : ComboTreeNode(description)
{
    protected override bool GoesOn(int strike)
    {
        // With a chance of 0.7, a draw of 0.5 makes the strike and a draw of 0.8 ends the combo.
        if (Chance.Shared.Value > description.Probabilities[strike])
            return false;

        Log.Debug($"Attack combo with {description.Strikes[strike]}");
        return true;
    }
}
