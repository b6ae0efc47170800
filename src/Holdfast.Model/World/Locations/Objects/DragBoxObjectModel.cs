namespace Holdfast.Model.World;

/// <summary>
/// A crate on the ground that can be carried off. Once it has been moved it loses a point of durability each second,
/// and a broken one yields only its remains.
/// </summary>
public sealed class DragBoxObjectModel : Entity, ILocationObject<DragBoxObjectModel>
{
    private readonly ITsNow _tsNow;
    private readonly IRequirement _takeRequirement;
    private readonly IRequirement _brokenTakeRequirement;
    private readonly IReward _brokenReward;
    private readonly RawNode _rawData = [];
    private DurabilityInventoryStack? _stack;
    private double _lastTsUpdate;
    private int _pause;

    /// <summary>A new or saved box. It catches up on its wear.</summary>
    public DragBoxObjectModel(
        string id,
        ITsNow tsNow,
        IDictionary<string, object> node,
        IDictionary<string, object> initNode
    )
        : this(
            id,
            tsNow,
            node,
            InventoryStack.Create(node.GetString("stack", ""), initNode.TryGetNode("stack")),
            initNode.GetBool("cooldown_started", false),
            initNode.GetDouble("last_ts_update", 0)
        )
    {
        if (initNode.GetFloatList("position").Count > 0)
            SetPosition(initNode.GetPoint("position"), initNode.GetPoint("rotation"));
        RecalculateDurability();
    }

    /// <summary>A box that has just been put down.</summary>
    public DragBoxObjectModel(IInventoryStack stack, ITsNow tsNow, IDictionary<string, object> node)
        : this(stack.Id, tsNow, node, stack, cooldownStarted: true, tsNow.Now) { }

    private DragBoxObjectModel(
        string id,
        ITsNow tsNow,
        IDictionary<string, object> node,
        IInventoryStack stack,
        bool cooldownStarted,
        double lastTsUpdate
    )
        : base(id)
    {
        _tsNow = tsNow;
        _takeRequirement = node.Build<IRequirement>("take_requirement");
        _brokenTakeRequirement = node.Build<IRequirement>("broken_take_requirement");
        _brokenReward = node.Build<IReward>("broken_reward");
        _stack = (DurabilityInventoryStack)stack;
        _rawData["cooldown_started"] = CooldownStarted = cooldownStarted;
        _rawData["last_ts_update"] = _lastTsUpdate = lastTsUpdate;
        _rawData["stack"] = _stack.Serialize();
    }

    public event Action<DragBoxObjectModel>? Changed;

    public Vector3 Position { get; private set; }
    public Vector3 Rotation { get; private set; }

    /// <summary>Until it is, the box saves no position and the scene is to choose one.</summary>
    public bool PositionWasSet { get; private set; }

    public bool Taken { get; private set; }
    public bool CooldownStarted { get; }
    public int Durability => _stack?.Durability ?? 0;
    public bool Broken => Durability == 0;

    public void SetPosition(Vector3 position, Vector3 rotation)
    {
        PositionWasSet = true;
        _rawData.SetPoint("position", Position = position.Flat());
        _rawData.SetPoint("rotation", Rotation = rotation);
    }

    public void UpdateDurability(int delta)
    {
        if (_pause > 0)
        {
            _pause--;
            return;
        }
        if (!CooldownStarted || delta < 1 || _stack is not { Durability: > 0 })
            return;
        _rawData["last_ts_update"] = _lastTsUpdate = _tsNow.Now;
        _stack.ChangeDurability(-delta);
        Changed?.Invoke(this);
    }

    /// <summary>Applies the whole seconds since the last wear, and carries the fraction over.</summary>
    public void RecalculateDurability()
    {
        var (before, elapsed) = (_lastTsUpdate, _tsNow.Now - _lastTsUpdate);
        UpdateDurability((int)elapsed);
        if (_lastTsUpdate != before)
            _lastTsUpdate -= elapsed % 1;
    }

    /// <summary>Spares the box its next few wears, so that it does not break while it is being lifted.</summary>
    public void Pause(int count) => _pause = count;

    public bool TakeCheck(IEntity character) =>
        !Taken && (Broken ? _brokenTakeRequirement : _takeRequirement).Check(character, null);

    public void Take(IEntity character)
    {
        if (!TakeCheck(character))
            return;
        Taken = true;
        if (_stack is { Durability: > 0 })
        {
            ((CharacterModel)character).DragBox.InventoryParts[0].Cells[0].Add(_stack);
            _rawData.Remove("stack");
            _stack = null;
        }
        else
            _brokenReward.Award(character, null);
        Changed?.Invoke(this);
    }

    public IDictionary<string, object> Serialize() => _rawData;
}
