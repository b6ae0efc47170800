namespace Holdfast.Client.Ui;

/// <summary>
/// Asks before the player leaves the clan, or before its owner removes a member. An owner who leaves is asked once more,
/// by <see cref="AppointAllianceDialog"/>.
/// </summary>
public sealed class LeaveTheAllianceDialogController : ModalDialogController
{
    private string _leaderUid = "";
    private bool _isOwner;
    private string _requestId = "";

    public required Button ButtonConfirm { get; init; }

    public required Label Caption { get; init; }

    /// <summary>Asks about leaving, or about removing a member.</summary>
    public required Label Question { get; init; }

    /// <summary>What the confirm button will do: leave, or remove the given member.</summary>
    public (bool IsOwner, string LeaderUid) Member => (_isOwner, _leaderUid);

    private OverlayDialogsController Overlays => DialogsModel.OverlayDialogs!;

    /// <summary>An empty uid is the player's own leave.</summary>
    public void ApplicationMember(bool isOwner, string leaderUid)
    {
        (_isOwner, _leaderUid) = (isOwner, leaderUid);
        var removing = leaderUid.Length > 0;
        Caption.Term = removing ? "ui_guild_remove_caption" : "ui_guild_leave_caption";
        Question.Term = removing ? "ui_guild_remove_question" : "ui_guild_leave_question";
        ButtonConfirm.Label!.Term = removing ? "ui_guild_remove_button" : "ui_guild_leave_button";
    }

    public override void CallCloseButtonClick() => Hide();

    protected override void OnInit() => Bind(ButtonConfirm, OnConfirmClick);

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    private void OnConfirmClick()
    {
        if (_isOwner && _leaderUid.Length == 0)
        {
            Hide();
            Overlays.AppointAllianceDialog.Show();
            return;
        }
        var removing = _leaderUid.Length > 0;
        _requestId = removing ? ClanRequests.RemoveClanMember : ClanRequests.LeaveClan;
        var (requestId, memberUid) = (_requestId, removing ? _leaderUid : Player.Uid);
        ClanRequests.SendTold(
            Manager,
            Overlays,
            requestId,
            new()
            {
                ["clan_id"] = Player.ClanID,
                ["member_uid"] = memberUid,
                ["is_leader"] = "0",
            },
            answer =>
            {
                if (!AppointAllianceDialog.Done(answer))
                    return;
                if (removing)
                    Overlays.MyAllianceDialog.RemoveMemberFromList(memberUid);
                else
                    AppointAllianceDialog.Left(Overlays, Player);
                Hide();
                Player.SetNormalChatModel(true);
            },
            error =>
            {
                Log.Debug($"{requestId} error: {error}");
                Log.Debug(ClanRequests.ErrorTime());
            }
        );
    }
}
