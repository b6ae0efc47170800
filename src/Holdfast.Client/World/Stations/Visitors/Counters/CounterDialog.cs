namespace Holdfast.Client.World;

/// <summary>A dialog beside the backpack in which a price is laid out, each of its entries in a cell of its own.</summary>
public abstract class CounterDialog : InventoryDialog
{
    /// <summary>Said at a press before the whole price is on the counter.</summary>
    public const string Short = "ui_trade_short";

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

    /// <summary>
    /// Says at the main button why it struck no bargain: greyed, it took the press before the price was laid out and said
    /// nothing.
    /// </summary>
    protected void SayWhyNot(string text) =>
        Panel.ShowNotice(
            ConfirmButton.Transform.Position,
            text,
            NotifyHudType.Bad,
            within: Root.RectTransform,
            narrowAs: ConfirmButton.Object.RectTransform,
            lowAsToo: true
        );

    /// <summary>What of the price is not yet in its cells, as "2 Berries, 3 Rope"; empty once all of it is.</summary>
    protected string Missing(IReadOnlyList<(string StackId, int Amount)>? price, IReadOnlyList<IInventoryCell>? cells)
    {
        if (price is null || cells is null)
            return "";
        var wanted = price.Select(
            (entry, index) =>
                (
                    entry.StackId,
                    Short: entry.Amount
                        - (
                            cells.ElementAtOrDefault(index)?.Stack is { } laid && laid.Id == entry.StackId
                                ? laid.GetAmount()
                                : 0
                        )
                )
        );
        return string.Join(
            ", ",
            wanted.Where(each => each.Short > 0).Select(each => $"{each.Short} {NameOf(each.StackId)}")
        );
    }

    protected string NameOf(string stackId) =>
        Localization.Translate(Manager.References.InventoryStackViews[stackId].Name);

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
