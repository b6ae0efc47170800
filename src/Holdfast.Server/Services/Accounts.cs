using System.Collections.Concurrent;

namespace Holdfast.Server.Services;

/// <summary>Makes accounts and recognises their owners.</summary>
internal sealed class Accounts(Database database, TimeProvider clock, Func<int> drawUid, ILogger logger)
{
    /// <summary>The accounts that have signed in since this server started.</summary>
    private readonly ConcurrentDictionary<string, bool> _signedIn = new();

    /// <summary>A game signs in each time that it starts.</summary>
    public RawNode OpenSession(Call call)
    {
        _signedIn[call.Uid] = true;
        logger.LogInformation("Account {Uid} signed in.", call.Uid);
        return Answers.Ok().With("session", SessionOf(call));
    }

    public Task<RawNode> Create() =>
        database.Write(db =>
        {
            var salt = Secrets.Generate();
            while (true)
            {
                var uid = drawUid().ToString();
                var auth = AccountRecovery.AuthOf(uid, salt);
                if (
                    db.Execute(
                        $"INSERT OR IGNORE INTO accounts VALUES ({uid}, {Secrets.Hash(auth)}, {clock.Seconds()})"
                    ) > 0
                )
                {
                    logger.LogInformation("Account {Uid} was made.", uid);
                    return Answers
                        .Ok()
                        .With("uid", uid)
                        .With("auth", auth)
                        .With("clan_id", "")
                        .With(AccountRecovery.SaltField, salt);
                }
            }
        });

    public bool Accepts(Call call) =>
        database.Read(db => db.Query($"SELECT auth_hash FROM accounts WHERE uid = {call.Uid}", row => row.GetBlob(0)))
            is [var hash]
        && Secrets.Matches(call.Auth, hash);

    /// <summary>
    /// Only a game that has signed in holds a session, and it keeps it while the server is away, which it outlives: a
    /// session from an account that has not signed in since this server started is that of a game come back to it.
    /// </summary>
    public bool AcceptsSession(Call call)
    {
        if (call["session"].Length == 0)
            return Accepts(call);
        if (!Accepts(call) || !Secrets.Matches(call["session"], Secrets.Hash(SessionOf(call))))
            return false;
        if (_signedIn.TryAdd(call.Uid, true))
            logger.LogInformation("Account {Uid} signed in again with the session that it had.", call.Uid);
        return true;
    }

    // Derived rather than stored, so that a session outlives a restart of the server.
    private static string SessionOf(Call call) => Convert.ToHexStringLower(Secrets.Derive(call.Auth, "session"));
}
