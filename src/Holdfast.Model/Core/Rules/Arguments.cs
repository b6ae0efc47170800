namespace Holdfast.Model.Core;

/// <summary>Named values that flow unchanged through nested rules. A missing scalar reads as zero, false or empty.</summary>
public interface IArguments
{
    bool GetBool(string key);
    long GetLong(string key);
    double GetDouble(string key);
    string GetString(string key);
    IEntity? GetEntity(string key);
    T Get<T>(string key);
}

public abstract class AbstractArguments(IDictionary<string, object> values) : IArguments
{
    protected IDictionary<string, object> Values => values;

    public bool GetBool(string key) => values.GetBool(key, false);

    public long GetLong(string key) => values.GetLong(key, 0);

    public double GetDouble(string key) => values.GetDouble(key, 0);

    public string GetString(string key) => values.GetString(key, "");

    public abstract IEntity? GetEntity(string key);

    public abstract T Get<T>(string key);
}

/// <summary>Arguments put together by code. Adding a key twice throws; <see cref="Set"/> replaces.</summary>
public sealed class Arguments() : AbstractArguments(new Dictionary<string, object>())
{
    public Arguments AddBool(string key, bool value) => Add(key, value);

    public Arguments AddLong(string key, long value) => Add(key, value);

    public Arguments AddDouble(string key, double value) => Add(key, value);

    public Arguments AddString(string key, string value) => Add(key, value);

    public Arguments AddEntity(string key, IEntity? value) => Add(key, value);

    public void Set<T>(string key, T value) => Values[key] = value!;

    public override IEntity? GetEntity(string key) => (IEntity?)Values[key];

    public override T Get<T>(string key) => (T)Values[key];

    private Arguments Add(string key, object? value)
    {
        Values.Add(key, value!);
        return this;
    }
}

/// <summary>Arguments read from a node. They hold no entities.</summary>
public sealed class DescriptionArguments(IDictionary<string, object> node) : AbstractArguments(node)
{
    public override IEntity? GetEntity(string key) => null;

    public override T Get<T>(string key) => (T)Values.GetNode(key);
}
