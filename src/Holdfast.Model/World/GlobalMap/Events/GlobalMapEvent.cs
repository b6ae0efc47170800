/*
 * Runs one map event on absolute clock times. Set starts a run and fixes its end, Ts; repeated
 * calls to Update then notice when the clock passes that end, give the completion reward and raise
 * Ended. Pause and Resume only set and clear PauseDeltaTime, which holds back the ending but
 * leaves Ts as it is.
 */
namespace Holdfast.Model.World;

public sealed class GlobalMapEvent(
    string id,
    GlobalMapDescription map,
    IGlobalMapEventDescription description,
    IDictionary<string, object> initNode
) : Identified(id), IGlobalMapEvent
{
    /// <summary>
    /// The clock at the last Update. It is saved, so an end that passed between sessions is still
    /// noticed by the first Update after loading.
    /// </summary>
    private double _lastTs = initNode.GetDouble("last_ts", 0);

    public event Action<IGlobalMapEvent>? Changed;
    public event Action<IGlobalMapEvent, GlobalMapLocationDescription, double>? Started;
    public event Action<IGlobalMapEvent, GlobalMapLocationDescription?>? Ended;
    public event Action<IGlobalMapEvent, GlobalMapLocationDescription?, double>? Paused;
    public event Action<IGlobalMapEvent, GlobalMapLocationDescription?>? Resumed;

    public IGlobalMapEventDescription Description => description;
    public GlobalMapLocationDescription? MapLocation { get; private set; } =
        map.Locations.GetValueOrDefault(initNode.GetString("map_location_id", ""));
    public int Level { get; private set; } = initNode.GetInt("level", 0);
    public double Ts { get; private set; } = initNode.GetDouble("ts", 0);
    public double StartTs { get; private set; }
    public double PauseDeltaTime { get; private set; } = initNode.GetDouble("pause_delta_time", 0);
    public bool IsPaused => PauseDeltaTime > 0;
    public bool IsVisible => IsPaused || Now <= Ts;

    private static double Now => GameContext.Current.TsNow.Now;

    /// <summary>
    /// Visibility is tested first, so a running or paused event never reaches the description's own
    /// check, which may roll a chance.
    /// </summary>
    public bool Check(IEntity player) => !IsVisible && description.Check(player);

    /// <summary>
    /// Here ts is a duration. The new state is complete before the rewards and listeners run.
    /// </summary>
    public void Set(IEntity player, GlobalMapLocationDescription mapLocation, double ts, int level)
    {
        PauseDeltaTime = 0;
        MapLocation = mapLocation;
        Level = level;
        StartTs = Now;
        Ts = Now + ts;
        description.PlayerReward.Award(player, null);
        description.OnSet(player, Ts);
        Started?.Invoke(this, mapLocation, Ts);
        Changed?.Invoke(this);
    }

    public void Update(IEntity player)
    {
        // True for one Update per end: with Ts 100, a step from 98 to 101 crosses it, and the next
        // starts from 101. A crossing during a pause is used up too.
        var crossedEnd = _lastTs < Ts && Ts <= Now;
        _lastTs = Now;
        if (!crossedEnd || IsPaused)
            return;

        StartTs = 0;
        description.CompletePlayerReward.Award(player, new Arguments().AddDouble("event_end_ts", Ts));
        Log.Debug("Event Ended");
        Ended?.Invoke(this, MapLocation);
        Changed?.Invoke(this);
    }

    public void Pause(double ts)
    {
        // Here ts is a moment: with Ts 100 and ts 70, 30 seconds are left. From 100 on, the result
        // is not positive and IsPaused stays false.
        PauseDeltaTime = Ts - ts;
        Paused?.Invoke(this, MapLocation, PauseDeltaTime);
        Changed?.Invoke(this);
    }

    public void Resume()
    {
        PauseDeltaTime = 0;
        Resumed?.Invoke(this, MapLocation);
        Changed?.Invoke(this);
    }

    public IDictionary<string, object> Serialize()
    {
        var node = new RawNode
        {
            ["ts"] = Ts,
            ["last_ts"] = _lastTs,
            ["pause_delta_time"] = PauseDeltaTime,
        };
        // The point of a finished run is not saved, so MapLocation is null after loading.
        if (MapLocation is not null && (Now < Ts || IsPaused))
            node["map_location_id"] = MapLocation.Id;
        node["level"] = Level;
        return node;
    }
}
