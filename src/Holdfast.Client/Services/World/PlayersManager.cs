namespace Holdfast.Client.Services;

/// <summary>Owns the local player, keeps its timed models up with the clock, and knows when it needs saving.</summary>
public sealed class PlayersManager : ManagerBase, ISaveManager
{
    private const double LeastHealerSpawnChange = 0.01;

    private GameManager _manager = null!;

    /// <summary>Null until the world is created; replaced by each reload.</summary>
    public Player? Self { get; private set; }

    /// <summary>The local player alone, under its user id.</summary>
    public IReadOnlyDictionary<string, Player> Players { get; private set; } = new Dictionary<string, Player>();
    public bool IsNeedSave { get; private set; }
    public bool IsNeedImportantSave { get; private set; }
    public bool IsNeedGuaranteed => false;

    public override void Init(GameManager manager) => _manager = manager;

    /// <summary>Builds the player from its node of a save. A new world is saved and uploaded at once.</summary>
    public void Init(GameManager manager, IDictionary<string, object> data)
    {
        Init(manager);
        IsNeedSave = IsNeedImportantSave = true;
        Self = new Player("0", manager.References, manager.TsNow, data);
        Self.OnChangePlayer += OnChangePlayer;
        Self.OnImportantChangePlayer += ImportantChangePlayer;
        MigrationManager.Create(manager.References).Convert(Self);
        Players = new Dictionary<string, Player> { [Self.IdUser] = Self };
        Self.Resources[ResourceIds.HealerSpawn].AmountChanged += OnHealerSpawnChanged;
        manager.DayNightTimeManager.OnLastOnlineTimeSave += Self.ChangeLastOnlineTime;
    }

    /// <summary>The player stays until the next <see cref="Init(GameManager, IDictionary{string, object})"/> replaces it.</summary>
    public override void Dispose()
    {
        if (Self is null)
            return;
        Self.Resources[ResourceIds.HealerSpawn].AmountChanged -= OnHealerSpawnChanged;
        _manager.DayNightTimeManager.OnLastOnlineTimeSave -= Self.ChangeLastOnlineTime;
    }

    public IDictionary<string, object> Save()
    {
        IsNeedSave = IsNeedImportantSave = false;
        return _manager.Player.Serialize();
    }

    public void OnChangePlayer() => IsNeedSave = true;

    /// <summary>Has the progress saved in the next frame, and uploaded.</summary>
    public void ImportantChangePlayer() => IsNeedImportantSave = true;

    public void GuaranteedSave() => ImportantChangePlayer();

    protected override void OnUpdate() => Self?.UpdateTime(_manager.TsNow.Now);

    private void OnHealerSpawnChanged(IResource resource, double before, double after)
    {
        if (Math.Abs(after - before) > LeastHealerSpawnChange)
            _manager.AnalyticsManager.HealerSpawn();
    }
}
