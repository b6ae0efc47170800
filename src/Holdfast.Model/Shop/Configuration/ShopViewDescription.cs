namespace Holdfast.Model.Shop;

/// <summary>One whole configuration of the shop. A player sees the one for their A/B group.</summary>
public sealed class ShopViewDescription : Description
{
    public ShopViewDescription(string id, IDictionary<string, object> node)
        : base(id)
    {
        AbVersions = node.GetIntList("abversions");
        MoneyCategoryId = node.GetString("money_category_id", "");
        RandomMarkPacksViewDescription = new(node.GetNode("random_mark_packs"));
        InboxCategoryViewDescription = ReadCategory("inbox_category", node.GetNode("inbox_category"));
        CategoriesViewDescriptions = new(node.GetNode("categories"), ReadCategory);
        PreferentialViewDescriptions = new(node.GetNode("preferential"), ReadCategory);
        AddBuildPackTypedDictionaryDescription(node.GetNode("packs"));
        ExclusiveGiftCategoryViewDescription = ReadCategory("exclusive_gift", node.GetNode("exclusive_gift"));
        InboxMessageDescriptions = node.GetNodeList("inbox_messages")
            .ConvertAll(message => new ShopInboxMessageViewDescription(message));
        Sections = BuildTypedDictionaryDescription<ShopSectionViewDescription>(node.GetNode("sections"));
        CategoriesByOrder = [.. CategoriesViewDescriptions.Values.OrderBy(category => category.Order)];
        FreePackSelectorViewDescription = new(node.GetNode("free_pack_selector"));
    }

    public IReadOnlyList<int> AbVersions { get; }

    /// <summary>The category that sells the premium currency.</summary>
    public string MoneyCategoryId { get; }
    public ShopRandomMarkPacksViewDescription RandomMarkPacksViewDescription { get; }
    public ShopCategoryViewDescription InboxCategoryViewDescription { get; }
    public Descriptions<ShopCategoryViewDescription> CategoriesViewDescriptions { get; }
    public IReadOnlyList<ShopCategoryViewDescription> CategoriesByOrder { get; }

    /// <summary>The offers of the day, by the weekday's name.</summary>
    public Descriptions<ShopCategoryViewDescription> PreferentialViewDescriptions { get; }

    /// <summary>In the order of their keys, whatever their "order".</summary>
    public IReadOnlyList<ShopCategoryViewDescription> PreferentialByOrder => PreferentialViewDescriptions.Values;
    public Descriptions<ShopPackViewDescription> PacksViewDescriptions { get; } = [];
    public ShopCategoryViewDescription ExclusiveGiftCategoryViewDescription { get; }
    public IReadOnlyList<ShopInboxMessageViewDescription> InboxMessageDescriptions { get; }
    public Descriptions<ShopSectionViewDescription> Sections { get; }
    public ShopFreePackSelectorViewDescription FreePackSelectorViewDescription { get; }

    /// <summary>The first configuration that lists the player's A/B group, or else the default one.</summary>
    public static ShopViewDescription GetShop(IGame game)
    {
        var shops = game.References.ShopViews;
        return shops.Values.FirstOrDefault(
            shop => shop.AbVersions.Contains(game.Player.AbVersion),
            shops[ShopIds.DefaultConfiguration]
        );
    }

    /// <summary>Adds the node's packs. An id that is already taken throws.</summary>
    public void AddBuildPackTypedDictionaryDescription(IDictionary<string, object> packs)
    {
        foreach (var (id, pack) in BuildTypedDictionaryDescription<ShopPackViewDescription>(packs))
            PacksViewDescriptions.Add(id, pack);
    }

    private static ShopCategoryViewDescription ReadCategory(string id, IDictionary<string, object> node) =>
        new(id, node);
}

/// <summary>A fixed row of the inbox.</summary>
public sealed class ShopInboxMessageViewDescription(IDictionary<string, object> node)
{
    public string Prefab { get; } = node.GetString("prefab", "");
    public string MessageText { get; } = node.GetString("text_id", "");
    public string ButtonText { get; } = node.GetString("button_text_id", "");
    public string Icon { get; } = node.GetString("icon", "");
}

/// <summary>The packs among which one is marked out at random.</summary>
public sealed class ShopRandomMarkPacksViewDescription(IDictionary<string, object> node)
{
    /// <summary>Seconds between two draws.</summary>
    public int Period { get; } = node.GetInt("period", 0);
    public IReadOnlyList<string> Packs { get; } = node.GetStringList("packs");
}
