/*
 * Ties the kind names used in shop descriptions to the classes that carry them out, in four
 * groups: payments, pack logics, section builders and pack dialog keepers. Register only stores
 * lambdas; an object is made when a caller asks the factory for a kind by name, as
 * ShopSectionsBuilder does with a section's Type. The arguments of such a call must fit the
 * parameters of the lambda under that name, in the same order.
 */
namespace Holdfast.Client.Shop;

public static class ShopViewKinds
{
    public static void Register(FactoryBuilder factory)
    {
        // Each lambda takes its own description class, so a kind name and the class of the
        // description passed with it have to change together.
        factory
            .For<IPayment>()
            .Add(
                "action",
                (GameManager manager, ActionPaymentDescription payment) => new ActionPayment(manager, payment)
            )
            .Add(
                "transaction",
                (GameManager manager, TransactionPaymentDescription payment) => new TransactionPayment(manager, payment)
            )
            .Add(
                "multiple_action",
                (GameManager manager, MultipleActionsPaymentDescription payment) =>
                    new MultipleActionPayment(manager, payment)
            );
        // The third argument is the view that the logic drives, seen through an interface for that
        // kind. Both "expiring" and "activate_expiring" take IShopPackExpiringContainer, so a view
        // that implements it can serve either, while a change to that interface touches both
        // logics.
        factory
            .For<IShopPackLogic>()
            .Add(
                "limited",
                (GameManager manager, ShopPackLimitedLogicViewDescription logic, IShopPackLimitedContainer view) =>
                    new ShopPackLimitedLogic(manager, logic, view)
            )
            .Add(
                "expiring",
                (GameManager manager, ShopPackExpiringLogicViewDescription logic, IShopPackExpiringContainer view) =>
                    new ShopPackExpiringLogic(manager, logic, view)
            )
            .Add(
                "activate_expiring",
                (
                    GameManager manager,
                    ShopPackActivateExpiringLogicViewDescription logic,
                    IShopPackExpiringContainer view
                ) => new ShopPackActivateExpiringLogic(manager, logic, view)
            )
            .Add(
                "cooldown_resource",
                (
                    GameManager manager,
                    ShopPackCooldownResourceLogicViewDescription logic,
                    IShopPackCooldownResourceContainer view
                ) => new ShopPackCooldownResourceLogic(manager, logic, view)
            )
            .Add(
                "hide",
                (GameManager manager, ShopPackHideLogicViewDescription logic, IShopPackHideContainer view) =>
                    new ShopPackHideLogic(manager, logic, view)
            );
        // "packs" and "banner" share a builder, because the difference lies in the controller on
        // the section's prefab, not in how tiles are made. "header" and "time_boost" have builders
        // that cast the section's controller and the pack, so a section of these types needs a
        // matching prefab and matching packs.
        factory
            .For<ShopSectionBuilder>()
            .Add(
                "packs",
                (ShopDialogControllerBase shop, ShopSectionViewDescription section, SceneObject content) =>
                    new ShopSectionStandardBuilder(shop, section, content)
            )
            .Add(
                "banner",
                (ShopDialogControllerBase shop, ShopSectionViewDescription section, SceneObject content) =>
                    new ShopSectionStandardBuilder(shop, section, content)
            )
            .Add(
                "header",
                (ShopDialogControllerBase shop, ShopSectionViewDescription section, SceneObject content) =>
                    new ShopHeaderSectionBuilder(shop, section, content)
            )
            .Add(
                "time_boost",
                (ShopDialogControllerBase shop, ShopSectionViewDescription section, SceneObject content) =>
                    new ShopTimeBoostSectionBuilder(shop, section, content)
            );
        // The dialog is given as a function of the overlays, so it is looked up only when the
        // keeper calls that function. For "small" the function also reads offer.IsPayable at that
        // moment, and yields null instead of a dialog when the offer cannot be paid for.
        factory
            .For<IShopPackDialogKeeper>()
            .Add(
                "standard",
                (PackOffer offer, bool isMarked) =>
                    new ShopPackDialogKeeper(offer, isMarked, overlays => overlays.ShopPackStandardDialog)
            )
            .Add(
                "small",
                (PackOffer offer, bool isMarked) =>
                    new ShopPackDialogKeeper(
                        offer,
                        isMarked,
                        overlays => offer.IsPayable ? overlays.ShopPackSmallDialog : null
                    )
            )
            .Add(
                "gacha",
                (PackOffer offer, bool isMarked) =>
                    new ShopPackDialogKeeper(offer, isMarked, overlays => overlays.ShopPackGachaDialogController)
            )
            .Add(
                "display",
                (PackOffer offer, bool isMarked) =>
                    new ShopPackDialogKeeper(offer, isMarked, overlays => overlays.ShopDisplayDialog)
            );
    }
}
