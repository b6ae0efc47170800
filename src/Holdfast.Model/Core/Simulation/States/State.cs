/*
 * Holds one on/off switch of an entity and keeps its save node in step with it. Activate and
 * Deactivate both lead to Switch, which asks Check, lets OnSwitch apply the consequences, records
 * the flag and then raises Changed. A subclass adds behaviour by overriding Check and OnSwitch;
 * SimpleState overrides neither and is a plain flag.
 */
namespace Holdfast.Model.Core;

public interface IStateDescription : IIdentified
{
    string Type { get; }
}

public class StateDescription(string id, IDictionary<string, object> node)
    : TypedDescription(id, node),
        IStateDescription;

/// <summary>A saved on/off switch of a character.</summary>
public interface IState : IModel, ISerializableNode
{
    event Action<IState>? Changed;

    IStateDescription Description { get; }
    bool Activated { get; }

    void Activate(IEntity entity);
    void Deactivate(IEntity entity);
}

/// <summary>Loading an activated state does not run its activation again: what that changed is saved too.</summary>
public abstract class State<T> : IState
    where T : IStateDescription
{
    /// <summary>
    /// Serialize hands out this very node and States collects it only once, so it must be updated
    /// in place and never replaced.
    /// </summary>
    private readonly RawNode _rawData = [];

    protected State(IEntity entity, T description, IDictionary<string, object> initNode)
    {
        Entity = entity;
        Description = description;
        _rawData["activated"] = Activated = initNode.GetBool("activated", false);
    }

    public event Action<IState>? Changed;

    public IEntity Entity { get; }
    public T Description { get; }
    public bool Activated { get; private set; }

    IStateDescription IState.Description => Description;

    public void Activate(IEntity entity) => Switch(entity, true);

    public void Deactivate(IEntity entity) => Switch(entity, false);

    public IDictionary<string, object> Serialize() => _rawData;

    /// <summary>Whether the state may be switched, in either direction.</summary>
    protected virtual bool Check(IEntity entity) => true;

    protected virtual void OnSwitch(bool activated) { }

    /// <summary>
    /// Does not compare with the present value: a second activation would run OnSwitch again, so
    /// States tests Activated before it calls.
    /// </summary>
    private void Switch(IEntity entity, bool activated)
    {
        if (!Check(entity))
            return;

        // Runs while Activated still has the old value; if it throws, neither the flag nor the
        // save node has changed.
        OnSwitch(activated);
        _rawData["activated"] = Activated = activated;
        Changed?.Invoke(this);
    }
}

public sealed class SimpleState(IEntity entity, StateDescription description, IDictionary<string, object> initNode)
    : State<StateDescription>(entity, description, initNode);
