/*
 * Builds each report as a list of name and value pairs and passes it to Send, which adds the
 * common fields and hands the form to the game manager's SentReportPost. The properties at the top
 * read the game afresh at each use, so a report carries the time and session of the moment it is
 * made. Loading steps and social logins are first checked against a history held by the stage,
 * which lets each through once. GameManager.Instance must be there before a report is made.
 */
using System.Globalization;
using Field = (string Name, string Value);

namespace Holdfast.Client.Services;

/// <summary>Tells the report receiver about the client's life, in plain forms without the account's key. Nothing waits for them.</summary>
public static class Report
{
    public const string REGISTER = "register";
    public const string HEARTBEAT = "heartbeat";

    private const string VERSION = "1";
    private const string PROJECT = "Tarnel";
    private const string PAY = "pay";
    private const string SOCIAL_LOGIN = "social_login";
    private const string EVENT = "event";
    private const string LOADING = "loading";

    private static GameManager Game => GameManager.Instance;
    private static History Sent => Stage.Current.System<History>();
    /// <summary>
    /// Falls back to the local clock while the game has none of its own; SendLoadingReport marks
    /// such a time by setting is_locale_time to 1.
    /// </summary>
    private static Field Time => ("time", Whole(Game.HasClock ? Game.TsNow.Now : RequestManager.GetLocalTs()));
    private static Field Version => ("version", VERSION);
    private static Field Session => ("session", Game.Session);
    private static Field Group => ("uid_group", Whole(Game.Player.PlayerGroups));
    private static Field[] Client =>
        [("platform", GetPlatform()), ("platform_version", SystemInfoManager.GetApplicationVersion())];

    public static string GetPlatform() => "android";

    public static void SendCommonReport(string reportType) =>
        Send(reportType, [Version, Time, .. Client, Session, Group]);

    public static void SendPayReport(IDictionary<string, string> payData, bool isFirstRecharge)
    {
        // Players on this list get no pay report. A missing table entry gives null, which is not
        // true, so the report then goes out.
        if (Game.References.NoReportPayUids.GetValueOrDefault("no_report_uids")?.Uids.Contains(Game.Player.Uid) is true)
            return;
        Send(
            PAY,
            [
                ("pay", Json.Write(payData.ToDictionary(entry => entry.Key, object (entry) => entry.Value))),
                Version,
                Time,
                .. Client,
                ("first_recharge", isFirstRecharge ? "true" : "false"),
                ("uid_tag", Game.Player.UidTag),
                Session,
                Group,
            ]
        );
    }

    /// <summary>A pay report without a purchase.</summary>
    public static void SendTestPayReport(bool isFirstRecharge) =>
        Send(PAY, [("pay", ""), Version, Time, .. Client, ("first_recharge", isFirstRecharge ? "true" : "false")]);

    /// <param name="reportType">One of <see cref="ReportEvents"/>.</param>
    public static void SendEventReport(string reportType, IDictionary<string, object> eventDataParam) =>
        Send(
            EVENT,
            [.. Client, Version, Time, ("event_id", reportType), ("event_data", Json.Write(eventDataParam)), Session]
        );

    /// <summary>An event whose data are "param_1" and so on. Numbers go as text.</summary>
    public static void SendEvent(string reportType, params ReadOnlySpan<object> parameters)
    {
        // Names follow the count so far, so the first parameter is param_1. The values 12, 1.5 and
        // true become "12", "1.5" and a plain true, since a bool is not IFormattable. The
        // invariant culture keeps the decimal point from turning into a comma on some devices.
        var data = new RawNode();
        foreach (var parameter in parameters)
            data[$"param_{data.Count + 1}"] = parameter is IFormattable number
                ? number.ToString(null, CultureInfo.InvariantCulture)
                : parameter;
        SendEventReport(reportType, data);
    }

    /// <summary>Each of <see cref="LoadingSteps"/> is sent once a run, however often it is reached.</summary>
    public static void SendLoadingReport(string progress)
    {
        // Add returns false for a step already in the set. The step is recorded before it is sent,
        // so reaching it again after a failed post sends nothing.
        if (Sent.LoadingProgress.Add(progress))
            Send(
                LOADING,
                [
                    .. Client,
                    Version,
                    ("is_locale_time", Game.HasClock ? "0" : "1"),
                    Time,
                    Session,
                    ("progress", progress),
                ]
            );
    }

    /// <summary>Sent once a run for each network.</summary>
    public static void SendSocialLoginReport(string socialName)
    {
        if (Sent.SocialLogin.Add(socialName))
            Send(
                SOCIAL_LOGIN,
                [
                    Version,
                    Time,
                    .. Client,
                    ("social_name", socialName),
                    ("is_new_player", Game.IsNewPlayer.ToString()),
                    Session,
                    Group,
                ]
            );
    }

    private static void Send(string type, Field[] fields)
    {
        // While the player is not yet known, the uid is sent empty rather than left out.
        var form = new Dictionary<string, string>
        {
            ["uid"] = Game.PlayersManager.Self?.Uid ?? "",
            ["type"] = type,
            ["project"] = PROJECT,
            ["country"] = SystemInfoManager.GetSystemCountry(),
        };
        // Written after the common fields, so a field that shares a name with one of them replaces
        // it.
        foreach (var (name, value) in fields)
            form[name] = value;
        Game.SentReportPost(form, type, 1);
    }

    /// <summary>
    /// Rounds to the nearest whole number, with halves going to the even one: 2.5 gives 2 and 3.5
    /// gives 4. A value outside the range of a long throws an OverflowException.
    /// </summary>
    private static string Whole(double number) => Convert.ToInt64(number).ToString(CultureInfo.InvariantCulture);

    private sealed class History : StageSystem
    {
        public HashSet<string> LoadingProgress { get; } = [];
        public HashSet<string> SocialLogin { get; } = [];
    }
}
