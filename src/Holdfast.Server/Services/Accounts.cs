namespace Holdfast.Server.Services;

/// <summary>Makes accounts and recognises their owners.</summary>
internal sealed class Accounts(Database database, TimeProvider clock, Func<int> drawUid, ILogger logger)
{
    /// <summary>A game signs in each time that it starts, and again when it comes back after losing the server.</summary>
    public RawNode OpenSession(Call call)
    {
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

    public bool AcceptsSession(Call call) =>
        Accepts(call)
        && (call["session"].Length == 0 || Secrets.Matches(call["session"], Secrets.Hash(SessionOf(call))));

    // Derived rather than stored, so that a session outlives a restart of the server.
    private static string SessionOf(Call call) => Convert.ToHexStringLower(Secrets.Derive(call.Auth, "session"));
}
