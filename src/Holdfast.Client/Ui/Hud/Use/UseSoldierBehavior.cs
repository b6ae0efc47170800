namespace Holdfast.Client.Ui;

/// <summary>Talks to a soldier over the intercom.</summary>
public sealed class UseSoldierBehavior(UseContext context) : UseBehaviorBase(context)
{
    public override bool IsSinglTap => false;

    /// <summary>The use button has told the dialog which soldier is in view.</summary>
    protected override void Action() => BattleController.Overlays.InterPhoneDialog.Show();
}
