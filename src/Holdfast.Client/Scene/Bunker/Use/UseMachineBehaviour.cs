/*
 * Carries a timed job from the press to its result. Action looks up a rule by the machine's
 * trigger id and starts at once if there is none, or else after the dialog's callback finds the
 * rule satisfied. Start queues the work and listens for hits; Detach ends that state however the
 * work ends, while Finish, supplied by the derived class, runs only on completion.
 */
namespace Holdfast.Client.Ui;

/// <summary>
/// Works at a machine for a while; a blow breaks the work off. Where a rule action bears the id of the machine's trigger,
/// its price is shown first and paid at the end.
/// </summary>
public abstract class UseMachineBehaviour<TMachine>(UseContext context) : UseBehaviorBase(context)
    where TMachine : UseTriggerController
{
    private bool _inProgress;

    /// <summary>
    /// Refusing while work is in progress keeps a second press from queuing more work and
    /// subscribing to hits twice.
    /// </summary>
    public override bool Check(IUseTargetController? target) => target is TMachine { IsSet: false } && !_inProgress;

    public override void Dispose()
    {
        // Needed when disposal comes in the middle of the work; removing a handler that is not
        // subscribed does nothing.
        CharacterModel.OnHit -= OnHit;
        base.Dispose();
    }

    protected override void Action()
    {
        var machine = Target<TMachine>();
        if (!References.Actions.TryGetValue(machine.Trigger, out var rule))
        {
            Start(machine, rule: null);
            return;
        }

        BunkerObjectDialog.Open(
            Manager,
            machine,
            () =>
            {
                // Checked when the callback runs, since the player's means may have changed while
                // the dialog was open.
                if (rule.Check(Player))
                    Start(machine, rule);
            }
        );
    }

    protected abstract IEntityAction CreateWork();

    protected abstract void Finish(TMachine machine);

    private void Start(TMachine machine, ActionDescription? rule)
    {
        CharacterModel.Face(machine.Container.Transform.Position);
        var work = Queue(CreateWork());
        _inProgress = true;
        CharacterModel.OnHit += OnHit;
        WhenOver(work, Detach);
        work.Completed += _ =>
        {
            // Payment happens here, so work broken off by a blow costs nothing. If the action
            // can't be made at the end, Finish is skipped and the machine stays as it was.
            if (rule is null || BattleController.MakeAction(rule.Id))
                Finish(machine);
        };
    }

    private void Detach()
    {
        CharacterModel.OnHit -= OnHit;
        _inProgress = false;
        Complete();
    }

    /// <summary>
    /// Any hit empties the character's whole queue, whatever its damage. A cleared action does not
    /// complete, so Finish is not reached.
    /// </summary>
    private void OnHit(
        CharacterModel character,
        int damage,
        Vector3 source,
        WeaponDescription? weapon,
        int state,
        string avatarId
    ) => character.Actions.Clear();
}

public sealed class UseBunkerTerminalBehaviour(UseContext context)
    : UseMachineBehaviour<BunkerTerminalTriggerController>(context)
{
    protected override Vector3 GetSourcePosition(IUseTargetController target) =>
        ((BunkerTerminalTriggerController)target).CachedTarget.Position.Flat();

    protected override IEntityAction CreateWork() => new BunkerTerminalAction(CharacterModel);

    protected override void Finish(BunkerTerminalTriggerController machine)
    {
        PlaySound(SoundIds.AccessGranted);
        machine.Location.SetTrigger(machine.Trigger, true);
    }
}

public sealed class UseBunkerGeneratorBehavior(UseContext context)
    : UseMachineBehaviour<BunkerGeneratorTriggerController>(context)
{
    protected override Vector3 GetSourcePosition(IUseTargetController target) => Approach(target);

    protected override IEntityAction CreateWork() => new BunkerGeneratorAction(CharacterModel);

    /// <summary>Heard as it starts, and told in words: the lamps that it lights and the door that it opens may stand in other rooms.</summary>
    protected override void Finish(BunkerGeneratorTriggerController machine)
    {
        machine.Repair();
        // Unlimited, so that a notice shown shortly before can't cause this one to be dropped.
        BattleController.UiController.Notify(Localization.Translate(Running), NotifyHudType.Good, isLimited: false);
    }

    private const string Running = "bunker_generator_running";
}
