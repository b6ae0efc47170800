namespace Holdfast.Model.Core;

/// <summary>A yes or no that the station of one kind of visitor keeps.</summary>
public sealed class StationRequirement(IDictionary<string, object> node, Func<IEntity, bool> read) : Requirement(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => read(entity);
}

/// <summary>A time or a count that the station of one kind of visitor keeps.</summary>
public sealed class StationAmount(IDictionary<string, object> node, Func<IEntity, double> read) : Amount(node)
{
    public override double Generate(IEntity entity, IArguments? arguments) => read(entity);
}
