namespace Holdfast.Client.Shop;

/// <summary>The ids that the offers expect to find in the content.</summary>
public static class OfferIds
{
    public const string FirstChargePack = "first_recharge_0";

    public const string ActivityVisible = "activity_visible";
    public const string ExclusiveGiftVisible = "exclusive_gift_visible";
    public const string FirstChargeVisible = "first_charge_visible";
    public const string PreferentialVisible = "preferential_visible";
    public const string SevenDayVisible = "seven_day_charge_visible";

    /// <summary>While it holds, the exclusive gifts wait for the first-charge offer to be over.</summary>
    public const string FirstChargeComesFirst = "first_charge_Influence_exclusive_gift";
}
