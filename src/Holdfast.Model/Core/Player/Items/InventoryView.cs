/*
 * Describes inventories for the interface: their cells by id, and separate lists of stacks with
 * the amounts to display. The two table classes at the end build one description for each id of
 * their content table.
 */
namespace Holdfast.Model.Core;

public sealed class InventoryView(string id, IDictionary<string, object> node) : Description(id)
{
    public Descriptions<InventoryCellView> Cells { get; } =
        BuildDictionaryDescription(node.TryGetNode("cells"), (cellId, cell) => new InventoryCellView(cellId, cell));
}

public sealed class InventoryCellView(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>The body part shown while the cell is empty; -1 for none.</summary>
    public int Bodypart { get; } = node.GetInt("bodypart", -1);
}

/// <summary>Items to put on display. Of two entries for one stack the first counts.</summary>
public sealed class InventoryDisplayView : Description
{
    public InventoryDisplayView(string id, IDictionary<string, object> node)
        : base(id)
    {
        // Keeps the stacks in the order of the content, which a plain Dictionary does not promise.
        var amounts = new OrderedDictionary<string, int>();
        // The amount is read as text and parsed before the duplicate check, so a missing one
        // throws even in an entry that would be dropped.
        foreach (var entry in node.GetArray("content").Cast<IDictionary<string, object>>())
            amounts.TryAdd(entry.GetString("stacks", ""), int.Parse(entry.GetString("amount", "")));
        DisplayView = amounts;
    }

    public IReadOnlyDictionary<string, int> DisplayView { get; }
}

public sealed class InventoryViews(IDictionary<string, object> table)
    : Descriptions<InventoryView>(table, (id, node) => new(id, node));

public sealed class InventoryDisplayViews(IDictionary<string, object> table)
    : Descriptions<InventoryDisplayView>(table, (id, node) => new(id, node));
