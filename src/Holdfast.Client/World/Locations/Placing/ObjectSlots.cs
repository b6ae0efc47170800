namespace Holdfast.Client.World;

/// <summary>A point where a resource or a character may stand.</summary>
/// <param name="Chunk">The ground under it.</param>
/// <param name="Offset">From the chunk's centre.</param>
/// <param name="Order">Layers the minimap icons of neighbours.</param>
/// <param name="Noise">What the ground is like there.</param>
internal sealed record ObjectSlot(
    LocationChunk Chunk,
    Vector3 Offset,
    int Order = 0,
    (float A, float B) Noise = default
)
{
    public Vector3 Position => Chunk.Position + Offset;
}

/// <summary>A grid of free points over the playable ground. Resources take the best of them, and characters the rest.</summary>
internal sealed class ObjectSlots(LocationGround ground, LocationZones zones, Chance chance)
{
    private const int Fills = 3;
    private const int MostOfAKindInAChunk = 2;

    /// <summary>Pinned points are measured from the centre of the chunk with this index on both axes.</summary>
    private const int PinOrigin = 3;

    private List<ObjectSlot> _free = [];

    /// <summary>The free slots in the avatar zones, in the order of the grid.</summary>
    private List<ObjectSlot> _freeForCharacters = [];
    private ObjectSlot _defaultForObjects = null!;
    private ObjectSlot _defaultForCharacters = null!;
    private int _charactersCount;

    /// <summary>Lays the grid, and makes it finer while it has fewer points than the location has objects.</summary>
    public void Prepare(LocationModel location, int resolution, Func<Vector3, bool> isAvailable)
    {
        _charactersCount = CharacterPlaces(location.Description, location.Characters.Count);
        for (var fill = 0; fill < Fills; fill++, resolution *= 2)
        {
            Fill(resolution, isAvailable);
            if (_free.Count >= _charactersCount + location.ResourceObjects.Count)
                return;
        }
        Log.Warning("Location too small for this objects!");
    }

    /// <summary>
    /// Slots for the resources of one kind: its pinned points first, then the best by noise A or B, those that the kind
    /// shuns only once no others are left. Each is taken as it is enumerated, and they never run out.
    /// </summary>
    public IEnumerable<(ObjectSlot Slot, bool IsPinned)> TakeForResources(
        bool byNoiseA,
        IEnumerable<Vector3> pins,
        Func<Vector3, bool>? isShunned = null
    )
    {
        _free = [.. _free.OrderByDescending(slot => byNoiseA ? slot.Noise.A : slot.Noise.B)];
        if (_free.Count > 0)
            _defaultForObjects = chance.Pick(_free);

        // The last slot of the list is handed out first, so a pin that was given a slot of its own comes before all.
        foreach (var (index, slot) in PinnedSlots(pins).OrderByDescending(pinned => pinned.Index))
        {
            if (index < _free.Count)
                Take(_free[index]);
            yield return (slot, true);
        }

        Dictionary<LocationChunk, int> counts = [];
        while (_free.Count > 0)
        {
            var best =
                _free.Find(slot =>
                    counts.GetValueOrDefault(slot.Chunk) < MostOfAKindInAChunk
                    && isShunned?.Invoke(slot.Position) != true
                )
                ?? _free.Find(slot => counts.GetValueOrDefault(slot.Chunk) < MostOfAKindInAChunk)
                ?? _free[^1];
            counts[best.Chunk] = counts.GetValueOrDefault(best.Chunk) + 1;
            Take(best);
            yield return (best, false);
        }

        while (true)
            yield return (_defaultForObjects, false);
    }

    /// <summary>What is left in the avatar zones, in a random order, and more around one of them if that is too few.</summary>
    public List<LocationSlot> TakeForCharacters(float scatter)
    {
        var left = _freeForCharacters;
        if (left.Count > 0)
            _defaultForCharacters = chance.Pick(left);

        List<LocationSlot> places = [];
        while (left.Count > 0 || places.Count < _charactersCount)
        {
            var slot = _defaultForCharacters;
            if (left.Count > 0)
                Take(slot = chance.Pick(left));
            places.Add(new LocationSlot(slot.Position + chance.Scatter(scatter), chance.Range(0, 360)));
        }
        return places;
    }

    /// <summary>More than there are characters, by the share of the playable area that its outer ring takes.</summary>
    private static int CharacterPlaces(LocationDescription place, int characters)
    {
        var (x, z) = (place.ChunksCountX - 2 * place.ChunkBorder, place.ChunksCountZ - 2 * place.ChunkBorder);
        return x < 3 || z < 3 ? characters : Maths.CeilToInt((float)(x * z) / ((x - 2) * (z - 2)) * characters);
    }

    private void Fill(int resolution, Func<Vector3, bool> isAvailable)
    {
        _free =
        [
            .. from chunk in ground.Chunks
            where !chunk.IsBorder && !zones.IsEmpty(chunk.Position)
            from cell in ground.Subdivide(resolution)
            let point = chunk.Position + cell.Offset
            where isAvailable(point)
            let order = cell.Column + cell.Row + resolution * (chunk.X + chunk.Z - 2)
            select new ObjectSlot(chunk, cell.Offset, order, ground.Noise.Values(point)),
        ];
        if (_free.Count == 0)
            _free.Add(new ObjectSlot(ground[0, 0], Vector3.Zero));

        _freeForCharacters = _free.FindAll(slot => zones.AllowsAvatars(slot.Position));
        _defaultForObjects = _free[0];
        _defaultForCharacters = _freeForCharacters.FirstOrDefault() ?? _free[0];
    }

    private void Take(ObjectSlot slot)
    {
        _free.Remove(slot);
        _freeForCharacters.Remove(slot);
    }

    /// <summary>
    /// For each pin, the first free slot of its chunk that no earlier pin took, or else a slot of that chunk made for it
    /// and numbered after the list. A pinned slot keeps its place in the list until it is handed out.
    /// </summary>
    private List<(int Index, ObjectSlot Slot)> PinnedSlots(IEnumerable<Vector3> pins)
    {
        List<(int Index, ObjectSlot Slot)> pinned = [];
        var (listed, added) = (_free.Count, _free.Count);
        foreach (var pin in pins)
        {
            var chunk = ground[PinOrigin + ChunksAway(pin.X), PinOrigin + ChunksAway(pin.Z)];
            var index = Enumerable
                .Range(0, listed)
                .FirstOrDefault(i => _free[i].Chunk == chunk && !pinned.Exists(each => each.Index == i), -1);
            var slot = index >= 0 ? _free[index] : new ObjectSlot(chunk, Vector3.Zero);
            var offset = ground[PinOrigin, PinOrigin].Position + pin - chunk.Position;
            pinned.Add((index >= 0 ? index : added++, slot with { Offset = offset }));
        }
        return pinned;
    }

    /// <summary>A point exactly between two chunks belongs to the nearer to the origin.</summary>
    private int ChunksAway(float distance) =>
        Math.Sign(distance) * Maths.CeilToInt(MathF.Abs(distance) / ground.ChunkScale - 0.5f);
}
