namespace Holdfast.Model.Core;

/// <summary>Works out what an attacker's blows take off a victim's health.</summary>
public sealed class Damage
{
    /// <summary>The player's resources that a weapon's default modifier receives as arguments: when each boost ends.</summary>
    public static readonly IReadOnlyList<string> BoostResources =
    [
        "fist_weapon_default_modifier_ts",
        "melee_weapon_default_modifier_ts",
        "range_weapon_default_modifier_ts",
    ];

    private const float ArmorWeight = 0.06f;

    private readonly CharacterModel _attacker;
    private readonly Arguments _boosts = new();

    public Damage(CharacterModel attacker, Player player)
    {
        _attacker = attacker;
        for (var i = 0; i < BoostResources.Count; i++)
            _boosts.AddDouble(BoostResources[i], player.Resources[BoostResources[i]].Amount);
    }

    /// <summary>Armour has diminishing returns: 17 points halve a blow, 50 leave a quarter.</summary>
    public int Calculate(WeaponDescription weapon, CharacterModel victim, bool critical)
    {
        float damage = weapon.Damage;
        if (_attacker.Stats.TryGetValue(StatIds.AttackModifier, out var strength) && strength.Amount != 0)
            damage *= (float)strength.Amount;

        var armor = (float)victim.Stats[StatIds.Armor].Amount * ArmorWeight;
        damage *= 1 - armor / (armor + 1);
        damage *= (float)weapon.DefaultModifier.Generate(_attacker, _boosts);
        if (critical)
            damage *= (float)weapon.CriticalModifier.Generate(_attacker, null);
        return (int)damage;
    }
}
