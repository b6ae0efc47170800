/*
 * Runs a visitor's stay at a desk: its pointer, whether the desk is open, and the end of the
 * visit. Attend hooks a living keeper to its model, and UpdateDesk opens or shuts the desk by
 * CheckUse at the start and whenever the model reports completion. Blows past its patience, death
 * or walking off shut the desk. Walking off and SeeOff both settle the visit through EndIfOver.
 * The subclasses supply the model, the duration and the pointer.
 */
namespace Holdfast.Client.World;

/// <summary>A keeper who stays at a desk for a limited time, shown by a pointer at the screen's edge. Its visit ends as it walks off.</summary>
public abstract class DeskKeeperController(string kind, string paint) : KeeperCharacterController
{
    /// <summary>
    /// Levels 0 to 2 are borne; at 3 the desk shuts.
    /// </summary>
    private const int Patience = 2;

    // Both stay unset for a keeper who was dead before the scene began.
    private FollowPointer? _followPointer;
    /// <summary>
    /// While null, CheckUse and HasGone are both false, since null equals neither true nor false.
    /// </summary>
    private IRequirement? _useRequirement;

    public required SceneObject Desk { get; init; }

    protected abstract ITimedVisitor Visitor { get; }

    /// <summary>Seconds that the visit lasts.</summary>
    protected abstract double Duration { get; }

    public override bool CheckUse() =>
        !IsDead && Model.AggressionLevel <= Patience && _useRequirement?.Check(Manager.Player, null) == true;

    public override bool HasGone => !IsDead && _useRequirement?.Check(Manager.Player, null) == false;

    public override void SeeOff()
    {
        // Unhooked first, so that a later move does not settle the visit a second time.
        Model.OnChangePosition -= OnWalksOff;
        EndIfOver();
    }

    protected abstract FollowPointer? PointerIn(BattleUiContainer hud);

    protected override void OnInit()
    {
        // Goes first because it resets the aggression to 0, which UpdateDesk reads through
        // CheckUse.
        base.OnInit();
        if (!IsDead)
            Attend(Visitor);
        UpdateDesk();
    }

    /// <summary>
    /// The base rule would leave a level of 3 or more standing, as ResetAgression does nothing
    /// here, and the desk would stay shut.
    /// </summary>
    protected override void InitAggression() => Model.AggressionLevel = 0;

    /// <summary>It bears its grudge until the player has been away.</summary>
    protected override void ResetAgression() { }

    protected override void OnHit()
    {
        base.OnHit();
        if (Model.AggressionLevel > Patience)
            Desk.SetActive(false);
    }

    protected override void CallOnDead()
    {
        base.CallOnDead();
        _followPointer?.Stop();
        Desk.SetActive(false);
    }

    protected override void OnCharacterLeaveLocation() => _followPointer?.Stop();

    private void Attend(ITimedVisitor visitor)
    {
        _useRequirement = Manager.References.Requirements[StationIds.CheckUse(kind)].Requirement;
        _followPointer = PointerIn(BattleController.BattleUiController.Container);
        _followPointer?.Follow(Transform, hideIfVisible: true);
        CharacterContainer.SetTexture(paint);

        Model.OnChangePosition += OnWalksOff;
        visitor.OnComplete += UpdateDesk;
        // Has no effect if OnWalksOff or SeeOff has already removed the handler.
        Listeners.OnClear(() => Model.OnChangePosition -= OnWalksOff);
        Listeners.OnClear(() => visitor.OnComplete -= UpdateDesk);
    }

    private void UpdateDesk() => Desk.SetActive(CheckUse());

    private void OnWalksOff(Vector3 from, Vector3 to, bool sync)
    {
        // Being set down is no departure, so the handler stays on for the real walk.
        if (IsSettingDown)
            return;
        Model.OnChangePosition -= OnWalksOff;
        Desk.SetActive(false);
        EndIfOver();
    }

    private void EndIfOver()
    {
        // With LastTs 1000 and Duration 600 the visit is over from 1600 on; a keeper walking off
        // at 1500 ends it only if it was completed.
        if (Visitor.LastTs + Duration <= Manager.TsNow.Now || Visitor.Completed)
            Visitor.End();
    }
}

public sealed class DealerCharacterController() : DeskKeeperController(StationIds.Dealer, "torso2")
{
    protected override ITimedVisitor Visitor => Manager.Player.PlayerDealerModel;
    /// <summary>
    /// Read from the recipe at each call, so EndIfOver goes by the recipe that the model holds at
    /// that moment.
    /// </summary>
    protected override double Duration => Manager.Player.PlayerDealerModel.Recipe.Duration;

    protected override FollowPointer? PointerIn(BattleUiContainer hud) => hud.DealerFollowPointer;
}

public sealed class RecyclerCharacterController() : DeskKeeperController(StationIds.Recycler, "torso3")
{
    protected override ITimedVisitor Visitor => Manager.Player.PlayerRecyclerModel;
    protected override double Duration => Manager.Player.PlayerRecyclerModel.Recipe.Duration;

    protected override FollowPointer? PointerIn(BattleUiContainer hud) => hud.RecyclerFollowPointer;
}

public sealed class HealerCharacterController() : DeskKeeperController(StationIds.Healer, "torso1")
{
    protected override ITimedVisitor Visitor => Manager.Player.PlayerHealerModel;
    protected override double Duration => Manager.Player.PlayerHealerModel.View.Duration;

    protected override FollowPointer? PointerIn(BattleUiContainer hud) => hud.HealerFollowPointer;
}
