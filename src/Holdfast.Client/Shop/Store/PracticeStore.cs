/*
 * Sells products without charging for them: a purchase opens a card, and its closing either
 * records a sale or reports a cancellation to the listener. A sale stays in the device preferences
 * until it is confirmed, so one left unconfirmed is handed to the listener again at the next
 * initialisation. Initialize has to come first, as it fills the catalogue and sets the listener; a
 * sale made without a listener is stored but announced to nobody.
 */
namespace Holdfast.Client.Shop;

/// <summary>A store in which no money moves: a purchase is paid by saying so on a card.</summary>
public sealed class PracticeStore : IPurchaseService
{
    /// <summary>The currency code that is set aside for tests.</summary>
    public const string Currency = "XTS";

    /// <summary>The name of its money beside a price.</summary>
    public const string CurrencyTerm = "practice_store_currency";

    private const string PendingKey = "PracticeStorePending";

    private readonly Dictionary<string, StoreProduct> _products = [];
    private IStoreListener? _listener;

    /// <summary>Paid for and not yet confirmed, oldest first.</summary>
    public static List<StorePurchase> Pending
    {
        // Each read parses the stored text into a new list, so changing that list saves nothing
        // until it is assigned back. Text that does not parse gives an empty list.
        get =>
            Json.TryParse(Device.Preferences.GetString(PendingKey, "{}"))
                ?.GetNodeList("orders")
                .ConvertAll(order => new StorePurchase(
                    order.GetString("item", ""),
                    order.GetString("order", ""),
                    order.GetString("receipt", "")
                ))
            ?? [];
        private set
        {
            var orders = value.ConvertAll<object>(order => new RawNode
            {
                ["item"] = order.ProductId,
                ["order"] = order.OrderId,
                ["receipt"] = order.Receipt,
            });
            Device.Preferences.SetString(PendingKey, Json.Write(new RawNode { ["orders"] = orders }));
        }
    }

    public void Initialize(TransactionViews products, IStoreListener listener)
    {
        _listener = listener;
        // A view whose price is not a decimal gets no product, and Find then returns null for its
        // id.
        foreach (var (id, view) in products)
            if (decimal.TryParse(view.Price, out var price))
                _products[id] = new StoreProduct(
                    id,
                    price,
                    $"{price:0.00} {Localization.Translate(CurrencyTerm)}",
                    Currency
                );
        listener.OnInitialized();
        // The loop walks its own copy, so the listener may confirm a purchase while it is being
        // handed over.
        Pending.ForEach(listener.ProcessPurchase);
    }

    public StoreProduct? Find(string productId) => _products.GetValueOrDefault(productId);

    public void InitiatePurchase(StoreProduct product, string developerPayload)
    {
        var card = Templates.Shared.Create(PracticeStoreCard.Path).Require<PracticeStoreCard>();
        card.Price.Text = product.PriceText;
        card.Closed += isPaid =>
        {
            if (isPaid)
                Sell(product, developerPayload);
            else
                _listener?.OnPurchaseFailed(product.Id, PaymentsManager.Cancelled);
        };
    }

    /// <summary>
    /// Matches the order id alone, so two purchases of one product are confirmed separately, and an
    /// unknown id removes nothing.
    /// </summary>
    public void ConfirmPendingPurchase(StorePurchase purchase) =>
        Pending = Pending.FindAll(order => order.OrderId != purchase.OrderId);

    private void Sell(StoreProduct product, string payload)
    {
        var receipt = Json.Write(new RawNode { ["Store"] = PracticeReceipts.Store, ["Payload"] = payload });
        var purchase = new StorePurchase(product.Id, $"practice-{Guid.NewGuid():N}", receipt);
        // Stored before the listener hears of it, so that a confirmation made within
        // ProcessPurchase finds the order to remove.
        Pending = [.. Pending, purchase];
        _listener?.ProcessPurchase(purchase);
    }
}

/// <summary>The practice store's till.</summary>
public sealed class PracticeStoreCard : StandInCard
{
    public const string Path = "StandIns/PracticeStoreCard";

    public required Label Price { get; init; }
    public required Button PayButton { get; init; }

    protected override void OnCreate()
    {
        base.OnCreate();
        PayButton.Clicked += () => Close(accepted: true);
    }
}
