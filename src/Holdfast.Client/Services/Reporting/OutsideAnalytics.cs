namespace Holdfast.Client.Services;

/// <summary>An outside service that counts what players do.</summary>
public interface IAnalyticsService
{
    void Start(string userId);
    void CustomEvent(AnalyticsEvent happening);
    void LevelUp(int level);
    void Referral(string source, string campaign, string content);
    void Purchase(float amount, string currency, IDictionary<string, object>? parameters);

    void RealPayment(string orderId, float price, string productId, string currency);
}

/// <summary>An outside service that finds out what brought a player to the game.</summary>
public interface IAttributionService
{
    void RequestConversionData(string applicationId);

    void RichEvent(string name, IDictionary<string, object> values);
}

/// <summary>The values that every analytics event has. A missing one is empty.</summary>
public sealed record AnalyticsEvent(
    string Category,
    string Action,
    string Label = "",
    int Value = 1,
    string SubLabel = ""
);

/// <summary>Stands in for both services: each call is a line of the debug log, and nothing leaves the machine.</summary>
public sealed class LoggedAnalytics : IAnalyticsService, IAttributionService
{
    public void Start(string userId) => Log.Debug($"Analytics: started for {userId}");

    public void CustomEvent(AnalyticsEvent happening) => Log.Debug($"Analytics: {happening}");

    public void LevelUp(int level) => Log.Debug($"Analytics: level {level}");

    public void Referral(string source, string campaign, string content) =>
        Log.Debug($"Analytics: referred by {source} {campaign} {content}");

    public void Purchase(float amount, string currency, IDictionary<string, object>? parameters) =>
        Log.Debug($"Analytics: purchase of {amount} {currency} {Json.Write(parameters ?? new RawNode())}");

    public void RealPayment(string orderId, float price, string productId, string currency) =>
        Log.Debug($"Analytics: order {orderId} of {productId} for {price} {currency}");

    public void RichEvent(string name, IDictionary<string, object> values) =>
        Log.Debug($"Attribution: {name} {Json.Write(values)}");

    public void RequestConversionData(string applicationId) => Log.Debug($"Attribution: started for {applicationId}");
}
