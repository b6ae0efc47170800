/*
 * Gives the account dialogs typed shortcuts on the overlay controller, each resolved through Get.
 */
namespace Holdfast.Client.Ui;

public partial class OverlayDialogsController
{
    public CDKeyDialog CDKeyDialog => Get<CDKeyDialog>();
    public FindBackUidDiaolg FindBackUidDiaolg => Get<FindBackUidDiaolg>();
    public FindBackUidSucceedDiaolg FindBackUidSucceedDiaolg => Get<FindBackUidSucceedDiaolg>();
}
