namespace Holdfast.Model.Core;

// Days played and the seven-day cycle of login rewards.
public sealed partial class Player
{
    private const int DaysInCycle = 7;
    private const int GrowthPerDay = 2;

    private int _loginDays;

    /// <summary>The login window is due.</summary>
    public event Action? SevenDaysLoginChange;

    /// <summary>The index of the day of this load. It stays so when a session runs past midnight.</summary>
    public int Today { get; }

    /// <summary>The place in the cycle, from 0. It moves with each day played, not with the calendar.</summary>
    public int LoginDays
    {
        get => _loginDays;
        set => Change(() => _loginDays = value);
    }

    /// <summary>By day index, the days on which the game was loaded.</summary>
    public IDictionary<string, object> DailyLogin { get; private set; } = new RawNode();

    /// <summary>By day of the cycle, whether its reward is waiting.</summary>
    public IDictionary<string, object> DailyGetReward { get; private set; } = new RawNode();

    /// <summary>By day of the cycle, whether its gift can be bought.</summary>
    public IDictionary<string, object> SevenDailyBuy { get; private set; } = new RawNode();

    public bool NeedShowLoginWindow { get; private set; }
    public int LastOnlineTime { get; private set; }

    /// <summary>Which week of rewards is on offer.</summary>
    public int Week => (int)Resources[ResourceIds.SevenDaysLoginWeek].Amount % WeeklyRewards.Count;

    private List<GameRewardTypeDescription> WeeklyRewards => _references.GameRewardTypes[LoginIds.WeeklyRewards];

    private string TodayKey => $"{Today}";

    public void SetDailyLogin(string key, bool value) => Change(() => DailyLogin[key] = value);

    public void SetDailyGetReward(string key, bool value) => Change(() => DailyGetReward[key] = value);

    public void SetDailyBuy(string key, bool value) => Change(() => SevenDailyBuy[key] = value);

    public void SetNeedShowLoginWindow(bool value) => Change(() => NeedShowLoginWindow = value);

    public void ChangeLastOnlineTime(int mark) => Change(() => LastOnlineTime = mark);

    /// <summary>Raises <see cref="SevenDaysLoginChange"/> if the window is due and has something to show.</summary>
    public void UpdateSevenDaysLoginReward()
    {
        if (DailyLogin.GetBool(TodayKey, false) && NeedShowLoginWindow && WeeklyRewards[Week].Types.Count > 0)
            SevenDaysLoginChange?.Invoke();
    }

    /// <summary>Makes the daily action and those of the sales, as far as their own checks allow.</summary>
    public void RegularReward()
    {
        MakeIfAllowed(ActionIds.DailyReward);
        foreach (var action in _references.ContentViews[LoginIds.SaleRewardsView].ActionRewards)
            MakeIfAllowed(action);
    }

    private void UpdateDailyLogin()
    {
        if (!DailyLogin.ContainsKey(TodayKey))
            BeginDay();

        var cycleStart = Resources[ResourceIds.SevenDaysLoginStartTs];
        if (cycleStart.Amount != 0 && !Meets(LoginIds.SevenDayRestart))
            return;
        _references.Rewards[LoginIds.SevenDayRestart].Reward.Award(this, null);
        cycleStart.Amount = _references.GameConstTimes[LoginIds.CycleStartTime].Ts;
    }

    private void BeginDay()
    {
        if (!NeedReportGetBox)
            Resources[ResourceIds.LotteryTicket].Amount = NoTicket;

        var restart = Meets(LoginIds.SevenDayRestart);
        LoginDays = restart ? 0 : (LoginDays + 1) % DaysInCycle;
        if (!restart && LoginDays == 0)
            Resources[ResourceIds.SevenDaysLoginWeek].Amount++;

        Resources[ResourceIds.LotteryShowCounter].Amount = 0;
        Resources[ResourceIds.SevenDayShowCounter].Amount = 0;
        Resources[ResourceIds.GrowthValue].Amount += GrowthPerDay;
        NeedShowLoginWindow = true;
        SetDailyLogin(TodayKey, true);
        SetDailyGetReward($"{LoginDays}", true);
        SetDailyBuy($"{LoginDays}", true);
    }

    private bool Meets(string requirementId) => _references.Requirements[requirementId].Requirement.Check(this, null);

    private void MakeIfAllowed(string actionId)
    {
        var action = _references.Actions[actionId];
        if (action.Check(this))
            action.Make(this);
    }
}
