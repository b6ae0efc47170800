/*
 * Names the keys under which SoundManager looks sounds up in the "audio_views" table. A caller
 * hands a constant to PlaySound, which searches the references' table, or the shipped one until
 * the references arrive. The whole string is the key, so changing a value here without the same
 * change in both tables breaks the lookup. An effect that is not found only leaves a debug log
 * line, while missing music throws in PlayMusic.
 */
namespace Holdfast.Client.Services;

/// <summary>The sounds that code plays by name. The content check makes sure that each is defined.</summary>
public static class SoundIds
{
    /// <summary>
    /// Buttons play this on a click, which can come before the references arrive, so the shipped
    /// table needs it too or those clicks stay silent.
    /// </summary>
    public const string MainClick = "sounds_interface_main_click";
    public const string BuyDing = "sounds_interface_buy_ding";
    public const string KeyBeep = "sounds_interface_key_beep";
    public const string BlueprintStudy = "sounds_interface_blueprint_study";
    public const string StartEvent = "sounds_interface_start_event";
    public const string AccessDenied = "sounds_interface_access_denied";
    public const string Drag = "sounds_interfce_drag";
    public const string Drop = "sounds_interfce_drop";
    public const string DialogWindow = "sounds_interfce_dialog_window";
    public const string TakeLoot = "sounds_other_take_loot";
    /// <summary>
    /// The key shares little with the constant's name, so search the table by the value.
    /// </summary>
    public const string MetalCupboard = "sounds_loot_metal_open";
    public const string Coin = "sounds_other_coin";
    public const string GachaChestDrop = "sounds_gacha_chest_drop";
    public const string GachaChestOpen = "sounds_gacha_chest_open";
    public const string LevelUp = "sounds_character_level_up";
    public const string Pee = "sounds_character_pee";
    public const string Shower = "sounds_character_take_a_shower";
    public const string ToolBreak = "sounds_tools_break";
    public const string OpenPlan = "sounds_builder_open_plan";
    public const string DoorOpen = "sounds_builder_door_open";
    public const string DoorClose = "sounds_builder_door_close";
    public const string Fire = "sounds_other_fire";
    public const string PaintSpray = "sounds_other_paint_spray";
    public const string StartEngine = "sounds_other_start_engine";
    public const string ChopperStart = "sounds_other_chopper_start";
    public const string ChopperStop = "sounds_other_chopper_stop";
    public const string ChopperFuelOff = "sounds_other_chopper_fuel_off";
    public const string CrateDownfall = "sounds_other_chest_zombie_downfall";
    public const string CrateToAcid = "sounds_other_chest_zombie_to_acid";
    public const string CrateToChopper = "sounds_other_chest_zombie_drop_to_chopper";
    public const string AccessGranted = "sounds_other_access_garanted";
    public const string BunkerUnlock = "sounds_other_bunker_unlock";
    public const string HydraulicDoor = "sounds_other_metall_door_hydraulic";
    public const string BunkerGate = "sounds_other_open_bunker_gate";
    public const string BunkerGateStuck = "sounds_other_open_bunker_gate_stuck";
    /// <summary>
    /// The radio keys lack the "sounds_" prefix, so don't filter or build ids by it.
    /// </summary>
    public const string RadioStation = "radio_station";
    public const string RadioSelect = "radio_select";
    public const string RadioSearch = "radio_search";
    /// <summary>
    /// Loops only through PlayBattleSound; PlaySound would play it once as an effect.
    /// </summary>
    public const string MapMusic = "music_map";
}
