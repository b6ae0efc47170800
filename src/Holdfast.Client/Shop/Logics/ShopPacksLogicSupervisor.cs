namespace Holdfast.Client.Shop;

/// <summary>Runs the logics of one tile or dialog, and stops those that depend on one that has ended.</summary>
/// <remarks>
/// A logic that names an unknown id among the logics it depends on, or two logics with the same id,
/// are mistakes in the pack's configuration and fail here with the lookup's exception.
/// </remarks>
public sealed class ShopPacksLogicSupervisor(
    GameManager manager,
    IEnumerable<ShopPackLogicViewDescription>? descriptions,
    IShopLogicContainer container,
    IRequirement requirement
)
{
    private readonly Dictionary<string, IShopPackLogic> _logics = [];
    private readonly List<string> _order = [];
    private readonly List<IShopPackLogic> _updatable = [];

    // For each logic id, the logics that stop when it ends.
    private readonly Dictionary<string, List<string>> _stopDependencies = [];

    /// <summary>A logic has ended, and the pack can no longer be bought.</summary>
    public event Action? NoAvailableHandler;

    public void Init()
    {
        _logics.Clear();
        _order.Clear();
        _updatable.Clear();
        _stopDependencies.Clear();
        container.HideAllLogicsObjects();
        foreach (var description in descriptions ?? [])
        {
            var logic = FactoryManager.Factory.Build<IShopPackLogic>(description.Type, manager, description, container);
            _logics.Add(description.Id, logic);
            _order.Add(description.Id);
            if (logic.IsUpdatable)
                _updatable.Add(logic);
            foreach (var dependency in description.StopDependents)
            {
                if (!_stopDependencies.TryGetValue(dependency, out var dependents))
                    _stopDependencies[dependency] = dependents = [];
                dependents.Add(description.Id);
            }
            logic.Completed += LogicCompleted;
        }
        foreach (var id in _order)
            TryInit(_logics[id]);
    }

    public void Update()
    {
        for (var i = 0; i < _updatable.Count; i++)
            _updatable[i].Update();
    }

    public void ActionMaked()
    {
        foreach (var id in _order)
            _logics[id].ActionMaked();
    }

    public void Dispose()
    {
        foreach (var id in _order)
        {
            var logic = _logics[id];
            logic.Completed -= LogicCompleted;
            logic.Dispose();
        }
    }

    private void TryInit(IShopPackLogic logic)
    {
        if (CheckInit(logic))
            logic.Init();
    }

    // A logic does not start once a logic it depends on has ended; one that comes later in the order does not hold it back.
    private bool CheckInit(IShopPackLogic logic)
    {
        if (logic.IsInited)
            return false;
        var allowed = true;
        foreach (var id in logic.LogicViewDescription.StopDependents)
        {
            var dependency = _logics[id];
            if (dependency.IsInited && !dependency.IsActive)
                allowed = false;
        }
        return allowed;
    }

    private void LogicCompleted(IShopPackLogic completed)
    {
        if (_stopDependencies.TryGetValue(completed.LogicViewDescription.Id, out var dependents))
            foreach (var id in dependents)
            {
                var logic = _logics[id];
                if (logic.IsActive)
                    logic.Stop();
            }
        if (!requirement.Check(manager.Player, null))
            NoAvailableHandler?.Invoke();
    }
}
