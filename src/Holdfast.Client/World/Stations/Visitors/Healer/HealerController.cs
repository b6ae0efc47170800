namespace Holdfast.Client.World;

/// <summary>The healer's treatment in a location.</summary>
public sealed class HealerController(BattleController battleController)
{
    public const string FailActionId = "healer_fail";

    private const string Placement = "healerVideo";

    /// <summary>An offer costs the watching of a video. Where there is none to watch, it is simply given.</summary>
    public static void RunOffer(GameManager manager, string actionId)
    {
        var action = manager.References.Actions[actionId];
        if (manager.AdsManager.CheckAd(actionId, Placement))
            manager.AdsManager.ShowRewardedAd(actionId, Placement, FailActionId);
        else if (action.Check(manager.Player))
        {
            action.Make(manager.Player);
            manager.AnalyticsManager.SendActionAds(actionId, "drop");
        }
    }

    /// <summary>Darkens the screen and then runs the picked offer: not for an offer that the dialog runs itself.</summary>
    public void OnHealerSelected() => battleController.Overlays.HealerDialogDarkScreen.Show();

    /// <summary>Shows what the picked offer did.</summary>
    public void OnHealerComplete() => battleController.Overlays.HealerItemRewardDialog.Show();
}
