namespace Holdfast.Model.World;

/// <summary>
/// The player's place on the global map: inside a point's location, outside it, or on the way to it. The other files of
/// the class hold the trip, the map events and the points' refresh timers.
/// </summary>
public sealed partial class GlobalMapMovement : IModel, ISerializableNode
{
    public const string Wharf = "Wharf";
    public const string School = "School";
    public const string GasStation = "Gas_station_01";
    public const string Hospital = "Hospital";
    public const string Shelter = "Shelter_01_8";
    public const string Cruise = "Cruise";

    private readonly Player _player;
    private readonly RawNode _rawData = [];

    /// <summary>
    /// A map or point that the content no longer has, or a point that cannot be entered, is replaced by the default map or
    /// by home.
    /// </summary>
    public GlobalMapMovement(Player player, IDictionary<string, object> initNode)
    {
        _player = player;
        var maps = References.GlobalMaps;
        GlobalMapDescription = maps.GetValueOrDefault(initNode.GetString("global_map_id", "")) ?? maps[MapIds.Map];
        var home = SavedPoint("home_global_map_id") ?? GlobalMapDescription.Locations[MapIds.HomePoint];
        HomeLocationId = home.Id;
        IsInsideLocation = initNode.GetBool("inside_location", true);
        // A point without levels, such as one from which hordes set out, has no place to be inside.
        GlobalMapLocationDescription =
            SavedPoint("global_map_location_id") is { } point && (point.Levels.Count > 0 || !IsInsideLocation)
                ? point
                : home;
        LastGlobalMapLocationDescription = SavedPoint("last_global_map_location_id") ?? GlobalMapLocationDescription;
        IsFirstLocationEnter = initNode.GetBool("is_first_location_enter", true);
        CurrentLevel = SavedLevel("current_level");
        PrevLevel = SavedLevel("prev_level");

        LoadTrip(initNode);
        LoadRefreshTimers(initNode);
        LoadEvents(initNode.TryGetNode("events"));
        if (!IsMoving)
            PauseEventHere(_startTs);
        CodeLocationsCollection = new(GlobalMapDescription.CodeLocations, initNode.TryGetNode("code_locations"));

        GlobalMapLocationDescription? SavedPoint(string key) =>
            GlobalMapDescription.Locations.GetValueOrDefault(initNode.GetString(key, ""));

        int SavedLevel(string key) =>
            initNode.GetInt(key, 0) is var level && level >= 0 && level < GlobalMapLocationDescription.Levels.Count
                ? level
                : 0;
    }

    /// <summary>Follows each of the other events, and any other change that is worth saving.</summary>
    public event Action<GlobalMapMovement>? GlobalMapChange;

    /// <summary>Carries the point that the player was taken from.</summary>
    public event Action<GlobalMapMovement, GlobalMapLocationDescription>? ReturnedHome;

    public GlobalMapDescription GlobalMapDescription { get; }

    /// <summary>The current point; during a trip, already the destination.</summary>
    public GlobalMapLocationDescription GlobalMapLocationDescription { get; private set; }
    public GlobalMapLocationDescription LastGlobalMapLocationDescription { get; private set; }
    public string HomeLocationId { get; }
    public CodeLocationsCollection CodeLocationsCollection { get; }
    public int CurrentLevel { get; set; }
    public int PrevLevel { get; set; }
    public bool IsInsideLocation { get; private set; }

    /// <summary>The player has not left the location since the trip that led here.</summary>
    public bool IsFirstLocationEnter { get; private set; }
    public bool InsideHomeLocation =>
        IsInsideLocation && !IsMoving && GlobalMapLocationDescription.Id == HomeLocationId;

    private static References References => References.Instance;
    private double Now => _player.TimeNow;

    /// <summary>Catches up with what happened while the game was closed.</summary>
    public void Init() => Update();

    public void Update()
    {
        if (IsMoving)
            AdvanceTrip();
        foreach (var mapEvent in _events.Values)
            mapEvent.Update(_player);
    }

    public LocationDescription GetLocation() => GlobalMapLocationDescription.Levels[CurrentLevel];

    /// <summary>Switches to another level or point without a trip: a lift, a door, a flight of stairs.</summary>
    public void SetLocation(GlobalMapLocationDescription description, int level)
    {
        ResumeEventAt(GlobalMapLocationDescription);
        PauseEventHere(Now);
        SwitchPoint(description, level);
        description.StartWalkPlayerReward.Award(_player, null);
    }

    public void SetCurrentLevelAsPrev() => PrevLevel = CurrentLevel;

    public void EnterCurrentLocation()
    {
        GlobalMapLocationDescription.EnterReward.Award(_player, null);
        IsInsideLocation = true;
        CallChanged();
    }

    public void LeaveCurrentLocation()
    {
        IsFirstLocationEnter = false;
        GlobalMapLocationDescription.LeaveReward.Award(_player, null);
        IsInsideLocation = false;
        CallChanged();
    }

    /// <summary>Puts the player inside the home location at once, abandoning any trip.</summary>
    public void SetLocationToHome()
    {
        SwitchPoint(GlobalMapDescription.Locations[HomeLocationId], 0);
        AbandonTrip();
        IsInsideLocation = true;
        ResumeEventAt(LastGlobalMapLocationDescription);
        ReturnedHome?.Invoke(this, LastGlobalMapLocationDescription);
        CallChanged();
    }

    public IDictionary<string, object> Serialize()
    {
        _rawData["gas_machine_refresh"] = GasMachineIsRefresh;
        _rawData["gas_station_ts"] = GasStationTs;
        _rawData["global_map_id"] = GlobalMapDescription.Id;
        _rawData["home_global_map_id"] = HomeLocationId;
        _rawData["global_map_location_id"] = GlobalMapLocationDescription.Id;
        _rawData["last_global_map_location_id"] = LastGlobalMapLocationDescription.Id;
        _rawData["inside_location"] = IsInsideLocation;
        _rawData["is_first_location_enter"] = IsFirstLocationEnter;
        _rawData["ts"] = _startTs;
        foreach (var (pointId, key) in RefreshKeys)
            _rawData[key] = _refreshTs[pointId];
        _rawData["sign_a"] = SignA;
        _rawData["sign_b"] = SignB;
        _rawData["current_level"] = CurrentLevel;
        _rawData["prev_level"] = PrevLevel;
        _rawData["events"] = SerializeEvents();
        _rawData["code_locations"] = CodeLocationsCollection.Serialize();
        _rawData["road"] = _road.ConvertAll<object>(leg => leg.Serialize());
        return _rawData;
    }

    private void SwitchPoint(GlobalMapLocationDescription point, int level)
    {
        LastGlobalMapLocationDescription = GlobalMapLocationDescription;
        GlobalMapLocationDescription = point;
        CurrentLevel = PrevLevel = level;
    }

    private void CallChanged() => GlobalMapChange?.Invoke(this);
}
