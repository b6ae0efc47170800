/*
 * Setup fills the parts that depend on the pack alone, then calls OnUpdate for those that change
 * with time: button, timer and the notice that replaces them. A pack with text passes empty lists
 * to FillItems, which clears cells left from the pack shown before.
 */
namespace Holdfast.Client.Shop;

/// <summary>A pack's panel. It shows the pack's text if it has one, and else its contents.</summary>
public sealed class PacksInfoController : StoreInfoControllerBase
{
    public required IReadOnlyList<StorePackItemController> Items1 { get; init; }
    public required IReadOnlyList<StorePackItemController> Items2 { get; init; }
    public required SceneObject StarterPackGo { get; init; }
    public required Label InactiveNotifyLabel { get; init; }

    public override void Setup(ShopView shopView)
    {
        base.Setup(shopView);
        var hasText = shopView.Text != "";
        StarterPackGo.SetActive(shopView.IsStarterPack);
        Container.PackIncludeLable.Object.SetActive(hasText);
        FillItems(Items1, hasText ? [] : shopView.Items1);
        FillItems(Items2, hasText ? [] : shopView.Items2);
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        var isOnSale = ShopView.IsOnSale(Player);
        Container.Button.Object.SetActive(isOnSale);
        Container.TimerGo.SetActive(isOnSale && ShopView.IsStarterPack);
        InactiveNotifyLabel.Object.SetActive(!isOnSale);
        // A pack off sale is either sold or expired, and being sold wins. Only a starter pack on
        // sale has a running timer.
        if (!isOnSale)
            InactiveNotifyLabel.Term = ShopView.IsSold(Player) ? "ui_packs_info_sold" : "ui_packs_info_expired";
        else if (ShopView.IsStarterPack)
            Timer.Show(ShopView.SecondsLeft(Manager));
    }

    /// <summary>
    /// Hides the whole row first, as Init only turns cells on: with four cells and two entries, the
    /// last two stay hidden. Entries beyond the last cell are dropped.
    /// </summary>
    private void FillItems(IReadOnlyList<StorePackItemController> cells, IReadOnlyList<string[]> entries)
    {
        foreach (var cell in cells)
            cell.Object.SetActive(false);
        foreach (var (cell, entry) in cells.Zip(entries))
            cell.Init(Manager, entry, Tooltip);
    }
}
