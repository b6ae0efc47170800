namespace Holdfast.Model.World;

public sealed class ResourceObjectView(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>One is drawn for each object.</summary>
    public IReadOnlyList<string> Prefabs { get; } = node.GetStringList("prefabs");

    /// <summary>The item named to a player who lacks the means to gather it.</summary>
    public string Tool { get; } = node.GetString("tool", "");

    // Ranges, as (least, most).
    public Vector2 Scale { get; } = node.GetPair("scale");
    public Vector2 Rotation { get; } = node.GetPair("rotation");
    public Vector2 Translate { get; } = node.GetPair("translate");

    /// <summary>Whether it gathers where noise layer A is strong, rather than layer B.</summary>
    public bool SetZoneA { get; } = node.GetBool("set_zone_a", false);

    public string DisolveSound { get; } = node.GetString("disolve_sound", "");
    public string UseIcon { get; } = node.GetString("use_icon", "");
}

public sealed class ResourceObjectViews(IDictionary<string, object> table)
    : Descriptions<ResourceObjectView>(table, (id, node) => new(id, node));
