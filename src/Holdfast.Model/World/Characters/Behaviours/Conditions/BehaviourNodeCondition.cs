namespace Holdfast.Model.World;

public interface IBehaviourNodeConditionDescription
{
    string Type { get; }
}

public class BehaviourNodeConditionDescription(IDictionary<string, object> node)
    : TypedDescription("", node),
        IBehaviourNodeConditionDescription;

public interface IBehaviourNodeConditionDescriptionContainer : IIdentified
{
    IBehaviourNodeConditionDescription BehaviourNodeConditionDescription { get; }
}

/// <summary>An entry of the table of shared conditions.</summary>
public sealed class BehaviourNodeConditionDescriptionContainer(string id, IDictionary<string, object> node)
    : Description(id),
        IBehaviourNodeConditionDescriptionContainer
{
    public IBehaviourNodeConditionDescription BehaviourNodeConditionDescription { get; } =
        BuildTypedDescription<IBehaviourNodeConditionDescription>(node);
}

/// <summary>Guards one transition of a state machine.</summary>
public interface IBehaviourNodeCondition
{
    /// <summary>Called when the node that owns the transition is entered.</summary>
    void Init() { }

    /// <summary>Called on every tick, for every transition, before any of them is checked.</summary>
    void Update(double dt) { }

    bool Check(Player player, LocationModel location, CharacterModel owner);
}

/// <summary>A condition without state. It is its own description, and all characters share it.</summary>
public abstract class BehaviourNodeCondition(IDictionary<string, object> node)
    : BehaviourNodeConditionDescription(node),
        IBehaviourNodeCondition
{
    public static IBehaviourNodeCondition Create(IBehaviourNodeConditionDescription description) =>
        BehaviourKinds.Build<IBehaviourNodeCondition>(description.Type, description);

    public abstract bool Check(Player player, LocationModel location, CharacterModel owner);
}
