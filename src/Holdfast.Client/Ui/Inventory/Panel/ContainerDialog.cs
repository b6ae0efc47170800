namespace Holdfast.Client.Ui;

/// <summary>The backpack beside another container.</summary>
public abstract class ContainerDialog : InventoryDialog
{
    protected override SceneObject Side => Panel.Container.LootPanel;

    /// <summary>
    /// The backpack's keys lead on to his backpack: pressed where the pockets of a body or a chest stood beside it, I
    /// shut them and left him at the place, and a second press was needed for the backpack he meant. The close button
    /// and the back key still only close.
    /// </summary>
    protected override void OnCloseClick()
    {
        if (!Input.WasReleased(Key.I) && !Input.WasReleased(Key.Tab))
        {
            base.OnCloseClick();
            return;
        }
        PlayClick();
        StatsDialog.OpenBackpack(Manager, DialogsController.SceneController.UiController);
    }

    /// <summary>Shows the container that the parameters name.</summary>
    protected IInventories ShowContainer()
    {
        var widgets = Panel.Container;
        var inventories =
            GetParam<IInventories?>("inventories", null)
            ?? throw new InvalidOperationException("There is nothing to loot.");
        ShowCells(widgets.LootSlotsController, inventories);
        widgets.LootTitleLabel.Text = GetParam("title_label", "");
        widgets.LootTitleIcon.Sprite = Manager.LoadManager.GetSprite(GetParam("title_icon", ""));
        widgets.LootScroll.StopMovement();
        widgets.LootScroll.NormalizedPosition = 1;
        return inventories;
    }
}

/// <summary>The pack that the dog carries for the player.</summary>
public sealed class DogDialog : ContainerDialog
{
    public const string Id = "dog";

    protected override InventoryButtonsHandler Open()
    {
        Panel.Container.ScreenshotUI.SetCameraBgOld();
        return new(Panel, ShowContainer(), useDoubleClick: true);
    }
}
