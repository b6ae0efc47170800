namespace Holdfast.Model.World;

/// <summary>
/// A point straight away from a random enemy: at the safe distance, or without one at the location's edge. With no
/// enemy about, the owner stays where it is. A flight to a safe distance stays inside the walkable area, a few steps
/// clear of its border: one that ran on to the border would end where its hunter cannot follow without leaving.
/// </summary>
public sealed class EscapePointOfInterest(IDictionary<string, object> node) : IPointOfInterest
{
    /// <summary>How far inside the walkable area's border a flight to a safe distance ends, in units.</summary>
    public const float BorderClearance = 6;

    private readonly HashSet<string> _enemies = [.. node.GetIdList("enemies", "avatars")];
    private readonly float _safeDistance = node.GetFloat("safe_distance", 0);

    public Vector3 Generate(Player player, LocationModel location, CharacterModel owner)
    {
        var enemies = location
            .Characters.Prepend(player.Character)
            .Where(other => _enemies.Contains(other.AvatarId))
            .ToList();
        if (enemies.Count == 0)
            return owner.Position;

        var away = (owner.Position - Chance.Shared.Pick(enemies).Position).Normalized();
        return _safeDistance > 0
            ? KeepClear(location.Description, owner.Position + away * _safeDistance)
            : LocationEdge.Ahead(location, owner.Position, away);
    }

    private static Vector3 KeepClear(LocationDescription area, Vector3 point) =>
        point with
        {
            X = Within(point.X, area.MinBorderX, area.XRange),
            Z = Within(point.Z, area.MinBorderZ, area.ZRange),
        };

    private static float Within(float value, float min, float range)
    {
        var clearance = Math.Min(BorderClearance, range / 2);
        return Math.Clamp(value, min + clearance, min + range - clearance);
    }
}

/// <summary>The location's edge in a random direction.</summary>
public sealed class RandomEscapePointOfInterest : IPointOfInterest
{
    public Vector3 Generate(Player player, LocationModel location, CharacterModel owner) =>
        LocationEdge.Ahead(
            location,
            owner.Position,
            Quaternion.Euler(0, Chance.Shared.Range(0, 360), 0).Rotate(Vector3.Right)
        );
}

file static class LocationEdge
{
    /// <summary>Where a walk in the direction leaves the location, its border chunks included.</summary>
    public static Vector3 Ahead(LocationModel location, Vector3 from, Vector3 direction)
    {
        if (direction == Vector3.Zero)
            return from;

        var area = location.Description;
        var distance = Math.Min(
            Exit(from.X, direction.X, area.ChunksCountX * area.ChunkScale / 2f),
            Exit(from.Z, direction.Z, area.ChunksCountZ * area.ChunkScale / 2f)
        );
        return from + direction * Math.Max(distance, 0);
    }

    private static float Exit(float from, float pace, float halfSize) =>
        pace == 0 ? float.PositiveInfinity : (MathF.CopySign(halfSize, pace) - from) / pace;
}
