/*
 * Gives the offers' overlays typed names, each fetched through Get whenever the property is read.
 * Several properties share the type GoToShopDialog, so a caller picks the notice by the property's
 * name, not by its type.
 */
namespace Holdfast.Client.Ui;

public partial class OverlayDialogsController
{
    public FirstChargeDialog FirstChargeDialog => Get<FirstChargeDialog>();
    /// <summary>
    /// Call Setup before Show: it fills the dialog and creates the payment that the confirm button
    /// pays.
    /// </summary>
    public SaleDialogController SaleDialog => Get<SaleDialogController>();
    public LotterTicketShowDialog LotterTicketShowDialog => Get<LotterTicketShowDialog>();
    public DebugPayDataDiaolg DebugPayDataDiaolg => Get<DebugPayDataDiaolg>();

    public SevenDaysLoginDialog SevenDaysLoginDialog => Get<SevenDaysLoginDialog>();
    public SevenDaysGetRewardDialog SevenDaysGetRewardDialog => Get<SevenDaysGetRewardDialog>();

    public EasterDetailDialog EasterDetailDialog => Get<EasterDetailDialog>();
    public ExchangeTraderDialog ExchangeTraderDialog => Get<ExchangeTraderDialog>();
    public ExchangeEasterRewardDialog ExchangeEasterRewardDialog => Get<ExchangeEasterRewardDialog>();

    public GetSpecialRewardDialog GetSpecialRewardDialog => Get<GetSpecialRewardDialog>();
    /// <summary>
    /// Open it with ShowWithKey, which fills in the header, text and picture of one reward first.
    /// </summary>
    public ReturnGameRewardDialog ReturnGameRewardDialog => Get<ReturnGameRewardDialog>();
    public ShopLvLimitDialog ShopLvLimitDialog => Get<ShopLvLimitDialog>();
    public GoToShopDialog GoToShopHungerDialog => Get<GoToShopDialog>();
    public GoToShopDialog GoToShopBotDialog => Get<GoToShopDialog>();
    public GoToShopDialog GoToShopWolfDialog => Get<GoToShopDialog>();
    public GoToShopDialog GoToShopZombieDialog => Get<GoToShopDialog>();
    public GoToShopDialog GoToShopGiftFoodDialog => Get<GoToShopDialog>();
    public GoToShopDialog GoToShopGiftWeaponDialog => Get<GoToShopDialog>();

    // These two listen for deliveries from the moment they are first asked for.
    public PurchaseMoneyCompleteDialog PurchaseMoneyCompleteDialog => Get<PurchaseMoneyCompleteDialog>();
    /// <summary>
    /// Reading the property is enough, with no Show: OnInit subscribes the dialog, which opens
    /// itself when a product of its kind arrives.
    /// </summary>
    public PurchasePuckCompleteDialog PurchasePuckCompleteDialog => Get<PurchasePuckCompleteDialog>();
}
