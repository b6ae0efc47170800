namespace Holdfast.Client.Scene;

/// <summary>A task of fixed length, with a progress bar over the character.</summary>
public abstract class TimedWorkActionView(CharacterController character, TimedAction action)
    : CharacterActionViewBase<TimedAction>(character, action)
{
    private static readonly Vector3 BarOffset = Vector3.Up * 160;

    private LootChestProgressBarController? _progressBar;

    protected sealed override void OnStart()
    {
        Begin();
        _progressBar = LootChestProgressBarController.ShowOver(
            Manager,
            BattleController,
            Character.Transform,
            Action.Duration,
            BarOffset
        );
    }

    protected override void OnDispose()
    {
        Animator.StopActionStance();
        _progressBar?.Stop();
        _progressBar = null;
    }

    protected abstract void Begin();
}

public sealed class CleanlinessActionView(CharacterController character, CleanlinessAction action)
    : TimedWorkActionView(character, action)
{
    protected override void Begin() => Animator.TakeShower();
}

public sealed class BunkerTerminalActionView(CharacterController character, BunkerTerminalAction action)
    : TimedWorkActionView(character, action)
{
    protected override void Begin() => Animator.UseTerminal();
}

public sealed class BunkerGeneratorActionView(CharacterController character, BunkerGeneratorAction action)
    : TimedWorkActionView(character, action)
{
    protected override void Begin() => Animator.UseContainer();
}

public sealed class DefecateActionView(CharacterController character, DefecateAction action)
    : TimedWorkActionView(character, action)
{
    private CommandBufferPixelate? Pixelate { get; } = character.CharacterContainer.UrinePixelate;

    protected override void Begin()
    {
        Manager.SoundManager.PlaySound(SoundIds.Pee);
        Animator.Piss();
        Pixelate?.Init(Manager);
        Pixelate?.Enabled = true;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Animator.UpdatePiss();
    }

    protected override void OnDispose()
    {
        Animator.StopPiss();
        Pixelate?.Dispose();
        Pixelate?.Enabled = false;
        base.OnDispose();
    }
}

/// <summary>Working at a lock, which a hit or a change of stance interrupts.</summary>
public sealed class UnlockLootObjectActionView(CharacterController character, UnlockLootObjectAction action)
    : CharacterActionViewBase<UnlockLootObjectAction>(character, action)
{
    protected override void OnStart()
    {
        Character.Model.OnHit += OnHit;
        Character.StealthState?.Changed += OnStealthChanged;
        Animator.UseContainer();
    }

    protected override void OnDispose()
    {
        Character.Model.OnHit -= OnHit;
        Character.StealthState?.Changed -= OnStealthChanged;
        Animator.StopActionStance();
    }

    /// <summary>
    /// A blow breaks off the work, and the lid stays shut. He is told so: with a husk at him, E at a crate seemed to
    /// do nothing, as the bar that came up was gone at the next blow.
    /// </summary>
    private void OnHit(
        CharacterModel model,
        int damage,
        Vector3 source,
        WeaponDescription? weapon,
        int hitState,
        string avatarId
    )
    {
        model.Actions.Clear();
        if (Character.IsPlayer)
            BattleController.BattleUiController.FollowNotify(
                Localization.Translate("unlock_notify_hit"),
                NotifyHudType.Bad,
                true
            );
    }

    private void OnStealthChanged(IState state) => Character.Model.Actions.Clear();
}
