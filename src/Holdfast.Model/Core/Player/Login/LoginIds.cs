namespace Holdfast.Model.Core;

/// <summary>The content that the daily login and the lottery box read by name.</summary>
public static class LoginIds
{
    /// <summary>Both a requirement and a reward.</summary>
    public const string SevenDayRestart = "seven_day_restart";

    public const string CycleStartTime = "seven_days_login_start_ts";
    public const string WeeklyRewards = "seven_days_login_rewards";
    public const string SaleRewardsView = "sale_rewards";
    public const string LotteryTicketVisible = "lottery_ticket_visible";
}
