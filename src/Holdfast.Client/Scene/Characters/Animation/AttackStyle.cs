namespace Holdfast.Client.Scene;

/// <summary>How a kind of weapon is swung or fired.</summary>
/// <param name="Grips">How many of the weapon's grips the left hand uses.</param>
/// <param name="Index">The one variant that it has; without it the attack's hit state chooses.</param>
/// <param name="WeaponTrigger">For the weapon's own state machine.</param>
internal sealed record AttackStyle(string Trigger, int Grips, int? Index = null, string? WeaponTrigger = null)
{
    private static readonly Dictionary<WeaponAttackAnimation, AttackStyle> Styles = new()
    {
        [WeaponAttackAnimation.Fists] = new("ActionAttackMeleeFists", 0),
        [WeaponAttackAnimation.OneHand] = new("ActionAttackMeleeOneHand", 0),
        [WeaponAttackAnimation.TwoHands] = new("ActionAttackMeleeTwoHands", 1),
        [WeaponAttackAnimation.Pistol] = new("ActionAttackRangePistol", 0),
        [WeaponAttackAnimation.ScoutRifle] = new("ActionAttackRangeRifle", 2),
        [WeaponAttackAnimation.AutoRifle] = new("ActionAttackRangeRifle", 2),
        [WeaponAttackAnimation.Heavy] = new("ActionAttackHeavy", 1),
        [WeaponAttackAnimation.Shotgun] = new("ActionAttackRangeShotgun", 2),
        [WeaponAttackAnimation.Minigun] = new("ActionAttackMinigun", 1),
        [WeaponAttackAnimation.DoubleRifle] = new("ActionAttackDoubleRifle", 1),
        [WeaponAttackAnimation.Slingshot] = new("ActionAttackSlingshot", 1, 1, "AttackAction"),
        [WeaponAttackAnimation.Whip] = new("ActionAttackWhip", 1, 1, "WhipAttack"),
        [WeaponAttackAnimation.ClownHummer] = new("ActionAttackClownHummer", 1, 1, "Clown_Hummer_Attack"),
        [WeaponAttackAnimation.CompositeBow] = new("ActionAttackCompositeBow", 1, 1, "Composite_Bow_Attack"),
        [WeaponAttackAnimation.Bazooka] = new("ActionAttackBazooka", 1, 1, "Bazooka_Attack"),
        [WeaponAttackAnimation.Chainsaw] = new("ActionAttackChainsaw", 1, 1),
    };

    /// <summary>None for a knife, which has no animation.</summary>
    public static AttackStyle? Of(WeaponAttackAnimation kind) => Styles.GetValueOrDefault(kind);
}
