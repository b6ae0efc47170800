/*
 * Opens the shop with a click sound and keeps a badge up to date from two sources: the inbox,
 * which reports its own changes, and a fallback count that is pushed in from outside. Init must
 * come first, as the other methods use the manager that it stores.
 */
namespace Holdfast.Client.Shop;

/// <summary>Opens the shop. Its badge counts what waits in the inbox.</summary>
public sealed class StoreButtonController : ControllerBase
{
    private readonly Listeners _listeners = new();
    private GameManager _manager = null!;
    private int _categoriesNotifyCount;

    public required Button Button { get; init; }

    /// <summary>In a badge.</summary>
    public required Label NotificationLabel { get; init; }

    public void Init(GameManager manager)
    {
        _manager = manager;
        var inbox = manager.Player.ShopInbox;
        inbox.Changed += Refresh;
        _listeners.OnClear(() => inbox.Changed -= Refresh);
        _listeners.Add(Button, CallShop);
        // The event reports only later changes, so the badge is first filled here.
        Refresh(inbox);
    }

    /// <summary>The number to show while the inbox has no items.</summary>
    public void SetCategoriesNotifyCount(int count)
    {
        _categoriesNotifyCount = count;
        Refresh(_manager.Player.ShopInbox);
    }

    public void CallShop()
    {
        _manager.SoundManager.PlaySound(SoundIds.MainClick);
        ShopDialogController.Open(_manager);
    }

    public override void Dispose() => _listeners.Clear();

    private void Refresh(IShopInbox inbox)
    {
        // The counts are not added: 3 items and a fallback of 5 show 3, no items show 5.
        var count = inbox.Items.Count > 0 ? inbox.Items.Count : _categoriesNotifyCount;
        NotificationLabel.ShowInBadge(count != 0 ? $"{count}" : null);
    }
}
