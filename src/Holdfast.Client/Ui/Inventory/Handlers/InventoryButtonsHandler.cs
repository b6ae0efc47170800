/*
 * Connects an inventory screen's widgets and cell events to moves on the inventories, for as long
 * as one showing lasts. The constructor attaches the listeners, and they act until Dispose
 * detaches them. Clicks on a cell change the view model's current selection; OnSelected then moves
 * the highlight and sets the buttons, and a button press acts on whatever is selected at that
 * moment. Drags, drops and double clicks arrive through the same view model and end in virtual
 * methods, so a subclass can change the rules of a screen without wiring anything itself.
 */
namespace Holdfast.Client.Ui;

/// <summary>
/// Drop raises this with what left the source cell: 20 dragged with 5 left behind gives 15, and a
/// drop that moved nothing gives 0.
/// </summary>
public delegate void InventoryButtonsHandlerItemDroped(IInventories from, IInventories to, string stackId, int amount);

/// <summary>
/// The rules of an inventory screen for one showing: what its buttons, double clicks and drops do. Refusals are silent.
/// </summary>
public partial class InventoryButtonsHandler
{
    /// <summary>
    /// Holds the way to undo each subscription made here except the delete dialog's, which Dispose
    /// removes by hand.
    /// </summary>
    private readonly Listeners _listeners = new();
    private readonly ConfirmDeleteDialog _deleteDialog;

    /// <param name="panel">The scene's inventory panel.</param>
    /// <param name="lootInventories">The other side of Take all, Put all and double clicks.</param>
    /// <param name="useDoubleClick">Whether double clicks act.</param>
    public InventoryButtonsHandler(
        InventoryUiController panel,
        IInventories? lootInventories = null,
        bool useDoubleClick = false
    )
    {
        (Panel, LootInventories, UseDoubleClick) = (panel, lootInventories, useDoubleClick);
        Character = Manager.Player.Character;
        _deleteDialog = Manager.ModelView.DialogsModel.OverlayDialogs!.ConfirmDeleteDialog;
        _deleteDialog.OnClose += OnDeleteDialogClose;
        ListenToButtons();
        ListenToCells();
        // Cleared after the cell listeners are attached, so that a selection left from before
        // passes through OnSelected and loses its highlight.
        ViewModel.CurrentSelected.Item = null;
        UpdateButtonStatus();
    }

    public event InventoryButtonsHandlerItemDroped? ItemDroped;
    public event Action? OnTakeAll;
    public event Action? OnPutAll;

    /// <summary>
    /// What the searched body still wears, when it is the player's own: Take all puts each of those pieces back on
    /// before it fills the backpack.
    /// </summary>
    public IInventories? Worn { get; init; }

    protected InventoryUiController Panel { get; }
    protected IInventories? LootInventories { get; }
    protected bool UseDoubleClick { get; }
    protected CharacterModel Character { get; }
    protected GameManager Manager => Panel.Manager;
    protected InventoryViewModel ViewModel => Panel.InventoryViewModel;

    private InventoryUiContainer Widgets => Panel.Container;
    /// <summary>
    /// Looked up afresh on each read, so it is null both when nothing is chosen and when the chosen
    /// cell has no view on the screen.
    /// </summary>
    private InventoryCellController? Selected => ViewOf(ViewModel.CurrentSelected.Item);

    /// <summary>Refreshes Take all and Put all.</summary>
    public void UpdateButtonStatus()
    {
        // Without a second inventory the Take all button keeps whatever state it had.
        if (LootInventories is not null)
            Widgets.TakeAllButton.Interactable = LootInventories.Stacks.Any();
        Widgets.PutAllButton.Interactable = Character.Inventories.Stacks.Any();
    }

    public void Dispose()
    {
        ResetDrag();
        Widgets.LabelNotifyController.Dispose();
        Widgets.PutNotifyController.Dispose();
        _deleteDialog.OnClose -= OnDeleteDialogClose;
        // Must come before the listeners are cleared: OnSelected still has to take the highlight
        // off the chosen cell.
        ViewModel.CurrentSelected.Item = null;
        _listeners.Clear();
    }

    protected InventoryCellController? ViewOf(IInventoryCell? cell) =>
        cell is null ? null : ViewModel.Slots.GetValueOrDefault(cell);

    protected void Play(string sound) => Manager.SoundManager.PlaySound(sound);

    protected virtual bool CanSplit(InventoryCellController view) =>
        view.Inventories.CheckSplit(view.InventoryIndex, view.InventoryCell);

    /// <summary>
    /// A missing view or an empty cell fails the pattern, so neither can be deleted from.
    /// </summary>
    private static bool CanDelete(InventoryCellController? view) =>
        view?.InventoryStack is { Id: not InventoryIds.UndeletableStack } && view.Cell.CheckRemove(null);

    private void ListenToButtons()
    {
        void Wire(Button button, Action action) =>
            _listeners.Add(
                button,
                () =>
                {
                    Play(SoundIds.MainClick);
                    action();
                }
            );
        Wire(Widgets.DeleteButton, CallDelete);
        // A plain event needs its own removal registered, or the widget would go on calling this
        // handler after Dispose.
        Widgets.DeleteDrop.Dropped += OnBinDrop;
        _listeners.OnClear(() => Widgets.DeleteDrop.Dropped -= OnBinDrop);
        Wire(Widgets.SplitButton, CallSplit);
        Wire(Widgets.UseButton, CallUse);
        Widgets.UseButton.ClickedWhileOff += OnUseRefused;
        _listeners.OnClear(() => Widgets.UseButton.ClickedWhileOff -= OnUseRefused);
        Wire(Widgets.TakeAllButton, CallTakeAll);
        Wire(Widgets.PutAllButton, CallPutAll);
    }

    private void ListenToCells()
    {
        _listeners.Add(ViewModel.ResourceChanged, _ => OnResourceChanged());
        _listeners.Add(ViewModel.CurrentSelected, (_, former, chosen) => OnSelected(former, chosen));
        _listeners.Add(ViewModel.CurrentDoubleClick, OnCellDoubleClick);
        _listeners.Add(ViewModel.CurrentDragBegin, OnDragBegin);
        _listeners.Add(ViewModel.CurrentDrag, pointer => Widgets.DragAndDropCellController.MoveTo(pointer!.Position));
        _listeners.Add(ViewModel.CurrentDrop, OnCellDrop);
        _listeners.Add(ViewModel.CurrentDragEnd, OnCellDragEnd);
        ViewModel.LockedDrop += OnLockedDrop;
        _listeners.OnClear(() => ViewModel.LockedDrop -= OnLockedDrop);
        _listeners.Add(ViewModel.ScrollDragBegin, pointer => ScrollOf(pointer!).OnBeginDrag(pointer!));
        _listeners.Add(ViewModel.ScrollDrag, pointer => ScrollOf(pointer!).OnDrag(pointer!));
        _listeners.Add(ViewModel.ScrollDragEnd, pointer => ScrollOf(pointer!).OnEndDrag(pointer!));
    }

    /// <summary>
    /// Chosen by where the drag began, not by where the pointer is now, so one drag keeps moving
    /// the same list even after leaving it.
    /// </summary>
    private ScrollView ScrollOf(PointerEvent pointer) =>
        pointer.DragOrigin?.GetInParents<ScrollView>() ?? Widgets.LootScroll;

    private void OnSelected(IInventoryCell? former, IInventoryCell? chosen)
    {
        ViewOf(former)?.SetSelect(false);
        ViewOf(chosen)?.SetSelect(true);
        UpdateSelectionButtons();
    }

    private void OnResourceChanged()
    {
        // The buttons come first, because the next check reads the delete button's new state to
        // close a question about a stack that can no longer be deleted.
        UpdateSelectionButtons();
        if (!Widgets.DeleteButton.Interactable && _deleteDialog.IsShow)
            _deleteDialog.Hide();
    }

    private void UpdateSelectionButtons()
    {
        var view = Selected;
        // Null unless the stack can be used now, so this one value decides both the button's state
        // and its label, which falls back to the general term.
        var usable = view?.InventoryStack is { } stack && CheckUseButtonActive(view) ? ViewOf(stack) : null;
        Widgets.DeleteButton.Interactable = CanDelete(view);
        Widgets.SplitButton.Interactable = view is not null && CanSplit(view);
        Widgets.UseButton.Interactable = usable is not null;
        Widgets.UseButton.Label!.Term = usable?.UseBehaviourButtonText ?? "ui_inventory_use_button";
    }

    /// <summary>
    /// Gives the description shared by stacks of one id, whereas the overload taking a cell gives
    /// that cell's controller on the screen.
    /// </summary>
    private InventoryStackView ViewOf(IInventoryStack stack) => Manager.References.InventoryStackViews[stack.Id];

    /// <summary>"Stone (20)", or the name alone for one.</summary>
    private string Naming(IInventoryStack stack)
    {
        var name = Localization.Translate(ViewOf(stack).Name);
        var amount = stack.GetAmount();
        return amount > 1 ? $"{name} ({amount})" : name;
    }

    private void CallDelete()
    {
        // Only asks; the removal waits for OnDeleteDialogClose.
        if (Selected is { InventoryStack: { } stack } && !_deleteDialog.IsShow)
            _deleteDialog.Show(Naming(stack));
    }

    /// <summary>A cell dragged onto the bin is chosen and asks to be thrown away, as a click on the bin would.</summary>
    private void OnBinDrop(PointerEvent pointer)
    {
        var cell = ViewModel.CurrentDragBegin.Item;
        // The drag must have started on this very cell's object, since the view model's item alone
        // does not tie it to this pointer. Deletability is tested here because CallDelete does not
        // test it.
        if (ViewOf(cell) is not { } view || pointer.DragOrigin != view.Object || !CanDelete(view))
            return;
        view.SelectThis();
        Play(SoundIds.MainClick);
        CallDelete();
    }

    private void OnDeleteDialogClose(bool confirmed)
    {
        // The selection is read again when the dialog closes, so the answer applies to the cell
        // chosen then, and to nothing if its view is gone.
        if (!confirmed || Selected is not { } view)
            return;
        view.Inventories.RemoveStack(view.InventoryIndex, view.InventoryCell);
        UpdateButtonStatus();
    }

    private void CallSplit()
    {
        if (Selected is not { } view || !CanSplit(view))
            return;
        view.Inventories.Split(view.InventoryIndex, view.InventoryCell);
        UpdateSelectionButtons();
    }
}
