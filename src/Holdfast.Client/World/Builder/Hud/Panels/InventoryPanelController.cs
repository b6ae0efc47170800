/*
 * The list is refreshed when the panel opens, and when the backpack changes while it is open.
 * Emptied entries are hidden, not removed, so an entry's index still finds its cell when it is
 * chosen and drafted.
 */
namespace Holdfast.Client.World;

/// <summary>Lists the furniture that the player carries. Entry n stands for cell n of the backpack.</summary>
public sealed class InventoryPanelController : BuilderPanelControllerBase
{
    private List<IInventoryCell> _cells = [];

    /// <summary>Shown while the list is empty.</summary>
    public required SceneObject Prompt { get; init; }

    /// <summary>
    /// The cell must be in the copy made by the last UpdateItems, or IndexOf gives -1;
    /// BuilderUiController opens the tab first, which refreshes that copy.
    /// </summary>
    public override void SetCell(IInventoryCell cell) => Choose(_cells.IndexOf(cell));

    protected override void UpdateItems()
    {
        _cells = [.. Inventories.Cells];
        // Runs on past the cells when there are more entries: with 4 cells and 6 entries, indexes
        // 4 and 5 read as empty and are unlisted if still showing.
        for (var index = 0; index < Math.Max(_cells.Count, Items.Count); index++)
            if (FurnitureIn(_cells.ElementAtOrDefault(index)) is { } stack)
                List(ItemAt(index), stack);
            else if (Items.ElementAtOrDefault(index) is { Object.ActiveSelf: true } emptied)
                Unlist(emptied);
        Prompt.SetActive(!_cells.Exists(cell => FurnitureIn(cell) is not null));
    }

    protected override void OnChosen(int index) =>
        StartBuilding(Manager.References.FurnitureViews[_cells[index].Stack!.Id]);

    private static IInventoryStack? FurnitureIn(IInventoryCell? cell) =>
        cell?.Stack is { } stack && stack.GetAmount() > 0 && stack.Tags.Contains("furniture") ? stack : null;

    private void List(BuilderPanelItem item, IInventoryStack stack)
    {
        item.Object.SetActive(true);
        item.Icon.Sprite = SpriteOf(stack.Id);
        item.Name.Term = Manager.References.InventoryStackViews[stack.Id].Name;
        item.Amount.Show(null, stack.GetAmount(), Color.White);
        // Must follow Show, which turns the panel on; a single piece shows no number.
        item.Amount.CostPanel.SetActive(stack.GetAmount() > 1);
    }

    private void Unlist(BuilderPanelItem item)
    {
        item.Object.SetActive(false);
        ResetSelection();
    }
}
