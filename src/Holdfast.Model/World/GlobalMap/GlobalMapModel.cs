namespace Holdfast.Model.World;

/// <summary>
/// The state of every location that the player has visited. It is kept by location id, so points and levels that list
/// the same location share it.
/// </summary>
public sealed class GlobalMapModel : Entity, ISerializableNode
{
    private readonly References _references;
    private readonly ITsNow _tsNow;
    private readonly CodeLocation _schoolLock;
    private readonly Player _player;
    private readonly OrderedDictionary<string, LocationModel> _locations = [];

    // The level that each refreshing point drew at its last refresh.
    private readonly Dictionary<string, int> _variants = [];

    public GlobalMapModel(
        string id,
        References references,
        ITsNow tsNow,
        IDictionary<string, object> initNode,
        Player player
    )
        : base(id)
    {
        _references = references;
        _tsNow = tsNow;
        Description = references.GlobalMaps[id];
        _player = player;
        _schoolLock = player.GlobalMapMovement.CodeLocationsCollection.GetHightSchool();
        foreach (var locationId in initNode.Keys)
        {
            if (references.Locations.TryGetValue(locationId, out var description))
                Load(description, initNode.GetNode(locationId), player);
            else
                Log.Warning($"The saved location \"{locationId}\" no longer exists and is dropped.");
        }
    }

    public event Action<GlobalMapModel>? Changed;

    public GlobalMapDescription Description { get; }

    /// <summary>
    /// The location at a point, generated when it is missing or due for a refresh. A refreshing point ignores the level
    /// asked for and keeps to the one it drew.
    /// </summary>
    public LocationModel GetLocation(IEntity player, string pointId, int level)
    {
        var movement = player.GlobalMap();
        var point = Description.Locations[pointId];
        if (movement.CheckLocationNeedUpdate(point.RefreshTime, pointId))
            return Refresh(player, point);
        if (movement.IsRefreshingPoint(pointId))
            level = VariantOf(point);

        var locationId = point.Levels[level].Id;
        if (locationId.Contains(GlobalMapMovement.School) && !_schoolLock.CheckUnlocked())
        {
            LocationsRemove((Player)player, GlobalMapMovement.School);
            return GenerateLocation(player, pointId, 0);
        }
        if (locationId.Contains(MapIds.GasStationLocation) && movement.GasNeedUpdate())
            LocationsRemove((Player)player, locationId);

        if (!_locations.TryGetValue(locationId, out var location))
            return GenerateLocation(player, pointId, level);
        if (CheckBuilderUpdateLocation(location.Description, location))
            ReloadBuilderLocation(locationId);
        return location;
    }

    /// <summary>False too for a point that has no such level, like those from which hordes set out.</summary>
    public bool LocationAlive(string pointId, int level) =>
        Description.Locations[pointId].Levels.ElementAtOrDefault(level) is { } location
        && _locations.ContainsKey(location.Id);

    /// <summary>The location stored at a point, as it stands: none is made, refreshed or reloaded for the asking.</summary>
    public LocationModel? Stored(string pointId, int level) => _locations.GetValueOrDefault(LevelOf(pointId, level).Id);

    /// <summary>Makes the location afresh, in place of any that is stored.</summary>
    public LocationModel GenerateLocation(IEntity player, string pointId, int level)
    {
        var location = Build(LevelOf(pointId, level), new RawNode());
        location.Init(player);
        Store(location);
        CallChanged();
        return location;
    }

    /// <summary>Drops a location; one that is meant to be kept, only when forced, and then to be made anew.</summary>
    public void FreeLocation(string pointId, int level, bool force)
    {
        var description = LevelOf(pointId, level);
        if (force ? Discard(description.Id) : !description.Serializable && Remove(description.Id))
            CallChanged();
    }

    /// <summary>Makes a location afresh if it is stored.</summary>
    public void ReloadLocation(IEntity player, string pointId, int level)
    {
        if (LocationAlive(pointId, level))
            GenerateLocation(player, pointId, level);
    }

    /// <summary>Quietly drops a location, so that the next request makes it afresh.</summary>
    public void ReloadLocation(string locationId) => Remove(locationId);

    /// <summary>Quietly drops every location whose id contains the text, to be made anew, and puts the player on level 0.</summary>
    public void LocationsRemove(Player player, string id)
    {
        foreach (var locationId in _locations.Keys.Where(key => key.Contains(id)).ToList())
            Discard(locationId);
        player.GlobalMapMovement.CurrentLevel = 0;
    }

    /// <summary>Whether the location's buildings are due to be put up anew.</summary>
    public bool CheckBuilderUpdateLocation(LocationDescription description, LocationModel location) =>
        description.BuilderUpdatePeriod > 0 && _tsNow.Now - location.LastUpdate >= description.BuilderUpdatePeriod;

    public void ReloadBuilderLocation(string locationId)
    {
        if (!_locations.TryGetValue(locationId, out var location))
            return;
        location.ReloadBuilder();
        CallChanged();
    }

    public IDictionary<string, object> Serialize()
    {
        var node = new RawNode();
        foreach (var (locationId, location) in _locations)
            node[locationId] = location.Serialize();
        return node;
    }

    private void Load(LocationDescription description, IDictionary<string, object> node, Player player)
    {
        var location = Build(description, node);
        Store(location);
        if (location.Version < description.Version)
            Upgrade(location, player);
        else if (CheckBuilderUpdateLocation(description, location))
            ReloadBuilderLocation(description.Id);
    }

    /// <summary>
    /// Makes anew a location that newer content has changed, once for each place that a point lists it, at the first
    /// level at which that point lists it. One that no point lists counts as up to date.
    /// </summary>
    private void Upgrade(LocationModel location, Player player)
    {
        foreach (var point in Description.Locations.Values)
        foreach (var description in point.Levels)
            if (description == location.Description)
                ReloadLocation(player, point.Id, point.Levels.ToList().IndexOf(description));
        location.SetVersion(location.Description.Version);
    }

    private LocationModel Refresh(IEntity player, GlobalMapLocationDescription point)
    {
        var level = _variants[point.Id] = Chance.Shared.Range(0, point.Levels.Count);
        return GenerateLocation(player, point.Id, level);
    }

    /// <summary>The draw is not saved; after a reload it is the level whose location was made last.</summary>
    private int VariantOf(GlobalMapLocationDescription point) =>
        _variants.TryGetValue(point.Id, out var level)
            ? level
            : point.Levels.Index().MaxBy(entry => _locations.IndexOf(entry.Item.Id)).Index;

    private LocationDescription LevelOf(string pointId, int level) => Description.Locations[pointId].Levels[level];

    private LocationModel Build(LocationDescription description, IDictionary<string, object> node) =>
        new(description.Id, _references, _tsNow, node);

    /// <summary>Stores a location in place of any under its id, which hands it the bodies of his that wait there.</summary>
    private void Store(LocationModel location)
    {
        if (_locations.GetValueOrDefault(location.Description.Id) is { } replaced)
        {
            Remove(replaced.Description.Id);
            replaced.HandOnHisBodies(location);
        }
        _locations.Add(location.Description.Id, location);
        location.Changed += OnLocationChanged;
    }

    /// <summary>
    /// Drops a location so that it is made anew. One where a body of his waits with something of his in it is made anew
    /// at once, the body lying in it where he fell: dropped with the place, all that he carried and wore was lost.
    /// </summary>
    private bool Discard(string locationId)
    {
        if (_locations.GetValueOrDefault(locationId) is not { HoldsHisBody: true } location)
            return Remove(locationId);
        var fresh = Build(location.Description, new RawNode());
        fresh.Init(_player);
        Store(fresh);
        return true;
    }

    private bool Remove(string locationId)
    {
        if (!_locations.Remove(locationId, out var location))
            return false;
        location.Changed -= OnLocationChanged;
        return true;
    }

    private void OnLocationChanged(LocationModel location) => CallChanged();

    private void CallChanged()
    {
        ChangeCounter.Increment();
        Changed?.Invoke(this);
    }
}
