namespace Holdfast.Model.World;

/// <summary>
/// A point straight away from a random enemy: at the safe distance, or without one at the location's edge. With no
/// enemy about, the owner stays where it is.
/// </summary>
public sealed class EscapePointOfInterest(IDictionary<string, object> node) : IPointOfInterest
{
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
            ? owner.Position + away * _safeDistance
            : LocationEdge.Ahead(location, owner.Position, away);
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
