namespace Holdfast.Client.Scene;

/// <summary>One attack: its animation, its sound, and the effects of the blow.</summary>
public class AttackActionView : CharacterActionViewBase<WeaponAttackAction>
{
    public AttackActionView(CharacterController character, WeaponAttackAction action)
        : base(character, action)
    {
        action.OnHit += OnHit;
        action.OnBreakWeapon += OnBreakWeapon;
    }

    protected override void OnStart()
    {
        PlayAttackSound(Action.HitState == WeaponAttackAction.RechargeHitState && Action.Weapon.IsRechargeable);
        Character.UpdateCurrentWeapon(broken: false);
        Strike();
    }

    protected override void OnComplete() => Character.SetTarget(null);

    protected override void OnDispose()
    {
        Action.OnHit -= OnHit;
        Action.OnBreakWeapon -= OnBreakWeapon;
        Character.SetTarget(null);
    }

    protected virtual void OnHit(bool critical, bool blankShot) => Character.TargetHit(blankShot);

    protected void PlayAttackSound(bool recharging)
    {
        var view = Manager.References.WeaponViews[Action.Weapon.Id];
        if (Action.CurrentIndexState >= view.HitSounds.Count)
            return;

        var sounds = Action.Target is null ? view.HitEmptySounds : view.HitSounds;
        Character.PlaySound(recharging ? view.RechargeSound : sounds[Action.CurrentIndexState]);
    }

    protected void Strike()
    {
        Animator.SetAttackSpeed(Stat(StatIds.AttackSpeedModifier) * Action.Weapon.SpeedModifier);
        Animator.Attack(Action.HitState);
        if (Action.Target is { } target && BattleController.Characters.TryGetValue(target, out var shown))
            Character.SetTarget(shown);
    }

    /// <summary>The player whose weapon breaks draws what is in the quick slot.</summary>
    private void OnBreakWeapon(object? sender, EventArgs arguments)
    {
        if (!Character.IsPlayer || Character.ModelView.GetEquipCell("quick") is not { Stack: { } stack } quick)
            return;

        var equip = Character.Model.Equip;
        if (equip.Cells.OfType<TagInventoryCell>().FirstOrDefault(cell => stack.Tags.Contains(cell.Tag)) is not { } fit)
            return;

        equip.DragItemTo(0, int.Parse(quick.Id), equip, fit.InventoryIndex, int.Parse(fit.Id), create: true);
        Manager.SoundManager.PlaySound(CharacterSounds.TakeLoot);
    }
}

/// <summary>Shows nothing until the attacker has run up to its target.</summary>
public sealed class FollowAttackActionView : AttackActionView
{
    private readonly FollowAttackAction _follow;

    public FollowAttackActionView(CharacterController character, FollowAttackAction action)
        : base(character, action)
    {
        _follow = action;
        action.OnStartAttack += OnStartAttack;
    }

    protected override void OnStart() { }

    protected override void OnDispose()
    {
        _follow.OnStartAttack -= OnStartAttack;
        base.OnDispose();
    }

    private void OnStartAttack()
    {
        _follow.OnStartAttack -= OnStartAttack;
        PlayAttackSound(recharging: false);
        Strike();
    }
}
