namespace Holdfast.Client.Shop;

/// <summary>Shows what a timed sale holds, and buys it in the store.</summary>
public sealed class SaleDialogController : OfferDialog
{
    private IPayment? _payment;

    public required Label CaptionLabel { get; init; }
    public required Label DescriptionLabel { get; init; }
    public required OfferRibbon Ribbon { get; init; }
    public required Label RibonDescriptionLabel { get; init; }
    public required Label PriceLabel { get; init; }
    public required IReadOnlyList<SaleItemController> Items1 { get; init; }
    public required IReadOnlyList<SaleItemController> Items2 { get; init; }

    /// <param name="bought">Runs once the product has been delivered.</param>
    public void Setup(ShopView sale, Action bought)
    {
        (CaptionLabel.Term, DescriptionLabel.Term) = (sale.Name, sale.Text);
        Ribbon.Show(sale);
        RibonDescriptionLabel.Term = sale.RibbonText == "" ? "" : sale.RibonDescriptionText;
        Fill(Items1, sale.Items1);
        Fill(Items2, sale.Items2);

        // A dialog set up again no longer answers for the sale it showed before.
        _payment?.Dispose();
        var product = sale.GetShopId(Player);
        PriceLabel.Text = Manager.PaymentsManager.GetItemPriceOld(product);
        _payment = Manager.ProductPayment(product);
        _payment.Complete += Hide;
        _payment.Complete += bought;
    }

    public override void Dispose()
    {
        _payment?.Dispose();
        base.Dispose();
    }

    protected override void OnConfirmButtonClick()
    {
        PlayClick();
        _payment?.Pay();
    }

    protected override void OnNativeReturn() => OnBackgroundButtonClick();

    /// <summary>An entry for whose kind no cell is left is not shown.</summary>
    private void Fill(IReadOnlyList<SaleItemController> cells, IReadOnlyList<string[]> entries)
    {
        foreach (var cell in cells)
            cell.Object.SetActive(false);
        foreach (var entry in entries.Where(entry => entry.Length > 2))
            cells.FirstOrDefault(cell => cell.Type == entry[2] && !cell.Inited)?.Init(Manager, entry, Tooltip);
    }
}
