/*
 * Attack behaviours that change the owner's default weapon as they fight. The base class starts an
 * attack with the pattern of the weapon in use and then calls PostAttackAction, where the next
 * weapon is drawn. The variants differ in how they come to attack: one chases its target, one
 * attacks the player without a chase, and one attacks only while it notices its target.
 */
namespace Holdfast.Model.World;

public abstract class SwitchWeaponAttackBehaviourDescription(IDictionary<string, object> node)
    : AttackBehaviourDescription(node)
{
    public WeaponWeights Weapons { get; } = new(node.GetIdNode("weapons", "weapons"));
}

/// <summary>Draws another default weapon after each attack that it queues.</summary>
public abstract class SwitchWeaponAttackPlayerBehaviour<T>(T description) : AttackPlayerBehaviour<T>(description)
    where T : SwitchWeaponAttackBehaviourDescription
{
    protected override void PostAttackAction(CharacterModel owner)
    {
        // A draw can yield null, and the owner then keeps its weapon. The base does not get here
        // when it starts no attack, as with a dead target.
        if (Description.Weapons.Draw() is { } weaponId)
            owner.SwitchDefaultWeapon(weaponId);
    }
}

public sealed class SwitchWeaponFollowBehaviourDescription(IDictionary<string, object> node)
    : SwitchWeaponAttackBehaviourDescription(node);

public class SwitchWeaponFollowBehaviour(SwitchWeaponFollowBehaviourDescription description)
    : SwitchWeaponAttackPlayerBehaviour<SwitchWeaponFollowBehaviourDescription>(description);

/// <summary>Attacks the player from any distance, leaving it to the attack to close in.</summary>
public sealed class SwitchWeaponFollowAttackBehaviour(SwitchWeaponFollowBehaviourDescription description)
    : SwitchWeaponFollowBehaviour(description)
{
    /// <summary>
    /// Replaces the selector's choice, so the target configured in the node has no effect here.
    /// </summary>
    protected override CharacterModel SelectTarget(Player player, LocationModel location, CharacterModel owner) =>
        player.Character;

    /// <summary>
    /// Skips the reach test and the chase. The base still calls this only while the player is alive
    /// and the owner has no action queued.
    /// </summary>
    protected override void Engage(CharacterModel owner, CharacterModel target) => MakeAttackAction(owner, target);
}

public sealed class SwitchWeaponDetectBehaviourDescription(IDictionary<string, object> node)
    : SwitchWeaponAttackBehaviourDescription(node)
{
    public IRequirement DetectRequirement { get; } = node.Build<IRequirement>("detect_requirement");
    public IReward DetectReward { get; } = node.Build<IReward>("detect_reward");
}

public sealed class SwitchWeaponDetectBehaviour(SwitchWeaponDetectBehaviourDescription description)
    : SwitchWeaponAttackPlayerBehaviour<SwitchWeaponDetectBehaviourDescription>(description)
{
    private readonly Senses _senses = new(description.DetectRequirement);

    /// <summary>
    /// Unlike DetectPlayerBehaviour, it awards nothing while the target goes unnoticed. Returning
    /// false still makes the base clear the owner's actions, a chase under way included.
    /// </summary>
    protected override bool CheckPlayerDetected(CharacterModel owner, CharacterModel target)
    {
        var detected = _senses.Notice(owner, target);
        if (detected)
            Description.DetectReward.Award(owner, null);
        return detected;
    }
}
