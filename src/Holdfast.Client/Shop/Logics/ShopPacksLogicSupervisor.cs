namespace Holdfast.Client.Shop;

/// <summary>Runs the logics of one tile or dialog, and stops those that depend on one that has ended.</summary>
public sealed class ShopPacksLogicSupervisor(
    GameManager manager,
    IEnumerable<ShopPackLogicViewDescription>? descriptions,
    IShopLogicContainer container,
    IRequirement requirement
)
{
    private readonly List<IShopPackLogic> _logics = [];

    /// <summary>A logic has ended, and the pack can no longer be bought.</summary>
    public event Action? NoAvailableHandler;

    public void Init()
    {
        container.HideAllLogicsObjects();
        foreach (var description in descriptions ?? [])
        {
            var logic = FactoryManager.Factory.Build<IShopPackLogic>(description.Type, manager, description, container);
            logic.Completed += LogicCompleted;
            _logics.Add(logic);
        }
        foreach (var logic in _logics)
            if (!_logics.Exists(other => other is { IsInited: true, IsActive: false } && DependsOn(logic, other)))
                logic.Init();
    }

    public void Update() => _logics.ForEach(static logic => logic.Update());

    public void ActionMaked() => _logics.ForEach(static logic => logic.ActionMaked());

    public void Dispose()
    {
        NoAvailableHandler = null;
        _logics.ForEach(static logic => logic.Dispose());
    }

    private static bool DependsOn(IShopPackLogic logic, IShopPackLogic other) =>
        logic.LogicViewDescription.StopDependents.Contains(other.LogicViewDescription.Id);

    private void LogicCompleted(IShopPackLogic completed)
    {
        foreach (var logic in _logics.Where(logic => logic.IsActive && DependsOn(logic, completed)))
            logic.Stop();
        if (!requirement.Check(manager.Player, null))
            NoAvailableHandler?.Invoke();
    }
}
