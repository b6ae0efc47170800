/*
 * Wires the store window together: categories of offers, tabs, inbox, money label and tooltip.
 * OnInit prepares the parts once, and OnShow then picks a tab, which in turn shows that tab's
 * content. The categories must be initialised by then, since showing one goes through the tiles
 * that its Init made. The close button and the native return share one way out.
 */
namespace Holdfast.Client.Shop;

/// <summary>The plain store: the offers of the sales table by their category, and the inbox.</summary>
public sealed class StoreDialog : DialogController
{
    public const string Id = "store";
    public const string PackTab = "pack";
    public const string MoneyTab = "money";
    public const string BoostTab = "boost";
    public const string InboxTab = "inbox";

    private readonly Listeners _listeners = new();
    private string _tabKey = PackTab;

    public required SceneObject Root { get; init; }
    public required Button CloseButton { get; init; }
    public required Label MoneyAmount { get; init; }
    public required StoreTabsController Tabs { get; init; }
    public required IReadOnlyList<StoreCathegoryController> Categories { get; init; }
    public required InboxController Inbox { get; init; }

    private TooltipController Tooltip => DialogsController.SceneController.UiController.Tooltip;

    public override void Dispose()
    {
        _listeners.Clear();
        Tabs.Dispose();
        Inbox.Dispose();
        foreach (var category in Categories)
            category.Dispose();
        base.Dispose();
    }

    protected override void OnInit()
    {
        Bind(CloseButton, OnNativeReturn);
        foreach (var category in Categories)
            category.Init(Manager, Tooltip);
        // Tabs subscribes to the inbox's count before the inbox is initialised, so a count raised
        // during Inbox.Init reaches the badge too.
        Tabs.Init(Manager, Inbox);
        Inbox.Init(Manager);
        // The cast drops the fraction: 12.9 is shown as 12.
        _listeners.Follow(Player.Resources[ResourceIds.Donut], coins => MoneyAmount.Text = $"{(long)coins}");
        _listeners.Add(Player.Character.Stats[StatIds.Health], OnHealthChanged);
    }

    protected override void OnShow()
    {
        Root.SetActive(true);
        // Remembers the last tab asked for by parameter. A tab chosen by its button is not
        // recorded here.
        _tabKey = GetParam("tab_key", _tabKey);
        Tabs.ChangeTab(_tabKey);
    }

    protected override void OnHide()
    {
        Tooltip.Hide();
        Root.SetActive(false);
    }

    protected override void OnNativeReturn()
    {
        PlayClick();
        DialogsController.HideDialog();
    }

    private void OnHealthChanged(double before, double after)
    {
        // Only a loss counts, and only while the store is open: 50 to 40 shows damage, 40 to 50
        // does not.
        if (after < before && Root.ActiveSelf)
            DialogsController.SceneController.ShowDamage();
    }
}
