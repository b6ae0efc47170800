namespace Holdfast.Client.Services;

/// <summary>Owns the state of every location, and knows the one that the player is in.</summary>
public sealed class LocationsManager : ManagerBase, ISaveManager, ILocations
{
    /// <summary>A horde that is down to less than this share of its numbers harms the base in proportion.</summary>
    private const float HordeRemnantShare = 0.1f;

    private GameManager _manager = null!;
    private GlobalMapMovement _movement = null!;

    public GlobalMapModel GlobalMap { get; private set; } = null!;

    /// <summary>Null on the map.</summary>
    public LocationModel? Current { get; private set; }
    public bool IsNeedSave { get; private set; }

    /// <summary>
    /// A horde that struck home and has not yet been told of, and whether it broke or carried off anything: its card
    /// waits for the horde to be gone, and a player who dies to it or leaves before is told when he is next at home
    /// without it. It is kept on the disk with the player it struck, as the harm it did is saved: a game quit while the
    /// card waited behind another came back to a broken home and no word of what broke it. One kept before the harm
    /// was noted is taken to have done some.
    /// </summary>
    public (IHordeDescription Horde, bool Harmed)? UntoldRaid
    {
        get =>
            Device.Preferences.GetString(UntoldRaidKey).Split(' ') is [var uid, var id, .. var rest]
            && uid == _manager.Player.Uid
            && _manager.References.Hordes.GetValueOrDefault(id) is { } horde
                ? (horde, rest is not [HeldWord])
                : null;
        set
        {
            if (value is not ({ } horde, var harmed))
                Device.Preferences.DeleteKey(UntoldRaidKey);
            else
                Device.Preferences.SetString(
                    UntoldRaidKey,
                    $"{_manager.Player.Uid} {horde.Id} {(harmed ? HarmedWord : HeldWord)}"
                );
        }
    }

    /// <summary>
    /// A horde has broken a wall of home before his eyes since its card was last told. Its card then speaks of harm,
    /// whatever is left to it when it is settled: cut down to the last husk after it broke through, it was said to have
    /// broken nothing. Kept on the disk like the card, for a game quit in the middle of the fight.
    /// </summary>
    public bool HordeBrokeIn
    {
        get => IsMarked(BrokeInKey);
        set => Mark(BrokeInKey, value);
    }

    private const string BrokeInKey = "horde_broke_in";

    /// <summary>
    /// The horde brought him down at home since its card was last told: its card then tells him so, where it said the
    /// horde was turned back to a player it had just killed. Kept on the disk like the card.
    /// </summary>
    public bool HordeFelledHim
    {
        get => IsMarked(FelledKey);
        set => Mark(FelledKey, value);
    }

    private const string FelledKey = "horde_felled_him";

    /// <summary>A mark on the disk that holds for the player who set it, and not for another who plays on this computer.</summary>
    private bool IsMarked(string key) => Device.Preferences.GetString(key) == _manager.Player.Uid;

    private void Mark(string key, bool value)
    {
        if (value)
            Device.Preferences.SetString(key, _manager.Player.Uid);
        else
            Device.Preferences.DeleteKey(key);
    }

    /// <summary>Whether the last horde that <see cref="SufferHorde"/> settled broke or carried off anything.</summary>
    public bool LastRaidHarmed { get; private set; }

    private const string HarmedWord = "harmed";
    private const string HeldWord = "held";
    private const string UntoldRaidKey = "untold_raid";

    /// <summary>
    /// The next scene is another stage of the place he is in, come to by its lift or its stairs: the same visit, on
    /// which the remarks of the ground at its door have been said already.
    /// </summary>
    public bool ByStage { get; set; }

    /// <summary>Never: locations travel to the server with the player's important saves.</summary>
    public bool IsNeedImportantSave => false;
    public bool IsNeedGuaranteed => false;

    public override void Init(GameManager manager) => _manager = manager;

    /// <summary>Builds the map from its node of a save. The player must exist.</summary>
    public void Init(GameManager manager, IDictionary<string, object> data)
    {
        Init(manager);
        (Current, ByStage) = (null, false);
        GlobalMap = new GlobalMapModel(MapIds.Map, manager.References, manager.TsNow, data, manager.Player);
        GlobalMap.Changed += OnMapChanged;
        _movement = manager.Player.GlobalMapMovement;
        _movement.EventSpawned += OnEventSpawned;
        if (_movement.IsInsideLocation)
            Current = GetLocation(_movement.GlobalMapLocationDescription.Id, _movement.CurrentLevel);
    }

    public override void Dispose()
    {
        _movement.EventSpawned -= OnEventSpawned;
        GlobalMap.Changed -= OnMapChanged;
    }

    public IDictionary<string, object> Save()
    {
        IsNeedSave = false;
        return GlobalMap.Serialize();
    }

    public LocationModel GetLocation(string globalMapLocationId, int level) =>
        GlobalMap.GetLocation(_manager.Player, globalMapLocationId, level);

    public void SetLocation(GlobalMapLocationDescription description, int level) =>
        _movement.SetLocation(description, level);

    public void ReloadLocation(string locationId) => GlobalMap.ReloadLocation(locationId);

    public void FreeLocation(string globalMapLocationId, int level, bool force) =>
        GlobalMap.FreeLocation(globalMapLocationId, level, force);

    /// <summary>Leaves the current location and enters the given one, with the rewards of the player's map point for each.</summary>
    public void SetAsCurrent(LocationModel? location)
    {
        if (location == Current)
            return;
        var point = _movement.GlobalMapLocationDescription;
        if (Current is not null)
            Leave(Current, point);
        Current = location;
        if (location is not null)
            Enter(location, point);
    }

    private void Leave(LocationModel location, GlobalMapLocationDescription point)
    {
        if (point.Id == GlobalMapMovement.Wharf)
            _manager.ChatManager.LogoutRoom(GlobalMapMovement.Wharf);
        _movement.LeaveCurrentLocation();
        point.LeaveLocationReward.Award(location, null);
    }

    private void Enter(LocationModel location, GlobalMapLocationDescription point)
    {
        _movement.EnterCurrentLocation();
        point.EnterLocationReward.Award(location, null);
        if (_movement.InsideHomeLocation && _manager.Player.PlayerBuilderModel.HordeAttacked)
            SufferHorde(location);
    }

    /// <summary>
    /// Lets the pending horde do what it has left to do at home, and ends its attack. Its strength is what of it has
    /// not left the place; those of it that he has <paramref name="felled"/> and that still lie there do nothing more.
    /// Settled as he fought it off, the bodies of all he killed counted: a horde cut down to the last husk before it
    /// reached anything still emptied a chest, and its card said that it had torn at what stood in its way.
    /// </summary>
    public void SufferHorde(LocationModel home, int felled = 0)
    {
        var builder = _manager.Player.PlayerBuilderModel;
        var remaining = (float)Math.Max(_manager.Player.Resources[ResourceIds.HordeModifier].Amount - felled, 0);
        LastRaidHarmed = false;
        if (remaining > 0 && builder.Horde is { } horde)
        {
            var isRemnant = HordeRemnantShare * horde.MaxAvatarCount > remaining;
            LastRaidHarmed = home.HordeDestroyBase(horde, isRemnant ? remaining / horde.MaxAvatarCount : 0);
        }
        builder.ConfirmHordeAttack();
    }

    private void OnMapChanged(GlobalMapModel map) => IsNeedSave = true;

    private void OnEventSpawned(GlobalMapMovement movement, IGlobalMapEvent spawned) =>
        GlobalMap.ReloadLocation(_manager.Player, spawned.MapLocation!.Id, spawned.Level);
}
