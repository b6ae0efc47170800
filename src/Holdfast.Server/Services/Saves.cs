namespace Holdfast.Server.Services;

/// <summary>Keeps the newest save of each account. A save holds its account's secret, so it is stored locked with it.</summary>
internal sealed class Saves(Database database, TimeProvider clock)
{
    /// <summary>How far a client's clock may trail ours: it is set in whole seconds, by an answer that took time.</summary>
    private const int ClientLagSeconds = 2;

    public Task<RawNode> Upload(Call call)
    {
        if (
            PackedText.TryUnpackSave(call["data"])?.GetValueOrDefault("player") is not RawNode player
            || TimeOfSave(player) is not { } savedAt
        )
            throw new RefusalException("bad save");
        var profile = Profile.Of(player);
        var locked = Secrets.Lock(call["data"], call.Auth);
        return database.Write(db =>
        {
            var stored = db.Execute(
                $"""
                INSERT INTO saves VALUES ({call.Uid}, {savedAt}, {locked})
                ON CONFLICT (uid) DO UPDATE SET save_ts = excluded.save_ts, locked_text = excluded.locked_text
                WHERE excluded.save_ts >= save_ts
                """
            );
            if (stored == 0)
                return Answers.Result("download");
            db.Execute(
                $"INSERT OR REPLACE INTO profiles VALUES ({call.Uid}, {profile.Name}, {profile.Experience}, {profile.Growth}, {profile.Stats})"
            );
            return Answers.Ok();
        });
    }

    public async Task<RawNode> Download(Call call)
    {
        // The client will reload from this copy and stamp its next upload with its own clock, which stands at least
        // at the "time" of this call. Were the copy left dated later, that upload would be sent to download again,
        // for ever.
        var handedOutAt = clock.Seconds() - ClientLagSeconds;
        if (long.TryParse(call["time"], out var clientTime) && clientTime > 0)
            handedOutAt = Math.Min(handedOutAt, clientTime);
        var copies = await database.Write(db =>
            db.Query(
                $"UPDATE saves SET save_ts = min(save_ts, {handedOutAt}) WHERE uid = {call.Uid} RETURNING locked_text",
                row => row.GetBlob(0)
            )
        );
        // The client repeats a download on any other refusal, so an account without a save counts as unknown.
        return copies is [var locked]
            ? Answers.Ok().With("data", Secrets.Unlock(locked, call.Auth))
            : throw RefusalException.UnknownAccount();
    }

    private static double? TimeOfSave(RawNode player) =>
        player.GetValueOrDefault("last_save_ts", 0L) switch
        {
            long seconds => seconds,
            double seconds when double.IsFinite(seconds) => seconds,
            _ => null,
        };
}
