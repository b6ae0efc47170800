namespace Holdfast.Client.Shop;

/// <summary>
/// Sells the store's products and lets the server decide whether a purchase counts. Until it has answered, the purchase
/// stays pending with the store; after that, the <see cref="TransactionManager"/> delivers it.
/// </summary>
public sealed class PaymentsManager : ManagerBase, IStoreListener
{
    private const string Error = "error";

    /// <summary>The error of a purchase that the player turned down at the till, where nothing was paid.</summary>
    public const string Cancelled = "cancelled";

    /// <summary>The error of a purchase that the server turned down for good: it is never delivered.</summary>
    public const string Refused = "refused";

    /// <summary>The first is with the server; the others wait their turn.</summary>
    private readonly List<StorePurchase> _confirming = [];

    private GameManager? _manager;
    private Buyer? _buyer;
    private bool _isStoreReady;

    /// <summary>Counts the disposals, so that an answer meant for an earlier account is dropped.</summary>
    private int _era;

    /// <summary>Carries the product of each purchase that the server has accepted, before it is delivered.</summary>
    public event Action<string>? Paid;

    /// <summary>The player has paid for the first time ever.</summary>
    public event Action? FirstPaid;

    public IPurchaseService Store { get; set; } = new PracticeStore();

    public bool IsPaying => _buyer is not null || _confirming.Count > 0;

    private GameManager Game => _manager ?? throw new InvalidOperationException("Payments have not started.");

    public override void Init(GameManager manager)
    {
        _manager = manager;
        if (!IsInitialized())
            Store.Initialize(manager.References.TransactionViews, this);
    }

    public override void Dispose()
    {
        (_manager, _isStoreReady) = (null, false);
        _era++;
        _confirming.Clear();
        TakeBuyer()?.Fail(Error);
    }

    public bool IsInitialized() => _isStoreReady;

    /// <summary>Calls back exactly once: with the order's id before the product is delivered, or with an error.</summary>
    public void BuyItem(string id, Action<string> complete, Action<string> fail)
    {
        if (IsPaying)
            fail("error: is paying.");
        else if (Product(id) is not { } product)
        {
            Log.Debug($"The store is not ready, or does not sell \"{id}\".");
            fail(Error);
        }
        else
        {
            _buyer = new Buyer(complete, fail);
            Store.InitiatePurchase(product, Game.Player.Uid);
        }
    }

    /// <summary>0 while the store cannot sell the product.</summary>
    public double GetItemPrice(string id) => (double)(Product(id)?.Price ?? 0);

    /// <summary>The price as the store writes it.</summary>
    public string GetItemPriceOld(string id) => Product(id)?.PriceText ?? "";

    /// <summary>Empty while the store cannot sell the product.</summary>
    public string GetItemPriceCurrencyCode(string id) => Product(id)?.CurrencyCode ?? "";

    public void OnInitialized() => _isStoreReady = true;

    public void OnInitializeFailed(string reason) => Log.Debug($"The store is not available: {reason}");

    public void OnPurchaseFailed(string productId, string reason)
    {
        Log.Debug($"The purchase of \"{productId}\" failed: {reason}");
        TakeBuyer()?.Fail(reason == Cancelled ? Cancelled : Error);
    }

    public void ProcessPurchase(StorePurchase purchase)
    {
        Log.Debug($"Purchase {purchase.OrderId} of \"{purchase.ProductId}\".");
        if (_manager is null || _confirming.Contains(purchase))
            return;
        _confirming.Add(purchase);
        if (_confirming.Count == 1)
            SendPayment(purchase, isRepeat: false);
    }

    private StoreProduct? Product(string id) => _isStoreReady ? Store.Find(id) : null;

    private Buyer? TakeBuyer()
    {
        var buyer = _buyer;
        _buyer = null;
        return buyer;
    }

    private void SendPayment(StorePurchase purchase, bool isRepeat)
    {
        var (era, receipt) = (_era, Json.TryParse(purchase.Receipt) ?? []);
        var form = new Dictionary<string, string>
        {
            ["store"] = receipt.GetString("Store", ""),
            ["payload"] = receipt.GetString("Payload", ""),
            ["item"] = purchase.ProductId,
            ["order"] = purchase.OrderId,
        };
        Game.RequestManager.ClearSaveRequest();
        Game.Exchange(isRepeat ? GameManager.RetryDelay : 0, Game.UrlServer, "/transaction_pay", form, Receive, Retry);

        void Retry(string error)
        {
            Log.Debug($"Purchase {purchase.OrderId} is not confirmed yet: {error}");
            if (era == _era)
                SendPayment(purchase, isRepeat: true);
        }

        void Receive(IDictionary<string, object> answer)
        {
            if (answer.GetString("error", "") == "missing")
                Retry("missing");
            else if (era == _era)
                Settle(purchase, answer.GetString("result", "").ToLowerInvariant(), isRepeat);
        }
    }

    private void Settle(StorePurchase purchase, string result, bool isRepeat)
    {
        _confirming.Remove(purchase);
        var buyer = TakeBuyer();
        switch (result)
        {
            case "ok":
                Accept(purchase, buyer);
                Game.TransactionManager.AddTransaction(purchase.ProductId, purchase.OrderId, (long)Game.TsNow.Now);
                Game.TransactionManager.UseAllUnusedTransaction();
                break;

            // The server took the order before, and its answer never came. Only its list knows whether it is still owed.
            case "already_exists":
                if (isRepeat && buyer is not null)
                    Accept(purchase, buyer);
                else
                {
                    Track(purchase, isNew: false);
                    Store.ConfirmPendingPurchase(purchase);
                    buyer?.Fail(Error);
                }
                Game.TransactionManager.SendUnusedGet(0);
                break;

            case "bad_order":
                Store.ConfirmPendingPurchase(purchase);
                buyer?.Fail(Refused);
                break;

            // It stays pending with the store, which offers it again at the next start.
            default:
                buyer?.Fail(Error);
                break;
        }
        if (_confirming is [var next, ..])
            SendPayment(next, isRepeat: false);
    }

    private void Accept(StorePurchase purchase, Buyer? buyer)
    {
        Track(purchase, isNew: true);
        Store.ConfirmPendingPurchase(purchase);
        buyer?.Complete(purchase.OrderId);
        UpdatePayReport(purchase);
    }

    /// <summary>A failing analytics service must not cost the player a purchase.</summary>
    private void Track(StorePurchase purchase, bool isNew)
    {
        var (item, analytics) = (purchase.ProductId, Game.AnalyticsManager);
        var (price, currency) = ((float)GetItemPrice(item), GetItemPriceCurrencyCode(item));
        try
        {
            analytics.Service.RealPayment(purchase.OrderId, price, item, currency);
            if (isNew)
                analytics.Attribution.RichEvent(
                    "af_purchase",
                    new RawNode
                    {
                        ["af_currency"] = currency,
                        ["af_revenue"] = $"{price}",
                        ["af_quantity"] = "1",
                    }
                );
            analytics.TransactionBuy(item, purchase.OrderId);
            if (isNew)
                analytics.SendFacebookLogPurchase(price, currency);
        }
        catch (Exception exception)
        {
            Log.Warning($"error payment: {exception}");
        }
    }

    private void UpdatePayReport(StorePurchase purchase)
    {
        var (item, player) = (purchase.ProductId, Game.Player);
        var price = Game.References.TransactionViews[item].Price;
        var isFirst = !player.IsFisrstPay;
        if (isFirst)
        {
            player.SetPlayerFirstPay(true);
            FirstPaid?.Invoke();
        }
        Report.SendPayReport(
            new Dictionary<string, string>
            {
                ["orderId"] = purchase.OrderId,
                ["productId"] = item,
                ["price"] = price,
            },
            isFirst
        );
        Paid?.Invoke(item);
        player.SavePlayerPayLog(item, price);
    }

    private sealed record Buyer(Action<string> Complete, Action<string> Fail);
}
