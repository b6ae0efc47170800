/*
 * Lets the clan screens reach one another by dialog type: each property calls Get anew on every
 * read and keeps nothing here, and callers hand a dialog its record or uid before they call Show.
 */
namespace Holdfast.Client.Ui;

public partial class OverlayDialogsController
{
    public UnionListDialogController UnionListDialog => Get<UnionListDialogController>();
    public MyAllianceDialogController MyAllianceDialog => Get<MyAllianceDialogController>();
    public CreateAllianceDialogController CreateAllianceDialog => Get<CreateAllianceDialogController>();
    public JoinInUnionDialogController JoinInUnionDialog => Get<JoinInUnionDialogController>();
    public LeaveTheAllianceDialogController LeaveTheAllianceDialog => Get<LeaveTheAllianceDialogController>();
    public AppointAllianceDialog AppointAllianceDialog => Get<AppointAllianceDialog>();
    /// <summary>
    /// A different dialog type from AppointAllianceDialog; the appoint button on a member's row
    /// opens this one.
    /// </summary>
    public AppointDialogController AppointDialog => Get<AppointDialogController>();
    public CharacterUnionInformationController CharacterUnionInformation => Get<CharacterUnionInformationController>();
}
