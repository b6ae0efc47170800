/*
 * Turns things that happen in the game into analytics events, each with a category, an action and
 * an optional label, value and sub-label. Each method chooses its route: SendToBoth reaches the
 * log server and the analytics service, SendEvent only the log server, and SendDevToDevEvent only
 * the service. Callers need no check of their own, since a route that is not open drops the event.
 * An event given no value carries 1.
 */
namespace Holdfast.Client.Services;

public sealed partial class AnalyticsManager
{
    /// <param name="type">"full", "skip", or "drop" when no video could be shown.</param>
    public void SendActionAds(string adsReward, string type) => SendToBoth(new("ads", type, adsReward));

    public void HealerSpawn() => SendToBoth(new("ads", "healer", "start"));

    public void BlogButton() => SendToBoth(new("fb_group", "click"));

    /// <summary>Only for the locations that the "analytics" table lists.</summary>
    public void EnterLocation(string locationId)
    {
        // Comparing with true also covers the time before Init, when the manager is null and the
        // location is dropped.
        if (_manager?.References.Analytics.EnterLocations.Contains(locationId) is true)
            SendToBoth(new("location_event", "enter", locationId));
    }

    public void BunkerTouchTerminal() => SendToBoth(new("bunker", "enter_terminal"));

    public void BunkerDoorOpened() => SendToBoth(new("bunker", "enter_location"));

    /// <summary>Only for the triggers that the "analytics" table lists.</summary>
    public void BunkerTrigger(string trigger)
    {
        if (_manager?.References.Analytics.Triggers.Contains(trigger) is true)
            SendToBoth(new("bunker", "trigger", trigger));
    }

    public void BunkerAStart() => SendToBoth(new("bunker", "start"));

    public void SchoolStart() => SendToBoth(new("hight_school", "start"));

    public void SendWorkbench(int cost, string id) => SendToBoth(new("workbench", "skip", id, cost));

    /// <summary>Takes level indices, and reports each level reached by the number that the player sees.</summary>
    public void HeroLevelUp(int oldLevel, int newLevel)
    {
        // An index is one below the number shown, and the old level itself is skipped: going from
        // index 3 to 5 reports 5 and 6. Nothing goes out when the level did not rise.
        for (var shown = oldLevel + 2; shown <= newLevel + 1; shown++)
        {
            // The service has its own call for levels, so the custom event goes to the log server
            // alone.
            SendEvent(new("hero", "level_up", Value: shown));
            StartedService?.LevelUp(shown);
        }
    }

    /// <param name="moveType">0 walking, 1 running, 2 riding.</param>
    public void HeroChangeLocation(string mapLocationId, int moveType) =>
        SendToBoth(new("hero", "change_location", mapLocationId, moveType));

    public void HeroSpeedUp(string mapLocationId, int energyCost) =>
        SendToBoth(new("hero", "speedup", mapLocationId, energyCost));

    public void ActionRefill(string idRefill, int cost) => SendToBoth(new("action", "refill", idRefill, cost));

    public void TransactionBuy(string idItem, string orderId) =>
        SendEvent(new("transaction", "buy", idItem, SubLabel: orderId));

    public void OpenShopCategory(string category) => SendToBoth(new("action", "open_shop_category", category));

    /// <param name="action">"start" or "end".</param>
    public void BuyItem(string item, string action) => SendToBoth(new("action", item, action));

    public void SendSegment(string campaign, string adgroup, string source)
    {
        SendEvent(new("segment", source, campaign, SubLabel: adgroup));
        // The service gets the same three values through its referral call, with the ad group as
        // the content.
        StartedService?.Referral(source, campaign, adgroup);
    }

    public void SendTraderComing() => SendDevToDevEvent(new("trader", "coming"));

    public void SendRepairerComing() => SendDevToDevEvent(new("repairer", "coming"));

    public void SendTraderBuy() => SendDevToDevEvent(new("trader", "buy"));

    public void SendRepairBuy() => SendDevToDevEvent(new("repairer", "buy"));
}
