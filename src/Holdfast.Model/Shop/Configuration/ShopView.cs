namespace Holdfast.Model.Shop;

/// <summary>An offer of the store dialog or of a timed sale.</summary>
public sealed class ShopView(IDictionary<string, object> node)
{
    // One entry for each A/B group.
    private readonly List<string> _shopIds = node.GetStringList("shop_ids");
    private readonly List<string> _saleAmountTexts = node.GetStringList("sale_amount_text");

    public string Type { get; } = node.GetString("type", "");
    public string Image { get; } = node.GetString("image", "");
    public string Text { get; } = node.GetString("text", "");
    public string Name { get; } = node.GetString("name", "");

    /// <summary>Empty for no ribbon.</summary>
    public string RibbonText { get; } = node.GetString("ribbon_text", "");
    public string RibonDescriptionText { get; } = node.GetString("ribbon_description", "");

    /// <summary>Null leaves the ribbon as designed.</summary>
    public Color? RibbonColor { get; } =
        node.GetByteList("ribbon_color") is [var r, var g, var b, ..] ? new Color(r / 255f, g / 255f, b / 255f) : null;
    public string SoundBuy { get; } = node.GetString("buy_sound", "");
    public string AmountText { get; } = node.GetString("amount_text", "");

    /// <summary>The resource that counts purchases towards <see cref="TransactionPackCount"/>.</summary>
    public string TransactionCountResourseId { get; } = node.GetString("transaction_count_resourse_id", "");
    public int TransactionPackCount { get; } = node.GetInt("transaction_pack_count", 0);
    public int ActionPriceAmount { get; } = node.GetInt("action_price_amount", 0);
    public IRequirement RequirementActive { get; } = node.Build<IRequirement>("requirement_active");

    /// <summary>Holds while the offer is <em>not</em> sold out.</summary>
    public IRequirement RequirementSold { get; } = node.Build<IRequirement>("requirement_sold");
    public IRequirement VisibleRequirement { get; } =
        Description.BuildTypedDescription<IRequirement>(
            node.TryGetNode("visible_requirement") is { Count: > 0 } visible
                ? visible
                : new RawNode { ["type"] = "true" }
        );
    public int OrderId { get; } = node.GetInt("order_id", 0);

    /// <summary>The store's tab: "pack", "money" or "boost".</summary>
    public string CategoryId { get; } = node.GetString("category_id", "");

    /// <summary>Seconds from the player's first launch for which a starter pack is offered.</summary>
    public double Time { get; } = node.GetDouble("starter_pack_time", 0);

    /// <summary>When the offer ends; with 0, <see cref="Time"/> applies.</summary>
    public double TsEnd { get; } = node.GetDouble("ts_end", 0);

    /// <summary>The resource that holds the time to which the sale button counts down.</summary>
    public string DurationResourseId { get; } = node.GetString("pack_time", "");
    public bool IsStarterPack { get; } = node.GetBool("starter_pack", false);

    /// <summary>Rows of a sprite, a count and the kind of row view; so is <see cref="Items2"/>.</summary>
    public IReadOnlyList<string[]> Items1 { get; } = ReadRows(node, "items1");
    public IReadOnlyList<string[]> Items2 { get; } = ReadRows(node, "items2");

    /// <summary>The product or action that the offer sells to this player.</summary>
    public string GetShopId(Player player) => _shopIds[player.AbVersion];

    public string GetSaleAmountText(Player player) => _saleAmountTexts[player.AbVersion];

    private static List<string[]> ReadRows(IDictionary<string, object> node, string key) =>
        [
            .. (node.GetObjectList(key) ?? [])
                .OfType<List<object>>()
                .Select(row => row.Select(cell => $"{cell}").ToArray()),
        ];
}

public sealed class ShopViews(IDictionary<string, object> node) : Descriptions<ShopView>(node, (_, view) => new(view));
