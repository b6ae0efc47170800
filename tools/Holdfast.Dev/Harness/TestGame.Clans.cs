using System.Globalization;

namespace Holdfast.Dev;

// Clans.
public sealed partial class TestGame
{
    /// <summary>
    /// Founds a clan on the game's own server through the request that the founding screen sends, and gives its id.
    /// The player's saved clan id is left as it was.
    /// </summary>
    public string FoundClan(string name, string description = "We keep the lights on.", int requireLevel = 1)
    {
        string? clanId = null;
        ClanRequests.Send(
            Manager,
            ClanRequests.CreateClan,
            new()
            {
                ["clan_name"] = name,
                ["description"] = description,
                ["require_level"] = requireLevel.ToString(CultureInfo.InvariantCulture),
                ["type"] = "1",
            },
            answer => clanId = ClanRequests.TextOf(answer, "clan_id", ""),
            error => throw new InvalidOperationException(error)
        );
        RunUntil(() => clanId is not null, 10);
        return string.IsNullOrEmpty(clanId) ? throw new InvalidOperationException("No clan was founded.") : clanId;
    }
}
