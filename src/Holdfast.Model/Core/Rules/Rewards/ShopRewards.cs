namespace Holdfast.Model.Core;

/// <summary>Delivers to the inbox, where the goods wait until the player has room.</summary>
public sealed class ShopInboxReward(IDictionary<string, object> node) : Reward(node)
{
    public string StackId { get; } = node.GetId("stack", IdGroups.Stacks);
    public int Amount { get; } = node.GetInt("amount", 0);

    /// <summary>The frame drawn around the item.</summary>
    public string GradeSprite { get; } = node.GetString("grade_sprite", "");

    /// <summary>Shown as a gift on top of the pack.</summary>
    public bool ExtraGive { get; } = node.GetBool("extra_give", false);

    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        entity
            .Get<IShopInbox>("shop_inbox")
            .Add(new ShopInboxStackItem(new RawNode { ["stack"] = StackId, ["count"] = Amount }));
        return new ShopInboxStackRewardResult(Type, StackId, Amount, GradeSprite);
    }
}

/// <summary>Delivers unopened boxes to the inbox. Nothing is drawn until one is opened.</summary>
public sealed class ShopInboxGachaReward(IDictionary<string, object> node) : SilentReward(node)
{
    public string GachaId { get; } = node.GetId("gacha", "shop_gachas");
    public int Amount { get; } = node.GetInt("amount", 0);

    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity
            .Get<IShopInbox>("shop_inbox")
            .Add(new ShopInboxGachaItem(new RawNode { ["gacha"] = GachaId, ["count"] = Amount }));
}

/// <summary>A list of stacks for a dialog to show and to deliver. Awarding it gives nothing.</summary>
public sealed class InventoryStacksReward(IDictionary<string, object> node) : Reward(node)
{
    public IReadOnlyDictionary<string, int> Stacks { get; } = node.GetIdNode("stacks", IdGroups.Stacks).ToCounts();
    public int StacksCount => Stacks.Count;
    public IAmount Modifier { get; } = node.Build<IAmount>("modifier");

    public override IRewardResult Award(IEntity entity, IArguments? arguments) => new EmptyRewardResult(Type);
}
