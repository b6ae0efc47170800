namespace Holdfast.Model.Shop;

/// <summary>What opening one lucky box awards.</summary>
public sealed class ShopGachaDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public IReward MainReward { get; } = node.Build<IReward>("main_reward");
    public IReward OtherReward { get; } = node.Build<IReward>("other_reward");
}

public sealed class ShopGachaViewDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public string Name { get; } = node.GetString("name", "");
    public string Title { get; } = node.GetString("title", "");
    public string InboxSprite { get; } = node.GetString("inbox_sprite", "");
    public string Prefab { get; } = node.GetString("prefab", "");

    /// <summary>The pack that sells more of this box.</summary>
    public string BuyDialogShopPackId { get; } = node.GetString("buy_dialog_shop_pack", "");
    public string RewardsDescription { get; } = node.GetString("rewards_description", "");

    /// <summary>Shown as the main prizes, never awarded.</summary>
    public IReward? ViewReward { get; } = node.BuildOptional<IReward>("view_reward");
}
