/*
 * Offers an action in return for a rewarded video: ShowRewardedAd checks that video and action are
 * both available, hands the video to Videos, and HandleShowResult makes the action when the result
 * comes back. The action is checked again then, as the player's state may have changed while the
 * video ran. Nothing shows until Init has supplied the manager and SetEnable has turned ads on.
 */
namespace Holdfast.Client.Services;

/// <summary>Shows rewarded videos, and makes an action for one that is watched to its end.</summary>
public sealed class AdsManager : ManagerBase, IAds
{
    private GameManager? _manager;
    private bool _enable;

    public IRewardedVideos Videos { get; set; } = new PracticeVideos();

    public override void Init(GameManager manager) => _manager = manager;

    /// <summary>Keeps everything: it is started once, and has to outlast a reload.</summary>
    public override void Dispose() { }

    public void SetEnable(bool enable) => _enable = enable;

    public bool CheckEnable(string placementId) => _enable && _manager is not null && Videos.IsReady(placementId);

    public bool CheckAd(string actionId, string placementId) =>
        _enable && Allowed(actionId) is not null && CheckEnable(placementId);

    /// <param name="actionFailId">What to make instead when the video is skipped or fails.</param>
    public void ShowRewardedAd(string actionId, string placementId, string? actionFailId = null)
    {
        if (CheckAd(actionId, placementId))
            Videos.Show(placementId, result => HandleShowResult(result, actionId, actionFailId));
    }

    private void HandleShowResult(ShowResult result, string actionId, string? actionFailId)
    {
        if (result == ShowResult.Failed)
            Log.Warning("The ad failed to be shown.");
        else if (result == ShowResult.Skipped)
            Log.Debug("The ad was skipped before reaching the end.");

        // A finished video whose action is no longer allowed also falls through to the fail
        // action, and is then reported as "skip". Either report names the action first asked for,
        // not the fail action.
        if (result == ShowResult.Finished && TryMake(actionId))
            _manager?.AnalyticsManager.SendActionAds(actionId, "full");
        else if (!string.IsNullOrEmpty(actionFailId) && TryMake(actionFailId))
            _manager?.AnalyticsManager.SendActionAds(actionId, "skip");
    }

    private bool TryMake(string actionId)
    {
        if (_manager is null || Allowed(actionId) is not { } action)
            return false;
        action.Make(_manager.Player);
        return true;
    }

    /// <summary>
    /// Without a player the answer is null before the action is even looked up.
    /// </summary>
    private ActionDescription? Allowed(string actionId) =>
        _manager?.PlayersManager.Self is { } player
        && _manager.References.Actions[actionId] is var action
        && action.Check(player)
            ? action
            : null;
}
