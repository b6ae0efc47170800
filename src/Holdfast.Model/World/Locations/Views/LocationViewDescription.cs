namespace Holdfast.Model.World;

/// <summary>
/// The look and layout of a place's scene. A zone is (first column, first row, last column, last row) in ground
/// chunks, and a place is (x, yaw, z).
/// </summary>
public sealed class LocationViewDescription(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>Object slots along each side of a chunk.</summary>
    public int ObjectsGridResolution { get; } = node.GetInt("objects_grid_resolution", 0);

    public string Layer0TexPath { get; } = node.GetString("layer_0_tex_path", "");
    public Vector2 Layer0Scale { get; } = node.GetPair("layer_0_scale");
    public string Layer1TexPath { get; } = node.GetString("layer_1_tex_path", "");
    public Vector2 Layer1Scale { get; } = node.GetPair("layer_1_scale");
    public string Layer2TexPath { get; } = node.GetString("layer_2_tex_path", "");
    public Vector2 Layer2Scale { get; } = node.GetPair("layer_2_scale");

    /// <summary>Any path turns the water's reflection on.</summary>
    public string LayerWetTexPath { get; } = node.GetString("layer_wet_tex_path", "");

    public Vector2 LayerWetScale { get; } = node.GetPair("layer_wet_scale");
    public string LayerMixTexPath { get; } = node.GetString("layer_mix_tex_path", "");
    public Vector2 LayerMixScale { get; } = node.GetPair("layer_mix_scale");

    public string GrassTexPath { get; } = node.GetString("grass_tex_path", "");
    public string GrassAlphaPath { get; } = node.GetString("grass_alpha_path", "");

    /// <summary>Columns, then rows.</summary>
    public IReadOnlyList<int> GrassAtlasTiling { get; } = node.GetIntList("grass_atlas_tiling");

    public float GrassDensity { get; } = node.GetFloat("grass_density", 0);

    /// <summary>Candidate points along each side of a chunk.</summary>
    public int GrassGridResolution { get; } = node.GetInt("grass_grid_resolution", 0);

    /// <summary>The smallest and largest blade.</summary>
    public Vector2 GrassScale { get; } = node.GetPair("grass_scale");

    public float GrassTranslate { get; } = node.GetFloat("grass_translate", 0);

    /// <summary>Kept clear of containers, decorations, resources and characters.</summary>
    public IReadOnlyList<Vector4> EmptyZones { get; } = Zones(node, "empty_zones");

    public IReadOnlyList<Vector4> GrasslessZones { get; } = Zones(node, "grassless_zones");

    // For these three, no zones means everywhere.
    public IReadOnlyList<Vector4> LootZones { get; } = Zones(node, "loot_zones");
    public IReadOnlyList<Vector4> AvatarsZones { get; } = Zones(node, "avatars_zones");
    public IReadOnlyList<Vector4> DecorZones { get; } = Zones(node, "decor_zones");

    /// <summary>Fixed places of containers and drag boxes, by kind.</summary>
    public IReadOnlyDictionary<string, List<Vector3>> LootObjectsPlaces { get; } =
        node.TryGetNode("loot_objects_places").ToMap((places, kind) => places.GetPoints(kind));

    /// <summary>The (x, z) of each unique avatar.</summary>
    public IReadOnlyDictionary<string, Vector2> AvatarsSpawn { get; } =
        node.TryGetNode("avatars_spawn")
            .ToMap((spawns, avatar) => new Vector2(spawns.GetPoint(avatar).X, spawns.GetPoint(avatar).Z));

    public IReadOnlyList<Vector3> PlayerSpawn { get; } = node.GetPoints("player_spawn");

    public IReadOnlyDictionary<string, LocationDecorPlaceView> DecorObjects { get; } =
        BuildDictionaryDescription(
            node.TryGetNode("decor_objects"),
            (_, entry) => new LocationDecorPlaceView(entry.GetInt("amount", 0), entry.GetPoints("places"))
        );

    public Vector3 FoundamentTutorialStartPosition { get; } =
        node.FindPoint("foundament_tutorial_start_position") ?? Vector3.Zero;
    public Vector3 FoundamentTutorialStartRotation { get; } =
        node.FindPoint("foundament_tutorial_start_rotation") ?? Vector3.Zero;

    public IReadOnlyList<string> AmbientSounds { get; } = node.GetStringList("ambient_sounds");
    public string MusicTheme { get; } = node.GetString("music_theme", "");

    /// <summary>The threat shown on the way there.</summary>
    public int Difficulty { get; } = node.GetInt("difficulty", 0);

    public string Scene { get; } = node.GetString("scene", "");

    /// <summary>Whether the player's vehicle comes along.</summary>
    public bool CanArrive { get; } = node.GetBool("can_arrive", true);

    private static List<Vector4> Zones(IDictionary<string, object> node, string key) =>
        node.GetRows(key, row => new Vector4(row[0], row[1], row[2], row[3]));
}

/// <summary>How many of a decoration a scene has. Those beyond the listed places are scattered.</summary>
public readonly record struct LocationDecorPlaceView(int Amount, IReadOnlyList<Vector3> Places);
