/*
 * Draws one weighted scenario for a location, then picks at random the characters it wounds and
 * the resources it takes. The result only records these choices, keyed by the live models, and
 * stays empty if someone is already hurt or no scenario is drawn.
 */
namespace Holdfast.Client.World;

/// <summary>What has befallen a location since the last visit: who is hurt and by how much, and what has been taken.</summary>
public sealed class LocationDamage
{
    private const double HealthTolerance = 0.001;

    public Dictionary<CharacterModel, double> Wounds { get; } = [];
    public HashSet<ResourceObjectModel> Taken { get; } = [];

    /// <summary>Chooses, and changes nothing. A location where someone is hurt already gets no further damage.</summary>
    public static LocationDamage Draw(LocationModel location, Chance chance)
    {
        var damage = new LocationDamage();
        if (
            location.Characters.Any(IsHurt)
            || DrawScenario(location.Description.DamageLocation, chance) is not { } scenario
        )
            return damage;

        // The wound is linear between its bounds: 2 to 6 at a fraction of 0.25 gives 3.
        foreach (var (avatarId, (count, wound)) in scenario.Characters)
        foreach (var character in Some(location.Characters.Where(each => each.AvatarId == avatarId), count, chance))
            damage.Wounds[character] = wound.Min + (wound.Max - wound.Min) * chance.Fraction;

        foreach (var (resourceId, count) in scenario.Resources)
            damage.Taken.UnionWith(Some(location.ResourceObjects[resourceId], count, chance));
        return damage;
    }

    private static bool IsHurt(CharacterModel character)
    {
        var health = character.Stats.Get<LimitedResource>(StatIds.Health);
        return Math.Abs(health.Amount - health.Maximum) > HealthTolerance;
    }

    private static LocationDamageDescription? DrawScenario(
        IReadOnlyList<LocationDamageDescription> scenarios,
        Chance chance
    )
    {
        var left = scenarios.Sum(scenario => (double)scenario.Weight) * chance.Fraction;
        // Each test subtracts a weight from what is left, so this relies on the list being walked
        // in order and stopping at the first match. With weights 1 and 3 and a fraction of 0.5,
        // left goes from 2 to 1 to -2, and the second is chosen.
        return scenarios.FirstOrDefault(scenario => (left -= scenario.Weight) <= 0);
    }

    private static IEnumerable<T> Some<T>(IEnumerable<T> all, (int Min, int Max) count, Chance chance)
    {
        // A copy, so that removing a chosen one prevents repeats without touching the location's
        // own collection. If the count exceeds the candidates, all of them are chosen.
        var candidates = all.ToList();
        for (var left = chance.Range(count.Min, count.Max); left > 0 && candidates.Count > 0; left--)
        {
            var chosen = chance.Pick(candidates);
            candidates.Remove(chosen);
            yield return chosen;
        }
    }
}
