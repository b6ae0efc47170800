namespace Holdfast.Client.Ui;

/// <summary>The widgets of the inventory panel: the backpack, and beside it the side of whichever dialog is shown.</summary>
public sealed class InventoryUiContainer
{
    public required SceneObject InventoryUiGo { get; init; }
    public required ScreenshotUI ScreenshotUI { get; init; }
    public required Label Title { get; init; }
    public required Button CloseButton { get; init; }

    /// <summary>The row in the title bar for the purse and the shop button.</summary>
    public required SceneObject TitleExtras { get; init; }
    public required CurrencyController CurrencyController { get; init; }
    public required StoreButtonController StoreButtonController { get; init; }

    /// <summary>The row that holds the backpack and every dialog's side.</summary>
    public required SceneObject Body { get; init; }

    public required DragAndDropCellController DragAndDropCellController { get; init; }

    public required InventorySlotsController BackpackSlotsController { get; init; }
    public required Label PageCount { get; init; }
    public required Button ArrowLeft { get; init; }
    public required Button ArrowRight { get; init; }
    public required Button DeleteButton { get; init; }

    /// <summary>On the bin: a cell dragged onto it asks to be thrown away, as a click on the bin does.</summary>
    public required DropOnButton DeleteDrop { get; init; }
    public required Button SplitButton { get; init; }
    public required Button UseButton { get; init; }

    public required InventorySlotsController EquipSlotsController { get; init; }
    public required StatsContainer StatsContainer { get; init; }

    public required SceneObject LootPanel { get; init; }
    public required InventorySlotsController LootSlotsController { get; init; }
    public required ScrollView LootScroll { get; init; }
    public required Image LootTitleIcon { get; init; }
    public required Label LootTitleLabel { get; init; }
    public required Button TakeAllButton { get; init; }
    public required Button PutAllButton { get; init; }

    /// <summary>Says that the backpack is full.</summary>
    public required LabelNotifyController LabelNotifyController { get; init; }

    /// <summary>Says that the container is full.</summary>
    public required LabelNotifyController PutNotifyController { get; init; }
}
