namespace Holdfast.Client.Shop;

/// <summary>Sells consumable products for money. A paid purchase stays pending, over restarts too, until it is confirmed.</summary>
public interface IPurchaseService
{
    /// <summary>Tells the listener whether the store is there, and then of every purchase that is still pending.</summary>
    void Initialize(TransactionViews products, IStoreListener listener);

    StoreProduct? Find(string productId);

    void InitiatePurchase(StoreProduct product, string developerPayload);

    void ConfirmPendingPurchase(StorePurchase purchase);
}

public interface IStoreListener
{
    void OnInitialized();

    void OnInitializeFailed(string reason);

    void ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(string productId, string reason);
}

/// <param name="CurrencyCode">As in ISO 4217.</param>
public sealed record StoreProduct(string Id, decimal Price, string PriceText, string CurrencyCode);

/// <param name="Receipt">JSON with the fields "Store" and "Payload". It proves the purchase, so it is never logged.</param>
public sealed record StorePurchase(string ProductId, string OrderId, string Receipt);
