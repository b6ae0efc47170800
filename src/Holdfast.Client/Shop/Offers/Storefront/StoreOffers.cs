namespace Holdfast.Client.Shop;

/// <summary>How an offer of the store stands for a player.</summary>
internal static class StoreOffers
{
    extension(ShopView offer)
    {
        public bool IsSold(Player player) => !offer.RequirementSold.Check(player, null);

        public bool IsOnSale(Player player) => !offer.IsSold(player) && offer.RequirementActive.Check(player, null);

        /// <summary>Of a starter pack, rounded up. Without an end of its own it runs from the player's first launch.</summary>
        public long SecondsLeft(GameManager manager) =>
            (long)((offer.TsEnd > 0 ? offer.TsEnd : manager.Player.FirstLaunchTs + offer.Time) - manager.TsNow.Now) + 1;
    }
}
