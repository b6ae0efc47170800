/*
 * Component.Refresh enlists a component each time it comes alive, and each phase starts the
 * newcomers before it runs its own roster. Switching off only raises the component's stint, which
 * makes its entries lapse.
 */
namespace Holdfast.Platform.Scenes;

/// <summary>Calls the per-frame hooks of the live components, in the order in which they came alive.</summary>
internal sealed class ComponentSchedule
{
    private readonly Queue<Component> _newcomers = new();
    private readonly Roster<IFixedUpdate> _fixed = new(static each => each.FixedUpdate());
    private readonly Roster<IUpdate> _update = new(static each => each.Update());
    private readonly Roster<ILateUpdate> _late = new(static each => each.LateUpdate());

    public void Enlist(Component component)
    {
        if (!component.HasStarted)
            _newcomers.Enqueue(component);
        _fixed.Add(component);
        _update.Add(component);
        _late.Add(component);
    }

    /// <summary>
    /// Also starts those that a first-frame hook brings alive. A component queued twice still
    /// starts once, since StartIfLive checks.
    /// </summary>
    public void StartNewcomers()
    {
        while (_newcomers.TryDequeue(out var component))
            component.StartIfLive();
    }

    public void FixedUpdate() => Run(_fixed);

    public void Update() => Run(_update);

    public void LateUpdate() => Run(_late);

    private void Run<T>(Roster<T> roster)
        where T : class
    {
        StartNewcomers();
        roster.Run();
    }

    /// <summary>An entry lapses when its component is switched off, and is swept out by the next run.</summary>
    private sealed class Roster<T>(Action<T> hook)
        where T : class
    {
        private readonly List<(Component Component, T Target, int Stint)> _entries = [];

        public void Add(Component component)
        {
            if (component is T target)
                _entries.Add((component, target, component.Stint));
        }

        public void Run()
        {
            // The count is taken first, so what a hook enlists waits for the next run. Kept
            // entries close up in order: of five with the second lapsed, four move to the front
            // and one is cut.
            var (count, kept) = (_entries.Count, 0);
            for (var i = 0; i < count; i++)
            {
                var entry = _entries[i];
                // Off and on again takes the stint from 1 to 3, so the old entry lapses and only
                // the new one runs.
                if (entry.Stint != entry.Component.Stint)
                    continue;
                if (kept++ != i)
                    _entries[kept - 1] = entry;
                Guard.Run(entry.Target, hook);
            }
            _entries.RemoveRange(kept, count - kept);
        }
    }
}
