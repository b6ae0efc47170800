/*
 * Defines the question that rules ask of an entity, with optional arguments, and a base that keeps
 * the node's type.
 */
namespace Holdfast.Model.Core;

/// <summary>A question about an entity.</summary>
public interface IRequirement
{
    string Type { get; }

    bool Check(IEntity entity, IArguments? arguments);
}

public abstract class Requirement(IDictionary<string, object> node) : IRequirement
{
    public string Type { get; } = node.GetString("type", "");

    public abstract bool Check(IEntity entity, IArguments? arguments);
}
