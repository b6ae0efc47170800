namespace Holdfast.Model.Core;

/// <summary>A cost.</summary>
public interface IPrice
{
    string Type { get; }

    bool Check(IEntity entity, IArguments? arguments);

    /// <summary>Takes the cost without checking that it can be met.</summary>
    void Pay(IEntity entity, IArguments? arguments);
}

public abstract class Price(IDictionary<string, object> node) : IPrice
{
    public string Type { get; } = node.GetString("type", "");

    public abstract bool Check(IEntity entity, IArguments? arguments);

    public abstract void Pay(IEntity entity, IArguments? arguments);
}
