namespace Holdfast.Model.Core;

/// <summary>A price in a plain resource. Paying more than is held leaves it below zero.</summary>
public abstract class ResourcePrice(IDictionary<string, object> node) : Price(node)
{
    public string ResourceId { get; } = node.GetId("resource", IdGroups.Resources);

    public StaticResource GetResource(IEntity entity) => (StaticResource)entity.Resource(ResourceId);

    public override bool Check(IEntity entity, IArguments? arguments) =>
        GetResource(entity).Amount >= Cost(entity, arguments);

    public override void Pay(IEntity entity, IArguments? arguments) =>
        GetResource(entity).Amount -= Cost(entity, arguments);

    protected abstract double Cost(IEntity entity, IArguments? arguments);
}

public class StaticResourcePrice(IDictionary<string, object> node) : ResourcePrice(node)
{
    public int Amount { get; } = node.GetInt("amount", 0);

    protected override double Cost(IEntity entity, IArguments? arguments) => Amount;
}

/// <summary>Paid by a vehicle.</summary>
public sealed class TransportResourcePrice(IDictionary<string, object> node) : StaticResourcePrice(node);

/// <summary>The cost is generated at every call, so a random one may differ between checking and paying.</summary>
public sealed class StaticResourceAmountPrice(IDictionary<string, object> node) : ResourcePrice(node)
{
    public IAmount Amount { get; } = node.Build<IAmount>("amount");

    protected override double Cost(IEntity entity, IArguments? arguments) => Amount.Generate(entity, arguments);
}
