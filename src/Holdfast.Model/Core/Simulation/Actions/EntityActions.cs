namespace Holdfast.Model.Core;

/// <summary>A character's actions, first in first out. The default action stands in while there are none.</summary>
public sealed class EntityActions(IEntityAction defaultAction)
{
    private readonly List<IEntityAction> _actions = [];

    /// <summary>Carries the action that is current after the change.</summary>
    public event Action<EntityActions, IEntityAction>? Changed;

    public IReadOnlyList<IEntityAction> Actions => _actions;
    public IEntityAction DefaultAction => defaultAction;
    public bool IsEmpty => _actions.Count == 0;

    public IEntityAction Peek() => IsEmpty ? defaultAction : _actions[0];

    /// <summary>Queues an action that is already initialised.</summary>
    public void Add(IEntityAction action)
    {
        _actions.Add(action);
        if (_actions.Count > 1)
            return;

        action.Completed += OnHeadCompleted;
        Changed?.Invoke(this, action);
    }

    /// <summary>Initialises an action and queues it.</summary>
    public T Start<T>(T action)
        where T : IEntityAction
    {
        action.Init();
        Add(action);
        return action;
    }

    /// <summary>Ends every queued action without completing it.</summary>
    public void Clear()
    {
        for (var i = 0; i < _actions.Count; i++)
            _actions[i].Clear();
        _actions.Clear();
        Changed?.Invoke(this, defaultAction);
    }

    private void OnHeadCompleted(IEntityAction action)
    {
        // An earlier listener of the same completion may have cleared the queue.
        if (Peek() != action)
            return;

        action.Completed -= OnHeadCompleted;
        _actions.RemoveAt(0);
        if (!IsEmpty)
            _actions[0].Completed += OnHeadCompleted;
        action.Pop();
        Changed?.Invoke(this, Peek());
    }
}
