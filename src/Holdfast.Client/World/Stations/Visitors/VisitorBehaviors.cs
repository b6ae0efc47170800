namespace Holdfast.Client.World;

/// <summary>Opens the counter of the trader or of a repairer.</summary>
public abstract class UseCounterBehavior(UseContext context, string dialogId) : UseBehaviorBase(context)
{
    protected override void Action()
    {
        FaceTarget();

        // The keeper may have packed up while the player walked over.
        if (CurrentTarget!.CheckUse())
            OpenDialog(dialogId, new RawNode());
    }
}

public sealed class UseTraderBehavior(UseContext context) : UseCounterBehavior(context, TradeDialog.Id);

public sealed class UseRepairerBehavior(UseContext context) : UseCounterBehavior(context, RepairDialog.Id);

/// <summary>Only a visiting repairer of equipment keeps this counter.</summary>
public sealed class UseRepairerEquipBehavior(UseContext context) : UseCounterBehavior(context, RepairEquipDialog.Id);

/// <summary>Opens the dialog of the healer, the dealer or the recycler, unless the visit's time is up.</summary>
public abstract class UseDeskBehavior(
    UseContext context,
    string kind,
    Func<OverlayDialogsController, DeskDialog> dialog
) : UseBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) =>
        target!.CheckUse() && !References.Requirements[StationIds.DurationOver(kind)].Requirement.Check(Player, null);

    protected override void Action()
    {
        FaceTarget();
        dialog(BattleController.Overlays).Show();
    }
}

public sealed class UseHealerBehaviour(UseContext context)
    : UseDeskBehavior(context, StationIds.Healer, all => all.HealerDialog);

public sealed class UseDealerBehaviour(UseContext context)
    : UseDeskBehavior(context, StationIds.Dealer, all => all.DealerExchangeDialog);

public sealed class UseRecyclerBehaviour(UseContext context)
    : UseDeskBehavior(context, StationIds.Recycler, all => all.RecyclerDialog);

public sealed class UseExchangeTraderBehavior(UseContext context) : UseBehaviorBase(context)
{
    protected override void Action()
    {
        FaceTarget();
        BattleController.Overlays.ExchangeTraderDialog.Show();
    }
}
