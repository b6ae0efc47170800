namespace Holdfast.Client.Ui;

/// <summary>The scene's one inventory panel, which every <see cref="InventoryDialog"/> borrows while it is shown.</summary>
public sealed class InventoryUiController : ControllerBase
{
    /// <summary>A backpack of more cells shows this many on its first page, and the rest on a second.</summary>
    private const int PageSize = 8;

    private readonly Listeners _listeners = new();

    public required InventoryUiContainer Container { get; init; }

    public InventoryViewModel InventoryViewModel { get; } = new();
    public GameManager Manager { get; private set; } = null!;
    public ISceneController Scene { get; private set; } = null!;

    private IInventories Carried => Manager.Player.Character.Inventories;
    private TooltipController Tooltip => Scene.UiController.Tooltip;

    public void Init(GameManager manager, ISceneController sceneController)
    {
        (Manager, Scene) = (manager, sceneController);
        var carried = Carried;
        Container.BackpackSlotsController.Init(manager, carried, InventoryViewModel);
        Container.EquipSlotsController.Init(manager, manager.Player.Character.Equip, InventoryViewModel);
        _listeners.Add(InventoryViewModel.ShowInventoryCellTooltip, ShowCellTooltip);
        _listeners.Add(InventoryViewModel.ShowTooltip, request => Tooltip.ShowOrHide(request));
        _listeners.Add(Container.ArrowLeft, () => ShowPage(0));
        _listeners.Add(Container.ArrowRight, () => ShowPage(1));
        carried.InventoryAdded += OnPartsChanged;
        carried.InventoryRemoved += OnPartsChanged;
        _listeners.OnClear(() => carried.InventoryAdded -= OnPartsChanged);
        _listeners.OnClear(() => carried.InventoryRemoved -= OnPartsChanged);
        _listeners.OnClear(HideTooltip);
        Container.CurrencyController.Init(manager);
        Container.StoreButtonController.Init(manager);
        _listeners.OnClear(Container.CurrencyController.Dispose);
        _listeners.OnClear(Container.StoreButtonController.Dispose);
        ShowPage(0);
    }

    public TagInventoryCell GetEquipCell(string tag) => Scene.CharacterModelView.GetEquipCell(tag);

    public TagInventoryCell GetWeaponCell() => GetEquipCell(InventoryIds.WeaponTag);

    public TagInventoryCell GetBulletCell() => GetEquipCell(InventoryIds.BulletTag);

    public void HideTooltip() => Tooltip.AutoHide();

    /// <summary>Lets a line rise from a place on the panel and fade, all the way inside a widget when one is given.</summary>
    public void ShowNotice(
        Vector3 position,
        string text,
        NotifyHudType type = NotifyHudType.Neutral,
        float delay = 0,
        RectTransform? within = null
    )
    {
        var notice = Manager.CacheManager.Take<UiNotifyHudController>(CacheType.Object, HudPools.FloatingText);
        notice.Init(Manager);
        notice.Transform.Position = position;
        notice.Show(text, 26, delay, 1.5f, type);
        if (within is not null)
            notice.KeepWithin(within);
    }

    public override void Dispose()
    {
        _listeners.Clear();
        Container.BackpackSlotsController.Dispose();
        Container.EquipSlotsController.Dispose();
    }

    private void OnPartsChanged(IInventories inventories, IInventory part) => ShowPage(0);

    private void ShowPage(int page)
    {
        var lastPart = Carried.InventoryParts.Count - 1;
        var isPaged = lastPart > 0 && Carried.InventoryParts[lastPart].Size > PageSize;
        if (isPaged)
            Container.BackpackSlotsController.ShowOnly(view =>
                view.InventoryIndex != lastPart || (view.InventoryCell < PageSize ? 0 : 1) == page
            );
        else
            Container.BackpackSlotsController.ShowAll();
        Container.PageCount.Text = isPaged ? $"{page + 1} / 2" : "";
        Container.ArrowLeft.Object.SetActive(isPaged && page > 0);
        Container.ArrowRight.Object.SetActive(isPaged && page == 0);
    }

    private void ShowCellTooltip(IInventoryCell? cell)
    {
        if (cell?.Stack is not { } stack)
        {
            HideTooltip();
            return;
        }
        var (rect, item) = (
            InventoryViewModel.Slots[cell].Object.RectTransform,
            Manager.References.InventoryStackViews[stack.Id]
        );
        Tooltip.Show(
            rect.Position,
            new Vector3(0, rect.Size.Y / 2, 0),
            Localization.Translate(item.Name),
            Localization.Translate(item.Description)
        );
    }
}
