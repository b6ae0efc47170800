namespace Holdfast.Client.Ui;

/// <summary>Shows the cells of some inventories, part after part, in a fixed list of views. Cells beyond the last view get none.</summary>
public sealed class InventorySlotsController : ControllerBase
{
    private readonly Listeners _listeners = new();
    private int _boundCount;
    private InventoryViewModel? _viewModel;

    public required IReadOnlyList<InventoryCellController> Cells { get; init; }

    /// <summary>Spare views show as blocked: to this many views in all, and beyond that to the end of a row.</summary>
    public int LeastShown { get; init; }

    public int Columns { get; init; } = 1;

    public void Init(GameManager manager, IInventories inventories, InventoryViewModel viewModel)
    {
        Dispose();
        _viewModel = viewModel;
        void BindPart(int index)
        {
            for (var i = 0; i < inventories.InventoryParts[index].Size && _boundCount < Cells.Count; i++)
                Cells[_boundCount++].Init(manager, viewModel, inventories, index, i);
            ShowAll();
        }
        void OnAdded(IInventories _, IInventory part) => BindPart(inventories.InventoryParts.Count - 1);

        // Parts leave from the end, so that theirs are the last views bound.
        void OnRemoved(IInventories _, IInventory part)
        {
            while (_boundCount > 0 && part.Cells.Contains(Cells[_boundCount - 1].Cell))
                Cells[--_boundCount].Dispose();
            ShowAll();
        }

        for (var index = 0; index < inventories.InventoryParts.Count; index++)
            BindPart(index);
        inventories.InventoryAdded += OnAdded;
        inventories.InventoryRemoved += OnRemoved;
        _listeners.OnClear(() => inventories.InventoryAdded -= OnAdded);
        _listeners.OnClear(() => inventories.InventoryRemoved -= OnRemoved);
    }

    /// <summary>
    /// Shows the bound views that pass the test, and on the last page spare ones after them as blocked to the end of the
    /// row: a page of a full backpack whose last row was left half drawn showed room where there was none. An earlier
    /// page shows no spare view, for its cells go on over the page: two blocked cells ending the first page stood among
    /// the open ones, with six open cells on the second.
    /// </summary>
    public void ShowOnly(Func<InventoryCellController, bool> isShown, bool isLastPage)
    {
        var shown = 0;
        for (var i = 0; i < _boundCount; i++)
        {
            var isOn = Cells[i].IsInitialized && isShown(Cells[i]);
            Cells[i].Object.SetActive(isOn);
            shown += isOn ? 1 : 0;
        }
        var spare = isLastPage ? ToRowEnd(shown) : 0;
        for (var i = _boundCount; i < Cells.Count; i++)
            Cells[i].Object.SetActive(i - _boundCount < spare);
    }

    public void ShowAll()
    {
        var shown = Math.Max(LeastShown, _boundCount + ToRowEnd(_boundCount));
        for (var i = 0; i < Cells.Count; i++)
            Cells[i].Object.SetActive(i < shown);
    }

    private int ToRowEnd(int cells) => (Columns - cells % Columns) % Columns;

    /// <summary>A spare view was tapped: the screen says why it takes nothing, as it does for a drop on it.</summary>
    public void OnLockedPress(InventoryCellController view) => _viewModel?.CallLockedDrop(view);

    public void ResetHithligth()
    {
        foreach (var view in Cells)
            view.ResetHithligth();
    }

    public override void Dispose()
    {
        _listeners.Clear();
        _viewModel = null;
        while (_boundCount > 0)
            Cells[--_boundCount].Dispose();
    }
}
