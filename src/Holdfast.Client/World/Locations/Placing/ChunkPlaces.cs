/*
 * Filters a location's chunks once, in the constructor, into one list for loot and one for decor,
 * which may share chunks. Each draw takes a random chunk out of both lists, so the order of calls
 * decides what is left for the other kind. Spot is separate from this and turns a chunk into a
 * position and a yaw.
 */
namespace Holdfast.Client.World;

/// <summary>Hands out chunks to chests, boxes and decorations: one each, until they run out and the first is shared.</summary>
internal sealed class ChunkPlaces
{
    private readonly List<LocationChunk> _forLoot;
    private readonly List<LocationChunk> _forDecor;
    private readonly LocationChunk? _defaultForLoot;
    private readonly LocationChunk? _defaultForDecor;

    public ChunkPlaces(LocationGround ground, LocationZones zones)
    {
        var open = ground.Chunks.Where(chunk => !chunk.IsBorder && !zones.IsEmpty(chunk.Position)).ToList();
        _forLoot = open.FindAll(chunk => zones.AllowsLoot(chunk.Position));
        _forDecor = open.FindAll(chunk => zones.AllowsDecor(chunk.Position));
        (_defaultForLoot, _defaultForDecor) = (_forLoot.FirstOrDefault(), _forDecor.FirstOrDefault());
    }

    /// <summary>The listed place of that number, or else a point near the chunk's centre.</summary>
    public static LocationSlot Spot(
        IReadOnlyList<Vector3>? places,
        int index,
        LocationChunk chunk,
        ScatteredObjectView view,
        Chance chance,
        float listedHeight = 0
    ) =>
        index < places?.Count
            ? LocationSlot.FromPlace(places[index], listedHeight)
            : new LocationSlot(
                chunk.Position + chance.Scatter(view.TranslateRandom),
                chance.Within(view.RotationRandom)
            );

    /// <summary>
    /// Falls back to the first chunk that allowed loot at the start, even if it has since been
    /// taken for either kind. Null comes back only if none ever qualified.
    /// </summary>
    public LocationChunk? TakeForLoot(Chance chance) => Take(_forLoot, chance) ?? _defaultForLoot;

    public LocationChunk? TakeForDecor(Chance chance) => Take(_forDecor, chance) ?? _defaultForDecor;

    private LocationChunk? Take(List<LocationChunk> free, Chance chance)
    {
        if (free.Count == 0)
            return null;

        var chunk = chance.Pick(free);
        // One of these is the list just drawn from; removing from the other does nothing if the
        // chunk isn't there.
        _forLoot.Remove(chunk);
        _forDecor.Remove(chunk);
        return chunk;
    }
}
