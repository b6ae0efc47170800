/*
 * Turns zones given in chunk indexes into world rectangles once, at construction, so each query
 * only tests a point's ground position against a ready list.
 */
namespace Holdfast.Client.World;

/// <summary>The rectangles by which a location's view steers what is put where.</summary>
public sealed class LocationZones(LocationDescription place, LocationViewDescription view)
{
    private readonly List<Rect> _empty = InWorld(view.EmptyZones, place);
    private readonly List<Rect> _grassless = InWorld(view.GrasslessZones, place);
    private readonly List<Rect> _loot = InWorld(view.LootZones, place);
    private readonly List<Rect> _avatars = InWorld(view.AvatarsZones, place);
    private readonly List<Rect> _decor = InWorld(view.DecorZones, place);

    public bool IsEmpty(Vector3 point) => Contains(_empty, point);

    public bool IsGrassless(Vector3 point) => Contains(_grassless, point);

    /// <summary>
    /// With no loot zones listed, loot may go anywhere; an empty list forbids nothing here, whereas
    /// for IsGrassless it matches nothing.
    /// </summary>
    public bool AllowsLoot(Vector3 point) => _loot.Count == 0 || Contains(_loot, point);

    public bool AllowsAvatars(Vector3 point) => _avatars.Count == 0 || Contains(_avatars, point);

    public bool AllowsDecor(Vector3 point) => _decor.Count == 0 || Contains(_decor, point);

    private static bool Contains(List<Rect> zones, Vector3 point) =>
        zones.Exists(zone => zone.Contains(point.Ground()));

    private static List<Rect> InWorld(IEnumerable<Vector4> zones, LocationDescription place)
    {
        var middle = new Vector2(place.ChunksCountX, place.ChunksCountZ) / 2;
        Vector2 LowCorner(float x, float z) => Vector2.Round((new Vector2(x, z) - middle) * place.ChunkScale);
        // Z and W name the last chunk inside the zone, so one is added to reach its far edge: with
        // 10 chunks a side of scale 20, (0, 0, 1, 1) spans -100 to -60 on both axes.
        return [.. zones.Select(zone => Rect.FromMinMax(LowCorner(zone.X, zone.Y), LowCorner(zone.Z + 1, zone.W + 1)))];
    }
}
