namespace Holdfast.Model.Core;

/// <summary>
/// Tells when a requirement becomes met for the player, or stops being met. Attaching raises nothing: ask
/// <see cref="Check"/> for the state at the start. Some kinds repeat an event although nothing flipped.
/// </summary>
public interface IRequirementObserver
{
    event Action<IRequirementObserver>? Completed;
    event Action<IRequirementObserver>? Incompleted;

    void Attach();
    void Detach();
    bool Check();
}

/// <summary>Tells when a price becomes affordable for the player, or stops being so. Attaching raises nothing.</summary>
public interface IPriceObserver
{
    event Action<IPriceObserver>? Completed;
    event Action<IPriceObserver>? Incompleted;

    void Attach();
    void Detach();
    bool Check();
}

public interface IAmountObserver
{
    event Action<IAmountObserver, double>? Changed;

    void Attach();
    void Detach();
    double Get();
}

/// <summary>Builds the observer that is registered under a rule's own type key. Not every kind has one.</summary>
public static class Observers
{
    public static IRequirementObserver Observe(this IRequirement requirement, Player player) =>
        FactoryManager.Factory.Build<IRequirementObserver>(requirement.Type, player, requirement);

    public static IPriceObserver Observe(this IPrice price, Player player) =>
        FactoryManager.Factory.Build<IPriceObserver>(price.Type, player, price);

    public static IAmountObserver Observe(this IAmount amount, IEntity entity) =>
        FactoryManager.Factory.Build<IAmountObserver>(amount.Type, entity, amount);
}
