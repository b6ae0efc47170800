namespace Holdfast.Model.Core;

public interface ISystem : IIdentified
{
    void Update(double deltaTime);
}

public interface IEngine
{
    /// <summary>While set, no system runs and none leaves.</summary>
    bool InPause { get; set; }

    /// <summary>Throws while a system with the same id is present, even one that is waiting to leave.</summary>
    void Add(ISystem system);

    /// <summary>The system still runs in the next update, and leaves at its end.</summary>
    void Remove(ISystem system);

    void Update(double deltaTime);
}

/// <summary>Runs the systems of a location on game time, in the order in which they were added.</summary>
public sealed class Engine : IEngine
{
    private readonly OrderedDictionary<string, ISystem> _systems = [];
    private readonly List<ISystem> _leaving = [];

    public bool InPause { get; set; }

    public void Add(ISystem system) => _systems.Add(system.Id, system);

    public void Remove(ISystem system) => _leaving.Add(system);

    public void Update(double deltaTime)
    {
        if (InPause)
            return;

        // By index: a system added during the pass runs in it.
        for (var i = 0; i < _systems.Count; i++)
            _systems.GetAt(i).Value.Update(deltaTime);

        foreach (var system in _leaving)
            if (_systems.TryGetValue(system.Id, out var present) && present == system)
                _systems.Remove(system.Id);
        _leaving.Clear();
    }
}
