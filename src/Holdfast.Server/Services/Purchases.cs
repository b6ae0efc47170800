namespace Holdfast.Server.Services;

/// <summary>Accepts receipts, tells an account what it has bought, and notes when the client has taken delivery.</summary>
internal sealed class Purchases(
    Database database,
    TimeProvider clock,
    Catalogue catalogue,
    bool acceptsPracticeReceipts
)
{
    private const int LongestOrderId = 128;

    /// <summary>Accepts an order once, for one account. The practice store is the only one whose receipts we know.</summary>
    public Task<RawNode> Pay(Call call)
    {
        var (order, item) = (call["order"], call["item"]);
        if (
            !acceptsPracticeReceipts
            || call["store"] != PracticeReceipts.Store
            || order.Length is 0 or > LongestOrderId
            || !catalogue.IsProduct(item)
        )
            throw RefusalException.WithResult("bad_order");
        return database.Write(db =>
        {
            if (
                db.Execute(
                    $"INSERT OR IGNORE INTO purchases VALUES ({order}, {call.Uid}, {item}, {clock.Seconds()}, NULL)"
                ) > 0
            )
                return Answers.Ok();
            var buyer = db.Query($"SELECT uid FROM purchases WHERE order_id = {order}", row => row.GetString(0))[0];
            return Answers.Result(buyer == call.Uid ? "already_exists" : "bad_order");
        });
    }

    public RawNode List(Call call)
    {
        var all = database.Read(db =>
            db.Query(
                $"SELECT transaction_id, order_id, bought_ts, delivered_ts FROM purchases WHERE uid = {call.Uid} ORDER BY rowid",
                row => new Purchase(
                    row.GetString(0),
                    row.GetString(1),
                    row.GetInt64(2),
                    row.IsDBNull(3) ? null : row.GetInt64(3)
                )
            )
        );
        var delivered = all.FindAll(purchase => purchase.DeliveredAt is not null);
        return Answers
            .Ok()
            .With("unused_transactions", ByTransaction(all.Where(purchase => purchase.DeliveredAt is null)))
            .With("used_transactions", ByTransaction(delivered))
            // The client adds this to the records above, which leave none out.
            .With("used_transactions_count", 0)
            .With("last_transaction_ts", delivered.Max(purchase => purchase.DeliveredAt) ?? 0);
    }

    /// <summary>
    /// Marks as delivered only the orders that the client names in "orders", a JSON list: a purchase paid after the
    /// client's list was answered is still pending when it asks. Naming an order again does nothing.
    /// </summary>
    public async Task<RawNode> MarkDelivered(Call call)
    {
        var orders = Named(call["orders"]);
        await database.Write(db =>
            orders.Sum(order =>
                db.Execute(
                    $"UPDATE purchases SET delivered_ts = {clock.Seconds()} WHERE order_id = {order} AND uid = {call.Uid} AND delivered_ts IS NULL"
                )
            )
        );
        return Answers.Ok();
    }

    private static List<string> Named(string orders)
    {
        try
        {
            var named = orders == "" ? [] : Json.ParseValue(orders) as IEnumerable<object>;
            return named?.OfType<string>().Where(order => order.Length <= LongestOrderId).Distinct().ToList()
                ?? throw new RefusalException("bad orders");
        }
        catch (System.Text.Json.JsonException)
        {
            throw new RefusalException("bad orders");
        }
    }

    private static Dictionary<string, IEnumerable<RawNode>> ByTransaction(IEnumerable<Purchase> purchases) =>
        purchases
            .GroupBy(
                purchase => purchase.TransactionId,
                purchase => new RawNode { ["order_id"] = purchase.OrderId, ["purchaise_time"] = purchase.BoughtAt }
            )
            .ToDictionary(group => group.Key, group => group.AsEnumerable());

    private sealed record Purchase(string TransactionId, string OrderId, long BoughtAt, long? DeliveredAt);
}
