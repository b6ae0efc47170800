namespace Holdfast.Client.Ui;

/// <summary>A use that may first take some time to unlock its target, under a progress bar.</summary>
public abstract class UseProcessBehaviour(UseContext context) : UseBehaviorBase(context)
{
    /// <summary>The current target's lock, and how picking it is shown.</summary>
    protected abstract Lock CurrentLock { get; }

    protected sealed override void Action()
    {
        FaceTarget();
        var (model, sound, barOffset) = CurrentLock;
        if (CheckComplete(model))
        {
            OnUnlockComplete();
            return;
        }

        var unlocking = Queue(new UnlockLootObjectAction(CharacterModel, model));
        var bar = LootChestProgressBarController.ShowOver(
            Manager,
            BattleController,
            CurrentTarget!.TargetTransform,
            model.Description.UnlockDuration,
            barOffset
        );
        PlaySound(sound);
        WhenOver(unlocking, bar.Stop);
        unlocking.Poped += _ => OnUnlockComplete();
        OnStartUnlock();
    }

    protected virtual bool CheckComplete(UnlockModel model) => model.State || model.Description.UnlockDuration <= 0;

    protected virtual void OnStartUnlock() { }

    protected abstract void OnUnlockComplete();

    protected readonly record struct Lock(UnlockModel Model, string? Sound, Vector3 BarOffset);
}
