namespace Holdfast.Model.Core;

/// <summary>The actions that the interface makes by name. The content check makes sure that each exists.</summary>
public static class ActionIds
{
    public const string StealthOn = "stealth_switch_on";
    public const string StealthOff = "stealth_switch_off";
    public const string Shower = "use_cleanliness";
    public const string ClearRecipes = "clear_recipes";
    public const string RefillEnergy = "refill_energy";
    public const string DailyReward = "daily_reward";
    public const string BunkerTerminalTouch = "bunker_terminal_touch";

    public static IReadOnlyList<string> All { get; } =
    [StealthOn, StealthOff, Shower, ClearRecipes, RefillEnergy, DailyReward, BunkerTerminalTouch];
}

/// <summary>The shared requirements that the interface asks by name.</summary>
public static class RequirementIds
{
    public const string ShowAccountRecovery = "show_find_back_uid_button";

    /// <summary>Also the id of the reward that marks the card as seen.</summary>
    public const string ShowOpeningCard = "enter_game_show_black_screen";

    public static IReadOnlyList<string> All { get; } = [ShowAccountRecovery, ShowOpeningCard];
}
