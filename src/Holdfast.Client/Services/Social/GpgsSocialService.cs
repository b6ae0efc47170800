/*
 * Signs in at start without being asked: Init tries silently, and TrySilentAuthenticate then opens
 * the sign-in itself unless the stored preference forbids it. That preference is set by a sign-in
 * that fails or by an unbind, and cleared by a completed bind.
 */
namespace Holdfast.Client.Services;

/// <summary>The device's own account, which is signed in to at every start until the player declines or unbinds it.</summary>
public sealed class GpgsSocialService(GameManager game, ISignInClient client)
    : NetworkSocialService(game, client, TypeSocial.GPGS, "google", "gpgs")
{
    /// <summary>
    /// Holds 1 after a refusal, whatever the key's wording suggests; any value but 0 keeps Init
    /// from opening the sign-in.
    /// </summary>
    private const string DeclinedKey = "social_gpgs_logged";
    private const string LastUnbindKey = "social_gpgs_last_unbind_id";

    public override string IconName => "gpgs_icon";

    public override void Init()
    {
        // Must come first, as IsLoggedIn is false until it is set.
        Initialized = true;
        if (IsLoggedIn())
            CallCompleteInitialize();
        else
            Client.SignInSilently(TrySilentAuthenticate);
    }

    public override void LoginSocial(Action<bool> complete)
    {
        if (IsLoggedIn())
        {
            complete(true);
            return;
        }
        ShowNativeAlert();
        Client.SignIn(
            UnlessDisposed<bool>(signedIn =>
            {
                // The client gives just true or false, so a failure counts as a refusal too.
                if (!signedIn)
                    Device.Preferences.SetInt(DeclinedKey, 1);
                complete(signedIn);
            })
        );
    }

    public override void GetSocial(Action<IDictionary<string, object>> action)
    {
        if (Client.User is { } user)
            action(new RawNode { ["gpgs_id"] = user.Id, ["gpgs_name"] = user.Name });
    }

    /// <summary>The current user is the one who was last unbound.</summary>
    public bool IsCheckedLastUnbind() => IsCurrentUser(LastUnbindKey);

    /// <summary>
    /// UnbindService calls this while the user is still signed in; after the sign-out the id would
    /// be empty.
    /// </summary>
    protected override void SaveLastUnbindSocialId() => RememberUnbind(1, GetSocialId());

    protected override void ClearLastUnbindSocialId() => RememberUnbind(0, "");

    private static void RememberUnbind(int declined, string id)
    {
        Device.Preferences.SetInt(DeclinedKey, declined);
        Device.Preferences.SetString(LastUnbindKey, id);
    }

    private static void ShowNativeAlert() =>
        Device.Current.Alert(
            Localization.Translate("permission_dialog_title"),
            Localization.Translate("social_dialog_message"),
            Localization.Translate("permission_dialog_ok_button_label")
        );

    private void TrySilentAuthenticate(bool signedIn)
    {
        // The event follows whatever the outcome, so a listener also hears of a player who ends up
        // signed out.
        if (signedIn || Device.Preferences.GetInt(DeclinedKey) != 0)
            CallCompleteInitialize();
        else
            LoginSocial(_ => CallCompleteInitialize());
    }
}
