/*
 * Keeps one row for each waiting item. Init subscribes to the player's inbox and adds the items
 * already there; later ones come through ItemAdded, and a row leaves the list when it reports its
 * own destruction. Each change updates the empty sign and tells listeners the new count.
 */
namespace Holdfast.Client.Shop;

/// <summary>The store's tab of what waits to be taken.</summary>
public sealed class InboxController : ControllerBase, IVisible
{
    private readonly List<InboxItemController> _rows = [];
    private GameManager _manager = null!;

    /// <summary>Carries the number of rows.</summary>
    public event Action<int>? ChangeItemsCount;

    public required SceneObject ItemsContainer { get; init; }
    public required SceneObject EmptyGo { get; init; }

    public void Init(GameManager manager)
    {
        _manager = manager;
        var inbox = manager.Player.ShopInbox;
        inbox.ItemAdded += AddItem;
        foreach (var item in inbox.Items)
            AddItem(inbox, item);
        // An empty inbox adds no row, so without this call the empty sign would not be set and
        // listeners would hear no count.
        CallChanged();
    }

    public void Show() => Object.SetActive(true);

    public void Hide() => Object.SetActive(false);

    public override void Dispose()
    {
        _manager.Player.ShopInbox.ItemAdded -= AddItem;
        // Iterates over a copy, because a row that raises RowDestroyed while being disposed
        // removes itself from the list, which would break the loop.
        foreach (var row in _rows.ToArray())
            row.Dispose();
    }

    private void AddItem(IShopInbox inbox, IShopInboxItem item)
    {
        var row = InboxItemController.Create(_manager, item, ItemsContainer);
        row.RowDestroyed += _ =>
        {
            _rows.Remove(row);
            CallChanged();
        };
        _rows.Add(row);
        CallChanged();
    }

    private void CallChanged()
    {
        EmptyGo.SetActive(_rows.Count == 0);
        ChangeItemsCount?.Invoke(_rows.Count);
    }
}
