namespace Holdfast.Client.Ui;

/// <summary>Feeds notices to the rows over the player's head, at most one every half second.</summary>
public sealed class FollowNotifyController : ControllerBase
{
    private const float Interval = 0.5f;

    private readonly NoticeQueue _queue = new();

    public required FollowNotifyItemController[] Rows { get; init; }

    public void Init() => StartRoutine(Listen());

    public void Notify(string text, NotifyHudType type, bool isLimited) => _queue.Add(new(text, type), isLimited);

    public override void Dispose()
    {
        StopAllRoutines();
        foreach (var row in Rows)
            row.Dispose();
    }

    private IEnumerator<Wait> Listen()
    {
        while (true)
        {
            if (Array.Find(Rows, static row => !row.IsAnimated) is { } idle && _queue.TryTake(out var notice))
                idle.Show(notice.Text, notice.HudType);
            yield return Wait.Seconds(Interval);
        }
    }
}
