/*
 * Answers clan lookups: the caller's own clan, lists of clans, a clan's members, a single member's
 * card, and whether a player may enter a chat room. ClanOf and RecordOf are static and take an
 * open connection, so that the clan commands can call them within their own write. Clan records
 * come from Records, where an empty id selects all clans, and lists become objects keyed by id
 * through KeyedBy.
 */
using Microsoft.Data.Sqlite;

namespace Holdfast.Server.Clans;

/// <summary>The clan requests that change nothing. The client reads every key of a list as a record, so none has a "result".</summary>
internal sealed class ClanQueries(Database database)
{
    private const int LongestList = 1000;

    /// <summary>Null for someone without a clan.</summary>
    public static string? ClanOf(SqliteConnection db, string uid) =>
        db.Query($"SELECT clan_id FROM clan_members WHERE uid = {uid}", row => row.GetString(0)).SingleOrDefault();

    /// <summary>
    /// The length test is needed because Records takes an empty id to mean all clans, and
    /// SingleOrDefault throws on more than one row.
    /// </summary>
    public static RawNode? RecordOf(SqliteConnection db, string clanId) =>
        clanId.Length > 0 ? Records(db, clanId).SingleOrDefault() : null;

    /// <summary>A room named by digits is a clan's, and open to its members only.</summary>
    public bool MayEnter(string room, string uid) =>
        !ChatRooms.IsClanRoom(room) || database.Read(db => ClanOf(db, uid)) == room;

    public RawNode Membership(Call call) =>
        database.Read(db => ClanOf(db, call.Uid)) is { } clanId
            ? Answers.Ok().With("clan_id", new RawNode { ["clan_id"] = clanId })
            : Answers.Result(ClanCodes.NotMember);

    /// <summary>The one clan asked for, or else the strongest.</summary>
    public RawNode List(Call call)
    {
        var found = Search(call["clan_id"]);
        // An empty list is a valid answer when no id was given, but a refusal when a particular
        // clan was asked for.
        ClanCodes.Require(found.Count > 0 || call["clan_id"].Length == 0, ClanCodes.NoSuchClan);
        return found;
    }

    /// <summary>
    /// A blank id has to be caught here, since Search would answer it with the whole list. The id
    /// is trimmed first, so " 1234567 " finds clan 1234567.
    /// </summary>
    public RawNode Find(Call call) => call["clan_id"].Trim() is { Length: > 0 } id ? Search(id) : [];

    public RawNode Members(Call call)
    {
        // The LEFT JOIN keeps members who have no profile yet, with an empty name and zeros. The
        // owner comes first, then the others by row order.
        var members = database.Read(db =>
            db.Query(
                $"""
                SELECT uid, coalesce(p.name, ''), coalesce(experience, 0), coalesce(growth, 0), uid = owner_uid AS leads
                FROM clan_members m JOIN clans USING (clan_id) LEFT JOIN profiles p USING (uid)
                WHERE clan_id = {call["clan_id"]} ORDER BY leads DESC, m.rowid
                """,
                row => Person(row).With("is_leader", row.GetString(4))
            )
        );
        // Leaving deletes a clan along with its last member, so no rows means no such clan.
        ClanCodes.Require(members.Count > 0, ClanCodes.NoSuchClan);
        return KeyedBy("uid", members);
    }

    /// <summary>The card of a member of any clan.</summary>
    public RawNode Card(Call call) =>
        database
            .Read(db =>
                db.Query(
                    $"""
                    SELECT uid, coalesce(name, ''), coalesce(experience, 0), coalesce(growth, 0), coalesce(stats, 'null')
                    FROM clan_members LEFT JOIN profiles USING (uid) WHERE uid = {call["target_uid"]}
                    """,
                    row => Person(row).With("stats", row.GetString(4))
                )
            )
            .SingleOrDefault()
        ?? throw RefusalException.WithResult(ClanCodes.NoSuchPlayer);

    private RawNode Search(string clanId) => KeyedBy("clan_id", database.Read(db => Records(db, clanId)));

    /// <summary>
    /// Reads columns by position: a query that uses it must select uid, name, experience and growth
    /// first, in that order, and may add its own from column 4. Growth loses its fraction, so 12.9
    /// is sent as 12.
    /// </summary>
    private static RawNode Person(SqliteDataReader row) =>
        new()
        {
            ["uid"] = row.GetString(0),
            ["name"] = row.GetString(1),
            ["experience"] = row.GetDouble(2),
            ["growth_value"] = (long)row.GetDouble(3),
        };

    /// <summary>
    /// An empty list gives an empty object, which is how Find reports that nothing matched.
    /// </summary>
    private static RawNode KeyedBy(string key, List<RawNode> records) =>
        records.Aggregate(new RawNode(), (list, record) => list.With(record.GetString(key, ""), record));

    /// <summary>All clans for an empty id. The columns are named as the client reads them.</summary>
    private static List<RawNode> Records(SqliteConnection db, string clanId) =>
        db.Query(
            $"""
            SELECT clan_id, clan_name, description, require_level, is_open AS type, owner_uid, count(*) AS count,
                coalesce((SELECT name FROM profiles WHERE uid = owner_uid), '') AS name,
                CAST(total(growth) AS INTEGER) AS clan_growth_value
            FROM clans JOIN clan_members USING (clan_id) LEFT JOIN profiles USING (uid)
            WHERE {clanId} IN ('', clan_id)
            GROUP BY clan_id ORDER BY clan_growth_value DESC, clans.rowid LIMIT {LongestList}
            """,
            row =>
                Enumerable
                    .Range(0, row.FieldCount)
                    .Aggregate(new RawNode(), (record, i) => record.With(row.GetName(i), row.GetString(i)))
        );
}
