namespace Holdfast.Assets.Places;

/// <summary>
/// What surrounds and dresses a generated location without playing any part in it: the forest that closes it in, and the
/// flowers, ferns and pebbles underfoot.
/// </summary>
internal sealed class Scenery(LocationController location) : Component
{
    /// <summary>Enough rings of forest that no view from the playable area reaches the last.</summary>
    private const int ForestRings = 3;

    private readonly List<LocationChunk> _apron = [];
    private readonly List<Undergrowth> _undergrowth = [];

    protected override void OnCreate()
    {
        location.Generated += Dress;
        location.GrassFlexed += (area, flex) => _undergrowth.ForEach(patch => patch.Cover(area, flex));
    }

    protected override void OnDestroy() => _apron.ForEach(chunk => chunk.Dispose());

    private void Dress()
    {
        if (location.Ground is not { } ground)
            return;

        var (place, chance) = (location.Location.Description, new Chance(location.Location.Seed + 1));
        // All that the place grows, felled or standing, so that felling its trees leaves its woods as they were.
        var grown = location
            .Location.ResourceObjects.CountBy(resource => resource.Id)
            .ToDictionary(each => each.Key, each => each.Value);
        var (first, lastX, lastZ) = (
            place.ChunkBorder,
            place.ChunksCountX - place.ChunkBorder - 1,
            place.ChunksCountZ - place.ChunkBorder - 1
        );
        for (var x = first - ForestRings; x <= lastX + ForestRings; x++)
        for (var z = first - ForestRings; z <= lastZ + ForestRings; z++)
        {
            var chunk =
                x >= 0 && z >= 0 && x < place.ChunksCountX && z < place.ChunksCountZ ? ground[x, z] : Extend(x, z);
            var outwards = new Vector3(x - Math.Clamp(x, first, lastX), 0, z - Math.Clamp(z, first, lastZ));
            if (outwards != Vector3.Zero)
                ForestPatches.Create(outwards, ground.ChunkScale, grown, chance).SetParent(chunk.Object);
            else
                _undergrowth.Add(Undergrowth.Strew(chunk, location, chance));
        }

        LocationChunk Extend(int x, int z)
        {
            _apron.Add(ground.CreateChunk(x, z));
            return _apron[^1];
        }
    }
}
