/*
 * Sends analytics events down two paths, both opened by Init: it keeps the manager, which the log
 * server path needs, and starts the analytics service if the manager enables it. A service event
 * goes straight out through StartedService. A log server event becomes a routine that waits for
 * the player's id and then posts a sealed record.
 */
namespace Holdfast.Client.Services;

/// <summary>Reports what the player does to the game's log server and to the analytics service. Before its start it drops everything.</summary>
public sealed partial class AnalyticsManager : ManagerBase, IAnalytics
{
    private const string ApplicationId = "com.vesk.holdfast";

    private GameManager? _manager;
    private bool _serviceStarted;

    public IAnalyticsService Service { get; set; } = new LoggedAnalytics();
    public IAttributionService Attribution { get; set; } = new LoggedAnalytics();

    /// <summary>
    /// Null until Init has started the service, so calls made through it with ?. are dropped where
    /// the service is disabled.
    /// </summary>
    private IAnalyticsService? StartedService => _serviceStarted ? Service : null;

    public override void Init(GameManager manager)
    {
        _manager = manager;
        if (manager.DevToDevEnabled)
        {
            Service.Start(manager.Player.Uid);
            // Set only after Start returns, so a Start that throws leaves this path closed.
            _serviceStarted = true;
        }
        if (manager.AppsFlyerEnabled)
            Attribution.RequestConversionData(ApplicationId);
    }

    /// <summary>Keeps everything, so that what is reported during a reload still goes out.</summary>
    public override void Dispose() { }

    public void SendFacebookLogPurchase(float purchase, string currency, IDictionary<string, object>? parameters = null)
    {
        // Asks only for Init, not for a started service, so a purchase is passed on even where
        // DevToDevEnabled is off.
        if (_manager is not null)
            Service.Purchase(purchase, currency, parameters);
    }

    private void SendToBoth(AnalyticsEvent happening)
    {
        SendEvent(happening);
        SendDevToDevEvent(happening);
    }

    private void SendDevToDevEvent(AnalyticsEvent happening) => StartedService?.CustomEvent(happening);

    private void SendEvent(AnalyticsEvent happening)
    {
        if (_manager is not { IsToService: true })
            return;
        Log.Debug($"toService: {happening.Category} {happening.Action} {happening.Label} {happening.Value}");
        StartRoutine(PostOnceKnown(_manager, happening));
    }

    private static IEnumerator<Wait> PostOnceKnown(GameManager game, AnalyticsEvent happening)
    {
        // An event may come before the player's id is known; it then waits here, frame by frame.
        while (string.IsNullOrEmpty(game.PlayersManager.Self?.Uid))
            yield return Wait.EndOfFrame;
        // Built after the wait, so the id, name and level are those at sending, not those when the
        // event happened.
        var record = new RawNode
        {
            ["category"] = happening.Category,
            ["action"] = happening.Action,
            ["label"] = happening.Label,
            ["value"] = happening.Value,
            ["sub_label"] = happening.SubLabel,
            ["id"] = game.Player.Uid,
            ["name"] = game.Player.Name,
            ["lvl"] = ((ExperienceResource)game.Player.Resources[ResourceIds.Experience]).CurrentLevelIndex + 1,
        };
        var form = game.EncryptData(new Dictionary<string, string> { ["json"] = Json.Write(record) }, true);
        game.RequestManager.SendPostRequest(
            new(0, game.LogUrl, "", form, null, error => Log.Debug($"Send Event error: {error}")),
            false
        );
    }
}
