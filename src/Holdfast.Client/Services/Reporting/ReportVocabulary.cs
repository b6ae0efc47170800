namespace Holdfast.Client.Services;

/// <summary>The steps of start-up that are reported, in the order in which they are reached.</summary>
public static class LoadingSteps
{
    public const string StartLoading = "start_loading";
    public const string ConfigComplete = "config_complete";
    public const string PingComplete = "ping_complete";
    public const string ReferenceLoadComplete = "reference_load_complete";
    public const string ReferenceCreateComplete = "reference_create_complete";
    public const string LoadingRegister = "loading_register";
    public const string GetUidComplete = "get_uid_complete";
    public const string LoadingRegisterComplete = "loading_register_complete";
    public const string LoadingEnd = "loading_end";
}

/// <summary>The game events that are reported, and their parameters.</summary>
public static class ReportEvents
{
    public const string EnterGame = "enter_game",
        ExitGame = "exit_game";

    /// <summary>The location.</summary>
    public const string EnterScene = "enter_scene",
        ExitScene = "exit_scene";

    /// <summary>The whole seconds that it took.</summary>
    public const string LoadingComplete = "loading_complete";

    /// <summary>The resource and its change.</summary>
    public const string ResourceChange = "resource_change";

    /// <summary>The new level.</summary>
    public const string PlayerLevelUp = "player_level_up";

    /// <summary>The location and the cause.</summary>
    public const string PlayerDead = "player_dead";

    /// <summary>The recipe's item.</summary>
    public const string BlueprintLearn = "blueprint_learn",
        BlueprintBuild = "blueprint_build";

    /// <summary>The ticket's box, and whether the player clicked it.</summary>
    public const string PlayerGetBox = "player_get_box";

    /// <summary>The box's shop pack.</summary>
    public const string OpenShopBox = "open_shop_box";

    /// <summary>The day and its action.</summary>
    public const string GetSevenDayReward = "get_seven_day_reward";

    /// <summary>The gift's product and when it was sent.</summary>
    public const string ShowGift = "show_gift",
        ActiveGift = "active_gift",
        GiftEnd = "gift_end",
        BuyGift = "buy_gift";
}
