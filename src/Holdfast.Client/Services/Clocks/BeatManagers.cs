namespace Holdfast.Client.Services;

/// <summary>Beats once when the player has an account, and then periodically on game time, except while paused.</summary>
public abstract class BeatManager : ManagerBase
{
    private GameManager? _manager;
    private double _lastBeatTs;
    private bool _firstBeatDue;

    /// <summary>Seconds between beats.</summary>
    public int HeartBeatTime { get; set; } = 300;

    public override void Init(GameManager manager) =>
        (_manager, _lastBeatTs, _firstBeatDue) = (manager, manager.TsNow.Now, true);

    public override void Dispose() => _manager = null;

    protected abstract void Beat();

    protected override void OnUpdate()
    {
        if (_manager?.PlayersManager.Self is not { } player)
            return;
        if (_firstBeatDue && player.Uid.Length > 0)
        {
            _firstBeatDue = false;
            Beat();
        }
        if (_manager.GamePause || Math.Round(_manager.TsNow.Now - _lastBeatTs) < HeartBeatTime)
            return;
        _lastBeatTs = _manager.TsNow.Now;
        Beat();
    }
}

/// <summary>Tells the report server that the player is still here.</summary>
public sealed class HeartBeatManager : BeatManager
{
    protected override void Beat() => Report.SendCommonReport("heartbeat");
}

/// <summary>Prompts the screens that show slowly changing state to look again.</summary>
public sealed class GameUpdateManager : BeatManager
{
    public event Action? TimeOutToChange;

    /// <summary>A moment of the game clock, in whole seconds, as the device's local date and time.</summary>
    public static DateTime GetDateTime(double timeStamp) =>
        TimeZoneInfo
            .ConvertTime(DateTimeOffset.FromUnixTimeSeconds((long)timeStamp), Stage.Current.Clock.LocalTimeZone)
            .DateTime;

    public void UpdateChange() => TimeOutToChange?.Invoke();

    protected override void Beat() => UpdateChange();
}
