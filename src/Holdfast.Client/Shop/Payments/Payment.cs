namespace Holdfast.Client.Shop;

/// <summary>The way in which one pack is bought.</summary>
public interface IPayment
{
    /// <summary>Once for each purchase, after its reward: within <see cref="Pay"/> for game currency, later for the store.</summary>
    event Action? Complete;

    /// <summary>A purchase ended without a reward.</summary>
    event Action? Failed;

    PaymentDescription Description { get; }
    Quote Quote { get; }
    string PriceIcon { get; }
    double PriceAmount { get; }

    void Pay();

    string FormatPrice();

    string FormatPrice(double amount);

    /// <summary>Asks the store for its prices again.</summary>
    void ReLoadPrice();

    /// <summary>Drops the listeners. A purchase under way is still delivered.</summary>
    void Dispose();
}

public abstract class Payment(GameManager manager, PaymentDescription description, Quote quote) : IPayment
{
    public event Action? Complete;
    public event Action? Failed;

    public PaymentDescription Description => description;
    public Quote Quote { get; private set; } = quote;
    public string PriceIcon => Quote.Icon;
    public double PriceAmount => Quote.Amount;

    protected GameManager Manager => manager;

    private ActionInProgressDialog Progress => manager.ModalDialogsManager.ActionInProgressDialog;

    public static IPayment Of(GameManager manager, PaymentDescription description) =>
        FactoryManager.Factory.Build<IPayment>(description.Type, manager, description);

    public void Pay() => Pay(Quote);

    public virtual string FormatPrice() => Quote.Text;

    public virtual string FormatPrice(double amount) => Quote.Format(amount, isTidied: true);

    public virtual void ReLoadPrice()
    {
        if (Quote.IsInStore)
            Quote = Quote.InStore(manager, Quote.Action);
    }

    public void Dispose() => Complete = Failed = null;

    protected void Pay(Quote price)
    {
        var action = price.Action;
        if (price.IsInStore)
        {
            Progress.Show();
            manager.PaymentsManager.BuyItem(action.Id, OnBuyComplete, OnBuyFail);
        }
        else if (action.Check(manager.Player))
        {
            action.Make(manager.Player);
            manager.AnalyticsManager.ActionRefill(action.Id, (int)price.Amount);
            Complete?.Invoke();
        }
        else
            Failed?.Invoke();
    }

    private void OnBuyComplete(string order) => manager.TransactionManager.OnUseComplete += OnDelivered;

    private void OnDelivered()
    {
        manager.TransactionManager.OnUseComplete -= OnDelivered;
        Progress.Hide();
        Complete?.Invoke();
    }

    private void OnBuyFail(string error)
    {
        Log.Debug($"Buy fail {error}");
        Progress.Hide();
        if (manager.ModelView.DialogsModel.OverlayDialogs?.ShowMessageNotifyDialog is { } notice)
        {
            notice.SetText(
                Localization.Translate("payment_failed_caption"),
                // Turned down at the till, nothing was paid, and an order that the server turned down is never
                // delivered: the words for a payment that may yet be confirmed fit neither.
                Localization.Translate(
                    error switch
                    {
                        PaymentsManager.Cancelled => "payment_cancelled_text",
                        PaymentsManager.Refused => "payment_refused_text",
                        _ => "payment_failed_text",
                    }
                )
            );
            notice.Show();
        }
        Failed?.Invoke();
    }
}
