/*
 * Holds what the remote configuration decides and copies it out of a VersionNode in one pass.
 * ApplyConfiguration fills the lists, single addresses and switches; SetUrl then takes the first
 * main and login address for a player who has an account. SetUrl therefore has to run after
 * ApplyConfiguration, or it copies empty strings.
 */
namespace Holdfast.Client.Services;

// The addresses and switches of the remote configuration. An address is empty until that has arrived.
public sealed partial class GameManager
{
    private IReadOnlyList<string> _referenceUrls = [];

    /// <summary>The servers that make accounts.</summary>
    public IReadOnlyList<string> BattleUrls { get; private set; } = [];
    public IReadOnlyList<string> MainUrls { get; private set; } = [];
    public string BattleLoginUrl => BattleUrls is [var first, ..] ? first : "";
    public string MainUrl => MainUrls is [var first, ..] ? first : "";

    /// <summary>The main address, once the player has an account.</summary>
    public string UrlServer { get; private set; } = "";

    /// <summary>The login address, once the player has an account.</summary>
    public string UrlLoginServer { get; private set; } = "";
    public string RewardUrl { get; private set; } = "";
    public string SpecialRewardUrl { get; private set; } = "";
    public string ReportUrl { get; private set; } = "";
    public string LogUrl { get; private set; } = "";
    public string ChatUrl { get; private set; } = "";

    public bool IsDebug { get; set; }
    public bool TutorialEnable { get; set; }
    public bool ClanEnable { get; set; }
    public bool ReportEnable { get; set; } = true;

    /// <summary>Whether analytics events are posted to the log server.</summary>
    public bool IsToService { get; set; }
    public bool DevToDevEnabled { get; set; }
    public bool AppsFlyerEnabled { get; set; }
    public bool IsShowPreferential { get; set; }

    public void SetUrl()
    {
        // Without an account UrlServer and UrlLoginServer keep their values, so SetUrl has to be
        // called again once the player has a Uid.
        if (Player.Uid.Length == 0)
        {
            IsNewPlayer = true;
            return;
        }
        (UrlServer, UrlLoginServer) = (MainUrl, BattleLoginUrl);
        Log.Debug($"Main server: {UrlServer}");
    }

    private void ApplyConfiguration(VersionNode node)
    {
        // RankedUrls puts the fastest family's address in front: [a, b] with b the fastest becomes
        // [b, a, b], so the first entry is the preferred one. It throws on a missing or empty list
        // rather than returning none, which is why [0] below needs no check.
        BattleUrls = node.RankedUrls("battle_url");
        MainUrls = node.RankedUrls("main_url");
        _referenceUrls = node.RankedUrls("reference_urls");
        RewardUrl = node.RankedUrls("reward_url")[0];
        SpecialRewardUrl = node.RankedUrls("special_rewardUrl")[0];
        ReportUrl = node.Values.GetString("report_url", Settings.DefaultReportUrl);
        LogUrl = Chance.Shared.Pick(node.Urls("log_url"));
        ChatUrl = Chance.Shared.Pick(node.Urls("chat_url"));

        IsDebug = node.Values.GetBool("is_debug", false);
        TutorialEnable = node.Values.GetBool("tutorial_enable", false);
        // An absent key gives the default written here, not the property's earlier value:
        // ClanEnable is false before the configuration arrives, and true after one that does not
        // mention it.
        ClanEnable = node.Values.GetBool("clan_enable", true);
        ReportEnable = node.Values.GetBool("report_enable", true);
        IsToService = node.Values.GetBool("IsToService", false);
        DevToDevEnabled = node.Values.GetBool("devtodev", true);
        AppsFlyerEnabled = node.Values.GetBool("appsflyer", true);
        IsShowPreferential = node.Values.GetBool("isShowPreferential", true);
        // A filled "ads_lang" list decides by language alone; "adsEnabled" counts only without
        // one.
        AdsManager.SetEnable(node.AllowsAds);
    }
}
