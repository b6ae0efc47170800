namespace Holdfast.Model.World;

/// <summary>A kind of character: what a new one starts with, how it acts, and what its fights give.</summary>
public sealed class AvatarDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public IBehaviourDescription BehaviourDescription { get; } = node.Build<IBehaviourDescription>("behaviour");

    /// <summary>The character description, which says what stats and states it has.</summary>
    public string CharacterId { get; } = node.GetString("character", "");

    public WeaponDescription DefaultWeapon { get; } = References.Instance.Weapons[node.GetString("default_weapon", "")];
    public ToolDescription DefaultTool { get; } = References.Instance.Tools[node.GetString("default_tool", "")];

    /// <summary>Starting amounts, applied in this order.</summary>
    public IReadOnlyDictionary<string, float> Stats { get; } = ReadStats(node.GetNode("stats"));

    public string InventoryId { get; } = node.GetString("inventory", "");
    public string EquipId { get; } = node.GetString("equip", "");

    /// <summary>Empty for one who cannot carry a box.</summary>
    public string DragBoxId { get; } = node.GetString("drag_box", "");

    public IReadOnlyList<AvatarInventoryItemDescription> EquipItems { get; } = ReadItems(node, "equip_items");
    public IReadOnlyList<AvatarInventoryItemDescription> InventoryItems { get; } = ReadItems(node, "inventory_items");

    /// <summary>Awarded to the character each time it attacks.</summary>
    public IReward AttackReward { get; } = node.BuildOr<IReward>("attack_reward", "empty");

    /// <summary>Awarded to the character when a weapon hits it.</summary>
    public IReward TakeDamageReward { get; } = node.BuildOr<IReward>("take_damage_reward", "empty");

    /// <summary>Awarded to the player who kills it.</summary>
    public IReward KillReward { get; } = node.Build<IReward>("kill_reward");

    /// <summary>Awarded to the character when it is made.</summary>
    public IReward CreationReward { get; } = node.Build<IReward>("creation_reward");

    /// <summary>
    /// How far a long body reaches from where it stands, to its nose or its tail, in units; zero for one that stands
    /// upright within its own footing.
    /// </summary>
    public float BodyReach { get; } = node.GetFloat("body_reach", 0);

    public IReadOnlySet<string> Tags { get; } = node.GetStringList("tags").ToHashSet();

    private static OrderedDictionary<string, float> ReadStats(IDictionary<string, object> stats) =>
        new(stats.Keys.Select(stat => KeyValuePair.Create(stat, stats.GetFloat(stat, 0))));

    private static List<AvatarInventoryItemDescription> ReadItems(IDictionary<string, object> node, string key) =>
        (node.GetObjectList(key) ?? []).ConvertAll(entry => new AvatarInventoryItemDescription((List<object>)entry));
}

/// <summary>A starting item, written as <c>["id", [least, most]]</c>. For an item that wears out, the range is its durability.</summary>
public sealed class AvatarInventoryItemDescription(List<object> entry)
{
    public string ItemId { get; } = entry.GetString(0, "");
    public int MinAmount { get; } = entry.GetIntList(1)[0];
    public int MaxAmount { get; } = entry.GetIntList(1)[1];

    public IInventoryStack Roll()
    {
        var amount = Chance.Shared.Range(MinAmount, MaxAmount + 1);
        var stack = InventoryStack.Create(ItemId, amount);
        if (stack is DurabilityInventoryStack worn)
            worn.ChangeDurability(amount - worn.MaxDurability);
        return stack;
    }
}
