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

    /// <summary>
    /// Use pressed while grey over a chosen stack says why: over the cloth, just after he was told that a bandage would
    /// help, it stayed grey without a word, and he could not tell that cloth is only crafted with.
    /// </summary>
    private void OnUseRefused()
    {
        if (Selected is not { InventoryStack: { } stack })
            return;
        var item = ViewOf(stack);
        // This press is answered of the stack now chosen: the line of one chosen before it would be left standing.
        Widgets.LabelNotifyController.WithdrawRefusal();
        Widgets.LabelNotifyController.Show(
            Localization.Format(
                string.IsNullOrEmpty(item.UseBehaviour) && GoesIntoCrafting(stack.Id)
                    ? LanguageKey.UiNotifyOnlyCrafted
                    : LanguageKey.UiNotifyNotUsable,
                Localization.Translate(item.Name)
            )
        );
    }

    /// <summary>
    /// Whether a recipe of the craft screen or of a bench takes the stack: a sealed crate or a tin of paint has no use
    /// from the backpack either, but nothing is crafted with it.
    /// </summary>
    private bool GoesIntoCrafting(string stackId) =>
        Manager.References.Recipes.Values.Any(recipe =>
            recipe.Price is InventoryStacksPrice price && price.Stacks.ContainsKey(stackId)
        )
        || Manager.References.WorkbenchRecipes.Values.Any(recipe =>
            recipe.Prices.Any(price => price.StackId == stackId)
        );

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
    /// On the stack's own cell the whole of its way, centred on it: risen its full way, a name lay over the cell above
    /// and named that cell's stack instead. It stays on its own cell from side to side too, reaching at most half way
    /// into the gap to the cell beside it, in one line where that holds it in letters still read at a glance, else in two
    /// on the one chip. Let spread along the row, "First Aid Kit -1" and "Bottle of Water -1" lay over the corners of
    /// the cells on either side; broken in two across the cells, they read as "Kit-1"; kept only to the part of the
    /// screen that holds the cell, a name from the quick slot lay over the words of his condition.
    /// </summary>
    private void SayOnItsRow(InventoryCellController view, string text)
    {
        var (own, cells) = (HudBar.ScreenRectOf(view.Object.RectTransform), HudBar.ScreenRectOf(CellsHolding(view)));
        var reach = ReachBeside(view, own);
        var across = Rect.FromMinMax(
            new Vector2(own.Min.X - reach, cells.Min.Y),
            new Vector2(own.Max.X + reach, cells.Max.Y)
        );
        Panel.ShowNotice(
            view.Transform.Position,
            text,
            within: view.Transform as RectTransform,
            narrowAs: view.Transform as RectTransform,
            lowAsToo: true,
            widthShare: across.Width / own.Width,
            oneLine: true,
            across: across
        );
    }

    /// <summary>The share of a cell's width that its words may reach past its side at most, by the chip's rim.</summary>
    private const float RimShare = 0.025f;

    /// <summary>
    /// In screen pixels, how far past each side of its cell the words may reach: the chip's rim, and no more than half
    /// the gap to the nearest cell beside it on its row, so that they never touch that cell.
    /// </summary>
    private static float ReachBeside(InventoryCellController view, Rect own)
    {
        var gaps = (view.Object.GetInParents<InventorySlotsController>()?.Cells ?? [])
            .Where(other => other != view && other.Object.IsActive)
            .Select(other => HudBar.ScreenRectOf(other.Object.RectTransform))
            .Where(other => other.Max.Y > own.Min.Y && other.Min.Y < own.Max.Y)
            .Select(other => other.Min.X >= own.Max.X ? other.Min.X - own.Max.X : own.Min.X - other.Max.X)
            .Where(gap => gap >= 0)
            .ToList();
        return Math.Min(RimShare * own.Width, gaps.Count > 0 ? gaps.Min() / 2 : float.PositiveInfinity);
    }
}
