namespace Holdfast.Server.Services;

/// <summary>Tells an account what it has bought, and notes when the client has taken delivery.</summary>
internal sealed class Purchases(Database database, TimeProvider clock)
{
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
            .With("used_transactions_count", delivered.Count)
            .With("last_transaction_ts", delivered.Max(purchase => purchase.DeliveredAt) ?? 0);
    }

    public async Task<RawNode> MarkDelivered(Call call)
    {
        await database.Write(db =>
            db.Execute(
                $"UPDATE purchases SET delivered_ts = {clock.Seconds()} WHERE uid = {call.Uid} AND delivered_ts IS NULL"
            )
        );
        return Answers.Ok();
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
