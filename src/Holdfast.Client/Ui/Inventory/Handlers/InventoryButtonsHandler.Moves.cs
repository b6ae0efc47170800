using System.Globalization;

namespace Holdfast.Client.Ui;

public partial class InventoryButtonsHandler
{
    private InventoryCellController? _dragged;

    /// <summary>Puts a stack that is being dragged back into its cell.</summary>
    public void ResetDrag()
    {
        _dragged?.SetEnabled(true);
        _dragged = null;
        Widgets.DragAndDropCellController.Hide();
    }

    protected static bool CanMove(InventoryCellController from, InventoryCellController to) =>
        from.Inventories.CheckDragItemTo(
            from.InventoryIndex,
            from.InventoryCell,
            to.Inventories,
            to.InventoryIndex,
            to.InventoryCell
        );

    /// <summary>Merges as much of a cell's stack into the target as fits, and returns that amount.</summary>
    protected static int Transfer(IInventories source, IInventoryStack stack, IInventories target)
    {
        var amount = stack.GetAmount();
        if (!target.Add(stack))
            return amount - stack.GetAmount();
        source.RemoveStack(stack);
        return amount;
    }

    /// <summary>The stack of one cell was released over another.</summary>
    protected virtual void OnDrop(InventoryCellController from, IInventoryStack stack, InventoryCellController to)
    {
        if (CanMove(from, to) && AmmunitionAllows(from.Cell, to.Cell))
            Drop(from, stack, to, create: true);
        else
            Refuse(stack, to);
    }

    /// <summary>
    /// A drop that moves nothing says so where the player is looking, at the cell it was aimed at, naming what was
    /// carried. The words, in two lines at most, are no wider than half as much again as the cell, so that a label
    /// beside it (the campfire's "Fuel") stays in view, and they stay on the part of the screen that holds the cell,
    /// clear of its edge and of the part beside it, and across no wider than the cells it stands among. Kept to the
    /// cell's own width they broke into a column of single words, "Cloth", "cannot", "go here"; kept only to the stats
    /// sheet, a refusal at the quick slot lay over the words of his condition. At a cell of the backpack's grid they stay
    /// among its cells all the way up: kept only to the backpack, a refusal at its top row rose over its heading. A cell
    /// that stands alone keeps them inside the box drawn round it: kept only to the campfire's side, the refusal at its
    /// fuel cell lay across the top edge of the fuel's box.
    /// </summary>
    /// <param name="term">The words, with the stack's name for their {0}.</param>
    protected void Refuse(
        IInventoryStack stack,
        InventoryCellController to,
        string term = LanguageKey.UiNotifyCellRefuses
    )
    {
        var across = RoomAcross(to);
        Panel.ShowNotice(
            to.Transform.Position,
            Localization.Format(term, Localization.Translate(ViewOf(stack).Name)),
            NotifyHudType.Bad,
            within: to.Object.GetInParents<InventorySlotsController>()?.Object.RectTransform ?? BoxHolding(to),
            narrowAs: to.Object.RectTransform,
            lowAsToo: true,
            widthShare: Math.Min(RefusalWidthShare, across.Width / HudBar.ScreenRectOf(to.Object.RectTransform).Width),
            across: across
        );
    }

    private const float RefusalWidthShare = 1.5f;

    /// <summary>In screen pixels, the least room kept between a refusal and the words beside its cell.</summary>
    private const float BesideMargin = 6;

    /// <summary>
    /// The screen pixels that a refusal at the cell keeps within from side to side: the cells it stands among, or for a
    /// cell that stands alone, its own row up to what stands beside the cell. At the campfire's fuel cell it spread over
    /// the flame and the word "Fuel" beside it.
    /// </summary>
    private Rect RoomAcross(InventoryCellController cell)
    {
        if (cell.Object.GetInParents<InventorySlotsController>() is { } grid)
            return HudBar.ScreenRectOf(grid.Object.RectTransform);
        var part = PartHolding(cell);
        var (room, own) = (HudBar.ScreenRectOf(part), HudBar.ScreenRectOf(cell.Object.RectTransform));
        var (left, right) = (room.Min.X, room.Max.X);
        // Within the margin that the box drawn round the cell keeps inside its edge, no farther than halfway across it:
        // over that margin, "Plant Fibre will not burn" ran out to the edge of the fuel's box and read as spilling from
        // it. Even in the smallest letters the words stand a little wider than the fuel cell, and so reach a little way
        // into the margin to each side of it.
        if (BoxHolding(cell) is var boxed && boxed != part && HudBar.ScreenRectOf(boxed) is var box)
        {
            var margin = Math.Max(0, own.Min.X - box.Min.X) / 2;
            (left, right) = (Math.Max(left, box.Min.X + margin), Math.Min(right, box.Max.X - margin));
        }
        for (var at = cell.Object; at.Parent is { } row && at.RectTransform != part; at = row)
        {
            var besides = row.Children.Where(other => other != at && other.ActiveSelf).ToList();
            if (besides.Count == 0)
                continue;
            var line = HudBar.ScreenRectOf(row.RectTransform);
            (left, right) = (Math.Max(left, line.Min.X), Math.Min(right, line.Max.X));
            foreach (var beside in besides.Select(other => HudBar.ScreenRectOf(other.RectTransform)))
                if (beside.Max.Y < own.Min.Y || beside.Min.Y > own.Max.Y)
                    continue;
                else if (beside.Min.X >= own.Max.X)
                    right = Math.Min(right, beside.Min.X - BesideMargin);
                else if (beside.Max.X <= own.Min.X)
                    left = Math.Max(left, beside.Max.X + BesideMargin);
            break;
        }
        // As far to each side of the cell's middle: held to the box's margin on the left alone, "Plant Fibre will not
        // burn" stood flush with the fuel cell's left edge and reached out past its right one towards the flame.
        var half = Math.Max(0, Math.Min(own.Center.X - left, right - own.Center.X));
        (left, right) = (own.Center.X - half, own.Center.X + half);
        return Rect.FromMinMax(new Vector2(left, room.Min.Y), new Vector2(right, room.Max.Y));
    }

    /// <summary>The backpack, the stats sheet or the side of a dialog that the cell stands on.</summary>
    private RectTransform PartHolding(InventoryCellController cell)
    {
        var body = Widgets.Body;
        for (var part = cell.Object; part.Parent is { } parent; part = parent)
            if (parent == body)
                return part.RectTransform;
        return Widgets.InventoryUiGo.RectTransform;
    }

    /// <summary>The innermost box drawn round a cell that stands alone, within the part that holds it; else that part.</summary>
    private RectTransform BoxHolding(InventoryCellController cell)
    {
        var part = PartHolding(cell);
        for (var at = cell.Object.Parent; at is not null && at.RectTransform != part; at = at.Parent)
            if (at.Get<Image>() is { Enabled: true })
                return at.RectTransform;
        return part;
    }

    /// <summary>The cells that the cell stands among: the backpack's grid, or the outfit round the figure, without the words beside it.</summary>
    private RectTransform CellsHolding(InventoryCellController cell) =>
        cell.Object.GetInParents<InventorySlotsController>()?.Object.RectTransform ?? PartHolding(cell);

    private void OnLockedDrop(InventoryCellController target) =>
        Widgets.LabelNotifyController.Show(
            Localization.Translate(
                target.Object.GetInParents<InventorySlotsController>() != Widgets.BackpackSlotsController
                    ? LanguageKey.UiNotifyCellLocked
                : WearsTheLargestPack() ? LanguageKey.UiNotifyBackpackCellBeyondLargest
                : LanguageKey.UiNotifyBackpackCellLocked
            )
        );

    /// <summary>Then the blocked cells that end a page's row are ones that no pack opens.</summary>
    private bool WearsTheLargestPack()
    {
        var parts = Character.Inventories.InventoryParts;
        return parts.Count > 1
            && Manager
                .References.Items.Values.OfType<EquipItemDescription>()
                .Select(item => item.EquipBehaviour)
                .OfType<BackpackEquipBehaviour>()
                .All(pack => pack.Size <= parts[^1].Size);
    }

    /// <summary>The drag that began on the cell is over, and any drop has been carried out.</summary>
    protected virtual void OnDragEnd(InventoryCellController origin) { }

    protected virtual void OnDoubleClick(InventoryCellController view, IInventoryStack stack)
    {
        if ((view.Inventories == Character.Inventories ? LootInventories : Character.Inventories) is not { } target)
            return;
        SendAll(view, stack, target);
    }

    /// <summary>Merges the cell's stack into the target's stacks and free cells; what does not fit stays, with a word.</summary>
    protected void SendAll(InventoryCellController view, IInventoryStack stack, IInventories target)
    {
        var amount = stack.GetAmount();
        if (Transfer(view.Inventories, stack, target) < amount)
            ShowNoRoom(target);
    }

    /// <summary>What did not fit stays where it was, and the screen says so.</summary>
    private void ShowNoRoom(IInventories target)
    {
        if (target == Character.Inventories)
            Widgets.LabelNotifyController.Show(Localization.Translate(LanguageKey.UiNotifyMakeRoom));
        else
            Widgets.PutNotifyController.Show(Localization.Translate("put_full_text"));
    }

    /// <summary>
    /// Names what Take all had to leave, so that a stack left in the chest is not missed. Of more than one kind the
    /// first is named and the rest counted: the line stands over the backpack, and a list of them ran on under the
    /// chest's cells beside it.
    /// </summary>
    private void ShowLeftBehind(IInventories loot)
    {
        var left = loot
            .Stacks.GroupBy(stack => stack.Id)
            .Select(each =>
                (
                    Name: Localization.Translate(Manager.References.InventoryStackViews[each.Key].Name),
                    Amount: each.Sum(stack => stack.GetAmount())
                )
            )
            .Select(each => each.Amount > 1 ? $"{each.Name} ({each.Amount})" : each.Name)
            .ToList();
        Widgets.LabelNotifyController.Show(
            left.Count > 1
                ? Format("ui_notify_take_all_left_more", left[0], left.Count - 1)
                : Format("ui_notify_take_all_left", left[0])
        );

        static string Format(string term, params object[] values) =>
            string.Format(CultureInfo.InvariantCulture, Localization.Translate(term), values);
    }

    /// <summary>With <paramref name="create"/>, what does not merge may go to other cells of the target's inventories.</summary>
    protected void Drop(InventoryCellController from, IInventoryStack stack, InventoryCellController to, bool create)
    {
        // Changing the backpack unbinds views, so nothing is asked of them afterwards.
        var (source, target, sourceCell, targetCell) = (from.Inventories, to.Inventories, from.Cell, to.Cell);
        var amount = stack.GetAmount();
        source.DragItemTo(from.InventoryIndex, from.InventoryCell, target, to.InventoryIndex, to.InventoryCell, create);
        var left = sourceCell.Stack is { } rest && rest.Id == stack.Id ? rest.GetAmount() : 0;
        ItemDroped?.Invoke(source, target, stack.Id, amount - left);
        ViewModel.CurrentSelected.Item = targetCell;
        UpdateButtonStatus();
    }

    protected void OnCellDoubleClick(IInventoryCell? cell)
    {
        if (!UseDoubleClick || ViewOf(cell) is not { InventoryStack: { } stack } view)
            return;
        OnDoubleClick(view, stack);
        UpdateButtonStatus();
    }

    private static int TransferAll(IInventories source, IInventories target) =>
        source.Stacks.ToList().Sum(stack => Transfer(source, stack, target));

    private void OnDragBegin(IInventoryCell? cell)
    {
        ResetDrag();
        if ((_dragged = ViewOf(cell)) is null)
            return;
        Widgets.DragAndDropCellController.Show(_dragged.Container);
        _dragged.SetEnabled(false);
    }

    private void OnCellDrop(IInventoryCell? cell)
    {
        if (_dragged is not { InventoryStack: { } stack } from || ViewOf(cell) is not { } to)
            return;
        if (from == to)
            to.SelectThis();
        else
            OnDrop(from, stack, to);
    }

    private void OnCellDragEnd(IInventoryCell? cell)
    {
        var origin = _dragged;
        ResetDrag();
        if (origin is { IsInitialized: true })
            OnDragEnd(origin);
    }

    private void CallTakeAll()
    {
        if (LootInventories is null)
            return;
        var wereEmpty = Panel.EmptyCarriedCells();
        if (PutBackOn(LootInventories) + TransferAll(LootInventories, Character.Inventories) == 0)
            OnBackpackFull();
        else if (LootInventories.Stacks.Any())
        {
            ShowLeftBehind(LootInventories);
            Panel.ShowLootLeft();
        }
        Panel.ShowWhereFilled(wereEmpty);
        UpdateButtonStatus();
        OnTakeAll?.Invoke();
    }

    /// <summary>
    /// Each piece that the body wore goes into the empty equipment cell that takes it, the backpack first, whose cells
    /// then carry the rest. Returns the amount put on.
    /// </summary>
    private int PutBackOn(IInventories loot)
    {
        if (Worn is null)
            return 0;
        var wornIds = Worn.Stacks.Select(stack => stack.Id).ToHashSet();
        var pieces = loot
            .Stacks.Where(stack => wornIds.Contains(stack.Id))
            .OrderBy(stack => !stack.Tags.Contains(InventoryIds.BackpackTag))
            .ToList();
        var moved = 0;
        foreach (var stack in pieces)
        {
            var free = Character
                .Equip.Cells.OfType<TagInventoryCell>()
                .FirstOrDefault(cell => cell.IsEmpty() && stack.Tags.Contains(cell.Tag));
            if (Place(loot, loot.Cells.FirstOrDefault(cell => cell.Stack == stack)) is not var (fromPart, fromCell))
                continue;
            if (Place(Character.Equip, free) is not var (toPart, toCell))
                continue;
            if (!loot.CheckDragItemTo(fromPart, fromCell, Character.Equip, toPart, toCell))
                continue;
            var amount = stack.GetAmount();
            loot.DragItemTo(fromPart, fromCell, Character.Equip, toPart, toCell, true);
            moved += amount - (loot.InventoryParts[fromPart].Cells[fromCell].Stack?.GetAmount() ?? 0);
        }
        if (moved > 0)
            Play(SoundIds.TakeLoot);
        return moved;
    }

    private static (int Part, int Cell)? Place(IInventories inventories, IInventoryCell? cell)
    {
        for (var part = 0; part < inventories.InventoryParts.Count; part++)
        for (var index = 0; index < inventories.InventoryParts[part].Cells.Count; index++)
            if (cell is not null && inventories.InventoryParts[part].Cells[index] == cell)
                return (part, index);
        return null;
    }

    /// <summary>
    /// The offer of a backpack says itself that the pockets are full and what to do, so the line that would say so
    /// is not put beneath its window, where half of it showed beside the window's edge.
    /// </summary>
    private void OnBackpackFull()
    {
        if (Character.Inventories.InventoryParts.Count == 1)
            Manager.ModelView.DialogsModel.OverlayDialogs!.CreatBackageDialog.Show();
        else
            ShowNoRoom(Character.Inventories);
        if (Panel.GetEquipCell(InventoryIds.BackpackTag).Stack?.Id == InventoryIds.SmallBackpackStack)
            Manager.Player.Resources[ResourceIds.PlayerNeedBigBackpack].Amount = 2;
    }

    private void CallPutAll()
    {
        if (LootInventories is null)
            return;
        if (TransferAll(Character.Inventories, LootInventories) == 0)
            Widgets.PutNotifyController.Show(Localization.Translate("put_full_text"));
        UpdateButtonStatus();
        OnPutAll?.Invoke();
    }
}
