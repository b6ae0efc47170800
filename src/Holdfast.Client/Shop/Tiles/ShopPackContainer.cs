namespace Holdfast.Client.Shop;

/// <summary>The widgets that every kind of tile has.</summary>
public sealed class ShopPackContainer
{
    public required ShopLogicContainer Marks { get; init; }
    public required Label NameLocalize { get; init; }
    public required Label DescriptionLocalize { get; init; }
    public required Image Image { get; init; }
    public required PriceTag Price { get; init; }
    public required DiscountTag Discount { get; init; }

    /// <summary>Shows the price, and gives way to <see cref="DisplayButton"/> on a pack that is looked at first.</summary>
    public Button? BuyButton { get; init; }
    public Button? DisplayButton { get; init; }

    /// <summary>The whole tile, which does what its button does.</summary>
    public Button? ButtonView { get; init; }
}
