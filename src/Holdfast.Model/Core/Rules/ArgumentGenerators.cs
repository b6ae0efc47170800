namespace Holdfast.Model.Core;

/// <summary>Describes an entity as arguments, for a rule that is then applied to another.</summary>
public interface IArgumentGenerator
{
    IArguments? Generate(IEntity entity);
}

public sealed class NullArgumentGenerator : IArgumentGenerator
{
    public IArguments? Generate(IEntity entity) => null;
}

/// <summary>The entity's position and heading, under the names that the node gives.</summary>
public sealed class TransformArgumentGenerator(IDictionary<string, object> node) : IArgumentGenerator
{
    private readonly PointArguments _position = new(node, "argument");
    private readonly string _rotation = node.GetString("rotation_argument", "");

    public IArguments Generate(IEntity entity) =>
        _position.Write(entity.Vector("position")).AddDouble(_rotation, entity.Vector("rotation").Y);
}

/// <summary>The names of the three arguments that carry a point, read from the keys x_, y_ and z_ plus a suffix.</summary>
internal sealed class PointArguments(IDictionary<string, object> node, string suffix)
{
    private readonly string _x = node.GetString($"x_{suffix}", "");
    private readonly string _y = node.GetString($"y_{suffix}", "");
    private readonly string _z = node.GetString($"z_{suffix}", "");

    public Arguments Write(Vector3 point) =>
        new Arguments().AddDouble(_x, point.X).AddDouble(_y, point.Y).AddDouble(_z, point.Z);

    public Vector3 Read(IArguments? arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        return new((float)arguments.GetDouble(_x), (float)arguments.GetDouble(_y), (float)arguments.GetDouble(_z));
    }
}
