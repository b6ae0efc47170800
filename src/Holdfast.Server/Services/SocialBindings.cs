/*
 * Looks up, makes and removes the link between a sign-in profile and an account, as the request's
 * method asks. Answer reads the profile and picks the operation: "get" only reads, while "bind"
 * and "unbind" check and change within one database.Write call. Each goes through Find, which also
 * tests the profile's proof against the stored hash.
 */
using Microsoft.Data.Sqlite;

namespace Holdfast.Server.Services;

/// <summary>
/// Ties sign-in profiles to accounts. A profile proves itself with the secret that it was bound with, which also
/// unlocks the account's own secret for it.
/// </summary>
internal sealed class SocialBindings(Database database)
{
    public Task<RawNode> Answer(Call call)
    {
        var request = call.Inner("json");
        var profile = new SignIn(
            request.Require("social"),
            request.Require("social_uid"),
            request.Require("social_auth_key")
        );
        return request["method"] switch
        {
            "get" => Task.FromResult(database.Read(db => AccountOf(db, profile))),
            "bind" => database.Write(db => Bind(db, profile, call)),
            "unbind" => database.Write(db => Unbind(db, profile, call)),
            _ => throw new RefusalException("bad method"),
        };
    }

    /// <summary>
    /// The unproven case must come before the last one: only a proof that matched the hash may
    /// reach Unlock, which needs the same proof that Bind locked the secret with.
    /// </summary>
    private static RawNode AccountOf(SqliteConnection db, SignIn profile) =>
        Find(db, profile) switch
        {
            null => new RawNode { ["error"] = "notfound" },
            { IsProven: false } => new RawNode { ["error"] = "refused" },
            var binding => Answers
                .Ok()
                .With("uid", binding.Uid)
                .With("auth", Secrets.Unlock(binding.LockedAuth, profile.Proof)),
        };

    private static RawNode Bind(SqliteConnection db, SignIn profile, Call call)
    {
        RefuseUnlessFreeOrOwn(db, profile, call);
        // After the check above, a row already there is the caller's own with the same proof, so
        // replacing it only renews the locked secret.
        db.Execute(
            $"""
            INSERT OR REPLACE INTO social_bindings
            VALUES ({profile.Network}, {profile.Id}, {Secrets.Hash(profile.Proof)}, {call.Uid}, {Secrets.Lock(
                call.Auth,
                profile.Proof
            )})
            """
        );
        return Answers.Ok();
    }

    private static RawNode Unbind(SqliteConnection db, SignIn profile, Call call)
    {
        RefuseUnlessFreeOrOwn(db, profile, call);
        db.Execute($"DELETE FROM social_bindings WHERE social = {profile.Network} AND social_uid = {profile.Id}");
        return Answers.Ok();
    }

    /// <summary>
    /// Passes when the profile is unbound, so unbinding a free one deletes nothing and still
    /// answers Ok. A bound one needs both the right proof and the same uid: account 7 with the
    /// right proof is refused if the row says 5.
    /// </summary>
    private static void RefuseUnlessFreeOrOwn(SqliteConnection db, SignIn profile, Call call)
    {
        if (Find(db, profile) is { } binding && (!binding.IsProven || binding.Uid != call.Uid))
            throw new RefusalException("bound to another account", StatusCodes.Status403Forbidden);
    }

    /// <summary>
    /// Null means no row. A wrong proof still returns the binding, with IsProven false, so that
    /// callers can tell "notfound" from "refused".
    /// </summary>
    private static Binding? Find(SqliteConnection db, SignIn profile) =>
        db.Query(
                $"SELECT uid, locked_auth, proof_hash FROM social_bindings WHERE social = {profile.Network} AND social_uid = {profile.Id}",
                row => new Binding(row.GetString(0), row.GetBlob(1), Secrets.Matches(profile.Proof, row.GetBlob(2)))
            )
            .SingleOrDefault();

    private sealed record SignIn(string Network, string Id, string Proof);

    private sealed record Binding(string Uid, byte[] LockedAuth, bool IsProven);
}
