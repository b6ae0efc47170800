/*
 * Reads one lottery ticket's texts and linked ids from its node once, when constructed; the
 * properties have no setters, and a missing key leaves an empty string.
 */
namespace Holdfast.Model.Shop;

public sealed class LotteryTicketDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public string ShopViewPriceId { get; } = node.GetString("shop_view_price_id", "");
    public string Icon { get; } = node.GetString("icon", "");
    public string Description { get; } = node.GetString("description", "");
    public string ShopGachaViewId { get; } = node.GetString("shop_gacha_view_id", "");
    public string ActionId { get; } = node.GetString("action_id", "");
    public string ImageMaterial { get; } = node.GetString("image_material", "");
}
