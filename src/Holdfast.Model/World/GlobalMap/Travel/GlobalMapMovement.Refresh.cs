namespace Holdfast.Model.World;

public sealed partial class GlobalMapMovement
{
    private const int SecondsPerHour = 3600;

    private static readonly (string PointId, string SaveKey)[] RefreshKeys =
    [
        (MapIds.NpcHome1, "npc_home1_refresh_ts"),
        (MapIds.NpcHome2, "npc_home2_refresh_ts"),
        (MapIds.NpcHome3, "npc_home3_refresh_ts"),
        (Hospital, "hospital_refresh_ts"),
    ];

    private readonly Dictionary<string, double> _refreshTs = [];

    /// <summary>When the gas station is next due to be made anew; the times below do the same for their points.</summary>
    public double GasStationTs { get; private set; }
    public double NpcHome1RefreshTs => _refreshTs[MapIds.NpcHome1];
    public double NpcHome2RefreshTs => _refreshTs[MapIds.NpcHome2];
    public double NpcHome3RefreshTs => _refreshTs[MapIds.NpcHome3];
    public double HospitalRefreshTs => _refreshTs[Hospital];

    /// <summary>The player has been to the gas station since it was restocked, so its pump does not fill again.</summary>
    public bool GasMachineIsRefresh { get; set; }

    /// <summary>Whether the point is one of those that are made anew after a delay.</summary>
    public bool IsRefreshingPoint(string pointId) => _refreshTs.ContainsKey(pointId);

    /// <summary>True once for each expiry: answering starts the next delay, so the caller must make the point anew.</summary>
    public bool CheckLocationNeedUpdate(int refreshTime, string pointId)
    {
        var now = GameContext.Current.TsNow.Now;
        if (!_refreshTs.TryGetValue(pointId, out var due) || due >= now)
            return false;
        _refreshTs[pointId] = now + refreshTime;
        return true;
    }

    /// <summary>True once after each of the station's two daily hours (UTC); the caller must make it anew.</summary>
    public bool GasNeedUpdate()
    {
        var now = GameContext.Current.TsNow.Now;
        if (GasStationTs >= now)
            return false;

        var hours = References.Locations[MapIds.GasStationLocation].UpDateTimes;
        var midnight = now - now % TsNow.SecondsPerDay;
        var early = midnight + hours[0] * SecondsPerHour;
        var late = midnight + hours[1] * SecondsPerHour;
        GasStationTs =
            now >= late ? early + TsNow.SecondsPerDay
            : now >= early ? late
            : early;
        GasMachineIsRefresh = false;
        return true;
    }

    private void LoadRefreshTimers(IDictionary<string, object> initNode)
    {
        GasMachineIsRefresh = initNode.GetBool("gas_machine_refresh", false);
        GasStationTs = initNode.GetDouble("gas_station_ts", 0);
        foreach (var (pointId, key) in RefreshKeys)
            _refreshTs[pointId] = initNode.GetDouble(key, 0);
    }
}
