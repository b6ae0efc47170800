/*
 * Hands out ready-made row widgets for a price or a reward and hides them again. Init must come
 * first; then a view calls AddItem for each entry and RemoveLast once for each row it took, since
 * only the count of rows in use is kept.
 */
namespace Holdfast.Client.Ui;

/// <summary>A fixed number of rows, handed out from the first and taken back from the last.</summary>
public abstract class ItemRows<TRow> : Component
    where TRow : ItemRowController
{
    private int _usedCount;

    public required IReadOnlyList<TRow> Items { get; init; }

    public void Init(GameManager manager, Selection<TooltipParams>? tooltip)
    {
        _usedCount = 0;
        foreach (var row in Items)
        {
            row.Init(manager, tooltip);
            row.Object.SetActive(false);
        }
    }

    public TRow AddItem()
    {
        if (_usedCount == Items.Count)
            throw new InvalidOperationException($"{Object.Path} has room for only {Items.Count} items.");
        // The count moves on after the row is picked, so it is also the index of the next free
        // row.
        var row = Items[_usedCount++];
        row.Object.SetActive(true);
        return row;
    }

    public void RemoveLast()
    {
        if (_usedCount > 0)
            Items[--_usedCount].Object.SetActive(false);
    }
}

public sealed class DescriptionResourceCostsContainer : ItemRows<DescriptionResourceCostController>;

public sealed class RewardViewController : ItemRows<RewardItemViewController>;
