namespace Holdfast.Client.Services;

public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>An outside service that shows videos.</summary>
public interface IRewardedVideos
{
    bool IsReady(string placementId);
    void Show(string placementId, Action<ShowResult> done);
}

/// <summary>The desktop's stand-in: a countdown card in place of each video, one at a time.</summary>
public sealed class PracticeVideos : IRewardedVideos
{
    private VideoCard? _showing;

    public bool IsReady(string placementId) => _showing is null;

    public void Show(string placementId, Action<ShowResult> done)
    {
        _showing = Templates.Shared.Create(VideoCard.Path).Require<VideoCard>();
        _showing.Closed += watched =>
        {
            _showing = null;
            done(watched ? ShowResult.Finished : ShowResult.Skipped);
        };
    }
}
