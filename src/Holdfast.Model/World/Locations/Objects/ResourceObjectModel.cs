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
    }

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

    public void SetPosition(Vector3 position) => Position = position.Flat();

    public IDictionary<string, object> Serialize() => _rawData;
}
