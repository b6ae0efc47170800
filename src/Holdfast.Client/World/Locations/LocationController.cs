namespace Holdfast.Client.World;

/// <summary>
/// Builds the scene of a location from its saved state, and owns all that it builds. The layout draws from one generator
/// in a fixed order, so a seed always gives the same scene.
/// </summary>
public partial class LocationController : ControllerBase
{
    private const string SchoolMapId = "School";

    /// <summary>Nothing is placed this close to an entrance.</summary>
    private const float EntranceEmptyZoneRadius = 4;

    /// <summary>Room for a vehicle that stands at a fixed place, moved aside a little as it is, and a trunk's width.</summary>
    private const float VehicleEmptyZoneRadius = 3;
    private const float CharacterScatter = 1;

    private static readonly string[] GrasslessLocations = ["easy_rocks", "normal_rocks"];

    private BlockedCells? _blockedCells;

    /// <summary>The scene has been built; scenery may now be laid around it.</summary>
    public event Action? Generated;

    /// <summary>The grass of an area has been pressed down (true) or let up again.</summary>
    public event Action<Rect, bool>? GrassFlexed;

    public required LocationContainer LocationContainer { get; init; }

    public LocationModel Location { get; private set; } = null!;
    public LocationViewDescription ViewDescription { get; private set; } = null!;

    /// <summary>Null in a hand-made scene.</summary>
    public LocationGround? Ground { get; private set; }

    /// <summary>The longer side of the ground, border included.</summary>
    public float LocationSize => Math.Max(Description.ChunksCountX, Description.ChunksCountZ) * Description.ChunkScale;

    public List<LocationSlot> EntranceSlots { get; } = [];
    public List<LocationSlot> CharactersSlots { get; } = [];

    public OrderedDictionary<LootObjectModel, LocationChestController> Loots { get; } = [];
    public OrderedDictionary<DragBoxObjectModel, DragBoxController> DragBoxes { get; } = [];
    public OrderedDictionary<ResourceObjectModel, LocationResourceController> Resources { get; } = [];
    public OrderedDictionary<TransportModel, TransportController> Transports { get; } = [];
    public List<LocationDecorController> Decors { get; } = [];

    protected GameManager Manager { get; private set; } = null!;
    protected BattleController BattleController { get; private set; } = null!;
    protected LocationDescription Description => Location.Description;

    /// <summary>Seeded by the location, and used for its layout alone.</summary>
    protected Chance Layout { get; private set; } = null!;

    /// <summary>Whether the ways in were drawn one on each side of the place, rather than set where the place has them.</summary>
    public bool WaysInOnTheSides { get; private set; }

    private SceneObject Root => LocationContainer.LocationObject;

    public void Init(GameManager manager, BattleController battleController, LocationModel location)
    {
        (Manager, BattleController, Location) = (manager, battleController, location);
        Layout = new Chance(location.Seed);
        ViewDescription = manager.References.LocationsView[Description.Id];

        GenerateLocation();
        foreach (var (model, resource) in Resources)
            model.SetPosition(resource.Transform.Position);

        location.NewDragBox += OnNewDragBox;
        location.DragBoxObjects.Removed += OnDragBoxRemoved;
        LocationContainer.ReflectionController?.Init(manager, this);
        Generated?.Invoke();
    }

    public override void Dispose()
    {
        ControllerBase[] owned =
        [
            .. Resources.Values,
            .. Loots.Values,
            .. DragBoxes.Values,
            .. Decors,
            .. Transports.Values,
        ];
        foreach (var controller in owned)
            controller.Dispose();
        Resources.Clear();
        Loots.Clear();
        DragBoxes.Clear();
        Decors.Clear();
        Transports.Clear();

        LocationContainer.ReflectionController?.Dispose();
        Ground?.Dispose();
        Ground = null;
        Location?.NewDragBox -= OnNewDragBox;
        Location?.DragBoxObjects.Removed -= OnDragBoxRemoved;
    }

    public void ChunkMeshEnabled(bool enabled)
    {
        foreach (var chunk in Ground?.Chunks ?? [])
            chunk.Ground.Enabled = enabled;
    }

    /// <summary>
    /// Hides the grass under a building, or brings it back, in every chunk that the area reaches, its corners' as well as
    /// its centre's: the area is smaller than a chunk. Taken only from the chunk under its centre, the grass of the
    /// chunk beside it grew up through a floor laid across the two.
    /// </summary>
    public void FlexGrass(Rect area, bool flex)
    {
        Vector2[] corners = [area.Min, area.Max, new(area.Min.X, area.Max.Y), new(area.Max.X, area.Min.Y)];
        foreach (var chunk in corners.Select(corner => Ground?.GetChunk(corner)).OfType<LocationChunk>().Distinct())
            GrassField.Flex(chunk, area, flex);
        GrassFlexed?.Invoke(area, flex);
    }

    /// <summary>Works out which cells of the builder's grid are taken by chests, decorations and standing resources.</summary>
    public void InitBuilderBlockedSlots(int cellSize, int gridSizeX, int gridSizeZ)
    {
        _blockedCells = new BlockedCells(cellSize, gridSizeX, gridSizeZ);
        var resources = Resources.Values.SelectMany(resource => resource.BuilderObstacles);
        foreach (var obstacle in ClaimedGround().Concat(resources))
            _blockedCells.Add(obstacle);
    }

    public bool CheckBuilderBlockedSlots((int X, int Y) cell) => _blockedCells?.Contains(cell) ?? false;

    /// <summary>The chest whose kept ground takes in the cell of the builder's grid, if one does.</summary>
    public LocationChestController? ChestClaiming((int X, int Y) cell) =>
        _blockedCells is { } cells
            ? Loots.Values.FirstOrDefault(chest => chest.ResourceChecker is { } claim && cells.Covers(claim, cell))
            : null;

    /// <summary>Whether no chest or decoration claims the point.</summary>
    public bool CheckPositionAvailable(Vector3 position) => !ClaimedGround().Any(box => box.Bounds.Contains(position));

    protected virtual void GenerateLocation()
    {
        var damage = LocationDamage.Draw(Location, Chance.Shared);
        foreach (var (character, wound) in damage.Wounds)
            character.Stats[StatIds.Health].Amount -= wound;

        var zones = new LocationZones(Description, ViewDescription);
        var ground = Ground = new LocationGround(Location, Root);
        ground.SetTextures(ViewDescription, LocationContainer.LoadTexture);
        if (!GrasslessLocations.Contains(Description.Id))
            new GrassField(ground, ViewDescription, Layout).Sow(zones, LocationContainer.LoadTexture);

        GenerateLocationTransports();
        var riding = Manager.Player.Transport.GetCurrent() is not null;
        EntranceSlots.AddRange(LocationEdge.Entrances(Description, ViewDescription, riding, Layout));
        WaysInOnTheSides = ViewDescription.PlayerSpawn.Count == 0;

        var places = new ChunkPlaces(ground, zones);
        GenerateChests(places);
        GenerateDecorations(places);
        GenerateDragBoxes(places);
        SettleScatteredChests();

        var slots = new ObjectSlots(ground, zones, Layout);
        slots.Prepare(Location, ViewDescription.ObjectsGridResolution, IsFreeForObjects);
        GenerateResources(slots, damage.Taken, IsHome ? new BuiltGround(Location.BuilderModel) : null);
        SettleScatteredChests();
        _scattered.Clear();
        CharactersSlots.AddRange(slots.TakeForCharacters(CharacterScatter));

        new SceneObject("exit_collider").With(LocationEdge.ExitCollider(Description)).SetParent(Root);
        if (Manager.Player.GlobalMapMovement.GlobalMapLocationDescription.Id != SchoolMapId)
        {
            SetSunLightSystemObjActive(true);
            InitSchoolTrigger();
        }
    }

    private bool IsFreeForObjects(Vector3 point) =>
        CheckPositionAvailable(point)
        && !EntranceSlots.Exists(entrance => Vector3.Distance(entrance.Position, point) <= EntranceEmptyZoneRadius)
        && !VehicleStands().Any(stand => Vector3.Distance(stand.Flat(), point.Flat()) <= VehicleEmptyZoneRadius);

    /// <summary>
    /// The places where the player's vehicles always stand here: at home the bike's and the boat's; elsewhere a place's
    /// own, as far in as the bike is brought.
    /// </summary>
    internal bool IsHome =>
        Manager.Player.GlobalMapMovement.GlobalMapLocationDescription.Id
        == Manager.Player.GlobalMapMovement.HomeLocationId;

    private IEnumerable<Vector3> VehicleStands()
    {
        var movement = Manager.Player.GlobalMapMovement;
        var pointId = movement.GlobalMapLocationDescription.Id;
        if (IsHome)
            return [LocationEdge.HomeVehicleStand(isBoat: false), LocationEdge.HomeVehicleStand(isBoat: true)];
        return LocationEdge.VehicleStand(pointId) is var (stand, _)
            ? [LocationEdge.KeepInside(Description, stand)]
            : [];
    }

    private IEnumerable<Collider> ClaimedGround() =>
        Loots
            .Values.Select(chest => chest.ResourceChecker)
            .OfType<Collider>()
            .Concat(Decors.SelectMany(decor => decor.ResourceCheckers));
}
