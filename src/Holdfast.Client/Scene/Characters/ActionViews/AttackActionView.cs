/*
 * Turns the events of a weapon attack into animation, sound and a shown target. The constructor
 * subscribes to the action, OnStart plays the sound and strikes, and OnDispose must take the
 * subscriptions off again. Reloads pass through the same path, but hold the character's stance
 * until the action completes or is disposed. An attack that begins with a run to the target leaves
 * OnStart empty and makes the same sound and strike when the action reports that the attack has
 * begun.
 */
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

    /// <summary>
    /// Both must hold: the action is in its recharge state and the weapon can be recharged at all.
    /// Otherwise it counts as a blow.
    /// </summary>
    private bool IsReload => Action.HitState == WeaponAttackAction.RechargeHitState && Action.Weapon.IsRechargeable;

    protected override void OnStart()
    {
        PlayAttackSound(IsReload);
        Character.UpdateCurrentWeapon(broken: false);
        Strike();
    }

    protected override void OnComplete()
    {
        Character.SetTarget(null);
        ReleaseStance();
    }

    protected override void OnDispose()
    {
        // Repeats the clean-up of OnComplete, so that a view disposed before completion does not
        // leave the stance held or the target set.
        ReleaseStance();
        Action.OnHit -= OnHit;
        Action.OnBreakWeapon -= OnBreakWeapon;
        Character.SetTarget(null);
    }

    protected virtual void OnHit(bool critical, bool blankShot) => Character.TargetHit(blankShot);

    protected void PlayAttackSound(bool recharging)
    {
        var view = Manager.References.WeaponViews[Action.Weapon.Id];
        // The check comes before the choice of sound, so it silences reloads as well: with two hit
        // sounds, state 1 plays and state 2 plays nothing.
        if (Action.CurrentIndexState >= view.HitSounds.Count)
            return;

        var sounds = Action.Target is null ? view.HitEmptySounds : view.HitSounds;
        Character.PlaySound(recharging ? view.RechargeSound : sounds[Action.CurrentIndexState]);
    }

    protected void Strike()
    {
        // The character's stat and the weapon's own modifier multiply: 1.5 and 0.5 give a speed of
        // 0.75.
        Animator.SetAttackSpeed(Stat(StatIds.AttackSpeedModifier) * Action.Weapon.SpeedModifier);
        Animator.Attack(Action.HitState);
        // A reload outlasts its motion: the body waits at the gun until it is done.
        if (IsReload)
            Animator.HoldStance(true);
        // The action holds only a key to its target. If no character is shown under it, the swing
        // still plays and the shown target is left as it was.
        if (Action.Target is { } target && BattleController.Characters.TryGetValue(target, out var shown))
            Character.SetTarget(shown);
    }

    private void ReleaseStance()
    {
        if (IsReload)
            Animator.HoldStance(false);
    }

    /// <summary>The player whose weapon breaks draws what is in the quick slot; nobody else's weapon touches it.</summary>
    private void OnBreakWeapon(object? sender, EventArgs arguments)
    {
        if (!Character.IsPlayer)
            return;

        if (BattleController.CharacterModelView.GetEquipCell("quick") is not { Stack: { } stack } quick)
            return;

        var equip = BattleController.Character.Equip;
        // A null result fails the pattern too, so when no cell suits the stack, nothing is moved
        // and no sound is played.
        if (FirstCellFor(equip, stack) is not var (part, cell))
            return;

        equip.DragItemTo(0, int.Parse(quick.Id), equip, part, cell, create: true);
        Manager.SoundManager.PlaySound(SoundIds.TakeLoot);
    }

    /// <summary>The part and the position in it of the first tagged cell that is meant for the stack.</summary>
    private static (int Part, int Cell)? FirstCellFor(IInventories equip, IInventoryStack stack)
    {
        // Earlier parts win over earlier cells: a match in part 0, cell 3 is taken before one in
        // part 1, cell 0. Cells without a tag are passed over.
        for (var part = 0; part < equip.InventoryParts.Count; part++)
        {
            var cells = equip.InventoryParts[part].Cells;
            for (var cell = 0; cell < cells.Count; cell++)
                if (cells[cell] is TagInventoryCell tagged && stack.Tags.Contains(tagged.Tag))
                    return (part, cell);
        }
        return null;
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

    /// <summary>
    /// Deliberately skips the base method, which would play the sound and strike while the attacker
    /// is still running.
    /// </summary>
    protected override void OnStart() { }

    protected override void OnDispose()
    {
        _follow.OnStartAttack -= OnStartAttack;
        base.OnDispose();
    }

    private void OnStartAttack()
    {
        // Unsubscribing first lets the blow be shown once per action. OnDispose removes the
        // handler again, which does nothing if it is already gone and covers a run that never
        // reached its target.
        _follow.OnStartAttack -= OnStartAttack;
        PlayAttackSound(recharging: false);
        Strike();
    }
}
