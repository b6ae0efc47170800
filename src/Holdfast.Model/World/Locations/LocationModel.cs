namespace Holdfast.Model.World;

/// <summary>The saved state of one place: the seed of its scene, and all that lives, lies and stands in it.</summary>
public sealed partial class LocationModel : Entity, ISerializableNode
{
    private readonly References _references;
    private readonly ITsNow _tsNow;
    private readonly Dictionary<string, List<CharacterModel>> _parties = [];
    private readonly RawNode _triggers;
    private readonly RawNode _pointsOfInterest = [];
    private readonly RawNode _rawData = [];

    public LocationModel(string id, References references, ITsNow tsNow, IDictionary<string, object> initNode)
        : base(id)
    {
        _references = references;
        _tsNow = tsNow;
        Description = references.Locations[id];

        _rawData["seed"] = Seed = initNode.GetInt(
            "seed",
            Description.Seed == LocationDescription.RandomSeed ? Chance.Shared.Range(0, int.MaxValue) : Description.Seed
        );
        NoiseA = LoadNoise(Description.NoiseA, initNode);
        NoiseB = LoadNoise(Description.NoiseB, initNode);
        NoiseC = LoadNoise(Description.NoiseC, initNode);

        LootObjects = LoadPart(
            "loot_objects",
            initNode,
            saved => new LootObjects(references.GetNode("loot_objects"), saved)
        );
        _rawData["triggers"] = _triggers = new RawNode(
            initNode.TryGetNode("triggers").ToMap((triggers, key) => (object)(bool)triggers[key])
        );
        ResourceObjects = LoadPart(
            "resource_objects",
            initNode,
            saved => new ResourceObjects(references.GetNode("resource_objects"), saved)
        );
        DragBoxObjects = LoadPart(
            "drag_box_objects",
            initNode,
            saved => new DragBoxObjects(tsNow, references.GetNode("drag_box_objects"), saved)
        );
        LocationTransports = LoadPart(
            "transports",
            initNode,
            saved => new IndexedTransportModels(references.Transport, saved)
        );
        Characters = LoadPart(
            "characters",
            initNode,
            saved => new Characters(tsNow, references.GetNode("characters"), saved)
        );
        BuilderModel = LoadPart(
            "builder",
            initNode,
            saved => new BuilderModel(Description.GridSizeX, Description.GridSizeZ, references, tsNow, saved)
        );

        LastUpdate = initNode.GetDouble("last_update", 0);
        SetVersion(initNode.GetInt("version", 0));
        _rawData["points_of_interest"] = _pointsOfInterest;
        foreach (var (name, point) in initNode.TryGetNode("points_of_interest").ToPointMap())
            AddPointOfInterest(name, point);

        Events = new OrderedDictionary<string, ILocationEvent>(
            Description.Events.Values.Select(description =>
                KeyValuePair.Create(
                    description.Id,
                    FactoryManager.Factory.Build<ILocationEvent>(description.Type, description)
                )
            )
        );

        GatherParties();
        ClearDeadCharacters();
        PassChangesOn();
    }

    /// <summary>Something that is saved has changed, other than a trigger or a point of interest.</summary>
    public event Action<LocationModel>? Changed;

    public event Action<string, bool>? TriggerChanged;

    /// <summary>A carried box has been put down.</summary>
    public event Action<DragBoxObjectModel>? NewDragBox;

    public LocationDescription Description { get; }
    public int Seed { get; }
    public NoiseLayer NoiseA { get; }
    public NoiseLayer NoiseB { get; }
    public NoiseLayer NoiseC { get; }

    public Characters Characters { get; }
    public LootObjects LootObjects { get; }
    public ResourceObjects ResourceObjects { get; }
    public DragBoxObjects DragBoxObjects { get; }
    public IndexedTransportModels LocationTransports { get; }
    public IBuilderModel BuilderModel { get; }
    public IReadOnlyDictionary<string, ILocationEvent> Events { get; }

    /// <summary>The version of the description that this state was made from.</summary>
    public int Version { get; private set; }

    /// <summary>The game time at which the buildings were last laid down.</summary>
    public double LastUpdate
    {
        get;
        private set => _rawData["last_update"] = field = value;
    }

    public void SetVersion(int version) => _rawData["version"] = Version = version;

    public bool CheckTrigger(string trigger) => _triggers.GetBool(trigger, false);

    public void SetTrigger(string trigger, bool value)
    {
        _triggers[trigger] = value;
        GameContext.Current.Analytics.BunkerTrigger(trigger);
        CallTriggerChange(trigger, value);
    }

    /// <summary>Tells the listeners, and stores nothing.</summary>
    public void CallTriggerChange(string trigger, bool value) => TriggerChanged?.Invoke(trigger, value);

    public void AddPointOfInterest(string name, Vector3 point) => _pointsOfInterest.SetPoint(name, point);

    public Vector3 GetPointOfInterest(string name) =>
        _pointsOfInterest.FindPoint(name)
        ?? throw new KeyNotFoundException($"\"{Id}\" has no point of interest \"{name}\".");

    public void AddToParty(string party, CharacterModel character)
    {
        Join(party, character);
        character.SetParties(party);
    }

    public IReadOnlyList<CharacterModel> GetParty(string party) => _parties[party];

    public void DragBoxDrop(IInventoryStack stack, Vector3 position, Vector3 rotation)
    {
        var box = DragBoxObjects.Create(stack);
        box.SetPosition(position, rotation);
        NewDragBox?.Invoke(box);
    }

    /// <summary>
    /// Takes away the bodies of the dead, but for those that the place always shows and the player's own while it holds
    /// something of what he carried and wore when he fell: that waits until he takes it all back or falls again. What
    /// a body is seen wearing is only shown; its loot is all in its inventories.
    /// </summary>
    public void ClearDeadCharacters()
    {
        foreach (var character in Characters.Values)
            if (
                character.Stats["health"].Amount <= 0
                && !WaitsForHim(character)
                && !Description.AlwaysShowCorpse.Contains(character.AvatarId)
            )
                Characters.RemoveItem(Characters.GetIndex(character));
    }

    /// <summary>Whether a body of the player's own lies here that still holds something of his.</summary>
    public bool HoldsHisBody => Characters.Values.Any(WaitsForHim);

    /// <summary>
    /// Moves the player's own bodies that still hold something of his into the place made anew in this one's stead,
    /// where they lay: a place made afresh from its description has husks, crates and all anew, and nothing of his.
    /// </summary>
    public void HandOnHisBodies(LocationModel fresh)
    {
        foreach (var body in Characters.Values.Where(WaitsForHim).ToList())
        {
            Characters.RemoveItem(Characters.GetIndex(body));
            fresh.Characters.AddItem(body);
        }
    }

    /// <returns>Whether the horde broke or carried off anything.</returns>
    public bool HordeDestroyBase(IHordeDescription horde, float multiplier)
    {
        var harmed = new HordeRaid(this, horde, multiplier).Run();
        CallChanged();
        return harmed;
    }

    public void CallChanged() => Changed?.Invoke(this);

    public IDictionary<string, object> Serialize() => _rawData;

    private static bool WaitsForHim(CharacterModel character) =>
        character.IsPlayerCreated && character.Stats["health"].Amount <= 0 && !character.Inventories.IsEmpty();

    private NoiseLayer LoadNoise(NoiseLayerDescription description, IDictionary<string, object> initNode)
    {
        var layer = description.Load(this, initNode);
        description.Save(layer, _rawData);
        return layer;
    }

    /// <summary>Builds a part that is both saved and found by rules under the key.</summary>
    private T LoadPart<T>(string key, IDictionary<string, object> initNode, Func<IDictionary<string, object>, T> build)
        where T : IModel, ISerializableNode
    {
        var part = AddProperty(key, build(initNode.TryGetNode(key)));
        _rawData[key] = part.Serialize();
        return part;
    }

    private void GatherParties()
    {
        foreach (var character in Characters)
        foreach (var party in character.Parties)
            Join(party, character);
    }

    private void Join(string party, CharacterModel character)
    {
        _parties.TryAdd(party, []);
        _parties[party].Add(character);
    }

    private void PassChangesOn()
    {
        Characters.Changed += _ => CallChanged();
        LootObjects.Changed += _ => CallChanged();
        ResourceObjects.Changed += _ => CallChanged();
        DragBoxObjects.Changed += _ => CallChanged();
        LocationTransports.Changed += _ => CallChanged();
        BuilderModel.Changed += _ => CallChanged();
    }
}
