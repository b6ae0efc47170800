namespace Holdfast.Model.World;

/// <summary>Chooses where newcomers appear, without looking at what is there.</summary>
public interface ILocationSpawnPosition
{
    Vector3 Generate(IEntity player, IEntity location);
}

public abstract class LocationSpawnPosition : ILocationSpawnPosition
{
    public Vector3 Generate(IEntity player, IEntity location) =>
        Generate(player.Get<CharacterModel>("character").Position, ((LocationModel)location).Description);

    protected static Vector3 Anywhere(LocationDescription area) =>
        new(
            Chance.Shared.Range(area.MinBorderX, area.MaxBorderX),
            0,
            Chance.Shared.Range(area.MinBorderZ, area.MaxBorderZ)
        );

    protected static Vector3 AnyDirection() => Vector3.FromYaw(Chance.Shared.Range(0f, 360f));

    protected abstract Vector3 Generate(Vector3 player, LocationDescription area);
}

public sealed class GlobalLocationSpawnPosition(IDictionary<string, object> node) : LocationSpawnPosition
{
    private readonly Vector3 _position = node.GetPoint("position");

    protected override Vector3 Generate(Vector3 player, LocationDescription area) => _position;
}

public sealed class PlayerLocationSpawnPosition : LocationSpawnPosition
{
    protected override Vector3 Generate(Vector3 player, LocationDescription area) => player;
}

/// <summary>Anywhere on a circle around the player.</summary>
public sealed class NearPlayerSpawnPosition(IDictionary<string, object> node) : LocationSpawnPosition
{
    private readonly float _radius = node.GetFloat("radius", 0);

    protected override Vector3 Generate(Vector3 player, LocationDescription area) => player + AnyDirection() * _radius;
}

/// <summary>On a circle around the player, more likely on the side where more of the place lies.</summary>
public sealed class PlayerVisionSpawnPosition(IDictionary<string, object> node) : LocationSpawnPosition
{
    private readonly float _radius = node.GetFloat("radius", 0);

    protected override Vector3 Generate(Vector3 player, LocationDescription area) =>
        player + (Anywhere(area) - player).Normalized() * _radius;
}

/// <summary>Anywhere in the place; a point too near the player is moved out, towards the centre.</summary>
public sealed class OutOfPlayerVisionSpawnPosition(IDictionary<string, object> node) : LocationSpawnPosition
{
    private readonly float _radius = node.GetFloat("radius", 0);

    protected override Vector3 Generate(Vector3 player, LocationDescription area)
    {
        var point = Anywhere(area);
        if (Vector3.DistanceSquared(point, player) >= _radius * _radius)
            return point;
        var inwards = (-player).Normalized();
        return player + (inwards == Vector3.Zero ? AnyDirection() : inwards) * _radius;
    }
}

/// <summary>Along one of the four edges, a little way in.</summary>
public sealed class EdgeLocationSpawnPosition(IDictionary<string, object> node) : LocationSpawnPosition
{
    private readonly float _border = node.GetFloat("border", 0);

    protected override Vector3 Generate(Vector3 player, LocationDescription area) =>
        Chance.Shared.Range(0, 4) switch
        {
            0 => Anywhere(area) with { Z = area.MinBorderZ + _border },
            1 => Anywhere(area) with { X = area.MinBorderX + _border },
            2 => Anywhere(area) with { Z = area.MaxBorderZ - _border },
            _ => Anywhere(area) with { X = area.MaxBorderX - _border },
        };
}
