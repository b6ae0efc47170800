/*
 * Gives typed access to the passage, school question and radio code dialogs, looking each up
 * through Get at every read.
 */
namespace Holdfast.Client.Ui;

public partial class OverlayDialogsController
{
    public CruiseDoorDialog CruiseDoorDialog => Get<CruiseDoorDialog>();
    public DownStairsDialog DownStairsDialog => Get<DownStairsDialog>();
    public SchoolEnterQuestionDialog SchoolEnterQuestionDialog => Get<SchoolEnterQuestionDialog>();
    public RadioBunkerCodeDialog RadioBunkerCodeDialog => Get<RadioBunkerCodeDialog>();
}
