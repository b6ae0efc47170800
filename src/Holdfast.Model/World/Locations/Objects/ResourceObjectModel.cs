namespace Holdfast.Model.World;

/// <summary>Something to gather. Once used up it stays in its collection, and nothing grows it back.</summary>
public sealed class ResourceObjectModel : Identified, ILocationObject<ResourceObjectModel>
{
    private readonly RawNode _rawData = [];

    public ResourceObjectModel(string id, IDictionary<string, object> node, IDictionary<string, object> initNode)
        : base(id)
    {
        Health = node.GetInt("health", 0);
        CharacterGatheringReward = node.Build<IReward>("character_gathering_reward");
        GatheringReward = node.Build<IReward>("gathering_reward");
        ToolFinder = node.Build<IToolFinder>("tool_finder");
        Radius = node.GetFloat("radius", 0);
        InventoryRequirement = node.Build<IRequirement>("inventory_requirement");
        Amount = initNode.GetInt("amount", Health);
        foreach (var (stackId, amount) in initNode.TryGetNode(KeptKey).ToCounts())
            if (amount > 0)
                _kept[stackId] = amount;
        SaveKept();
    }

    private const string KeptKey = "kept";

    /// <summary>What its yield left for want of room in the pack of the one who broke it, in the yield's order.</summary>
    private readonly OrderedDictionary<string, int> _kept = [];

    public event Action<ResourceObjectModel>? Changed;

    /// <summary>With the old amount and the new, before <see cref="Changed"/>, even when they are equal.</summary>
    public event Action<int, int>? OnAmountChanged;

    /// <summary>Given by the scene; not saved.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>The strikes that a fresh one takes.</summary>
    public int Health { get; }

    /// <summary>For whoever strikes the last blow.</summary>
    public IReward CharacterGatheringReward { get; }

    /// <summary>For the player, at each blow of their own.</summary>
    public IReward GatheringReward { get; }

    public IToolFinder ToolFinder { get; }
    public IRequirement InventoryRequirement { get; }
    public float Radius { get; }

    /// <summary>The strikes left.</summary>
    public int Amount
    {
        get;
        set
        {
            var before = field;
            _rawData["amount"] = field = value;
            OnAmountChanged?.Invoke(before, value);
            Changed?.Invoke(this);
        }
    }

    /// <summary>
    /// The yield that found no room when its last blow fell. It holds on to its last strike until all of it is taken,
    /// so a heap broken up with a full pack is not gone with what it gave.
    /// </summary>
    public IReadOnlyDictionary<string, int> Kept => _kept;

    /// <summary>
    /// Whether a blow would bring the character something: room for what it yields, or, once it keeps something, room
    /// for some of that, since then the blow hands over only what it kept.
    /// </summary>
    public bool HasRoomFor(CharacterModel character) =>
        _kept.Count == 0
            ? InventoryRequirement.Check(character, null)
            : _kept.Keys.Any(stackId =>
                character.Inventories.StackAmountFreeSpace(InventoryStack.Create(stackId, 1)) > 0
            );

    /// <summary>Keeps what a yield left over, after what it kept before has been handed over.</summary>
    public void Keep(IEnumerable<(string StackId, int Amount)> left)
    {
        _kept.Clear();
        foreach (var (stackId, amount) in left)
            if (amount > 0)
                _kept[stackId] = _kept.GetValueOrDefault(stackId) + amount;
        SaveKept();
        Changed?.Invoke(this);
    }

    private void SaveKept()
    {
        if (_kept.Count == 0)
            _rawData.Remove(KeptKey);
        else
        {
            var node = new RawNode();
            foreach (var (stackId, amount) in _kept)
                node[stackId] = amount;
            _rawData[KeptKey] = node;
        }
    }

    public void SetPosition(Vector3 position) => Position = position.Flat();

    public IDictionary<string, object> Serialize() => _rawData;
}
