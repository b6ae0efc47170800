/*
 * Shows one clan's details and sends the request to join it. Offer is the way in: it compares the
 * player's level with the clan's requirement, then fills the dialog through SetAlliance and shows
 * it, or gives a notice. OnConfirmClick sends the stored clan id, and only an accepted status sets
 * the player's clan and replaces the clan list with the clan's own dialog.
 */
namespace Holdfast.Client.Ui;

/// <summary>Asks whether to join a clan, and joins it.</summary>
public sealed class JoinInUnionDialogController : ModalDialogController
{
    private string _clanId = "";

    public required Button ButtonConfirm { get; init; }
    public required Label AllianceName { get; init; }
    public required Label AllianceOwnerName { get; init; }
    public required Label AllianceDescription { get; init; }
    public required Label AllianceCount { get; init; }

    private OverlayDialogsController Overlays => DialogsModel.OverlayDialogs!;

    /// <summary>
    /// The join buttons' shared step: a player of the clan's level or above is asked, one below is told. A record
    /// without a whole required level offers nothing.
    /// </summary>
    public static void Offer(OverlayDialogsController overlays, IDictionary<string, object> clan)
    {
        // A missing level becomes empty text, which fails to parse just as "10.5" does, and the
        // method ends without a word to the player.
        if (!int.TryParse(ClanRequests.TextOf(clan, "require_level", ""), out var required))
            return;
        // A level equal to the requirement is enough: level 20 may join a clan that requires 20.
        if (AllianceController.Level >= required)
        {
            overlays.JoinInUnionDialog.SetAlliance(clan);
            overlays.JoinInUnionDialog.Show();
        }
        else
            UnionListDialogController.Notice(overlays, LanguageKey.UserLevelNotUpRequireLevel);
    }

    /// <summary>Takes what the record holds; a text whose key is missing keeps what it showed.</summary>
    public void SetAlliance(IDictionary<string, object> result)
    {
        if (result.ContainsKey("clan_name"))
            AllianceName.Text = ClanRequests.TextOf(result, "clan_name", "");
        if (result.ContainsKey("name"))
            AllianceOwnerName.Text = ClanRequests.TextOf(result, "name", "");
        if (result.ContainsKey("description"))
            AllianceDescription.Text = ClanRequests.TextOf(result, "description", "");
        if (result.ContainsKey("count"))
            AllianceCount.Text = ClanRequests.TextOf(result, "count", "");
        if (result.ContainsKey("clan_id"))
            _clanId = ClanRequests.TextOf(result, "clan_id", "");
    }

    public override void CallCloseButtonClick() => Hide();

    protected override void OnInit() => Bind(ButtonConfirm, OnConfirmClick);

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    private void OnConfirmClick()
    {
        // Kept in a local so that the answer sets the clan that was asked for, even if SetAlliance
        // stores another id while the request is under way.
        var clanId = _clanId;
        ClanRequests.SendTold(
            Manager,
            Overlays,
            ClanRequests.JoinClan,
            new() { ["clan_id"] = clanId },
            answer =>
            {
                if (ClanRequests.Refused(answer, out var code))
                {
                    AllianceController.ShowErrorDetailWindow(code);
                    Hide();
                    return;
                }
                var status = ClanRequests.TextOf(answer, "status", "");
                // This test comes before the one for '1', so a status holding both digits, such as
                // "10", counts as not joined.
                if (status.Length == 0 || status.Contains('0'))
                {
                    Hide();
                    return;
                }
                // Any other status, such as "2", changes nothing and leaves the dialog open.
                if (!status.Contains('1'))
                    return;
                Player.SetClanID(clanId);
                Overlays.UnionListDialog.Hide();
                Hide();
                // The members are handed over before the clan dialog is shown, so that it opens
                // with this clan's data.
                Overlays.MyAllianceDialog.SetMembersData(answer);
                Overlays.MyAllianceDialog.Show();
                AllianceController.StaticDataClear();
            },
            error =>
            {
                Log.Debug($"Join clan error: {error}");
                Log.Debug(ClanRequests.ErrorTime());
            }
        );
    }
}
