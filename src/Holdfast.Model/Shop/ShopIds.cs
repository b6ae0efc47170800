namespace Holdfast.Model.Shop;

/// <summary>The ids that the shop expects to find in the content.</summary>
public static class ShopIds
{
    /// <summary>The configuration of every player whose A/B group no other lists.</summary>
    public const string DefaultConfiguration = "0";

    /// <summary>The category whose packs rotate as they are bought.</summary>
    public const string BestCategory = "best";

    public const string PremiumCurrency = "donut";
}
