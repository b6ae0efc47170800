/*
 * Turns the character to the bench and opens the conversion dialog with both the workbench and its
 * scene controller.
 */
namespace Holdfast.Client.Ui;

public sealed class UseWorkbenchBehavior(UseContext context) : UseBehaviorBase(context)
{
    protected override bool StandsOnItsOwn => true;

    protected override void Action()
    {
        FaceTarget();
        var bench = Target<WorkbenchStructureController>();
        OpenDialog(ConversionDialog.Id, new RawNode { ["workbench"] = bench.Workbench, ["container"] = bench });
    }
}
