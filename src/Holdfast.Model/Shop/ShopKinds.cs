/*
 * Fills the factory with the constructors for the shop's interchangeable parts. Each `For` opens
 * the family of one base type, and each key in it selects the concrete class to build, so data can
 * name a kind without the caller knowing the class. Most families build from a data node, some
 * with an id as well, while amount formatters build from a number. Prices and rewards add their
 * own kinds to the same builder at the end.
 */
namespace Holdfast.Model.Shop;

public static class ShopKinds
{
    public static void Register(FactoryBuilder factory)
    {
        // Only "banner" has a class of its own; the other three keys build the base class, so
        // their sections differ by key and data, not by type.
        factory
            .For<ShopSectionViewDescription>()
            .Add("banner", (id, node) => new ShopBannerSectionViewDescription(id, node))
            .Add("header", (id, node) => new ShopSectionViewDescription(id, node))
            .Add("packs", (id, node) => new ShopSectionViewDescription(id, node))
            .Add("time_boost", (id, node) => new ShopSectionViewDescription(id, node));

        // Keys count within their family: "banner", "header" and "time_boost" also name sections
        // above, but build packs here.
        factory
            .For<ShopPackViewDescription>()
            .Add("standard", (id, node) => new ShopPackStandardViewDescription(id, node))
            .Add("small", (id, node) => new ShopPackSmallViewDescription(id, node))
            .Add("banner", (id, node) => new ShopPackBannerViewDescription(id, node))
            .Add("header", (id, node) => new ShopPackHeaderViewDescription(id, node))
            .Add("time_boost", (id, node) => new ShopPackTimeBoostViewDescription(id, node))
            .Add("chain_banner", (id, node) => new ShopPackChainBannerViewDescription(id, node))
            .Add("empty", (id, node) => new ShopPackEmptyViewDescription(id, node));

        factory
            .For<ShopPackLogicViewDescription>()
            .Add("limited", (id, node) => new ShopPackLimitedLogicViewDescription(id, node))
            .Add("expiring", (id, node) => new ShopPackExpiringLogicViewDescription(id, node))
            .Add("hide", (id, node) => new ShopPackHideLogicViewDescription(id, node))
            .Add("cooldown_resource", (id, node) => new ShopPackCooldownResourceLogicViewDescription(id, node))
            .Add("activate_expiring", (id, node) => new ShopPackActivateExpiringLogicViewDescription(id, node));

        factory
            .For<PaymentDescription>()
            .Add("action", node => new ActionPaymentDescription(node))
            .Add("transaction", node => new TransactionPaymentDescription(node))
            .Add("multiple_action", node => new MultipleActionsPaymentDescription(node));

        factory
            .For<IAmountFormatter>()
            .Add("simple", (double amount) => new SimpleAmountFormatter(amount))
            .Add("time", (double amount) => new TimeAmountFormatter(amount));

        // The keys come from the item classes, so changing a `TypeKey` there changes the
        // registration with it.
        factory
            .For<IShopInboxItem>()
            .Add(ShopInboxStackItem.TypeKey, node => new ShopInboxStackItem(node))
            .Add(ShopInboxGachaItem.TypeKey, node => new ShopInboxGachaItem(node));

        PriceInfo.Register(factory);
        RewardInfo.Register(factory);
        RewardResultInfo.Register(factory);
    }
}
