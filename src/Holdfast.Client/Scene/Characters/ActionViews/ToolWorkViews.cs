/*
 * Shows strokes of a tool at resources, buildings and bunkers. OnStart puts the tool in the hand,
 * plays a sound and starts the gathering motion at the right speed. The outcome arrives later
 * through an event of the action, to which a subclass subscribes in its constructor and from which
 * it must unsubscribe in OnDispose. The handlers report a broken tool first, then show what the
 * stroke did; both kinds of siege share one handler for this.
 */
namespace Holdfast.Client.Scene;

/// <summary>One stroke of a tool.</summary>
public abstract class ToolWorkActionView<T>(CharacterController character, T action)
    : CharacterActionViewBase<T>(character, action)
    where T : ToolWorkAction
{
    protected override void OnStart()
    {
        var tool = Action.Tool.Description;
        var view = Manager.References.ToolsView[tool.Id];
        // When the subclass declines, SetTool is not called at all, so the tool set before stays,
        // while the sound and the motion still follow.
        if (ShowsTool(view))
            Animator.SetTool(tool.Id, Character.CharacterContainer.Skin);
        Character.PlayOneOf(view.SoundGathering);
        Animator.SetGatherSpeed(Stat(StatIds.GatheringSpeedModifier) * tool.SpeedModifier);
        Animator.Gather();
    }

    protected virtual bool ShowsTool(ToolViewDescription view) => true;

    /// <summary>
    /// The flag governs only the message; the breaking sound plays in either case.
    /// </summary>
    protected void ReportBreak(bool notify)
    {
        if (notify)
            BattleController.BattleUiController.FollowNotify(
                Localization.Translate("notify_tool_broken"),
                NotifyHudType.Bad,
                true
            );
        Character.PlaySound(SoundIds.ToolBreak);
    }

    /// <summary>Shows a stroke at a wall or a door, which stops being the use target once it has given way.</summary>
    protected void ShowSiegeStroke(bool destroyed, ITool tool)
    {
        if (tool.IsBroken)
            ReportBreak(notify: true);
        // The current target is removed only by the stroke that destroys it, and only if there
        // still is one; a stroke that merely damages leaves it usable.
        if (destroyed && Character.UseTargetChecker.CurrentTarget is { } target)
            Character.UseTargetChecker.DestroyObject(target);
        Character.ResourceGather(tool.IsBroken);
    }
}

public sealed class GatheringActionView : ToolWorkActionView<GatheringAction>
{
    public GatheringActionView(CharacterController character, GatheringAction action)
        : base(character, action) => action.OnGathered += OnGathered;

    /// <summary>
    /// The view's own setting decides here, whereas the siege views keep the default and show the
    /// tool.
    /// </summary>
    protected override bool ShowsTool(ToolViewDescription view) => view.SetTool;

    protected override void OnDispose() => Action.OnGathered -= OnGathered;

    private void OnGathered(IRewardResult? result, ITool tool)
    {
        if (tool.IsBroken)
            ReportBreak(notify: Character.IsPlayer);
        // A stroke may yield no result, and other characters' yields are not announced, but the
        // stroke is still passed on to the character below.
        if (result is not null && Character.IsPlayer)
            IGatheringActionViewNotify.Of(result, Manager.References, BattleController.BattleUiController).Show();
        Character.ResourceGather(tool.IsBroken);
    }
}

public sealed class SiegeActionView : ToolWorkActionView<SiegeAction>
{
    public SiegeActionView(CharacterController character, SiegeAction action)
        : base(character, action) => action.OnDamaged += OnDamaged;

    protected override void OnDispose() => Action.OnDamaged -= OnDamaged;

    private void OnDamaged(bool destroyed, ITool tool)
    {
        ShowSiegeStroke(destroyed, tool);
        // The shared handler has already dropped the use target by now, so the building is
        // demolished after the character has stopped aiming at it.
        if (destroyed)
            Demolish(Action.Building);
    }

    private void Demolish(IGradeableBuilding building)
    {
        // The view belongs to the grade that the building has now, so the sound and the demolition
        // match that grade.
        var view = Manager.References.GradesViews[building.CurrentGradeDescription.Id];
        Character.PlayOneOf(view.DestroySound);
        BattleController.BuilderController.Demolish(building, view);
    }
}

public sealed class BunkerSiegeActionView : ToolWorkActionView<BunkerSiegeAction>
{
    /// <summary>
    /// The shared handler is subscribed directly, as nothing is demolished through the builder
    /// here.
    /// </summary>
    public BunkerSiegeActionView(CharacterController character, BunkerSiegeAction action)
        : base(character, action) => action.OnDamaged += ShowSiegeStroke;

    protected override void OnDispose() => Action.OnDamaged -= ShowSiegeStroke;
}
