/*
 * Turns the result of a gathering into notices on the player's HUD. Of asks the factory for the
 * notifier that matches the result's type, and Show then posts the messages. The probability and
 * composite notifiers post nothing themselves: they pass the inner results back to Of, so nested
 * results unfold until a stack or an empty result is reached.
 */
namespace Holdfast.Client.Scene;

/// <summary>Tells the player what a gathering yielded.</summary>
public interface IGatheringActionViewNotify
{
    static IGatheringActionViewNotify Of(IRewardResult result, References references, BattleUiController hud) =>
        FactoryManager.Factory.Build<IGatheringActionViewNotify>(result.Type, result, references, hud);

    void Show();
}

public sealed class LimitedInventoryStackActionViewNotify(
    LimitedInventoryStackRewardResult result,
    References references,
    BattleUiController hud
) : IGatheringActionViewNotify
{
    public void Show()
    {
        var name = Localization.Translate(references.InventoryStackViews[result.StackId].Name);
        // Only what fitted counts as gained. With 10 added and 3 left over, the player reads + 7
        // and then a warning about 3; with all 10 left over, only the warning appears.
        if (result.AddAmount - result.RestAmount is > 0 and var gained)
            hud.FollowNotify(
                Localization.IsRightToLeft ? $"(+ {gained}) {name} " : $" {name} (+ {gained})",
                NotifyHudType.Neutral,
                false
            );
        if (result.RestAmount >= 1)
            hud.FollowNotify(
                Localization.Format("inventory_stack_action_view_notify_inventory_full", name, result.RestAmount),
                NotifyHudType.Bad,
                false
            );
    }
}

public sealed class ProbabilityInventoryStackActionViewNotify(
    IRewardResult result,
    References references,
    BattleUiController hud
) : IGatheringActionViewNotify
{
    public void Show()
    {
        // An empty result ends here in silence, without asking the factory for a notifier.
        if (result is not EmptyRewardResult)
            IGatheringActionViewNotify.Of(result, references, hud).Show();
    }
}

public sealed class CompositeGatheringActionViewNotify(
    CompositeRewardResult result,
    References references,
    BattleUiController hud
) : IGatheringActionViewNotify
{
    public void Show()
    {
        foreach (var part in result.RewardResults)
            IGatheringActionViewNotify.Of(part, references, hud).Show();
    }
}
