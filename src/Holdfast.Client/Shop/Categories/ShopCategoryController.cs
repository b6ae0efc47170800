/*
 * Builds the tiles of one shop category, and ties their "new" marks to those that PackMarks keeps
 * on the device. Init settles the list of ids before the sections are built, then reads the marks
 * into the tiles and counts them for the badge. Showing the tab clears the badge alone; hiding it
 * clears the marks, on the tiles and on the device.
 */
namespace Holdfast.Client.Shop;

/// <summary>A tab of packs. Its badge counts those that are marked as new, until the player has been there.</summary>
public sealed class ShopCategoryController : ShopCategoryControllerBase, IUpdate
{
    public ShopSectionsBuilder SectionsBuilder { get; private set; } = null!;

    public List<ShopPackController> Tiles => SectionsBuilder.ShopPackControllers;

    /// <param name="isUserPacks">Lists the packs for the player's tag in place of the category's own.</param>
    public void Init(
        ShopDialogControllerBase shop,
        ShopCategoryViewDescription description,
        SceneObject sectionsContent,
        bool isUserPacks
    )
    {
        Init(shop, description, sectionsContent);
        // A fresh list, so the insertion below leaves the description's own list as it is.
        List<string> ids = [.. isUserPacks ? description.GetUserPacksId() : description.PacksId];
        // The index is capped at the list's length: index 5 among 3 packs puts the free one last.
        if (shop.FreePackViewDescription is { } free && free.CategoryId == description.Id)
            ids.Insert(Math.Min(free.Index, ids.Count), free.PackId);
        if (description.Id == ShopIds.BestCategory)
            AdoptBestList(Manager.Player);

        SectionsBuilder = new(shop, ids.Select(id => shop.ViewDescription.PacksViewDescriptions[id]), sectionsContent);
        SectionsBuilder.Build(description.Id);
        Listeners.OnClear(SectionsBuilder.Dispose);
        foreach (var tile in Tiles)
            tile.Mark(PackMarks.IsMarked(description.Id, tile.PackId));
        ShowCount(MarkedCount());
    }

    public void Update() => Tiles.ForEach(static tile => tile.OnUpdate());

    public int MarkedCount() => Tiles.Count(tile => tile.IsMarked);

    public override void Show()
    {
        base.Show();
        ShowCount(0);
    }

    public override void Hide()
    {
        base.Hide();
        // Done on leaving, so that the player still sees which packs are new while the tab is
        // open.
        UnmarkAllPacks();
    }

    public void UnmarkAllPacks()
    {
        foreach (var tile in Tiles.Where(tile => tile.IsMarked))
        {
            tile.Mark(false);
            PackMarks.Set(Description.Id, tile.PackId, false);
        }
    }

    private void AdoptBestList(Player player)
    {
        player.ShowPacksNumb = Description.ShowPacksNumb;
        // The update flag is raised only when the version differs, so building the tab again with
        // the same version doesn't raise it anew.
        if (player.BestListVersion != Description.BestListVersion)
            (player.BestListUpdate, player.BestListVersion) = (true, Description.BestListVersion);
    }
}
