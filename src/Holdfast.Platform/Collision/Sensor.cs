namespace Holdfast.Platform.Collision;

/// <summary>Remembers what overlaps a collider and reports the changes: first all exits, then all entries.</summary>
internal sealed class Sensor(Collider collider, CollisionWorld world)
{
    private readonly List<Contact> _contacts = [];
    private readonly List<Collider> _arrivals = [];
    private readonly List<Collider> _departures = [];
    private int _term;

    public event Action<Collider>? Entered;
    public event Action<Collider>? Exited;

    public Collider Collider => collider;

    public void Sense()
    {
        if (_term != collider.Stint)
            _contacts.Clear();
        _term = collider.Stint;
        if (!collider.IsLive || (Entered is null && Exited is null))
            return;

        var overlapping = FindOverlaps();
        DropLostContacts(overlapping);
        foreach (var other in _departures)
            Report(Exited, other);
        foreach (var other in _arrivals)
        {
            // An earlier listener may have switched it off.
            if (!other.IsLive)
                continue;
            _contacts.Add(new Contact(other, other.Stint));
            Report(Entered, other);
        }
    }

    /// <summary>Lists everything that overlaps as an arrival, and returns the mark that it has been given.</summary>
    private long FindOverlaps()
    {
        var (bounds, mark) = (collider.Bounds, world.NewMark());
        _arrivals.Clear();
        foreach (var other in world.Near(bounds))
        {
            if (!bounds.Intersects(other.FiledBounds) || !Concerns(other) || !collider.Touches(other))
                continue;
            other.Mark = mark;
            _arrivals.Add(other);
        }
        return mark;
    }

    /// <summary>Turns the contacts that are over into departures, and strikes those that last off the arrivals.</summary>
    private void DropLostContacts(long overlapping)
    {
        _departures.Clear();
        var kept = 0;
        for (var i = 0; i < _contacts.Count; i++)
        {
            var (other, term) = _contacts[i];
            if (other.Mark == overlapping && other.Stint == term)
                (_contacts[kept++], other.Mark) = (_contacts[i], 0);
            else
                _departures.Add(other);
        }
        _contacts.RemoveRange(kept, _contacts.Count - kept);
        _arrivals.RemoveAll(static other => other.Mark == 0);
    }

    private bool Concerns(Collider other) =>
        (collider.IsTrigger || other.IsTrigger)
        && other.Object != collider.Object
        && collider.Senses.Contains(other.Object.Layer);

    private void Report(Action<Collider>? listeners, Collider other)
    {
        if (listeners is not null && _term == collider.Stint)
            Guard.Run((listeners, other), static call => call.listeners(call.other));
    }

    private readonly record struct Contact(Collider Other, int Stint);
}
