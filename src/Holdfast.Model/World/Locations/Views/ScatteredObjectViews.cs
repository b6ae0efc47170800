namespace Holdfast.Model.World;

/// <summary>An object that, unless it has a fixed place, is put down somewhere near the centre of a chunk.</summary>
public abstract class ScatteredObjectView(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>The least and greatest yaw.</summary>
    public Vector2 RotationRandom { get; } = node.GetPair("rotation_random");

    /// <summary>The greatest distance from the centre.</summary>
    public float TranslateRandom { get; } = node.GetFloat("translate_random", 0);
}

public sealed class LootObjectView(string id, IDictionary<string, object> node) : ScatteredObjectView(id, node)
{
    public string Name { get; } = node.GetString("title_name", "");
    public string LootTitleSprite { get; } = node.GetString("title_icon", "");

    /// <summary>One is drawn for each container; the two lists of sounds run parallel to this one.</summary>
    public IReadOnlyList<string> Prefabs { get; } = node.GetStringList("prefabs");

    public IReadOnlyList<string> LootSounds { get; } = node.GetStringList("loot_sounds");
    public IReadOnlyList<string> UnlockSounds { get; } = node.GetStringList("unlock_sounds");
    public float LootProgressBarScale { get; } = node.GetFloat("loot_progress_bar_scale", 0);
    public Vector3 LootProgressBarOffset { get; } = node.GetPoint("loot_progress_bar_offset");

    /// <summary>Places, as (x, yaw, z), to draw from in preference to any other.</summary>
    public IReadOnlyList<Vector3> ChestRandomPositions { get; } =
    [.. node.TryGetNode("chest_random_positions").ToPointMap().Values];
}

public sealed class DragBoxObjectView(string id, IDictionary<string, object> node) : ScatteredObjectView(id, node)
{
    public string Name { get; } = node.GetString("title_name", "");
    public string LootTitleSprite { get; } = node.GetString("title_icon", "");
    public string Prefab { get; } = node.GetString("prefab", "");

    /// <summary>The pool of the model that is shown while the box is carried, or held by a station.</summary>
    public string PoolId { get; } = node.GetString("pool_id", "");
}

public sealed class LocationDecorObjectView(string id, IDictionary<string, object> node) : ScatteredObjectView(id, node)
{
    public string Prefab { get; } = node.GetString("prefab", "");
}

public sealed class LootObjectViews(IDictionary<string, object> table)
    : Descriptions<LootObjectView>(table, (id, node) => new(id, node));

public sealed class DragBoxObjectViews(IDictionary<string, object> table)
    : Descriptions<DragBoxObjectView>(table, (id, node) => new(id, node));

public sealed class LocationDecorObjectViews(IDictionary<string, object> table)
    : Descriptions<LocationDecorObjectView>(table, (id, node) => new(id, node));
