namespace Holdfast.Client.Shop;

/// <summary>Turns a category's packs into sections, opening a new one whenever the next pack belongs elsewhere or does not fit.</summary>
public sealed class ShopSectionsBuilder(
    ShopDialogControllerBase shop,
    IEnumerable<ShopPackViewDescription> packs,
    SceneObject content
)
{
    public List<ShopSectionController> Sections { get; } = [];
    public List<ShopPackController> ShopPackControllers { get; } = [];

    public void Build(string categoryId)
    {
        ShopSectionBuilder? current = null;
        foreach (var pack in packs.Where(pack => pack.IsPackCanBeBuild(shop.Manager)))
        {
            if (current?.CanAddPack(pack) != true)
            {
                var section = shop.ViewDescription.Sections[pack.Section];
                current = FactoryManager.Factory.Build<ShopSectionBuilder>(section.Type, shop, section, content);
                Sections.Add(current.SectionController);
            }
            if (current.BuildPack(pack) is { } tile)
                ShopPackControllers.Add(tile);
        }
        if (categoryId == ShopIds.BestCategory)
            SortBestPacks(shop.Player);
    }

    public void Dispose()
    {
        ShopPackControllers.ForEach(tile => tile.Dispose());
        Sections.ForEach(section => section.Dispose());
    }

    /// <summary>The first few of the player's saved order are shown; packs that are new to it join at its end.</summary>
    private void SortBestPacks(Player player)
    {
        var order = player.StandardsPacksID;
        if (player.BestListUpdate)
            order.Clear();
        player.BestListUpdate = false;
        var tiles = ShopPackControllers.FindAll(tile => tile.ViewDescription.Type is "standard" or "small");
        order.AddRange([.. tiles.Select(tile => tile.PackId).Except(order)]);
        player.StandardPacks = [.. tiles.OrderBy(tile => order.IndexOf(tile.PackId))];
        foreach (var tile in player.StandardPacks)
        {
            var position = order.IndexOf(tile.PackId);
            tile.Place(position, position < player.ShowPacksNumb);
        }
    }
}
