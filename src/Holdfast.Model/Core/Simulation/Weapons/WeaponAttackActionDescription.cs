namespace Holdfast.Model.Core;

/// <summary>A weapon's attack pattern. Its type also names the action that carries it out.</summary>
public abstract class WeaponAttackActionDescription(IDictionary<string, object> node) : TypedDescription("", node);

public sealed class SimpleWeaponAttackActionDescription(IDictionary<string, object> node)
    : WeaponAttackActionDescription(node);

public sealed class FollowWeaponAttackActionDescription(IDictionary<string, object> node)
    : WeaponAttackActionDescription(node)
{
    /// <summary>How near the attacker comes before it stops closing in.</summary>
    public float FollowDistance { get; } = node.GetFloat("follow_distance", 0);
}

public sealed class RadiusWeaponAttackActionDescription(IDictionary<string, object> node)
    : WeaponAttackActionDescription(node)
{
    public float Radius { get; } = node.GetFloat("radius", 0);
}

public sealed class ConeWeaponAttackActionDescription(IDictionary<string, object> node)
    : WeaponAttackActionDescription(node)
{
    public float Radius { get; } = node.GetFloat("radius", 0);

    /// <summary>The full opening, in degrees.</summary>
    public float Angle { get; } = node.GetFloat("angle", 0);
}

public sealed class BombardierWeaponAttackActionDescription(IDictionary<string, object> node)
    : WeaponAttackActionDescription(node)
{
    /// <summary>The least and greatest distance of a shell from the target.</summary>
    public IReadOnlyList<float> DistanceRange { get; } = node.GetFloatList("distance_range");
    public int Amount { get; } = node.GetInt("amount", 0);
    public float ShellRadius { get; } = node.GetFloat("shell_radius", 0);
}
