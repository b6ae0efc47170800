/*
 * Slows its owner by a factor while stealth is on and divides the same factor out when it goes
 * off. With a speed of 4 and a modifier of 0.5, switching on gives 2 and switching off gives 4
 * again.
 */
namespace Holdfast.Model.Core;

public sealed class StealthStateDescription(string id, IDictionary<string, object> node) : StateDescription(id, node)
{
    /// <summary>
    /// A missing value reads as 0 and is refused like a written 0, because a speed multiplied by 0
    /// could not be divided back.
    /// </summary>
    public float MoveSpeedModifier { get; } =
        node.GetFloat(StatIds.MoveSpeedModifier, 0) is not 0 and var modifier
            ? modifier
            : throw new FormatException($"The stealth state \"{id}\" needs a \"move_speed_modifier\" other than 0.");
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");
}

/// <summary>Sneaking, which slows the character down.</summary>
public sealed class StealthState(
    IEntity owner,
    StealthStateDescription description,
    IDictionary<string, object> initNode
) : State<StealthStateDescription>(owner, description, initNode)
{
    /// <summary>
    /// Looked up while the state is being built, so the owner must already have its stats.
    /// </summary>
    private readonly IResource _moveSpeed = owner.Get<IResourceCollection>("stats")[StatIds.MoveSpeed];

    protected override bool Check(IEntity entity) => Description.Requirement.Check(entity, null);

    protected override void OnSwitch(bool activated)
    {
        if (activated)
            _moveSpeed.Amount *= Description.MoveSpeedModifier;
        else
            _moveSpeed.Amount /= Description.MoveSpeedModifier;
    }
}
