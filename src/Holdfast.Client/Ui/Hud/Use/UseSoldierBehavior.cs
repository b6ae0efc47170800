namespace Holdfast.Client.Ui;

/// <summary>Talks to a soldier over the intercom.</summary>
public sealed class UseSoldierBehavior(UseContext context) : UseBehaviorBase(context)
{
    public override bool IsSinglTap => false;

    protected override void Action()
    {
        InterPhoneDialog.CurrentTargetController = CurrentTarget;
        BattleController.Overlays.InterPhoneDialog.Show();
    }
}
