namespace Holdfast.Client.Shop;

/// <summary>Sells lucky boxes, one at a time or by the lot.</summary>
public sealed class ShopPackGachaDialogController : ShopPackStandardDialogController
{
    /// <summary>What a lot counts as, whatever it holds.</summary>
    private const int LotCount = 10;

    /// <summary>The descriptions of the packs whose lot is ten. Every other lot is three for the price of two.</summary>
    private static readonly HashSet<string> SoldByTen =
    [
        "inventory_stack_view_parts_engineering_description",
        "shop_gacha_pack_resources_description",
        "shop_gacha_details_description",
        "shop_view_primary_material_advertising",
    ];

    public required Label MainRewardDescription { get; init; }
    public required Button MultipleBuyButton { get; init; }
    public required PriceTag MultiplePrice { get; init; }
    public required Label ButtonBuyTwoText { get; init; }
    public required SceneObject FreeIcon { get; init; }

    private Quote Lot => ((MultipleActionPayment)Offer.Payment).OtherPrice();

    public override void Setup(PackOffer offer, bool isMarked)
    {
        base.Setup(offer, isMarked);
        var isByTen = SoldByTen.Contains(Pack.Description);
        ButtonBuyTwoText.Term = isByTen ? LanguageKey.ShopGachaBuyX10Description2 : LanguageKey.ShopGachaBuy2ButtonName;
        FreeIcon.SetActive(!isByTen);
        MainRewardDescription.Term = Pack.DialogDescriptionArgs.FirstOrDefault("");
        MultiplePrice.Show(Lot);
    }

    protected override void OnInit()
    {
        base.OnInit();
        Bind(MultipleBuyButton, () => BuyLot(Lot, LotCount, resorts: false));
    }

    /// <summary>The offer of the day sells only the lot.</summary>
    protected override void OnShow() =>
        Container.BuyButton.Object.SetActive(!PreferentialDialogController.IsShown(Manager));
}
