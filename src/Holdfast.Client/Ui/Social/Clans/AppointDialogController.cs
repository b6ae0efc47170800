/*
 * Asks for confirmation and then requests that the clan be handed to another member.
 * ApplicationMember stores the uid and leader flag, and has to run before the confirm button is
 * pressed, because OnConfirmClick reads both at that moment. Only an answer that names an owner
 * raises AppointChanged and hides the dialog; a refusal or a failure leaves it open for another
 * try.
 */
namespace Holdfast.Client.Ui;

/// <summary>Asks the owner before handing the clan to another member.</summary>
public sealed class AppointDialogController : ModalDialogController
{
    private string _leaderUid = "";
    private string _isLeader = "";

    public required Button ButtonConfirm { get; init; }

    /// <summary>Raised once the clan has a new owner.</summary>
    public event Action? AppointChanged;

    /// <summary>The member who is to lead.</summary>
    public string LeaderUid => _leaderUid;

    public void ApplicationMember(string leaderUid, string isLeader) => (_leaderUid, _isLeader) = (leaderUid, isLeader);

    public override void CallCloseButtonClick() => Hide();

    protected override void OnInit() => Bind(ButtonConfirm, OnConfirmClick);

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    private void OnConfirmClick()
    {
        var parameters = new Dictionary<string, string>();
        // Empty values are left out rather than sent as empty text, so with nothing stored by
        // ApplicationMember neither leader_uid nor is_leader is in the request.
        foreach (
            var (key, value) in new[]
            {
                ("clan_id", Player.ClanID),
                ("leader_uid", _leaderUid),
                ("is_leader", _isLeader),
            }
        )
            if (value.Length > 0)
                parameters[key] = value;
        ClanRequests.SendTold(
            Manager,
            DialogsModel.OverlayDialogs!,
            ClanRequests.AppointMember,
            parameters,
            answer =>
            {
                // Refused is true for a result of any text, so a successful answer here is one
                // with no result at all.
                if (ClanRequests.Refused(answer, out var code))
                {
                    AllianceController.ShowErrorDetailWindow(code);
                    return;
                }
                if (ClanRequests.TextOf(answer, "owner_uid", "").Length == 0)
                    return;
                AppointChanged?.Invoke();
                Hide();
            },
            error =>
            {
                Log.Debug($"{ClanRequests.AppointMember} error: {error}");
                Log.Debug(ClanRequests.ErrorTime());
            }
        );
    }
}
