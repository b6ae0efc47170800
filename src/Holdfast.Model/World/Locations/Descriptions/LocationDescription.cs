namespace Holdfast.Model.World;

/// <summary>What a place is made of: its size and ground, and what stands, lives and happens in it when it is new.</summary>
public sealed class LocationDescription : Description
{
    /// <summary>The <see cref="Seed"/> of a place that is laid out differently each time it is made.</summary>
    public const int RandomSeed = -1;

    private readonly int _chunkGridSize;
    private readonly int _gridBorder;
    private readonly Dictionary<string, IDictionary<string, object>> _openRewards = [];

    public LocationDescription(string id, IDictionary<string, object> node)
        : base(id)
    {
        Seed = node.GetInt("seed", RandomSeed);
        Serializable = node.GetBool("serializable", false);
        Version = node.GetInt("version", 0);
        UpDateTimes = node.GetIntList("up_date_time");
        NoiseA = new NoiseLayerDescription("a", node);
        NoiseB = new NoiseLayerDescription("b", node);
        NoiseC = new NoiseLayerDescription("c", node);

        ChunkRes = node.GetInt("chunk_res", 0);
        ChunkScale = node.GetFloat("chunk_scale", 0);
        ChunksCountX = node.GetInt("chunks_count_x", 0);
        ChunksCountZ = node.GetInt("chunks_count_z", 0);
        ChunkBorder = node.GetInt("chunk_border", 0);
        LeaveBorder = node.GetFloat("leave_border", 0);
        _chunkGridSize = node.GetInt("chunk_grid_size", 0);
        _gridBorder = node.GetInt("grid_border", 0);

        Events = BuildTypedDictionaryDescription<ILocationEventDescription>(node.TryGetNode("events"));
        ResourceObjects = ReadObjectCounts(node.TryGetNode("resource_objects"));
        ResourceObjectsPosition = ReadFixedPoints(node.TryGetNode("resource_objects"));
        ResourceObjectsOffTheRim = ReadOffTheRim(node.TryGetNode("resource_objects"));
        LootObjects = ReadObjectCounts(node.TryGetNode("loot_objects"));
        DragBoxObjects = ReadObjectCounts(node.TryGetNode("drag_box_objects"));

        Avatars = ReadAvatars(node.TryGetNode("avatars"));
        UniqueAvatars = node.TryGetNode("unique_avatars").ToMap(ReadPlacements);
        AlwaysShowCorpse = node.GetStringList("always_show_corpse").ToHashSet();

        var buildings = node.TryGetNode("buildings");
        Foundaments = buildings
            .GetNodeList("foundaments")
            .ConvertAll(entry => new BuildingGradeLocationDescription(entry));
        Walls = buildings.GetNodeList("walls").ConvertAll(entry => new BuildingGradeLocationDescription(entry));
        Furnitures = buildings.GetNodeList("furnitures").ConvertAll(ReadFurniture);
        BuilderUpdatePeriod = node.GetDouble("builder_update_period", 0);

        DamageLocation = node.GetNodeList("damage_location").ConvertAll(entry => new LocationDamageDescription(entry));
        LocationTransports = BuildDictionaryDescription(
            node.TryGetNode("transports"),
            (key, entry) => new LocationTransportDescription(key, entry)
        );
    }

    public int Seed { get; }

    /// <summary>Whether the place is kept in the save when the map lets go of it.</summary>
    public bool Serializable { get; }

    /// <summary>A saved place of a lower version is made anew.</summary>
    public int Version { get; }

    /// <summary>The two hours of the day at which the gas station is restocked.</summary>
    public IReadOnlyList<int> UpDateTimes { get; }

    public NoiseLayerDescription NoiseA { get; }
    public NoiseLayerDescription NoiseB { get; }
    public NoiseLayerDescription NoiseC { get; }

    /// <summary>The resolution of a ground chunk's mesh.</summary>
    public int ChunkRes { get; }

    /// <summary>The side of a ground chunk, in world units.</summary>
    public float ChunkScale { get; }

    /// <summary>Border chunks included.</summary>
    public int ChunksCountX { get; }

    /// <inheritdoc cref="ChunksCountX"/>
    public int ChunksCountZ { get; }

    /// <summary>How many rings of chunks lie outside the playable area.</summary>
    public int ChunkBorder { get; }

    /// <summary>How far beyond the playable area a character has left the place.</summary>
    public float LeaveBorder { get; }

    // The playable area, which is centred on the origin.
    public float XRange => ChunkScale * (ChunksCountX - 2 * ChunkBorder);
    public float ZRange => ChunkScale * (ChunksCountZ - 2 * ChunkBorder);
    public float MinBorderX => -MaxBorderX;
    public float MaxBorderX => XRange * 0.5f;
    public float MinBorderZ => -MaxBorderZ;
    public float MaxBorderZ => ZRange * 0.5f;

    // The builder's grid, in cells.
    public int GridSizeX => (ChunksCountX - 2 * ChunkBorder) * _chunkGridSize - 2 * _gridBorder;
    public int GridSizeZ => (ChunksCountZ - 2 * ChunkBorder) * _chunkGridSize - 2 * _gridBorder;

    public IReadOnlyDictionary<string, ILocationEventDescription> Events { get; }

    // How many of each kind of object a new place gets.
    public IReadOnlyDictionary<string, IAmount> ResourceObjects { get; }
    public IReadOnlyDictionary<string, IAmount> LootObjects { get; }
    public IReadOnlyDictionary<string, IAmount> DragBoxObjects { get; }

    /// <summary>The ground points of those kinds of resource that are pinned down.</summary>
    public IReadOnlyDictionary<string, List<Vector3>> ResourceObjectsPosition { get; }

    /// <summary>
    /// The kinds of resource that stand nowhere on the place's rim, where he is told that the way out lies ahead: he is
    /// sent here for them, and one at the rim was worked with those words standing over it.
    /// </summary>
    public IReadOnlySet<string> ResourceObjectsOffTheRim { get; }

    public IReadOnlyList<LocationCharacterDescription> Avatars { get; }
    public IReadOnlyDictionary<string, List<(Vector3 Position, Vector3 Rotation)>> UniqueAvatars { get; }

    /// <summary>The avatars whose bodies stay when the dead are cleared away.</summary>
    public IReadOnlySet<string> AlwaysShowCorpse { get; }

    public IReadOnlyList<BuildingGradeLocationDescription> Foundaments { get; }
    public IReadOnlyList<BuildingGradeLocationDescription> Walls { get; }
    public IReadOnlyList<IBuildingFurnitureLocationDescription> Furnitures { get; }

    /// <summary>The seconds after which the buildings are put back as described; 0 for never.</summary>
    public double BuilderUpdatePeriod { get; }

    public IReadOnlyList<LocationDamageDescription> DamageLocation { get; }
    public IReadOnlyDictionary<string, LocationTransportDescription> LocationTransports { get; }

    public bool IsUnique(string avatarId) => UniqueAvatars.ContainsKey(avatarId);

    /// <summary>The centre of a builder cell. The grid is centred only while a chunk's resolution equals its scale.</summary>
    public Vector3 GridPointToReal(int x, int z)
    {
        var cell = ChunkScale / _chunkGridSize;
        return new Vector3(Along(x, XRange), 0, Along(z, ZRange));

        float Along(int index, float range) =>
            index * cell + cell * 0.5f - ChunkScale / ChunkRes * (range - cell * (2 * _gridBorder)) * 0.5f;
    }

    /// <summary>What opening an object or piece of furniture of this kind gives here, built afresh at each call.</summary>
    public IReward? GetOpenReward(string objectId) =>
        _openRewards.TryGetValue(objectId, out var reward) ? BuildTypedDescription<IReward>(reward) : null;

    private static Dictionary<string, List<Vector3>> ReadFixedPoints(IDictionary<string, object> objects) =>
        objects
            .Keys.Where(id => objects.GetNode(id).ContainsKey("position"))
            .ToDictionary(
                id => id,
                id => objects.GetNode(id).GetRows("position", row => new Vector3(row[0], 0, row[1]))
            );

    private static HashSet<string> ReadOffTheRim(IDictionary<string, object> objects) =>
        [.. objects.Keys.Where(id => objects.GetNode(id).GetBool("off_the_rim", false))];

    private static List<LocationCharacterDescription> ReadAvatars(IDictionary<string, object> avatars) =>
        [.. avatars.Keys.SelectMany(avatars.GetNodeList, BuildTypedDescription<LocationCharacterDescription>)];

    private static List<(Vector3 Position, Vector3 Rotation)> ReadPlacements(
        IDictionary<string, object> avatars,
        string id
    ) => avatars.GetNodeList(id).ConvertAll(place => (place.GetPoint("position"), place.GetPoint("rotation")));

    private Descriptions<IAmount> ReadObjectCounts(IDictionary<string, object> objects) =>
        new(
            objects,
            (id, entry) =>
            {
                NoteOpenReward(id, entry);
                return BuildTypedDescription<IAmount>(entry);
            }
        );

    private IBuildingFurnitureLocationDescription ReadFurniture(IDictionary<string, object> entry)
    {
        var furniture = BuildTypedDescription<IBuildingFurnitureLocationDescription>(entry);
        NoteOpenReward(furniture.Id, entry);
        return furniture;
    }

    private void NoteOpenReward(string id, IDictionary<string, object> entry)
    {
        if (entry.ContainsKey("open_reward"))
            _openRewards.Add(id, entry.GetNode("open_reward"));
    }
}
