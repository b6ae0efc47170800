/*
 * Tests that decide whether a behaviour node is left, made against the owner's target, the player,
 * the location's triggers, and resources or characters nearby. Settings are read from the node
 * once, when a condition is built, while Check looks the world up afresh each time. Conditions on
 * the target go through FindTarget, which gives null when none is set or it has left the location.
 * The cone condition reuses the radius condition's search and only overrides the test made on one
 * character.
 */
namespace Holdfast.Model.World;

public sealed class HaveTargetBehaviourNodeCondition(IDictionary<string, object> node) : BehaviourNodeCondition(node)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.FindTarget(player, location) is not null;
}

/// <summary>Never holds without a target, nor with a wall between: a blow would land on the wall.</summary>
public sealed class TargetInWeaponRangeBehaviourNodeCondition(IDictionary<string, object> node)
    : BehaviourNodeCondition(node)
{
    /// <summary>
    /// Both sides are squared, which spares a root: with a range of 3, a target 3 away gives 9
    /// &lt;= 9 and is in range. The wall is tested last, and only for a target already in range.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.FindTarget(player, location) is { } target
        && owner.SqrDistanceTo(target) <= owner.Weapon.AttackRange * owner.Weapon.AttackRange
        && !WeaponAttackAction.IsBehindWall(owner, target);
}

/// <summary>Never holds without a target.</summary>
public sealed class TargetRequirementBehaviourNodeCondition(IDictionary<string, object> node)
    : BehaviourNodeCondition(node)
{
    private readonly IRequirement _requirement = node.Build<IRequirement>("requirement");

    /// <summary>
    /// The requirement is checked on the target, not on the owner, and gets no arguments.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.FindTarget(player, location) is { } target && _requirement.Check(target, null);
}

public sealed class PlayerRequirementBehaviourNodeCondition(IDictionary<string, object> node)
    : BehaviourNodeCondition(node)
{
    private readonly IRequirement _requirement = node.Build<IRequirement>("requirement");

    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        _requirement.Check(player, null);
}

/// <summary>A trigger of the location is set. The owner may know it by a name of its own.</summary>
public sealed class TriggerNodeCondition(IDictionary<string, object> node) : BehaviourNodeCondition(node)
{
    private readonly string _trigger = node.GetString("trigger", "");

    /// <summary>
    /// The owner translates the configured name first, so one description can answer to different
    /// triggers for different owners.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        location.CheckTrigger(owner.GetTrigger(_trigger));
}

/// <summary>There is something to gather, at any distance.</summary>
public sealed class DetectResourceBehaviourNodeCondition(IDictionary<string, object> node)
    : BehaviourNodeCondition(node)
{
    private readonly HashSet<string> _resources = [.. node.GetIdList("resources", "resource_objects")];

    /// <summary>
    /// FindResource passes over objects with an amount below 1, so a used-up resource does not
    /// count.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.FindResource(location, _resources) is not null;
}

/// <summary>A character of a listed avatar is near. The dead count, and so does the owner itself.</summary>
public class DetectEnemyRadiusCondition(IDictionary<string, object> node) : BehaviourNodeCondition(node)
{
    private readonly HashSet<string> _enemies = [.. node.GetIdList("enemies", "avatars")];
    private readonly float _radius = node.GetFloat("radius", 0);

    public override bool Check(Player player, LocationModel location, CharacterModel owner)
    {
        // The player's character is tested apart from the location's list, as FindNearest does
        // too. The first match ends the search.
        if (Detects(owner, player.Character))
            return true;
        foreach (var other in location.Characters)
            if (Detects(owner, other))
                return true;
        return false;
    }

    /// <summary>
    /// A distance equal to the radius still counts. With the default radius of 0, only a character
    /// at the owner's exact position is detected.
    /// </summary>
    protected virtual bool Detects(CharacterModel owner, CharacterModel other) =>
        _enemies.Contains(other.AvatarId) && Vector3.Distance(owner.Position, other.Position) <= _radius;
}

public sealed class DetectEnemyConeCondition(IDictionary<string, object> node) : DetectEnemyRadiusCondition(node)
{
    /// <summary>
    /// Halved because the angle is measured from the facing to either side: a configured 90 admits
    /// up to 45 each way.
    /// </summary>
    private readonly float _halfAngle = node.GetFloat("angle", 0) / 2;

    protected override bool Detects(CharacterModel owner, CharacterModel other) =>
        base.Detects(owner, other) && Vector3.Angle(owner.Facing, other.Position - owner.Position) <= _halfAngle;
}
