namespace Holdfast.Model.Shop;

/// <summary>Unopened lucky boxes of one kind.</summary>
public sealed class ShopInboxGachaItem(IDictionary<string, object> node) : ShopInboxItem(TypeKey, node)
{
    public const string TypeKey = "gacha";

    public string GachaId => ContentId;
    public override string CachedObjectName => "gacha_inbox_item";
    public override bool IsAlwaysOneRow => true;
    public override bool IsOnTop => true;

    public override IShopInboxItem CloneSingleItem() => new ShopInboxGachaItem(Serialize());

    public override bool IsSame(IShopInboxItem item) => item is ShopInboxGachaItem other && other.GachaId == GachaId;

    /// <summary>Uses up one box. The dialog that opens it awards its prizes.</summary>
    public override void Take(IEntity player) => ChangeCount(-1);
}
