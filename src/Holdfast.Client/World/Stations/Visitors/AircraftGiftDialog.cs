/*
 * Looks up the gift for the player's map location each time it is shown, and builds an offer from
 * the shop pack that the gift names. Confirming buys the pack and, once the purchase calls back,
 * awards the gift's own extra reward and hides the dialog. Hiding awards the leave reward, whether
 * or not anything was bought. OnShow therefore has to run before the other handlers, since they
 * use the gift and offer it stores.
 */
namespace Holdfast.Client.World;

/// <summary>Offers the shop's pack that is tied to the place where the player stands on the map.</summary>
public sealed class AircraftGiftDialog : ModalDialogController
{
    private LocationGifDescription _gift = null!;
    private PackOffer? _offer;

    public required SceneObject Content { get; init; }
    public required Label Name { get; init; }
    public required Label Description { get; init; }
    public required Label Profit { get; init; }
    public required Image Image { get; init; }
    public required IReadOnlyList<ShopPackDialogItemController> Items { get; init; }
    public required PriceTag Price { get; init; }

    protected override bool Sells => true;

    private TooltipController Tooltip => SceneController!.UiController.Tooltip;

    public override void CallCloseButtonClick() => Hide();

    protected override void OnShow()
    {
        // The location must have an entry among the gifts; the later steps rely on it being set.
        _gift = Manager.References.LocationGifts[Player.GlobalMapMovement.GlobalMapLocationDescription.Location];
        _offer = FindOffer();
        Content.SetActive(_offer is not null);
        if (_offer is not null)
            ShowOffer(_offer);
    }

    protected override void OnConfirmButtonClick()
    {
        // Kept in a local because the purchase finishes in a callback: if the dialog were shown
        // for another place meanwhile, the field would already hold that place's gift.
        var gift = _gift;
        _offer?.Buy(() =>
        {
            gift.BuyReward.Award(Player, null);
            Hide();
        });
    }

    protected override void OnHide()
    {
        Tooltip.Hide();
        // Assigned, not added, so hiding the dialog repeatedly leaves the amount at 1.
        if (_gift.HideNotOpen)
            Player.Resources[ResourceIds.PlayerNeedBigBackpack].Amount = 1;
        _gift.LeaveReward.Award(Player, null);
    }

    /// <summary>The back key is ignored.</summary>
    protected override void OnNativeReturn() { }

    /// <summary>
    /// Null when the shop lacks the gift's pack or the pack has no payment terms; the content is
    /// then hidden and confirming does nothing.
    /// </summary>
    private PackOffer? FindOffer()
    {
        var pack = ShopViewDescription.GetShop(Manager).PacksViewDescriptions.GetValueOrDefault(_gift.GiftId);
        if (pack?.PaymentDescription is not { } terms)
            return null;

        return new PackOffer(
            Manager,
            pack,
            Payment.Of(Manager, terms),
            pack.OverReward ?? terms.ActionDescription(Manager).Reward,
            ShopDialogControllerBase.SelectMoneyPacks(Manager)
        );
    }

    private void ShowOffer(PackOffer offer)
    {
        var pack = offer.Pack;
        offer.Fill(Items, Tooltip);
        Name.Term = pack.Name;
        Image.Sprite = Manager.LoadManager.GetSprite(pack.SmallImageSprite ?? pack.ImageSprite);
        ShowFormatted(
            Description,
            pack.DialogDescription != "" ? pack.DialogDescription : pack.Description,
            pack.DialogDescriptionArgs
        );
        // Falls back to the first text when the player's version has none: with one entry and
        // AbVersion 2, entry 0 is shown. An empty list gives an empty label.
        Profit.Text = pack.Profit.ElementAtOrDefault(Player.AbVersion) ?? pack.Profit.ElementAtOrDefault(0) ?? "";
        Price.Show(offer.Payment);
    }
}
