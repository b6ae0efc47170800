namespace Holdfast.Model.Core;

/// <summary>The hint icons over the usable objects of one tag, by object id.</summary>
public sealed class TargetImageDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public Descriptions<TargetTypeDescription> Types { get; } =
        BuildDictionaryDescription(node, (_, type) => new TargetTypeDescription(type));
}

public sealed class TargetTypeDescription(IDictionary<string, object> node)
{
    public string Icon { get; } = node.GetString("icon", "");

    /// <summary>The icon shows while the player's level is below this.</summary>
    public int Level { get; } = node.GetInt("level", 0);
    public bool AlwaysShow { get; } = node.GetBool("always_show", false);
}
