namespace Holdfast.Client.Ui;

/// <summary>A button that queues one action after another, blows among them, until something else takes the queue.</summary>
public abstract class FightingButton : ActionButton
{
    private IEntityAction? _currentAction;

    /// <summary>An action of this button's is still under way.</summary>
    protected bool IsWaiting => _currentAction is not null;

    public override void Init(GameManager manager, BattleController battleController)
    {
        base.Init(manager, battleController);
        Actions.Changed += OnActionsChanged;
    }

    public override void Dispose()
    {
        Actions.Changed -= OnActionsChanged;
        base.Dispose();
    }

    /// <summary>The character has been set to something that did not come from this button.</summary>
    protected abstract void OnInterrupted();

    protected virtual void OnUnreachable(CharacterModel target) { }

    /// <summary>
    /// Near enough, and with no wall between. A foe close by on the far side of a wall, such as a husk of the horde
    /// beating on it, is walked round to by the way in: struck from where he stood, every blow landed on the wall.
    /// </summary>
    protected bool CanStrike(CharacterModel foe) =>
        WeaponAttackAction.IsWithinReach(Character.Position, foe, Character.Weapon.AttackRange);

    /// <summary>Walks up to the target and strikes on arrival.</summary>
    protected void Pursue(CharacterModel target)
    {
        var follow = new FollowAction(Character, target, View.GetMaxSpeed(), isPlayer: true);
        Queue(
            follow,
            then: () =>
            {
                if (follow.Followed)
                    Strike(target);
                else
                    OnUnreachable(target);
            }
        );
    }

    protected virtual void Strike(CharacterModel? target) =>
        Queue(
            WeaponAttackAction.Create(
                Character,
                Manager.Player,
                Scene.Location,
                target,
                Character.Weapon.AttackActionDescription
            )
        );

    /// <summary>
    /// Ends this button's action if it is the one under way and may be broken off, such as a walk to what it meant to
    /// gather or strike, without what was to follow it. A stroke that nothing may break ends by itself.
    /// </summary>
    protected void BreakOff()
    {
        if (_currentAction is { Unbroken: false } action && Actions.Peek() == action)
            Actions.Clear();
    }

    protected void Queue(IEntityAction action, Action? then = null)
    {
        action.Init();
        action.Completed += _ =>
        {
            _currentAction = null;
            then?.Invoke();
        };
        _currentAction = action;
        Actions.Add(action);
    }

    private void OnActionsChanged(EntityActions actions, IEntityAction head)
    {
        if (head == _currentAction)
            return;
        _currentAction = null;
        if (head is not IdleAction)
            OnInterrupted();
    }
}
