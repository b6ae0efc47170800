namespace Holdfast.Client.Shop;

/// <summary>The widgets of a row of the inbox.</summary>
public sealed record InboxItemContainer(
    Image Icon,
    Image Infinite,
    Label AmountLabel,
    Label NameLocalize,
    Label DesLocalize,
    Button Button,
    LabelNotifyController? Notice = null,
    WidgetGroup? Taking = null
);

/// <summary>A row of the inbox. It goes when its item has been taken whole.</summary>
public abstract class InboxItemController : ControllerBase, IUpdate
{
    private readonly Listeners _listeners = new();

    public event Action<InboxItemController>? RowDestroyed;

    public required InboxItemContainer Container { get; init; }

    /// <summary>Where the list reminds the player where taken goods went. The row itself says when nothing fitted.</summary>
    public LabelNotifyController? TakeTipsLabel { get; set; }

    public IShopInboxItem Item { get; private set; } = null!;

    protected GameManager Manager { get; private set; } = null!;

    public static string PathOf(string objectName) => $"ShopInbox/{objectName}";

    public static InboxItemController Create(GameManager manager, IShopInboxItem item, SceneObject parent)
    {
        var row = Templates.Shared.Create(PathOf(item.CachedObjectName), parent).Require<InboxItemController>();
        row.Init(manager, item);
        return row;
    }

    public override void Dispose() => _listeners.Clear();

    /// <summary>
    /// The count and the Take button under the refusal stay out of sight until it has gone: as it faded they showed
    /// through it, and neither it nor they could be read. Out of sight, the button takes no click aimed at the refusal.
    /// </summary>
    public void Update()
    {
        if (Container is not { Notice: { } notice, Taking: { } taking })
            return;
        var refusing = notice.AlphaAnimation.IsPlaying;
        (taking.Alpha, taking.TakesPresses) = (refusing ? 0 : 1, !refusing);
    }

    protected abstract void Draw();

    protected abstract void Take();

    protected void Draw(string sprite, string name, string description) =>
        (Container.Icon.Sprite, Container.NameLocalize.Term, Container.DesLocalize.Term) = (
            Sprite.Find(sprite),
            name,
            description
        );

    private void Init(GameManager manager, IShopInboxItem item)
    {
        (Manager, Item) = (manager, item);
        item.Changed += OnChanged;
        item.Ended += OnEnded;
        _listeners.OnClear(() =>
        {
            item.Changed -= OnChanged;
            item.Ended -= OnEnded;
            Container.Notice?.Dispose();
            RowDestroyed?.Invoke(this);
            Object.Hidden().Destroy();
        });
        _listeners.Add(Container.Button, OnTakeClick);
        Draw();
        UpdateItem();
    }

    private void OnTakeClick()
    {
        if (!Item.Check())
            return;
        Manager.SoundManager.PlaySound(SoundIds.TakeLoot);
        Take();
    }

    private void OnChanged(IShopInboxItem item, int before, int after)
    {
        if (after == before && Object.IsActive)
            Container.Notice?.Show(Localization.Translate(LanguageKey.UiNotifyInventoryIsFull));
        else if (after < before && Object.IsActive)
            TakeTipsLabel?.Show(Localization.Translate("ui_store_inbox_take_remind"));
        UpdateItem();
    }

    private void OnEnded(IShopInboxItem item) => Dispose();

    private void UpdateItem() => Container.AmountLabel.Text = $"x{Item.Count}";
}

/// <summary>Moves as much of a stack as fits into the backpack.</summary>
public sealed class InboxStackableItemController : InboxItemController
{
    protected override void Draw()
    {
        var view = Manager.References.InventoryStackViews[((ShopInboxStackItem)Item).StackId];
        Draw(view.Sprite, view.Name, view.Description);
        Container.AmountLabel.Enabled = InventoryStack.Create(view.Id) is LimitedInvetoryStack;
        Container.Infinite.MarkIfInfinite(Manager.References, view.Id);
    }

    protected override void Take() => Item.Take(Manager.Player);
}

/// <summary>Takes its boxes to the dialog that opens them, one by one.</summary>
public sealed class InboxGachaItemController : InboxItemController
{
    private string GachaId => ((ShopInboxGachaItem)Item).GachaId;

    protected override void Draw()
    {
        var view = Manager.References.ShopGachasViewDescriptions[GachaId];
        Draw(view.InboxSprite, view.Name, view.RewardsDescription);
    }

    protected override void Take()
    {
        var isLottery = Manager.References.LotteryTickets.Values.Any(ticket => ticket.ShopGachaViewId == GachaId);
        Manager.ModelView.DialogsModel.Open(
            "gacha",
            new RawNode
            {
                ["gacha_id"] = GachaId,
                ["inbox_item"] = Item,
                ["is_lottery"] = isLottery,
            }
        );
    }
}

/// <summary>A notice in the inbox, which a press dismisses until the next scene.</summary>
public sealed class MessageInboxItemController : ControllerBase
{
    public const string Path = "ShopInbox/message_inbox_item";

    public event Action<MessageInboxItemController>? Clicked;

    public required InboxItemContainer Container { get; init; }

    public void Init(ShopInboxMessageViewDescription message)
    {
        (Container.NameLocalize.Term, Container.Icon.Sprite) = (message.MessageText, Sprite.Find(message.Icon));
        Container.Button.Clicked += () => Clicked?.Invoke(this);
    }

    public override void Dispose()
    {
        Clicked = null;
        Object.Hidden().Destroy();
    }
}
