/*
 * Gives code one spelling for each resource key. The texts are matched exactly against the ids
 * that ResourceCollection takes from its description, and Get throws when one is missing. The same
 * id names the resource's entry in the save, so a text changed here and in the description no
 * longer finds the old entry: the resource is then built without its saved state, and the old
 * entry is dropped.
 */
namespace Holdfast.Model.Core;

/// <summary>The player's resources that code reads by name. The content check makes sure that each exists.</summary>
public static class ResourceIds
{
    public const string Experience = "experience";
    /// <summary>
    /// GrowthValueResource uses the same text for a field inside its own save node. That key is
    /// separate, so changing one does not call for changing the other.
    /// </summary>
    public const string GrowthValue = "growth_value";
    public const string Energy = "energy";
    public const string Donut = "donut";
    public const string ResearchPoints = "research_points";
    public const string LotteryTicket = "lottery_ticket";
    public const string LotteryTicketTimeSpace = "lottery_ticket_time_space";
    public const string LotteryShowCounter = "lottery_show_counter";
    public const string SevenDaysLoginWeek = "seven_days_login_week";
    public const string SevenDaysLoginStartTs = "seven_days_login_start_ts";
    public const string SevenDayShowCounter = "seven_day_show_counter";
    public const string FirstChargeDurationTime = "first_charge_duration_time";
    public const string OnlineTimeForGift = "online_time_for_gift";
    public const string FirstChargeShow = "first_charge_show";
    public const string FirstChargeShowCounter = "first_charge_show_counter";
    public const string ExclusiveGiftShowCounter = "exclusive_gift_show_counter";
    /// <summary>
    /// The text has to equal the description's key letter for letter, as spelled here. The constant
    /// can be renamed freely, the text cannot.
    /// </summary>
    public const string GlobalPlayerEnterGlobalMapCounter = "golbal_player_enter_global_map_counter";
    public const string PlayerEnterGlobalMapCounter = "player_enter_global_map_counter";
    public const string IosGoOnlineGetRewardCounter = "ios_go_online_get_reward_counter";
    public const string PlayerNeedBigBackpack = "player_need_big_backpack";
    public const string PlayerShowQuest = "player_show_quest";
    public const string RadioSignalLevel = "radio_signal_level";
    public const string SureGoOutNow = "sure_go_out_now";
    public const string FindBackUidSucceed = "find_back_uid_succeed";
    public const string HealerSpawn = "healer_spawn";
    public const string HordeModifier = "horde_modifier";

    /// <summary>Husks of a horde that reached home and are still to come in at its edge.</summary>
    public const string HordeStragglers = "horde_stragglers";
    public const string HordeEndDestroyTs = "horde_end_destroy_ts";
    public const string ExperienceBoostTs = "experience_boost_ts";
    public const string TradeMaxCount = "trade_max_count";
    public const string Boat = "boat";
    public const string PlayerFirstLoot = "player_first_loot";
    public const string PlayerFirstLootSecondFloor = "player_first_loot_second_floor";
    public const string BunkerChopperTankGift = "bunker_chopper_tank_gift";
}
