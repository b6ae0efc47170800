namespace Holdfast.Client.Ui;

/// <summary>Opens the dialog of an unfinished site, or works a finished one.</summary>
public sealed class UseCollectionBehavior(UseContext context) : UseBehaviorBase(context)
{
    /// <summary>A site stands on the floor or the grass, and is worked from its own side of a wall.</summary>
    protected override bool StandsOnItsOwn => true;

    /// <summary>A door that a site stands for is fixed in a wall, and the wall round it does not keep it from him.</summary>
    protected override bool IsUsedThroughAWall(Vector3 stand, IUseTargetController target) =>
        target is not (DoorSiteController or SchoolDoorStructureController) && base.IsUsedThroughAWall(stand, target);

    protected override void Action()
    {
        FaceTarget();
        var site = Target<CollectionStructureController>();
        if (site.CollectionView.DialogID == "answer")
            BattleController.Overlays.SchoolEnterQuestionDialog.Show();
        else if (site.Collection.IsCompleted && site.Building?.Id == CollectionIds.RadioTowerSite)
        {
            if (Manager.ClanEnable)
                BattleController.BattleUiController.Container.MainUiController.Container.AllianceController.CheckHasClan(
                    1
                );
        }
        else if (site is RadioStructureController { Collection.IsCompleted: true } radio)
            radio.ReadMessage();
        else if (!site.Collection.IsCompleted)
            OpenDialog(
                site.CollectionView.DialogID,
                new RawNode
                {
                    ["collection"] = site.Collection,
                    ["collection_controller"] = site,
                    ["battle_controller"] = BattleController,
                }
            );
    }
}
