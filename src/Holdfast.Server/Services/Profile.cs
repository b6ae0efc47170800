namespace Holdfast.Server.Services;

/// <summary>What other players may see of someone, taken from their last uploaded save.</summary>
internal sealed record Profile(string Name, double Experience, double Growth, string Stats)
{
    private const int LongestName = 40;

    private static readonly string[] ShownStats =
    [
        "armor",
        "attack_speed_modifier",
        "move_speed",
        "gathering_speed_modifier",
        "temperature_value",
    ];

    /// <summary>A save is the client's word: whatever is missing from it or of the wrong kind reads as nothing.</summary>
    public static Profile Of(RawNode player)
    {
        var stats = new RawNode();
        foreach (var stat in ShownStats)
            stats[stat] = new RawNode { ["amount"] = NumberAt(player, "character", "stats", stat, "amount") };
        return new Profile(
            string.Concat((player.GetValueOrDefault("name") as string ?? "").EnumerateRunes().Take(LongestName)),
            // These two resources keep their value under their own name, not under "amount".
            NumberAt(player, "resources", "experience", "experience"),
            NumberAt(player, "resources", "growth_value", "growth_value"),
            Json.Write(stats)
        );
    }

    private static double NumberAt(RawNode root, params string[] path) =>
        path.Aggregate<string, object?>(root, (node, key) => (node as RawNode)?.GetValueOrDefault(key)) switch
        {
            long whole => whole,
            double number when Math.Abs(number) < 1e15 => number,
            _ => 0,
        };
}
