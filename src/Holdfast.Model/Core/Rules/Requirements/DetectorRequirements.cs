namespace Holdfast.Model.Core;

/// <summary>Met when the entity is within a radius of the point that the arguments carry.</summary>
public class RadiusDetectorRequirement(IDictionary<string, object> node) : Requirement(node)
{
    private readonly PointArguments _source = new(node, "position_argument");
    private readonly float _radius = node.GetFloat("radius", 0);

    public override bool Check(IEntity entity, IArguments? arguments) =>
        Offset(entity, arguments).LengthSquared() <= _radius * _radius;

    protected Vector3 Offset(IEntity entity, IArguments? arguments) =>
        entity.Vector("position") - _source.Read(arguments);
}

/// <summary>
/// Also needs the entity within a cone about the heading that the arguments carry. The angle is measured in space, so a
/// difference in height widens it; an entity at the very source counts as 90 degrees off.
/// </summary>
public sealed class ConeDetectorRequirement(IDictionary<string, object> node) : RadiusDetectorRequirement(node)
{
    private readonly string _rotationArgument = node.GetString("rotation_argument", "");
    private readonly float _angle = node.GetFloat("angle", 0);

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        if (!base.Check(entity, arguments))
            return false;
        var facing = Vector3.FromYaw((float)arguments!.GetDouble(_rotationArgument));
        var cosine = Vector3.Dot(facing, Offset(entity, arguments).Normalized());
        return MathF.Acos(Math.Clamp(cosine, -1, 1)) * Maths.RadToDeg <= _angle / 2;
    }
}
