namespace Holdfast.Model.Shop;

/// <summary>The rule by which a free pack is drawn and slipped into a category for a while.</summary>
public sealed class ShopFreePackSelectorViewDescription(IDictionary<string, object> node)
{
    /// <summary>The player's resource that remembers which pack was drawn.</summary>
    public string SelectedPackIndexResourceId { get; } = node.GetString("selected_pack_index_resource", "");
    public IRequirement StartRequirement { get; } = node.Build<IRequirement>("start_requirement");

    /// <summary>The game time after which another pack may be drawn, where a cooldown decides it; none otherwise.</summary>
    public double? NextDrawAt(IEntity player) => (StartRequirement as CooldownResourceRequirement)?.EndsAt(player);

    public IRequirement PackExistsRequirement { get; } = node.Build<IRequirement>("pack_exists_requirement");

    /// <summary>Awarded at the draw; it is what makes <see cref="PackExistsRequirement"/> hold.</summary>
    public IReward StartReward { get; } = node.Build<IReward>("start_reward");
    public IReadOnlyList<RandomNewShopPackViewDescription> Packs { get; } =
        node.GetNodeList("packs").ConvertAll(pack => new RandomNewShopPackViewDescription(pack));
}

public sealed class RandomNewShopPackViewDescription(IDictionary<string, object> node)
{
    /// <summary>Where the pack is inserted among its category's.</summary>
    public int Index { get; } = node.GetInt("index", 0);
    public string CategoryId { get; } = node.GetString("category", "");
    public string PackId { get; } = node.GetString("pack_id", "");
}
