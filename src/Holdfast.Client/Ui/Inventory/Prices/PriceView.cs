namespace Holdfast.Client.Ui;

/// <summary>Shows a price in rows that outlive it. Destroy it before another takes the rows.</summary>
public interface IPriceView
{
    /// <summary>Builds the view of the price's kind, and shows it.</summary>
    static IPriceView Show(Player player, IPrice price, DescriptionResourceCostsContainer rows)
    {
        var view = FactoryManager.Factory.Build<IPriceView>(price.Type, player, price, rows);
        view.Init();
        return view;
    }

    void Init();

    void Destroy();
}

/// <summary>
/// One row for each item, which follows what the player carries and wears, since the price takes from both. The price's
/// modifier is not shown.
/// </summary>
public sealed class InventoryStacksPriceView(
    Player player,
    InventoryStacksPrice price,
    DescriptionResourceCostsContainer rows
) : IPriceView
{
    private readonly OrderedDictionary<string, DescriptionResourceCostController> _rows = [];
    private readonly IInventories _carried = player.Character.Inventories;
    private readonly IInventories _worn = player.Character.Equip;

    /// <summary>The rows, by the stack that each shows.</summary>
    public IReadOnlyDictionary<string, DescriptionResourceCostController> ResourceCostControllers => _rows;

    public void Init()
    {
        foreach (var stackId in price.Stacks.Keys)
        {
            var row = rows.AddItem();
            row.CountsEquipment = true;
            _rows[stackId] = row;
        }
        _carried.InventoryChanged += Redraw;
        _worn.InventoryChanged += Redraw;
        Redraw(_carried);
    }

    public void Destroy()
    {
        _carried.InventoryChanged -= Redraw;
        _worn.InventoryChanged -= Redraw;
        foreach (var row in _rows.Values)
        {
            row.CountsEquipment = false;
            rows.RemoveLast();
        }
        _rows.Clear();
    }

    private void Redraw(IInventories carried)
    {
        foreach (var (stackId, row) in _rows)
            row.SetItem(stackId, price.Stacks[stackId]);
    }
}
