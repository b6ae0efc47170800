/*
 * Shows a launch offer only between two timestamps from the game's constants, checking them when
 * it opens and again at each TimeOutToChange, and leads on to the gift code dialog.
 */
namespace Holdfast.Client.Ui;

/// <summary>Invites the player to redeem a launch gift code. It closes itself outside the dates of the launch.</summary>
public sealed class IosGoOnlineDialog : ModalDialogController
{
    public const string StartKey = "ios_go_online_start_ts";
    public const string EndKey = "ios_go_online_end_ts";

    public required Button ExchangeBtn { get; init; }
    public required Label EndDate { get; init; }

    public override void CallCloseButtonClick() => Hide();

    public override void Dispose()
    {
        // Drops the subscription if the dialog is disposed while open; removing a handler that is
        // not subscribed does nothing.
        OnHide();
        base.Dispose();
    }

    protected override void OnInit() => Bind(ExchangeBtn, OnExchangeBtnClick);

    protected override void OnShow()
    {
        var end = DateOf(EndKey);
        EndDate.Text = $"{end.Year}.{end.Month}.{end.Day}";
        // Subscribed before the check, so that hiding from within it can still remove the handler.
        Manager.GameUpdateManager.TimeOutToChange += HideIfOutOfDate;
        HideIfOutOfDate();
    }

    protected override void OnHide() => Manager.GameUpdateManager.TimeOutToChange -= HideIfOutOfDate;

    protected override void OnNativeReturn() { }

    private DateTime DateOf(string key) => GameUpdateManager.GetDateTime(Manager.References.GameConstTimes[key].Ts);

    private void HideIfOutOfDate()
    {
        var now = GameUpdateManager.GetDateTime(Manager.TsNow.Now);
        // Both comparisons are strict, so the exact start and end moments still count as inside.
        if (now < DateOf(StartKey) || now > DateOf(EndKey))
            Hide();
    }

    private void OnExchangeBtnClick()
    {
        DialogsModel.OverlayDialogs!.CDKeyDialog.Show();
        Hide();
    }
}
