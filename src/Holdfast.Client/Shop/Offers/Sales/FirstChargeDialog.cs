/*
 * Sells the first-charge pack through an offer made each time the dialog is shown. OnShow finds
 * the pack and fills the texts, cells, price and discount, while Update runs the countdown to the
 * player's limit time. Confirming passes OnBought to the offer, which closes the dialog and marks
 * the reward as taken on the player.
 */
namespace Holdfast.Client.Shop;

/// <summary>Offers a new player one pack, once, for a limited time.</summary>
public sealed class FirstChargeDialog : OfferDialog, IUpdate
{
    /// <summary>
    /// Null until OnShow has found the pack; until then a confirm click does nothing.
    /// </summary>
    private PackOffer? _offer;
    private Countdown _countdown = null!;

    public required Label PackName { get; init; }
    public required Label PackDescription { get; init; }
    public required Image Image { get; init; }
    public required IReadOnlyList<ShopPackDialogItemController> Items { get; init; }
    public required Label TimeLabel { get; init; }
    public required PriceTag Price { get; init; }
    public required DiscountTag Discount { get; init; }

    public void Update()
    {
        if (IsShow)
            _countdown.Show(Player.FirstChargeLimitTime - Player.TimeNow);
    }

    public override void Dispose()
    {
        _offer?.Payment.Dispose();
        base.Dispose();
    }

    protected override bool Sells => true;

    protected override void OnInit() => _countdown = new Countdown(TimeLabel, Countdown.TotalHours);

    protected override void OnShow()
    {
        // The pack comes from the content and may be missing. The dialog then opens with its
        // labels and cells as they were.
        if (Manager.FindPack(OfferIds.FirstChargePack) is not { } pack)
            return;
        _offer = Manager.OfferOf(pack, offersTopUp: true);
        (PackName.Term, PackDescription.Term) = (pack.Name, pack.Description);
        Image.Sprite = Manager.LoadManager.GetSprite(pack.SmallImageSprite ?? pack.ImageSprite);
        _offer.Fill(Items, Tooltip);

        Price.Show(_offer.Payment);
        // A pack may list no profit; this then gives the element type's default, where an index
        // would throw.
        var discount = pack.Profit.ElementAtOrDefault(0);
        Discount.Show(discount, _offer.Payment.Quote.BeforeDiscount(discount));
    }

    /// <summary>The countdown comes before its caption in the direction of reading.</summary>
    protected override void Localize() => TimeLabel.Object.SiblingIndex = Localization.IsRightToLeft ? 1 : 0;

    protected override void OnConfirmButtonClick() => _offer?.Buy(OnBought);

    private void OnBought()
    {
        Hide();
        Player.SetGetFirstRechargeReward();
    }
}
