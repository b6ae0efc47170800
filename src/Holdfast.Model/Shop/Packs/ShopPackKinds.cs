/*
 * Gives each kind of shop pack its own type, adding to the shared pack description only the
 * settings that kind needs. Values are read from the node during construction and have no setters,
 * so the player's progress is kept elsewhere. Kinds without members of their own differ from their
 * base by type alone. A chain banner builds its own list of links, which name packs by id instead
 * of containing them.
 */
namespace Holdfast.Model.Shop;

/// <summary>
/// With a multiplier of 2, a price of 5 has 10 struck out beside it; the default of 0 shows no
/// second price.
/// </summary>
public abstract class ShopPackWithPriceStatesViewDescription(string id, IDictionary<string, object> node)
    : ShopPackViewDescription(id, node)
{
    /// <summary>Above 0, the price times this is shown struck out beside the real one.</summary>
    public float PriceMultiplier { get; } = node.GetFloat("price_multiplier", 0);
}

public sealed class ShopPackStandardViewDescription(string id, IDictionary<string, object> node)
    : ShopPackWithPriceStatesViewDescription(id, node);

public sealed class ShopPackSmallViewDescription(string id, IDictionary<string, object> node)
    : ShopPackWithPriceStatesViewDescription(id, node);

/// <summary>A gap among the tiles.</summary>
public sealed class ShopPackEmptyViewDescription(string id, IDictionary<string, object> node)
    : ShopPackViewDescription(id, node);

public sealed class ShopPackHeaderViewDescription(string id, IDictionary<string, object> node)
    : ShopPackViewDescription(id, node)
{
    public string HeaderText { get; } = node.GetString("header_text", "");
}

/// <summary>
/// Only the resource's name is kept here; the end time itself belongs to the player and changes
/// without touching this description.
/// </summary>
public sealed class ShopPackTimeBoostViewDescription(string id, IDictionary<string, object> node)
    : ShopPackViewDescription(id, node)
{
    /// <summary>The player's resource that holds the time until which the boost runs.</summary>
    public string Resource { get; } = node.GetString("resource", "");
}

/// <summary>
/// Both flags default to false, so a banner whose data leaves them out does not ask to show the
/// item or to hide the ribbon.
/// </summary>
public sealed class ShopPackBannerViewDescription(string id, IDictionary<string, object> node)
    : ShopPackViewDescription(id, node)
{
    public string BannerDescription { get; } = node.GetString("banner_description", "");
    public string Background { get; } = node.GetString("background", "");
    public bool ShowItem { get; } = node.GetBool("show_item", false);
    public bool HideRibbon { get; } = node.GetBool("hide_ribbon", false);
}

/// <summary>A banner that offers several packs, one after the other.</summary>
public sealed class ShopPackChainBannerViewDescription(string id, IDictionary<string, object> node)
    : ShopPackViewDescription(id, node)
{
    /// <summary>
    /// Read separately from the plain banner's background, as the two banner kinds share no base
    /// beyond the general pack description.
    /// </summary>
    public string Background { get; } = node.GetString("background", "");
    public bool HideRibbon { get; } = node.GetBool("hide_ribbon", false);
    public IReadOnlyList<ShopPackInChainViewDescription> Packs { get; } =
        node.GetNodeList("packs").ConvertAll(link => new ShopPackInChainViewDescription(link));
}

public sealed class ShopPackInChainViewDescription(IDictionary<string, object> node)
{
    public string PackId { get; } = node.GetString("id", "");
    /// <summary>
    /// The key must be spelled in the data exactly as it is here, or the requirement is not found.
    /// </summary>
    public IRequirement BoughtRequirement { get; } = node.Build<IRequirement>("bought_requirment");
}
