namespace Holdfast.Client.Ui;

/// <summary>Gathers a resource, blow after blow.</summary>
public sealed class UseResourceBehavior(UseContext context) : UseBehaviorBase(context)
{
    public override bool IsSinglTap => false;

    protected override bool StandsOnItsOwn => true;

    /// <summary>A tree or a rock is struck from where the walk brings him up to it, his tool's swing reaching it.</summary>
    protected override float FootReach => 0;

    public override bool Check(IUseTargetController? target)
    {
        CharacterModel.Actions.Clear();
        if (target is not LocationResourceController { ResourceModel: var resource })
            return false;

        if (!resource.ToolFinder.CheckTool(CharacterModel))
            RefuseWithoutTool(References.ResourceObjectViews[resource.Id].Tool);
        else if (!resource.HasRoomFor(CharacterModel))
            RefuseWithoutRoom();
        else
            return true;

        CharacterController.CharacterContainer.AnimatorController.SetTool(null);
        CharacterController.UpdateCurrentWeapon(broken: false);
        return false;
    }

    protected override void Action() =>
        Queue(new GatheringAction(CharacterModel, Player, Target<LocationResourceController>().ResourceModel));

    /// <summary>Running out of room at the crashed plane is what brings on the offer of a bigger backpack.</summary>
    private void RefuseWithoutRoom()
    {
        Refuse(HudTerms.InventoryIsFull);
        var need = Player.Resources[ResourceIds.PlayerNeedBigBackpack];
        if (Player.GlobalMapMovement.GlobalMapLocationDescription.Location == "aircraft" && need.Amount == 0)
            need.Amount = 2;
        BattleController.BattleUiController.PocketsFull();
    }
}
