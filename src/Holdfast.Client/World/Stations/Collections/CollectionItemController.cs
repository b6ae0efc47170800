namespace Holdfast.Client.World;

/// <summary>A slot that wants an amount of one item, and takes it from a stack that is dropped on it.</summary>
public sealed class CollectionItemController : ControllerBase, IDropHandler, IPressHandler
{
    private readonly Listeners _listeners = new();
    private InventoryUiController _panel = null!;
    private IBuildingCollection _collection = null!;
    private bool _canUse;

    /// <summary>The slot became full; with the id of its item.</summary>
    public event Action<string>? OnComplete;

    public required Image ItemIcon { get; init; }
    public required Image Highlight { get; init; }
    public required Label CountLabel { get; init; }
    public required ScaleAnimation ScaleAnimation { get; init; }

    /// <summary>The band just over the slot, as wide as it, where what it takes is told.</summary>
    public required RectTransform NoticeLane { get; init; }

    public string ItemId { get; private set; } = "";

    private GameManager Manager => _panel.Manager;
    private InventoryViewModel ViewModel => _panel.InventoryViewModel;
    private InventoryStackView Item => Manager.References.InventoryStackViews[ItemId];
    private int MaxCount => _collection.Description.Collections[ItemId];

    public void Init(InventoryUiController panel, IBuildingCollection collection, string itemId, bool canUse)
    {
        (_panel, _collection, ItemId, _canUse) = (panel, collection, itemId, canUse);
        ItemIcon.Sprite = Manager.LoadManager.GetSprite(Item.Sprite);
        UpdateState(collection.Amounts[itemId]);
        collection.CollectionItemChanged += OnItemChanged;
        _listeners.OnClear(() => collection.CollectionItemChanged -= OnItemChanged);
        _listeners.Add(ViewModel.CurrentDragBegin, cell => Highlight.Enabled = Takes(cell));
        _listeners.Add(ViewModel.CurrentDragEnd, _ => Highlight.Enabled = false);
        Highlight.Enabled = false;
        Object.SetActive(true);
    }

    /// <summary>
    /// Takes what the slot wants from the stack dropped on it. Something else dropped on it stays in its cell, and the
    /// slot says so at once, as the campfire's fuel cell does: a fuel can dropped on the planks' slot went back without a
    /// word, and the drop seemed lost; said only after the pause that lets a slot's bump settle, the refusal came when
    /// the player had already looked away from a stack back in its cell.
    /// </summary>
    public void OnDrop(PointerEvent pointer)
    {
        // The cell of the last drag stays selected, whatever is being dragged now.
        var cell = ViewModel.CurrentDragBegin.Item;
        if (!_canUse || cell?.Stack is not { } dropped || pointer.DragOrigin != ViewModel.Slots[cell].Object)
            return;
        if (!Takes(cell))
        {
            var name = Localization.Translate(Manager.References.InventoryStackViews[dropped.Id].Name);
            Announce(Localization.Format(LanguageKey.UiNotifyCellRefuses, name), NotifyHudType.Bad, delay: 0);
            return;
        }
        var carried = Manager.Player.Character.Inventories;
        if (_collection.CheckCollect(carried, cell!.Stack))
            _collection.Collect(carried, cell.Stack!);
    }

    public void OnPointerDown(PointerEvent pointer) =>
        ViewModel.ShowTooltip.Item = new TooltipParams(
            Transform.Position,
            Vector3.Up * Object.RectTransform.Size.Y / 2,
            Localization.Translate(Item.Name),
            Localization.Translate(Item.Description)
        );

    public void OnPointerUp(PointerEvent pointer) => ViewModel.ShowTooltip.Item = null;

    public override void Dispose()
    {
        _listeners.Clear();
        OnComplete = null;
        Object.SetActive(false);
    }

    private bool Takes(IInventoryCell? cell) => _canUse && cell?.Stack?.Id == ItemId;

    private void OnItemChanged(IBuildingCollection collection, string itemId, int oldAmount, int newAmount)
    {
        if (itemId != ItemId || newAmount == oldAmount)
            return;
        Manager.SoundManager.PlaySound(SoundIds.Drop);
        ScaleAnimation.Play();
        UpdateState(newAmount);
        if (newAmount < MaxCount)
        {
            Announce($"+{newAmount - oldAmount} {Localization.Translate(Item.Name)}", NotifyHudType.Neutral);
            return;
        }
        Announce(Localization.Translate("ui_collection_complete_notify"), NotifyHudType.Good);
        OnComplete?.Invoke(ItemId);
    }

    /// <summary>
    /// Stands in the band over the slot, as narrow as it, clear of the site's description above: on the slot itself
    /// it hid the picture of what the slot had just taken.
    /// </summary>
    private void Announce(string text, NotifyHudType type, float delay = 0.6f) =>
        _panel.ShowNotice(
            NoticeLane.Position,
            text,
            type,
            delay,
            within: NoticeLane,
            narrowAs: NoticeLane,
            lowAsToo: true
        );

    private void UpdateState(int amount)
    {
        var isFull = amount == MaxCount;
        ItemIcon.Color = Color.White with { A = isFull ? 1 : 0.4f };
        CountLabel.Text = isFull ? $"{amount}/{MaxCount}" : $"<color=#c83223ff>{amount}</color>/{MaxCount}";
    }
}
