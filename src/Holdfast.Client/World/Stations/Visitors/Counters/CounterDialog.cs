namespace Holdfast.Client.World;

/// <summary>A dialog beside the backpack in which a price is laid out, each of its entries in a cell of its own.</summary>
public abstract class CounterDialog : InventoryDialog
{
    private readonly List<PriceItemController> _items = [];

    public required SceneObject Root { get; init; }

    /// <summary>At least as many as the longest price has entries.</summary>
    public required IReadOnlyList<PriceItemController> PriceItems { get; init; }

    /// <summary>Strikes the bargain.</summary>
    public required Button ConfirmButton { get; init; }

    protected sealed override SceneObject Side => Root;

    /// <summary>False once the keeper will deal no more.</summary>
    protected virtual bool IsPriceWanted => true;

    protected abstract void OnConfirm();

    protected override void OnInit()
    {
        base.OnInit();
        Bind(ConfirmButton, OnConfirm);
    }

    /// <summary>Shows the price until the dialog hides, and from now on calls <see cref="UpdatePriceInfo"/> whenever goods move.</summary>
    protected void ShowPrice(
        IReadOnlyList<(string StackId, int Amount)> price,
        IInventories counter,
        int inventoryIndex = 0
    )
    {
        var viewModel = Panel.InventoryViewModel;
        var cells = counter.InventoryParts[inventoryIndex].Cells;
        foreach (var (index, item) in PriceItems.Index())
        {
            // Goods left on the counter of an earlier visit are shown until they are taken back.
            var isShown = index < price.Count || cells.ElementAtOrDefault(index)?.Stack is not null;
            item.Object.SetActive(isShown);
            if (!isShown)
                continue;

            ShowCell(item.Cell, counter, index, inventoryIndex);
            item.Init(Manager, viewModel, index < price.Count ? price[index] : null);
            WhileShown.OnClear(item.Dispose);
            _items.Add(item);
        }

        WhileShown.OnClear(_items.Clear);
        Watch(counter, UpdatePriceInfo);
        Watch(Player.Character.Inventories, UpdatePriceInfo);
        WhileShown.Add(viewModel.CurrentDragBegin, _ => LetDropsThrough());
        WhileShown.Add(viewModel.CurrentDragEnd, _ => UpdatePriceInfo());
        UpdatePriceInfo();
    }

    protected virtual void UpdatePriceInfo()
    {
        foreach (var item in _items)
            item.UpdateInfo(IsPriceWanted);
    }

    protected void Watch(IInventories inventories, Action changed)
    {
        void Handler(IInventories _) => changed();
        inventories.InventoryChanged += Handler;
        WhileShown.OnClear(() => inventories.InventoryChanged -= Handler);
    }

    private void LetDropsThrough()
    {
        foreach (var item in _items)
            item.Info.Group.BlocksPointer = false;
    }
}
