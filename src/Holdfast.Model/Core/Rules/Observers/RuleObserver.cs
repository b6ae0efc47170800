/*
 * Holds the shared workings of requirement and price observers. A subclass subscribes to its
 * sources in Attach, through Watch or directly, and stores each removal with OnDetach for Detach
 * to run. A change then leads to Report, by way of Recheck, ReportCrossing or a FlipReporter
 * handler, and Report raises Completed or Incompleted. Attach and Detach should alternate, since a
 * second Attach in a row would subscribe twice.
 */
namespace Holdfast.Model.Core;

/// <summary>Remembers its subscriptions, so that it leaves the very objects it joined, even if they have been replaced.</summary>
public abstract class RuleObserver
{
    private readonly List<Action> _undo = [];

    public abstract void Attach();

    public void Detach()
    {
        foreach (var undo in _undo)
            undo();
        // Emptying the list makes a second Detach harmless and lets the observer be attached
        // afresh.
        _undo.Clear();
    }

    protected void OnDetach(Action undo) => _undo.Add(undo);

    protected void Watch(IResource resource, Action<double, double> changed)
    {
        resource.AmountChanged += OnChanged;
        OnDetach(() => resource.AmountChanged -= OnChanged);

        // The subscription and its removal both name this local function over the same captured
        // variables, which is what makes the removal find it.
        void OnChanged(IResource _, double before, double after) => changed(before, after);
    }

    protected void Watch(IInventories inventories, Action changed)
    {
        inventories.InventoryChanged += OnChanged;
        OnDetach(() => inventories.InventoryChanged -= OnChanged);

        void OnChanged(IInventories _) => changed();
    }
}

/// <summary>An observer of something that is either met or not.</summary>
public abstract class ConditionObserver : RuleObserver
{
    public abstract bool Check();

    protected abstract void Report(bool met);

    /// <summary>Reports the present state, changed or not.</summary>
    protected void Recheck() => Report(Check());

    protected void ReportCrossing(double before, double after, double threshold)
    {
        // The comparisons bind before !=, so this asks whether the two amounts lie on different
        // sides. At a threshold of 10, 8 to 10 reports true, 10 to 12 reports nothing and 10 to 9
        // reports false.
        if (before >= threshold != after >= threshold)
            Report(after >= threshold);
    }

    /// <summary>Notes the state now, and gives a handler that reports it whenever it has flipped since.</summary>
    protected Action FlipReporter(Func<bool> state)
    {
        // Runs the check at once, so whatever it reads must be ready before FlipReporter is
        // called.
        var last = state();
        return () =>
        {
            if (state() == last)
                return;
            // The state is a bool that differs from the last one, so negating gives the new value.
            // It is stored before Report, so a listener that sets off another change is compared
            // with the new state.
            last = !last;
            Report(last);
        };
    }
}

public abstract class RequirementObserver<T>(Player player, T requirement) : ConditionObserver, IRequirementObserver
    where T : IRequirement
{
    public event Action<IRequirementObserver>? Completed;
    public event Action<IRequirementObserver>? Incompleted;

    protected Player Player { get; } = player;
    protected T Requirement { get; } = requirement;

    public override bool Check() => Requirement.Check(Player, null);

    /// <summary>
    /// With no listener the chosen event is null and nothing happens.
    /// </summary>
    protected override void Report(bool met) => (met ? Completed : Incompleted)?.Invoke(this);
}

public abstract class PriceObserver<T>(Player player, T price) : ConditionObserver, IPriceObserver
    where T : IPrice
{
    public event Action<IPriceObserver>? Completed;
    public event Action<IPriceObserver>? Incompleted;

    protected Player Player { get; } = player;
    protected T Price { get; } = price;

    public override bool Check() => Price.Check(Player, null);

    protected override void Report(bool met) => (met ? Completed : Incompleted)?.Invoke(this);
}
