namespace Holdfast.Client.Services;

/// <summary>The networks of one loaded world. As each becomes ready, it checks whose account the signed-in user has.</summary>
public sealed class SocialServices
{
    private readonly OrderedDictionary<TypeSocial, SocialService> _socials = [];

    /// <summary>The device's own account; none until the game account is known.</summary>
    public ISocialService? PlatfromService => _socials.GetValueOrDefault(TypeSocial.GPGS);

    /// <summary>The social network; none until the game account is known.</summary>
    public ISocialService? SocialService => _socials.GetValueOrDefault(TypeSocial.Facebook);

    public void Init(GameManager game)
    {
        Register(game, new GpgsSocialService(game, new LocalProfileClient("device", startsSignedIn: true)));
        Register(game, new FbSocialService(game, new LocalProfileClient("personal", startsSignedIn: false)));
    }

    public ISocialService GetSocialService(TypeSocial type) => _socials[type];

    public void Dispose()
    {
        foreach (var service in _socials.Values)
            service.Dispose();
    }

    private static void ReportSocailLogin(ISocialService service) => Report.SendSocialLoginReport(service.ReportedName);

    private void Register(GameManager game, SocialService service)
    {
        _socials[service.Type] = service;
        service.CompleteInitialize += CheckAuth;
        service.OnReloadAction += (type, uid, auth) => ReloadProgress(game, type, uid, auth);
        service.Init();
    }

    private void CheckAuth(TypeSocial type)
    {
        var service = _socials[type];
        if (!service.IsLoggedIn())
            Log.Debug($"{service.SocialName} !auth.IsLogged");
        else if (!service.IsCheckedLogin())
        {
            Log.Debug($"{service.SocialName} !auth.IsCheckedLogin()");
            service.BindAndLogin(manual: false, completeBind: _ => ReportSocailLogin(service));
        }
        else
        {
            ReportSocailLogin(service);
            Log.Debug($"{service.SocialName} auth.IsCheckedLogin()");
            service.LogoutSocial();
        }
    }

    // The other networks are marked as checked, or each would offer its own account back after the reload.
    private void ReloadProgress(GameManager game, TypeSocial type, string uid, string auth)
    {
        foreach (var other in _socials.Values.Where(service => service.Type != type))
            other.SaveLastSocialId();
        game.IsNewPlayer = false;
        game.CryptoManager.LoadProgress(uid, auth);
    }
}
