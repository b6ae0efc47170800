namespace Holdfast.Client.Ui;

/// <summary>A need that is met by one timed action, which cannot be started again while it runs.</summary>
public abstract class UseNeedBehaviorBase(UseContext context) : UseBehaviorBase(context)
{
    private bool _inProgress;

    public override bool Check(IUseTargetController? target) => !_inProgress;

    /// <param name="tidyUp">Runs when the action ends, also when it is cut short.</param>
    protected void Start(IEntityAction relief, Action? tidyUp = null)
    {
        FaceTarget();
        _inProgress = true;
        WhenOver(
            Queue(relief),
            () =>
            {
                _inProgress = false;
                tidyUp?.Invoke();
                Complete();
            }
        );
    }
}

public sealed class UseDefecateBehavior(UseContext context) : UseNeedBehaviorBase(context)
{
    protected override void Action() => Start(new DefecateAction(CharacterModel));
}
