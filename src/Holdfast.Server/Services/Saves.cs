using System.Collections.Concurrent;
using System.Collections.Frozen;

namespace Holdfast.Server.Services;

/// <summary>
/// Keeps the newest save of each account. A save holds its account's secret, so it is stored locked with it.
/// </summary>
/// <remarks>
/// A save is dated by the clock of the game that made it, and numbered by that game, which goes on from the number of
/// a copy that it reloads. An upload that is older than the stored copy is turned away, unless it follows from the
/// copy that was last downloaded: a game reloaded from a copy dated by a clock ahead of its own must still be able to
/// save.
/// </remarks>
internal sealed class Saves(Database database)
{
    public const string NumberKey = "save_number";

    /// <summary>
    /// All that the server reads of a save; the places and things, most of it, are only checked to be readable.
    /// </summary>
    private static readonly FrozenSet<string> ReadEntries = new[] { "player", NumberKey }.ToFrozenSet();

    /// <summary>The copy last handed to each account. Kept only while the server runs: a download is not a write.</summary>
    private readonly ConcurrentDictionary<string, Copy> _handedOut = new();

    public Task<RawNode> Upload(Call call)
    {
        if (
            PackedText.TryUnpackSaveEntries(call["data"], ReadEntries) is not { } root
            || Describe(root) is not { } upload
        )
            throw new RefusalException("bad save");
        var profile = Profile.Of((RawNode)root["player"]);
        var locked = Secrets.Lock(call["data"], call.Auth);
        return database.Write(db =>
        {
            // The stored copy's number comes after its text, at the end of its chain of pages: it is read only for
            // an upload older than the stored copy, when that copy may be the one handed out.
            var handedOut = _handedOut.TryGetValue(call.Uid, out var copy) ? copy : (Copy?)null;
            var stored = db.Execute(
                $"""
                INSERT INTO saves (uid, save_ts, locked_text, save_number)
                VALUES ({call.Uid}, {upload.SavedAt}, {locked}, {upload.Number})
                ON CONFLICT (uid) DO UPDATE SET
                    save_ts = excluded.save_ts, locked_text = excluded.locked_text, save_number = excluded.save_number
                WHERE excluded.save_ts >= save_ts
                    OR (save_ts = {handedOut?.SavedAt} AND save_number = {handedOut?.Number}
                        AND excluded.save_number > save_number)
                """
            );
            if (stored == 0)
                return Answers.Result("download");
            db.Execute(
                $"""
                INSERT INTO profiles VALUES ({call.Uid}, {profile.Name}, {profile.Experience}, {profile.Growth}, {profile.Stats})
                ON CONFLICT (uid) DO UPDATE SET
                    name = excluded.name, experience = excluded.experience, growth = excluded.growth, stats = excluded.stats
                """
            );
            _handedOut.TryRemove(call.Uid, out _);
            return Answers.Ok();
        });
    }

    /// <summary>Only reads, so that a player can fetch the save while the disk is full.</summary>
    public RawNode Download(Call call)
    {
        var copies = database.Read(db =>
            db.Query(
                $"SELECT save_ts, save_number, locked_text FROM saves WHERE uid = {call.Uid}",
                row => (Copy: new Copy(row.GetInt64(1), row.GetDouble(0)), Locked: row.GetBlob(2))
            )
        );
        // The client repeats a download on any other refusal, so an account without a save counts as unknown.
        if (copies is not [var (copy, locked)])
            throw RefusalException.UnknownAccount();
        _handedOut[call.Uid] = copy;
        return Answers.Ok().With("data", Secrets.Unlock(locked, call.Auth));
    }

    private static Copy? Describe(RawNode root) =>
        root.GetValueOrDefault("player") is RawNode player && TimeOfSave(player) is { } savedAt
            ? new Copy(root.GetValueOrDefault(NumberKey) is long number ? number : 0, savedAt)
            : null;

    private static double? TimeOfSave(RawNode player) =>
        player.GetValueOrDefault("last_save_ts", 0L) switch
        {
            long seconds => seconds,
            double seconds when double.IsFinite(seconds) => seconds,
            _ => null,
        };

    /// <param name="Number">The running number that the game gave it; 0 for a save made before there were any.</param>
    /// <param name="SavedAt">The game's time of the save, in seconds.</param>
    private readonly record struct Copy(long Number, double SavedAt);
}
