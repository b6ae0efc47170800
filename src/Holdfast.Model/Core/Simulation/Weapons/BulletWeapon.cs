/*
 * Describes a gun from its configuration node and reports changes in whether a player can assemble
 * or learn it. Everything but the watch and the event subscribers is read once, at construction.
 * Attach registers two requirements for one player, and their callbacks raise the matching events
 * until Detach clears them. BulletWeapons builds the guns in groups and finds one by id across
 * them.
 */
namespace Holdfast.Model.Core;

/// <summary>A gun that is learned, assembled from parts and fed with ammunition. Its id is its weapon's.</summary>
public sealed class BulletWeapon(string id, IDictionary<string, object> node) : Description(id)
{
    private readonly RequirementWatch _watch = new();

    /// <summary>
    /// Passes the gun but not the new state, so a handler has to check AvailableRequirement itself.
    /// </summary>
    public event Action<BulletWeapon>? AvailableChange;
    public event Action<BulletWeapon>? LearnedChange;

    public string WeaponId => Id;
    public string BulletId { get; } = node.GetString("bullet", "");
    public int DurabilityBar { get; } = node.GetInt("durability_bar", 0);
    public string DefauleSprite { get; } = node.GetString("default_icon", "");
    public string Inventory { get; } = node.GetString("inventory", "");
    public int InventoryIndex { get; } = node.GetInt("inventory_index", 0);

    /// <summary>Met when the gun can be assembled.</summary>
    public IRequirement AvailableRequirement { get; } = node.Build<IRequirement>("available_requirement");
    public IRequirement LearnRequirement { get; } = node.Build<IRequirement>("learn_requirement");
    public IRequirement NewRequirement { get; } = node.Build<IRequirement>("new_requirement");

    /// <summary>The parts that one assembly takes.</summary>
    public IReadOnlyList<(string StackId, IAmount Amount)> Price { get; } =
        node.GetNodeList("price_stacks")
            .ConvertAll(part => (part.GetString("stack_id", ""), part.Build<IAmount>("amount")));
    public IPrice LearnPrice { get; } = node.Build<IPrice>("learn_price");
    public IReward Reward { get; } = node.Build<IReward>("reward");
    public IReward LearnReward { get; } = node.Build<IReward>("learn_reward");
    public IReward ClickReward { get; } = node.Build<IReward>("click_reward");

    /// <summary>Starts watching the player, in place of any earlier watch.</summary>
    public void Attach(Player player)
    {
        // Without this, a second Attach would add to the earlier callbacks, and the events would
        // still follow the previous player.
        Detach();
        _watch.Add(player, AvailableRequirement, () => AvailableChange?.Invoke(this));
        _watch.Add(player, LearnRequirement, () => LearnedChange?.Invoke(this));
    }

    /// <summary>
    /// Event subscribers stay in place, so a later Attach reaches them again.
    /// </summary>
    public void Detach() => _watch.Clear();
}

public sealed class BulletWeapons(IDictionary<string, object> node)
    : GroupedDescriptions<BulletWeapon>(node, (id, entry) => new BulletWeapon(id, entry))
{
    /// <summary>When several groups list the weapon, the last one's.</summary>
    public BulletWeapon? GetBulletWeapon(string weaponId)
    {
        // The search has no early exit: if the first and third groups list the id, the third's
        // entry overwrites the first's. It stays null when no group matches.
        BulletWeapon? found = null;
        foreach (var group in Values)
        foreach (var weapon in group)
            if (weapon.Id == weaponId)
                found = weapon;
        return found;
    }

    public bool ContainsWeapon(string weaponId) => GetBulletWeapon(weaponId) is not null;
}
