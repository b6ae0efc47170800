namespace Holdfast.Server.Services;

/// <summary>Hands out what content/server/rewards.json lists. That file is not sent to clients: it holds the gift codes.</summary>
internal sealed class Rewards(Database database, TimeProvider clock, Catalogue catalogue)
{
    private readonly RawNode _content = catalogue.ServerFile("rewards.json");

    /// <summary>The same for everyone and at every start; a save remembers which of them it has taken.</summary>
    public RawNode Standing(Call call) => new() { ["rewards"] = _content.TryGetNode("standing") };

    public async Task<RawNode> Claim(Call call)
    {
        var key = call["key"];
        var offer = _content.TryGetNode("by_key").TryGetNode(key);
        var number = offer.Count > 0 ? await RecordClaim(call.Uid, key, offer.GetInt("every_minutes", 0)) : null;
        // The client grants each pair of group and name once, so every claim goes under a name of its own.
        var rewards = number is null
            ? Answers.Result("error")
            : Answers.Ok().With(key, new RawNode { [$"{number}"] = offer.GetNode("stacks") });
        return new RawNode { ["rewards"] = rewards };
    }

    /// <summary>Which of the account's claims of this key this one is; null when none is due.</summary>
    private Task<int?> RecordClaim(string uid, string key, int everyMinutes) =>
        database.Write(db =>
            db.Query<int?>(
                    $"""
                    INSERT INTO reward_claims VALUES ({uid}, {key}, 1, {clock.Seconds()})
                    ON CONFLICT (uid, key) DO UPDATE SET count = count + 1, last_ts = excluded.last_ts
                    WHERE {everyMinutes} > 0 AND excluded.last_ts - last_ts >= {everyMinutes * 60}
                    RETURNING count
                    """,
                    row => row.GetInt32(0)
                )
                .SingleOrDefault()
        );
}
