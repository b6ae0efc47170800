namespace Holdfast.Client.Ui;

/// <summary>The owner's last word before leaving: the clan passes on without them.</summary>
public sealed class AppointAllianceDialog : ModalDialogController
{
    private string _requestId = "";

    public required Button ButtonConfirm { get; init; }

    private OverlayDialogsController Overlays => DialogsModel.OverlayDialogs!;

    /// <summary>What a player who has left the clan no longer holds.</summary>
    internal static void Left(OverlayDialogsController overlays, Player player)
    {
        player.SetClanID("");
        AllianceController.StaticDataClear();
        overlays.MyAllianceDialog.Hide();
    }

    /// <summary>
    /// Whether a leave or a removal went through. An answer without a result is not acted on; a refusal is shown.
    /// </summary>
    internal static bool Done(IDictionary<string, object> answer)
    {
        var result = ClanRequests.TextOf(answer, "result", "");
        if (result.Length > 0 && !result.Contains("ok"))
            AllianceController.ShowErrorDetailWindow(result);
        return result.Contains("ok");
    }

    public override void CallCloseButtonClick() => Hide();

    protected override void OnInit() => Bind(ButtonConfirm, OnConfirmClick);

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    private void OnConfirmClick()
    {
        _requestId = ClanRequests.LeaveClan;
        ClanRequests.SendTold(
            Manager,
            Overlays,
            _requestId,
            new()
            {
                ["clan_id"] = Player.ClanID,
                ["member_uid"] = Player.Uid,
                ["is_leader"] = "1",
            },
            answer =>
            {
                if (!AppointAllianceDialog.Done(answer))
                    return;
                Left(Overlays, Player);
                Hide();
                Player.SetNormalChatModel(true);
            },
            error =>
            {
                Log.Debug($"Appoint clan error: {error}");
                Log.Debug(ClanRequests.ErrorTime());
            }
        );
    }
}
