namespace Holdfast.Dev.Safety;

/// <summary>The sealed calls that the game makes of its server, as both fuzzers need them.</summary>
internal static class GameCalls
{
    /// <summary>The calls that a game at home makes as it plays, and whose answers it reads.</summary>
    public static readonly string[] WhilePlaying =
    [
        "/ping",
        "/set",
        "/get",
        "/get_uid_gift",
        "/delete_uid_gift",
        "/transactions_unused_get",
        "/transactions_use",
        "/transaction_pay",
        "/rewards",
        "/special_rewards",
        "/log",
        "/join_chat",
        "/join_room",
        "/check_user_exist_clan",
        "/get_clans",
        "/check_clan",
        "/get_clan_members",
        "/check_user_info",
    ];

    /// <summary>The calls that open an account or a session, made before play begins.</summary>
    public static readonly string[] AtStart = ["/account", "/account/social", "/get_session"];

    /// <summary>The calls that change a clan, made only at the player's bidding.</summary>
    public static readonly string[] ClanChanges =
    [
        "/create_clan",
        "/modify_clan_info",
        "/join_clan",
        "/leave_clan",
        "/remove_clan_member",
        "/appoint_member",
    ];
}
