namespace Holdfast.Client.Ui;

/// <summary>What killed a character.</summary>
/// <param name="Caption">The term of the headline.</param>
/// <param name="Text">The translated sentence.</param>
/// <param name="Reason">What is reported to analytics.</param>
/// <param name="Weapon">The weapon of a person who did it.</param>
public sealed record DeathCause(string Caption, string Text, string Reason, InventoryStackView? Weapon = null)
{
    private const double FatalNeed = 100;
    private const double FatalVirus = 70;
    private const double Tolerance = 0.001;

    public static DeathCause Of(CharacterModel dead, References references)
    {
        if (dead.LastAvatarId == "")
            return Unaided(dead.Stats);
        if (!references.AvatarsView[dead.LastAvatarId].IsBot)
            return new(
                "death_screen_caption_killed_by_creature",
                Naming("death_screen_killed_by_creature", dead.LastTargetName),
                dead.LastTargetName
            );
        return
            dead.LastWeapon is { Id: not SimulationIds.BareHandsWeapon and var weaponId }
            && references.InventoryStackViews.TryGetValue(weaponId, out var weapon)
            ? new("death_screen_caption_killed", Naming("death_screen_killed_by", weapon.Name), weapon.Name, weapon)
            : new("death_screen_caption_killed", Naming("death_screen_killed_by", "death_screen_fists"), "fist");
    }

    private static DeathCause Unaided(IResourceCollection stats)
    {
        bool Reached(string stat, double limit) => stats[stat].Amount > limit - Tolerance;
        var (term, reason) =
            Reached(StatIds.Hunger, FatalNeed) ? ("death_screen_reason_hunger", "hunger")
            : Reached(StatIds.Thirst, FatalNeed) ? ("death_screen_reason_thirst", "thirst")
            // Infection kills only from where it starts to hurt; a character with little of it died of something else.
            : Reached(StatIds.HealthValue, FatalVirus) ? ("character_poisoning_death", "virus")
            : ("death_screen_reason_occasionally", "accident");
        return new("death_screen_caption_died", Localization.Translate(term), reason);
    }

    private static string Naming(string term, string nameTerm) =>
        Localization.Format(term, Localization.Translate(nameTerm));
}
