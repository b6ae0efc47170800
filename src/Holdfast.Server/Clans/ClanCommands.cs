/*
 * Creates, edits, joins and leaves clans and changes who belongs to them or leads them. Each
 * request does its checks and its SQL inside one database.Write callback, where a failed Require
 * throws before the later statements run. Chat rooms hear of an arrival or departure only after
 * the write has returned, so they never announce a refused one. Create and Edit share Describe for
 * the owner's choices, while Leave and Remove share Dismiss and differ in the check they hand it.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using static Holdfast.Server.Clans.ClanCodes;
using static Holdfast.Server.Clans.ClanQueries;

namespace Holdfast.Server.Clans;

/// <summary>The clan requests that change something. Each checks the caller's right itself, in the same transaction.</summary>
internal sealed class ClanCommands(Database database, Catalogue catalogue, ChatRooms rooms, Func<string, string> nameOf)
{
    private const int LongestName = 24;
    private const int LongestDescription = 200;
    private const int HighestLevel = 99;

    public async Task<RawNode> Create(Call call)
    {
        var clanId = "";
        var record = await database.Write(db =>
        {
            Require(ClanOf(db, call.Uid) is null, CannotJoin);
            // Draws ids from 1000000 to 9999999 until one is free: for a taken id the insert is
            // ignored, Execute returns 0 and the loop draws again.
            do clanId = RandomNumberGenerator.GetInt32(1_000_000, 10_000_000).ToString();
            while (db.Execute($"INSERT OR IGNORE INTO clans (clan_id, owner_uid) VALUES ({clanId}, {call.Uid})") == 0);
            // Has to precede Describe, whose closing RecordOf joins clans to their members and
            // finds no row for a clan without any. Describe may still refuse the name, so both
            // inserts depend on the write being undone when the callback throws.
            db.Execute($"INSERT INTO clan_members VALUES ({call.Uid}, {clanId})");
            return Describe(db, clanId, call);
        });
        rooms.JoinedClan(clanId, call.Uid, nameOf(call.Uid));
        return record;
    }

    public Task<RawNode> Edit(Call call) =>
        database.Write(db => new RawNode { [call["clan_id"]] = Describe(db, OwnedClan(db, call), call) });

    public async Task<RawNode> Join(Call call)
    {
        var clanId = call["clan_id"];
        var joined = false;
        var record = await database.Write(db =>
        {
            // An empty id gives null here too, and so is refused as an unknown clan.
            var clan = RecordOf(db, clanId);
            Require(clan is not null, NoSuchClan);
            // Asking again after a lost answer is not a failure, nor a second arrival.
            if (ClanOf(db, call.Uid) != clanId)
            {
                // Membership of another clan is refused before the clan's own conditions are
                // looked at.
                Require(ClanOf(db, call.Uid) is null && Admits(db, clan, call.Uid), CannotJoin);
                db.Execute($"INSERT INTO clan_members VALUES ({call.Uid}, {clanId})");
                joined = true;
            }
            // Read again after the insert, so that the count includes the new member.
            return RecordOf(db, clanId)!.With("status", "1");
        });
        if (joined)
            rooms.JoinedClan(clanId, call.Uid, nameOf(call.Uid));
        return record;
    }

    /// <summary>An owner's clan passes to the member of longest standing, and ends with its last member.</summary>
    public Task<RawNode> Leave(Call call) =>
        Dismiss(
            call,
            call.Uid,
            db =>
            {
                Require(ClanOf(db, call.Uid) == call["clan_id"], NotMember);
                Require(call["member_uid"] == call.Uid, CannotLeave);
            }
        );

    /// <summary>
    /// OwnedClan refuses first for an unknown clan or a caller who does not own it. CannotRemove is
    /// left for a target outside that clan or the owner himself, who goes through Leave.
    /// </summary>
    public Task<RawNode> Remove(Call call) =>
        Dismiss(
            call,
            call["member_uid"],
            db =>
                Require(
                    OwnedClan(db, call) == ClanOf(db, call["member_uid"]) && call["member_uid"] != call.Uid,
                    CannotRemove
                )
        );

    public Task<RawNode> Appoint(Call call) =>
        database.Write(db =>
        {
            var clanId = OwnedClan(db, call);
            // The new leader must already be a member, since ownership moves without touching the
            // member rows.
            Require(ClanOf(db, call["leader_uid"]) == clanId, CannotAppoint);
            db.Execute($"UPDATE clans SET owner_uid = {call["leader_uid"]} WHERE clan_id = {clanId}");
            return RecordOf(db, clanId)!;
        });

    private static string OwnedClan(SqliteConnection db, Call call)
    {
        var clan = RecordOf(db, call["clan_id"]);
        Require(clan is not null, NoSuchClan);
        Require(clan.GetString("owner_uid", "") == call.Uid, NotLeader);
        return call["clan_id"];
    }

    /// <summary>Sets what an owner may choose, and returns the clan's record.</summary>
    private static RawNode Describe(SqliteConnection db, string clanId, Call call)
    {
        // The name is measured and stored trimmed, so one of spaces alone has length 0 and is
        // refused.
        var (name, description) = (call["clan_name"].Trim(), call["description"]);
        Require(name.Length is > 0 and <= LongestName && !name.Any(char.IsControl), BadName);
        Require(int.TryParse(call["require_level"], out var level) && level is >= 1 and <= HighestLevel, CannotEdit);
        Require(description.Length <= LongestDescription && call["type"] is "0" or "1", CannotEdit);
        var changed = db.Execute(
            $"""
            UPDATE OR IGNORE clans SET clan_name = {name}, description = {description}, require_level = {level}, is_open = {call[
                "type"
            ] == "1"}
            WHERE clan_id = {clanId}
            """
        );
        // The callers have made sure that the clan exists, so no changed row means that OR IGNORE
        // skipped a name clash.
        Require(changed > 0, NameTaken);
        return RecordOf(db, clanId)!;
    }

    private bool Admits(SqliteConnection db, RawNode clan, string uid)
    {
        // A player without a profile row counts as having experience 0.
        var experience = db.Query($"SELECT experience FROM profiles WHERE uid = {uid}", row => row.GetDouble(0))
            .SingleOrDefault();
        return clan.GetInt("type", 0) == 1
            && clan.GetInt("count", 0) < ClanRules.MostMembers
            && catalogue.LevelAt(experience) >= clan.GetInt("require_level", 0);
    }

    private async Task<RawNode> Dismiss(Call call, string uid, Action<SqliteConnection> checkRight)
    {
        var clanId = call["clan_id"];
        var ended = await database.Write(db =>
        {
            checkRight(db);
            // The order matters. The member goes first, so the clan is deleted only if nobody
            // remains, and the new owner is picked from those who do. With A owning and B and C
            // joined in that order, A's leaving makes B the owner, while C's leaving matches no
            // owner and changes nothing more. The first DELETE names no clan, so checkRight must
            // have shown that the member belongs to this one.
            db.Execute(
                $"""
                DELETE FROM clan_members WHERE uid = {uid};
                DELETE FROM clans WHERE clan_id = {clanId} AND NOT EXISTS (SELECT 1 FROM clan_members WHERE clan_id = {clanId});
                UPDATE clans SET owner_uid = (SELECT uid FROM clan_members WHERE clan_id = {clanId} ORDER BY rowid)
                WHERE clan_id = {clanId} AND owner_uid = {uid}
                """
            );
            return RecordOf(db, clanId) is null;
        });
        rooms.LeftClan(clanId, uid, nameOf(uid), ended);
        return Answers.Ok();
    }
}
