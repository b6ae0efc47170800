namespace Holdfast.Client.Services;

/// <summary>
/// Gets the player an account on the first run on each server, and a session key on every run. A save brought to
/// another server keeps the account of the one it left, for its return there.
/// </summary>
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
        // An account that another server confirmed is of no use here: this server's is taken out instead, or else one
        // is made, as on a first run.
        if (player.AccountServer.Length > 0 && player.AccountServer != Server)
        {
            AccountsElsewhere.PutAway(player);
            AccountsElsewhere.TakeOut(player, Server);
        }
        if (TryAdopt(player.Uid, player.Auth, player.ClanID))
            return;
        Log.Debug($"create_uid_start::{_manager.TsNow.Now}");
        SendGetAuth(0);
        Report.SendLoadingReport(LoadingSteps.LoadingRegister);
    }

    /// <summary>The server that the game plays on.</summary>
    private string Server => _manager.Settings.ServerIdentity();

    /// <summary>Asks for a new account until one comes, and hands it to <paramref name="adopt"/>.</summary>
    private void SendGetAuth(float delay, Func<string, string, string, bool>? adopt = null)
    {
        adopt ??= TryAdopt;
        _manager.RequestManager.SendPostRequest(
            new(
                delay,
                _manager.BattleUrls[_currentUrlIndex],
                "",
                AccountForm(),
                text => AuthResponse(text, adopt),
                error => AuthError(error, adopt)
            ),
            isQueue: true
        );
    }

    private void AuthResponse(string text, Func<string, string, string, bool> adopt)
    {
        var answer = _manager.TryDecryptData(text) ?? [];
        Ui.RecoverySalts.Keep(answer.GetString("uid", ""), answer.GetString(AccountRecovery.SaltField, ""));
        if (!adopt(answer.GetString("uid", ""), answer.GetString("auth", ""), answer.GetString("clan_id", "")))
        {
            SendGetAuth(GameManager.RetryDelay, adopt);
            return;
        }
        Log.Debug($"create_uid_complete::{_manager.TsNow.Now}");
        Report.SendCommonReport("register");
        Report.SendLoadingReport(LoadingSteps.LoadingRegisterComplete);
    }

    private void AuthError(string error, Func<string, string, string, bool> adopt)
    {
        Log.Warning($"Get auth error: {error}");
        OnError?.Invoke();
        _currentUrlIndex = (_currentUrlIndex + 1) % _manager.BattleUrls.Count;
        SendGetAuth(GameManager.RetryDelay, adopt);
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
                    {
                        player.Session = answer!.GetString("session", "");
                        player.ConfirmAccountOn(Server);
                    }
                    // A save brought from another server, or one that this server has forgotten: the game has
                    // started on it already, and goes on with an account of this server, as a first run does.
                    else if (result == GameManager.UnknownAccount)
                        Register(player);
                },
                error => Log.Warning($"No session: {error}")
            ),
            isQueue: false
        );

    private void Register(Player player)
    {
        Log.Info("This server does not know the account; it makes one for the player.");
        // Whose it is, no server has said: the one that made it may yet take it back. One that this server confirmed
        // and has lost is of no use anywhere.
        if (player.AccountServer.Length == 0)
            AccountsElsewhere.PutAway(player);
        SendGetAuth(0, ChangeAccount);

        bool ChangeAccount(string uid, string auth, string clanId)
        {
            if (uid.Length == 0 || auth.Length == 0)
                return false;
            SetAuth(uid, auth, clanId);
            player.SetAuth(uid, auth, clanId);
            RequestSession(player);
            _manager.RestartAccountServices();
            return true;
        }
    }

    private Dictionary<string, string> AccountForm() => _manager.EncryptData(new Dictionary<string, string>());
}
