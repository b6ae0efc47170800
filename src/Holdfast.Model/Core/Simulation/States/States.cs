/*
 * Builds the states whose ids it is given, switches them by id for one entity and gathers their
 * save nodes into one. The description's type picks the class of each state through the factory,
 * so the kinds must be registered beforehand. Activate and Deactivate skip a state that is already
 * as wanted, which keeps effects such as the stealth slowdown from being applied twice.
 */
namespace Holdfast.Model.Core;

public interface IStates : IModel, ISerializableNode
{
    event Action<IStates>? Changed;

    IReadOnlyDictionary<string, IState> Values { get; }

    /// <summary>Does nothing when the state is already on.</summary>
    void Activate(string stateId);

    /// <summary>Does nothing when the state is already off.</summary>
    void Deactivate(string stateId);
}

/// <summary>The states that a character's description allows it.</summary>
public sealed class States : IStates
{
    private readonly IEntity _entity;
    private readonly OrderedDictionary<string, IState> _states = [];
    private readonly RawNode _rawData = [];

    public States(
        IEntity entity,
        Descriptions<IStateDescription> descriptions,
        IEnumerable<string> stateIds,
        IDictionary<string, object> initNode
    )
    {
        _entity = entity;
        foreach (var id in stateIds)
        {
            var description = descriptions[id];
            var state = FactoryManager.Factory.Build<IState>(
                description.Type,
                entity,
                description,
                initNode.TryGetNode(id)
            );
            // A repeated id throws here, as the dictionary takes each key once.
            _states.Add(id, state);
            state.Changed += _ => Changed?.Invoke(this);
            // Stored once: later switches write into this same node, so the save needs no
            // rebuilding.
            _rawData[id] = state.Serialize();
        }
    }

    public event Action<IStates>? Changed;

    public IReadOnlyDictionary<string, IState> Values => _states;

    public void Activate(string stateId)
    {
        // An id that was not given to the constructor throws.
        if (_states[stateId].Activated)
            return;

        _states[stateId].Activate(_entity);
        Changed?.Invoke(this);
    }

    public void Deactivate(string stateId)
    {
        if (!_states[stateId].Activated)
            return;

        _states[stateId].Deactivate(_entity);
        Changed?.Invoke(this);
    }

    public IDictionary<string, object> Serialize() => _rawData;
}
