namespace Holdfast.Model.Shop;

/// <summary>The player's store purchases as the server, which owns the record, last told them.</summary>
public sealed class Transactions
{
    public Transactions(References references, IDictionary<string, object> initNode, ITsNow tsNow)
    {
        UsedTransaction = new(references.Transactions, initNode.TryGetNode("used_transactions"));
        UnusedTransaction = new(references.Transactions, initNode.TryGetNode("unused_transactions"));
        CountUseTransaction = initNode.GetInt("used_transactions_count", 0);
        LastTransactionTs = initNode.GetDouble("last_transaction_ts", 0);
        UsedTransaction.OnChange += () => LastTransactionTs = tsNow.Now;
    }

    public TransactionModels UsedTransaction { get; }

    /// <summary>Paid for, but not yet delivered.</summary>
    public TransactionModels UnusedTransaction { get; }

    /// <summary>Delivered purchases that are not listed one by one.</summary>
    public int CountUseTransaction { get; }

    /// <summary>When the last purchase was delivered.</summary>
    public double LastTransactionTs { get; private set; }

    /// <summary>How many purchases were ever delivered.</summary>
    public int GetCount() => CountUseTransaction + UsedTransaction.GetCount();
}

/// <summary>Purchases by product id. Every product has a list, and nothing else has.</summary>
public sealed class TransactionModels : OrderedDictionary<string, List<TransactionModel>>
{
    public TransactionModels(IDictionary<string, object> products, IDictionary<string, object> initNode)
    {
        foreach (var id in products.Keys)
            Add(id, initNode.GetNodeList(id).ConvertAll(record => new TransactionModel(id, record)));
    }

    public event Action? OnChange;

    public void AddItem(TransactionModel purchase)
    {
        this[purchase.Id].Add(purchase);
        OnChange?.Invoke();
    }

    public void RemoveItem(TransactionModel purchase)
    {
        this[purchase.Id].Remove(purchase);
        OnChange?.Invoke();
    }

    public int GetCount() => Values.Sum(purchases => purchases.Count);
}

/// <summary>One purchase.</summary>
/// <param name="Id">The product, which is also the action that delivers it.</param>
/// <param name="Ts">Whole seconds since 1970.</param>
public sealed record TransactionModel(string Id, string OrderId, long Ts)
{
    public TransactionModel(string id, IDictionary<string, object> record)
        : this(
            id,
            record.GetString("order_id", ""),
            record.TryGetValue("purchaise_time", out var time) && time is not ""
                ? record.GetLong("purchaise_time", 0)
                : 0
        ) { }
}
