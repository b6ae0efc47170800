namespace Holdfast.Client.World;

/// <summary>An item that is asked for or offered, with an amount. While pressed it shows the item's tooltip.</summary>
public sealed class TraderInfoController : ControllerBase, IPressHandler
{
    private InventoryViewModel? _inventoryViewModel;
    private InventoryStackView _item = null!;

    public required Image SlotIcon { get; init; }
    public required Label Amountlabel { get; init; }
    public required WidgetGroup Group { get; init; }

    public void Init(GameManager manager, InventoryViewModel inventoryViewModel, string stackId, int amount)
    {
        (_inventoryViewModel, _item) = (inventoryViewModel, manager.References.InventoryStackViews[stackId]);
        SlotIcon.Sprite = manager.LoadManager.GetSprite(_item.Sprite);
        SetAmount($"{amount}");
        SetActive(true);
    }

    public void SetAmount(string text) => Amountlabel.Text = text;

    /// <summary>While it is not active, what lies beneath it is seen and pressed.</summary>
    public void SetActive(bool state) => SlotIcon.Enabled = Group.BlocksPointer = state;

    public void OnPointerDown(PointerEvent pointer) =>
        _inventoryViewModel?.ShowTooltip.Item = new TooltipParams(
            Transform.Position,
            new Vector3(0, 60, 0),
            Localization.Translate(_item.Name),
            Localization.Translate(_item.Description)
        );

    public void OnPointerUp(PointerEvent pointer) => _inventoryViewModel?.ShowTooltip.Item = null;

    public override void Dispose() => _inventoryViewModel = null;
}
