/*
 * Shows the reward notice for the blueprint's research id, then calls Discover on the spot.
 */
namespace Holdfast.Client.Ui;

/// <summary>Takes a blueprint from where it lies.</summary>
public sealed class UseResearchDiscoverBehaviour(UseContext context) : UseBehaviorBase(context)
{
    /// <summary>
    /// A null target yields null, which is not true, so the use is refused.
    /// </summary>
    public override bool Check(IUseTargetController? target) => target?.CheckUse() == true;

    protected override void Action()
    {
        var (spot, notice) = (
            Target<ResearchDiscoverController>(),
            BattleController.Overlays.RewardNotifyDialogContoller
        );
        notice.SetResearchId(spot.ResearchId);
        notice.Show();
        spot.Discover();
    }
}
