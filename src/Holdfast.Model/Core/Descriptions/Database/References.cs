namespace Holdfast.Model.Core;

/// <summary>All game content, as typed tables. Built once for a run and only read afterwards.</summary>
public sealed partial class References
{
    private static References? _instance;

    /// <summary>The database whose tables this thread is building: descriptions look into the tables before their own.</summary>
    [ThreadStatic]
    private static References? t_building;

    private readonly IDictionary<string, object> _document;

    /// <summary>
    /// The running game's database, published once every table is built. To the descriptions that are being built, it
    /// is their own database, which holds the tables done so far.
    /// </summary>
    public static References Instance =>
        t_building ?? _instance ?? throw new InvalidOperationException("The references are not loaded.");

    public IReadOnlyList<string> Names { get; }

    /// <summary>A top-level node as it was parsed, for the content that has no typed table.</summary>
    public IDictionary<string, object> GetNode(string key) => _document.GetNode(key);

    /// <summary>An entry of a table that has no typed table.</summary>
    /// <exception cref="KeyNotFoundException">The table has no such entry; the message names both.</exception>
    public IDictionary<string, object> GetEntry(string table, string id) =>
        GetNode(table).TryGetValue(id, out var entry)
            ? (IDictionary<string, object>)entry
            : throw new KeyNotFoundException($"There is no \"{id}\" in {table}.");

    /// <summary>A gift bag keeps one offer's entries of five tables together.</summary>
    private void AddGiftBag(IDictionary<string, object> bag)
    {
        foreach (var key in bag.Keys.Where(key => key != "name_id"))
        {
            var entries = bag.GetNode(key);
            switch (key)
            {
                case "rewards":
                    AddAll(Rewards, entries, (id, node) => new RewardContainer(id, node));
                    break;
                case "actions":
                    AddAll(Actions, entries, (id, node) => new ActionDescription(id, node));
                    break;
                case "transaction_view":
                    AddAll(TransactionViews, entries, (_, node) => new TransactionView(node));
                    break;
                case "transaction":
                    // Kept as they stand, like the document's own transactions.
                    foreach (var (id, transaction) in entries)
                        Transactions.Add(id, transaction);
                    break;
                case "shop_view":
                    var packs = entries.GetNode("pack");
                    foreach (var shop in ShopViews.Values)
                        shop.AddBuildPackTypedDictionaryDescription(packs);
                    break;
            }
        }
    }

    private static void AddAll<T>(
        IDictionary<string, T> table,
        IDictionary<string, object> entries,
        Func<string, IDictionary<string, object>, T> create
    )
    {
        foreach (var id in entries.Keys)
            table.Add(id, create(id, entries.GetNode(id)));
    }
}
