namespace Holdfast.Model.Shop;

/// <summary>A product of the store.</summary>
public sealed class TransactionView(IDictionary<string, object> node)
{
    public string ShopViewId { get; } = node.GetString("shop_view_id", "");
    public bool IsSale { get; } = node.GetBool("is_sale", false);

    /// <summary>The configured price, as text.</summary>
    public string Price { get; } = node.GetString("price", "");

    /// <summary>The lottery ticket that the purchase earns; below 0 for none.</summary>
    public double BoxIndex { get; } = node.GetDouble("box_index", 0);
}

public sealed class TransactionViews(IDictionary<string, object> node)
    : Descriptions<TransactionView>(node, (_, view) => new(view));
