/*
 * Tells listeners when an amount changes: Get reads the current value, and Changed carries the new
 * one once Attach has subscribed.
 */
namespace Holdfast.Model.Core;

public abstract class AmountObserver : RuleObserver, IAmountObserver
{
    public event Action<IAmountObserver, double>? Changed;

    public abstract double Get();

    protected void CallChanged(double amount) => Changed?.Invoke(this, amount);
}

public sealed class SingleAmountObserver(SingleAmount amount) : AmountObserver
{
    /// <summary>
    /// A constant has no changes to watch.
    /// </summary>
    public override void Attach() { }

    public override double Get() => amount.Amount;
}

public sealed class ResourceAmountObserver(IEntity entity, ResourceAmount amount) : AmountObserver
{
    /// <summary>
    /// Resolved once, so that Get and the subscription concern the same resource object.
    /// </summary>
    private readonly IResource _resource = amount.GetResource(entity);

    public override void Attach() => Watch(_resource, (_, after) => CallChanged(after));

    public override double Get() => _resource.Amount;
}
