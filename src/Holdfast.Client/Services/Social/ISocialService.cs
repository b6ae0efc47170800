namespace Holdfast.Client.Services;

/// <summary>A network to whose accounts a game account can be bound, so that signing in finds it again anywhere.</summary>
public interface ISocialService
{
    /// <summary>After every bind and unbind; carries <see cref="IsConnected"/>.</summary>
    event Action<bool>? OnChangeConnectionStatus;

    event Action<TypeSocial>? CompleteInitialize;

    /// <summary>The player chose to load the account, given by uid and key, that the network's user is bound to.</summary>
    event Action<TypeSocial, string, string>? OnReloadAction;

    TypeSocial Type { get; }

    /// <summary>A bind or an unbind is running.</summary>
    bool IsConnecting { get; }

    /// <summary>The network's name in requests: the server keeps its bindings under it.</summary>
    string SocialName { get; }

    /// <summary>What the player signed in with, as the reports name it.</summary>
    string ReportedName { get; }

    string DisplayName { get; }
    string IconName { get; }

    bool IsCanUserStory();
    bool IsCanLogin();
    void Init();

    /// <summary>Fetches the user's profile, in the network's own format. On failure there is no call.</summary>
    void GetSocial(Action<IDictionary<string, object>> action);

    /// <summary>The network's id of the user who is signed in; empty when nobody is.</summary>
    string GetSocialId();

    void LoginSocial(Action<bool> complete);
    void LogoutSocial();
    bool IsLoggedIn();

    /// <summary>Signed in as the user to whom this game account is bound.</summary>
    bool IsConnected();

    /// <summary>This game account is bound to another user of the network.</summary>
    bool HasOtherProgress();

    /// <param name="manual">The player asked for it; it goes the same way either way.</param>
    /// <param name="loggedSocial">Gets the outcome of signing in.</param>
    /// <param name="completeBind">Gets the outcome of the whole, unless the game reloads into another account.</param>
    void BindAndLogin(bool manual, Action<bool>? loggedSocial = null, Action<bool>? completeBind = null);

    void UnbindService(Action<bool>? completeUnbind = null);

    /// <summary>Marks the current user as one about whom the player is not asked again.</summary>
    void SaveLastSocialId();

    void ClearLastSocialId();
}
