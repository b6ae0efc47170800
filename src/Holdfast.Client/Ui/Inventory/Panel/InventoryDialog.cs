namespace Holdfast.Client.Ui;

/// <summary>
/// A full-screen dialog that shows the backpack beside a panel of its own. It borrows the scene's inventory panel, closes
/// by its button and the back key, flashes the vignette when the player is hurt, and undoes all of it when it hides.
/// </summary>
public abstract class InventoryDialog : DialogController
{
    protected InventoryUiController Panel => DialogsController.SceneController.UiController.InventoryUi;

    /// <summary>What stands beside the backpack. It starts hidden, and is moved into the panel.</summary>
    protected abstract SceneObject Side { get; }

    /// <summary>The term of the title bar, read once the side is filled, so that it may name what is shown.</summary>
    protected virtual string Title => "ui_inventory_caption";

    /// <summary>A title already in words, which stands in place of <see cref="Title"/>.</summary>
    protected virtual string? TitleText => null;

    /// <summary>Cleared when the dialog hides.</summary>
    protected Listeners WhileShown { get; } = new();

    public override void Dispose()
    {
        StopAllRoutines();
        WhileShown.Clear();
        base.Dispose();
    }

    /// <summary>Fills the side for this showing, and returns the rules by which stacks move.</summary>
    protected abstract InventoryButtonsHandler Open();

    /// <summary>Shows one cell in a view until the dialog hides.</summary>
    protected void ShowCell(
        InventoryCellController view,
        IInventories inventories,
        int cellIndex,
        int inventoryIndex = 0
    )
    {
        view.Init(Manager, Panel.InventoryViewModel, inventories, inventoryIndex, cellIndex);
        WhileShown.OnClear(view.Dispose);
    }

    /// <summary>Shows all cells of the inventories until the dialog hides.</summary>
    protected void ShowCells(InventorySlotsController slots, IInventories inventories)
    {
        slots.Init(Manager, inventories, Panel.InventoryViewModel);
        WhileShown.OnClear(slots.Dispose);
    }

    protected virtual void OnCloseClick()
    {
        PlayClick();
        DialogsController.HideDialog();
    }

    protected override void OnInit() => Side.SetParent(Panel.Container.Body);

    protected sealed override void OnShow()
    {
        var widgets = Panel.Container;
        Panel.ShowChosenPage();
        SetVisible(true);
        WhileShown.Add(widgets.CloseButton, OnCloseClick);
        WhileShown.Add(Player.Character.Stats[StatIds.Health], OnHealthChanged);
        WhileShown.OnClear(Open().Dispose);
        if (TitleText is { } text)
            widgets.Title.Text = text;
        else
            widgets.Title.Term = Title;
    }

    protected override void OnHide()
    {
        StopAllRoutines();
        WhileShown.Clear();
        Panel.HideTooltip();
        Panel.EndNotices();
        SetVisible(false);
    }

    protected override void OnNativeReturn() => OnCloseClick();

    private void SetVisible(bool visible)
    {
        Panel.Container.InventoryUiGo.SetActive(visible);
        Side.SetActive(visible);
    }

    private void OnHealthChanged(double oldHealth, double newHealth)
    {
        if (newHealth < oldHealth)
            DialogsController.SceneController.ShowDamage();
    }
}
