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

    protected abstract Vector3 Generate(Vector3 player, LocationDescription area);
}

public sealed class GlobalLocationSpawnPosition(IDictionary<string, object> node) : LocationSpawnPosition
{
    /// <summary>The one point where each newcomer appears.</summary>
    public Vector3 Point { get; } = node.GetPoint("position");

    protected override Vector3 Generate(Vector3 player, LocationDescription area) => Point;
}

public sealed class PlayerLocationSpawnPosition : LocationSpawnPosition
{
    protected override Vector3 Generate(Vector3 player, LocationDescription area) => player;
}

/// <summary>Anywhere on a circle around the player.</summary>
public sealed class NearPlayerSpawnPosition(IDictionary<string, object> node) : LocationSpawnPosition
{
    private readonly float _radius = node.GetFloat("radius", 0);

    protected override Vector3 Generate(Vector3 player, LocationDescription area)
    {
        var direction = Chance.Shared.InsideUnitCircle().Normalized();
        return player + new Vector3(direction.X, 0, direction.Y) * _radius;
    }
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
        if (inwards == Vector3.Zero)
            inwards = Quaternion.Euler(0, Chance.Shared.Range(0f, 360f), 0).Rotate(Vector3.Right);
        return player + inwards * _radius;
    }
}

/// <summary>Along one of the four edges, a little way in.</summary>
public sealed class EdgeLocationSpawnPosition(IDictionary<string, object> node) : LocationSpawnPosition
{
    private readonly float _border = node.GetFloat("border", 0);

    /// <summary>Each edge is as likely as the others, whatever its length.</summary>
    protected override Vector3 Generate(Vector3 player, LocationDescription area)
    {
        var far = Chance.Shared.Range(0, 2) == 1;
        var alongZ = Chance.Shared.Range(0, 2) == 1;
        var along = Chance.Shared.Value;
        var x = area.MinBorderX + area.XRange * along;
        var z = area.MinBorderZ + area.ZRange * along;
        return (far, alongZ) switch
        {
            (false, false) => new(x, 0, area.MinBorderZ + _border),
            (false, true) => new(area.MinBorderX + _border, 0, z),
            (true, false) => new(x, 0, area.MaxBorderZ - _border),
            (true, true) => new(area.MaxBorderX - _border, 0, z),
        };
    }
}
