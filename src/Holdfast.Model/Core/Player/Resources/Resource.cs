namespace Holdfast.Model.Core;

/// <summary>A named number of an entity: a currency, a counter, a stat, a vehicle's fuel.</summary>
public interface IResource : IIdentified, ISerializableNode
{
    /// <summary>Follows every more specific event. The save node is already up to date.</summary>
    event Action<IResource>? Changed;

    /// <summary>Carries the old and the new amount.</summary>
    event Action<IResource, double, double>? AmountChanged;

    double Amount { get; set; }
}

/// <summary>A resource that moves with the clock.</summary>
public interface ITimedResource : IResource
{
    void Update(double now);
}

public abstract class Resource(string id, IDictionary<string, object> description) : IResource
{
    public event Action<IResource>? Changed;
    public event Action<IResource, double, double>? AmountChanged;

    public string Id { get; } = id;
    public string Type { get; } = description.GetString("type", "");

    public abstract double Amount { get; set; }

    protected static double Now => GameContext.Current.TsNow.Now;

    protected RawNode RawData { get; } = [];

    public IDictionary<string, object> Serialize() => RawData;

    protected void CallAmountChanged(double oldValue, double newValue)
    {
        AmountChanged?.Invoke(this, oldValue, newValue);
        CallChanged();
    }

    protected void CallChanged() => Changed?.Invoke(this);
}
