/*
 * Names the lookup strings of shared texts as compile-time constants, and holds no state or logic.
 * TextHelper.Translate hands a term unchanged to Localization.Translate, so the string picks the
 * text and the constant's name plays no part. The two can differ widely, as where Goto stands for
 * ui_task_play_button, so search by value as well as by name. Renaming a constant is checked by
 * the compiler, but a changed string has to be matched by the language data. Constants are copied
 * into the assemblies that use them, so those need a rebuild after a change.
 */
namespace Holdfast.Client.Ui;

/// <summary>The terms that several dialogs share. A key is matched exactly, odd letters and trailing signs included.</summary>
public static class LanguageKey
{
    public const string UiGuildBuildAllowEveryoneToJoin = "ui_guild_build_allow_everyone_to_join";
    public const string UiGuildBuildNotAllowedToJoin = "ui_guild_build_not_allowed_to_join";
    public const string UiUpgradeWorkroomRequiresProficiency = "ui_upgrade_workroom_requires_proficiency";
    public const string UiNotifyInventoryIsFull = "ui_notify_inventory_is_full";

    /// <summary>Over the name on the travel screen: "On the way to" a place, or "Elsewhere in" the one he is at.</summary>
    public const string LoadingDestination = "loading_destination";
    public const string LoadingStage = "loading_stage";

    /// <summary>A full backpack and the way to make room in it, on the screens wide enough to say both.</summary>
    public const string UiNotifyMakeRoom = "ui_notify_make_room";
    /// <summary>
    /// Adds _or_backpack to the key above. That shorter key also begins
    /// ui_notify_make_room_and_materials, so a plain text replacement of it would alter all three
    /// strings.
    /// </summary>
    public const string UiNotifyMakeRoomOrBackpack = "ui_notify_make_room_or_backpack";

    /// <summary>Both of what keeps a recipe from being made: room for what it makes was not the only thing missing.</summary>
    public const string UiNotifyMakeRoomAndMaterials = "ui_notify_make_room_and_materials";

    /// <summary>"{0} put on", said where what he wears is out of sight; "{0} in hand" for a weapon.</summary>
    public const string UiNotifyPutOn = "ui_notify_put_on";
    public const string UiNotifyTakenInHand = "ui_notify_taken_in_hand";
    public const string UiNotifyCellRefuses = "ui_notify_cell_refuses";
    public const string UiNotifyOnlyCrafted = "ui_notify_only_crafted";
    public const string UiNotifyNotUsable = "ui_notify_not_usable";
    public const string UiNotifyFuelRefuses = "ui_notify_fuel_refuses";
    public const string UiNotifyCellLocked = "ui_notify_cell_locked";
    /// <summary>
    /// The backpack has two keys of its own, this and the next, apart from the general
    /// ui_notify_cell_locked.
    /// </summary>
    public const string UiNotifyBackpackCellLocked = "ui_notify_backpack_cell_locked";
    public const string UiNotifyBackpackCellBeyondLargest = "ui_notify_backpack_cell_beyond_largest";
    public const string BuildButtonNotEnoughMaterials = "build_button_not_enough_materials";
    public const string CraftDialogItemAdded = "craft_dialog_item_added";
    public const string TipsWaterCaption = "tips_water_caption";
    public const string UiInventoryBenchFuelCell = "ui_inventory_bench_fuel_cell";
    public const string UiNotEnoughFuelLabel = "ui_not_enough_fuel_label";
    /// <summary>
    /// The ui_conversion_ keys run from here to UiConversionSkipCount. The fuel cell and fuel label
    /// keys just above lie outside that stem, so a search for it misses them.
    /// </summary>
    public const string UiConversionHint = "ui_conversion_hint";
    public const string UiConversionNeedsFuel = "ui_conversion_needs_fuel";
    public const string UiConversionFuelTakes = "ui_conversion_fuel_takes";
    public const string UiConversionMaterial = "ui_conversion_material";
    public const string UiConversionNeedsMaterial = "ui_conversion_needs_material";
    /// <summary>
    /// Stands alone and is also the stem of the _full and _ready keys below, so match the whole
    /// string when replacing it.
    /// </summary>
    public const string UiConversionResult = "ui_conversion_result";
    public const string UiConversionResultFull = "ui_conversion_result_full";
    public const string UiConversionResultReady = "ui_conversion_result_ready";
    public const string UiConversionNothingToFinish = "ui_conversion_nothing_to_finish";
    public const string UiConversionTankEmpty = "ui_conversion_tank_empty";
    /// <summary>
    /// The form without a number. UiConversionSkipAllCount has a {0} to fill, so the two cannot be
    /// exchanged without changing the call as well.
    /// </summary>
    public const string UiConversionSkipAll = "ui_conversion_skip_all";

    /// <summary>"Finish all {0}", with how many portions that is.</summary>
    public const string UiConversionSkipAllCount = "ui_conversion_skip_all_count";
    public const string UiConversionSkipCount = "ui_conversion_skip_count";

    /// <summary>The last two of a list, "{0} or {1}".</summary>
    public const string UiListOr = "ui_list_or";
    /// <summary>
    /// The three cabinet names, Quality, Medium and Primary, have a key each, while a single
    /// description key carries no grade.
    /// </summary>
    public const string LootObjectsViewsQualityFilingCabinetName = "loot_objects_views_Quality_Filing_Cabinet_name";
    /// <summary>
    /// Both the constant and its string say Cabient, where the other cabinet keys say Cabinet. A
    /// search for Cabinet passes this one by.
    /// </summary>
    public const string LootObjectsViewsMediumFilingCabientName = "loot_objects_views_Medium_Filing_Cabient_name";
    public const string LootObjectsViewsPrimaryFilingCabinetName = "loot_objects_views_Primary_Filing_Cabinet_name";
    public const string LootObjectsViewsFilingCabinetDescription = "loot_objects_views_Filing_Cabinet_description";
    public const string UiNotifyCraftLevelRequired = "ui_notify_craft_level_required";
    /// <summary>
    /// Requires and Mastery are capitalised within the string, so it cannot be derived from the
    /// constant's name by the lower-case pattern of its neighbours.
    /// </summary>
    public const string UiPortMarketRequiresMastery = "ui_port_market_Requires_Mastery";
    /// <summary>
    /// Differs from UiUpgradeWorkroomRequiresProficiency only in the last word, so the constant
    /// chosen decides which requirement the player is told of.
    /// </summary>
    public const string UiUpgradeWorkroomRequiresWorkshop = "ui_upgrade_workroom_requires_workshop";
    /// <summary>
    /// Both Union constants hold ui_guild_build_ keys. They turn up in a search for guild by their
    /// strings, not by their names.
    /// </summary>
    public const string UnionLeaderKey = "ui_guild_build_guild_hairman";
    public const string UnionMemberKey = "ui_guild_build_member";
    public const string UiRadioTowerRequiresProficiency = "ui_radio_tower_requires_proficiency";
    public const string UiAtvRequiresProficiency = "ui_atv_requires_proficiency";
    /// <summary>
    /// The capital U belongs to the key.
    /// </summary>
    public const string UiGuildBuildUnableToOpen = "ui_guild_build_Unable_to_open";
    public const string UiGuildBuildFixingTheRadar = "ui_guild_build_fixing_the_radar";
    public const string UiClansNoServer = "ui_clans_no_server";
    public const string UiClansNoMembers = "ui_clans_no_members";
    public const string UiConfirmButton = "ui_confirm_button";
    public const string UiGuildBuildBookmarkPageLoot = "ui_guild_build_bookmark_page_loot";
    public const string UiGuildBuildUnavailableYet = "ui_guild_build_unavailable_yet";
    public const string UiClansDialogCaption = "ui_clans_dialog_caption";
    public const string UiPortMarketEntranceClose = "ui_port_market_entrance_close";
    public const string UiDestinationPlayersBase = "ui_destination_players_base";
    public const string UiGuildBuildRemind = "ui_guild_build_remind";
    public const string UiGuildRadioTowerName = "ui_guild_radio_tower_name";
    public const string UiGuildRadioTowerAlreadyText = "ui_guild_radio_tower_already_text";
    public const string UiGuildBuildTipTitle = "ui_guild_build_tip_title";
    public const string UiGuildBuildBookmarkPageTrader = "ui_guild_build_bookmark_page_trader";
    public const string UiGuildBuildJoinDescription = "ui_guild_build_join_description";
    public const string UiGuildBuildNotJoin = "ui_guild_build_not_join";
    /// <summary>
    /// The outcomes of a code exchange are this key, CdkeySucceed and, further down,
    /// CdkeyHadLostEffect. All three extend the string of Exchange.
    /// </summary>
    public const string CdkeyError = "ui_settings_dialog_cdk_exchange_code_error";
    public const string CdkeySucceed = "ui_settings_dialog_cdk_exchange_success";
    /// <summary>
    /// From here to GuildPlayerNotExist the keys begin with guild_, without the ui_ that the
    /// UiGuild constants carry.
    /// </summary>
    public const string GuildCreateWrongName = "guild_create_wrong_name";
    public const string GuildJoinWrong = "guild_join_wrong";
    public const string GuildFindNotExist = "guild_find_not_exist";
    public const string GuildJoinNotJoin = "guild_join_not_join";
    public const string GuildGetMessageWrong = "guild_get_message_wrong";
    public const string GuildNotLeader = "guild_not_leader";
    /// <summary>
    /// The string ends in faile, as do those of GuildRemoverMemberFaile and GuildEditeMessageFaile,
    /// so constant and key agree in all three.
    /// </summary>
    public const string GuildExchangeLeaderFaile = "guild_exchange_leader_faile";
    public const string GuildMemberLeave = "guild_member_leave";
    public const string GuildRemoverMemberFaile = "guild_remover_member_faile";
    public const string GuildIdNotExist = "guild_id_not_exist";
    public const string GuildEditeMessageFaile = "guild_edite_message_faile";
    public const string GuildPlayerNotExist = "guild_player_not_exist";
    public const string UiGuildBuildEnterId = "ui_guild_build_enter_id";
    public const string ShopSoldOutText = "shop_sold_out_text";

    /// <summary>"Bought", on a login day's gift once it has been bought.</summary>
    public const string UiSevenDaysGiftBought = "ui_seven_days_gift_bought";

    /// <summary>"Back in {0}", the time until the free find is offered again.</summary>
    public const string ShopFreePackBackIn = "shop_free_pack_back_in";

    /// <summary>
    /// Once that time has come: the find is drawn again with the next scene, on the map or at a place.
    /// </summary>
    public const string ShopFreePackBackMovingOn = "shop_free_pack_back_moving_on";

    public const string GuildOperatingWrongPrompt = "guild_operating_wrong_prompt";
    /// <summary>
    /// The string ends in code_invalid, next to the code_error of CdkeyError: two different texts
    /// for a code that brings nothing.
    /// </summary>
    public const string CdkeyHadLostEffect = "ui_settings_dialog_cdk_exchange_code_invalid";
    public const string UiChatDialogCaption = "ui_chat_dialog_caption";
    public const string UiGuildBuildSuccedRemind = "ui_guild_build_succed_remind";
    /// <summary>
    /// Here succedremind is one word, while the key above has succed_remind with an underscore.
    /// Neither can be formed from the other by swapping the middle part.
    /// </summary>
    public const string UiGuildBuildChangeInfoSuccedremind = "ui_guild_build_change_info_succedremind";
    public const string UiGuildBuildLaceLicenseRemind = "ui_guild_build_lace_license_remind";
    public const string UiMapGuildChatDialogMessageRemind = "ui_map_guild_chat_dialog_message_remind";
    /// <summary>
    /// Despite the name it shares with the line above, this holds a global map speed-up key, so
    /// editing that text also changes what is shown through this constant.
    /// </summary>
    public const string UiMapGuildChatDialogMessageRemindTxt = "ui_global_map_speed_up_button_remind_txt";
    public const string Ui7dayLoginSigningTime = "ui_7day_login_signing_time";
    public const string UiFacebookReceive = "ui_facebook_Receive";
    public const string UiReceived = "ui_received";
    /// <summary>
    /// Text in the name is txt in the string, here and in the ad variant below, which puts ad_
    /// before it.
    /// </summary>
    public const string UiGasAddfuelText4 = "ui_gas_addfuel_txt_4";
    public const string UiGasAddfuelAdText4 = "ui_gas_addfuel_ad_txt_4";
    /// <summary>
    /// The name says description, but the key is that of a button name. Any other user of
    /// shop_gacha_buy_10_button_name shows the same text.
    /// </summary>
    public const string ShopGachaBuyX10Description2 = "shop_gacha_buy_10_button_name";
    /// <summary>
    /// The string speaks of buy2_get1 and not of a button, so look for it by that part.
    /// </summary>
    public const string ShopGachaBuy2ButtonName = "shop_gacha_buy2_get1_name";
    public const string UiGrowthValueObtainedTxt = "ui_growth_value_obtained_txt";
    /// <summary>
    /// A separate key from UiOkButton below, ui_ok against ui_ok_button. Changing the text of one
    /// leaves the other as it was.
    /// </summary>
    public const string UiOk = "ui_ok";
    public const string UiConsumptionGrowthValue = "ui_consumption_growth_value";
    public const string UiUniversalCountdown = "ui_universal_countdown";
    /// <summary>
    /// The doubled description is part of the key: the stem ui_7day_login_event_description takes
    /// _description here and _name on the next line.
    /// </summary>
    public const string Ui7dayLoginEventDescriptionDescription = "ui_7day_login_event_description_description";
    public const string Ui7dayLoginEventDescriptionName = "ui_7day_login_event_description_name";
    public const string UiOkButton = "ui_ok_button";
    /// <summary>
    /// The add-fuel title and description borrow the global map's repair_car keys, so rewording
    /// those texts for repairs rewords them here too.
    /// </summary>
    public const string UiAddFuelTitle = "ui_global_map_repair_car_txt";
    public const string UiAddFuelDesc = "ui_global_map_repair_car_and_oil_txt";
    /// <summary>
    /// The boat's description has a key from the tips_ group, not a variant of the one above.
    /// </summary>
    public const string UiAddFuelDescBoat = "tips_transport_new_text";
    public const string UiCraftWorkroomNsufficientMaterial = "ui_craft_workroom_nsufficient_material";
    public const string UiCraftCraftButton = "ui_craft_craft_button";
    /// <summary>
    /// Quest texts live under ui_task_, as do Goto and the home-naming keys further down, so that
    /// stem alone does not mark a quest.
    /// </summary>
    public const string QuestStart = "ui_task_start_remind";
    public const string QuestComplete = "ui_task_succed_remind";
    /// <summary>
    /// The key is about failing to join a guild, which the constant's name does not show.
    /// </summary>
    public const string UserLevelNotUpRequireLevel = "ui_guild_joining_failure_remind";
    public const string UiFinishedTxt = "ui_finished_txt";
    public const string UiFinishedToPlaceTxt = "ui_finished_to_place_txt";
    /// <summary>
    /// The name has Easrer and the string easter. Its companions are InventoryStackViewEasterMethod
    /// and InventoryStackViewEasterChangeRemind, which share the inventory_stack_view_easter_ stem.
    /// </summary>
    public const string EasrerName = "inventory_stack_view_easter_name";
    public const string Goto = "ui_task_play_button";
    /// <summary>
    /// This whole key is the beginning of the three Cdkey strings, so replacing it as plain text
    /// would change those as well.
    /// </summary>
    public const string Exchange = "ui_settings_dialog_cdk_exchange";
    /// <summary>
    /// This and the next constant differ only in the final 1 or 2, in the name and in the string
    /// alike.
    /// </summary>
    public const string InventoryViewGunWorkbenchConsumptionGrowthValue1 =
        "inventory_view_gun_workbench_consumption_growth_value_1";
    public const string InventoryViewGunWorkbenchConsumptionGrowthValue2 =
        "inventory_view_gun_workbench_consumption_growth_value_2";
    public const string UiSettingsDialogRedeemedHidingPlace = "ui_settings_dialog_redeemed_hiding_place";
    public const string InventoryStackViewEasterMethod = "inventory_stack_view_easter_method";
    public const string RenameHomeTitle = "ui_task_name_you_home_name";
    public const string RenameHomeDesc = "ui_task_name_you_home_not_changed_remind";
    public const string UseCardChangeHomeName = "ui_task_renamed_card_name";
    public const string NoCardToRename = "ui_task_no_renamed_card_name";
    /// <summary>
    /// Title and description of the success share the stem ui_task_name_you_home_success_, the
    /// title ending in remind.
    /// </summary>
    public const string RenameHomeSucceedTitle = "ui_task_name_you_home_success_remind";
    public const string RenameSucceedDesc = "ui_task_name_you_home_success_description";
    public const string UiActivityCountdown = "ui_activity_countdown";
    public const string UiCampfirePutFuelRemind = "ui_campfire_put_fuel_remind";
    public const string UiCampfireAboutFuelRemind = "ui_campfire_about_fuel_remind";
    public const string UiCampfireNoFuelRemind = "ui_campfire_no_fuel_remind";
    /// <summary>
    /// Begins with ui_guild_, unlike the other constants whose names start with Guild, which hold
    /// guild_ keys.
    /// </summary>
    public const string GuildNameHasExist = "ui_guild_duplicate_name";
    public const string InventoryStackViewEasterChangeRemind = "inventory_stack_view_easter_change_remind";
    public const string UiShowMeButton = "ui_show_me_button";
    public const string RedemptionMerchantSignCaption = "redemption_merchant_sign_caption";
    public const string RedemptionMerchantSignButton = "redemption_merchant_sign_button";
    /// <summary>
    /// Starts with a capital A, while the acquisition key below is lower-case throughout.
    /// </summary>
    public const string AdvertisingBusinessmanSpecialtyDescription = "Advertising_businessman_specialty_description";
    public const string AcquisitionBusinessmanExchanDescription = "acquisition_businessman_exchan_description";
    public const string ExchangeBanknotesButton = "exchange_banknotes_button";
    /// <summary>
    /// The colon is part of the key, here and in the next one, and not punctuation for the shown
    /// text. Without it the lookup would ask for another term.
    /// </summary>
    public const string UiArrivalCountdown = "ui_arrival_countdown:";
    public const string UiLeaveTheCountdown = "ui_leave_the_countdown:";
    /// <summary>
    /// Ends in an underscore although nothing is appended here: the string is complete as it
    /// stands.
    /// </summary>
    public const string UiRefresh = "ui_refresh_";
    public const string BusinessmanHasArrived = "businessman_has_arrived";
    /// <summary>
    /// Has a closing underscore that its counterpart BusinessmanHasArrived lacks, so the pair
    /// cannot be built from one pattern.
    /// </summary>
    public const string BusinessmanHasLeft = "businessman_has_left_";
    public const string RadioSignalRemindCoin = "radio_signal_remind_coin";
    public const string RadioSignalRemind = "radio_signal_remind";
    public const string SignalLevelFulledText = "signal_level_fulled_text";
    public const string SignalLevelText = "signal_level_text";
    public const string RadioSignalFull = "radio_signal_full_";
    public const string ChangeTransportationRemindCaption = "change_transportation_remind_caption";
    public const string ChangeTransportationRemind = "change_transportation_remind";
    /// <summary>
    /// This string and the next also occur inside the two change_transportation_ keys above.
    /// Replace them only as whole strings.
    /// </summary>
    public const string TransportationRemindCaption = "transportation_remind_caption";
    public const string TransportationRemind = "transportation_remind";
    public const string UiBuyButton = "ui_buy_button";
    public const string UiTakeFreeButton = "ui_take_free_button";
    public const string UiRecoveryFailed = "ui_recovery_failed";
    public const string UiCdk = "ui_CDK";
}
