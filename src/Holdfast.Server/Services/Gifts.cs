/*
 * Works out on each call which gifts an account may take, from its creation time and the flags it
 * has ended, so nothing is written when a gift falls due. List keeps offering a gift until End
 * stores its flag.
 */
namespace Holdfast.Server.Services;

/// <summary>Offers each account the exclusive packs of content/server/rewards.json, each once it has come of age for it.</summary>
internal sealed class Gifts(Database database, TimeProvider clock, Catalogue catalogue)
{
    private readonly IDictionary<string, object> _byFlag = catalogue
        .ServerFile("rewards.json")
        .TryGetNode("exclusive_gifts");

    public RawNode List(Call call)
    {
        // The [0] needs a row in accounts for this uid; without one it throws.
        var (createdAt, ended) = database.Read(db =>
            (
                db.Query($"SELECT created_ts FROM accounts WHERE uid = {call.Uid}", row => row.GetInt64(0))[0],
                db.Query($"SELECT flag FROM ended_gifts WHERE uid = {call.Uid}", row => row.GetString(0))
            )
        );
        // With after_minutes 60, an account created at 1000 is offered the gift from 4600 on; a
        // missing after_minutes counts as 0, due at once.
        var due =
            from flag in _byFlag.Keys.Except(ended)
            let gift = _byFlag.GetNode(flag)
            let sentAt = createdAt + gift.GetLong("after_minutes", 0) * 60
            where sentAt <= clock.Seconds()
            select new RawNode
            {
                ["gift_id"] = gift["pack"],
                ["time"] = sentAt,
                ["gift_flag"] = flag,
            };
        return new RawNode { ["gift_id"] = due.ToList() };
    }

    public async Task<RawNode> End(Call call)
    {
        var flag = call["gift_flag"];
        // Refuses unknown flags before the write, so ended_gifts only gains flags that
        // rewards.json lists.
        if (!_byFlag.ContainsKey(flag))
            throw new RefusalException("bad gift_flag");
        await database.Write(db => db.Execute($"INSERT OR IGNORE INTO ended_gifts VALUES ({call.Uid}, {flag})"));
        return Answers.Ok();
    }
}
