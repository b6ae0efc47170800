namespace Holdfast.Client.Services;

public enum DayNightState
{
    Day,
    Night,
    Morning,
    Evening,
}

public enum DayNightEnum
{
    Day,
    Night,
}

/// <summary>Keeps the time of day, and gives the player a point of growth for every half hour of play.</summary>
public sealed class DayNightTimeManager : ManagerBase
{
    private const float HoursPerDay = 24;
    private const double SecondsPerCycle = 3600;
    private const float FreeRunningHoursPerSecond = 0.001f * 0.5f;
    private const int SecondsPerGrowthPoint = 1800;

    /// <summary>
    /// How many days the free-running clock's one turn of 24 hours holds: each lasts 4,000 s of play, a little over an
    /// hour.
    /// </summary>
    private const int DaysPerTurn = 12;

    /// <summary>
    /// One day, from midnight to midnight, by the share of it gone: the night from 21 to 5 takes a sixth of it, and the
    /// dusk and dawn around it, which are lit by the lantern too, go by in a few minutes. So a quarter of each day is
    /// dark, and the rest is light.
    /// </summary>
    private static readonly (float Share, float Hour)[] DayShape =
    [
        (0, 0),
        (0.08f, 5),
        (0.12f, 7),
        (0.86f, 17),
        (0.92f, 21),
        (1, 24),
    ];

    /// <summary>
    /// The day's shape once for each day of the turn; at each midnight it steps from 24 back to 0, which is the same
    /// hour.
    /// </summary>
    private static readonly Curve TimeCurve = Curve.Linear([
        .. Enumerable
            .Range(0, DaysPerTurn)
            .SelectMany(day => DayShape.Select(point => ((day + point.Share) / DaysPerTurn, point.Hour / HoursPerDay))),
    ]);

    /// <summary>
    /// Where the free-running clock starts, on the first day of its turn: at eight in the morning, so that a game opens
    /// in full daylight and has some three quarters of an hour of it before the first dusk. Following the game clock,
    /// the hour of the day was that of the server's clock, and a new player who came in at twenty to the hour spent his
    /// first quarter of an hour in the dark.
    /// </summary>
    private static readonly float StartTime = HoursPerDay / DaysPerTurn * (0.12f + (0.86f - 0.12f) / 10);

    /// <summary>Coldest before dawn, warmest in the afternoon.</summary>
    private static readonly Curve TemperatureCurve = new(
        new Keyframe(0, 0.2f),
        new Keyframe(4 / HoursPerDay, 0),
        new Keyframe(14 / HoursPerDay, 1),
        new Keyframe(1, 0.2f)
    );

    private GameManager? _manager;
    private Player? _player;
    private double _playStartTs;
    private double _lastGrowthTs;
    private double _lastCarryTs;
    private int _growthPoints;

    /// <summary>False when the night begins, true when it ends.</summary>
    public event Action<bool>? OnChangeDay;

    /// <summary>Every <see cref="SaveInterval"/>: the seconds played that have not yet become growth.</summary>
    public event Action<int>? OnLastOnlineTimeSave;

    public float SaveInterval { get; set; } = 30;

    /// <summary>Whether a day passes in each hour of the game clock. Otherwise <see cref="CustomTime"/> creeps on by itself.</summary>
    public bool UseDeviceTime { get; set; }
    public bool UseTimeCurve { get; set; } = true;

    /// <summary>The free-running clock, in hours of its turn, before the curve shapes it into the hour of the day.</summary>
    public float CustomTime { get; set; } = StartTime;

    /// <summary>In hours, 0 to 24.</summary>
    public float CurrentTime { get; private set; }
    public float CurrentTimeSeconds => CurrentTime * 3600;
    public DayNightState CurrentState { get; private set; }

    /// <summary>Changes only in <see cref="ExchangeDayAndNight"/>.</summary>
    public DayNightEnum CurrentStateEnum { get; private set; }

    public override void Init(GameManager manager)
    {
        _manager = manager;
        _lastGrowthTs = _lastCarryTs = manager.TsNow.Now;
    }

    public override void Dispose() => _manager = null;

    public int GetTemperature(float minTemperature, float maxTemperature) =>
        (int)Maths.Lerp(minTemperature, maxTemperature, TemperatureCurve.Evaluate(CurrentTime / HoursPerDay));

    public void ExchangeDayAndNight() =>
        CurrentStateEnum = CurrentTime is <= 7 or >= 18 ? DayNightEnum.Night : DayNightEnum.Day;

    protected override void OnUpdate()
    {
        if (_manager is null)
            return;
        var now = _manager.TsNow.Now;
        UpdateTimeOfDay(now);
        UpdateState();
        if (now - _lastGrowthTs <= 1)
            return;
        if (_manager.PlayersManager.Self is { } player)
            Grow(player, now);
        _lastGrowthTs = now;
    }

    /// <summary>
    /// The hour stands while the server is away, and while the notice of it waits for the player once it is back: that
    /// notice says that nothing moves meanwhile, and the clock over it went on from 08:46 to 09:05, the light with it.
    /// </summary>
    private bool IsHeld =>
        _manager is { } manager
        && (
            !manager.RequestManager.HasNetwork
            || manager.ModalDialogsManager.ConnectionLostDialog is { IsShow: true } or { IsAnimating: true }
        );

    private void UpdateTimeOfDay(double now)
    {
        if (!UseDeviceTime && !IsHeld)
            CustomTime =
                (CustomTime + FreeRunningHoursPerSecond * Time.Delta + HoursPerDay * (CustomTime < 0 ? 1 : 0))
                % HoursPerDay;
        var hours = UseDeviceTime ? (float)(now % SecondsPerCycle / SecondsPerCycle * HoursPerDay) : CustomTime;
        CurrentTime = UseTimeCurve ? Math.Clamp(TimeCurve.Evaluate(hours / HoursPerDay), 0, 1) * HoursPerDay : hours;
    }

    private void UpdateState()
    {
        var wasNight = CurrentState == DayNightState.Night;
        CurrentState = CurrentTime switch
        {
            >= 5 and < 11 => DayNightState.Morning,
            >= 11 and < 18 => DayNightState.Day,
            >= 18 and < 21 => DayNightState.Evening,
            _ => DayNightState.Night,
        };
        if (wasNight != (CurrentState == DayNightState.Night))
            OnChangeDay?.Invoke(wasNight);
    }

    private void Grow(Player player, double now)
    {
        // A reload brings another player, who carries play time of their own.
        if (player != _player)
            (_player, _playStartTs, _growthPoints) = (player, _lastGrowthTs - player.LastOnlineTime, 0);

        var (points, carried) = Math.DivRem((int)(now - _playStartTs), SecondsPerGrowthPoint);
        if (points != _growthPoints)
        {
            _growthPoints = points;
            player.Resources[ResourceIds.GrowthValue].Amount++;
        }
        if (now - _lastCarryTs < SaveInterval)
            return;
        _lastCarryTs = now;
        OnLastOnlineTimeSave?.Invoke(carried);
    }
}
