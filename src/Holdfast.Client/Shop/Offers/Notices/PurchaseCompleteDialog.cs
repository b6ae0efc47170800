/*
 * Turns a delivery into a notice without a caller having to show it. The transaction manager
 * raises OnReward with a product id, which leads through its transaction view to a sale view, and
 * Setup then accepts or refuses that offer by its store tab. Only an accepted offer fills the
 * dialog and opens it.
 */
namespace Holdfast.Client.Shop;

/// <summary>Shows itself when a store product of its kind has been delivered.</summary>
public abstract class PurchaseCompleteDialog : OfferDialog
{
    public required Label PackNameLabel { get; init; }
    public required Image PackIcon { get; init; }

    /// <summary>Fills the notice. False, and nothing changed, for an offer of another kind.</summary>
    public abstract bool Setup(ShopView shopView);

    public override void Dispose()
    {
        // Otherwise the transaction manager would keep calling a disposed dialog.
        Manager.TransactionManager.OnReward -= OnReward;
        base.Dispose();
    }

    protected override void OnInit() => Manager.TransactionManager.OnReward += OnReward;

    protected override void OnNativeReturn() => Hide();

    /// <summary>
    /// While a notice is on show, another delivery is passed over, not queued, so the text being
    /// read does not change. A shop view id without a sale view ends here quietly too.
    /// </summary>
    private void OnReward(string productId)
    {
        var references = Manager.References;
        if (
            !IsShow
            && references.SaleViews.TryGetValue(references.TransactionViews[productId].ShopViewId, out var offer)
            && Setup(offer)
        )
            Show();
    }
}

public sealed class PurchaseMoneyCompleteDialog : PurchaseCompleteDialog
{
    public override bool Setup(ShopView shopView)
    {
        if (shopView.CategoryId != StoreDialog.MoneyTab)
            return false;
        ShowFormatted(PackNameLabel, "ui_purchase_money_dialog_coins_label", shopView.AmountText);
        return true;
    }
}

public sealed class PurchasePuckCompleteDialog : PurchaseCompleteDialog
{
    public override bool Setup(ShopView shopView)
    {
        if (shopView.CategoryId != StoreDialog.PackTab)
            return false;
        PackNameLabel.Term = shopView.Name;
        PackIcon.Sprite = Manager.LoadManager.GetSprite(shopView.Image);
        return true;
    }
}
