/*
 * Deals one fixed hit per pass to each living character with a need at its limit. Several needs at
 * their limit still cost a single hit. The damage ignores the time step, so raising the rate from
 * 1 to 2 would double the damage per second.
 */
namespace Holdfast.Model.Core;

/// <summary>Once a second, hurts a character that is starving, parched or critically ill.</summary>
public sealed class ConsumableSystem(int consumableDamage) : RateSystem<CharacterModel>("consumable", 1)
{
    protected override void Update(CharacterModel character, double deltaTime)
    {
        if (!character.IsAlive || !IsSuffering(character))
            return;

        character.Hit(consumableDamage, character.Facing, null, 0, "", "");
        // The dead were turned away above, so this drop follows only a death from this hit.
        if (!character.IsAlive)
            character.MakeDrop();
    }

    private static bool IsSuffering(CharacterModel character) =>
        IsAtLimit(character, StatIds.Hunger)
        || IsAtLimit(character, StatIds.Thirst)
        || IsCritical(character, StatIds.HealthValue);

    private static bool IsAtLimit(CharacterModel character, string stat)
    {
        var need = character.Stats.Get<ConsumableResource>(stat);
        return need.Amount == need.Maximum && need.IsRunning;
    }

    /// <summary>
    /// Higher is worse here too, but harm starts at the critical value, before or at the maximum. A
    /// need that is not running does no harm.
    /// </summary>
    private static bool IsCritical(CharacterModel character, string stat)
    {
        var need = character.Stats.Get<ConsumableResource>(stat);
        return need.Amount >= character.StatsCritical[stat] && need.IsRunning;
    }
}
