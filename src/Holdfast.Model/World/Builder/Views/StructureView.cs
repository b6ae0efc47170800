namespace Holdfast.Model.World;

public enum StructureType
{
    All,
    None,
    Foundation,
    Wall,
    Furniture,
}

/// <summary>How a grade of foundation or wall, or a piece of furniture, looks, sounds and is explained.</summary>
public sealed class StructureView(string id, IDictionary<string, object> node) : Description(id)
{
    public string TemplatePath { get; } = node.GetString("prefab", "");

    /// <summary>With <see cref="CoordsY"/>, shifts the scene cells that a piece of furniture counts as under it.</summary>
    public int CoordsX { get; } = node.GetIntList("coords")[0];

    public int CoordsY { get; } = node.GetIntList("coords")[1];
    public string Name { get; } = node.GetString("name", "");
    public string Description { get; } = node.GetString("description", "");
    public string Sprite { get; } = node.GetString("sprite", "");

    /// <summary>The id of the foundation, wall or furniture description that building from this view creates.</summary>
    public string BaseStucture { get; } = node.GetString("base_stucture", "");

    public string LootTitleSprite { get; } = node.GetString("title_icon", "");
    public string LootSound { get; } = node.GetString("loot_sound", "");
    public string AnalyticsTag { get; } = node.GetString("analytics_tag", "");
    public StructureType StructureType { get; } = ParseType(node.GetString("structure_type", ""));

    /// <summary>The term of the hint shown while it is being placed.</summary>
    public string RequirementString { get; } = node.GetString("requirement_string", "");

    /// <summary>The term of the hint shown when the base may hold no more of it.</summary>
    public string MaxCountString { get; } = node.GetString("max_count_string", "");

    public IReadOnlyList<string> BuildSound { get; } = node.GetStringList("build_sounds");
    public IReadOnlyList<string> UpgradeSound { get; } = node.GetStringList("upgrade_sounds");
    public IReadOnlyList<string> DestroySound { get; } = node.GetStringList("destroy_sounds");

    /// <summary>Dealt to whoever steps into this trap or strikes this wall.</summary>
    public int DamageTrap { get; } = node.GetInt("damage_trap", 0);

    /// <summary>What a wall withstands from a horde in the scene.</summary>
    public int Health { get; } = node.GetInt("health", 0);

    public string DestructToolIcon { get; } = node.GetString("destruct_tool_icon", "");

    private static StructureType ParseType(string text) =>
        text switch
        {
            "" => StructureType.None,
            "all" => StructureType.All,
            "foundation" => StructureType.Foundation,
            "wall" => StructureType.Wall,
            "furniture" => StructureType.Furniture,
            _ => throw new KeyNotFoundException($"There is no structure type \"{text}\"."),
        };
}

public sealed class StructureViews(IDictionary<string, object> table)
    : Descriptions<StructureView>(table, (id, node) => new StructureView(id, node));
