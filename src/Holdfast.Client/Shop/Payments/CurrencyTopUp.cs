namespace Holdfast.Client.Shop;

public static class CurrencyTopUp
{
    /// <summary>Offers the smallest currency pack that covers what the player lacks of a price; nothing if none does.</summary>
    /// <returns>The payment on offer.</returns>
    public static IPayment? Offer(
        GameManager manager,
        IPrice price,
        IReadOnlyDictionary<double, PaymentDescription> moneyPacks
    )
    {
        if (price is not (StaticResourcePrice or FreePrice))
            return null;
        var shortfall = PriceInfo.Of(manager, price).Amount - manager.Player.Resources[ShopIds.PremiumCurrency].Amount;
        if (moneyPacks.Keys.Where(amount => amount >= shortfall).Order().ToList() is not [var smallest, ..])
            return null;
        var payment = Payment.Of(manager, moneyPacks[smallest]);
        var dialog = manager.ModelView.DialogsModel.OverlayDialogs!.ShopPackCoinDialog;
        dialog.Setup(smallest, payment);
        dialog.Show();
        return payment;
    }
}
