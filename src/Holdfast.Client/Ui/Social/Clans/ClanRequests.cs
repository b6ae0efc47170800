using System.Globalization;
using System.Text.Json;

namespace Holdfast.Client.Ui;

/// <summary>
/// The wire of the clan screens. Answers reach a handler already opened; an answer that cannot be opened, or a handler
/// that throws, reaches the failure handler with the error's text.
/// </summary>
public static class ClanRequests
{
    public const string CheckUserExistClan = "check_user_exist_clan";
    public const string GetClans = "get_clans";
    public const string CheckClan = "check_clan";
    public const string CreateClan = "create_clan";
    public const string ModifyClanInfo = "modify_clan_info";
    public const string JoinClan = "join_clan";
    public const string LeaveClan = "leave_clan";
    public const string RemoveClanMember = "remove_clan_member";
    public const string AppointMember = "appoint_member";
    public const string GetClanMembers = "get_clan_members";
    public const string CheckUserInfo = "check_user_info";

    /// <summary>The part of a "get_clans" refusal that says the player has left the clan.</summary>
    public const string NotMember = "your are not member";

    /// <summary>Every clan request waits this long after the one before it, in seconds.</summary>
    public const float Delay = 1;

    private static readonly Dictionary<string, string> Terms = new()
    {
        [""] = LanguageKey.GuildOperatingWrongPrompt,
        ["11"] = LanguageKey.GuildCreateWrongName,
        ["12"] = LanguageKey.GuildJoinWrong,
        ["13"] = LanguageKey.GuildFindNotExist,
        ["14"] = LanguageKey.GuildJoinNotJoin,
        ["15"] = LanguageKey.GuildGetMessageWrong,
        ["16"] = LanguageKey.GuildNotLeader,
        ["17"] = LanguageKey.GuildExchangeLeaderFaile,
        ["18"] = LanguageKey.GuildMemberLeave,
        ["19"] = LanguageKey.GuildRemoverMemberFaile,
        ["20"] = LanguageKey.GuildIdNotExist,
        ["21"] = LanguageKey.GuildEditeMessageFaile,
        ["22"] = LanguageKey.GuildPlayerNotExist,
        ["23"] = LanguageKey.GuildNameHasExist,
    };

    /// <summary>The term of a result code; an unknown code has none.</summary>
    public static string TermOf(string code) => Terms.GetValueOrDefault(code, "");

    /// <summary>
    /// Whether the given uid is the clan's owner. Ids are compared whole: a uid that is only part of the owner's names
    /// someone else.
    /// </summary>
    public static bool IsOwner(IDictionary<string, object> clan, string uid) =>
        IsSame(TextOf(clan, "owner_uid", ""), uid);

    /// <summary>Whether two ids, as the server writes them, name the same player or clan.</summary>
    public static bool IsSame(string id, string other) => id.Length > 0 && id.Trim() == other.Trim();

    /// <summary>
    /// A member's level by the player's own level table: one past the first level not yet reached, or 0 beyond them all.
    /// </summary>
    public static int MemberLevel(Player player, IDictionary<string, object> member)
    {
        var experience = double.Parse(TextOf(member, "experience", "0"), CultureInfo.InvariantCulture);
        var levels = player.Resources.Get<ExperienceResource>(ResourceIds.Experience).Levels;
        for (var i = 0; i < levels.Count; i++)
            if (levels[i].ExperienceAmount > experience)
                return i + 1;
        return 0;
    }

    /// <summary>Whether an answer carries "result" without a success in it.</summary>
    public static bool Refused(IDictionary<string, object> answer, out string code) =>
        (code = TextOf(answer, "result", "")).Length > 0;

    /// <summary>The text form of a value; a missing or null value gives the fallback.</summary>
    public static string TextOf(IDictionary<string, object> node, string key, string fallback) =>
        node.TryGetValue(key, out var value) && value is not null ? value.ToString() ?? fallback : fallback;

    /// <summary>Sends a request and hands its opened answer to <paramref name="answered"/>; an empty answer is an empty node.</summary>
    public static void Send(
        GameManager manager,
        string requestId,
        Dictionary<string, string> parameters,
        Action<RawNode> answered,
        Action<string> failed,
        float delay = Delay
    ) =>
        manager.SendClanRequest(
            delay,
            requestId,
            parameters,
            text =>
            {
                try
                {
                    var answer = manager.DecryptData(text) ?? throw new InvalidDataException("not an object");
                    foreach (var (key, value) in answer)
                        Log.Debug($"{requestId}: {key} = {value}");
                    answered(answer);
                }
                catch (Exception exception)
                    when (exception
                            is InvalidDataException
                                or KeyNotFoundException
                                or InvalidCastException
                                or FormatException
                                or OverflowException
                                or JsonException
                    )
                {
                    failed(exception.Message);
                }
            },
            failed
        );

    /// <summary>
    /// Sends what the player asked for and, should it fail, says so over the screen that asked, which stays open to try
    /// again: the server cannot be reached, or, for an answer that came but cannot be read, it did not work. Failing with
    /// only a line in the log, a change sent to a server that had stopped answering left the screen as it was, with
    /// nothing said then or ever.
    /// </summary>
    public static void SendTold(
        GameManager manager,
        OverlayDialogsController overlays,
        string requestId,
        Dictionary<string, string> parameters,
        Action<RawNode> answered,
        Action<string> failed
    )
    {
        var came = false;
        Send(
            manager,
            requestId,
            parameters,
            answer =>
            {
                came = true;
                answered(answer);
            },
            error =>
            {
                failed(error);
                if (came)
                    AllianceController.ShowErrorDetailWindow("");
                else
                    AllianceController.Tell(overlays, LanguageKey.UiClansNoServer);
            }
        );
    }

    /// <summary>
    /// As <see cref="SendTold"/>, under the wait, which stays up until the answer is in. <paramref name="answered"/> says
    /// whether the wait goes on, for what it asks next.
    /// </summary>
    public static void SendWaited(
        GameManager manager,
        OverlayDialogsController overlays,
        string requestId,
        Dictionary<string, string> parameters,
        Func<RawNode, bool> answered,
        Action<string> failed
    )
    {
        var wait = manager.ModalDialogsManager.ActionInProgressDialog;
        wait.Show();
        SendTold(
            manager,
            overlays,
            requestId,
            parameters,
            answer =>
            {
                if (!answered(answer) && wait.IsShow)
                    wait.Hide();
            },
            error =>
            {
                if (wait.IsShow)
                    wait.Hide();
                failed(error);
            }
        );
    }

    /// <summary>The local time as the failure lines give it.</summary>
    public static string ErrorTime() => $"ErrorTime: {LocalTime()}";

    /// <summary>The stage's local time, as the clan lines of the log give it.</summary>
    public static string LocalTime() => $"{Stage.Current.Clock.GetLocalNow():yyyy-MM-dd HH:mm:ss.fff}";
}
