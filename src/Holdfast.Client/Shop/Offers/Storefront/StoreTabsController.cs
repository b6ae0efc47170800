/*
 * Switches the store between its tabs, with one content visible at a time. Button presses and
 * ChangeTab both end in Choose, which hides the old content, shows the new one and moves the
 * highlight: a press slides it, ChangeTab places it at once. The inbox reports its item count
 * through an event, which drives the badge until Dispose.
 */
namespace Holdfast.Client.Shop;

/// <summary>What a tab of the store shows.</summary>
public interface IVisible
{
    void Show();

    void Hide();
}

/// <param name="Point">Where the highlight stands while the tab is chosen.</param>
public sealed record StoreTab(string Key, Button Button, Vector2 Point, IVisible Content);

/// <summary>Shows one tab's content at a time, and slides a highlight to its button.</summary>
public sealed class StoreTabsController : ControllerBase
{
    private readonly Listeners _listeners = new();
    private StoreTab? _current;

    public required IReadOnlyList<StoreTab> Tabs { get; init; }
    public required LineAnimation LightedAnimation { get; init; }

    /// <summary>Both are hidden on the inbox tab.</summary>
    public required SceneObject Arrow { get; init; }
    public required SceneObject MoneyGo { get; init; }
    public required SceneObject InboxCountGo { get; init; }
    public required Label InboxCount { get; init; }

    public void Init(GameManager manager, InboxController inbox)
    {
        foreach (var tab in Tabs)
            _listeners.Add(
                tab.Button,
                () =>
                {
                    manager.SoundManager.PlaySound(SoundIds.MainClick);
                    Choose(tab, immediately: false);
                }
            );
        inbox.ChangeItemsCount += ShowCount;
        // Ties the inbox's event to the listeners, so that Dispose needs only to clear them.
        _listeners.OnClear(() => inbox.ChangeItemsCount -= ShowCount);
    }

    /// <summary>
    /// The key must belong to one of Tabs, since First throws when nothing matches.
    /// </summary>
    public void ChangeTab(string key) => Choose(Tabs.First(tab => tab.Key == key), immediately: true);

    public override void Dispose() => _listeners.Clear();

    private void Choose(StoreTab tab, bool immediately)
    {
        // Choosing the current tab again neither hides nor shows its content, so its selection
        // stays.
        if (tab == _current)
            return;
        _current?.Content.Hide();
        _current = tab;
        tab.Content.Show();
        Arrow.SetActive(tab.Key != StoreDialog.InboxTab);
        MoneyGo.SetActive(tab.Key != StoreDialog.InboxTab);

        var highlight = LightedAnimation.Object.RectTransform;
        // Stopped before the position is read, so a press in mid-slide starts the new slide from
        // where the highlight stands, not from the previous tab's point.
        LightedAnimation.Stop();
        (LightedAnimation.From, LightedAnimation.To) = (
            new Vector3(highlight.AnchoredPosition, 0),
            new Vector3(tab.Point, 0)
        );
        if (immediately)
            highlight.AnchoredPosition = tab.Point;
        else
            LightedAnimation.Play();
    }

    private void ShowCount(int count)
    {
        // The badge disappears at 0; its text is still written, so it is right when the badge
        // returns.
        InboxCountGo.SetActive(count != 0);
        InboxCount.Text = $"{count}";
    }
}
