namespace Holdfast.Model.Shop;

/// <summary>A tab of the shop and the packs on it.</summary>
public sealed class ShopCategoryViewDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public string Prefab { get; } = node.GetString("prefab", "");
    public string Icon { get; } = node.GetString("icon", "");
    public string Text { get; } = node.GetString("text_id", "");
    public bool IsRibbon { get; } = node.ContainsKey("ribbon");
    public int RibbonState { get; } = node.TryGetNode("ribbon").GetInt("state", 0);
    public string RibbonText { get; } = node.TryGetNode("ribbon").GetString("text_id", "");

    /// <summary>How many of the best offers are shown at a time; 0 in every other category.</summary>
    public int ShowPacksNumb { get; } = id == ShopIds.BestCategory ? node.GetInt("show_packs_numb", 0) : 0;

    /// <summary>A new version makes each player's order of the best offers start over.</summary>
    public int BestListVersion { get; } = id == ShopIds.BestCategory ? node.GetInt("best_list_version", 0) : 0;
    public int Order { get; } = node.GetInt("order", 0);

    /// <summary>In display order. The exclusive gifts' list is rewritten as the server sends them.</summary>
    public List<string> PacksId { get; } = node.GetStringList("packs");

    /// <summary>Pack ids by the one-letter tag of a player's uid.</summary>
    public IDictionary<string, object> TagPacksId { get; } = node.TryGetNode("tag_packs");

    public IReadOnlyList<string> GetUserPacksId() => TagPacksId.GetStringList(GameContext.Current.Player.UidTag);
}
