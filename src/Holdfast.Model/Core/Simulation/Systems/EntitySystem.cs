namespace Holdfast.Model.Core;

/// <summary>Updates each of its items once a pass. Items may be added and removed from inside the pass.</summary>
public abstract class EntitySystem<T>(string id) : Identified(id), ISystem
{
    private readonly List<T> _items = [];
    private readonly List<T> _removed = [];

    public void Add(T item) => _items.Add(item);

    /// <summary>The item is skipped from now on, and dropped at the end of the next pass.</summary>
    public void Remove(T item) => _removed.Add(item);

    public virtual void Update(double deltaTime)
    {
        for (var i = 0; i < _items.Count; i++)
            if (!_removed.Contains(_items[i]))
                Update(_items[i], deltaTime);

        foreach (var item in _removed)
            _items.Remove(item);
        _removed.Clear();
    }

    protected abstract void Update(T item, double deltaTime);
}

/// <summary>
/// Makes its pass <paramref name="rate"/> times a second with a fixed step. Time owed after a long frame is worked
/// off one pass a frame, never in a burst.
/// </summary>
public abstract class RateSystem<T>(string id, float rate) : EntitySystem<T>(id)
{
    private readonly float _period = 1f / rate;
    private double _elapsed;

    public override void Update(double deltaTime)
    {
        if (_elapsed >= _period)
        {
            base.Update(_period);
            _elapsed -= _period;
        }
        _elapsed += deltaTime;
    }
}
