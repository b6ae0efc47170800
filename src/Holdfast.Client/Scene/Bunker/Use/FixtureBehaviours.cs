/*
 * Answers the use of bunker fixtures, one behaviour to each kind of target. Most open a dialog and
 * hand it what it needs in a node under string keys, which must match the keys that the dialog
 * reads. The simple trigger is worked directly, and the generator notice only shows a text.
 */
namespace Holdfast.Client.Ui;

public sealed class UseBunkerComputerBehavior(UseContext context) : UseBehaviorBase(context)
{
    private const string TouchAction = "bunker_terminal_touch";

    protected override void Action()
    {
        var computer = Target<BunkerComputerController>();
        Manager.ModelView.DialogsModel.Open(
            TerminalDialog.Id,
            new RawNode { ["code_location"] = computer.CodeLocation, ["controller"] = computer }
        );
        // The dialog opens either way; the touch is reported only when the rule action goes
        // through.
        if (BattleController.MakeAction(TouchAction))
            Manager.AnalyticsManager.BunkerTouchTerminal();
    }
}

public sealed class UseKeypadBehavior(UseContext context) : UseBehaviorBase(context)
{
    protected override void Action()
    {
        var keypad = Target<KeypadTriggerController>();
        // The dialog gets the location and the trigger id rather than the keypad, enough to set
        // the trigger once the code is right.
        Manager.ModelView.DialogsModel.Open(
            CodeTerminalDialog.Id,
            new RawNode { ["code_location"] = keypad.Location, ["trigger_id"] = keypad.Trigger }
        );
    }
}

public sealed class UseBunkerLiftBehavior(UseContext context) : UseBehaviorBase(context)
{
    /// <summary>
    /// A lift without a stand point falls back to the usual position. The cast requires that this
    /// behaviour be given lifts only.
    /// </summary>
    protected override Vector3 GetSourcePosition(IUseTargetController target) =>
        ((BunkerLiftController)target).StandPoint?.Position.Flat() ?? base.GetSourcePosition(target);

    protected override void Action()
    {
        FaceTarget();
        Manager.ModelView.DialogsModel.Open(
            LiftDialog.Id,
            new RawNode
            {
                ["code_location"] = Target<BunkerLiftController>().CodeLocation,
                ["battle_controller"] = BattleController,
            }
        );
    }
}

public sealed class UseBunkerSimpleBehavior(UseContext context) : UseBehaviorBase(context)
{
    /// <summary>
    /// The pattern also fails on null and on other kinds of target, so a trigger that is already
    /// set can't be used again.
    /// </summary>
    public override bool Check(IUseTargetController? target) =>
        target is SimpleBunkerTriggerController { IsSet: false };

    protected override void Action() => Target<SimpleBunkerTriggerController>().Use();
}

public sealed class UseBunkerGeneratorCoomingSoonBehavior(UseContext context) : UseBehaviorBase(context)
{
    protected override void Action()
    {
        var notice = BattleController.Overlays.ShowMessageNotifyDialog;
        // The dialog belongs to the overlays and is not made here, so its text is put in before it
        // is shown.
        notice.SetText(
            Localization.Translate("bunker_generator_cooming_soon_header"),
            Localization.Translate("bunker_generator_cooming_soon_body")
        );
        notice.Show();
    }
}
