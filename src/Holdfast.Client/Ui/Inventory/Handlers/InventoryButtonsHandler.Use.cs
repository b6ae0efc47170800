namespace Holdfast.Client.Ui;

public partial class InventoryButtonsHandler
{
    /// <summary>A character who must relieve themselves, or is doing so, does nothing else.</summary>
    private bool IsIndisposed =>
        Character.Stats.Get<ConsumableResource>(StatIds.Defecate) is var need
        && (need.Amount >= need.Maximum || Character.Actions.Peek().Type == "defecate");

    protected virtual bool CheckUseButtonActive(InventoryCellController view) =>
        view.InventoryStack is { } stack
        && ViewOf(stack).UseBehaviour switch
        {
            "use" => stack.Useable,
            "build" => view.Inventories == Character.Inventories
                && Panel.Scene
                    is BattleController { BattleUiModelView.LocationSelection.Item: LocationState.HomeLocationState },
            "equip" or "bullet" => view.Cell is not EquipInventoryCell
                && ViewOf(EquipCellFor(stack)) is { } target
                && target != view
                && CanMove(view, target),
            _ => false,
        };

    protected TagInventoryCell? EquipCellFor(IInventoryStack stack) =>
        Panel.Scene.CharacterModelView.Equip.Values.FirstOrDefault(cell => stack.Tags.Contains(cell.Tag));

    /// <summary>With a gun in hand only its own ammunition moves, wherever to. With no weapon, none can be worn.</summary>
    protected bool AmmunitionAllows(IInventoryCell from, IInventoryCell? to)
    {
        if (from.Stack is not { } stack || ViewOf(stack).UseBehaviour != "bullet")
            return true;
        if (Panel.GetWeaponCell().Stack is not { } weapon)
            return from is EquipInventoryCell || to is not EquipInventoryCell;
        return Manager.References.BulletWeapons.GetBulletWeapon(weapon.Id) is not { } gun || gun.BulletId == stack.Id;
    }

    protected void Equip(InventoryCellController view, IInventoryStack stack)
    {
        if (ViewOf(EquipCellFor(stack)) is not { } target)
            return;
        view.Inventories.DragItemTo(
            view.InventoryIndex,
            view.InventoryCell,
            target.Inventories,
            target.InventoryIndex,
            target.InventoryCell,
            create: true
        );
        Play(SoundIds.TakeLoot);
        // Where what he wears is not on the screen, as beside a trunk, it says where the thing went: it vanished from
        // the cells with no word.
        if (!target.Object.IsActive)
            SayOnItsRow(
                view,
                Localization.Format(
                    target.Cell is TagInventoryCell { Tag: InventoryIds.WeaponTag }
                        ? LanguageKey.UiNotifyTakenInHand
                        : LanguageKey.UiNotifyPutOn,
                    Localization.Translate(ViewOf(stack).Name)
                )
            );
    }

    private void CallUse()
    {
        if (Selected is not { InventoryStack: { } stack } view || !AmmunitionAllows(view.Cell, EquipCellFor(stack)))
            return;
        switch (ViewOf(stack).UseBehaviour)
        {
            case "use" when stack.Useable && !IsIndisposed:
                Use(view, stack);
                break;
            case "build" when CheckUseButtonActive(view) && !IsIndisposed && Panel.Scene is BattleController home:
                var cell = view.Cell;
                home.DialogsController.HideDialog();
                home.BuilderController.SetBuilding(true);
                home.BattleUiController.Container.BuilderUiController.SetEnableInventory(cell);
                break;
            case "equip" or "bullet":
                Equip(view, stack);
                break;
        }
        UpdateButtonStatus();
    }

    private void Use(InventoryCellController view, IInventoryStack stack)
    {
        var item = ViewOf(stack);
        if (stack.Id == InventoryIds.LuckyStack && Panel.Scene is BattleController battle)
            battle.BattleUiController.Container.FollowStats.UseLucky();
        stack.UseBehaviour.Use(Manager.Player, Character, view.Inventories, Manager.References);
        // What the use leaves in the cell, as the empty bottle of one drunk, stays chosen: the last of a stack used,
        // the cell was emptied on the way and let go, and the next press went to nothing.
        if (view.Cell.Stack is not null && ViewModel.CurrentSelected.Item is null)
            view.SelectThis();
        SayOnItsRow(view, $"{Localization.Translate(item.Name)} -1");
        Play(item.SoundUse);
    }

    /// <summary>
    /// On the stack's own row the whole of its way, centred on its cell: risen its full way, a name lay over the cell
    /// above and named that cell's stack instead. It stays one line, up to two cells wide and among the cells that hold
    /// this one, but clear of the pictures of what the cells beside it hold, in smaller letters where it must: at its
    /// full size "Club in hand" lay over the bottle and the shirt on either side. In its smallest letters it may reach a
    /// sliver over their edges rather than break: between two full cells "First Aid Kit -1" broke into "First Aid" over
    /// "Kit -1", which read as "Kit-1" across the cells. A line that even so cannot be clear of them spreads over them
    /// on its chip, still in one line and among the cells of its row: broken in two, "Bottle of Water -1" lay over the
    /// cells above and below as well, and seemed to name them. Kept to the cell's own width, "First Aid Kit -1" broke
    /// into two lines with room to spare beside it, and kept only to the part of the screen that holds the cell, a name
    /// from the quick slot lay over the words of his condition.
    /// </summary>
    private void SayOnItsRow(InventoryCellController view, string text)
    {
        var (own, cells) = (HudBar.ScreenRectOf(view.Object.RectTransform), HudBar.ScreenRectOf(CellsHolding(view)));
        var (left, right) = (cells.Min.X, cells.Max.X);
        foreach (var icon in IconsOnItsRow(view, own))
            if (icon.Max.X <= own.Min.X)
                left = Math.Max(left, icon.Max.X);
            else if (icon.Min.X >= own.Max.X)
                right = Math.Min(right, icon.Min.X);
        // As far on the one side of its cell as on the other: kept only from the row's end, the words by the first cell
        // stood off its middle and over its far edge, as if cut there.
        var reach = Math.Min(own.Center.X - left, right - own.Center.X);
        (left, right) = (own.Center.X - reach, own.Center.X + reach);
        var share = Math.Min(2, (right - left) / own.Width);
        Panel.ShowNotice(
            view.Transform.Position,
            text,
            within: view.Transform as RectTransform,
            narrowAs: view.Transform as RectTransform,
            lowAsToo: true,
            widthShare: share,
            oneLine: true,
            across: Rect.FromMinMax(
                new Vector2(left - Sliver(left > cells.Min.X), cells.Min.Y),
                new Vector2(right + Sliver(right < cells.Max.X), cells.Max.Y)
            ),
            breakShare: cells.Width / own.Width,
            spreadAcross: cells
        );

        // Over a picture beside it, where there is one: at the end of the row there is only the edge of the cells.
        float Sliver(bool isPicture) => isPicture ? SliverShare * own.Width : 0;
    }

    /// <summary>How far, as a share of a cell, a line in its smallest letters may reach over a picture beside it.</summary>
    private const float SliverShare = 0.15f;

    /// <summary>The screen pixels of the pictures of what the other cells on the cell's row hold.</summary>
    private static IEnumerable<Rect> IconsOnItsRow(InventoryCellController view, Rect own) =>
        (view.Object.GetInParents<InventorySlotsController>()?.Cells ?? [])
            .Where(other => other != view && other.Object.IsActive && other.InventoryStack is not null)
            .Select(other => HudBar.ScreenRectOf(other.Container.Icon.Object.RectTransform))
            .Where(icon => icon.Max.Y > own.Min.Y && icon.Min.Y < own.Max.Y);
}
