namespace Holdfast.Client.Services;

/// <summary>Gets the player an account on the first run, and a session key on every run.</summary>
public sealed class AuthenticationManager : ManagerBase
{
    private GameManager _manager = null!;
    private int _currentUrlIndex;

    /// <summary>A request for an account has failed; another follows.</summary>
    public event Action? OnError;

    /// <summary>The account is known: its uid, key and clan id. The session key arrives later.</summary>
    public event Action<string, string, string>? OnGetAuthData;

    public string Uid { get; private set; } = "";
    public string Auth { get; private set; } = "";
    public string ClanID { get; private set; } = "";

    public override void Init(GameManager manager) => _manager = manager;

    public override void Dispose() => OnGetAuthData = null;

    public void SetAuth(string uid, string auth, string clanId) => (Uid, Auth, ClanID) = (uid, auth, clanId);

    public void GetAuthData()
    {
        var player = _manager.Player;
        if (TryAdopt(player.Uid, player.Auth, player.ClanID))
            return;
        Log.Debug($"create_uid_start::{_manager.TsNow.Now}");
        SendGetAuth(0);
        Report.SendLoadingReport(LoadingSteps.LoadingRegister);
    }

    private void SendGetAuth(float delay) =>
        _manager.RequestManager.SendPostRequest(
            new(delay, _manager.BattleUrls[_currentUrlIndex], "", AccountForm(), AuthResponse, AuthError),
            isQueue: true
        );

    private void AuthResponse(string text)
    {
        var answer = _manager.TryDecryptData(text) ?? [];
        Ui.RecoverySalts.Keep(answer.GetString("uid", ""), answer.GetString(AccountRecovery.SaltField, ""));
        if (!TryAdopt(answer.GetString("uid", ""), answer.GetString("auth", ""), answer.GetString("clan_id", "")))
        {
            SendGetAuth(GameManager.RetryDelay);
            return;
        }
        Log.Debug($"create_uid_complete::{_manager.TsNow.Now}");
        Report.SendCommonReport("register");
        Report.SendLoadingReport(LoadingSteps.LoadingRegisterComplete);
    }

    private void AuthError(string error)
    {
        Log.Warning($"Get auth error: {error}");
        OnError?.Invoke();
        _currentUrlIndex = (_currentUrlIndex + 1) % _manager.BattleUrls.Count;
        SendGetAuth(GameManager.RetryDelay);
    }

    /// <summary>With a whole account, the rest of start-up runs inside this call.</summary>
    private bool TryAdopt(string uid, string auth, string clanId)
    {
        if (uid.Length == 0 || auth.Length == 0)
            return false;
        SetAuth(uid, auth, clanId);
        _manager.Player.SetAuth(uid, auth, clanId);
        RequestSession(_manager.Player);
        _manager.SetUrl();
        OnGetAuthData?.Invoke(uid, auth, clanId);
        return true;
    }

    private void RequestSession(Player player) =>
        _manager.RequestManager.SendPostRequest(
            new(
                0,
                _manager.MainUrl,
                "/get_session",
                AccountForm(),
                text =>
                {
                    var answer = _manager.TryDecryptData(text);
                    var result = answer?.GetString("result", "");
                    if (result == "ok")
                        player.Session = answer!.GetString("session", "");
                    // Without a session the pings never name the account, so nothing else would tell the player
                    // that this server keeps none of his saves and takes none of his chat.
                    else if (result == GameManager.UnknownAccount)
                        _manager.ModalDialogsManager.AuthErrorDialog.Show();
                },
                error => Log.Warning($"No session: {error}")
            ),
            isQueue: false
        );

    private Dictionary<string, string> AccountForm() => _manager.EncryptData(new Dictionary<string, string>());
}
