namespace Holdfast.Client.Ui;

public partial class OverlayDialogsController
{
    public UnionListDialogController UnionListDialog => Get<UnionListDialogController>();
    public MyAllianceDialogController MyAllianceDialog => Get<MyAllianceDialogController>();
}
