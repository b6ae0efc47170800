namespace Holdfast.Client.Shop;

/// <summary>The inbox's tab. It keeps the rows of the inbox dialog: boxes, then goods, the newest of each first, then messages.</summary>
public sealed class ShopCategoryInboxController : ShopCategoryControllerBase
{
    private readonly List<InboxItemController> _items = [];
    private readonly List<MessageInboxItemController> _messages = [];
    private InboxDialog _dialog = null!;

    public void Init(ShopDialogControllerBase shop, ShopCategoryViewDescription description, InboxDialog dialog)
    {
        (_dialog, dialog.Tab) = (dialog, this);
        Init(shop, description, dialog.Content);
        var inbox = Manager.Player.ShopInbox;
        inbox.ItemAdded += AddItem;
        Listeners.OnClear(() => inbox.ItemAdded -= AddItem);
        foreach (var item in inbox.Items)
            AddItem(inbox, item);
        UpdateCount();
    }

    public int NotifyCount() => _items.Count + _messages.Count;

    public void AddInboxMessage(ShopInboxMessageViewDescription message)
    {
        var row = Templates
            .Shared.Create(MessageInboxItemController.Path, SectionsContent)
            .Require<MessageInboxItemController>();
        row.Init(message);
        row.Clicked += _ =>
        {
            _messages.Remove(row);
            UpdateCount();
            row.Dispose();
        };
        _messages.Add(row);
        UpdateCount();
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var row in _items.Concat<ControllerBase>(_messages).ToList())
            row.Dispose();
    }

    private void AddItem(IShopInbox inbox, IShopInboxItem item)
    {
        var row = InboxItemController.Create(Manager, item, SectionsContent);
        row.Object.SiblingIndex = item.IsOnTop ? 0 : _items.Count(other => other.Item.IsOnTop);
        row.TakeTipsLabel = _dialog.TakeTipsLabel;
        row.RowDestroyed += _ =>
        {
            _items.Remove(row);
            UpdateCount();
        };
        _items.Add(row);
        UpdateCount();
    }

    private void UpdateCount()
    {
        ShowCount(NotifyCount());
        _dialog.EmptyPanel.SetActive(NotifyCount() == 0);
    }
}

/// <summary>Where bought goods wait until the player takes them. The shop's inbox tab fills it.</summary>
public sealed class InboxDialog : ShopOverlay
{
    public required SceneObject Content { get; init; }
    public required ScrollView Scroll { get; init; }
    public required SceneObject EmptyPanel { get; init; }
    public required LabelNotifyController TakeTipsLabel { get; init; }

    /// <summary>The shop's inbox tab, which stays in sight beside the dialog.</summary>
    public ShopCategoryInboxController? Tab { get; set; }

    protected override void OnNativeReturn()
    {
        if (IsAnswerable)
            Hide();
    }

    /// <summary>
    /// A click beside the dialog closes it, except on the inbox's own tab: that asks for what is open already, so the
    /// tab is chosen and the inbox stays.
    /// </summary>
    protected override void OnBackgroundButtonClick()
    {
        if (
            Tab?.Container.Button.Object is { IsActive: true } tab
            && tab.RectTransform.ContainsScreenPoint(Input.PointerPosition)
        )
            Tab.Select();
        else
            Hide();
    }

    protected override void OnShow()
    {
        Content.SetActive(true);
        Scroll.Content.AnchoredPosition = Scroll.Content.AnchoredPosition with { Y = 0 };
    }
}
