namespace Holdfast.Client.Ui;

/// <summary>Drops the carried box into the bath, offers to hurry the work, or opens what has come of it.</summary>
public sealed class UseAcidBathBehavior(UseContext context) : UseBehaviorBase(context)
{
    private AcidBathStructureController Bath => Target<AcidBathStructureController>();

    /// <summary>The bath stands on the floor or the grass, and is used from its own side of a wall.</summary>
    protected override bool StandsOnItsOwn => true;

    public override bool Check(IUseTargetController? target)
    {
        CharacterModel.Actions.Clear();
        return true;
    }

    protected override void Action()
    {
        FaceTarget();
        var workbench = Bath.Workbench;
        var isFinished = !workbench.OutputInventories.IsEmpty();
        if (!CharacterModel.DragBox.IsEmpty())
        {
            if (workbench.IsEmpty)
                DropBox();
            else
                Refuse(isFinished ? UseTerms.BathFinished : UseTerms.BathBusy);
        }
        else if (workbench.Working)
            OfferSkip(workbench);
        else if (isFinished)
            OpenOutput(workbench);
        else
            Refuse(UseTerms.BathWantsBox);
    }

    private void DropBox()
    {
        Queue(new DelayAction(CharacterModel, 1, stopMove: true, blockUi: true));
        Bath.SetTheBox(CharacterController);
    }

    private void OfferSkip(IWorkbench workbench)
    {
        var dialog = BattleController.Overlays.AcidBathDialogController;
        dialog.Setup(workbench);
        dialog.AddOnCloseAction(confirmed =>
        {
            if (confirmed)
                WorkbenchSkips.SkipOne(Manager, workbench);
        });
        dialog.Show();
    }

    private void OpenOutput(IWorkbench workbench)
    {
        var view = Bath.StructureView;
        var name = Localization.Translate(References.InventoryStackViews[view.Id].Name);
        OpenLoot(workbench.OutputInventories, view.LootTitleSprite, name, view.AnalyticsTag);
        PlaySound(view.LootSound);
    }
}
