namespace Holdfast.Client.Shop;

/// <summary>The week of login rewards. Its confirm button claims the selected day.</summary>
public sealed class SevenDaysLoginDialog : OfferDialog
{
    public const int Days = 7;
    public const string RewardNoteTerm = "login_reward_text";

    /// <summary>Under a day still to come, in place of the note: its Claim stands dead, and a new player asked why.</summary>
    public const string RewardLaterTerm = "login_reward_later";

    private readonly Selection<SevenDaysCellController> _selection = new();

    public required IReadOnlyList<SevenDaysCellController> Buttons { get; init; }
    public required IReadOnlyList<ShopPackDialogItemController> Items { get; init; }
    public required SevenDaysGiftController Gift { get; init; }
    public required Button ButtonTip { get; init; }
    public required Label RewardNote { get; init; }

    private LoginDay Day => _selection.Item!.Day;

    /// <summary>Redraws the cells, the selected day's reward and its gift.</summary>
    public void CallChange()
    {
        foreach (var cell in Buttons)
            cell.CallChange();
        ShowRewards(Items, Day.Action.Reward);
        ConfirmButton!.Interactable = Day.CanClaim;
        ConfirmButton.Label!.Term =
            Day.IsReached && !Day.CanClaim ? LanguageKey.UiReceived : LanguageKey.UiFacebookReceive;
        if (Day.IsReached)
            RewardNote.Term = RewardNoteTerm;
        else
            RewardNote.Text = Localization.Format(RewardLaterTerm, Day.Index + 1, Player.LoginDays + 1);
        Gift.SetData(Day);
    }

    public override void Dispose()
    {
        Gift.Dispose();
        base.Dispose();
    }

    protected override void OnInit()
    {
        Bind(ButtonTip, Explain);
        foreach (var (index, cell) in Buttons.Index())
            cell.Init(new LoginDay(Manager, index), Tooltip, _selection);
        Gift.Init(this);
        _selection.Selected += (_, _, _) => CallChange();
    }

    /// <summary>
    /// Opened by hand, it has had its showing of the day: the map brought it up once more after a restart, over the map,
    /// with the day already claimed.
    /// </summary>
    protected override void OnShow()
    {
        _selection.Item = Buttons[Player.LoginDays];
        Player.Resources[ResourceIds.SevenDayShowCounter].Amount = 1;
    }

    protected override void OnHide()
    {
        base.OnHide();
        Player.SetNeedShowLoginWindow(false);
    }

    /// <summary>As the daily draw, it asks nothing of a click beside it, which goes on to what it was aimed at.</summary>
    protected override bool LetsClickBesideThroughTo(SceneObject beneath) => true;

    protected override void OnConfirmButtonClick()
    {
        if (Day.Action.Check(Player))
            Claim(Day);
        base.OnConfirmButtonClick();
    }

    private void Claim(LoginDay day)
    {
        day.Action.Make(Player);
        Player.SetDailyGetReward(day.Key, false);
        CallChange();
        Manager.Overlays.SevenDaysGetRewardDialog.Show(day);
        Report.SendEvent(ReportEvents.GetSevenDayReward, day.Index + 1, day.Action.Id);
    }

    private void Explain() =>
        Manager.Overlays.TooltipDialogController.SetText(
            LanguageKey.Ui7dayLoginEventDescriptionName,
            LanguageKey.Ui7dayLoginEventDescriptionDescription,
            null,
            showIcon: false
        );
}
