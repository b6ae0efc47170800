/*
 * Binds a game account to a network's user through the login server, and unbinds it. BindAndLogin
 * signs in and sends "get"; OnOwnerKnown then sends "bind", accepts a binding that already stands,
 * or offers the other account. UnbindService sends "unbind". Answers lead to CompleteBinding, save
 * where the player takes the other account and OnReloadAction is raised instead. IsConnecting
 * spans a whole bind or unbind, IsRequestSending a single request.
 */
namespace Holdfast.Client.Services;

/// <summary>What all networks share: binding and unbinding with the game server, and the offer of another account's progress.</summary>
public abstract class SocialService(GameManager game, TypeSocial type, string socialName, string displayName)
    : ISocialService
{
    /// <summary>
    /// Its Uid is the network's id of the bound user, not the game account's uid; it is empty while
    /// nothing is bound.
    /// </summary>
    private readonly ISocialInfo _record = game.Player.SocialConnect.Data[type];
    /// <summary>
    /// Lets the first attempt through whatever the clock says, since the time elapsed comes out
    /// infinite.
    /// </summary>
    private double _lastLoginTs = double.NegativeInfinity;
    private bool _isDisposed;

    public event Action<bool>? OnChangeConnectionStatus;
    public event Action<TypeSocial>? CompleteInitialize;
    public event Action<TypeSocial, string, string>? OnReloadAction;

    public TypeSocial Type => type;
    public string SocialName => socialName;
    public virtual string ReportedName => socialName;
    public string DisplayName => displayName;
    public virtual string IconName => "";
    public bool IsConnecting { get; private set; }
    public bool IsRequestSending { get; private set; }

    /// <summary>The network's client is ready.</summary>
    protected bool Initialized { get; set; }

    /// <summary>The least game time between two attempts to bind, in seconds.</summary>
    protected virtual int WaitLoginTime => 0;

    /// <summary>
    /// Built from displayName, not SocialName: a service made with "google" and "gpgs" uses
    /// social_gpgs_id_checked. Another display name would lose the stored mark.
    /// </summary>
    private string CheckedIdKey => $"social_{displayName}_id_checked";
    /// <summary>
    /// With a wait of 6, an attempt at 100 blocks one at 105 and allows one at 106.
    /// </summary>
    private bool HasWaited => game.TsNow.Now - _lastLoginTs >= WaitLoginTime;

    public abstract void Init();
    public abstract bool IsLoggedIn();
    public abstract string GetSocialId();
    public abstract void GetSocial(Action<IDictionary<string, object>> action);
    public abstract void LoginSocial(Action<bool> complete);

    public virtual void LogoutSocial() => ClearLastSocialId();

    public virtual bool IsCanUserStory() => false;

    public bool IsCanLogin() => !IsRequestSending && !IsConnecting && HasWaited;

    public bool IsConnected() => IsLoggedIn() && _record.Uid == GetSocialId();

    /// <summary>
    /// With nobody signed in the id is empty, so a bound record gives true here; BindAndLogin asks
    /// after the sign-in has succeeded.
    /// </summary>
    public bool HasOtherProgress() => _record.Uid != "" && _record.Uid != GetSocialId();

    public string GetSocialUid() => IsConnected() ? GetSocialId() : "";

    public string GetSocialType() => IsConnected() ? SocialName : "";

    /// <summary>The player has already been asked about the current user.</summary>
    public bool IsCheckedLogin() => IsCurrentUser(CheckedIdKey);

    public void SaveLastSocialId() => Device.Preferences.SetString(CheckedIdKey, GetSocialId());

    public void ClearLastSocialId() => Device.Preferences.SetString(CheckedIdKey, "");

    public void BindAndLogin(bool manual, Action<bool>? loggedSocial = null, Action<bool>? completeBind = null)
    {
        // A refused call still answers both callbacks, and leaves _lastLoginTs alone so that it
        // does not lengthen the wait.
        if (IsConnecting || !HasWaited)
        {
            loggedSocial?.Invoke(false);
            completeBind?.Invoke(false);
            return;
        }
        (_lastLoginTs, IsConnecting) = (game.TsNow.Now, true);
        // Drops the old mark; declining the offer in OfferOtherAccount puts it back.
        ClearLastSocialId();

        void Complete(bool bound) => CompleteBinding(bound, completeBind, isBind: true);
        LoginSocial(loggedIn =>
        {
            loggedSocial?.Invoke(loggedIn);
            if (!loggedIn)
                Log.Debug("CompleteBinding false for login social fail.");
            // A record bound to a different user ends the attempt here, before the server is
            // asked.
            if (!loggedIn || HasOtherProgress())
                Complete(false);
            else
                SendRequest("get", owner => OnOwnerKnown(owner, Complete));
        });
    }

    public void UnbindService(Action<bool>? completeUnbind = null)
    {
        if (IsConnecting)
        {
            completeUnbind?.Invoke(false);
            return;
        }
        IsConnecting = true;
        // Runs before the request, because a successful answer signs the user out and the id is
        // then gone.
        SaveLastUnbindSocialId();
        _record.SetUid("");
        SendRequest("unbind", answer => CompleteBinding(ErrorOf(answer) == "", completeUnbind, isBind: false));
    }

    /// <summary>Answers that are still on their way are dropped.</summary>
    public void Dispose() => (_isDisposed, Initialized, CompleteInitialize) = (true, false, null);

    /// <param name="done">Gets what proves the user to the game server; none on failure.</param>
    protected abstract void RequestProof(Action<string?> done);

    protected virtual void SaveLastUnbindSocialId() { }

    protected virtual void ClearLastUnbindSocialId() { }

    protected void CallCompleteInitialize() => CompleteInitialize?.Invoke(Type);

    /// <summary>
    /// An empty id matches nothing; otherwise a cleared preference would equal the id of nobody.
    /// </summary>
    protected bool IsCurrentUser(string preference) =>
        GetSocialId() is { Length: > 0 } id && Device.Preferences.GetString(preference) == id;

    private static string ErrorOf(IDictionary<string, object> answer) => answer.GetString("error", "");

    /// <summary>
    /// Sorts the answer to "get". "notfound" means the user is free to bind, so it is tested before
    /// the other errors. Both uid and auth must match the current player: the same uid with another
    /// auth still goes to the offer.
    /// </summary>
    private void OnOwnerKnown(IDictionary<string, object> owner, Action<bool> complete)
    {
        var (uid, auth) = (owner.GetString("uid", ""), owner.GetString("auth", ""));
        if (ErrorOf(owner) == "notfound")
            SendRequest("bind", answer => complete(ErrorOf(answer) == ""));
        else if (ErrorOf(owner) != "" || uid == "" || auth == "")
            complete(false);
        else if (uid == game.Player.Uid && auth == game.Player.Auth)
            complete(true);
        else
            OfferOtherAccount(uid, auth, complete);
    }

    private void OfferOtherAccount(string uid, string auth, Action<bool> complete)
    {
        var dialog = game.ModalDialogsManager.LoadProgressDialog;
        dialog.OnHideDialog += confirmed =>
        {
            if (confirmed)
            {
                // Should the download fail, the game goes on and the player may try again.
                IsConnecting = false;
                OnReloadAction?.Invoke(Type, uid, auth);
                return;
            }
            // With this mark, SocialServices signs the user out at the next start instead of
            // making the offer again.
            SaveLastSocialId();
            complete(false);
        };
        dialog.Show();
    }

    private void CompleteBinding(bool isComplete, Action<bool>? complete, bool isBind)
    {
        // Cleared before the callbacks below, so that IsCanLogin no longer sees this operation as
        // running.
        IsConnecting = false;
        Log.Debug($"Complete Binding {isComplete} type = {Type}");
        if (isComplete && isBind)
        {
            ClearLastUnbindSocialId();
            // Stored before the event is raised, since IsConnected compares this uid with the
            // signed-in id.
            _record.SetUid(GetSocialId());
            GetSocial(_record.UpdateData);
            Report.SendSocialLoginReport(ReportedName);
        }
        else if (isComplete)
        {
            if (IsConnected())
                _record.Clear();
            // Reached on success alone: after a failed unbind the user stays signed in.
            LogoutSocial();
        }
        // Carries the state that results, not the outcome: a failed bind can still report true if
        // the record matches the user.
        OnChangeConnectionStatus?.Invoke(IsConnected());
        complete?.Invoke(isComplete);
    }

    /// <param name="response">Called once, unless another request is still on its way, when this one is dropped. Every kind of failure comes as an "error".</param>
    private void SendRequest(string method, Action<IDictionary<string, object>> response)
    {
        if (IsRequestSending)
            return;
        void Finish(IDictionary<string, object> answer)
        {
            // Cleared before the response, because the response to "get" may send "bind" through
            // this same method, which would be dropped while the flag is set.
            IsRequestSending = false;
            if (!_isDisposed)
                response(answer);
        }
        void Fail(string error)
        {
            Log.Debug($"Request social {method} error: {error}");
            // The cause goes to the log alone. As "error" differs from "notfound", a failed "get"
            // cannot lead to a bind.
            Finish(new RawNode { ["error"] = "error" });
        }
        void Post(string? proof)
        {
            // A null proof is a failure, while an empty one passes, as LocalSocialService gives.
            if (proof is null || string.IsNullOrEmpty(game.UrlLoginServer))
            {
                Fail(proof is null ? "the network gave no proof" : "there is no login server");
                return;
            }
            var request = new RawNode
            {
                ["social"] = SocialName,
                ["social_uid"] = GetSocialId(),
                ["social_auth_key"] = proof,
                ["method"] = method,
            };
            Log.Debug($"Request social start {method}");
            game.Exchange(1, game.UrlLoginServer, "/social", new() { ["json"] = Json.Write(request) }, Finish, Fail);
        }

        // Set before the proof is asked for, since a client may answer at once; set afterwards, it
        // would undo the clearing in Finish and block later requests.
        IsRequestSending = true;
        Log.Debug($"SocialService SendRequest {method}");
        if (IsLoggedIn())
        {
            RequestProof(Post);
            return;
        }
        Log.Debug("GetSocialData and user is not logged in.");
        // An unbind can arrive here with nobody signed in; the server needs an id and a proof, so
        // the player signs in first.
        LoginSocial(loggedIn =>
        {
            if (loggedIn)
                RequestProof(Post);
            else
                Fail("nobody signed in");
        });
    }
}
