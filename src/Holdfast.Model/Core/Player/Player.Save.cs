/*
 * Turns the player into the node that is saved, and reads its plain values back. Serialize writes
 * the plain values and the nodes of the parts, while LoadRecords restores only the plain ones; the
 * constructor builds the parts from the same saved node. A plain value therefore needs the same
 * key in both methods, and a part needs the same key in Serialize and in the constructor.
 * LoadRecords runs before the parts are built, since the character is built from the CharacterId
 * set here. A key that the save lacks gets the default given where it is read.
 */
namespace Holdfast.Model.Core;

// The save format. Its keys are in saves that exist, odd spellings and all.
public sealed partial class Player
{
    /// <summary>A new node at each call, which shares the live nodes of the player's parts.</summary>
    public IDictionary<string, object> Serialize() =>
        new RawNode
        {
            ["first_launch_ts"] = FirstLaunchTs,
            ["first_rechargeTs"] = FirstRechargeTs,
            ["uid"] = Uid,
            ["auth"] = Auth,
            ["clan_id"] = ClanID,
            ["account_server"] = AccountServer,
            ["name"] = Name,
            ["intro_tutorial_completed"] = IntroTutorialCompleted,
            ["join_clan_level"] = JoinClanLevel,
            ["foundation_tutorial_completed"] = FoundationTutorialCompleted,
            ["character_id"] = CharacterId,
            ["character"] = Character.Serialize(),
            ["transport"] = Transport.Serialize(),
            ["social_connect"] = SocialConnect.Serialize(),
            ["id_user"] = IdUser,
            ["resources"] = Resources.Serialize(),
            ["researches"] = Researches.Serialize(),
            ["global_map"] = GlobalMapMovement.Serialize(),
            ["builder"] = PlayerBuilderModel.Serialize(),
            ["trader"] = PlayerTraderModel.Serialize(),
            ["repairer"] = PlayerRepairerModel.Serialize(),
            ["recycler"] = PlayerRecyclerModel.Serialize(),
            ["repairer_equip"] = PlayerRepairerEquipModel.Serialize(),
            ["shop_inbox"] = ShopInbox.Serialize(),
            ["healer"] = PlayerHealerModel.Serialize(),
            ["dealer"] = PlayerDealerModel.Serialize(),
            ["server_name"] = ServerName,
            ["opponent_names"] = new RawNode(
                OpponentNames.ToDictionary(entry => entry.Key, object (entry) => entry.Value)
            ),
            ["last_save_ts"] = LastSaveTs,
            ["data_version"] = DataVersion.Serialize(),
            ["login_days"] = LoginDays,
            ["randoms"] = RandomModels.Serialize(),
            ["shop_models"] = ShopModels.Serialize(),
            ["tutorials"] = TutorialModel.Serialize(),
            ["shop_best_list"] = StandardsPacksID.ToList<object>(),
            ["seven_day_buy"] = SevenDailyBuy,
            ["best_list_version"] = BestListVersion,
            ["special_reward_marked"] = SpecialRewardMarked.ToList<object>(),
            ["IsFristOut"] = IsFristOut,
            ["FirstComeBack"] = FirstComeBack,
            ["HadShowHomeDestory"] = HadShowHomeDestory,
            ["HadOpenHomeDoor"] = HadOpenHomeDoor,
            ["HadOpenHomeBike"] = HadOpenHomeBike,
            ["LastOnlineTime"] = LastOnlineTime,
            ["daily_get_reward"] = DailyGetReward,
            ["DailyLogin"] = DailyLogin,
            ["PlayerRewardKeys"] = PlayerRewardKeys,
            ["WorkPlaceLevel"] = WorkPlaceLevel,
            ["exclusive_gift_id"] = ExclusiveGiftId,
            ["WharfFirstOpenTime"] = WharfFirstOpenTime,
            ["WharfSeconOpenTime"] = WharfSeconOpenTime,
            ["WharfOpenDuration"] = WharfOpenDuration,
            ["vehicle_id"] = CurrentRideVehicleId,
            ["WharfAllowEnterLevel"] = WharfAllowEnterLevel,
            ["WharfCanEnterTime"] = WharfCanEnterTime,
            ["growth_value_duration"] = GrowthValueDuration,
            ["open_school_door"] = OpenSchoolDoor,
            ["is_radiotower_collection_complete"] = IsRadiotowerCollectionComplete,
            ["first_count"] = FirstCount,
            ["second_count"] = SecondCount,
            ["add_flag"] = AddFlag,
            ["is_first_connected"] = IsFirstConnected,
            ["had_get_first_connected_reward"] = HadGetFirstConnectedReward,
            ["show_add_fuel"] = ShowAddFuel,
            ["is_get_first_recharge"] = IsGetFirstRechargeReward,
            ["is_show_exclusivegift"] = IsShowExclusiveGift,
            ["is_first_pay"] = IsFisrstPay,
            ["player_pay_log"] = PlayerPayLog,
            ["player_total_pay"] = PlayerTotalPay,
            ["player_max_pay"] = PlayerMaxPay,
            ["bullet_weapon"] = BulletWeaponModel.Serialize(),
            ["had_change_name"] = HadChangeName,
            ["user_home_name"] = UserHomeName,
            ["card_show_add_fuel"] = CardShowAddFuel,
            ["need_show_login_window"] = NeedShowLoginWindow,
            ["first_charge_limit_time"] = FirstChargeLimitTime,
            ["display_first_charge_pack"] = DisplayFirstChargePack,
            ["all_service_gift_finish"] = AllServiceGiftFinish,
            ["Player_today_pay_log"] = PlayerTodayPayLog,
        };

    /// <summary>
    /// Has to run once, on a fresh player: the last two steps add to collections instead of
    /// replacing them, so a second call would keep old reward marks and append the pay log again.
    /// It must also come before the constructor's first Save, which overwrites LastSaveTs.
    /// </summary>
    private void LoadRecords(IDictionary<string, object> node)
    {
        // Zero marks a player who has never launched: the constructor then runs LaunchFirstTime,
        // which sets this time and initialises the researches. Any other default would skip that
        // for a new player.
        FirstLaunchTs = node.GetDouble("first_launch_ts", 0);
        // Zero does not outlast the load, because the constructor replaces it with the current
        // game time.
        FirstRechargeTs = node.GetDouble("first_rechargeTs", 0);
        Uid = node.GetString("uid", "");
        Auth = node.GetString("auth", "");
        ClanID = node.GetString("clan_id", "");
        AccountServer = node.GetString("account_server", "");
        // The fallback is worked out on each load, even when the save has a name, so the shared
        // generator is drawn from either way. The name must be set before the constructor
        // initialises a character, which is given it.
        Name = node.GetString("name", $"Player{Chance.Shared.Range(5000, 10000)}");
        // ReviveCharacter branches on this: while it is false, a dead player comes back as the
        // introduction's avatar and the introduction is marked complete.
        IntroTutorialCompleted = node.GetBool("intro_tutorial_completed", false);
        JoinClanLevel = node.GetString("join_clan_level", "");
        FoundationTutorialCompleted = node.GetBool("foundation_tutorial_completed", false);
        // A character that the content does not have would leave the player without a body.
        CharacterId =
            node.GetString("character_id", "") is var characterId
            && _references.GetNode("characters").ContainsKey(characterId)
                ? characterId
                : CharacterModel.PlayerCharacterId;
        // The new id counts only when the save has none. Serialize writes it out, so once saved it
        // is the same on later loads.
        IdUser = node.GetString("id_user", Guid.NewGuid().ToString());
        ServerName = node.GetString("server_name", "");
        // The constructor works out OfflineMinutes from this before Save overwrites it. Both times
        // are cut to whole minutes first: a save at 119 and a load at 121 give 2 - 1 = 1 minute,
        // though only two seconds passed. Zero counts as no earlier save and gives 0.
        LastSaveTs = node.GetDouble("last_save_ts", 0);
        _loginDays = node.GetInt("login_days", 0);
        BestListVersion = node.GetInt("best_list_version", 0);
        IsFristOut = node.GetBool("IsFristOut", false);
        FirstComeBack = node.GetBool("FirstComeBack", false);
        HadShowHomeDestory = node.GetBool("HadShowHomeDestory", false);
        HadOpenHomeDoor = node.GetBool("HadOpenHomeDoor", false);
        HadOpenHomeBike = node.GetBool("HadOpenHomeBike", false);
        LastOnlineTime = node.GetInt("LastOnlineTime", 0);
        WorkPlaceLevel = node.GetInt("WorkPlaceLevel", 0);
        ExclusiveGiftId = node.GetString("exclusive_gift_id", "");
        WharfFirstOpenTime = node.GetInt("WharfFirstOpenTime", 0);
        WharfSeconOpenTime = node.GetInt("WharfSeconOpenTime", 0);
        WharfOpenDuration = node.GetInt("WharfOpenDuration", 0);
        CurrentRideVehicleId = node.GetString("vehicle_id", "motorcycle");
        WharfAllowEnterLevel = node.GetInt("WharfAllowEnterLevel", 0);
        // Falls back to 30, where the other Wharf values fall back to 0, so a missing key does not
        // read as zero here.
        WharfCanEnterTime = node.GetInt("WharfCanEnterTime", 30);
        GrowthValueDuration = node.GetInt("growth_value_duration", 0);
        OpenSchoolDoor = node.GetBool("open_school_door", false);
        IsRadiotowerCollectionComplete = node.GetBool("is_radiotower_collection_complete", false);
        FirstCount = node.GetInt("first_count", 0);
        SecondCount = node.GetInt("second_count", 0);
        AddFlag = node.GetString("add_flag", "");
        // True when the key is missing, so only a stored false turns it off; show_add_fuel and
        // card_show_add_fuel work the same way.
        IsFirstConnected = node.GetBool("is_first_connected", true);
        HadGetFirstConnectedReward = node.GetBool("had_get_first_connected_reward", false);
        ShowAddFuel = node.GetBool("show_add_fuel", true);
        IsGetFirstRechargeReward = node.GetBool("is_get_first_recharge", false);
        IsShowExclusiveGift = node.GetBool("is_show_exclusivegift", false);
        IsFisrstPay = node.GetBool("is_first_pay", false);
        PlayerTotalPay = node.GetString("player_total_pay", "0");
        PlayerMaxPay = node.GetString("player_max_pay", "0");
        HadChangeName = node.GetBool("had_change_name", false);
        UserHomeName = node.GetString("user_home_name", "");
        CardShowAddFuel = node.GetBool("card_show_add_fuel", true);
        NeedShowLoginWindow = node.GetBool("need_show_login_window", false);
        FirstChargeLimitTime = node.GetDouble("first_charge_limit_time", 0);
        DisplayFirstChargePack = node.GetBool("display_first_charge_pack", false);

        // Serialize puts these nodes into the save as they are, whereas it copies the opponent
        // names into a new node. Their contents are not checked here, so whoever reads them has to
        // expect whatever the save held.
        PlayerTodayPayLog = new RawNode(node.TryGetNode("Player_today_pay_log"));
        AllServiceGiftFinish = new RawNode(node.TryGetNode("all_service_gift_finish"));
        PlayerRewardKeys = new RawNode(node.TryGetNode("PlayerRewardKeys"));
        // With "1": true and "2": 1 in the save, only "1" is kept, and Serialize later writes the
        // filtered node back.
        DailyLogin = DayMarks(node, "DailyLogin");
        DailyGetReward = DayMarks(node, "daily_get_reward");
        SevenDailyBuy = DayMarks(node, "seven_day_buy");
        // An empty result makes the constructor draw new names, so a save without opponents gets
        // them on this load and keeps them once it is written.
        var opponents = node.TryGetNode("opponent_names");
        OpponentNames = opponents.Keys.ToDictionary(key => key, key => opponents.GetString(key, ""));
        StandardsPacksID = node.GetStringList("shop_best_list");
        SpecialRewardMarked.UnionWith(node.GetStringList("special_reward_marked"));
        // Appends in the saved order and keeps duplicates, unlike the set of reward marks above.
        PlayerPayLog.AddRange(node.GetNodeList("player_pay_log"));
    }

    // These hold a yes or no for each day, read only when a window asks; anything else in them is dropped here.
    private static RawNode DayMarks(IDictionary<string, object> node, string key) =>
        new(node.TryGetNode(key).Where(day => day.Value is bool).ToDictionary());
}
