/*
 * Covers the prices that hold no cost of their own: one is free, one can never be met, and one
 * passes Check and Pay on to a shared price.
 */
namespace Holdfast.Model.Core;

public sealed class FreePrice(IDictionary<string, object> node) : Price(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => true;

    public override void Pay(IEntity entity, IArguments? arguments) { }
}

public sealed class ImpossiblePrice(IDictionary<string, object> node) : Price(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => false;

    /// <summary>
    /// A caller that checks first does not get here, since Check is false.
    /// </summary>
    public override void Pay(IEntity entity, IArguments? arguments) =>
        throw new InvalidOperationException("This price cannot be paid.");
}

/// <summary>A shared price, looked up on use.</summary>
public sealed class ExternalPrice(IDictionary<string, object> node) : Price(node)
{
    private readonly string _id = node.GetId("id", "prices");

    /// <summary>
    /// Reading it late lets this price be built before the shared one is loaded.
    /// </summary>
    private IPrice Shared => References.Instance.Prices[_id].Price;

    public override bool Check(IEntity entity, IArguments? arguments) => Shared.Check(entity, arguments);

    public override void Pay(IEntity entity, IArguments? arguments) => Shared.Pay(entity, arguments);
}
