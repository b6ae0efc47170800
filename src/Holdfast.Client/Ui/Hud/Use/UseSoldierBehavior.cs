namespace Holdfast.Client.Ui;

/// <summary>Talks to a soldier over the intercom.</summary>
public sealed class UseSoldierBehavior(UseContext context) : UseBehaviorBase(context)
{
    public override bool IsSinglTap => false;

    protected override void Action()
    {
        var intercom = BattleController.Overlays.InterPhoneDialog;
        intercom.CurrentTargetController = CurrentTarget;
        intercom.Show();
    }
}
