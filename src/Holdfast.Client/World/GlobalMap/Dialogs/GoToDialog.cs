/*
 * Fills a destination's card and keeps its time-dependent parts current while it shows. SetValues
 * stores the destination first, then writes the place, the panels and the countdown, and last
 * hands the view to both vehicle rows, whose SelectChange event fills in the travel times and
 * prices. Update repeats the countdown, and for the wharf the panels, a little over a second after
 * the last drawing. The confirm handler is called before the card hides, and OnHide drops it, so
 * SetValues is needed before each showing.
 */
namespace Holdfast.Client.World;

/// <summary>A destination's card. It only reports the player's choice; whoever opened it starts the trip.</summary>
public sealed partial class GoToDialog : ModalDialogController, IUpdate
{
    private Action<TravelMode, string>? _onConfirm;
    private GlobalMapLocationDescription _destination = null!;
    /// <summary>
    /// Seconds on the same clock as Player.TimeNow; 0 stands for a destination without a countdown.
    /// </summary>
    private double _refreshTs;
    /// <summary>
    /// Written only by ShowRefreshTime, so it also sets the pace of Update.
    /// </summary>
    private double _refreshShownAt;

    public required Label CaptionLabel { get; init; }
    public required Label LocalDescription { get; init; }
    public required Image Image { get; init; }
    public required LocationStatsController Stats { get; init; }
    public required SceneObject WatchtowerText { get; init; }
    public required SceneObject RefreshTimePanel { get; init; }
    public required Label RefreshTimeLabel { get; init; }

    // Of these panels, those show that say why the place can or cannot be reached.
    public required SceneObject AvalablePanel { get; init; }
    public required SceneObject RequideredPanel { get; init; }
    public required SceneObject CommingSoonPanel { get; init; }
    public required SceneObject WharfPanel { get; init; }
    public required SceneObject LockPanel { get; init; }
    public required SceneObject LimitPanel { get; init; }
    public required Label LimitLabel { get; init; }
    public required SceneObject ClosePanel { get; init; }
    public required Label Tips { get; init; }

    /// <summary>When the wharf lets people in next, by the player's own clock: the valley's clock says nothing of it.</summary>
    public required Label OpenTimeLabel { get; init; }

    private GlobalMapMovement Movement => Player.GlobalMapMovement;
    private GlobalMapLocationViewDescription View => Movement.ViewOf(_destination);

    /// <summary>Fills the card. The handler gets the way and the vehicle chosen, and lasts for one showing.</summary>
    public void SetValues(GlobalMapLocationDescription destination, Action<TravelMode, string>? onConfirm)
    {
        (_destination, _onConfirm) = (destination, onConfirm);
        ShowPlace();
        ShowPanels();
        SetRefreshTime();
        // Each call raises SelectChange at once, even for an unchanged vehicle, and ShowChoices
        // then reads _destination, which must be set by now.
        Choices.VehicleView.SetValues(View);
        HomeChoices.VehicleView.SetValues(View);
    }

    public void Update()
    {
        if (!IsShow || Player.TimeNow - _refreshShownAt <= 1)
            return;
        ShowRefreshTime();
        // The gate opens, or the minutes to it go by, while the card is up.
        if (_destination.Id == GlobalMapMovement.Wharf)
            ShowPanels();
    }

    protected override void OnHide()
    {
        _onConfirm = null;
        HomeFrame.Animation?.Play(HideAnimation);
    }

    /// <summary>
    /// The home layout is switched off here and not in OnHide, where its closing animation has only
    /// just been started.
    /// </summary>
    protected override void OnHidden() => HomeFrame.Root.SetActive(false);

    protected override void OnNativeReturn() => OnBackgroundButtonClick();

    private void ShowPlace()
    {
        CaptionLabel.Text = DestinationInfoController.NameOf(View, Player);
        TextReverse(CaptionLabel);
        // The opponent's name fills the placeholder in the description; places without an opponent
        // get the same text with no argument.
        if (Player.OpponentNames.TryGetValue(View.Id, out var opponent))
            ShowFormatted(LocalDescription, View.Description, opponent);
        else
            ShowFormatted(LocalDescription, View.Description);

        Image.Sprite = Manager.LoadManager.GetSprite(View.LargeIcon);
        Stats.Setup(Manager, View);
        WatchtowerText.SetActive(View.Id is "Stones_02_16" or "Stones_02_17");
    }

    private void ShowPanels()
    {
        const string NeedsLevel = LanguageKey.UiPortMarketRequiresMastery;
        var gate = WharfGate.Of(Manager);
        var isClosed = _destination.Id == GlobalMapMovement.Wharf && !gate.IsOpen;
        // A closed wharf counts as neither available nor out of reach, so ClosePanel replaces all
        // the tier panels.
        var isOutOfReach = View.TierLevel >= 2 && !isClosed;
        // LimitPanel holds a level here, not a panel: with a limit of 5, level 4 is too low and
        // level 5 passes. The gate's own level check, used for Tips below, is separate.
        var isLevelTooLow = WharfGate.LevelOf(Player) < View.LimitPanel;

        ClosePanel.SetActive(isClosed);
        AvalablePanel.SetActive(View.TierLevel < 2 && !isClosed && !isLevelTooLow);
        // Shown only when none of the three more specific reasons applies. Those three don't
        // exclude each other: tier 2 with both Comming and LockPanel set shows both of their
        // panels.
        RequideredPanel.SetActive(isOutOfReach && !View.Comming && !View.WharfPanel && !View.LockPanel);
        CommingSoonPanel.SetActive(isOutOfReach && View.Comming);
        WharfPanel.SetActive(isOutOfReach && View.WharfPanel);
        LockPanel.SetActive(isOutOfReach && View.LockPanel);
        LimitPanel.SetActive(isLevelTooLow);
        ShowFormatted(LimitLabel, NeedsLevel, View.LimitPanel);
        ShowFormatted(
            Tips,
            gate.IsLevelTooLow ? NeedsLevel : LanguageKey.UiPortMarketEntranceClose,
            Player.WharfAllowEnterLevel
        );
        ShowOpenTime(gate);
    }

    private void ShowOpenTime(WharfGate gate)
    {
        // Waiting does not help a player whose level is too low, so the opening time is hidden and
        // Tips names the level instead.
        OpenTimeLabel.Object.SetActive(!gate.IsLevelTooLow);
        if (gate.IsLevelTooLow)
            return;
        var now = gate.LocalTime;
        // Entry is possible in the first WharfCanEnterTime minutes of each hour: with 10, 14:09 is
        // inside and 14:10 is outside.
        if (now.Minute < Player.WharfCanEnterTime)
        {
            // Within its hours, and still shut: its room is full.
            OpenTimeLabel.Text = Localization.Translate(WharfFullTerm);
            return;
        }
        // Adding hours to the date rolls over midnight, so 23:40 gives 00:00 of the next day. At
        // 14:20:30 the opening is 15:00, and the 39.5 minutes left are rounded up to 40.
        var opens = now.Date.AddHours(now.Hour + 1);
        OpenTimeLabel.Text = Localization.Format(
            WharfHoursTerm,
            opens.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture),
            (int)Math.Ceiling((opens - now).TotalMinutes),
            Player.WharfCanEnterTime
        );
    }

    public const string WharfHoursTerm = "ui_map_wharf_hours";
    public const string WharfFullTerm = "ui_map_wharf_full";

    private void SetRefreshTime()
    {
        _refreshTs = _destination.Id switch
        {
            MapIds.NpcHome1 => Movement.NpcHome1RefreshTs,
            MapIds.NpcHome2 => Movement.NpcHome2RefreshTs,
            MapIds.NpcHome3 => Movement.NpcHome3RefreshTs,
            _ => 0,
        };
        ShowRefreshTime();
    }

    private void ShowRefreshTime()
    {
        _refreshShownAt = Player.TimeNow;
        // The panel still shows at the exact second of the refresh, reading 00:00:00, and goes at
        // the next drawing; the clamp below keeps a past time from giving negative parts.
        RefreshTimePanel.SetActive(_refreshTs >= _refreshShownAt);
        var left = TimeSpan.FromSeconds(Math.Max(0, _refreshTs - _refreshShownAt));
        // Whole days are folded into the hours: 93784 seconds reads 26:03:04, where the Hours part
        // alone would give 02.
        RefreshTimeLabel.Text = $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}";
    }
}
