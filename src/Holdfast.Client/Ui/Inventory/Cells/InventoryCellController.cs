namespace Holdfast.Client.Ui;

/// <summary>The view of one inventory cell. It can be bound to one cell after another.</summary>
public sealed partial class InventoryCellController : ControllerBase
{
    private readonly Listeners _listeners = new();
    private Binding? _binding;
    private IStackController? _stackView;
    private DurabilityInventoryStack? _rounds;
    private string? _roundsTerm;
    private bool _isActive;
    private bool _isSelected;
    private bool _isLifted;

    /// <summary>What an empty ammunition cell reads while the weapon in hand takes no rounds.</summary>
    public const string RoundsNotNeededTerm = "ui_stats_slot_bullet_not_needed";

    public required InventoryCellContainer Container { get; init; }

    public bool IsInitialized => _binding is not null;
    public IInventories Inventories => Bound.Inventories;
    public IInventoryCell Cell => Bound.Cell;

    /// <summary>The position of the cell's part.</summary>
    public int InventoryIndex => Bound.InventoryIndex;

    /// <summary>The position of the cell within its part.</summary>
    public int InventoryCell => Bound.CellIndex;

    public IInventoryStack? InventoryStack => _binding?.Cell.Stack;

    private Binding Bound => _binding ?? throw new InvalidOperationException($"{Object.Path} shows no cell.");
    private InventoryViewModel ViewModel => Bound.ViewModel;

    /// <summary>
    /// Shows a cell, enters it in the view model's slots and starts taking input, until <see cref="Dispose"/>. A view
    /// that is already bound stays as it is.
    /// </summary>
    public void Init(
        GameManager manager,
        InventoryViewModel viewModel,
        IInventories inventories,
        int inventoryIndex,
        int cellIndex
    )
    {
        if (IsInitialized)
            return;
        var cell = inventories.InventoryParts[inventoryIndex].Cells[cellIndex];
        _binding = new Binding(
            manager,
            viewModel,
            inventories,
            cell,
            inventoryIndex,
            cellIndex,
            IsLongList: inventories.CellsCount() > MostCellsWithoutScrolling
        );
        viewModel.Slots[cell] = this;
        cell.StackAdded += OnStackMoved;
        cell.StackRemoved += OnStackMoved;
        if (cell is TagInventoryCell tagged)
        {
            _listeners.Add(viewModel.CurrentDragBegin, dragged => HighlightFor(dragged?.Stack, tagged.Tag));
            _listeners.Add(viewModel.CurrentDragEnd, _ => ResetHithligth());
            _listeners.Add(viewModel.ResourceChanged, _ => UpdateAmmunition());
        }
        _isActive = true;
        UpdateCell();
    }

    public void UpdateCell()
    {
        DropStackView();
        if (Cell.Stack is { } stack)
        {
            var setup = new StackSetup(Bound.Manager, ViewModel, Container);
            _stackView = FactoryManager.Factory.Build<IStackController>(stack.Type, setup, stack);
            _stackView.Init();
        }
        else if (ViewModel.CurrentSelected.Item == Cell)
            ViewModel.CurrentSelected.Item = null;
        SetEnabled(true);
        UpdateAmmunition();
    }

    public void SetSelect(bool selected)
    {
        _isSelected = selected;
        UpdateBackground();
    }

    /// <summary>While it is not enabled the cell looks empty: its stack is being dragged.</summary>
    public void SetEnabled(bool enabled)
    {
        _isLifted = !enabled;
        _stackView?.SetEnabled(enabled);
        UpdateBackground();
    }

    /// <summary>A view that is not active looks blocked and takes no input.</summary>
    public void SetActive(bool active)
    {
        _isActive = active && IsInitialized;
        UpdateBackground();
    }

    public void ResetHithligth() => Container.Highlight.Enabled = false;

    public void SelectThis() => ViewModel.CurrentSelected.Item = Cell;

    /// <summary>The amount of the stack if its id contains the key, or else 0.</summary>
    public int GetAmount(string key) =>
        InventoryStack is { } stack && stack.Id.Contains(key, StringComparison.Ordinal) ? stack.GetAmount() : 0;

    public override void Dispose()
    {
        if (_binding is not { Cell: var cell, ViewModel: var viewModel })
            return;
        _listeners.Clear();
        cell.StackAdded -= OnStackMoved;
        cell.StackRemoved -= OnStackMoved;
        if (viewModel.CurrentSelected.Item == cell)
            viewModel.CurrentSelected.Item = null;
        viewModel.Slots.Remove(cell);
        WatchRounds(null);
        DropStackView();
        ResetHithligth();
        (_binding, _isSelected, _gesture, _pressedFor) = (null, false, Gesture.None, null);
        SetActive(false);
    }

    private void OnStackMoved(IInventoryCell cell, IInventoryStack stack) => UpdateCell();

    private void DropStackView()
    {
        (var view, _stackView) = (_stackView, null);
        view?.Dispose();
    }

    private void UpdateBackground()
    {
        Container.Background.Sprite =
            !_isActive ? Container.Sprites.Blocked
            : _isSelected ? Container.Sprites.Selected
            : _stackView is not null && !_isLifted ? _stackView.BackgroundSprite
            : Container.Sprites.Empty;
        Container.Lock?.Enabled = !_isActive;
    }

    private void HighlightFor(IInventoryStack? dragged, string tag) =>
        Container.Highlight.Enabled = _isActive && dragged is not null && dragged.Tags.Contains(tag);

    private void UpdateAmmunition()
    {
        if (Container.Ammunition is not var (mismatch, count))
            return;
        var manager = Bound.Manager;
        var weapon = manager.Player.Character.Equip.GetStacks<DurabilityInventoryStack>(InventoryIds.WeaponTag)
            is [var first, ..]
            ? first
            : null;
        var gun = weapon is null ? null : manager.References.BulletWeapons.GetBulletWeapon(weapon.Id);
        mismatch.Object.SetActive(Cell.Stack is { } stack && gun is not null && gun.BulletId != stack.Id);
        // An empty slot under a weapon that fires without rounds says so, or it reads as a gun with none left.
        if (Container.DefaultLabel is { } empty)
        {
            _roundsTerm ??= empty.Term;
            empty.Term = weapon is not null && gun is null ? RoundsNotNeededTerm : _roundsTerm;
        }
        WatchRounds(Cell.Stack as DurabilityInventoryStack);
        count.Object.SetActive(_rounds is not null);
        if (_rounds is not null)
            count.Text = $"{_rounds.Durability} / {_rounds.MaxDurability}";
    }

    private void WatchRounds(DurabilityInventoryStack? rounds)
    {
        _rounds?.DurabilityChanged -= OnRoundsChanged;
        _rounds = rounds;
        _rounds?.DurabilityChanged += OnRoundsChanged;
    }

    private void OnRoundsChanged(DurabilityInventoryStack rounds, int oldCount, int newCount) => UpdateAmmunition();

    private sealed record Binding(
        GameManager Manager,
        InventoryViewModel ViewModel,
        IInventories Inventories,
        IInventoryCell Cell,
        int InventoryIndex,
        int CellIndex,
        bool IsLongList
    );
}
