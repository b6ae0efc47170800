namespace Holdfast.Model.Shop;

/// <summary>A strip of a category. Its type chooses the builder that lays it out.</summary>
public class ShopSectionViewDescription(string id, IDictionary<string, object> node) : TypedDescription(id, node)
{
    public string Prefab { get; } = node.GetString("prefab", "");

    /// <summary>The sum of the pack sizes that one section holds.</summary>
    public int MaxPacksSize { get; } = node.GetInt("max_packs_size", 0);
}

public sealed class ShopBannerSectionViewDescription(string id, IDictionary<string, object> node)
    : ShopSectionViewDescription(id, node)
{
    /// <summary>Seconds without a swipe after which the next banner slides in.</summary>
    public float AutoScrollTime { get; } = node.GetFloat("autoscroll_time", 0);
}
