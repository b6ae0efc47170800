namespace Holdfast.Client.Scene;

/// <summary>Shows the action at the head of a character's queue.</summary>
public interface IActionView
{
    bool IsCompleted { get; }
    bool IsPlaying { get; }

    void Start();
    void Update();
    void Dispose();
}

/// <summary>
/// The queue hears of a completion first, so a view whose action ends gets <see cref="OnDispose"/> and then
/// <see cref="OnComplete"/>; one whose action is cleared gets only the former. Both must bear being repeated.
/// </summary>
public abstract class ActionViewBase<T> : IActionView
    where T : IEntityAction
{
    protected ActionViewBase(GameManager manager, T action)
    {
        (Manager, Action) = (manager, action);
        action.Completed += OnActionCompleted;
    }

    public bool IsCompleted { get; private set; }
    public bool IsPlaying { get; private set; }

    protected GameManager Manager { get; }
    protected T Action { get; }

    public void Start()
    {
        IsPlaying = true;
        OnStart();
    }

    public void Update() => OnUpdate();

    public void Dispose()
    {
        IsPlaying = false;
        Action.Completed -= OnActionCompleted;
        OnDispose();
    }

    protected virtual void OnStart() { }

    protected abstract void OnUpdate();

    protected virtual void OnComplete() { }

    protected virtual void OnDispose() { }

    private void OnActionCompleted(IEntityAction action)
    {
        OnComplete();
        (IsCompleted, IsPlaying) = (true, false);
    }
}

public abstract class CharacterActionViewBase<T>(CharacterController character, T action)
    : ActionViewBase<T>(character.Manager, action)
    where T : IEntityAction
{
    protected CharacterController Character => character;
    protected BattleController BattleController => character.BattleController;
    protected CharacterAnimatorController Animator => character.CharacterContainer.AnimatorController;

    protected override void OnUpdate() => character.UpdateSpeed();

    protected float Stat(string id) => (float)character.Model.Stats[id].Amount;
}
