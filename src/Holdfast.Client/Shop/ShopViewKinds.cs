namespace Holdfast.Client.Shop;

public static class ShopViewKinds
{
    public static void Register(FactoryBuilder factory)
    {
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
    }
}
