namespace Holdfast.Assets.Ui;

/// <summary>The backpack, with room beside it for the side of each <see cref="InventoryDialog"/>.</summary>
public static class InventoryPanel
{
    /// <summary>All the room beside the backpack.</summary>
    public const float SideWidth = 664;

    public const int MostLootCells = 48;

    private const float BackpackWidth = 376;
    private const int Columns = 4;
    private const int CellsInView = 20;
    private const int MostBackpackCells = 32;

    /// <summary>
    /// How far below its panel the line that a backpack or a crate is full stands, between the panel and the foot of the
    /// screen: over the middle of the panel it hid the cells of its third row, the very ones to make room in.
    /// </summary>
    private const float NoticeBelowPanel = 40;

    /// <summary>
    /// The template of a dialog with a side of its own: a column on a panel, <see cref="Kit.FullScreenBody"/> high. Put
    /// the controller on what this returns.
    /// </summary>
    public static SceneObject Dialog(out SceneObject side, params IEnumerable<SceneObject> content) =>
        Kit.Stack(side = Side(content)).Named("InventoryDialog");

    /// <summary>The first row of a side. <c>Holding</c> adds to its right end.</summary>
    public static SceneObject Header(out Image icon, out Label title, string term = "") =>
        Kit.Row(Kit.Icon(out icon, 36), Kit.Heading(out title, term).Grow()).Named("Header").Height(36);

    public static SceneObject Side(params IEnumerable<SceneObject> content) =>
        Kit.Panel(content).Pad(16, 14).Width(SideWidth).Hidden();

    public static SceneObject Build(out InventoryUiController controller)
    {
        var backpack = Kit.Panel(
                Header(out var backpackIcon, out _, "ui_inventory_backpack")
                    .Holding(
                        Kit.IconButton("left", out var left, 32),
                        Kit.Caption(out var page),
                        Kit.IconButton("right", out var right, 32)
                    ),
                Cells.Grid(out var backpackSlots, Columns, MostBackpackCells, CellsInView).Grow(),
                Kit.Row(
                    Kit.MainButton("ui_inventory_use_button", out var use).Named("UseButton").Grow(),
                    Kit.Button("ui_inventory_split_button", out var split, "split").Named("SplitButton").Width(128),
                    Kit.IconButton("trash", out var delete).Named("DeleteButton").With(new DropOnButton(), out var bin)
                ),
                Cells.Notice(out var backpackFull).Pin(Anchor.Bottom, y: -NoticeBelowPanel)
            )
            .Named("Backpack")
            .Pad(16, 14)
            .Width(BackpackWidth);
        backpackIcon.Sprite = Sprite.Named("items/small_backpack");

        var loot = Side(
                Header(out var lootIcon, out var lootTitle),
                Kit.Scroll(out var lootScroll, Cells.Grid(out var lootSlots, Columns, MostLootCells, CellsInView)),
                Kit.Row(
                        Kit.Button("ui_inventory_put_all_button", out var putAll).Named("PutAllButton").Grow(),
                        // E, as at the chest itself; Enter, as the screen's main button.
                        Kit.MainButton("ui_inventory_take_all_button", out var takeAll)
                            .Named("TakeAllButton")
                            .Keyed(Key.E, Key.Enter)
                            .Grow()
                    )
                    .Pad(new Insets(0, 0, 14, 0)),
                Cells.Notice(out var containerFull).Pin(Anchor.Bottom, y: -NoticeBelowPanel)
            )
            .Named("Loot")
            .Pad(new Insets(16, 14, 2, 14))
            .Width(BackpackWidth);

        var panel = Kit.FullScreen(
            "ui_inventory_caption",
            out var frame,
            backpack,
            loot,
            StatsSheet.Build(out var stats, out var equipment)
        );
        frame.Animation.PlayOnEnable = true;
        frame.TitleExtras.Holding(
            Shop.ShopTemplates.Currency(out var currency),
            Shop.ShopTemplates.StoreButton(out var store, 44)
        );
        frame.CloseButton.Object.With(new Hotkey(Key.I, Key.Tab));
        frame.Root.Holding(
            Kit.Icon(out var dragged, 76)
                .Named("Dragged")
                .Pin(Anchor.Center)
                .Hidden()
                .With(new DragAndDropCellController { Icon = dragged }, out var dragIcon)
        );
        var container = new InventoryUiContainer
        {
            InventoryUiGo = frame.Root,
            ScreenshotUI = panel.Add(new ScreenshotUI { Background = frame.BackgroundButton.Object.Require<Image>() }),
            Title = frame.Title,
            CloseButton = frame.CloseButton,
            TitleExtras = frame.TitleExtras,
            CurrencyController = currency,
            StoreButtonController = store,
            Body = backpack.Parent!.Centered(),
            DragAndDropCellController = dragIcon,
            BackpackSlotsController = backpackSlots,
            PageCount = page,
            ArrowLeft = left,
            ArrowRight = right,
            DeleteButton = delete,
            DeleteDrop = bin,
            SplitButton = split,
            UseButton = use,
            EquipSlotsController = equipment,
            StatsContainer = stats,
            LootPanel = loot,
            LootSlotsController = lootSlots,
            LootScroll = lootScroll,
            LootTitleIcon = lootIcon,
            LootTitleLabel = lootTitle,
            TakeAllButton = takeAll,
            PutAllButton = putAll,
            LabelNotifyController = backpackFull,
            PutNotifyController = containerFull,
        };
        return panel.Named("InventoryPanel").With(new InventoryUiController { Container = container }, out controller);
    }
}
