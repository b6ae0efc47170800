/*
 * Builds a tile for each visible offer of one category and keeps highlight and info panel in step
 * with a single selection. Init creates the tiles and must run before Show, which refreshes them
 * and selects the first. Show or a tile's press sets the selection, and OnSelected then updates
 * the tiles and the panel.
 */
namespace Holdfast.Client.Shop;

/// <summary>A tab of offers: a tile for each, and a panel for the selected one.</summary>
public sealed class StoreCathegoryController : ControllerBase, IVisible
{
    private readonly Selection<ShopView> _selection = new();
    private readonly OrderedDictionary<ShopView, ShopItemController> _tiles = [];

    public required string CategoryId { get; init; }
    public required SceneObject TilesParent { get; init; }
    public required Func<ShopView, SceneObject> TileTemplate { get; init; }
    public required StoreInfoControllerBase Info { get; init; }

    public void Init(GameManager manager, TooltipController tooltip)
    {
        Info.Init(manager, tooltip);
        // Visibility is checked during Init alone: an offer whose requirement is met later gets no
        // tile from Show.
        var offers = manager.References.SaleViews.Values.Where(offer =>
            offer.CategoryId == CategoryId && offer.VisibleRequirement.Check(manager.Player, null)
        );
        foreach (var offer in offers.OrderBy(offer => offer.OrderId))
        {
            _tiles[offer] = Templates
                .Shared.Create(() => TileTemplate(offer), TilesParent)
                .Require<ShopItemController>();
            _tiles[offer].Init(manager, offer, _selection);
        }
        _selection.Selected += OnSelected;
    }

    public void Show()
    {
        Object.SetActive(true);
        foreach (var tile in _tiles.Values)
            tile.Show();
        // Tiles were added by OrderId, so this is the offer with the lowest one, or null in an
        // empty category.
        _selection.Item = _tiles.Keys.FirstOrDefault();
    }

    public void Hide() => Object.SetActive(false);

    public override void Dispose()
    {
        Info.Dispose();
        foreach (var tile in _tiles.Values)
            tile.Dispose();
    }

    private void OnSelected(Selection<ShopView> sender, ShopView? previous, ShopView? selected)
    {
        // Repaints all tiles, so the previous one loses its highlight without being looked up.
        foreach (var (offer, tile) in _tiles)
            tile.Select(offer == selected);
        Info.Object.SetActive(selected is not null);
        if (selected is not null)
            Info.Setup(selected);
    }
}
