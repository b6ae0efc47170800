/*
 * Gives typed access to the shop's overlay dialogs: each property is only a call to Get with its
 * own dialog class, made anew on every read, so nothing is held here and the type argument alone
 * decides which dialog is asked for.
 */
namespace Holdfast.Client.Ui;

public partial class OverlayDialogsController
{
    public ShopPackStandardDialogController ShopPackStandardDialog => Get<ShopPackStandardDialogController>();
    public ShopPackSmallDialogController ShopPackSmallDialog => Get<ShopPackSmallDialogController>();
    public ShopPackGachaDialogController ShopPackGachaDialogController => Get<ShopPackGachaDialogController>();
    public ShopDisplayDialogController ShopDisplayDialog => Get<ShopDisplayDialogController>();
    public ShopPackCoinDialogController ShopPackCoinDialog => Get<ShopPackCoinDialogController>();
    public ShopResultDialogController ShopResultDialog => Get<ShopResultDialogController>();
    public InboxDialog InboxDialog => Get<InboxDialog>();
    public DailyDrawDialogController DailyDrawDialog => Get<DailyDrawDialogController>();
    public BlueprintDialogController BlueprintDialog => Get<BlueprintDialogController>();
}
