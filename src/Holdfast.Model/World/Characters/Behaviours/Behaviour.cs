namespace Holdfast.Model.World;

public interface IBehaviourDescription
{
    string Type { get; }
}

public class BehaviourDescription(IDictionary<string, object> node) : TypedDescription("", node), IBehaviourDescription;

public interface IBehaviourContainer : IIdentified
{
    IBehaviourDescription Behaviour { get; }
}

/// <summary>An entry of the table of shared behaviours.</summary>
public sealed class BehaviourContainer(string id, IDictionary<string, object> node)
    : Description(id),
        IBehaviourContainer
{
    public IBehaviourDescription Behaviour { get; } = BuildTypedDescription<IBehaviourDescription>(node);
}

/// <summary>
/// A character's mind. It moves and hurts nothing itself: it queues actions. It is never saved, so whatever it must
/// remember is kept in the character.
/// </summary>
public interface IBehaviour
{
    IBehaviourDescription Description { get; }

    void Update(double dt, Player player, LocationModel location, CharacterModel owner);
    void Reset();
}

public static class Behaviour
{
    public static IBehaviour Create(IBehaviourDescription description) =>
        BehaviourKinds.Build<IBehaviour>(description.Type, description);
}

public abstract class Behaviour<T>(T description) : IBehaviour
    where T : IBehaviourDescription
{
    public T Description => description;

    IBehaviourDescription IBehaviour.Description => description;

    public abstract void Update(double dt, Player player, LocationModel location, CharacterModel owner);

    public virtual void Reset() { }
}

/// <summary>Stands still unless something else queues an action.</summary>
public sealed class NullBehaviour(BehaviourDescription description) : Behaviour<BehaviourDescription>(description)
{
    public override void Update(double dt, Player player, LocationModel location, CharacterModel owner) { }
}
