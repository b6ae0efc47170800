/*
 * Defines numbers computed from a content node: the base class reads the type name, and each kind
 * computes its value in Generate.
 */
namespace Holdfast.Model.Core;

/// <summary>A number worked out for an entity.</summary>
public interface IAmount
{
    string Type { get; }

    double Generate(IEntity entity, IArguments? arguments);
}

public abstract class Amount(IDictionary<string, object> node) : IAmount
{
    public string Type { get; } = node.GetString("type", "");

    public abstract double Generate(IEntity entity, IArguments? arguments);
}
