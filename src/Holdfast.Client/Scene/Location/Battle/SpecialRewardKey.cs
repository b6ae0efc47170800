/*
 * Holds the reward ids, tells which belong to the return and first-recharge groups, and picks the
 * return reward due after a time offline by the thresholds in the SpecialRewards table.
 */
namespace Holdfast.Client.Scene;

/// <summary>The ids of the rewards that are asked of the server.</summary>
public static class SpecialRewardKey
{
    public const string BindFacebookKey = "bind_facebook_key";
    public const string ThreeDayReturnGameRewardKey = "three_day_return_game_reward";
    public const string SevenDayReturnGameRewardKey = "seven_day_return_game_reward";
    public const string CDKEY = "cd_key";
    public const string FirstRecharge = "first_recharge";
    public const string FirstRechargeA = "first_recharge_a";
    public const string FirstRechargeB = "first_recharge_b";
    public const string FirstRechargeC = "first_recharge_c";
    public const string FirstRechargeD = "first_recharge_d";
    public const string FirstRechargeE = "first_recharge_e";

    /// <summary>
    /// The match is exact and case-sensitive; null gives false.
    /// </summary>
    public static bool IsReturnReward(string key) => key is ThreeDayReturnGameRewardKey or SevenDayReturnGameRewardKey;

    public static bool IsFirstRecharge(string key) =>
        key is FirstRecharge or FirstRechargeA or FirstRechargeB or FirstRechargeC or FirstRechargeD or FirstRechargeE;

    /// <summary>The reward for coming back after so long, or an empty text.</summary>
    public static string GetOfflineRewardKey(int offlineMinutes)
    {
        // The seven-day reward is tried first, since an absence that meets both thresholds would
        // otherwise earn the three-day one.
        return IsDue(SevenDayReturnGameRewardKey) ? SevenDayReturnGameRewardKey
            : IsDue(ThreeDayReturnGameRewardKey) ? ThreeDayReturnGameRewardKey
            : "";

        // The threshold is in minutes and inclusive: if it were 4320, then 4320 minutes offline
        // would be due and 4319 would not.
        bool IsDue(string key) => offlineMinutes >= References.Instance.SpecialRewards[key].ActiveMiniutes;
    }
}
