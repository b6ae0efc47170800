/*
 * Lets a node name a behaviour by id: the description is looked up in the shared references, an
 * instance is built from it, and Update and Reset are passed on to that.
 */
namespace Holdfast.Model.World;

public sealed class ExternalBehaviourDescription(IDictionary<string, object> node) : BehaviourDescription(node)
{
    public string BehaviourId { get; } = node.GetId("id", "behaviours");
}

/// <summary>A character's own instance of a shared behaviour.</summary>
public sealed class ExternalBehaviour(ExternalBehaviourDescription description)
    : Behaviour<ExternalBehaviourDescription>(description)
{
    /// <summary>
    /// Characters that name the same id share only the description; state such as a machine's
    /// current node stays with each.
    /// </summary>
    private readonly IBehaviour _inner = Behaviour.Create(
        References.Instance.Behaviours[description.BehaviourId].Behaviour
    );

    /// <summary>The behaviour that it stands for.</summary>
    public IBehaviour Inner => _inner;

    public override void Update(double dt, Player player, LocationModel location, CharacterModel owner) =>
        _inner.Update(dt, player, location, owner);

    public override void Reset() => _inner.Reset();
}
