namespace Holdfast.Model.Core;

/// <summary>Calls back whenever one of several requirements is reported met, until it is cleared.</summary>
internal sealed class RequirementWatch
{
    private readonly List<IRequirementObserver> _observers = [];

    public void Add(Player player, IRequirement requirement, Action onMet)
    {
        var observer = requirement.Observe(player);
        observer.Completed += source =>
        {
            // A notification already under way when the watch was cleared still arrives.
            if (_observers.Contains(source))
                onMet();
        };
        _observers.Add(observer);
        observer.Attach();
    }

    public void Clear()
    {
        foreach (var observer in _observers)
            observer.Detach();
        _observers.Clear();
    }
}
