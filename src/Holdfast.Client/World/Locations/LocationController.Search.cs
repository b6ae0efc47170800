namespace Holdfast.Client.World;

public enum ResourceSearchResult
{
    Found,
    NoneLeft,
    NoTool,
    NoRoom,
}

public partial class LocationController
{
    /// <summary>The nearest resource of the given kinds that the character can gather now, or else why there is none.</summary>
    public LocationResourceController? FindNearResource(
        out ResourceSearchResult result,
        IEnumerable<string> kinds,
        Vector3 position,
        CharacterModel character,
        ICollection<ResourceObjectModel>? ignored = null
    )
    {
        var standing = kinds
            .SelectMany(kind => Location.ResourceObjects[kind])
            // One kept off the base at home stands in the location but not in the scene.
            .Where(model => model.Amount >= 1 && Resources.ContainsKey(model) && ignored?.Contains(model) != true)
            .ToList();
        var workable = standing.FindAll(model => model.ToolFinder.CheckTool(character));
        var nearest = workable
            .Where(model => model.HasRoomFor(character))
            .Select(model => Resources[model])
            .MinBy(resource => Vector3.DistanceSquared(resource.Transform.Position, position));

        result =
            standing.Count == 0 ? ResourceSearchResult.NoneLeft
            : workable.Count == 0 ? ResourceSearchResult.NoTool
            : nearest is null ? ResourceSearchResult.NoRoom
            : ResourceSearchResult.Found;
        return nearest;
    }

    /// <summary>
    /// Whether nothing that the place has set about, a crown, a bush, a stone or a chest, is drawn over the ground within
    /// the margin of a point.
    /// </summary>
    public bool IsInTheOpen(Vector3 point, float margin)
    {
        var things = Resources
            .Values.Select(each => each.Object)
            .Concat(Loots.Values.Select(each => each.Object))
            .Concat(Decors.Select(each => each.Object));
        foreach (var thing in things)
        foreach (var look in thing.GetAllInChildren<MeshRenderer>(false))
        {
            var (middle, half) = (look.Bounds.Center, look.Bounds.Extents);
            if (
                look.Object.IsActive
                && MathF.Abs(point.X - middle.X) < half.X + margin
                && MathF.Abs(point.Z - middle.Z) < half.Z + margin
            )
                return false;
        }
        return true;
    }

    public LocationChestController? FindNearLoot(IEnumerable<string> kinds, Vector3 position)
    {
        var nearest = kinds
            .SelectMany(kind => Location.LootObjects[kind], (_, model) => Loots[model])
            .MinBy(chest => Vector3.DistanceSquared(chest.Transform.Position, position));
        if (nearest is not null)
            Log.Debug("result = " + nearest.Object.Name);
        return nearest;
    }

    /// <summary>The nearest living character within sight; one exactly at the edge of sight counts.</summary>
    public CharacterModel? FindNearEnemy(Vector3 position, float radiusOfView)
    {
        var nearest = Location
            .Characters.Where(each =>
                each.IsAlive && Vector3.DistanceSquared(each.Position, position) <= radiusOfView * radiusOfView
            )
            .MinBy(each => Vector3.DistanceSquared(each.Position, position));
        if (nearest is not null)
            Log.Debug("result = " + nearest.AvatarId);
        return nearest;
    }
}
