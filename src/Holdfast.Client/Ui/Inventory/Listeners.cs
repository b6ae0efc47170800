/*
 * Pairs each subscription with an action that undoes it, and keeps those actions in a list that
 * Clear runs and empties, after which the object can be filled again.
 */
namespace Holdfast.Client.Ui;

/// <summary>Subscriptions that end together.</summary>
public sealed class Listeners
{
    private readonly List<Action> _undo = [];

    public bool IsEmpty => _undo.Count == 0;

    public void OnClear(Action undo) => _undo.Add(undo);

    public void Add(Button button, Action clicked)
    {
        button.Clicked += clicked;
        OnClear(() => button.Clicked -= clicked);
    }

    public void Add<T>(Selection<T> selection, Action<T?> selected) => Add(selection, (_, _, item) => selected(item));

    public void Add<T>(Selection<T> selection, SelectedHandler<T> selected)
    {
        selection.Selected += selected;
        OnClear(() => selection.Selected -= selected);
    }

    /// <summary>Hears the old and the new amount.</summary>
    public void Add(IResource resource, Action<double, double> changed)
    {
        // Adapts the event's three arguments to two. Both += and -= name this same local function,
        // so the delegates compare equal and the removal finds its match.
        void Handler(IResource _, double oldAmount, double newAmount) => changed(oldAmount, newAmount);
        resource.AmountChanged += Handler;
        OnClear(() => resource.AmountChanged -= Handler);
    }

    /// <summary>Shows the amount now and after every change.</summary>
    public void Follow(IResource resource, Action<double> show)
    {
        Add(resource, (_, amount) => show(amount));
        show(resource.Amount);
    }

    /// <summary>Undoes the newest first.</summary>
    public void Clear()
    {
        while (_undo is [.., var undo])
        {
            // Removed before it runs, so an undo that throws or calls Clear itself is not run a
            // second time.
            _undo.RemoveAt(_undo.Count - 1);
            undo();
        }
    }
}
