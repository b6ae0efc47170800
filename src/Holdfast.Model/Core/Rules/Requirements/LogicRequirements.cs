namespace Holdfast.Model.Core;

public sealed class TrueRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => true;
}

public sealed class FalseRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => false;
}

/// <summary>Stops at the first child that fails, so an earlier child can guard a later one.</summary>
public sealed class AndRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public IReadOnlyList<IRequirement> Requirements { get; } = node.BuildList<IRequirement>("requirements");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        Requirements.All(child => child.Check(entity, arguments));
}

/// <summary>Stops at the first child that passes.</summary>
public sealed class OrRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public IReadOnlyList<IRequirement> Requirements { get; } = node.BuildList<IRequirement>("requirements");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        Requirements.Any(child => child.Check(entity, arguments));
}

public sealed class NotRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly IRequirement _requirement = node.Build<IRequirement>("requirement");

    public override bool Check(IEntity entity, IArguments? arguments) => !_requirement.Check(entity, arguments);
}

/// <summary>A shared requirement. It is looked up on use, so the order of definition does not matter.</summary>
public sealed class ExternalRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly string _id = node.GetId("id", "requirements");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        References.Instance.Requirements[_id].Requirement.Check(entity, arguments);
}

public sealed class NullArgumentRequirement(IDictionary<string, object> node) : Requirement(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => arguments is null;
}

/// <summary>Asks about the player's character instead of the player.</summary>
public sealed class PlayerCharacterRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly IRequirement _requirement = node.Build<IRequirement>("requirement");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        _requirement.Check(entity.Character(), arguments);
}
