/*
 * Signs the player in when something asks for it: Init merely resumes an earlier sign-in in
 * silence, and LoginSocial opens the client's own sign-in when nobody is signed in yet.
 */
namespace Holdfast.Client.Services;

/// <summary>The social network, which the player signs in to by choice.</summary>
public sealed class FbSocialService(GameManager game, ISignInClient client)
    : NetworkSocialService(game, client, TypeSocial.Facebook, "fb", "fb")
{
    public override string IconName => "facebook_icon";

    public override bool IsCanUserStory() => true;

    public override void Init() =>
        Client.SignInSilently(_ =>
        {
            // Set before the event, because IsLoggedIn stays false without it and a listener would
            // take a resumed user for nobody.
            Initialized = true;
            CallCompleteInitialize();
        });

    public override void LoginSocial(Action<bool> complete)
    {
        if (IsLoggedIn())
        {
            complete(true);
            return;
        }
        Client.SignIn(
            UnlessDisposed<bool>(signedIn =>
            {
                Log.Debug(signedIn ? "fb login is ok." : "fb login is cancelled.");
                complete(signedIn);
            })
        );
    }

    public override void GetSocial(Action<IDictionary<string, object>> action)
    {
        // With no user the action is not called at all.
        if (Client.User is { } user)
            action(new RawNode { ["id"] = user.Id, ["first_name"] = user.Name });
    }
}
