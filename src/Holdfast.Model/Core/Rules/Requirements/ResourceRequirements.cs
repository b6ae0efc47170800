/*
 * Compares a resource of the entity with limits read from the node at construction. The plain
 * checks ask for at least an amount, while the other two read the same kind of number differently:
 * as uses already spent, or as a point in time. Checking changes nothing, so a caller may ask
 * repeatedly.
 */
namespace Holdfast.Model.Core;

public sealed class ResourceRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly double _amount = node.GetFloat("amount", 0);

    public string ResourceId { get; } = node.GetId("resource", IdGroups.Resources);

    public IResource GetResource(IEntity entity) => entity.Resource(ResourceId);

    public override bool Check(IEntity entity, IArguments? arguments) => GetResource(entity).Amount >= _amount;
}

public sealed class TransportResourceRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _resource = node.GetId("resource", IdGroups.Resources);
    private readonly double _amount = node.GetDouble("amount", 0);

    public override bool Check(IEntity entity, IArguments? arguments) => entity.Resource(_resource).Amount >= _amount;
}

/// <summary>Met while "amount" more uses fit into this period's allowance.</summary>
public sealed class ExpiringResourceRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _resource = node.GetId("resource", IdGroups.Resources);
    private readonly int _amount = node.GetInt("amount", 0);
    private readonly int _maxAmount = node.GetInt("max_amount", 0);

    /// <summary>
    /// The named resource must be an ExpiringResource, or the cast throws.
    /// </summary>
    public ExpiringResource GetExpiringResource(IEntity entity) => (ExpiringResource)entity.Resource(_resource);

    /// <summary>
    /// The resource counts what is used up, so the room left is the maximum less its whole part.
    /// With a maximum of 5 and 3 used, 2 are left: an amount of 2 passes and 3 fails.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) =>
        _maxAmount - (int)GetExpiringResource(entity).Amount >= _amount;
}

/// <summary>Met once the clock has passed the time that the resource holds.</summary>
public sealed class CooldownResourceRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _resource = node.GetId("resource", IdGroups.Resources);

    /// <summary>The game time, in seconds, after which it is met.</summary>
    public double EndsAt(IEntity entity) => entity.Resource(_resource).Amount;

    /// <summary>
    /// The comparison is strict, so at exactly the end time it is not yet met.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) => EndsAt(entity) < RuleReading.Now;
}
