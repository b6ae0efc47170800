/*
 * Joins the shared binding logic to a sign-in client, which holds the user. Once the service is
 * disposed, IsLoggedIn is false and wrapped callbacks are dropped.
 */
namespace Holdfast.Client.Services;

/// <summary>A service that signs in through an outside network's client.</summary>
public abstract class NetworkSocialService(
    GameManager game,
    ISignInClient client,
    TypeSocial type,
    string socialName,
    string displayName
) : SocialService(game, type, socialName, displayName)
{
    protected ISignInClient Client => client;

    public override string ReportedName => client.Name;

    /// <summary>
    /// Dispose clears Initialized, so this turns false even while the client still has a user.
    /// </summary>
    public override bool IsLoggedIn() => Initialized && client.User is not null;

    public override string GetSocialId() => client.User?.Id ?? "";

    public override void LogoutSocial()
    {
        base.LogoutSocial();
        client.SignOut();
    }

    protected override void RequestProof(Action<string?> done) => client.RequestProof(UnlessDisposed(done));

    /// <summary>
    /// The test runs when the result arrives, not when the callback is wrapped.
    /// </summary>
    protected Action<T> UnlessDisposed<T>(Action<T> callback) =>
        result =>
        {
            if (Initialized)
                callback(result);
        };
}
