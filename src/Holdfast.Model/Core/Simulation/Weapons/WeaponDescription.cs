namespace Holdfast.Model.Core;

/// <summary>How a weapon fights. Its times are seconds, and are divided by its speed and the attacker's.</summary>
public sealed class WeaponDescription(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>From the start of an attack to its hit.</summary>
    public float AttackDamageTime { get; } = node.GetFloat("attack_damage_time", 0);

    /// <summary>From the hit to the end of the attack.</summary>
    public float AttackEndingTime { get; } = node.GetFloat("attack_ending_time", 0);
    public float RechargingTime { get; } = node.GetFloat("recharging_time", 0);
    public int Damage { get; } = node.GetInt("damage", 0);

    /// <summary>Attacks between two reloads.</summary>
    public int RechargeCount { get; } = node.GetInt("recharge_count", 0);
    public bool IsRechargeable { get; } = node.GetBool("is_rechargeable", false);
    public float AttackRange { get; } = node.GetFloat("attack_range", 0);
    public int DurabilityPrice { get; } = node.GetInt("durability_price", 0);
    public float SpeedModifier { get; } = node.GetFloat("speed_modifier", 0);

    /// <summary>The animations of which each attack draws one.</summary>
    public IReadOnlyList<int> HitStates { get; } = node.GetIntList("states_count");
    public double CleanlinessPenalty { get; } = node.GetDouble("cleanliness_penalty", 0);
    public WeaponAttackActionDescription AttackActionDescription { get; } =
        node.Build<WeaponAttackActionDescription>("attack_action");
    public IRequirement CriticalCharacterRequirement { get; } =
        node.Build<IRequirement>("critical_character_requirement");
    public IRequirement CriticalTargetRequirement { get; } = node.Build<IRequirement>("critical_target_requirement");
    public IAmount CriticalModifier { get; } = node.Build<IAmount>("critical_modifier");
    public IAmount DefaultModifier { get; } = node.Build<IAmount>("default_modifier");
}
