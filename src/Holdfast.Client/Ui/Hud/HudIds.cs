/*
 * Keeps in one place the strings by which the HUD's code refers to content: equipment tags, a
 * location, pools and localisation terms. The constants hold only keys; for the terms, callers
 * such as ExperienceController and GrowthValueController pass them to Localization to get the text
 * that is shown. The two lists gather constants so that they can be walked as a set.
 */
namespace Holdfast.Client.Ui;

/// <summary>The content that the HUD's buttons read by name. The content check makes sure that each exists.</summary>
public static class HudIds
{
    /// <summary>The equipment cell that the quick-slot button shows.</summary>
    public const string QuickTag = "quick";

    /// <summary>Where idling for want of room points the player to a bigger backpack.</summary>
    public const string AircraftLocation = "aircraft";

    /// <summary>
    /// Joins the quick slot's tag to the weapon and bullet tags that InventoryIds defines. The list
    /// is built once and the same instance is returned on each read.
    /// </summary>
    public static IReadOnlyList<string> EquipTags { get; } = [InventoryIds.WeaponTag, InventoryIds.BulletTag, QuickTag];
}

public static class HudPools
{
    public const string Notice = "notify_hud";
    public const string FloatingText = "ui_hud";
    public const string HealthChange = "hp_hud";
    public const string Speech = "speech_hud";
}

/// <summary>The terms that the HUD's code names.</summary>
public static class HudTerms
{
    public const string InventoryIsFull = LanguageKey.UiNotifyInventoryIsFull;
    public const string NeedTool = "ui_notify_need_to_craft_tool";
    public const string NoResources = "ui_notify_no_resources";
    public const string ResourcesAtTheRim = "ui_notify_resources_at_the_rim";
    public const string ReliefFirst = "hud_relief_first";
    public const string BusyFirst = "hud_busy_first";
    public const string NoAmmunition = "inventory_view_no_carry_bullets_remind";
    public const string Reloading = "hud_reloading";
    public const string StrikeGuest = "hud_strike_guest";
    public const string StrikeGuestAfterPause = "hud_strike_guest_after_pause";
    public const string HordeComing = "hud_horde_coming";
    public const string StruckUnderWindow = "hud_struck_under_window";
    public const string EmptyQuickSlot = "character_spare_lattice";
    public const string Lucky = "into_lucky_kumquat_name";
    /// <summary>
    /// Formatted with the text "+1", whatever the number of the level reached.
    /// </summary>
    public const string LevelUp = "notify_level_up";
    /// <summary>
    /// ExperienceController picks one of these five by what the level filled. With energy filled,
    /// the plain term is for a player who can use a vehicle and the one ending in Only for a player
    /// who can't; health alone has a single term.
    /// </summary>
    public const string LevelFilledEnergy = "notify_level_up_energy_full";
    public const string LevelFilledEnergyOnly = "notify_level_up_energy_only";
    public const string LevelFilledHealth = "notify_level_up_health";
    public const string LevelFilledHealthEnergy = "notify_level_up_health_energy_full";
    public const string LevelFilledHealthEnergyOnly = "notify_level_up_health_energy_only";
    /// <summary>
    /// Takes the gifts as its argument and follows a sentence on what was filled; LevelBroughtOnly
    /// stands alone when nothing was.
    /// </summary>
    public const string LevelBrought = "notify_level_up_brings";
    public const string LevelBroughtOnly = "notify_level_up_brings_only";
    public const string LevelBroughtResearch = "notify_level_up_research";
    public const string LevelBroughtCoins = "notify_level_up_coins";
    /// <summary>
    /// Takes the research points first and the coins second, so a translation must keep to those
    /// argument positions.
    /// </summary>
    public const string LevelBroughtResearchCoins = "notify_level_up_research_coins";
    public const string QuestComplete = LanguageKey.QuestComplete;
    public const string MasteryUp = "hud_mastery_up";

    /// <summary>
    /// Written out by hand: a constant added above does not appear here until it is listed too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        InventoryIsFull,
        NeedTool,
        NoResources,
        ResourcesAtTheRim,
        NoAmmunition,
        Reloading,
        StrikeGuest,
        StrikeGuestAfterPause,
        HordeComing,
        StruckUnderWindow,
        EmptyQuickSlot,
        Lucky,
        LevelUp,
        LevelFilledEnergy,
        LevelFilledEnergyOnly,
        LevelFilledHealth,
        LevelFilledHealthEnergy,
        LevelFilledHealthEnergyOnly,
        LevelBrought,
        LevelBroughtOnly,
        LevelBroughtResearch,
        LevelBroughtCoins,
        LevelBroughtResearchCoins,
        QuestComplete,
        MasteryUp,
    ];
}
