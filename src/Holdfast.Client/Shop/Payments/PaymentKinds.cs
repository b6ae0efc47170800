namespace Holdfast.Client.Shop;

/// <summary>Paid as its action's price says.</summary>
public class ActionPayment(GameManager manager, ActionPaymentDescription description)
    : Payment(manager, description, Quote.Of(manager, description.ActionDescription(manager)))
{
    public override string FormatPrice(double amount) => Quote.Format(amount, isTidied: false);
}

/// <summary>A pack that is also sold in larger lots, each at a price of its own.</summary>
public sealed class MultipleActionPayment(GameManager manager, MultipleActionsPaymentDescription description)
    : ActionPayment(manager, description)
{
    public MultipleActionsPaymentDescription MultipleActionsPaymentDescription => description;

    /// <summary>The lot for the player's A/B group.</summary>
    public Quote OtherPrice() => Quote.Of(Manager, description.OtherActionDescription(Manager));

    public Quote OtherPrice(int number) => Quote.Of(Manager, description.OtherActionDescription(Manager, number));

    public void OtherPay(Quote lot) => Pay(lot);

    public override string FormatPrice(double amount) => Quote.Format(amount, isTidied: true);
}

/// <summary>Paid in the store and nowhere else.</summary>
public sealed class TransactionPayment(GameManager manager, TransactionPaymentDescription description)
    : Payment(manager, description, Quote.InStore(manager, description.ActionDescription(manager)))
{
    public override string FormatPrice()
    {
        ReLoadPrice();
        return $"{PriceAmount} {Quote.CurrencyName}";
    }
}
