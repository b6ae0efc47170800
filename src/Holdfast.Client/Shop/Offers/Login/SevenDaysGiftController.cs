namespace Holdfast.Client.Shop;

/// <summary>The pack that goes with a login day. It can be bought once, from that day on.</summary>
public sealed class SevenDaysGiftController : ControllerBase
{
    public const string LaterTerm = "login_gift_later";

    private SevenDaysLoginDialog _dialog = null!;
    private LoginDay _day = null!;
    private PackOffer? _offer;

    public required Button BuyButton { get; init; }
    public required Label PackName { get; init; }
    public required Label Desc { get; init; }
    public required PriceTag Price { get; init; }
    public required IReadOnlyList<ShopPackDialogItemController> Items { get; init; }

    private GameManager Manager => _dialog.Manager;

    public void Init(SevenDaysLoginDialog dialog)
    {
        _dialog = dialog;
        BuyButton.Clicked += OnBuyClick;
    }

    /// <summary>A day without a pack of its own offers the one shown last.</summary>
    public void SetData(LoginDay day)
    {
        var pack = Manager.FindPack(Manager.LoginWeek.GiftIds[day.Index]) ?? _offer?.Pack;
        BuyButton.Interactable = pack is not null && day.CanBuyGift;
        if (pack is null)
            return;
        (_offer, _day) = (Manager.OfferOf(pack, offersTopUp: false), day);
        if (day.GiftBought)
            Price.Show("", Localization.Translate(LanguageKey.UiSevenDaysGiftBought));
        else if (day.IsReached)
            Price.Show(_offer.Payment);
        else
            Price.Show("", Localization.Translate(LanguageKey.UiBuyButton));
        PackName.Term = pack.Name;
        var description = pack.DialogDescription == "" ? pack.Description : pack.DialogDescription;
        Desc.Text =
            pack.DialogDescriptionArgs.Length == 0
                ? Localization.Translate(description)
                : Localization.Format(description, [.. pack.DialogDescriptionArgs]);
        // A day still to come also says when its pack can be bought, as its reward's note says when it can be claimed:
        // its Buy stood dead with nothing to say why.
        if (!day.IsReached)
            Desc.Text += " " + Localization.Format(LaterTerm, day.Index + 1);
        TextReverse(Desc);
        _dialog.ShowRewards(Items, _offer.Reward);
    }

    public override void Dispose()
    {
        BuyButton.Clicked -= OnBuyClick;
        _offer?.Payment.Dispose();
    }

    private void OnBuyClick()
    {
        var day = _day;
        _offer?.Buy(() => OnBought(day));
        _dialog.Hide();
    }

    private void OnBought(LoginDay day)
    {
        Manager.Player.SetDailyBuy(day.Key, false);
        _dialog.CallChange();
    }
}
