namespace Holdfast.Model.World;

/// <summary>How the points of the map with the same id are presented.</summary>
public sealed class GlobalMapViewDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public Descriptions<GlobalMapLocationViewDescription> Locations { get; } =
        BuildDictionaryDescription(
            node.GetNode("locations"),
            (pointId, view) => new GlobalMapLocationViewDescription(pointId, view)
        );
}

public sealed class GlobalMapLocationViewDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public string Name { get; } = node.GetString("name", "");
    public string Description { get; } = node.GetString("description", "");
    public string Icon { get; } = node.GetString("icon", "");
    public string LargeIcon { get; } = node.GetString("large_icon", "");

    /// <summary>The map event that the point hosts; empty for a plain location.</summary>
    public string Event { get; } = node.GetString("event", "");
    public string Event3dModel { get; } = node.GetString("event_3d_model", "");

    /// <summary>The recipe that the point's card leads to, from tier 1 up.</summary>
    public string RequiredRecipe { get; } = node.GetString("required_recipe", "");
    public int TierLevel { get; } = node.GetInt("tier_level", 0);
    public int LimitPanel { get; } = node.GetInt("limit", 0);
    public bool Enemy { get; } = node.GetBool("enemy", false);
    public bool Horde { get; } = node.GetBool("horde", false);

    /// <summary>Announced, but not yet open.</summary>
    public bool Comming { get; } = node.GetBool("comming", false);
    public bool WharfPanel { get; } = node.GetBool("wharfPanel", false);
    public bool LockPanel { get; } = node.GetBool("lock", false);

    /// <summary>The lowest and the highest of the day.</summary>
    public IReadOnlyList<int> Temperature { get; } =
        node.GetIntList("temperature") is { Count: >= 2 } range ? range : [5, 26];

    /// <summary>The icons shown for each of the location's stats.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> Stats { get; } = ReadStats(node.TryGetNode("stats"));
    public int SpeechMax { get; } = node.GetInt("speech_max", 0);

    /// <summary>What the character may say here: each has a "text", a "duration" and a "weight".</summary>
    public IReadOnlyList<IDictionary<string, object>> Speeches { get; } = node.GetNodeList("speeches");
    public IReadOnlyList<string> AvailableVehicles { get; } = node.GetStringList("available_vehicles");
    public float SpeechInterval { get; } = node.GetFloat("speech_interval", 0);

    private static OrderedDictionary<string, IReadOnlyList<string>> ReadStats(IDictionary<string, object> node)
    {
        var stats = new OrderedDictionary<string, IReadOnlyList<string>>();
        foreach (var stat in node.Keys)
            stats.Add(stat, node.GetStringList(stat));
        return stats;
    }
}
