namespace Holdfast.Model.World;

/// <summary>The rules of a map: its speeds, points and events.</summary>
public sealed class GlobalMapDescription(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>Walking speed, in map units a second.</summary>
    public float MinSpeed { get; } = node.GetFloat("min_speed", 0);

    /// <summary>Running speed, in map units a second.</summary>
    public float MaxSpeed { get; } = node.GetFloat("max_speed", 0);

    /// <summary>Seconds of running that one unit of energy pays for.</summary>
    public float SecondsPerEnergy { get; } = node.GetFloat("seconds_per_energy", 0);

    /// <summary>Event ids by group. One attempt to spawn starts at most one event of each group.</summary>
    public IReadOnlyDictionary<string, IReadOnlySet<string>> EventGroups { get; } =
        ReadGroups(node.GetNode("event_groups"));

    public Descriptions<IGlobalMapEventDescription> Events { get; } =
        BuildTypedDictionaryDescription<IGlobalMapEventDescription>(node.GetNode("events"));

    /// <summary>The map's points.</summary>
    public Descriptions<GlobalMapLocationDescription> Locations { get; } =
        BuildDictionaryDescription(
            node.GetNode("locations"),
            (pointId, point) => new GlobalMapLocationDescription(pointId, point)
        );

    public Descriptions<CodeLocationDescription> CodeLocations { get; } =
        BuildDictionaryDescription(
            node.GetNode("code_locations"),
            (codeId, code) => new CodeLocationDescription(codeId, code)
        );

    private static OrderedDictionary<string, IReadOnlySet<string>> ReadGroups(IDictionary<string, object> node)
    {
        var groups = new OrderedDictionary<string, IReadOnlySet<string>>();
        foreach (var groupId in node.Keys)
            groups.Add(groupId, node.GetStringList(groupId).ToHashSet());
        return groups;
    }
}
