namespace Holdfast.Model.World;

/// <summary>A container found in a place. It is stocked once, and stays open once it has been forced.</summary>
public sealed class LootObjectModel : Entity, ILocationObject<LootObjectModel>
{
    private readonly IReward _creationReward;
    private readonly RawNode _rawData = [];

    public LootObjectModel(string id, IDictionary<string, object> node, IDictionary<string, object> initNode)
        : base(id)
    {
        InventoryId = node.GetString("inventory", "");
        _creationReward = node.Build<IReward>("creation_reward");

        Inventories = AddProperty("inventories", new Inventories(null, initNode.TryGetNode("inventories")));
        Inventories.InventoryChanged += _ => CallChanged();
        _rawData["inventories"] = Inventories.Serialize();

        UnlockModel = AddProperty("unlock", new UnlockModel(new UnlockDescription("unlock", node), initNode));
        UnlockModel.OnChanged += OnUnlockChanged;
        _rawData["unlocked"] = UnlockModel.State;
    }

    public event Action<LootObjectModel>? Changed;

    /// <summary>Given by the scene; not saved.</summary>
    public Vector3 Position { get; private set; }

    public string InventoryId { get; }
    public IInventories Inventories { get; }
    public UnlockModel UnlockModel { get; }

    /// <summary>Gives a new container its cells, and stocks it according to how far the player has come.</summary>
    public void Init(IEntity player)
    {
        var resources = player.Get<IResourceCollection>("resources");
        var arguments = new Arguments().AddDouble(
            "player_level",
            resources.Get<ExperienceResource>("experience").CurrentLevelIndex + 1
        );
        foreach (var resource in PlaceIds.LootArguments)
            arguments.AddDouble(resource, resources[resource].Amount);

        Inventories.AddInventory(InventoryId);
        _creationReward.Award(this, arguments);
    }

    public void SetPosition(Vector3 position) => Position = position.Flat();

    public IDictionary<string, object> Serialize() => _rawData;

    public void CallChanged() => Changed?.Invoke(this);

    private void OnUnlockChanged(bool unlocked)
    {
        _rawData["unlocked"] = unlocked;
        CallChanged();
    }
}
