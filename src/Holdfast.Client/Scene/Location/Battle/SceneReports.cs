/*
 * Turns changes in the player's resources into analytics events by subscribing to them: experience
 * and donuts from construction, fuel once WatchFuel is given a vehicle. The handlers stay attached
 * until Dispose takes them off, so it must be called when the location ends. ReportPendingBox
 * subscribes to nothing and acts only when called.
 */
using System.Globalization;

namespace Holdfast.Client.Scene;

/// <summary>Reports the player's levels, coins and fuel while a location lasts.</summary>
public sealed class SceneReports
{
    private readonly GameManager _manager;
    private readonly Player _player;
    private readonly ExperienceResource _experience;
    private IResource? _fuel;

    public SceneReports(GameManager manager)
    {
        (_manager, _player) = (manager, manager.Player);
        _experience = _player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        _experience.LevelChanged += OnLevelChanged;
        _player.Resources[ResourceIds.Donut].AmountChanged += ReportChange;
    }

    /// <summary>Takes the place of the vehicle that was watched before.</summary>
    public void WatchFuel(TransportModel? vehicle)
    {
        // The old fuel is let go before the field moves on, so watching the same vehicle twice
        // leaves one handler; null only unsubscribes.
        _fuel?.AmountChanged -= OnFuelChanged;
        _fuel = vehicle?.Fuel;
        _fuel?.AmountChanged += OnFuelChanged;
    }

    /// <summary>Reports a lottery box that ran out unopened, and voids its ticket.</summary>
    public void ReportPendingBox()
    {
        if (!_player.NeedReportGetBox)
            return;

        // Lowered first, so a second call reports nothing.
        _player.NeedReportGetBox = false;
        var ticket = _player.Resources[ResourceIds.LotteryTicket];
        // The amount serves as the ticket's key, not as a count: 3 looks up "3". A negative amount
        // sends no event.
        if (ticket.Amount >= 0)
        {
            var box = _manager.References.LotteryTickets[Text(ticket.Amount)].ShopGachaViewId;
            Report.SendEvent(ReportEvents.PlayerGetBox, box, false);
        }
        ticket.Amount = Player.NoTicket;
    }

    public void Dispose()
    {
        _experience.LevelChanged -= OnLevelChanged;
        _player.Resources[ResourceIds.Donut].AmountChanged -= ReportChange;
        WatchFuel(null);
    }

    private static string Text(double number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Sends the rounded difference, not the new total: 10 falling to 7 goes out as "-3".
    /// </summary>
    private static void ReportChange(IResource resource, double oldValue, double newValue) =>
        Report.SendEvent(ReportEvents.ResourceChange, resource.Id, Text(Maths.RoundToInt(newValue - oldValue)));

    private static void OnFuelChanged(IResource fuel, double oldValue, double newValue)
    {
        if (newValue != oldValue)
            ReportChange(fuel, oldValue, newValue);
    }

    private void OnLevelChanged(IResource experience, int oldIndex, int newIndex)
    {
        _manager.AnalyticsManager.HeroLevelUp(oldIndex, newIndex);
        // The event carries the index plus one, so index 4 is sent as "5", while the analytics
        // manager above gets both raw indexes.
        if (newIndex != oldIndex)
            Report.SendEvent(ReportEvents.PlayerLevelUp, Text(newIndex + 1));
    }
}
