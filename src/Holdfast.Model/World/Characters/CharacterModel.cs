using System.Runtime.CompilerServices;

namespace Holdfast.Model.World;

/// <summary>
/// Anyone who walks the valley: the player, survivors and creatures. Its id is that of its character description, which
/// many share. A new one is built from an empty node and then given its kind by <see cref="Init"/>.
/// </summary>
public sealed partial class CharacterModel : Entity, ISerializableNode, IModel
{
    private readonly RawNode _rawData = [];
    private readonly ResourceCollection _stats;
    private readonly SavedVector _position;
    private readonly SavedVector _rotation;

    public CharacterModel(string id, IDictionary<string, object> description, IDictionary<string, object> initNode)
        : base(id)
    {
        var references = GameContext.Current.References;
        var critical = description.TryGetNode("critical_stats");
        StatsCritical = critical.Keys.ToDictionary(stat => stat, stat => critical.GetInt(stat, 0));

        _rawData["buff_infos"] = BuffInfos = new RawNode(initNode.TryGetNode("buff_infos"));
        AvatarId = initNode.GetString("avatar_id", "");
        Name = initNode.GetString("name", "");
        SetPointName(initNode.TryGetValue("point_name", out var pointName) ? pointName?.ToString() ?? "" : "");

        _stats = AddSavedPart(
            "stats",
            new ResourceCollection(description.GetNode("stats"), initNode.TryGetNode("stats"))
        );
        _stats.Changed += (_, _) => CallChanged();
        Inventories = LoadInventories("inventories", initNode);
        Equip = LoadInventories("equip", initNode);
        DragBox = LoadInventories("drag_box", initNode);
        Effects = AddSavedPart("effects", new Effects(this, references.Effects, initNode.TryGetNode("effects")));
        Effects.Changed += _ => CallChanged();
        States = AddSavedPart(
            "states",
            new States(this, references.States, description.GetStringList("states"), initNode.TryGetNode("states"))
        );
        States.Changed += _ => CallChanged();

        TsCreate = initNode.GetDouble("ts_create", GameContext.Current.TsNow.Now);
        if (initNode.GetString(KilledByKey, "") is not "" and var killer)
            _rawData[KilledByKey] = LastAvatarId = killer;
        if (initNode.GetFloatList(LiesKey) is [_, ..] lies)
            KeepHowItLies(lies);
        IsPlayerCreated = initNode.GetBool("is_player_created", false);
        InitedPosition = initNode.GetBool("inited_position", false);
        _position = LoadVector("position", initNode);
        _rotation = LoadVector("rotation", initNode);
        PrefabIndex = initNode.GetInt("prefab_index", 0);
        SetLocationCharacterId(initNode.GetString("luid", ""));
        LoadMemory(initNode);

        var idle = new IdleAction(this);
        idle.Init();
        Actions = new EntityActions(idle);
        if (AvatarId != "")
            RestoreAvatar(references.Avatars[AvatarId]);
        if (id == PlayerCharacterId)
            SlowDownWhileDesperate();
    }

    /// <summary>Stats, items, effects or states changed. Moving is not a change.</summary>
    public event Action<CharacterModel>? Changed;

    /// <summary>The behaviour asks for an animation, by the name of its state.</summary>
    public event Action<string>? Animated;

    /// <summary>Carries the old position, the new one, and the mover's <c>sendEvent</c>.</summary>
    public event Action<Vector3, Vector3, bool>? OnChangePosition;

    public event Action<Vector3>? OnChangeRotation;
    public event Action<float>? OnChangeSpeed;

    /// <summary>The key of its kind in the avatar tables; empty before <see cref="Init"/>.</summary>
    public string AvatarId
    {
        get;
        private set => _rawData["avatar_id"] = field = value;
    }

    public string Name
    {
        get;
        private set => _rawData["name"] = field = value;
    }
    public double TsCreate
    {
        get;
        private set => _rawData["ts_create"] = field = value;
    }
    public bool IsPlayerCreated
    {
        get;
        private set => _rawData["is_player_created"] = field = value;
    }

    /// <summary>A scene has placed it once.</summary>
    public bool InitedPosition
    {
        get;
        private set => _rawData["inited_position"] = field = value;
    }

    /// <summary>Which of the avatar's templates shows it.</summary>
    public int PrefabIndex
    {
        get;
        private set => _rawData["prefab_index"] = field = value;
    }

    /// <summary>The location's character entry that spawned it.</summary>
    public string LocationCharacterId { get; private set; } = "";

    public IResourceCollection Stats => _stats;

    /// <summary>By stat, the amount at which a need becomes a warning.</summary>
    public IReadOnlyDictionary<string, int> StatsCritical { get; }

    /// <summary>What it carries.</summary>
    public IInventories Inventories { get; }

    /// <summary>What it wears and holds.</summary>
    public IInventories Equip { get; }

    /// <summary>The empty slot that a piece of gear would go on in, such as the back for a backpack; none for others.</summary>
    public EquipInventoryCell? EmptySlotFor(IInventoryStack gear) =>
        Equip.Cells.OfType<EquipInventoryCell>().FirstOrDefault(cell => cell.IsEmpty() && cell.Check(gear));

    /// <summary>Puts gear on in its empty slot, when it has one.</summary>
    /// <returns>False when it has none, and nothing was put on.</returns>
    public bool PutOnInEmptySlot(IInventoryStack gear)
    {
        if (EmptySlotFor(gear) is not { } slot)
            return false;
        Equip.CallInventoriesChange();
        slot.Add(gear);
        Equip.CallInventoriesChanged();
        return true;
    }

    public IInventories DragBox { get; }
    public Effects Effects { get; }
    public IStates States { get; }
    public EntityActions Actions { get; }

    /// <summary>Always on the ground plane.</summary>
    public Vector3 Position => _position.Value;

    /// <summary>Euler degrees.</summary>
    public Vector3 Rotation => _rotation.Value;

    public float CurrentSpeed { get; private set; }

    public void SetPosition(Vector3 position, bool sendEvent)
    {
        var old = Position;
        position = position.Flat();
        _position.Store(position);
        OnChangePosition?.Invoke(old, position, sendEvent);
    }

    public void SetRotation(Vector3 rotation)
    {
        _rotation.Store(rotation);
        OnChangeRotation?.Invoke(rotation);
    }

    public void Move(Vector3 position, Vector3 rotation)
    {
        SetPosition(position, true);
        SetRotation(rotation);
    }

    public void InitPosition() => InitedPosition = true;

    public void ChangeSpeed(float speed)
    {
        CurrentSpeed = speed;
        OnChangeSpeed?.Invoke(speed);
    }

    public void SetLocationCharacterId(string id) => _rawData["luid"] = LocationCharacterId = id;

    public void CallChanged() => Changed?.Invoke(this);

    public void CallAnimation(string stateName) => Animated?.Invoke(stateName);

    public IDictionary<string, object> Serialize() => _rawData;

    private static List<object> ToList(Vector3 vector) => [vector.X, vector.Y, vector.Z];

    private T AddSavedPart<T>(string key, T part)
        where T : IModel, ISerializableNode
    {
        _rawData[key] = part.Serialize();
        return AddProperty(key, part);
    }

    private Inventories LoadInventories(string key, IDictionary<string, object> initNode)
    {
        var inventories = AddSavedPart(key, new Inventories(this, initNode.TryGetNode(key)));
        inventories.InventoryChanged += _ => CallChanged();
        return inventories;
    }

    private SavedVector LoadVector(string key, IDictionary<string, object> initNode)
    {
        var vector = initNode.GetFloatList(key) is [var x, var y, var z, ..] ? new Vector3(x, y, z) : Vector3.Zero;
        var saved = ToList(vector);
        _rawData[key] = saved;
        return new SavedVector(saved, AddProperty(key, new PrimitiveProperty<Vector3>(vector)));
    }

    /// <summary>
    /// A vector as its property and as the three boxed numbers of its saved record, which always hold the same value.
    /// This runs for each moving character on each frame: the boxes are changed in place while no snapshot can list
    /// them, and boxed anew only for the first change after one has been taken.
    /// </summary>
    private sealed class SavedVector(List<object> saved, PrimitiveProperty<Vector3> property)
    {
        private long _boxedAt = JsonSnapshot.Taken;

        public Vector3 Value => property.Value;

        public void Store(Vector3 vector)
        {
            property.Value = vector;
            if (saved is [float x, float y, float z] && x == vector.X && y == vector.Y && z == vector.Z)
                return;
            var taken = JsonSnapshot.Taken;
            var own = _boxedAt == taken;
            _boxedAt = taken;
            for (var axis = 0; axis < 3; axis++)
            {
                // An equal number stays as it was saved: a zero is not written again as a negative one.
                var number = saved[axis] is float stored && stored == vector[axis] ? stored : vector[axis];
                if (own)
                    Unsafe.Unbox<float>(saved[axis]) = number;
                else
                    saved[axis] = number;
            }
        }
    }
}
