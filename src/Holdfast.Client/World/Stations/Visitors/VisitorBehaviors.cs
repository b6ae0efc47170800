namespace Holdfast.Client.World;

/// <summary>Opens the counter of the trader or of a repairer.</summary>
public sealed class UseCounterBehavior(UseContext context, string dialogId) : UseBehaviorBase(context)
{
    protected override void Action()
    {
        FaceTarget();

        // The keeper may have packed up while the player walked over.
        if (CurrentTarget!.CheckUse())
            OpenDialog(dialogId, new RawNode());
    }
}

/// <summary>Opens the dialog of the healer, the dealer or the recycler, unless the visit's time is up.</summary>
public sealed class UseDeskBehavior(UseContext context, string kind, Func<OverlayDialogsController, DeskDialog> dialog)
    : UseBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) =>
        target!.CheckUse() && !References.Requirements[StationIds.DurationOver(kind)].Requirement.Check(Player, null);

    protected override void Action()
    {
        FaceTarget();
        dialog(BattleController.Overlays).Show();
    }
}

public sealed class UseExchangeTraderBehavior(UseContext context) : UseBehaviorBase(context)
{
    protected override void Action()
    {
        FaceTarget();
        BattleController.Overlays.ExchangeTraderDialog.Show();
    }
}
